namespace Quillmere.Assets.AB;

/// <summary>The resource kinds of the asset system.</summary>
public enum enResType
{
    /// <summary>No kind.</summary>
    eInvalid = 0,

    /// <summary>Any engine object.</summary>
    eObject = 1,

    /// <summary>An object template.</summary>
    ePrefab = 2,

    /// <summary>An audio clip.</summary>
    eAudio = 3,

    /// <summary>A text asset.</summary>
    eText = 4,

    /// <summary>A 2D texture.</summary>
    eTexture2D = 5,

    /// <summary>A sprite.</summary>
    eSprite = 6,

    /// <summary>A font.</summary>
    eFont = 7,

    /// <summary>A data asset.</summary>
    eScriptableObject = 8,

    /// <summary>An atlas (any engine object).</summary>
    eAtlas = 9,

    /// <summary>A scene (any engine object).</summary>
    eScene = 10,

    /// <summary>A shader.</summary>
    eShader = 11,

    /// <summary>A material.</summary>
    eMaterial = 12,

    /// <summary>One past the last kind.</summary>
    eMax = 13,
}

namespace Quillmere.Engine.Assets;

/// <summary>What an entry of a bundle holds; stored as one byte in the bundle table.</summary>
/// <remarks>The numbers are part of the file format: never renumber, only add.</remarks>
public enum AssetKind : byte
{
    /// <summary>Text or raw bytes, loaded as a <see cref="TextAsset"/>.</summary>
    Text = 1,

    /// <summary>A typed record saved as JSON, loaded as a <see cref="DataAsset"/>.</summary>
    Data = 2,

    /// <summary>An encoded image with sprite settings and, for an atlas, named rectangles.</summary>
    Image = 3,

    /// <summary>TrueType font bytes.</summary>
    Font = 4,

    /// <summary>An object template (JSON).</summary>
    Template = 5,

    /// <summary>A scene (a template of roots, JSON).</summary>
    Scene = 6,

    /// <summary>A material description (JSON: shader name and properties).</summary>
    Material = 7,

    /// <summary>A shader, by name.</summary>
    Shader = 8,

    /// <summary>Encoded audio data.</summary>
    Audio = 9,

    /// <summary>Encoded video data.</summary>
    Video = 10,

    /// <summary>Skeleton-animation data.</summary>
    Skeleton = 11,
}

namespace Quillmere.Frame.Util;

/// <summary>What a pooled object is used for; passed along by the pool, which loads every template the same way.</summary>
public enum enResourceType
{
    /// <summary>A scene object of a 3D scene.</summary>
    BattleScene = 0,

    /// <summary>A number display.</summary>
    Numeric = 1,

    /// <summary>A sound object.</summary>
    Sound = 2,

    /// <summary>A form.</summary>
    UIForm = 3,

    /// <summary>A UI template.</summary>
    UIPrefab = 4,

    /// <summary>A 3D image shown in the UI.</summary>
    UI3DImage = 5,

    /// <summary>A UI sprite.</summary>
    UISprite = 6,
}

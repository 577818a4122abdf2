namespace Quillmere.Frame.App;

/// <summary>A device or quality tier; every tier of the app uses this numbering.</summary>
public enum enGameRenderQuality
{
    /// <summary>Full quality.</summary>
    eHigh = 0,
    /// <summary>Reduced quality.</summary>
    eMedium = 1,
    /// <summary>Lowest quality.</summary>
    eLow = 2,
}

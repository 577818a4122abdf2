namespace Quillmere.Engine.Platform;

/// <summary>
/// Settings the app makes that a phone honours and the desktop mostly cannot: they are kept and read back.
/// The window honours <see cref="AntiAliasing"/> and <see cref="VSyncCount"/> when it is created.
/// </summary>
public sealed record ApplicationSettings
{
    /// <summary>The quality preset's index.</summary>
    public int QualityLevel { get; set; }

    /// <summary>Whether the last preset change asked for expensive changes to apply at once.</summary>
    public bool ApplyExpensiveChanges { get; set; }

    /// <summary>Bones that may weigh on one skinned vertex.</summary>
    public int SkinWeights { get; set; } = 4;

    /// <summary>Vertical blanks to wait per frame; 0 does not wait.</summary>
    public int VSyncCount { get; set; }

    /// <summary>Multisample antialiasing samples (0, 2, 4 or 8).</summary>
    public int AntiAliasing { get; set; }

    /// <summary>Seconds without input before the screen dims; negative never dims.</summary>
    public int SleepTimeout { get; set; } = -2;

    /// <summary>Whether the app keeps running while it has no focus.</summary>
    public bool RunInBackground { get; set; }

    /// <summary>Whether auto-rotation may turn the screen upright.</summary>
    public bool AutoRotateToPortrait { get; set; } = true;

    /// <summary>Whether auto-rotation may turn the screen upside down.</summary>
    public bool AutoRotateToPortraitUpsideDown { get; set; } = true;

    /// <summary>Whether auto-rotation may turn the screen to landscape left.</summary>
    public bool AutoRotateToLandscapeLeft { get; set; } = true;

    /// <summary>Whether auto-rotation may turn the screen to landscape right.</summary>
    public bool AutoRotateToLandscapeRight { get; set; } = true;

    /// <summary>Whether <see cref="EngineApplication.OpenUrl"/> hands web addresses to the desktop's browser.</summary>
    /// <remarks>Off by default, so tests and headless runs never start a browser.</remarks>
    public bool OpenUrlsInBrowser { get; set; }
}

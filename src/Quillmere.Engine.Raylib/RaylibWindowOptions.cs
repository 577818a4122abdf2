namespace Quillmere.Engine.Raylib;

/// <summary>How the window opens.</summary>
public sealed record RaylibWindowOptions
{
    /// <summary>The window's title.</summary>
    public string Title { get; init; } = "Quillmere";

    /// <summary>Window width in pixels; 0 fits the screen into <see cref="DefaultWindowHeight"/> pixels of height.</summary>
    public int WindowWidth { get; init; }

    /// <summary>Window height in pixels; 0 picks one as for <see cref="WindowWidth"/>.</summary>
    public int WindowHeight { get; init; }

    /// <summary>Multisample antialiasing samples; 2 or more asks the window for 4× multisampling.</summary>
    public int AntiAliasing { get; init; }

    /// <summary>Whether buffer swaps wait for the vertical blank.</summary>
    public bool VSync { get; init; }

    /// <summary>Frames per second the window paces itself to; 0 does not wait.</summary>
    public int TargetFps { get; init; } = 60;

    /// <summary>The longer side of the window when its size is not given.</summary>
    public const int DefaultWindowHeight = 960;
}

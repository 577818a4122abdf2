using Quillmere.Engine.Mathematics;

namespace Quillmere.Engine.Raylib;

/// <summary>
/// Where the virtual screen sits in the window: scaled to fit whole, centred, with bars on the two spare sides.
/// Converts window positions (pixels, origin top-left) to screen pixels (origin bottom-left).
/// </summary>
/// <param name="ScreenWidth">Virtual screen width in pixels.</param>
/// <param name="ScreenHeight">Virtual screen height in pixels.</param>
/// <param name="Scale">Window pixels per screen pixel.</param>
/// <param name="OffsetX">Left edge of the screen in the window.</param>
/// <param name="OffsetY">Top edge of the screen in the window.</param>
public readonly record struct Letterbox(int ScreenWidth, int ScreenHeight, float Scale, float OffsetX, float OffsetY)
{
    /// <summary>Fits a screen of the given size into a window of the given size.</summary>
    public static Letterbox Fit(int windowWidth, int windowHeight, int screenWidth, int screenHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0 || screenWidth <= 0 || screenHeight <= 0)
            return new Letterbox(Math.Max(screenWidth, 1), Math.Max(screenHeight, 1), 1, 0, 0);
        var scale = Math.Min((float)windowWidth / screenWidth, (float)windowHeight / screenHeight);
        return new Letterbox(screenWidth, screenHeight, scale,
            (windowWidth - screenWidth * scale) / 2f, (windowHeight - screenHeight * scale) / 2f);
    }

    /// <summary>Width of the screen's image in the window.</summary>
    public float DrawnWidth => ScreenWidth * Scale;

    /// <summary>Height of the screen's image in the window.</summary>
    public float DrawnHeight => ScreenHeight * Scale;

    /// <summary>The screen pixel under a window position; positions over the bars lie outside the screen.</summary>
    public Vector2 WindowToScreen(float windowX, float windowY) =>
        new((windowX - OffsetX) / Scale, ScreenHeight - (windowY - OffsetY) / Scale);

    /// <summary>The window position of a screen pixel.</summary>
    public Vector2 ScreenToWindow(Vector2 screen) =>
        new(OffsetX + screen.X * Scale, OffsetY + (ScreenHeight - screen.Y) * Scale);
}

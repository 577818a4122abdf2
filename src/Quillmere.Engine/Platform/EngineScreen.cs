using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Rendering;

namespace Quillmere.Engine.Platform;

/// <summary>The (virtual) phone screen: its size, safe area, orientation and captures.</summary>
/// <remarks>Size changes reach the backend at once and show from the next drawn frame.</remarks>
public static class EngineScreen
{
    /// <summary>Screen width in pixels, in the current orientation.</summary>
    public static int Width => PlatformState.Current.ScreenWidth;

    /// <summary>Screen height in pixels, in the current orientation.</summary>
    public static int Height => PlatformState.Current.ScreenHeight;

    /// <summary>Dots per inch.</summary>
    public static float Dpi => PlatformState.Current.Profile.Dpi;

    /// <summary>The part of the screen no notch covers, in pixels, origin bottom-left.</summary>
    public static Rect SafeArea => PlatformState.Current.SafeArea();

    /// <summary>The area an on-screen keyboard covers; the desktop has none, so it is empty.</summary>
    public static Rect KeyboardArea => default;

    /// <summary>The height the system gives the app's display; on desktop the whole screen.</summary>
    public static int DisplaySystemHeight => Height;

    /// <summary>Whether the last resolution change asked for full screen.</summary>
    public static bool FullScreen => PlatformState.Current.FullScreen;

    /// <summary>The orientation; setting a landscape one swaps width and height at once.</summary>
    /// <remarks>Setting <see cref="ScreenOrientation.AutoRotation"/> keeps the orientation the screen has.</remarks>
    public static ScreenOrientation Orientation
    {
        get => PlatformState.Current.Orientation;
        set => PlatformState.Current.SetOrientation(value);
    }

    /// <summary>True when the last orientation set was <see cref="ScreenOrientation.AutoRotation"/>.</summary>
    public static bool AutoRotation => PlatformState.Current.AutoRotation;

    /// <summary>True in the landscape orientations.</summary>
    public static bool IsLandscape => PlatformState.Current.IsLandscape;

    /// <summary>Sets the screen size for the current orientation; the screen reports it at once.</summary>
    public static void SetResolution(int width, int height, bool fullScreen) =>
        PlatformState.Current.SetResolution(width, height, fullScreen);

    /// <summary>
    /// Saves the screen into <paramref name="fileName"/> (PNG, or JPEG for ".jpg"), enlarged <paramref name="scale"/>
    /// times; a relative name lands in the persistent data folder.
    /// </summary>
    /// <remarks>Taken at the end of this frame, after it is drawn. Without a window nothing is written and a warning is logged.</remarks>
    public static void CaptureToFile(string fileName, int scale = 1)
    {
        ArgumentException.ThrowIfNullOrEmpty(fileName);
        var path = Path.IsPathRooted(fileName) ? fileName : Path.Combine(EngineFolders.PersistentDataPath, fileName);
        PlatformState.Current.RequestCapture(path, scale);
    }

    /// <summary>The pixels of the frame drawn last, or null without a window (or before the first frame).</summary>
    public static FrameImage? ReadLastFrame() => (PlatformState.Current.Backend as IFrameReader)?.ReadLastFrame();
}

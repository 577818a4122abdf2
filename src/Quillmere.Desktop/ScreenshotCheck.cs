using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Platform;
using Quillmere.Engine.Rendering;
using Quillmere.Frame.App;

namespace Quillmere.Desktop;

/// <summary>The check CI runs on the program's screenshot: it exists, has the size the app sets and is not one colour.</summary>
public static class ScreenshotCheck
{
    /// <summary>Checks <paramref name="path"/> against the size the app sets on <paramref name="profile"/>; prints what it found and returns 0 when sound, 1 otherwise.</summary>
    public static int Run(string path, DeviceProfile profile)
    {
        var (width, height) = ExpectedSize(profile);
        return Run(path, width, height);
    }

    /// <summary>
    /// The screen size the frame object's start-up sets on the device, by the same rule: the render settings' resolution
    /// (HD mode from the saved preferences, else on only for a small screen; without it 750 wide at the screen's aspect).
    /// </summary>
    public static (int Width, int Height) ExpectedSize(DeviceProfile profile)
    {
        var console = EngineLog.WriteToConsole;
        EngineLog.WriteToConsole = false;
        try
        {
            using var host = new EngineHost(new HostOptions { Device = profile });
            GameSettings.RefreshResolution();
            return (EngineScreen.Width, EngineScreen.Height);
        }
        finally
        {
            EngineLog.WriteToConsole = console;
        }
    }

    /// <summary>Checks <paramref name="path"/>; prints what it found and returns 0 when sound, 1 otherwise.</summary>
    public static int Run(string path, int expectedWidth, int expectedHeight)
    {
        var problem = Problem(path, expectedWidth, expectedHeight);
        if (problem == null)
        {
            Console.WriteLine($"Screenshot {path} is {expectedWidth}x{expectedHeight} with more than one colour.");
            return 0;
        }
        Console.Error.WriteLine($"Screenshot check failed: {problem}");
        return 1;
    }

    /// <summary>What is wrong with the screenshot, or null when nothing is.</summary>
    public static string? Problem(string path, int expectedWidth, int expectedHeight)
    {
        if (!File.Exists(path)) return $"{path} does not exist.";
        FrameImage image;
        try
        {
            image = FrameImage.Load(path);
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or ArgumentException)
        {
            return $"{path} is not a readable image: {e.Message}";
        }
        if (image.Width != expectedWidth || image.Height != expectedHeight)
            return $"{path} is {image.Width}x{image.Height}, not {expectedWidth}x{expectedHeight}.";
        if (image.CountColors(limit: 2) < 2) return $"{path} is a single colour.";
        return null;
    }
}

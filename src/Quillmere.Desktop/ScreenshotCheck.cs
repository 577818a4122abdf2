using Quillmere.Engine.Rendering;

namespace Quillmere.Desktop;

/// <summary>The check CI runs on the program's screenshot: it exists, has the screen's size and is not one colour.</summary>
public static class ScreenshotCheck
{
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

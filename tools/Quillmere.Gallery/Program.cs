/*
 * Runs one named gallery scene from the command line, in a window or headless. Main parses all its
 * options first, answers a list request, then checks the scene name and rejects a screenshot
 * without a window before anything is built. PrintHeadless reports draw counts for the last frame,
 * while RunWindow opens the backend, builds the scene on a new host and may save an image. The
 * screenshot path is also kept in a static property, which ChapterScene reads to name its own
 * images.
 */
using System.Globalization;
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Raylib;

namespace Quillmere.Gallery;

/// <summary>Shows one engine or app feature per scene, in the window or headless.</summary>
public static class Program
{
    /// <summary>Every scene, the engine's first, in the order <c>--list</c> prints them.</summary>
    public static IReadOnlyList<GalleryScene> All { get; } = [.. Scenes.All, .. AppScenes.All];

    private const string Usage =
        "usage: Quillmere.Gallery --list | --scene NAME [--frames N] [--screenshot PATH] [--headless] | --help\n" +
        "\n" +
        "  --list             name every scene with what it shows\n" +
        "  --scene NAME       show this scene (in a window; without a display, run under \"xvfb-run -a\")\n" +
        "  --frames N         run N frames, then quit (default: until the window closes; headless: 1)\n" +
        "  --screenshot PATH  save the last frame as PNG\n" +
        "  --headless         run without a window and print what the last frame drew\n" +
        "  --help             print this and exit";

    /// <summary>Where <c>--screenshot</c> saves the last frame; scenes that show moments of their own save beside it.</summary>
    internal static string? ScreenshotPath { get; private set; }

    /// <summary>Runs the gallery; returns 0 on success, 1 when the run failed, 2 on bad options.</summary>
    public static int Main(string[] args)
    {
        string? sceneName = null, screenshot = null;
        int frames = 0;
        bool headless = false, list = false;
        // Arguments are read left to right and help returns at once, so a bad option before it
        // still exits with 2, while one after it is never read.
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--help" or "-h":
                    Console.WriteLine(Usage);
                    return 0;
                case "--list": list = true; break;
                case "--headless": headless = true; break;
                case "--scene" when i + 1 < args.Length: sceneName = args[++i]; break;
                case "--screenshot" when i + 1 < args.Length: screenshot = args[++i]; break;
                // NumberStyles.None admits digits only, so "-5", "+5" and " 5" fall to the default
                // case, as does 0; a frames value of 0 later therefore means the option was not
                // given.
                case "--frames" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out frames) && frames > 0:
                    i++;
                    break;
                default:
                    Console.Error.WriteLine($"Unknown or incomplete option '{args[i]}'.");
                    Console.Error.WriteLine(Usage);
                    return 2;
            }
        }
        if (list)
        {
            foreach (var s in All) Console.WriteLine($"{s.Name,-14} {s.Description}");
            return 0;
        }
        if (sceneName == null)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        // The match is exact and case-sensitive: "forms" is found, "Forms" exits with 2.
        var scene = All.FirstOrDefault(s => s.Name == sceneName);
        if (scene == null)
        {
            Console.Error.WriteLine($"No scene '{sceneName}'; --list names them.");
            return 2;
        }
        if (headless && screenshot != null)
        {
            Console.Error.WriteLine("A screenshot needs the window; leave out --headless (use xvfb-run -a without a display).");
            return 2;
        }
        // Set before the scene runs, because scenes read it during their frames.
        ScreenshotPath = screenshot;
        return headless ? PrintHeadless(scene, frames == 0 ? 1 : frames) : RunWindow(scene, frames, screenshot);
    }

    private static int PrintHeadless(GalleryScene scene, int frames)
    {
        var last = scene.RunHeadless(frames);
        // Three indices make a triangle, so 36 indices print as 12 triangles.
        Console.WriteLine($"{scene.Name}: {frames} frame(s), {last.Commands.Count} draw command(s), " +
                          $"{last.Vertices.Count} vertices, {last.Indices.Count / 3} triangles.");
        return 0;
    }

    private static int RunWindow(GalleryScene scene, int frames, string? screenshot)
    {
        var backend = RaylibBackend.TryOpen(GalleryScene.ScreenWidth, GalleryScene.ScreenHeight, new RaylibWindowOptions { Title = $"Gallery: {scene.Name}" }, out var error);
        if (backend == null)
        {
            Console.Error.WriteLine(error);
            return 1;
        }
        using (backend)
        {
            using var audio = RaylibAudioBackend.Open();
            // The host must exist before Build, since scenes look up the current host. Disposal
            // runs in reverse: host, audio, then backend.
            using var host = new EngineHost(new HostOptions { Backend = backend, Audio = audio });
            scene.Build();
            // Zero frames runs until the window closes.
            host.RunFrames(frames, static () => GalleryScene.Delta);
            if (screenshot == null) return 0;
            // Saved while the host and window are still open; a false result turns the run into
            // exit code 1.
            if (!backend.SaveScreenshot(screenshot))
            {
                Console.Error.WriteLine("No frame was drawn, so there is no screenshot.");
                return 1;
            }
            Console.WriteLine($"Screenshot of {scene.Name} saved to {screenshot}.");
            return 0;
        }
    }
}

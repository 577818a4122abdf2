using System.Globalization;

namespace Quillmere.Desktop;

/// <summary>The desktop program's command line.</summary>
public sealed record DesktopOptions
{
    /// <summary>What the program says about its options.</summary>
    public const string Usage =
        "usage: Quillmere.Desktop [--frames N] [--screenshot PATH] [--device WxH|FILE.json] [--headless] [--config FILE] [--debug] [--server URL]\n" +
        "                         [--content-rate BYTES] [--quit-on-form NAME]\n" +
        "       Quillmere.Desktop --check-screenshot PATH [--device WxH|FILE.json]\n" +
        "       Quillmere.Desktop --help\n" +
        "\n" +
        "  --frames N              run N frames, then quit (default: until the window closes, Escape, Ctrl+C or SIGTERM)\n" +
        "  --screenshot PATH       save the last frame as PNG\n" +
        "  --device WxH|FILE.json  the phone's screen size, or a device profile file (default: 1080x1920)\n" +
        "  --headless              run without a window\n" +
        "  --config FILE           read this settings file instead of settings.json beside the program\n" +
        "  --debug                 a debug run: the server-select form opens first\n" +
        "  --server URL            the game server (default: the sample server, started in-process on loopback)\n" +
        "  --content-rate BYTES    the in-process server sends its content sets at most BYTES per second\n" +
        "  --quit-on-form NAME     quit once the form NAME has opened (after its first drawn frame)\n" +
        "  --check-screenshot PATH check a saved screenshot: the size the app sets on the device, more than one colour\n" +
        "  --help                  print this and exit\n" +
        "\n" +
        "Without a display, run it under \"xvfb-run -a\".";

    /// <summary>Frames to run before quitting; 0 runs until the window closes.</summary>
    public int Frames { get; init; }

    /// <summary>Where to save the last drawn frame, or null.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>The device: a "WxH" size or a JSON profile file; null for the default phone.</summary>
    public string? Device { get; init; }

    /// <summary>Run without a window.</summary>
    public bool Headless { get; init; }

    /// <summary>The settings file to read instead of the one beside the program, or null.</summary>
    public string? ConfigPath { get; init; }

    /// <summary>Run as a debug build ("frame" setting IS_DEBUG on), whatever the scene and the settings file say.</summary>
    public bool Debug { get; init; }

    /// <summary>The game server's base address; null starts the sample server in-process when the settings name no server.</summary>
    public string? ServerUrl { get; init; }

    /// <summary>Bytes per second the in-process server sends its content-set files at; 0 for no limit.</summary>
    public long ContentRate { get; init; }

    /// <summary>Quit once the form of this name has opened, or null.</summary>
    public string? QuitOnForm { get; init; }

    /// <summary>Print the usage and exit.</summary>
    public bool Help { get; init; }

    /// <summary>Check that this screenshot is of the size the app sets on the device's screen and not one colour, then exit.</summary>
    public string? CheckScreenshotPath { get; init; }

    /// <summary>Reads the arguments.</summary>
    /// <exception cref="FormatException">An unknown option or a missing or bad value.</exception>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            options = arg switch
            {
                "--frames" => options with { Frames = ParseFrames(Value(args, ref i, arg)) },
                "--screenshot" => options with { ScreenshotPath = Value(args, ref i, arg) },
                "--device" => options with { Device = Value(args, ref i, arg) },
                "--headless" => options with { Headless = true },
                "--config" => options with { ConfigPath = Value(args, ref i, arg) },
                "--debug" => options with { Debug = true },
                "--server" => options with { ServerUrl = Value(args, ref i, arg) },
                "--content-rate" => options with { ContentRate = ParsePositive(Value(args, ref i, arg), arg) },
                "--quit-on-form" => options with { QuitOnForm = Value(args, ref i, arg) },
                "--check-screenshot" => options with { CheckScreenshotPath = Value(args, ref i, arg) },
                "--help" or "-h" => options with { Help = true },
                _ => throw new FormatException($"Unknown option \"{arg}\"."),
            };
        }
        if (options.Help) return options;
        if (options.Headless && options.ScreenshotPath != null)
            throw new FormatException("--screenshot needs a window; it cannot go with --headless.");
        return options;
    }

    private static string Value(IReadOnlyList<string> args, ref int i, string option)
    {
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            throw new FormatException($"{option} needs a value.");
        return args[++i];
    }

    private static int ParseFrames(string text) => (int)Math.Min(int.MaxValue, ParsePositive(text, "--frames"));

    private static long ParsePositive(string text, string option) =>
        long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0
            ? n
            : throw new FormatException($"{option} needs a positive whole number, not \"{text}\".");
}

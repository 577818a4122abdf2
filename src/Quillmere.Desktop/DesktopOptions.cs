using System.Globalization;

namespace Quillmere.Desktop;

/// <summary>The desktop program's command line.</summary>
public sealed record DesktopOptions
{
    /// <summary>What the program says about its options.</summary>
    public const string Usage =
        "usage: Quillmere.Desktop [--frames N] [--screenshot PATH] [--device WxH|FILE.json] [--headless] [--config FILE] [--debug] [--server URL]\n" +
        "       Quillmere.Desktop --check-screenshot PATH [--device WxH|FILE.json]";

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
                "--check-screenshot" => options with { CheckScreenshotPath = Value(args, ref i, arg) },
                _ => throw new FormatException($"Unknown option \"{arg}\"."),
            };
        }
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

    private static int ParseFrames(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0
            ? n
            : throw new FormatException($"--frames needs a positive whole number, not \"{text}\".");
}

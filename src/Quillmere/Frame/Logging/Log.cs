using System.Globalization;
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Mathematics;

namespace Quillmere.Frame.Logging;

/// <summary>Shorthand writes to the engine log with joined arguments and coloured text.</summary>
public static class Log
{
    /// <summary>A rich-text colour tag that the engine's console renders: {0} the RGB hex, {1} the text.</summary>
    public const string COLOR_STR = "<color=\"#{0}\">{1}</color>";

    // The console's yellow (FFEB04), warmer than pure yellow.
    private static readonly Color ConsoleYellow = new(1f, 0.92f, 0.016f);

    /// <summary>Writes an information line.</summary>
    public static void log(string? msg) => EngineLog.Info(msg);

    /// <summary>Writes a warning line.</summary>
    public static void warn(string? msg) => EngineLog.Warning(msg);

    /// <summary>Writes an error line.</summary>
    public static void error(string? msg) => EngineLog.Error(msg);

    /// <summary>The arguments' texts joined with ", "; an absent one is empty.</summary>
    public static string toString(params object?[]? args) => args == null ? "" : string.Join(", ", args.Select(a => a?.ToString() ?? ""));

    /// <summary>The list's items joined with ", ".</summary>
    public static string toString<T>(List<T>? args) => args == null ? "" : string.Join(", ", args.Select(a => a?.ToString() ?? ""));

    /// <summary>The message formatted with the arguments.</summary>
    public static string format(string msg, params object?[]? objs) =>
        objs == null || objs.Length == 0 ? msg : string.Format(CultureInfo.CurrentCulture, msg, objs);

    /// <summary>Writes the joined arguments as information.</summary>
    public static void i(params object?[]? args) => log(toString(args));

    /// <summary>Writes the list's items joined with ", " as information.</summary>
    public static void i(List<string>? list) => log(toString(list));

    /// <summary>Writes the joined arguments as a warning.</summary>
    public static void w(params object?[]? args) => warn(toString(args));

    /// <summary>Writes the joined arguments as an error.</summary>
    public static void e(params object?[]? args) => error(toString(args));

    /// <summary>Writes the formatted message as information.</summary>
    public static void f(string msg, params object?[]? args) => log(format(msg, args));

    /// <summary>Writes the formatted message as a warning.</summary>
    public static void wf(string msg, params object?[]? args) => warn(format(msg, args));

    /// <summary>Writes the formatted message as an error.</summary>
    public static void ef(string msg, params object?[]? args) => error(format(msg, args));

    /// <summary>Writes the text wrapped in the colour tag as information.</summary>
    public static void c(Color color, string msg) => log(string.Format(COLOR_STR, HtmlColor.ToHtmlRGB(color), msg));

    /// <summary>Writes the formatted text wrapped in the colour tag as information.</summary>
    public static void c(Color color, string msg, params object?[]? objs) => c(color, format(msg, objs));

    /// <summary>Writes the formatted text in red (FF0000).</summary>
    public static void red(string msg, params object?[]? objs) => c(Color.Red, msg, objs);

    /// <summary>Writes the formatted text in green (00FF00).</summary>
    public static void green(string msg, params object?[]? objs) => c(Color.Green, msg, objs);

    /// <summary>Writes the joined arguments in green (00FF00).</summary>
    public static void green(params object?[]? objs) => c(Color.Green, toString(objs));

    /// <summary>Writes the formatted text in blue (0000FF).</summary>
    public static void blue(string msg, params object?[]? objs) => c(Color.Blue, msg, objs);

    /// <summary>Writes the formatted text in yellow (FFEB04).</summary>
    public static void yellow(string msg, params object?[]? objs) => c(ConsoleYellow, msg, objs);

    /// <summary>Writes the joined arguments in yellow (FFEB04).</summary>
    public static void yellow(params object?[]? objs) => c(ConsoleYellow, toString(objs));
}

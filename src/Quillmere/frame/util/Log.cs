using System.Globalization;
using Quillmere.Engine.Diagnostics;

namespace Quillmere.Frame.Util;

/// <summary>Shorthand writes to the engine log with joined arguments and coloured text.</summary>
public static class Log
{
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
}

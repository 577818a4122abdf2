using System.Diagnostics;
using System.Globalization;
using Quillmere.Engine.Diagnostics;

namespace Quillmere.ContentPackage;

/// <summary>The content package's log: info and warning lines while <see cref="Loggable"/> is set, error lines always.</summary>
public static class Logger
{
    /// <summary>Whether info and warning lines are written; true at start.</summary>
    public static bool Loggable { get; set; } = true;

    internal static void Reset() => Loggable = true;

    /// <summary>Writes an info line, formatted with the arguments, while <see cref="Loggable"/> is set.</summary>
    public static void I(string format, params object?[] args)
    {
        if (Loggable) EngineLog.Info(Format(format, args));
    }

    /// <summary>Writes a warning line, formatted with the arguments, while <see cref="Loggable"/> is set.</summary>
    public static void W(string format, params object?[] args)
    {
        if (Loggable) EngineLog.Warning(Format(format, args));
    }

    /// <summary>Writes an error line, formatted with the arguments, whatever <see cref="Loggable"/> says.</summary>
    public static void E(string format, params object?[] args) => EngineLog.Error(Format(format, args));

    /// <summary>Runs the action and logs "{name} with {seconds:f4}s." with the time it took, always.</summary>
    public static void T(Action action, string name)
    {
        var watch = Stopwatch.StartNew();
        action();
        EngineLog.Info(Format("{0} with {1:f4}s.", [name, watch.Elapsed.TotalSeconds]));
    }

    // A line without arguments is written as it is, so braces in it need no escaping.
    private static string Format(string format, object?[] args) =>
        args.Length == 0 ? format : string.Format(CultureInfo.InvariantCulture, format, args);
}

using System.Text;
using System.Text.RegularExpressions;

namespace Quillmere.Engine.Diagnostics;

/// <summary>
/// The engine's log: info, warning and error lines to the console and, when set, to a file.
/// Rich-text colour tags (&lt;color="#RRGGBB"&gt;…&lt;/color&gt;) become terminal colours on a terminal and are stripped elsewhere.
/// </summary>
/// <remarks>Thread-safe: lines written from other threads are serialised under one lock and written at once.</remarks>
public static partial class EngineLog
{
    private static readonly Lock Gate = new();
    private static StreamWriter? _file;
    private static string? _filePath;
    private static bool _hooked;

    /// <summary>Global switch: false drops every line (views included).</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>The lowest severity written: lines below it reach no sink (console, file, listeners). Everything passes by default.</summary>
    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <summary>Whether lines also go to the process console. Tests usually keep it on; it costs little.</summary>
    public static bool WriteToConsole { get; set; } = true;

    /// <summary>Applied to every line's text before it is written or raised (the app masks secrets here); null for none.</summary>
    public static Func<string, string>? LineFilter { get; set; }

    /// <summary>Raised for every line that passes the switch, on the thread that wrote it.</summary>
    public static event Action<LogEntry>? MessageLogged;

    /// <summary>Raised when the runtime reports an exception nobody caught: the text, and whether the process is ending.</summary>
    public static event Action<string, bool>? UnhandledException;

    /// <summary>The file the log appends to, or null for none. Setting it opens (or closes) the file at once.</summary>
    public static string? FilePath
    {
        get => _filePath;
        set
        {
            lock (Gate)
            {
                _file?.Dispose();
                _file = null;
                _filePath = value;
                if (value != null)
                {
                    var dir = Path.GetDirectoryName(Path.GetFullPath(value));
                    if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
                    _file = new StreamWriter(new FileStream(value, FileMode.Append, FileAccess.Write, FileShare.ReadWrite), new UTF8Encoding(false)) { AutoFlush = true };
                }
            }
        }
    }

    /// <summary>Writes an information line.</summary>
    public static void Info(object? message) => Write(LogLevel.Info, message);

    /// <summary>Writes a warning line.</summary>
    public static void Warning(object? message) => Write(LogLevel.Warning, message);

    /// <summary>Writes an error line.</summary>
    public static void Error(object? message) => Write(LogLevel.Error, message);

    /// <summary>Writes an exception as an error line with its stack trace.</summary>
    public static void Exception(Exception exception) => Write(LogLevel.Error, exception.ToString());

    /// <summary>Writes a line at the given severity.</summary>
    public static void Write(LogLevel level, object? message)
    {
        if (!Enabled || level < MinimumLevel) return;
        var text = message?.ToString() ?? "Null";
        var filter = LineFilter;
        if (filter != null) text = filter(text);
        var entry = new LogEntry(level, text, DateTime.Now);
        lock (Gate)
        {
            if (WriteToConsole)
            {
                var console = level == LogLevel.Info ? Console.Out : Console.Error;
                console.WriteLine(ForConsole(level, text, !Console.IsOutputRedirected && !Console.IsErrorRedirected));
            }
            _file?.WriteLine($"{entry.Time:yyyy-MM-dd HH:mm:ss.fff} {LevelName(level)} {StripColorTags(text)}");
        }
        MessageLogged?.Invoke(entry);
    }

    /// <summary>Hooks the runtime's unhandled-exception report once per process; each report is logged and raised.</summary>
    public static void HookUnhandledExceptions()
    {
        lock (Gate)
        {
            if (_hooked) return;
            _hooked = true;
        }
        AppDomain.CurrentDomain.UnhandledException += (_, e) => ReportUnhandled(e.ExceptionObject?.ToString() ?? "unknown", e.IsTerminating);
    }

    /// <summary>Reports an unhandled exception as the runtime would; the host and tests call it directly.</summary>
    public static void ReportUnhandled(string text, bool isTerminating)
    {
        Error(text);
        UnhandledException?.Invoke(text, isTerminating);
    }

    /// <summary>Removes colour tags, keeping their text.</summary>
    public static string StripColorTags(string text) =>
        text.Contains("color", StringComparison.OrdinalIgnoreCase) ? ColorTag().Replace(text, "") : text;

    private static string ForConsole(LogLevel level, string text, bool terminal)
    {
        if (!terminal) return StripColorTags(text);
        var body = ColorOpen().Replace(text, m => AnsiFor(m.Groups[1].Value));
        body = ColorClose().Replace(body, "\u001b[0m");
        return level switch
        {
            LogLevel.Warning => "\u001b[33m" + body + "\u001b[0m",
            LogLevel.Error => "\u001b[31m" + body + "\u001b[0m",
            _ => body,
        };
    }

    private static string AnsiFor(string value)
    {
        // The same parser as rich text, so names and short forms colour the terminal too.
        if (!Mathematics.HtmlColor.TryParse(value.Trim('"', '\'', ' '), out Mathematics.Color32 c)) return "";
        return $"\u001b[38;2;{c.R};{c.G};{c.B}m";
    }

    private static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Warning => "WARN ",
        LogLevel.Error => "ERROR",
        _ => "INFO ",
    };

    [GeneratedRegex("</?color(=[^>]*)?>", RegexOptions.IgnoreCase)]
    private static partial Regex ColorTag();

    [GeneratedRegex("<color=([^>]*)>", RegexOptions.IgnoreCase)]
    private static partial Regex ColorOpen();

    [GeneratedRegex("</color>", RegexOptions.IgnoreCase)]
    private static partial Regex ColorClose();
}

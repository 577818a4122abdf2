using System.Globalization;
using Quillmere.Engine.Diagnostics;

namespace Quillmere.Frame.Logging;

/// <summary>Logging with channels, severities, a bounded history and attachable views; every record is forwarded to the engine log.</summary>
/// <remarks>Thread-safe: history and views are guarded by one lock, and views are called outside it.</remarks>
public static class ChannelLog
{
    /// <summary>How many recent records the history keeps.</summary>
    public const int HistoryCapacity = 256;

    private static readonly Lock Gate = new();
    private static readonly Queue<ChannelLogRecord> History = new(HistoryCapacity);
    private static IChannelLogView[] _views = [];

    /// <summary>Attaches a view; it receives every record from now on.</summary>
    public static void Attach(IChannelLogView view)
    {
        lock (Gate) _views = [.. _views, view];
    }

    /// <summary>Detaches a view.</summary>
    public static void Detach(IChannelLogView view)
    {
        lock (Gate) _views = _views.Where(v => v != view).ToArray();
    }

    /// <summary>The most recent records, oldest first.</summary>
    public static ChannelLogRecord[] GetHistory()
    {
        lock (Gate) return History.ToArray();
    }

    /// <summary>Formats the message with its parameters, masks its secrets (<see cref="LogRedactor"/>), prefixes the time of day "[hh:mm:ss]", keeps, shows and forwards the record at once.</summary>
    public static void Write(string? channel, object? context, ChannelLogSeverity severity, object? message, object?[]? parameters)
    {
        var now = DateTime.Now;
        // Secrets never reach a line, whatever a message happens to quote.
        var text = string.Format(CultureInfo.CurrentCulture, "[{0:hh:mm:ss}]{1}", now, LogRedactor.Mask(Format(message, parameters)));
        var record = new ChannelLogRecord(channel ?? "", context, severity, text, now);
        IChannelLogView[] views;
        lock (Gate)
        {
            if (History.Count == HistoryCapacity) History.Dequeue();
            History.Enqueue(record);
            views = _views;
        }
        foreach (var view in views) view.OnRecord(record);
        EngineLog.Write(LevelOf(severity), text);
    }

    /// <summary>The engine log's level of a severity.</summary>
    public static LogLevel LevelOf(ChannelLogSeverity severity) => severity switch
    {
        ChannelLogSeverity.Warning => LogLevel.Warning,
        ChannelLogSeverity.Error => LogLevel.Error,
        _ => LogLevel.Info,
    };

    // A malformed format must not turn a log call into a failure of its own: the raw text is kept.
    private static string Format(object? message, object?[]? parameters)
    {
        var text = message?.ToString() ?? "Null";
        if (parameters == null || parameters.Length == 0) return text;
        try
        {
            return string.Format(CultureInfo.CurrentCulture, text, parameters);
        }
        catch (FormatException)
        {
            return text;
        }
    }
}

using System.Diagnostics;
using Quillmere.Engine.Scene;
using EngineLogSink = Quillmere.Engine.Diagnostics.EngineLog;

namespace Quillmere.Frame.Logging;

// Named LOG.Facade.cs: LOG.cs and Log.cs would be one file on case-insensitive file systems and to MSBuild.
/// <summary>The app's logging facade: messages, warnings and errors go to <see cref="ChannelLog"/> at their severity.</summary>
/// <remarks>Callable from any thread; every call writes at once.</remarks>
public static partial class LOG
{
    /// <summary>Whether warning, error, assertion and SDK-error calls write; a quiet build may switch them off.</summary>
    /// <remarks>The SDK-error calls are the publisher SDK side's (<c>TeskErrorLog</c>).</remarks>
    public static bool WriteFailures { get; set; } = true;

    /// <summary>Writes a message without a channel.</summary>
    public static void Log(object? message, params object?[]? par) => Write("", ChannelLogSeverity.Message, message, par);

    /// <summary>Writes a message about a scene object or component, without a channel.</summary>
    public static void Log(EngineObject? context, object? message, params object?[]? par) => Write("", context, ChannelLogSeverity.Message, message, par);

    /// <summary>Writes a message about a scene object or component on a channel.</summary>
    public static void LogChannel(EngineObject? context, string channel, object? message, params object?[]? par) => Write(channel, context, ChannelLogSeverity.Message, message, par);

    /// <summary>Writes a warning about a scene object or component.</summary>
    public static void Warn(EngineObject? context, object? message, params object?[]? par) => WriteFailure("", context, ChannelLogSeverity.Warning, message, par);

    /// <summary>Writes a warning about a scene object or component on a channel.</summary>
    public static void WarnChannel(EngineObject? context, string channel, object? message, params object?[]? par) => WriteFailure(channel, context, ChannelLogSeverity.Warning, message, par);

    /// <summary>Writes an error about a scene object or component.</summary>
    public static void Error(EngineObject? context, object? message, params object?[]? par) => WriteFailure("", context, ChannelLogSeverity.Error, message, par);

    /// <summary>Writes an error about a scene object or component on a channel.</summary>
    public static void ErrorChannel(EngineObject? context, string channel, object? message, params object?[]? par) => WriteFailure(channel, context, ChannelLogSeverity.Error, message, par);

    /// <summary>Same as <see cref="Log(object?, object?[])"/>.</summary>
    public static void Info(object? message, params object?[]? par) => Write("", ChannelLogSeverity.Message, message, par);

    /// <summary>Writes a message on a channel.</summary>
    public static void LogChannel(string channel, object? message, params object?[]? par) => Write(channel, ChannelLogSeverity.Message, message, par);

    /// <summary>Writes a warning.</summary>
    public static void Warn(object? message, params object?[]? par) => WriteFailure("", ChannelLogSeverity.Warning, message, par);

    /// <summary>Writes a warning on a channel.</summary>
    public static void WarnChannel(string channel, object? message, params object?[]? par) => WriteFailure(channel, ChannelLogSeverity.Warning, message, par);

    /// <summary>Writes an error.</summary>
    public static void Error(object? message, params object?[]? par) => WriteFailure("", ChannelLogSeverity.Error, message, par);

    /// <summary>Writes an error on a channel.</summary>
    public static void ErrorChannel(string channel, object? message, params object?[]? par) => WriteFailure(channel, ChannelLogSeverity.Error, message, par);

    /// <summary>Writes straight to the engine log, bypassing the channels; secrets are masked (the engine log's line filter).</summary>
    public static void EngineLog(object? message) => EngineLogSink.Info(message);

    /// <summary>Writes a warning straight to the engine log.</summary>
    public static void EngineWarn(object? message)
    {
        if (WriteFailures) EngineLogSink.Warning(message);
    }

    /// <summary>Writes an error straight to the engine log.</summary>
    public static void EngineLogError(object? message)
    {
        if (WriteFailures) EngineLogSink.Error(message);
    }

    /// <summary>On a false condition, writes "Assert failed! " and the formatted detail as an error; never throws.</summary>
    public static void Assert(bool InCondition, string? InFormat, params object?[]? InParameters)
    {
        if (InCondition) return;
        try
        {
            string message;
            if (string.IsNullOrEmpty(InFormat))
                message = string.Format(" no assert detail, stacktrace is :{0}", new StackTrace());
            else if (InParameters != null)
                message = string.Format(InFormat, InParameters);
            else
                message = InFormat;
            Error("Assert failed! " + message);
        }
        catch (Exception)
        {
            // A malformed assert detail ends the assert quietly.
        }
    }

    /// <summary>On a false condition, writes "Assert failed! " with the stack trace as an error.</summary>
    public static void Assert(bool InCondition)
    {
        if (InCondition) return;
        Error(string.Format("Assert failed! , stacktrace is :{0}", new StackTrace()));
    }

    private static void WriteFailure(string channel, ChannelLogSeverity severity, object? message, object?[]? par) =>
        WriteFailure(channel, null, severity, message, par);

    private static void WriteFailure(string channel, EngineObject? context, ChannelLogSeverity severity, object? message, object?[]? par)
    {
        if (WriteFailures) Write(channel, context, severity, message, par);
    }

    private static void Write(string channel, ChannelLogSeverity severity, object? message, object?[]? par) =>
        Write(channel, null, severity, message, par);

    private static void Write(string channel, EngineObject? context, ChannelLogSeverity severity, object? message, object?[]? par) =>
        ChannelLog.Write(channel, context, severity, message, par);
}

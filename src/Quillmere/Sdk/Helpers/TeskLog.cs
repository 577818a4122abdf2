using Quillmere.Frame.Core;
using Quillmere.Frame.Logging;

namespace Quillmere.Sdk.Helpers;

/// <summary>The SDK side's log with a level filter: a call passes when the set level is at most its own.</summary>
/// <remarks>Callable from any thread; lines go to the app's logging facade at their severity.</remarks>
public static class TeskLog
{
    /// <summary>The levels, by their numbers.</summary>
    public enum LEVEL
    {
        /// <summary>Everything passes.</summary>
        DEBUG = 1,

        /// <summary>Warnings and errors pass.</summary>
        WARNING = 2,

        /// <summary>Errors pass.</summary>
        ERROR = 3,

        /// <summary>Nothing passes.</summary>
        NONE = 99,
    }

    /// <summary>The level set; <see cref="LEVEL.DEBUG"/> at start.</summary>
    public static LEVEL sLevel { get; private set; } = LEVEL.DEBUG;

    /// <summary>Sets the level; from the next call on.</summary>
    /// <remarks>The level goes back to <see cref="LEVEL.DEBUG"/> when the host it was set under is torn down.</remarks>
    public static void SetLevel(LEVEL level)
    {
        HostTeardown.RegisterOnce(ResetLevel);
        sLevel = level;
    }

    private static readonly Action ResetLevel = static () => sLevel = LEVEL.DEBUG;

    /// <summary>A debug line.</summary>
    public static void Debug(string message)
    {
        if (Passes(LEVEL.DEBUG)) LOG.Info(message);
    }

    /// <summary>A formatted debug line.</summary>
    public static void Debug(string format, params object?[] args)
    {
        if (Passes(LEVEL.DEBUG)) LOG.Info(Formatted(format, args));
    }

    /// <summary>A warning line.</summary>
    public static void Warning(string message)
    {
        if (Passes(LEVEL.WARNING)) LOG.Warn(message);
    }

    /// <summary>A formatted warning line.</summary>
    public static void Warning(string format, params object?[] args)
    {
        if (Passes(LEVEL.WARNING)) LOG.Warn(Formatted(format, args));
    }

    /// <summary>An error line.</summary>
    public static void Error(string message)
    {
        if (Passes(LEVEL.ERROR)) LOG.Error(message);
    }

    /// <summary>A formatted error line.</summary>
    public static void Error(string format, params object?[] args)
    {
        if (Passes(LEVEL.ERROR)) LOG.Error(Formatted(format, args));
    }

    /// <summary>An exception, at the error level.</summary>
    public static void Exception(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        if (Passes(LEVEL.ERROR)) LOG.Error(exception);
    }

    private static bool Passes(LEVEL level) => sLevel <= level;

    private static string Formatted(string format, object?[] args) => string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args);
}

/*
 * Subscribes to the static log event on construction and unsubscribes on disposal, so an
 * undisposed instance would go on collecting.
 */
using System.Text.RegularExpressions;
using Quillmere.Engine.Diagnostics;

namespace Quillmere.Tests.FixMath;

/// <summary>Collects the log lines written while it is alive, without the facade's time-of-day prefix.</summary>
internal sealed partial class LogCapture : IDisposable
{
    private readonly List<LogEntry> _entries = [];

    public LogCapture() => EngineLog.MessageLogged += OnLogged;

    public IReadOnlyList<LogEntry> Entries => _entries;

    /// <summary>
    /// Lazy: the list is filtered again at each enumeration, and at most one leading prefix is cut.
    /// </summary>
    public IEnumerable<string> At(LogLevel level) =>
        _entries.Where(e => e.Level == level).Select(e => TimePrefix().Replace(e.Text, "", 1));

    public void Dispose() => EngineLog.MessageLogged -= OnLogged;

    private void OnLogged(LogEntry entry)
    {
        // Serialises adds when lines come from several threads.
        lock (_entries) _entries.Add(entry);
    }

    [GeneratedRegex(@"^\[\d\d:\d\d:\d\d\]")]
    private static partial Regex TimePrefix();
}

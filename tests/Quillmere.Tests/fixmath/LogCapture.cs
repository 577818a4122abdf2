/*
 * Gathers engine log entries from construction until Dispose, which must run or the static event
 * keeps the instance subscribed.
 */
using Quillmere.Engine.Diagnostics;

namespace Quillmere.Tests.FixMath;

/// <summary>Collects the log lines written while it is alive.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> _entries = [];

    public LogCapture() => EngineLog.MessageLogged += OnLogged;

    public IReadOnlyList<LogEntry> Entries => _entries;

    public IEnumerable<string> At(LogLevel level) => _entries.Where(e => e.Level == level).Select(e => e.Text);

    public void Dispose() => EngineLog.MessageLogged -= OnLogged;

    private void OnLogged(LogEntry entry)
    {
        // Lines logged from several threads at once could otherwise corrupt the list.
        lock (_entries) _entries.Add(entry);
    }
}

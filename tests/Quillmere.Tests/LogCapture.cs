/*
 * Gathers log entries from construction until Dispose, which must be called because the static
 * event would otherwise keep the instance alive and filling.
 */
using Quillmere.Engine.Diagnostics;

namespace Quillmere.Tests;

/// <summary>Collects the engine log lines written while it is alive.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> _entries = new();

    public LogCapture() => EngineLog.MessageLogged += OnLogged;

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            // A copy lets callers enumerate while other lines are being logged.
            lock (_entries) return _entries.ToArray();
        }
    }

    public IEnumerable<LogEntry> At(LogLevel level) => Entries.Where(e => e.Level == level);

    public void Dispose() => EngineLog.MessageLogged -= OnLogged;

    private void OnLogged(LogEntry entry)
    {
        lock (_entries) _entries.Add(entry);
    }
}

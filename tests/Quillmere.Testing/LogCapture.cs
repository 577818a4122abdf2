using Quillmere.Engine.Diagnostics;

namespace Quillmere.Testing;

/// <summary>Collects the engine log lines written while it is alive, and keeps them off the console meanwhile.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> _entries = new();
    private readonly bool _console;

    public LogCapture()
    {
        _console = EngineLog.WriteToConsole;
        EngineLog.WriteToConsole = false;
        EngineLog.MessageLogged += OnLogged;
    }

    /// <summary>The lines so far, in order (a copy: lines written from other threads keep coming).</summary>
    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (_entries) return _entries.ToArray();
        }
    }

    public IEnumerable<LogEntry> Errors => At(LogLevel.Error);

    public IEnumerable<LogEntry> Warnings => At(LogLevel.Warning);

    public IEnumerable<LogEntry> At(LogLevel level) => Entries.Where(e => e.Level == level);

    public void Dispose()
    {
        EngineLog.MessageLogged -= OnLogged;
        EngineLog.WriteToConsole = _console;
    }

    private void OnLogged(LogEntry entry)
    {
        lock (_entries) _entries.Add(entry);
    }
}

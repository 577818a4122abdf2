/*
 * Listens to the static EngineLog from construction to Dispose, so it records what is logged in
 * that time, whichever object logs it.
 */
using Quillmere.Engine.Diagnostics;

namespace Quillmere.Engine.Tests.Support;

/// <summary>Collects engine log lines while alive and keeps them off the console.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly bool _console;

    public LogCapture()
    {
        // Remembered for Dispose to restore; nested captures must therefore be disposed in reverse
        // order.
        _console = EngineLog.WriteToConsole;
        EngineLog.WriteToConsole = false;
        EngineLog.MessageLogged += OnMessage;
    }

    public List<LogEntry> Entries { get; } = new();

    public IEnumerable<LogEntry> Errors => Entries.Where(e => e.Level == LogLevel.Error);

    public IEnumerable<LogEntry> Warnings => Entries.Where(e => e.Level == LogLevel.Warning);

    public void Dispose()
    {
        EngineLog.MessageLogged -= OnMessage;
        EngineLog.WriteToConsole = _console;
    }

    private void OnMessage(LogEntry entry)
    {
        lock (Entries) Entries.Add(entry);
    }
}

using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Hosting;

namespace Quillmere.Tests;

/// <summary>The start of app tests that need the engine: a current headless host, and its log lines kept off the console.</summary>
/// <remarks>Every app test makes its host here, so a change in how hosts are made touches one place.</remarks>
public abstract class AppTest : IDisposable
{
    private readonly bool _console;

    protected AppTest()
    {
        _console = EngineLog.WriteToConsole;
        EngineLog.WriteToConsole = false;
        Log = new LogCapture();
        Host = new EngineHost();
    }

    protected EngineHost Host { get; }

    protected LogCapture Log { get; }

    protected IEnumerable<LogEntry> Errors => Log.At(LogLevel.Error);

    /// <summary>Steps <paramref name="frames"/> frames of <paramref name="seconds"/> each.</summary>
    protected void Step(float seconds, int frames = 1)
    {
        for (var i = 0; i < frames; i++) Host.Step(seconds);
    }

    public virtual void Dispose()
    {
        Host.Dispose();
        Log.Dispose();
        EngineLog.WriteToConsole = _console;
    }
}

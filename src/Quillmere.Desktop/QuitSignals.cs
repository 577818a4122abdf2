using System.Runtime.InteropServices;
using Quillmere.Engine.Hosting;

namespace Quillmere.Desktop;

/// <summary>
/// Ctrl+C (SIGINT) and SIGTERM end the program through the host's quit, as closing the window does: the quit callback,
/// the stores' save and the teardown run, then the program returns <see cref="ExitCode"/>.
/// </summary>
/// <remarks>A signal that comes before the host is attached quits it as soon as it is.</remarks>
public sealed class QuitSignals : IDisposable
{
    /// <summary>What shells expect of a program ended by Ctrl+C (128 + SIGINT's number).</summary>
    public const int InterruptedExitCode = 130;

    private readonly Lock _gate = new();
    private readonly PosixSignalRegistration _interrupt;
    private readonly PosixSignalRegistration _terminate;
    private EngineHost? _host;
    private PosixSignal? _received;

    private QuitSignals()
    {
        _interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
        _terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
    }

    /// <summary>Takes Ctrl+C and SIGTERM from the runtime's default, which ends the process at once.</summary>
    public static QuitSignals Register() => new();

    /// <summary>0 when no signal came or SIGTERM did; <see cref="InterruptedExitCode"/> after Ctrl+C.</summary>
    public int ExitCode
    {
        get
        {
            lock (_gate) return _received == PosixSignal.SIGINT ? InterruptedExitCode : 0;
        }
    }

    /// <summary>The host the signals quit from now on; quits it at once when a signal came already.</summary>
    public void Attach(EngineHost host)
    {
        lock (_gate)
        {
            _host = host;
            if (_received != null) host.Post(host.Quit);
        }
    }

    /// <summary>Gives the signals back to the runtime.</summary>
    public void Dispose()
    {
        _interrupt.Dispose();
        _terminate.Dispose();
    }

    // On a runtime thread: the host quits at its next frame, on its own thread.
    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        lock (_gate)
        {
            if (_received != null) return;
            _received = context.Signal;
            _host?.Post(_host.Quit);
        }
    }
}

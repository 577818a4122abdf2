using Quillmere.Engine.Hosting;

namespace Quillmere.Frame.Core;

/// <summary>
/// Hands a class's clears to <see cref="HostTeardown"/> once per host, behind a check cheap enough for an entry point
/// or getter that runs on every call: registering anew each time costs a lock and a set look-up per clear.
/// </summary>
internal sealed class HostTie
{
    private readonly Action _register;
    private readonly Action _untie;
    private volatile EngineHost? _host;

    /// <param name="register">Registers the clears with <see cref="HostTeardown.RegisterOnce"/>; run once for each host.</param>
    public HostTie(Action register)
    {
        _register = register;
        _untie = () => _host = null;
    }

    /// <summary>Ties the clears to the current host unless they already are; nothing when no host runs. Callable from any thread.</summary>
    public void Ensure()
    {
        var host = EngineHost.Current;
        if (host == null || ReferenceEquals(host, _host)) return;
        // First, so it runs after the clears (the last registered runs first), which may come back here.
        HostTeardown.RegisterOnce(_untie);
        _register();
        _host = host;
    }
}

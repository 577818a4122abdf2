using System.Net;
using System.Net.Sockets;

namespace Quillmere.Testing;

/// <summary>
/// A TCP listener on 127.0.0.1 and a free port that hands each connection to a session of its own until it is
/// disposed: what the tests' loopback servers share.
/// </summary>
public sealed class LoopbackListener : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly Func<TcpClient, Task> _session;

    /// <summary>Listens at once; every connection accepted runs <paramref name="session"/>, which owns it.</summary>
    public LoopbackListener(Func<TcpClient, Task> session)
    {
        _session = session;
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _ = AcceptLoop();
    }

    public int Port { get; }

    /// <summary>Cancelled when the listener is disposed: for sessions still running then.</summary>
    public CancellationToken Stopping => _stop.Token;

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception e) when (_stop.IsCancellationRequested || e is SocketException or ObjectDisposedException)
            {
                return;
            }
            _ = _session(client);
        }
    }
}

using System.Net.WebSockets;
using System.Text;
using System.Text.Json.Nodes;

namespace Quillmere.SampleServer;

/// <summary>
/// The chat server on the sample server's own port at "/": greets each connection with {"status":1,"type":0},
/// answers a bind {"type":"login","uid":"N"} with {"status":1,"type":1}, and keeps every client frame. Tests push
/// texts to the open connections, keep new connections silent or make them fail.
/// </summary>
/// <remarks>Thread-safe; sessions run on the server's threads until the client or the server ends them.</remarks>
public sealed class ChatSocket
{
    /// <summary>The greeting sent when a connection opens.</summary>
    public const string Greeting = "{\"status\":1,\"type\":0}";

    /// <summary>The answer to a bind message.</summary>
    public const string BindAnswer = "{\"status\":1,\"type\":1}";

    private readonly Lock _gate = new();
    private readonly List<ChatFrame> _frames = [];
    private readonly List<(WebSocket Socket, SemaphoreSlim Sending)> _open = [];
    private readonly object _changed = new();
    private int _sessions;

    /// <summary>Whether new connections get no greeting (so the client never binds).</summary>
    public bool Silent { get; set; }

    /// <summary>Whether new connections are dropped as soon as they open.</summary>
    public bool Fail { get; set; }

    /// <summary>Every frame clients sent, in arrival order.</summary>
    public IReadOnlyList<ChatFrame> Frames
    {
        get
        {
            lock (_gate) return _frames.ToArray();
        }
    }

    /// <summary>How many connections were accepted so far.</summary>
    public int Sessions
    {
        get
        {
            lock (_gate) return _sessions;
        }
    }

    /// <summary>How many connections are open now.</summary>
    public int OpenSessions
    {
        get
        {
            lock (_gate) return _open.Count;
        }
    }

    /// <summary>Sends <paramref name="texts"/> as text frames to every open connection, back to back; returns once they are sent.</summary>
    public void Push(params string[] texts)
    {
        (WebSocket Socket, SemaphoreSlim Sending)[] open;
        lock (_gate) open = _open.ToArray();
        foreach (var connection in open)
            foreach (var text in texts)
                SendAsync(connection, text, CancellationToken.None).GetAwaiter().GetResult();
    }

    /// <summary>Blocks until <paramref name="done"/> holds (checked whenever a connection or frame comes or goes), or <paramref name="bound"/> passed.</summary>
    /// <returns>False when the bound passed first.</returns>
    public bool WaitUntil(Func<ChatSocket, bool> done, TimeSpan bound)
    {
        var deadline = DateTime.UtcNow + bound;
        lock (_changed)
        {
            while (!done(this))
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !Monitor.Wait(_changed, left)) return done(this);
            }
        }
        return true;
    }

    internal void Register(SampleServerHost host) => host.MapSocket("/", (socket, _) => RunAsync(socket, host.Stopping));

    private async Task RunAsync(WebSocket socket, CancellationToken stopping)
    {
        if (Fail)
        {
            lock (_gate) _sessions++;
            socket.Abort();
            Changed();
            return;
        }
        var connection = (socket, new SemaphoreSlim(1, 1));
        lock (_gate)
        {
            _sessions++;
            _open.Add(connection);
        }
        Changed();
        try
        {
            if (!Silent) await SendAsync(connection, Greeting, stopping);
            var buffer = new byte[16 * 1024];
            while (socket.State == WebSocketState.Open)
            {
                using var message = new MemoryStream();
                WebSocketReceiveResult result;
                do
                {
                    result = await socket.ReceiveAsync(buffer, stopping);
                    message.Write(buffer, 0, result.Count);
                } while (!result.EndOfMessage);
                if (result.MessageType == WebSocketMessageType.Close)
                {
                    await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "", stopping);
                    break;
                }
                var text = Encoding.UTF8.GetString(message.ToArray());
                lock (_gate) _frames.Add(new ChatFrame(result.MessageType == WebSocketMessageType.Binary, text));
                Changed();
                if (IsBind(text)) await SendAsync(connection, BindAnswer, stopping);
            }
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException)
        {
            // The client went away or the server is stopping.
        }
        finally
        {
            lock (_gate) _open.Remove(connection);
            Changed();
        }
    }

    // One send at a time per connection: a test's push and a bind answer may meet.
    private static async Task SendAsync((WebSocket Socket, SemaphoreSlim Sending) connection, string text, CancellationToken stopping)
    {
        await connection.Sending.WaitAsync(stopping);
        try
        {
            await connection.Socket.SendAsync(Encoding.UTF8.GetBytes(text), WebSocketMessageType.Text, true, stopping);
        }
        finally
        {
            connection.Sending.Release();
        }
    }

    private static bool IsBind(string text)
    {
        try
        {
            return JsonNode.Parse(text) is JsonObject o && o["type"] is JsonValue type && type.TryGetValue<string>(out var kind) && kind == "login";
        }
        catch (System.Text.Json.JsonException)
        {
            return false;
        }
    }

    private void Changed()
    {
        lock (_changed) Monitor.PulseAll(_changed);
    }
}

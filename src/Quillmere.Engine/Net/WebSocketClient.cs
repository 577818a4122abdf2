using System.Collections.Concurrent;
using System.Net.WebSockets;
using System.Threading.Channels;

namespace Quillmere.Engine.Net;

/// <summary>
/// A WebSocket client connection: connect, send text and binary messages, and read received messages from a queue.
/// </summary>
/// <remarks>
/// The connection runs on other threads: messages are queued in arrival order as they arrive whole, and the open flag
/// and the error text change there. Read them on the host's thread (<see cref="TryReceive"/> once per frame, say).
/// Sends go out one after another in the order they were made. It shares the HTTP stack's transport settings
/// (certificate and host-name checks, TLS 1.2 or newer). No host is needed.
/// </remarks>
public sealed class WebSocketClient : IDisposable
{
    private const int ReceiveChunk = 16 * 1024;

    private readonly ClientWebSocket _socket = new();
    private readonly ConcurrentQueue<WebSocketMessage> _received = new();
    private readonly Channel<WebSocketMessage> _outgoing = Channel.CreateUnbounded<WebSocketMessage>(new UnboundedChannelOptions { SingleReader = true });
    private readonly CancellationTokenSource _cancel = new();
    private readonly Uri? _uri;
    private readonly string? _addressError;
    private WebSocketConnect? _connect;
    private volatile bool _open;
    private volatile bool _closed;
    private volatile string? _error;
    private bool _disposed;

    /// <summary>Makes a client for a "ws://" or "wss://" address; nothing connects until <see cref="Connect"/>.</summary>
    public WebSocketClient(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        Url = url;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != "ws" && uri.Scheme != "wss"))
            _addressError = $"'{url}' is not a ws:// or wss:// address.";
        else
            _uri = uri;
    }

    /// <summary>The address.</summary>
    public string Url { get; }

    /// <summary>True while the connection is open and <see cref="Close"/> was not called.</summary>
    public bool IsOpen => _open;

    /// <summary>True once the connection has ended (closed by either side, or failed).</summary>
    public bool IsClosed => _closed;

    /// <summary>Why the connection failed or broke, or null.</summary>
    public string? Error => _error;

    /// <summary>How the server closed the connection, once it did; null before.</summary>
    public WebSocketCloseStatus? CloseStatus { get; private set; }

    /// <summary>Messages received and not yet taken.</summary>
    public int ReceivedCount => _received.Count;

    /// <summary>Starts connecting (once; later calls return the same wait object).</summary>
    /// <returns>A wait object that is done when the connection opens or fails.</returns>
    public WebSocketConnect Connect()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_connect != null) return _connect;
        _connect = new WebSocketConnect();
        if (_uri == null)
        {
            Fail(_addressError!);
            return _connect;
        }
        var token = _cancel.Token;
        _ = Task.Run(() => RunAsync(_uri, _connect, token), CancellationToken.None);
        return _connect;
    }

    /// <summary>Queues a text message; false (and nothing is sent) while the connection is not open.</summary>
    public bool SendText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return Queue(new WebSocketMessage(true, System.Text.Encoding.UTF8.GetBytes(text)));
    }

    /// <summary>Queues a binary message (copied); false (and nothing is sent) while the connection is not open.</summary>
    public bool SendBinary(byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        return Queue(new WebSocketMessage(false, data.ToArray()));
    }

    /// <summary>Takes the oldest received message, if any.</summary>
    public bool TryReceive(out WebSocketMessage? message)
    {
        if (_received.TryDequeue(out var m))
        {
            message = m;
            return true;
        }
        message = null;
        return false;
    }

    /// <summary>Closes the connection normally once the messages queued before have gone out; <see cref="IsOpen"/> turns false at once.</summary>
    public void Close()
    {
        _open = false;
        _outgoing.Writer.TryComplete();
    }

    /// <summary>Drops the connection at once, without the closing handshake.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _open = false;
        _outgoing.Writer.TryComplete();
        _cancel.Cancel();
        _socket.Abort();
        _socket.Dispose();
        _connect?.Finish("The client was disposed.");
        _closed = true;
    }

    private bool Queue(WebSocketMessage message) => _open && _outgoing.Writer.TryWrite(message);

    private async Task RunAsync(Uri uri, WebSocketConnect connect, CancellationToken token)
    {
        try
        {
            using var invoker = new HttpMessageInvoker(WebTransport.Handler, disposeHandler: false);
            await _socket.ConnectAsync(uri, invoker, token).ConfigureAwait(false);
        }
        catch (Exception e) when (e is WebSocketException or HttpRequestException or IOException or OperationCanceledException or InvalidOperationException)
        {
            Fail(UrlRequest.Describe(e));
            return;
        }
        _open = true;
        connect.Finish(null);
        var sending = SendLoopAsync(token);
        await ReceiveLoopAsync(token).ConfigureAwait(false);
        _outgoing.Writer.TryComplete();
        await sending.ConfigureAwait(false);
        _closed = true;
    }

    private async Task ReceiveLoopAsync(CancellationToken token)
    {
        var buffer = new byte[ReceiveChunk];
        var message = new MemoryStream();
        try
        {
            while (true)
            {
                var result = await _socket.ReceiveAsync(buffer, token).ConfigureAwait(false);
                if (result.MessageType == WebSocketMessageType.Close)
                {
                    // The send loop answers a close the server started. Answering here raced with a close of ours
                    // still being sent: the socket could report the server's close before it counted ours as sent,
                    // and a second close frame went to a server that had already hung up.
                    CloseStatus = result.CloseStatus;
                    _open = false;
                    return;
                }
                message.Write(buffer, 0, result.Count);
                if (!result.EndOfMessage) continue;
                _received.Enqueue(new WebSocketMessage(result.MessageType == WebSocketMessageType.Text, message.ToArray()));
                message.SetLength(0);
            }
        }
        catch (Exception e) when (e is WebSocketException or IOException or OperationCanceledException or ObjectDisposedException)
        {
            if (!_disposed) Fail(UrlRequest.Describe(e));
        }
    }

    private async Task SendLoopAsync(CancellationToken token)
    {
        try
        {
            await foreach (var m in _outgoing.Reader.ReadAllAsync(token).ConfigureAwait(false))
            {
                var type = m.IsText ? WebSocketMessageType.Text : WebSocketMessageType.Binary;
                await _socket.SendAsync(m.Data, type, endOfMessage: true, token).ConfigureAwait(false);
            }
            // The only place a close frame is sent: ours (still open) or the answer to the server's.
            if (_socket.State is WebSocketState.Open or WebSocketState.CloseReceived)
                await _socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "", token).ConfigureAwait(false);
        }
        catch (Exception e) when (e is WebSocketException or IOException or OperationCanceledException or ObjectDisposedException)
        {
            if (!_disposed) Fail(UrlRequest.Describe(e));
        }
    }

    private void Fail(string error)
    {
        _error ??= error;
        _open = false;
        _closed = true;
        _connect?.Finish(error);
        _outgoing.Writer.TryComplete();
    }
}

/*
 * Takes connections from a LoopbackListener and runs Serve on them: an optional TLS handshake, one
 * request parsed from the stream, then the test's handler with a ServerExchange to answer on. The
 * request is queued before the handler runs, so a test can inspect it even while the handler
 * hangs. Ordinary replies announce Connection: close, and the connection is dropped when the
 * handler returns. Stopping reaches the handler through the exchange and ends one that waits in
 * HangAsync.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Net.WebSockets;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text;
using Quillmere.Testing;

namespace Quillmere.Engine.Tests.Support;

/// <summary>
/// A small HTTP/1.1 server on 127.0.0.1 and a free port, one request per connection, that records what arrived on the
/// wire (headers as sent, whether the body was chunked) and lets each test answer as it likes: at once, in parts, never,
/// or by upgrading to a WebSocket. With a certificate it speaks TLS.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly LoopbackListener _listener;
    private readonly Func<ServerExchange, Task> _handler;
    private readonly X509Certificate2? _certificate;

    public LoopbackServer(Func<ServerExchange, Task> handler, X509Certificate2? certificate = null)
    {
        _handler = handler;
        _certificate = certificate;
        // Created last, because Serve reads the handler and the certificate and may run as soon as
        // the listener exists.
        _listener = new LoopbackListener(Serve);
    }

    public int Port => _listener.Port;

    /// <summary>Every request that arrived whole, in arrival order.</summary>
    public ConcurrentQueue<ServerRequest> Requests { get; } = new();

    /// <summary>Stops when the server is disposed: for handlers that never answer.</summary>
    public CancellationToken Stopping => _listener.Stopping;

    public string Url(string path = "/") => $"{(_certificate == null ? "http" : "https")}://127.0.0.1:{Port}{path}";

    /// <summary>
    /// For a server made without a certificate: the scheme is ws.
    /// </summary>
    public string SocketUrl(string path = "/") => $"ws://127.0.0.1:{Port}{path}";

    /// <summary>A server that answers every request with the same status and body.</summary>
    public static LoopbackServer Answering(int status, byte[] body, string contentType = "application/octet-stream") =>
        new(x => x.RespondAsync(status, body, contentType));

    public void Dispose() => _listener.Dispose();

    private async Task Serve(TcpClient client)
    {
        // Closes the connection on every way out, which is also what ends a body sent without a
        // Content-Length.
        using var _ = client;
        try
        {
            Stream stream = client.GetStream();
            if (_certificate != null)
            {
                // From here on reads and writes go through TLS. If the handshake fails, the
                // exception is caught below and Requests gets no entry.
                var tls = new SslStream(stream);
                await tls.AuthenticateAsServerAsync(_certificate);
                stream = tls;
            }
            var request = await ReadRequest(stream);
            // Null means the client closed the connection before its headers were complete.
            if (request == null) return;
            Requests.Enqueue(request);
            await _handler(new ServerExchange(request, stream, Stopping));
            await stream.FlushAsync();
        }
        catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException
                                      or System.Security.Authentication.AuthenticationException)
        {
            // The client went away, or the test ended: nothing to answer.
        }
    }

    private static async Task<ServerRequest?> ReadRequest(Stream stream)
    {
        var head = await ReadHead(stream);
        if (head == null) return null;
        var lines = head.Split("\r\n");
        var parts = lines[0].Split(' ');
        var headers = new List<KeyValuePair<string, string>>();
        foreach (var line in lines.Skip(1))
        {
            var colon = line.IndexOf(':');
            if (colon > 0) headers.Add(new(line[..colon].Trim(), line[(colon + 1)..].Trim()));
        }
        // Built with an empty body first, because the choice of body format below needs the Header
        // lookup; the body is filled in at the end.
        var request = new ServerRequest(parts[0], parts[1], headers, []) { Protocol = parts.Length > 2 ? parts[2] : "" };
        byte[] body;
        // Chunked is tested first and so wins over a Content-Length. With neither header the body
        // is empty; waiting for more bytes would block, as the client keeps the connection open
        // for the answer.
        if (request.Header("Transfer-Encoding")?.Contains("chunked", StringComparison.OrdinalIgnoreCase) == true)
            body = await ReadChunked(stream);
        else if (long.TryParse(request.Header("Content-Length"), out var length))
            body = await ReadExactly(stream, (int)length);
        else
            body = [];
        return request with { Body = body };
    }

    private static async Task<string?> ReadHead(Stream stream)
    {
        var bytes = new List<byte>();
        var one = new byte[1];
        while (true)
        {
            // One byte at a time, so that no byte of the body is swallowed with the headers.
            if (await stream.ReadAsync(one) == 0) return null;
            bytes.Add(one[0]);
            var n = bytes.Count;
            // The blank line ends the headers and is cut off: "GET / HTTP/1.1", "A: b" and the
            // blank line are 24 bytes, of which the first 20 are returned.
            if (n >= 4 && bytes[n - 4] == '\r' && bytes[n - 3] == '\n' && bytes[n - 2] == '\r' && bytes[n - 1] == '\n')
                return Encoding.ASCII.GetString(bytes.ToArray(), 0, n - 4);
        }
    }

    private static async Task<byte[]> ReadExactly(Stream stream, int count)
    {
        var buffer = new byte[count];
        // Throws an EndOfStreamException when the client closes early. That is an IOException, so
        // Serve drops the request before it is queued.
        await stream.ReadExactlyAsync(buffer);
        return buffer;
    }

    private static async Task<byte[]> ReadChunked(Stream stream)
    {
        var body = new MemoryStream();
        while (true)
        {
            var sizeLine = await ReadLine(stream);
            // The size is hexadecimal and may carry an extension after a semicolon: "1A;x=y" means
            // 26 bytes.
            var size = Convert.ToInt32(sizeLine.Split(';')[0], 16);
            if (size == 0)
            {
                // Reads the blank line that closes the body after the zero-size chunk.
                await ReadLine(stream);
                return body.ToArray();
            }
            body.Write(await ReadExactly(stream, size));
            // The line break after the data is not part of the chunk size; left unread, it would
            // be taken for the next size line.
            await ReadLine(stream);
        }
    }

    private static async Task<string> ReadLine(Stream stream)
    {
        var sb = new StringBuilder();
        var one = new byte[1];
        while (await stream.ReadAsync(one) > 0)
        {
            if (one[0] == '\n') break;
            if (one[0] != '\r') sb.Append((char)one[0]);
        }
        return sb.ToString();
    }

    /// <summary>A self-signed certificate for 127.0.0.1 that no client trusts.</summary>
    public static X509Certificate2 UntrustedCertificate()
    {
        using var key = RSA.Create(2048);
        var request = new CertificateRequest("CN=127.0.0.1", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        var names = new SubjectAlternativeNameBuilder();
        names.AddIpAddress(IPAddress.Loopback);
        request.CertificateExtensions.Add(names.Build());
        using var made = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
        // Exported with its private key and loaded again, so the result does not depend on the two
        // objects disposed here. The caller owns it.
        return X509CertificateLoader.LoadPkcs12(made.Export(X509ContentType.Pkcs12), null);
    }
}

/// <summary>A request as it arrived: verb, path, headers in wire order, body (de-chunked).</summary>
public sealed record ServerRequest(string Method, string Path, List<KeyValuePair<string, string>> Headers, byte[] Body)
{
    /// <summary>The protocol of the request line ("HTTP/1.1").</summary>
    public string Protocol { get; init; } = "";

    /// <summary>
    /// The first match wins. With no match the default pair has a null Value, so an absent header
    /// gives null.
    /// </summary>
    public string? Header(string name) =>
        Headers.FirstOrDefault(h => string.Equals(h.Key, name, StringComparison.OrdinalIgnoreCase)).Value;

    public bool HasHeader(string name) => Headers.Any(h => string.Equals(h.Key, name, StringComparison.OrdinalIgnoreCase));
}

/// <summary>One request and the connection to answer it on.</summary>
public sealed class ServerExchange(ServerRequest request, Stream stream, CancellationToken stopping)
{
    public ServerRequest Request { get; } = request;

    public CancellationToken Stopping { get; } = stopping;

    public async Task RespondAsync(int status, byte[] body, string contentType = "application/octet-stream")
    {
        await WriteHeadAsync(status, body.Length, contentType);
        await WriteBodyAsync(body);
    }

    /// <summary>Writes the status line and headers; the body follows with <see cref="WriteBodyAsync"/>.</summary>
    public async Task WriteHeadAsync(int status, long? contentLength, string contentType = "application/octet-stream", params string[] extraHeaders)
    {
        var head = new StringBuilder($"HTTP/1.1 {status} {ReasonOf(status)}\r\nContent-Type: {contentType}\r\nConnection: close\r\n");
        // With a null length the header is left out and the client reads until the connection
        // closes, unless extraHeaders announce another framing.
        if (contentLength != null) head.Append($"Content-Length: {contentLength}\r\n");
        foreach (var header in extraHeaders) head.Append(header).Append("\r\n");
        head.Append("\r\n");
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()));
        await stream.FlushAsync();
    }

    public async Task WriteBodyAsync(byte[] part)
    {
        await stream.WriteAsync(part);
        await stream.FlushAsync();
    }

    /// <summary>Never answers; the connection stays open until the server stops.</summary>
    public Task HangAsync() => Task.Delay(Timeout.Infinite, Stopping);

    /// <summary>Answers the upgrade and returns the server side of the WebSocket.</summary>
    public async Task<WebSocket> AcceptWebSocketAsync()
    {
        var key = Request.Header("Sec-WebSocket-Key") ?? throw new InvalidOperationException("Not a WebSocket request.");
        // The WebSocket handshake: the client's key joined to the protocol's fixed GUID, hashed
        // with SHA-1 and sent as Base64. The client refuses the upgrade if the value differs.
        var accept = Convert.ToBase64String(SHA1.HashData(Encoding.ASCII.GetBytes(key + "258EAFA5-E914-47DA-95CA-C5AB0DC85B11")));
        var head = $"HTTP/1.1 101 Switching Protocols\r\nUpgrade: websocket\r\nConnection: Upgrade\r\nSec-WebSocket-Accept: {accept}\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
        await stream.FlushAsync();
        // Works on the same stream, so the handler must not return before it is done with the
        // socket: Serve then closes the connection.
        return WebSocket.CreateFromStream(stream, isServer: true, subProtocol: null, keepAliveInterval: TimeSpan.Zero);
    }

    /// <summary>
    /// Codes not listed get a filler text, so 302 is sent as "302 Status".
    /// </summary>
    private static string ReasonOf(int status) => status switch
    {
        200 => "OK",
        206 => "Partial Content",
        404 => "Not Found",
        500 => "Internal Server Error",
        _ => "Status",
    };
}

using System.Net;

namespace Quillmere.Engine.Net;

/// <summary>
/// An HTTP request made and read on the calling thread, for worker threads that stream a body themselves: it blocks
/// until the reply's headers arrive and hands back the body as a stream read on that thread.
/// </summary>
/// <remarks>
/// Goes over the transport every <see cref="UrlRequest"/> uses (one shared handler: certificates and host names
/// checked, TLS 1.2 or newer, redirects followed, no decompression, no cookie jar, at most 512 connections per host).
/// Nothing is published on the host's thread, and no host is needed. <see cref="Abort"/> may be called from any
/// thread: a pending <see cref="Send"/> or body read then ends at once with a <see cref="WorkerRequestException"/>.
/// </remarks>
public sealed class WorkerRequest
{
    private readonly List<KeyValuePair<string, string>> _headers = new();
    private readonly CancellationTokenSource _abort = new();
    private readonly Uri _uri;
    private int _sent;

    /// <summary>Makes a request for an http or https <paramref name="url"/> with the verb <paramref name="method"/>.</summary>
    /// <exception cref="ArgumentException">The address is not http or https, or the verb is not a token.</exception>
    public WorkerRequest(string url, string method = "GET")
    {
        ArgumentNullException.ThrowIfNull(url);
        ArgumentException.ThrowIfNullOrEmpty(method);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            throw new ArgumentException($"Only http and https addresses are sent from a worker: {url}", nameof(url));
        if (!UrlRequest.IsToken(method))
            throw new ArgumentException($"'{method}' is not a request verb.", nameof(method));
        _uri = uri;
        Url = url;
        Method = method.ToUpperInvariant();
    }

    /// <summary>The address as given.</summary>
    public string Url { get; }

    /// <summary>The verb, in capitals.</summary>
    public string Method { get; }

    /// <summary>The protocol version asked for: 1.1 (the default) or 1.0.</summary>
    /// <exception cref="ArgumentException">Any other version.</exception>
    public Version ProtocolVersion
    {
        get;
        set
        {
            if (value != HttpVersion.Version10 && value != HttpVersion.Version11)
                throw new ArgumentException("A worker request speaks HTTP/1.0 or HTTP/1.1.", nameof(value));
            field = value;
        }
    } = HttpVersion.Version11;

    /// <summary>True once <see cref="Abort"/> was called.</summary>
    public bool IsAborted => _abort.IsCancellationRequested;

    /// <summary>Adds a request header ("Range" among them); the transport's own headers are refused as by <see cref="UrlRequest"/>.</summary>
    /// <exception cref="ArgumentException">A header the transport refuses; the headers added before stay.</exception>
    public void SetRequestHeader(string name, string value)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(value);
        if (UrlRequest.RefusalOf(name, value) is { } reason) throw new ArgumentException(reason, nameof(name));
        _headers.RemoveAll(h => string.Equals(h.Key, name, StringComparison.OrdinalIgnoreCase));
        _headers.Add(new KeyValuePair<string, string>(name, value));
    }

    /// <summary>Sends the request and blocks the calling thread until the reply's headers arrive; once per request.</summary>
    /// <returns>The reply: status, headers, announced length and the body stream; dispose it when done.</returns>
    /// <exception cref="WorkerRequestException">No reply: refused or failed connection, TLS failure, or <see cref="Abort"/>.</exception>
    /// <exception cref="InvalidOperationException">It was sent before.</exception>
    public WorkerResponse Send()
    {
        if (Interlocked.Exchange(ref _sent, 1) != 0) throw new InvalidOperationException("The request was already sent; make a new one.");
        var message = new HttpRequestMessage(new HttpMethod(Method), _uri)
        {
            Version = ProtocolVersion,
            VersionPolicy = HttpVersionPolicy.RequestVersionExact,
        };
        message.Headers.ExpectContinue = false;
        foreach (var (name, value) in _headers) message.Headers.TryAddWithoutValidation(name, value);
        try
        {
            var response = WebTransport.Client.Send(message, HttpCompletionOption.ResponseHeadersRead, _abort.Token);
            return new WorkerResponse(message, response, _abort.Token);
        }
        catch (OperationCanceledException) when (_abort.IsCancellationRequested)
        {
            message.Dispose();
            throw new WorkerRequestException("Request aborted");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or OperationCanceledException)
        {
            message.Dispose();
            throw new WorkerRequestException(UrlRequest.Describe(e), e);
        }
    }

    /// <summary>Ends the request from any thread: a pending send or body read throws at once; later reads throw too.</summary>
    public void Abort()
    {
        try
        {
            _abort.Cancel();
        }
        catch (AggregateException e)
        {
            Diagnostics.EngineLog.Warning($"Aborting {Url} raised: {e.Message}");
        }
    }
}

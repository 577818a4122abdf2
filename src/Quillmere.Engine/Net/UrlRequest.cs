using System.Collections;
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Hosting;

namespace Quillmere.Engine.Net;

/// <summary>
/// One HTTP request (GET, POST, any verb) or read of a local file, sent once. The body goes to a <see cref="WebReceiver"/>;
/// the result — how it ended, the status code, the error text — is published on the host's thread when it completes.
/// A routine can yield the request to wait for it.
/// </summary>
/// <remarks>
/// The transfer runs on other threads. Completion (<see cref="IsDone"/>, the results and <see cref="Completed"/>) is
/// raised on the host's thread at the hand-off step of the frame after the transfer ended. The time-out is counted in
/// whole seconds of the host's unscaled clock at the frame-update step, so a stepped test host decides when it passes.
/// Bodies go with a Content-Length (never chunked) and without "Expect: 100-continue"; certificates and host names are
/// checked and TLS 1.2 or newer is used. Addresses: http, https, "file://" and bare local paths (read with GET); local
/// files only from the app's folders (streaming assets, persistent data, temporary cache), links followed first. Other
/// kinds of address ("data:", "javascript:") are refused.
/// </remarks>
public sealed partial class UrlRequest : IEnumerator, IDisposable
{
    /// <summary>The longest body a request keeps in memory unless told otherwise, in bytes (256 MiB).</summary>
    public const long DefaultMaxBodyLength = 256L << 20;

    private readonly Dictionary<string, string> _headers = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<string> _headerOrder = new();
    private readonly CancellationTokenSource _cancel = new();
    private WebReceiver _receiver;
    private EngineHost? _host;
    private Outcome? _outcome;
    private Dictionary<string, string>? _responseHeaders;
    private int _timeout;
    private long _maxBodyLength = DefaultMaxBodyLength;
    private double _elapsed;
    private int _sentFrame;
    private long _downloaded;
    private long _contentLength = -1;
    private long _uploaded;
    private bool _receiverAborted;
    private bool _published;
    private bool _disposed;
    private Action<UrlRequest>? _completed;

    /// <summary>Makes a request for <paramref name="url"/> with the verb <paramref name="method"/>; send it with <see cref="Send"/>.</summary>
    /// <param name="receiver">Where the body goes; a <see cref="MemoryReceiver"/> when null.</param>
    public UrlRequest(string url, string method = "GET", WebReceiver? receiver = null)
    {
        ArgumentNullException.ThrowIfNull(url);
        ArgumentException.ThrowIfNullOrEmpty(method);
        if (!IsToken(method)) throw new ArgumentException($"'{method}' is not a request verb.", nameof(method));
        Url = url;
        Method = method.ToUpperInvariant();
        _receiver = receiver ?? new MemoryReceiver();
    }

    /// <summary>The address as given.</summary>
    public string Url { get; }

    /// <summary>The verb, in capitals.</summary>
    public string Method { get; }

    /// <summary>The time-out in whole seconds of unscaled frame time from the frame after sending; 0 waits without end.</summary>
    public int Timeout
    {
        get => _timeout;
        set => _timeout = Math.Max(0, value);
    }

    /// <summary>
    /// The longest body, in bytes, that a receiver keeping it in memory takes (a plain request, a texture or a bundle);
    /// settable until the request is sent.
    /// </summary>
    /// <remarks>
    /// A longer announced length fails the request as a <see cref="UrlRequestResult.DataProcessingError"/> as soon as the
    /// reply's headers arrive, a longer body as soon as the byte past the limit does. Downloads to a file and receivers of
    /// your own are not limited.
    /// </remarks>
    public long MaxBodyLength
    {
        get => _maxBodyLength;
        set
        {
            ThrowIfSent();
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _maxBodyLength = value;
        }
    }

    /// <summary>Where the body goes; settable until the request is sent.</summary>
    public WebReceiver Receiver
    {
        get => _receiver;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            ThrowIfSent();
            _receiver = value;
        }
    }

    /// <summary>The raw upload: the body bytes sent, or null for none.</summary>
    public byte[]? UploadData { get; private set; }

    /// <summary>The content type of the raw upload.</summary>
    public string? UploadContentType { get; private set; }

    /// <summary>True once <see cref="Send"/> was called.</summary>
    public bool IsSent { get; private set; }

    /// <summary>True once the request has completed, whichever way; set at the hand-off step.</summary>
    public bool IsDone { get; private set; }

    /// <summary>How the request ended; <see cref="UrlRequestResult.InProgress"/> until done.</summary>
    public UrlRequestResult Result { get; private set; }

    /// <summary>True when no reply came: unreachable host, failed connection, time-out, missing file, abort.</summary>
    public bool IsNetworkError => Result == UrlRequestResult.ConnectionError;

    /// <summary>True when the server replied with a status of 400 or above.</summary>
    public bool IsHttpError => Result == UrlRequestResult.ProtocolError;

    /// <summary>The HTTP status of the reply (200 for a local file read whole), or 0 when there was none.</summary>
    public long StatusCode { get; private set; }

    /// <summary>Why the request failed, or null when it succeeded.</summary>
    public string? Error { get; private set; }

    /// <summary>Body bytes received so far (read on any thread).</summary>
    public long DownloadedBytes => Interlocked.Read(ref _downloaded);

    /// <summary>0 to 1: the share of the announced body received; 0 while no length is known, 1 once done successfully.</summary>
    public float DownloadProgress
    {
        get
        {
            if (IsDone && Result == UrlRequestResult.Success) return 1f;
            var length = Interlocked.Read(ref _contentLength);
            return length <= 0 ? 0f : (float)Math.Min(1.0, (double)DownloadedBytes / length);
        }
    }

    /// <summary>Upload bytes handed to the connection so far.</summary>
    public long UploadedBytes => Interlocked.Read(ref _uploaded);

    /// <summary>0 to 1: the share of the upload sent; 1 when there is nothing to upload and the request is done.</summary>
    public float UploadProgress
    {
        get
        {
            var total = UploadData?.Length ?? 0;
            if (total == 0) return IsDone ? 1f : 0f;
            return (float)Math.Min(1.0, (double)UploadedBytes / total);
        }
    }

    /// <summary>The reply headers once done (names ignore case; repeated headers are joined with ", ").</summary>
    public IReadOnlyDictionary<string, string> ResponseHeaders =>
        _responseHeaders ?? (IReadOnlyDictionary<string, string>)new Dictionary<string, string>();

    /// <summary>The body as text, as the receiver gives it (null when it keeps no bytes).</summary>
    public string? Text => _receiver.GetText();

    /// <summary>The body bytes, as the receiver gives them (null when it keeps none).</summary>
    public byte[]? Data => _receiver.GetData();

    /// <summary>The texture of a texture request once done, else null.</summary>
    public Assets.Texture? Texture => TextureReceiver.GetContent(this);

    /// <summary>The bundle of a bundle request once done, else null.</summary>
    public Assets.Bundle? Bundle => BundleReceiver.GetContent(this);

    /// <summary>Runs on the host's thread when the request completes; at once when it already has.</summary>
    public event Action<UrlRequest> Completed
    {
        add
        {
            if (IsDone) Callbacks.InvokeEach(value, this);
            else _completed += value;
        }
        remove => _completed -= value;
    }

    object? IEnumerator.Current => null;

    bool IEnumerator.MoveNext() => !IsDone;

    void IEnumerator.Reset() { }

    /// <summary>Sets a request header, replacing an earlier value of the same name.</summary>
    /// <exception cref="ArgumentException">
    /// The transport refuses it: a name it manages itself (Content-Length, Transfer-Encoding, Host, Connection, Expect, ...),
    /// a name that is not a token, or a value with control or non-ASCII characters. The headers set before stay as they were.
    /// </exception>
    public void SetRequestHeader(string name, string value)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(value);
        ThrowIfSent();
        if (RefusalOf(name, value) is { } reason) throw new ArgumentException(reason, nameof(name));
        if (!_headers.ContainsKey(name)) _headerOrder.Add(name);
        _headers[name] = value;
    }

    /// <summary>The value set for a request header, or null.</summary>
    public string? GetRequestHeader(string name) => _headers.GetValueOrDefault(name);

    /// <summary>The request headers set so far, in the order they were first set.</summary>
    public IEnumerable<KeyValuePair<string, string>> RequestHeaders
    {
        get
        {
            foreach (var name in _headerOrder) yield return new KeyValuePair<string, string>(name, _headers[name]);
        }
    }

    /// <summary>A reply header once done, or null.</summary>
    public string? GetResponseHeader(string name) => _responseHeaders?.GetValueOrDefault(name);

    /// <summary>Sets the raw upload: <paramref name="data"/> (copied) sent as the body with <paramref name="contentType"/>.</summary>
    public void SetUpload(byte[] data, string? contentType)
    {
        ArgumentNullException.ThrowIfNull(data);
        ThrowIfSent();
        if (contentType != null && RefusalOf("Content-Type", contentType) is { } reason) throw new ArgumentException(reason, nameof(contentType));
        UploadData = data.ToArray();
        UploadContentType = contentType;
    }

    /// <summary>Starts the request on the current host and returns it.</summary>
    /// <exception cref="InvalidOperationException">It was sent before, or no host runs.</exception>
    public UrlRequest Send()
    {
        ThrowIfSent();
        ObjectDisposedException.ThrowIf(_disposed, this);
        var host = EngineHost.RequireCurrent();
        _receiver.Attach(this);
        IsSent = true;
        _host = host;
        _sentFrame = host.Clock.FrameCount;
        UrlRequestPump.For(host).Add(this);
        Start();
        return this;
    }

    /// <summary>Stops the request; it completes as a network error "Request aborted" at the next hand-off step.</summary>
    /// <remarks>Does nothing before sending or once the transfer has ended.</remarks>
    public void Abort()
    {
        if (IsSent) End(UrlRequestResult.ConnectionError, "Request aborted");
    }

    /// <summary>Stops the request if it runs and drops what it left behind; <see cref="Completed"/> is not raised after this.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (IsSent && !IsDone) End(UrlRequestResult.ConnectionError, "Request disposed");
        _cancel.Cancel();
    }

    /// <summary>The host is torn down: the request stops without completing and drops what it left behind.</summary>
    internal void Abandon()
    {
        _disposed = true;
        // When the transfer had already ended, its outcome waits for a hand-off that will never run.
        if (!TrySetOutcome(new Outcome(UrlRequestResult.ConnectionError, 0, "Request abandoned", null, false)) && !_published)
            _receiver.Discard();
        _cancel.Cancel();
    }

    /// <summary>The pump's frame-update step: counts the time-out.</summary>
    internal void CountTime(double unscaledDelta, int frame)
    {
        if (IsDone || _timeout <= 0 || frame == _sentFrame || Volatile.Read(ref _outcome) != null) return;
        _elapsed += unscaledDelta;
        if (_elapsed >= _timeout) End(UrlRequestResult.ConnectionError, "Request timeout");
    }

    /// <summary>Ends the request from the host's thread (time-out, abort) unless the transfer already ended it.</summary>
    private void End(UrlRequestResult result, string error)
    {
        if (!TrySetOutcome(new Outcome(result, 0, error, null, false))) return;
        _cancel.Cancel();
        _host!.Post(Publish);
    }

    private bool TrySetOutcome(Outcome outcome) => Interlocked.CompareExchange(ref _outcome, outcome, null) == null;

    /// <summary>Host thread, once: makes the receiver's result and publishes the outcome.</summary>
    private void Publish()
    {
        if (_published) return;
        _published = true;
        var outcome = _outcome!;
        if (_host != null) UrlRequestPump.For(_host).Remove(this);
        if (_disposed)
        {
            _receiver.Discard();
            return;
        }
        if (!_receiver.ReceivesOnTransferThread && outcome.BodyComplete && !_receiverAborted)
        {
            try
            {
                _receiver.DeliverComplete();
            }
            catch (Exception e)
            {
                EngineLog.Error($"The receiver of {Url} failed: {e}");
                outcome = outcome with { Result = UrlRequestResult.DataProcessingError, Error = $"The receiver failed: {e.Message}" };
            }
        }
        if (_receiverAborted) outcome = new Outcome(UrlRequestResult.ConnectionError, outcome.Status, "Request aborted by its receiver", outcome.Headers, false);
        if (outcome.Result == UrlRequestResult.Success)
        {
            string? error;
            try
            {
                error = _receiver.Commit();
            }
            catch (Exception e)
            {
                EngineLog.Error($"The receiver of {Url} failed: {e}");
                error = $"The receiver failed: {e.Message}";
            }
            if (error != null) outcome = outcome with { Result = UrlRequestResult.DataProcessingError, Error = error };
        }
        else
        {
            _receiver.Discard();
        }
        Result = outcome.Result;
        StatusCode = outcome.Status;
        Error = outcome.Error;
        _responseHeaders = outcome.Headers;
        IsDone = true;
        var callbacks = _completed;
        _completed = null;
        Callbacks.InvokeEach(callbacks, this);
    }

    private void ThrowIfSent()
    {
        if (IsSent) throw new InvalidOperationException("The request was already sent; make a new one.");
    }

    /// <summary>What the transfer or the host thread decided: set once, published at the next hand-off step.</summary>
    private sealed record Outcome(UrlRequestResult Result, long Status, string? Error, Dictionary<string, string>? Headers, bool BodyComplete);
}

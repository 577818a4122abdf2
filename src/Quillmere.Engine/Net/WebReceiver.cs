using System.Text;

namespace Quillmere.Engine.Net;

/// <summary>
/// The receiving end of a web request: it is told the announced length, handed the body chunk by chunk in arrival
/// order, and told when the body is complete. Derive from it to handle a streamed body yourself.
/// </summary>
/// <remarks>
/// The hooks of a derived receiver run on the host's thread, at the hand-off step of a frame after the chunk arrived;
/// returning false from <see cref="ReceiveData"/> aborts the request. The engine's own receivers
/// (<see cref="MemoryReceiver"/>, <see cref="FileReceiver"/>, <see cref="TextureReceiver"/>, <see cref="BundleReceiver"/>)
/// take the body on the transfer thread and publish their results when the request completes.
/// A receiver serves one request.
/// </remarks>
public abstract class WebReceiver
{
    private UrlRequest? _request;

    /// <summary>The request this receiver is attached to, or null before it is sent.</summary>
    protected UrlRequest? Request => _request;

    /// <summary>Called once with the body length the server announced; not called when none was announced.</summary>
    protected virtual void ReceiveContentLength(long contentLength) { }

    /// <summary>Called for each chunk of the body, in arrival order; <paramref name="data"/> is the receiver's own copy.</summary>
    /// <returns>True to go on receiving; false aborts the request.</returns>
    protected virtual bool ReceiveData(byte[] data, int dataLength) => true;

    /// <summary>Called once after the last chunk, when the whole body has arrived (whatever the status).</summary>
    protected virtual void CompleteContent() { }

    /// <summary>How much of the body has arrived, 0 to 1 (the request's download progress unless overridden).</summary>
    public virtual float GetProgress() => _request == null ? 0f : _request.DownloadProgress;

    /// <summary>The body bytes once complete, or null when this receiver keeps none.</summary>
    public virtual byte[]? GetData() => null;

    /// <summary>The body as UTF-8 text without a leading byte-order mark, or null when there are no body bytes.</summary>
    public virtual string? GetText() => DecodeText(GetData());

    /// <summary>UTF-8 text of <paramref name="data"/>, skipping a leading byte-order mark; null for null.</summary>
    protected static string? DecodeText(byte[]? data)
    {
        if (data == null) return null;
        var span = data.AsSpan();
        if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) span = span[3..];
        return Encoding.UTF8.GetString(span);
    }

    /// <summary>True for receivers that take the body on the transfer thread.</summary>
    internal virtual bool ReceivesOnTransferThread => false;

    /// <summary>True for receivers that hold the whole body in memory, which <see cref="UrlRequest.MaxBodyLength"/> limits.</summary>
    internal virtual bool KeepsBodyInMemory => false;

    internal void Attach(UrlRequest request)
    {
        if (_request != null && !ReferenceEquals(_request, request))
            throw new InvalidOperationException("This receiver already serves another request.");
        _request = request;
    }

    internal void DeliverLength(long contentLength) => ReceiveContentLength(contentLength);

    internal bool DeliverData(byte[] data, int length) => ReceiveData(data, length);

    internal void DeliverComplete() => CompleteContent();

    /// <summary>Transfer thread, after a whole body with a status below 400: checks it; returns why it is unusable, or null.</summary>
    internal virtual string? CheckOnTransferThread() => null;

    /// <summary>Host thread, when the request completes with the body kept: makes its result; returns why it failed, or null.</summary>
    internal virtual string? Commit() => null;

    /// <summary>Drops what the body left behind (temporary files) when it will not be committed; any thread, once.</summary>
    internal virtual void Discard() { }
}

namespace Quillmere.Engine.Net;

/// <summary>The reply to a <see cref="WorkerRequest"/>: status, headers, the announced length and the body, read on the caller's thread.</summary>
/// <remarks>Dispose it to close the connection's body; an abort of its request ends a pending read at once.</remarks>
public sealed class WorkerResponse : IDisposable
{
    private readonly HttpRequestMessage _message;
    private readonly HttpResponseMessage _response;

    internal WorkerResponse(HttpRequestMessage message, HttpResponseMessage response, CancellationToken abort)
    {
        _message = message;
        _response = response;
        StatusCode = (int)response.StatusCode;
        ReasonPhrase = response.ReasonPhrase ?? "";
        ProtocolVersion = response.Version;
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var h in response.Headers) headers[h.Key] = string.Join(", ", h.Value);
        foreach (var h in response.Content.Headers) headers[h.Key] = string.Join(", ", h.Value);
        Headers = headers;
        ContentLength = response.Content.Headers.ContentLength ?? -1;
        Body = new AbortableBody(response.Content.ReadAsStream(abort), abort);
    }

    /// <summary>The HTTP status (206 for a part asked with "Range").</summary>
    public int StatusCode { get; }

    /// <summary>The status line's reason text ("OK", "Partial Content"), or empty.</summary>
    public string ReasonPhrase { get; }

    /// <summary>The protocol version the server answered with.</summary>
    public Version ProtocolVersion { get; }

    /// <summary>The reply headers (names ignore case; repeated headers are joined with ", ").</summary>
    public IReadOnlyDictionary<string, string> Headers { get; }

    /// <summary>The length the reply announced, or -1 when it announced none (chunked or connection-delimited).</summary>
    public long ContentLength { get; }

    /// <summary>The body, read on the caller's thread; reads throw a <see cref="WorkerRequestException"/> once aborted.</summary>
    public Stream Body { get; }

    /// <summary>Closes the body and the reply.</summary>
    public void Dispose()
    {
        Body.Dispose();
        _response.Dispose();
        _message.Dispose();
    }

    // A blocking read that an abort from another thread ends at once: the read waits on the cancellable asynchronous one.
    private sealed class AbortableBody(Stream inner, CancellationToken abort) : Stream
    {
        public override bool CanRead => true;

        public override bool CanSeek => false;

        public override bool CanWrite => false;

        public override long Length => throw new NotSupportedException();

        public override long Position
        {
            get => throw new NotSupportedException();
            set => throw new NotSupportedException();
        }

        public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsMemory(offset, count));

        public override int Read(Span<byte> buffer)
        {
            var rented = System.Buffers.ArrayPool<byte>.Shared.Rent(buffer.Length);
            try
            {
                var n = Read(rented.AsMemory(0, buffer.Length));
                rented.AsSpan(0, n).CopyTo(buffer);
                return n;
            }
            finally
            {
                System.Buffers.ArrayPool<byte>.Shared.Return(rented);
            }
        }

        public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default)
        {
            if (!cancellationToken.CanBeCanceled) return await ReadCore(buffer, abort).ConfigureAwait(false);
            using var both = CancellationTokenSource.CreateLinkedTokenSource(abort, cancellationToken);
            return await ReadCore(buffer, both.Token).ConfigureAwait(false);
        }

        private int Read(Memory<byte> buffer) => ReadCore(buffer, abort).AsTask().GetAwaiter().GetResult();

        private async ValueTask<int> ReadCore(Memory<byte> buffer, CancellationToken token)
        {
            try
            {
                return await inner.ReadAsync(buffer, token).ConfigureAwait(false);
            }
            catch (Exception e) when (e is OperationCanceledException or HttpRequestException or IOException or ObjectDisposedException)
            {
                if (abort.IsCancellationRequested) throw new WorkerRequestException("Request aborted", e);
                if (e is OperationCanceledException) throw;
                throw new WorkerRequestException(UrlRequest.Describe(e), e);
            }
        }

        public override void Flush() { }

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        protected override void Dispose(bool disposing)
        {
            if (disposing) inner.Dispose();
            base.Dispose(disposing);
        }
    }
}

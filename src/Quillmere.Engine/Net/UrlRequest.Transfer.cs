using System.Net;
using System.Text;
using Quillmere.Engine.Diagnostics;

namespace Quillmere.Engine.Net;

public sealed partial class UrlRequest
{
    private const int ChunkSize = 64 * 1024;

    private void Start()
    {
        string? filePath = null;
        Uri? networkUri = null;
        string? error = null;
        var local = _receiver is BundleReceiver bundle ? bundle.ChooseSource() : null;
        if (local != null) filePath = local;
        else WebAddress.TryResolve(Url, out networkUri, out filePath, out error);
        if (error != null)
        {
            End(UrlRequestResult.ConnectionError, error);
            return;
        }
        var token = _cancel.Token;
        _ = Task.Run(() => TransferAsync(networkUri, filePath, token), CancellationToken.None);
    }

    /// <summary>Transfer thread: fetches, feeds the receiver, and hands the outcome to the host thread.</summary>
    private async Task TransferAsync(Uri? networkUri, string? filePath, CancellationToken token)
    {
        Outcome outcome;
        try
        {
            outcome = networkUri != null ? await SendAsync(networkUri, token).ConfigureAwait(false) : await ReadFileAsync(filePath!, token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            // The host thread ended the request (time-out, abort, dispose) and already holds its outcome.
            outcome = new Outcome(UrlRequestResult.ConnectionError, 0, "Request aborted", null, false);
        }
        catch (ReceiverException e)
        {
            outcome = new Outcome(UrlRequestResult.DataProcessingError, e.Status, e.Message, e.Headers, false);
        }
        catch (Exception e) when (e is HttpRequestException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            outcome = new Outcome(UrlRequestResult.ConnectionError, 0, Describe(e), null, false);
        }
        catch (Exception e)
        {
            EngineLog.Error($"The transfer of {Url} failed: {e}");
            outcome = new Outcome(UrlRequestResult.ConnectionError, 0, Describe(e), null, false);
        }
        if (TrySetOutcome(outcome))
        {
            if (_receiver.ReceivesOnTransferThread && outcome.Result != UrlRequestResult.Success) _receiver.Discard();
            _host!.Post(Publish);
        }
        else if (_receiver.ReceivesOnTransferThread)
        {
            _receiver.Discard();
        }
    }

    private async Task<Outcome> SendAsync(Uri uri, CancellationToken token)
    {
        using var message = new HttpRequestMessage(new HttpMethod(Method), uri) { Version = HttpVersion.Version11 };
        message.Headers.ExpectContinue = false;
        message.Headers.TransferEncodingChunked = false;
        HttpContent? content = null;
        if (UploadData != null || Method is not ("GET" or "HEAD"))
        {
            content = new UploadContent(UploadData ?? [], AddUploaded);
            if (UploadContentType != null) content.Headers.TryAddWithoutValidation("Content-Type", UploadContentType);
        }
        foreach (var (name, value) in RequestHeaders)
        {
            if (message.Headers.TryAddWithoutValidation(name, value)) continue;
            // Body headers (Content-Type and the like) belong to the content.
            content ??= new UploadContent([], AddUploaded);
            content.Headers.Remove(name);
            content.Headers.TryAddWithoutValidation(name, value);
        }
        message.Content = content;

        using var response = await WebTransport.Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
        var status = (long)response.StatusCode;
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var h in response.Headers) headers[h.Key] = string.Join(", ", h.Value);
        foreach (var h in response.Content.Headers) headers[h.Key] = string.Join(", ", h.Value);
        var length = response.Content.Headers.ContentLength ?? -1;
        await using var body = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
        return await ReceiveAsync(body, length, status, headers, token).ConfigureAwait(false) is { } early
            ? early
            : status >= 400
                ? new Outcome(UrlRequestResult.ProtocolError, status, $"HTTP/{response.Version} {status} {response.ReasonPhrase}".TrimEnd(), headers, true)
                : new Outcome(UrlRequestResult.Success, status, null, headers, true);
    }

    private async Task<Outcome> ReadFileAsync(string path, CancellationToken token)
    {
        if (Method is not ("GET" or "HEAD"))
            return new Outcome(UrlRequestResult.ConnectionError, 0, $"A local file can only be read (GET), not sent {Method}: {path}", null, false);
        if (!File.Exists(path))
            return new Outcome(UrlRequestResult.ConnectionError, 0, $"File not found: {path}", null, false);
        await using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, ChunkSize, useAsync: true);
        var length = Method == "HEAD" ? 0 : file.Length;
        return await ReceiveAsync(Method == "HEAD" ? Stream.Null : file, length, 200, null, token).ConfigureAwait(false)
               ?? new Outcome(UrlRequestResult.Success, 200, null, null, true);
    }

    /// <summary>Feeds the body to the receiver; null once it arrived whole, else the outcome that ended it early.</summary>
    private async Task<Outcome?> ReceiveAsync(Stream body, long length, long status, Dictionary<string, string>? headers, CancellationToken token)
    {
        var onThread = _receiver.ReceivesOnTransferThread;
        var limit = _receiver.KeepsBodyInMemory ? MaxBodyLength : long.MaxValue;
        if (length > limit)
            return new Outcome(UrlRequestResult.DataProcessingError, status, $"The body of {length} bytes is longer than the {limit} bytes this request keeps in memory.", headers, false);
        Interlocked.Exchange(ref _contentLength, length);
        if (length >= 0)
        {
            if (onThread) Feed(() => _receiver.DeliverLength(length), status, headers);
            else _host!.Post(() => OnHostThread(() => _receiver.DeliverLength(length)));
        }
        var buffer = new byte[ChunkSize];
        while (true)
        {
            var n = await body.ReadAsync(buffer, token).ConfigureAwait(false);
            if (n == 0) break;
            if (Interlocked.Add(ref _downloaded, n) > limit)
                return new Outcome(UrlRequestResult.DataProcessingError, status, $"The body is longer than the {limit} bytes this request keeps in memory.", headers, false);
            if (onThread)
            {
                var go = true;
                Feed(() => go = _receiver.DeliverData(buffer, n), status, headers);
                if (!go) return new Outcome(UrlRequestResult.ConnectionError, status, "Request aborted by its receiver", headers, false);
            }
            else
            {
                var chunk = buffer.AsSpan(0, n).ToArray();
                _host!.Post(() => OnHostThread(() =>
                {
                    if (!_receiver.DeliverData(chunk, chunk.Length)) AbortFromReceiver();
                }));
            }
        }
        if (!onThread) return null;
        Feed(_receiver.DeliverComplete, status, headers);
        if (status < 400 && _receiver.CheckOnTransferThread() is { } problem)
            return new Outcome(UrlRequestResult.DataProcessingError, status, problem, headers, true);
        return null;
    }

    /// <summary>Runs a receiver hook on the transfer thread; its failure ends the request as a processing error.</summary>
    private static void Feed(Action hook, long status, Dictionary<string, string>? headers)
    {
        try
        {
            hook();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ReceiverException($"The receiver failed: {e.Message}", status, headers);
        }
    }

    /// <summary>Runs a streamed receiver's hook on the host thread, unless the request has already ended there.</summary>
    private void OnHostThread(Action hook)
    {
        if (_published || _receiverAborted || _disposed) return;
        try
        {
            hook();
        }
        catch (Exception e)
        {
            EngineLog.Error($"The receiver of {Url} failed: {e}");
            AbortFromReceiver();
        }
    }

    private void AbortFromReceiver()
    {
        _receiverAborted = true;
        if (TrySetOutcome(new Outcome(UrlRequestResult.ConnectionError, 0, "Request aborted by its receiver", null, false)))
            _host!.Post(Publish);
        _cancel.Cancel();
    }

    private void AddUploaded(int count) => Interlocked.Add(ref _uploaded, count);

    /// <summary>An exception's message with those of its inner exceptions, for error texts.</summary>
    internal static string Describe(Exception e)
    {
        var sb = new StringBuilder(e.Message);
        for (var inner = e.InnerException; inner != null; inner = inner.InnerException)
            if (!sb.ToString().Contains(inner.Message, StringComparison.Ordinal)) sb.Append(' ').Append(inner.Message);
        return sb.ToString();
    }

    private sealed class ReceiverException(string message, long status, Dictionary<string, string>? headers) : Exception(message)
    {
        public long Status { get; } = status;

        public Dictionary<string, string>? Headers { get; } = headers;
    }
}

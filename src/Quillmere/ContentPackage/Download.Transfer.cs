using System.Buffers;
using System.Globalization;
using System.Net;
using System.Net.Cache;
using Quillmere.Engine.Net;
using Quillmere.Frame.Util;

namespace Quillmere.ContentPackage;

public sealed partial class Download
{
    private static readonly TimeSpan RetryDelay = TimeSpan.FromSeconds(1);

    // The worker of one try: the body goes to a temporary file beside the target, which replaces the target once its
    // size and CRC are right. Every failure is caught here: a worker thread must not take the process down. The try
    // ends once it is no longer current; stop ends its waits at that moment.
    private void Transfer(int attempt, CancellationToken stop)
    {
        var temp = _savePath + "." + Guid.NewGuid().ToString("N") + ".part";
        string? problem;
        try
        {
            problem = Fetch(temp, attempt, stop);
        }
        catch (Exception e)
        {
            Delete(temp);
            if (!IsCurrent(attempt)) return;
            Logger.E("---------------------->Download Error:" + e.Message + ", " + info);
            RetryOrFail(attempt, e.Message, stop);
            return;
        }
        if (!IsCurrent(attempt))
        {
            Delete(temp);
            return;
        }
        if (problem != null)
        {
            Delete(temp);
            RetryOrFail(attempt, problem, stop);
            return;
        }
        Commit(attempt, temp, stop);
    }

    // Receives the body into the temporary file; null when it is the expected file, else the mismatch.
    private string? Fetch(string temp, int attempt, CancellationToken stop)
    {
        ulong overflow;
        // Fed with each block as it is written: the file's CRC without reading the file again.
        var crc = new CRC32();
        using (var writer = IOUtils.CreateFile(temp))
        {
            var url = info.url + "?" + info.version;
            overflow = url.StartsWith("ftp", StringComparison.OrdinalIgnoreCase) ? ReceiveFtp(url, writer, crc, attempt, stop) : ReceiveHttp(url, writer, crc, attempt, stop);
            writer.Flush();
        }
        Logger.I("+++++++++++++++++++++++++>Now Close Writer " + info);
        return IsCurrent(attempt) ? Check(crc.crc, overflow) : null;
    }

    // The size and CRC of what a try received (every try writes its file from the first byte); null when it is the
    // expected file.
    private string? Check(uint crc, ulong overflow)
    {
        var received = downloadedBytes;
        if (overflow > 0) return $"download size {received + overflow} mismatch {info.size}";
        if (received != info.size || received == 0) return $"download size {received} mismatch {info.size}";
        if (info.crc == 0) return null;
        return crc == info.crc ? null : $"download crc {crc} mismatch {info.crc}";
    }

    // Puts the checked file in place of the target, unless the try was cancelled meanwhile.
    private void Commit(int attempt, string temp, CancellationToken stop)
    {
        string? failure = null;
        lock (_gate)
        {
            if (!IsCurrent(attempt))
            {
                Delete(temp);
                return;
            }
            try
            {
                File.Move(temp, _savePath, overwrite: true);
                if (info.crc != 0) FileCheck.Remember(_savePath, info.crc);
                _error = "";
                status = DownloadStatus.Success;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Delete(temp);
                failure = e.Message;
            }
        }
        if (failure == null) _ended.Set();
        else RetryOrFail(attempt, failure, stop);
    }

    // HTTP/1.0, no cache: the body is read up to the expected size (or the announced length), and what lies past it is counted.
    private ulong ReceiveHttp(string url, FileStream writer, CRC32 crc, int attempt, CancellationToken stop)
    {
        var request = new WorkerRequest(url) { ProtocolVersion = HttpVersion.Version10 };
        request.SetRequestHeader("Cache-Control", "no-cache");
        Volatile.Write(ref _request, request);
        if (!IsCurrent(attempt)) request.Abort();
        using var response = request.Send();
        if (response.StatusCode >= 400)
            throw new WebException(string.Create(CultureInfo.InvariantCulture,
                $"Response status code does not indicate success: {response.StatusCode} ({response.ReasonPhrase})."));
        return Receive(response.Body, response.ContentLength, writer, crc, attempt, stop);
    }

    private ulong ReceiveFtp(string url, FileStream writer, CRC32 crc, int attempt, CancellationToken stop)
    {
#pragma warning disable SYSLIB0014 // The runtime's FTP client is the one plain-retrieval client it has.
        var request = (FtpWebRequest)WebRequest.Create(url);
#pragma warning restore SYSLIB0014
        request.Method = WebRequestMethods.Ftp.DownloadFile;
        request.CachePolicy = new RequestCachePolicy(RequestCacheLevel.NoCacheNoStore);
        request.UseBinary = true;
        if (!string.IsNullOrEmpty(FtpUserID)) request.Credentials = new NetworkCredential(FtpUserID, FtpPassword);
        if (downloadedBytes != 0) request.ContentOffset = (long)downloadedBytes;
        Volatile.Write(ref _ftp, request);
        if (!IsCurrent(attempt)) request.Abort();
        using var response = (FtpWebResponse)request.GetResponse();
        using var body = response.GetResponseStream();
        return Receive(body, response.ContentLength, writer, crc, attempt, stop);
    }

    // Reads blocks into the file while the try is current; returns the bytes that came past the limit (0 for none).
    // The block is rented for the try alone: a batch's finished downloads stay listed until it ends, and a buffer each
    // would add up.
    private ulong Receive(Stream body, long announced, FileStream writer, CRC32 crc, int attempt, CancellationToken stop)
    {
        if (announced > 0 && info.size == 0) info.size = (ulong)announced + downloadedBytes;
        var limit = info.size != 0 ? info.size : announced > 0 ? (ulong)announced : ulong.MaxValue;
        var block = (int)Math.Clamp(ReadBufferSize, 1u, (uint)Array.MaxLength);
        var buffer = ArrayPool<byte>.Shared.Rent(block);
        try
        {
            var window = new BandwidthWindow(_clock);
            while (IsCurrent(attempt))
            {
                var left = limit - downloadedBytes;
                if (left == 0)
                {
                    // Anything past the expected length makes the try fail instead of filling the disk.
                    return (ulong)body.Read(buffer, 0, block);
                }
                var share = BandwidthShare();
                var n = body.Read(buffer, 0, (int)Math.Min(Math.Min((ulong)block, left), window.Allowance(share)));
                if (n == 0) break;
                writer.Write(buffer, 0, n);
                crc.Accumulate(buffer, 0, n);
                Interlocked.Add(ref _downloadedBytes, n);
                window.Count(n);
                Limit(window, share, stop);
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
        // Only a body read to its end tells the size: a paused or cancelled try stopped short of it.
        if (info.size == 0 && IsCurrent(attempt)) info.size = downloadedBytes;
        return 0;
    }

    // This download's bytes per second: the limit shared by the running downloads; 0 for none.
    private static ulong BandwidthShare() => MaxBandwidth / (ulong)Math.Max(1, Volatile.Read(ref _running));

    private static void Limit(BandwidthWindow window, ulong limit, CancellationToken stop)
    {
        var closed = window.Hold(limit, stop);
        if (closed >= 0) TotalBandwidth = (ulong)closed;
    }

    // A failed try: another one from byte 0 after 1 s of the host's clock while tries are left, else the download fails.
    private void RetryOrFail(int attempt, string text, CancellationToken stop)
    {
        lock (_gate)
        {
            // A download cancelled meanwhile keeps its own error.
            if (!IsCurrent(attempt)) return;
            _error = text;
        }
        if (Volatile.Read(ref _retryTimes) >= MaxRetryTimes)
        {
            End(attempt, DownloadStatus.Failed, text);
            return;
        }
        // Cancelled, paused or torn down while waiting: no further try.
        if (!_clock.Sleep(RetryDelay, stop)) return;
        lock (_gate)
        {
            // Cancelled or paused while waiting: no further try.
            if (!IsCurrent(attempt)) return;
            status = DownloadStatus.Wait;
        }
        Interlocked.Increment(ref _retryTimes);
        Start();
    }

    private void AbortTransfer()
    {
        Volatile.Read(ref _stop)?.Cancel();
        Volatile.Read(ref _request)?.Abort();
        Volatile.Read(ref _ftp)?.Abort();
    }

    private static void Delete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Logger.W("Could not delete {0}: {1}", path, e.Message);
        }
    }
}

using System.Collections;
using System.Net;
using System.Net.Http.Headers;
using Quillmere.Assets.Oskin;
using Quillmere.Frame.Util;

namespace Quillmere.Launch.Oskin;

/// <summary>
/// One file transfer of the content package into local storage, on a background thread of its own, queued so that
/// <see cref="MaxDownloads"/> run at once, deduplicated by address and checked by size and CRC-32. A routine can yield
/// it to wait until it is done.
/// </summary>
/// <remarks>The queue advances, and completions run, on the main thread in <see cref="UpdateDownloads"/> (the driver's first step).</remarks>
public sealed class Download : IEnumerator
{
    /// <summary>Downloads running at once.</summary>
    public static uint MaxDownloads = 1;

    /// <summary>Bytes per read.</summary>
    public static uint ReadBufferSize = 4096;

    /// <summary>Queued downloads, in request order.</summary>
    public static readonly List<Download> Prepared = new();

    /// <summary>Running downloads.</summary>
    public static readonly List<Download> Progressing = new();

    /// <summary>Every download asked for since the queue was last idle, by address.</summary>
    public static readonly Dictionary<string, Download> Cache = new(StringComparer.Ordinal);

    // One client for every transfer: no cookies, no decompression; certificates are checked the platform's usual way.
    private static readonly HttpClient Http = new(new SocketsHttpHandler { UseCookies = false, AutomaticDecompression = DecompressionMethods.None });

    private readonly ManualResetEventSlim _ended = new(false);
    private volatile int _status;
    private volatile string _error = "";
    private long _downloadedBytes;
    private bool _completedOnce;
    private FileStream? _writer;
    private CancellationTokenSource? _cancel;

    static Download() => OskinState.Register(ClearAllDownloads);

    private Download(DownloadInfo info) => this.info = info;

    /// <summary>What is fetched.</summary>
    public DownloadInfo info { get; }

    /// <summary>Where the download is; written by its worker, read on the main thread.</summary>
    public DownloadStatus status
    {
        get => (DownloadStatus)_status;
        private set => _status = (int)value;
    }

    /// <summary>The failure text; empty once the download ended with success.</summary>
    public string error => _error;

    /// <summary>Bytes written by the current try.</summary>
    public ulong downloadedBytes => (ulong)Interlocked.Read(ref _downloadedBytes);

    /// <summary>Runs once, on the main thread, when the download leaves the running list.</summary>
    public Action<Download>? completed;

    /// <summary>Runs on the main thread every frame while the download runs.</summary>
    public Action<Download>? updated;

    /// <summary>True once it succeeded or failed.</summary>
    public bool isDone => status is DownloadStatus.Success or DownloadStatus.Failed;

    /// <summary>Bytes written over the expected size.</summary>
    public float progress => info.size == 0 ? 0f : (float)downloadedBytes / info.size;

    /// <summary>Always null.</summary>
    public object? Current => null;

    /// <summary>True while not done, so a waiting routine keeps waiting.</summary>
    public bool MoveNext() => !isDone;

    /// <summary>Does nothing.</summary>
    public void Reset() { }

    /// <summary>Queues a download of <paramref name="url"/> into <paramref name="savePath"/>; an address already asked for gives its download.</summary>
    /// <remarks>The transfer starts in a later <see cref="UpdateDownloads"/>; the address is requested with "?" and <paramref name="version"/>.</remarks>
    public static Download DownloadAsync(string url, string savePath, Action<Download>? completed = null, ulong size = 0, uint crc = 0, string version = "") =>
        DownloadAsync(new DownloadInfo { url = url, savePath = savePath, size = size, crc = crc, version = version }, completed);

    /// <summary>Queues a download; a second request for an address already queued, running or finished in this batch returns that download.</summary>
    public static Download DownloadAsync(DownloadInfo info, Action<Download>? completed = null)
    {
        OskinState.Touch();
        if (Cache.TryGetValue(info.url, out var existing))
        {
            Logger.W("Download url {0} already exist.", info.url);
        }
        else
        {
            existing = new Download(info);
            Prepared.Add(existing);
            Cache.Add(info.url, existing);
        }
        if (completed != null) existing.AddComplete(completed);
        return existing;
    }

    /// <summary>Adds a completion callback; on a download that has already completed it runs at once.</summary>
    public void AddComplete(Action<Download> callback)
    {
        if (_completedOnce) CallbackList.InvokeEach(callback, this);
        else completed += callback;
    }

    /// <summary>Stops the download: it fails with "User Cancel Download"; a running worker stops at its next read.</summary>
    public void Cancel()
    {
        _error = "User Cancel Download";
        Logger.I("------------------------------>download operation finish! error:{0}, stack:{1}", _error, new System.Diagnostics.StackTrace());
        status = DownloadStatus.Failed;
        _cancel?.Cancel();
        _ended.Set();
    }

    /// <summary>Cancels every running download and empties the queue, the running list and the cache.</summary>
    public static void ClearAllDownloads()
    {
        foreach (var download in Progressing.ToArray()) download.Cancel();
        Prepared.Clear();
        Progressing.Clear();
        Cache.Clear();
    }

    /// <summary>
    /// One step of the queue: starts queued downloads up to <see cref="MaxDownloads"/>, reports progress, logs and
    /// completes the ended ones, and forgets the batch once nothing runs.
    /// </summary>
    public static void UpdateDownloads()
    {
        while (Prepared.Count > 0 && Progressing.Count < MaxDownloads)
        {
            var next = Prepared[0];
            Prepared.RemoveAt(0);
            Progressing.Add(next);
            next.Start();
        }
        for (var i = 0; i < Progressing.Count;)
        {
            var download = Progressing[i];
            CallbackList.InvokeEach(download.updated, download);
            if (!download.isDone)
            {
                i++;
                continue;
            }
            if (download.status == DownloadStatus.Failed) Logger.E("Unable to download " + download.info.url + " with error " + download.error);
            else Logger.I("Success to download " + download.info.url);
            Progressing.RemoveAt(i);
            download._completedOnce = true;
            CallbackList.InvokeOnce(ref download.completed, download);
        }
        if (Progressing.Count == 0 && Cache.Count > 0) Cache.Clear();
    }

    /// <summary>Blocks until the download has ended or <paramref name="milliseconds"/> passed (a synchronous load's wait).</summary>
    internal bool WaitForEnd(int milliseconds) => _ended.Wait(milliseconds);

    /// <summary>
    /// Why the file at <paramref name="path"/> is not the expected one ("download size {0} mismatch {1}" or
    /// "download crc {0} mismatch {1}"), or null when it is; a CRC of 0 is not checked.
    /// </summary>
    internal static string? Verify(string path, ulong size, uint crc)
    {
        var length = File.Exists(path) ? (ulong)new FileInfo(path).Length : 0;
        if (length != size) return $"download size {length} mismatch {size}";
        if (crc == 0) return null;
        var actual = Assets.Oskin.Utility.ComputeCRC32(path);
        return actual == crc ? null : $"download crc {actual} mismatch {crc}";
    }

    private void Start()
    {
        if (status != DownloadStatus.Wait) return;
        status = DownloadStatus.Progressing;
        _ended.Reset();
        try
        {
            if (File.Exists(info.savePath))
            {
                if (info.size != 0 && (ulong)new FileInfo(info.savePath).Length == info.size)
                {
                    Logger.I("------------------------>Download Success:" + info);
                    End(DownloadStatus.Success, "");
                    return;
                }
                File.Delete(info.savePath);
            }
            _writer = IOUtils.CreateFile(info.savePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Logger.E("---------------------->Download Error:" + e.Message + ", " + info);
            End(DownloadStatus.Failed, e.Message);
            return;
        }
        Interlocked.Exchange(ref _downloadedBytes, 0);
        _cancel = new CancellationTokenSource();
        var token = _cancel.Token;
        new Thread(() => Transfer(token)) { IsBackground = true, Name = "Oskin download" }.Start();
    }

    // The worker of one try: the response is written to the file, then its size and CRC are checked.
    private void Transfer(CancellationToken token)
    {
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, info.url + "?" + info.version)
            {
                Version = HttpVersion.Version10,
                VersionPolicy = HttpVersionPolicy.RequestVersionOrLower,
            };
            request.Headers.CacheControl = new CacheControlHeaderValue { NoCache = true };
            using var response = Http.Send(request, HttpCompletionOption.ResponseHeadersRead, token);
            response.EnsureSuccessStatusCode();
            var announced = response.Content.Headers.ContentLength ?? 0;
            if (announced > 0)
            {
                if (info.size == 0) info.size = (ulong)announced + downloadedBytes;
                if (downloadedBytes < info.size)
                {
                    using var body = response.Content.ReadAsStream(token);
                    var buffer = new byte[ReadBufferSize];
                    int n;
                    while (status == DownloadStatus.Progressing && (n = body.Read(buffer, 0, buffer.Length)) > 0)
                    {
                        _writer!.Write(buffer, 0, n);
                        Interlocked.Add(ref _downloadedBytes, n);
                    }
                }
            }
            CloseWriter();
            Logger.I("+++++++++++++++++++++++++>Now Close Writer " + info);
        }
        catch (Exception e)
        {
            CloseWriter();
            if (status == DownloadStatus.Failed) return;
            Logger.E("---------------------->Download Error:" + e.Message + ", " + info);
            End(DownloadStatus.Failed, e.Message);
            return;
        }
        if (status == DownloadStatus.Failed) return;
        var mismatch = Verify(info.savePath, info.size, info.crc);
        if (mismatch != null && mismatch.StartsWith("download crc", StringComparison.Ordinal)) TryDelete(info.savePath);
        // The size mismatch is told by the bytes received, which the file holds.
        End(mismatch == null ? DownloadStatus.Success : DownloadStatus.Failed, mismatch ?? "");
    }

    private void End(DownloadStatus ending, string text)
    {
        _error = text;
        status = ending;
        _ended.Set();
    }

    private void CloseWriter()
    {
        _writer?.Dispose();
        _writer = null;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
            // A file another process holds is replaced by the next try.
        }
    }
}

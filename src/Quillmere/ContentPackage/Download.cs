using System.Collections;
using System.Diagnostics;
using System.Net;
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Net;
using Quillmere.Engine.Platform;
using Quillmere.Engine.Time;

namespace Quillmere.ContentPackage;

/// <summary>
/// One file transfer of the content package into local storage over HTTP (or FTP), each try on a background thread of
/// its own, queued so that <see cref="MaxDownloads"/> run at once, deduplicated by address, retried
/// <see cref="MaxRetryTimes"/> times 1 s of the host's clock apart and checked by size and CRC-32. A routine can yield it to wait until it is done.
/// </summary>
/// <remarks>
/// The queue advances, and completions run, on the main thread in <see cref="UpdateDownloads"/> (the driver's first
/// step). Each try writes a temporary file beside the target, which replaces the target only once its size and CRC
/// are right: a failed, cut or cancelled try leaves the file that was there. Targets lie only under the persistent
/// data and temporary cache folders.
/// </remarks>
public sealed partial class Download : IEnumerator
{
    /// <summary>Downloads running at once.</summary>
    public static uint MaxDownloads = 1;

    /// <summary>Bytes per second shared by the running downloads; 0 sets no limit.</summary>
    public static ulong MaxBandwidth;

    /// <summary>Tries after the first.</summary>
    public static int MaxRetryTimes = 3;

    /// <summary>Bytes per read, at most: with a bandwidth limit a read takes no more than the second's bytes left.</summary>
    /// <remarks>1 MiB: 4,096-byte reads held a loopback transfer to under half the wire's speed, 64 KiB to two thirds.</remarks>
    public static uint ReadBufferSize = DefaultReadBufferSize;

    private const uint DefaultReadBufferSize = 1 << 20;

    /// <summary>The FTP login; used only when not empty.</summary>
    public static string FtpUserID = "";

    /// <summary>The FTP password of <see cref="FtpUserID"/>.</summary>
    public static string FtpPassword = "";

    /// <summary>Queued downloads, in request order.</summary>
    public static readonly List<Download> Prepared = new();

    /// <summary>Running downloads.</summary>
    public static readonly List<Download> Progressing = new();

    /// <summary>Every download asked for since the queue was last idle, by address.</summary>
    public static readonly Dictionary<string, Download> Cache = new(StringComparer.Ordinal);

    // Completed downloads that were given a callback afterwards: it runs at the next queue step.
    private static readonly List<Download> LateCompletions = new();

    private static long _totalBandwidth;
    private static int _running;

    /// <summary>The real time of the last bandwidth sample, in seconds.</summary>
    public static float lastSampleTime;

    /// <summary><see cref="TotalDownloadedBytes"/> at the last sample.</summary>
    public static ulong lastTotalDownloadedBytes;

    private readonly ManualResetEventSlim _ended = new(false);
    private readonly Lock _gate = new();
    private readonly string? _refusal;
    // The save path as it was checked: the record's fields stay settable (scripts reach it), so files go by this one.
    private readonly string _savePath;
    // The clock of the host the download was made on: its tries wait and are rate-limited on it.
    private readonly EngineClock _clock;
    private volatile int _status;
    private volatile string _error = "";
    private long _downloadedBytes;
    private int _retryTimes;
    private int _attempt;
    private bool _completedOnce;
    private WorkerRequest? _request;
    private FtpWebRequest? _ftp;
    // Fires when the current try stops being current; each try has its own.
    private CancellationTokenSource? _stop;

    private Download(DownloadInfo info)
    {
        this.info = info;
        _savePath = info.savePath;
        _refusal = SafePath.FileProblem(_savePath, EngineFolders.PersistentDataPath, EngineFolders.TemporaryCachePath);
        // The folders just read need a running host.
        _clock = EngineHost.Current!.Clock;
        if (_refusal == null) return;
        _error = $"Refused to save {_savePath}: it {_refusal}";
        status = DownloadStatus.Failed;
        _ended.Set();
    }

    /// <summary>What is fetched.</summary>
    /// <remarks>The file goes to the save path it held when the download was made, whatever is set there later.</remarks>
    public DownloadInfo info { get; }

    /// <summary>Where the file goes: the record's save path when the download was made, the one checked.</summary>
    public string savePath => _savePath;

    /// <summary>Where the download is; written by its worker, read on the main thread.</summary>
    public DownloadStatus status
    {
        get => (DownloadStatus)_status;
        private set => _status = (int)value;
    }

    /// <summary>The failure text; empty once the download ended with success.</summary>
    public string error => _error;

    /// <summary>Bytes received by the current try.</summary>
    public ulong downloadedBytes => (ulong)Interlocked.Read(ref _downloadedBytes);

    /// <summary>Tries after the first used so far (never reset).</summary>
    public int retryTimes => Volatile.Read(ref _retryTimes);

    /// <summary>Runs once, on the main thread, when the download leaves the running list.</summary>
    public Action<Download>? completed;

    /// <summary>Runs on the main thread every frame while the download runs.</summary>
    public Action<Download>? updated;

    /// <summary>True once it succeeded or failed.</summary>
    public bool isDone => status is DownloadStatus.Success or DownloadStatus.Failed;

    /// <summary>Bytes received over the expected size.</summary>
    public float progress => info.size == 0 ? 0f : (float)downloadedBytes / info.size;

    /// <summary>Bytes per second of the last one-second window, for display; refreshed by the queue and by the workers.</summary>
    public static ulong TotalBandwidth
    {
        get => (ulong)Interlocked.Read(ref _totalBandwidth);
        set => Interlocked.Exchange(ref _totalBandwidth, (long)value);
    }

    /// <summary>The bytes received by the downloads of the current batch.</summary>
    public static ulong TotalDownloadedBytes
    {
        get
        {
            ulong sum = 0;
            foreach (var download in Cache.Values) sum += download.downloadedBytes;
            return sum;
        }
    }

    /// <summary>The expected sizes of the downloads of the current batch.</summary>
    public static ulong TotalSize
    {
        get
        {
            ulong sum = 0;
            foreach (var download in Cache.Values) sum += download.info.size;
            return sum;
        }
    }

    /// <summary>True while a download runs.</summary>
    public static bool Working => Progressing.Count > 0;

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

    /// <summary>
    /// Queues a download; a second request for an address already queued, running or finished in this batch returns
    /// that download (its own request stays). A save path outside the persistent data and temporary cache folders
    /// fails the download at once.
    /// </summary>
    public static Download DownloadAsync(DownloadInfo info, Action<Download>? completed = null)
    {
        PackageTeardown.Touch();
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

    /// <summary>Adds a completion callback; on a download that has already completed it runs at the next queue step.</summary>
    public void AddComplete(Action<Download> callback)
    {
        completed += callback;
        if (_completedOnce && !LateCompletions.Contains(this)) LateCompletions.Add(this);
    }

    /// <summary>Stops the download: it fails with "User Cancel Download" and a running transfer ends at once, with no retry.</summary>
    public void Cancel()
    {
        lock (_gate)
        {
            _error = "User Cancel Download";
            Logger.I("------------------------------>download operation finish! error:{0}, stack:{1}", _error, new StackTrace());
            status = DownloadStatus.Failed;
        }
        AbortTransfer();
        _ended.Set();
    }

    /// <summary>Holds the download: status <see cref="DownloadStatus.Wait"/>; a running try ends and is dropped.</summary>
    public void Pause()
    {
        lock (_gate) status = DownloadStatus.Wait;
        AbortTransfer();
    }

    /// <summary>Starts a held download again with a new try.</summary>
    public void UnPause() => Retry();

    /// <summary>Starts the download again with a new try from byte 0; one that had completed completes once more.</summary>
    /// <remarks>Main thread.</remarks>
    public void Retry()
    {
        lock (_gate) status = DownloadStatus.Wait;
        AbortTransfer();
        if (!Progressing.Contains(this) && !Prepared.Contains(this)) Progressing.Add(this);
        Start();
    }

    /// <summary>Cancels every running download and empties the queue, the running list and the cache.</summary>
    public static void ClearAllDownloads()
    {
        foreach (var download in Progressing.ToArray()) download.Cancel();
        Prepared.Clear();
        Progressing.Clear();
        Cache.Clear();
        LateCompletions.Clear();
        Volatile.Write(ref _running, 0);
    }

    /// <summary>
    /// One step of the queue: starts queued downloads up to <see cref="MaxDownloads"/>, reports progress, logs and
    /// completes the ended ones, runs callbacks added to completed downloads, samples the bandwidth, and forgets the
    /// batch once nothing runs.
    /// </summary>
    public static void UpdateDownloads()
    {
        while (Prepared.Count > 0 && Progressing.Count < MaxDownloads)
        {
            var next = Prepared[0];
            Prepared.RemoveAt(0);
            Progressing.Add(next);
            Volatile.Write(ref _running, Progressing.Count);
            next.Start();
        }
        if (LateCompletions.Count > 0)
        {
            var late = LateCompletions.ToArray();
            LateCompletions.Clear();
            foreach (var download in late) Callbacks.InvokeOnce(ref download.completed, download);
        }
        if (Progressing.Count > 0)
        {
            CompleteEnded();
            Volatile.Write(ref _running, Progressing.Count);
            SampleBandwidth();
        }
        if (Progressing.Count == 0 && Cache.Count > 0)
        {
            Cache.Clear();
            lastTotalDownloadedBytes = 0;
            lastSampleTime = Updater.time;
        }
    }

    /// <summary>Blocks until the download has ended or <paramref name="milliseconds"/> passed (a synchronous load's wait).</summary>
    internal bool WaitForEnd(int milliseconds) => _ended.Wait(milliseconds);

    // Reports each running download's progress; the ended ones are logged, leave the running list and complete.
    private static void CompleteEnded()
    {
        for (var i = 0; i < Progressing.Count;)
        {
            var download = Progressing[i];
            Callbacks.InvokeEach(download.updated, download);
            if (!download.isDone)
            {
                i++;
                continue;
            }
            if (download.status == DownloadStatus.Failed) Logger.E("Unable to download " + download.info.url + " with error " + download.error);
            else Logger.I("Success to download " + download.info.url);
            Progressing.RemoveAt(i);
            download._completedOnce = true;
            Callbacks.InvokeOnce(ref download.completed, download);
        }
    }

    // The batch's bytes per second, sampled once a second of the driver's time.
    private static void SampleBandwidth()
    {
        var now = Updater.time;
        if (now - lastSampleTime < 1f) return;
        var total = TotalDownloadedBytes;
        TotalBandwidth = total - lastTotalDownloadedBytes;
        lastTotalDownloadedBytes = total;
        lastSampleTime = now;
    }

    // Starts a try of a waiting download: a target already in place ends it at once, else a worker transfers.
    private void Start()
    {
        int attempt;
        CancellationTokenSource stop;
        lock (_gate)
        {
            if (status != DownloadStatus.Wait) return;
            status = DownloadStatus.Progressing;
            attempt = ++_attempt;
            // The one it replaces was cancelled when its try stopped being current; a worker may still hold its token.
            Volatile.Write(ref _stop, stop = new CancellationTokenSource());
        }
        _ended.Reset();
        if (_refusal != null)
        {
            End(attempt, DownloadStatus.Failed, $"Refused to save {_savePath}: it {_refusal}");
            return;
        }
        if (info.size != 0 && FileCheck.IsIntact(_savePath, info.size, info.crc))
        {
            Logger.I("------------------------>Download Success:" + info);
            End(attempt, DownloadStatus.Success, "");
            return;
        }
        Interlocked.Exchange(ref _downloadedBytes, 0);
        new Thread(() => Transfer(attempt, stop.Token)) { IsBackground = true, Name = "Oskin download" }.Start();
    }

    private bool IsCurrent(int attempt) => status == DownloadStatus.Progressing && Volatile.Read(ref _attempt) == attempt;

    private void End(int attempt, DownloadStatus ending, string text)
    {
        lock (_gate)
        {
            if (!IsCurrent(attempt)) return;
            _error = text;
            status = ending;
        }
        _ended.Set();
    }

    // What is queued or running is cancelled (the driver does it too when it goes), and the settings go back.
    internal static void ClearDownloads()
    {
        ClearAllDownloads();
        TotalBandwidth = 0;
        lastSampleTime = 0;
        lastTotalDownloadedBytes = 0;
        MaxDownloads = 1;
        MaxBandwidth = 0;
        MaxRetryTimes = 3;
        ReadBufferSize = DefaultReadBufferSize;
        FtpUserID = "";
        FtpPassword = "";
    }
}

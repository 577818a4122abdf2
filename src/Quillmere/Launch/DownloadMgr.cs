using System.Globalization;
using Quillmere.ContentPackage;
using Quillmere.Data;
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Platform;
using Quillmere.Engine.Templates;
using Quillmere.Engine.Time;
using Quillmere.Frame.Core;
using Quillmere.Frame.Logging;
using Quillmere.Frame.Util;
using Quillmere.Sdk;

namespace Quillmere.Launch;

/// <summary>
/// The app's second downloader: tasks keyed by address, one transfer at a time on the thread pool, resumed with a byte
/// range after a broken try, three tries and then the network alert, and a sidecar file beside a downloaded file (its
/// name + ".txt") holding the version, so the same version is later answered from disk.
/// </summary>
/// <remarks>
/// Tasks start, are timed out and complete (sidecar, then their callbacks) in the frame update on the main thread.
/// Addresses may be http(s), "file://" or local paths of the app's folders (a local path's query is dropped). A
/// transfer goes into a part file beside the target, named after the address, which replaces the target only once
/// whole; a task that gives up keeps the old file and sidecar, ends with <see cref="Task.strError"/> set and keeps its
/// part, so the next request for the same address resumes by range. Tries are one second apart on the host's clock.
/// Targets lie only under the persistent data and temporary cache folders.
/// </remarks>
[ComponentKey("DownloadMgr")]
public partial class DownloadMgr : SingletonMono<DownloadMgr>
{
    /// <summary>The first time-out of a task, in seconds.</summary>
    public static int TIMEOUT { get; set { HostTeardown.RegisterOnce(ForgetRun); field = value; } } = DefaultTimeOut;

    private const int DefaultTimeOut = 30;

    /// <summary>What a time-out adds to the next one, in seconds.</summary>
    public const int TIMEOUT_STEP = 10;

    /// <summary>The time-out stops growing at this, in seconds.</summary>
    public const int TIMEOUT_MAX = 120;

    /// <summary>The lock of the figures that the workers and the main thread share.</summary>
    public static readonly object m_lock = new();

    // The workers of one host. A worker keeps the run it was started in: one still busy when its host goes neither
    // holds the next host's slot nor is woken by the next host's manager.
    private sealed class Run
    {
        public volatile bool Alive = true;
        public int Workers;

        // Ends the workers' waits between tries once the run is over.
        public readonly CancellationTokenSource Ending = new();

        public void End()
        {
            Alive = false;
            Ending.Cancel();
        }
    }

    private static Run _run = new();

    private static readonly Action ForgetRun = static () =>
    {
        _run.End();
        _run = new Run();
        TIMEOUT = DefaultTimeOut;
    };

    private readonly Dictionary<string, Task> m_taskMap = new(StringComparer.Ordinal);
    private readonly List<string> m_taskList = new();

    /// <summary>True until the manager is destroyed; a running worker leaves at its next check once it is false.</summary>
    public static bool m_alive
    {
        get => _run.Alive;
        set => _run.Alive = value;
    }

    /// <summary>Workers of this host running.</summary>
    public int curDownloadNum => Volatile.Read(ref _run.Workers);

    /// <summary>
    /// The task of an address (with "?" + <paramref name="version"/> appended when <paramref name="autoConnectVersion"/>),
    /// shared by every request for it while queued; a file whose sidecar holds <paramref name="version"/> is done at once.
    /// </summary>
    /// <remarks>
    /// Logs "需要下载:version:" or "已经下载过:". The transfer starts in a later frame update. A target outside the
    /// persistent data and temporary cache folders ends the task at once with its error.
    /// </remarks>
    public Task Download(string url, string filename, string version, int size, bool stopIfError, bool autoConnectVersion)
    {
        if (autoConnectVersion) url = url + "?" + version;
        if (!m_taskMap.TryGetValue(url, out var task))
        {
            task = new Task(url, filename, version, size, stopIfError, EngineHost.Current!.Clock);
            m_taskMap.Add(url, task);
            m_taskList.Add(url);
            var refusal = SafePath.FileProblem(filename, EngineFolders.PersistentDataPath, EngineFolders.TemporaryCachePath);
            if (refusal != null)
            {
                task.GiveUp("Refused to save " + filename + ": it " + refusal);
                LOG.Error("下载失败:" + task.strError);
            }
            else if (task.IsNeedDownload())
            {
                LOG.Info("需要下载:version:" + version + "=>" + url + "\n" + filename);
            }
            else
            {
                LOG.Info("已经下载过:" + url + "\n" + filename);
                task.FinishFromDisk();
            }
        }
        task.Retain();
        return task;
    }

    /// <summary>
    /// A chapter's dialog file: the book tables' dialog path + "/{book}/{chapter}.json.gz?" + the app version, "_" and
    /// the dialog version (debug builds add the server clock's seconds), into the writable folder's
    /// "cache/book/dialog/{book}/{chapter}.json.gz"; null without a dialog record.
    /// </summary>
    public Task? DownloadBookDialog(int bookId, int vChapterId)
    {
        var record = UserDataManager.Instance.bookJDTFormSever?.data?.dialog_version;
        if (record == null) return null;
        var version = SdkMgr.Instance.VersionStr + "_" + record.version.ToString(CultureInfo.InvariantCulture);
        if (GameUtility.isDebugMode) version += GameDataMgr.Instance.GetCurrentUTCTime().ToString(CultureInfo.InvariantCulture);
        var url = record.path + string.Format(CultureInfo.InvariantCulture, "/{0}/{1}.json.gz", bookId, vChapterId) + "?" + version;
        var filename = string.Format(CultureInfo.InvariantCulture, "{0}cache/book/dialog/{1}/{2}.json.gz", GameUtility.WritablePath, bookId, vChapterId);
        return Download(url, filename, version, 1048576, true, false);
    }

    /// <summary>The queued tasks' downloaded bytes over their sizes; 1 for an empty queue, which has nothing left to do.</summary>
    public float GetProgress()
    {
        long done = 0, total = 0;
        lock (m_lock)
        {
            foreach (var task in m_taskMap.Values)
            {
                done += task.downloadedBytes;
                total += task.size;
            }
        }
        return total <= 0 ? (m_taskMap.Count == 0 ? 1f : 0f) : (float)done / total;
    }

    /// <summary>True when every queued task is done (also for an empty queue).</summary>
    public bool IsCompleted() => m_taskMap.Values.All(t => t.isDone);

    /// <summary>Marks the task as not running; a running worker goes on, and the next update may start the task again.</summary>
    public void StopDownload(Task task) => task.isDownload = false;

    /// <summary>Queues a work item on the thread pool.</summary>
    public void QueueWorkItem(WaitCallback action, object? state) => ThreadPool.QueueUserWorkItem(action, state);

    /// <summary>The main-thread queue must exist before a worker hands it an alert.</summary>
    protected override void Init()
    {
        HostTeardown.RegisterOnce(ForgetRun);
        // A manager made again after one went starts a run of its own: the old one's waits stay ended.
        if (!_run.Alive) _run = new Run();
        LoomUtil.Initialize();
    }

    /// <summary>
    /// The network alert's retry: a task still queued starts again at the next update with a new worker; one that
    /// already ended is queued again (after its completion step, when that has not run yet) and resumes from its part.
    /// </summary>
    internal void Retry(Task task)
    {
        task.isDownload = false;
        if (!task.isDone) return;
        if (m_taskMap.TryGetValue(task.url, out var queued))
        {
            if (queued == task) task.RetryAfterCompletion = true;
            return;
        }
        Requeue(task);
    }

    private void Requeue(Task task)
    {
        task.Reopen();
        LOG.Info("需要下载:version:" + task.version + "=>" + task.url + "\n" + task.filename);
        m_taskMap.Add(task.url, task);
        m_taskList.Add(task.url);
    }

    /// <summary>
    /// For each queued address in order: completes a finished task (sidecar, then its callbacks), times out the running
    /// one, and starts the first unfinished one when no worker runs.
    /// </summary>
    /// <remarks>Runs at the frame-update step; an error of a completion is logged and the others go on.</remarks>
    protected override void OnUpdate()
    {
        for (var n = 0; n < m_taskList.Count; n++)
        {
            var url = m_taskList[n];
            var task = m_taskMap[url];
            if (task.isDone)
            {
                task.isDownload = false;
                m_taskList.RemoveAt(n--);
                m_taskMap.Remove(url);
                try
                {
                    task.Complete();
                }
                catch (Exception e)
                {
                    LOG.Error(e);
                }
                // Appended, so this pass reaches it again and starts it.
                if (task.RetryAfterCompletion && !m_taskMap.ContainsKey(url)) Requeue(task);
            }
            else if (task.isDownload)
            {
                // Nothing else watches a stalled transfer: without this one stall would hold every download.
                task.CheckTimeOut(EngineTime.UnscaledDeltaTime);
            }
            else
            {
                StartTask(task);
            }
        }
    }

    /// <summary>Stops every worker at its next check.</summary>
    protected override void UnInit() => StopWorkers();

    /// <summary>The manager goes: every worker stops at its next check.</summary>
    /// <remarks>Runs at the frame's destroy step.</remarks>
    protected override void OnDestroyed() => StopWorkers();

    private void StopWorkers()
    {
        _run.End();
        foreach (var task in m_taskMap.Values) task.webReq?.Abort();
    }

    // Transfers run strictly one at a time.
    private void StartTask(Task task)
    {
        if (task.isDone || task.isDownload || curDownloadNum > 0) return;
        LOG.Info("+++curDownloadNum====>>" + curDownloadNum + "==times=>" + 0);
        task.isDownload = true;
        task.Working = true;
        var run = _run;
        Interlocked.Increment(ref run.Workers);
        QueueWorkItem(_ => Work(task, run), null);
    }
}

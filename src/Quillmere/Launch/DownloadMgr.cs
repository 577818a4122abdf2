using System.Globalization;
using Quillmere.Data;
using Quillmere.Engine.Net;
using Quillmere.Engine.Templates;
using Quillmere.Frame.Core;
using Quillmere.Frame.Util;
using Quillmere.Sdk;

namespace Quillmere.Launch;

/// <summary>
/// The app's second downloader: tasks keyed by address, one transfer at a time, three tries, and a stamp file beside a
/// downloaded file (its name + ".txt") holding the version, so the same version is later answered from disk.
/// </summary>
/// <remarks>
/// Main thread: tasks start and complete, and their completion actions and stamps run, in the frame update. Addresses
/// may be http(s), "file://" or local paths of the app's folders (a local path's query is dropped). A file appears
/// under its name only once whole. A task that gives up after three tries ends with its error and no stamp.
/// </remarks>
[ComponentKey("DownloadMgr")]
public class DownloadMgr : SingletonMono<DownloadMgr>
{
    /// <summary>Tries before a task gives up.</summary>
    public const int MaxTries = 3;

    /// <summary>The time-out of a try, in seconds.</summary>
    public static int TIMEOUT = 30;

    private readonly Dictionary<string, Task> m_taskMap = new(StringComparer.Ordinal);
    private readonly List<string> m_taskList = new();

    /// <summary>Transfers running.</summary>
    public int curDownloadNum { get; private set; }

    /// <summary>
    /// The task of an address (with "?" + <paramref name="version"/> appended when <paramref name="autoConnectVersion"/>),
    /// shared by every request for it while queued; a file whose stamp holds <paramref name="version"/> needs no transfer.
    /// </summary>
    /// <remarks>Logs "需要下载:version:" or "已经下载过:". The transfer starts in a later frame update.</remarks>
    public Task Download(string url, string filename, string version, int size, bool stopIfError, bool autoConnectVersion)
    {
        if (autoConnectVersion) url = url + "?" + version;
        if (!m_taskMap.TryGetValue(url, out var task))
        {
            task = new Task(url, filename, version, size, stopIfError);
            m_taskMap.Add(url, task);
            m_taskList.Add(url);
            if (task.IsNeedDownload())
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
    /// A chapter's dialog file: the book tables' dialog path + "/{book}/{chapter}.json.gz", versioned by the app version and
    /// the dialog version, into the writable folder's "cache/book/dialog/{book}/{chapter}.json.gz"; null without a dialog version.
    /// </summary>
    public Task? DownloadBookDialog(int bookId, int chapterId)
    {
        var record = UserDataManager.Instance.bookJDTFormSever?.data?.dialog_version;
        if (record == null) return null;
        var version = SdkMgr.Instance.VersionStr + "_" + record.version.ToString(CultureInfo.InvariantCulture);
        if (GameUtility.isDebugMode) version += GameDataMgr.Instance.GetCurrentUTCTime().ToString(CultureInfo.InvariantCulture);
        var url = record.path + string.Format(CultureInfo.InvariantCulture, "/{0}/{1}.json.gz", bookId, chapterId) + "?" + version;
        var filename = string.Format(CultureInfo.InvariantCulture, "{0}cache/book/dialog/{1}/{2}.json.gz", GameUtility.WritablePath, bookId, chapterId);
        return Download(url, filename, version, 1048576, true, false);
    }

    /// <summary>Completes the finished tasks (stamp, then their actions) and starts the next transfer when none runs.</summary>
    /// <remarks>Runs at the frame-update step; an error of a completion action is logged and the others go on.</remarks>
    protected override void OnUpdate()
    {
        for (var n = 0; n < m_taskList.Count; n++)
        {
            var url = m_taskList[n];
            var task = m_taskMap[url];
            if (task.isDone)
            {
                m_taskList.RemoveAt(n--);
                m_taskMap.Remove(url);
                if (task.isDownload) curDownloadNum--;
                task.isDownload = false;
                task.Complete();
            }
            else if (!task.isDownload && curDownloadNum == 0)
            {
                LOG.Info("+++curDownloadNum====>>" + curDownloadNum + "==times=>" + 0);
                task.isDownload = true;
                curDownloadNum++;
                task.Send();
            }
        }
    }

    /// <summary>Stops every transfer.</summary>
    protected override void UnInit()
    {
        foreach (var task in m_taskMap.Values) task.Stop();
    }

    /// <summary>One download: its address, file, version, sizes, state and completion actions.</summary>
    public sealed class Task
    {
        private UrlRequest? _request;
        private int _tries;
        private int _downloadedBytes;
        private Action? onCompleted;

        internal Task(string url, string filename, string version, int size, bool stopIfError)
        {
            this.url = url;
            this.filename = filename;
            this.version = version;
            this.size = size;
            this.stopIfError = stopIfError;
        }

        /// <summary>The address requested, the task's key.</summary>
        public string url { get; }

        /// <summary>The target file.</summary>
        public string filename { get; }

        /// <summary>The version text written to the stamp after success.</summary>
        public string version { get; }

        /// <summary>The expected byte count, raised to the file's length once it is in place.</summary>
        public int size { get; private set; }

        /// <summary>Kept with the task.</summary>
        public bool stopIfError { get; }

        /// <summary>Bytes received or in place.</summary>
        public int downloadedBytes => _request != null ? (int)Math.Min(int.MaxValue, _request.DownloadedBytes) : _downloadedBytes;

        /// <summary>True once the file is in place or the task gave up.</summary>
        public bool isDone { get; private set; }

        /// <summary>True while a transfer runs for the task.</summary>
        public bool isDownload { get; internal set; }

        /// <summary>The error of the last try; null after a successful one.</summary>
        public string? strError { get; private set; }

        /// <summary>How many requests share the task.</summary>
        public int m_refCount { get; private set; }

        /// <summary>Outstanding parts before the completion actions run; 1 until the task completes.</summary>
        public int unDownloadNum { get; private set; } = 1;

        /// <summary>Downloaded bytes over the size; 0 when the size is 0 or less.</summary>
        public float Progress() => size <= 0 ? 0f : (float)downloadedBytes / size;

        /// <summary>Whether a transfer is needed: always for an empty version; not when the stamp holds the version and the file exists.</summary>
        public bool IsNeedDownload()
        {
            if (string.IsNullOrEmpty(version)) return true;
            if (File.Exists(filename) && File.Exists(filename + ".txt") && File.ReadAllText(filename + ".txt") == version) return false;
            _downloadedBytes = 0;
            return true;
        }

        /// <summary>Runs <paramref name="func"/> at once when nothing is outstanding, else when the task completes (frame update).</summary>
        public void AddComplete(Action func)
        {
            if (unDownloadNum <= 0) func();
            else onCompleted += func;
        }

        /// <summary>One more request shares the task.</summary>
        public void Retain() => m_refCount++;

        /// <summary>One request less.</summary>
        public void Release() => m_refCount--;

        internal void FinishFromDisk()
        {
            size = Math.Max(size, 1);
            _downloadedBytes = size;
            isDone = true;
        }

        internal void Send()
        {
            var request = UrlRequest.Download(Source(url), filename);
            request.Timeout = TIMEOUT;
            request.Completed += Ended;
            _request = request;
            request.Send();
        }

        internal void Stop() => _request?.Dispose();

        internal void Complete()
        {
            try
            {
                if (string.IsNullOrEmpty(strError)) File.WriteAllText(filename + ".txt", version);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                LOG.Error(e.ToString());
            }
            unDownloadNum--;
            if (unDownloadNum > 0) return;
            var actions = onCompleted;
            onCompleted = null;
            if (actions == null) return;
            foreach (var action in actions.GetInvocationList())
            {
                try
                {
                    ((Action)action)();
                }
                catch (Exception e)
                {
                    LOG.Error(e.ToString());
                }
            }
        }

        private void Ended(UrlRequest request)
        {
            _downloadedBytes = (int)Math.Min(int.MaxValue, request.DownloadedBytes);
            _request = null;
            request.Dispose();
            if (request.Result == UrlRequestResult.Success)
            {
                strError = null;
                size = Math.Max(size, _downloadedBytes);
                if (_downloadedBytes >= 1) LOG.Info("下载完成:" + _downloadedBytes + "/" + _downloadedBytes + "\n" + url);
                isDone = true;
                return;
            }
            strError = "WebException:" + url + "\n" + request.Error;
            LOG.Error("下载失败:" + strError);
            if (++_tries < MaxTries)
            {
                Send();
                return;
            }
            LOG.Error("下载不下来的2 url:" + url);
            isDone = true;
        }

        // A local file has no query: the version only keys the task and its stamp.
        private static string Source(string address)
        {
            if (address.StartsWith("http://", StringComparison.OrdinalIgnoreCase) || address.StartsWith("https://", StringComparison.OrdinalIgnoreCase)) return address;
            var query = address.IndexOf('?');
            return query < 0 ? address : address[..query];
        }
    }
}

using System.Security.Cryptography;
using System.Text;
using Quillmere.Engine.Net;
using Quillmere.Engine.Time;
using Quillmere.Frame.Logging;

namespace Quillmere.Launch;

public partial class DownloadMgr
{
    /// <summary>One download: its address, file, version, sizes, state, time-out and completion callbacks.</summary>
    /// <remarks>The figures are written by the worker and read on the main thread; callbacks run on the main thread.</remarks>
    public sealed class Task
    {
        private volatile bool _isDone;
        private volatile bool _isDownload;
        private volatile string? _strError;
        private int _downloadedBytes;
        private int _size;
        private int _unDownloadNum = 1;
        private int _refCount;
        private Action? _onDownloaded;
        private Action? _onCompleted;

        internal Task(string url, string filename, string version, int size, bool stopIfError, EngineClock clock)
        {
            this.url = url;
            this.filename = filename;
            this.version = version;
            _size = size;
            this.stopIfError = stopIfError;
            TIME = TIMEOUT;
            PartPath = PartOf(filename, url);
            Clock = clock;
        }

        // The transfer's file beside the target, which replaces the target once whole. Its name comes from the address,
        // so a later task for the same address (in this run or the next) resumes from its bytes, and one for another
        // version of the file never does.
        internal string PartPath { get; }

        // The clock the worker's tries are spaced on: the host's the task was made on.
        internal EngineClock Clock { get; }

        // The network alert's retry came while the task was finished but not yet completed: queue it again after that.
        internal volatile bool RetryAfterCompletion;

        // True while a worker runs its tries; a task that gave up waits without one, and nothing times it out then.
        internal volatile bool Working;

        /// <summary>The address requested, with the version query when the manager added it; the task's key.</summary>
        public string url { get; }

        /// <summary>The full path of the target file.</summary>
        public string filename { get; }

        /// <summary>The version text written to the sidecar after success.</summary>
        public string version { get; }

        /// <summary>The expected byte count: the caller's hint, raised to the server's length.</summary>
        public int size
        {
            get => Volatile.Read(ref _size);
            internal set => Volatile.Write(ref _size, value);
        }

        /// <summary>Kept with the task; the tries do not depend on it.</summary>
        public bool stopIfError { get; }

        /// <summary>Bytes of the file in place (or received so far).</summary>
        public int downloadedBytes
        {
            get => Volatile.Read(ref _downloadedBytes);
            internal set => Volatile.Write(ref _downloadedBytes, value);
        }

        /// <summary>True once the file is in place or the task gave up (then with <see cref="strError"/>).</summary>
        public bool isDone
        {
            get => _isDone;
            internal set => _isDone = value;
        }

        /// <summary>True while a worker runs for the task.</summary>
        public bool isDownload
        {
            get => _isDownload;
            internal set => _isDownload = value;
        }

        /// <summary>The error of the last try; null after a successful one.</summary>
        public string? strError
        {
            get => _strError;
            internal set => _strError = value;
        }

        /// <summary>Seconds since the last progress, counted by the time-out check.</summary>
        public float waitTime;

        /// <summary>The current time-out in seconds: <see cref="TIMEOUT"/>, growing by <see cref="TIMEOUT_STEP"/> after each one up to <see cref="TIMEOUT_MAX"/>.</summary>
        public float TIME;

        /// <summary>The request in flight.</summary>
        public WorkerRequest? webReq;

        /// <summary>Outstanding parts before the completion callbacks run; 1 until the task completes.</summary>
        public int unDownloadNum => Volatile.Read(ref _unDownloadNum);

        /// <summary>How many requests share the task.</summary>
        public int m_refCount => Volatile.Read(ref _refCount);

        /// <summary>Whether a transfer is needed: always for an empty version; not when the sidecar holds the version and the file exists.</summary>
        /// <remarks>A transfer starts from byte 0.</remarks>
        public bool IsNeedDownload()
        {
            if (string.IsNullOrEmpty(version)) return true;
            var sidecar = filename + ".txt";
            try
            {
                if (File.Exists(filename) && File.Exists(sidecar) && File.ReadAllText(sidecar) == version) return false;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                LOG.Error(e.Message);
            }
            downloadedBytes = 0;
            return true;
        }

        /// <summary>True once the task is done.</summary>
        public bool IsDone() => isDone;

        /// <summary>Downloaded bytes over the size (read under the manager's lock); 0 when the size is 0 or less.</summary>
        public float Progress()
        {
            lock (m_lock) return size <= 0 ? 0f : (float)downloadedBytes / size;
        }

        /// <summary>The size.</summary>
        public int GetAllSize() => size;

        /// <summary>One more request shares the task.</summary>
        public void Retain() => Interlocked.Increment(ref _refCount);

        /// <summary>One more request shares the task (the argument is not used).</summary>
        public void Retain(object? _) => Retain();

        /// <summary>One request less.</summary>
        public void Release() => Interlocked.Decrement(ref _refCount);

        /// <summary>One request less (the argument is not used).</summary>
        public void Release(object? _) => Release();

        /// <summary>The number of requests sharing the task.</summary>
        public int GetRefCount() => m_refCount;

        /// <summary>Runs <paramref name="callback"/> at once when the task is done, else when this task's file is done (frame update).</summary>
        public void AddSelfComplete(Action callback)
        {
            if (isDone) callback();
            else Add(ref _onDownloaded, callback);
        }

        /// <summary>Runs <paramref name="func"/> at once when nothing is outstanding, else when the task completes (frame update).</summary>
        public void AddComplete(Action func)
        {
            if (unDownloadNum <= 0) func();
            else Add(ref _onCompleted, func);
        }

        /// <summary>One part less: at 0 or below the completion callbacks are taken, cleared and run.</summary>
        public void ReduceUnDowloadNum()
        {
            if (Interlocked.Decrement(ref _unDownloadNum) > 0) return;
            Run(Interlocked.Exchange(ref _onCompleted, null));
        }

        /// <summary>Drops both callbacks and marks the task done.</summary>
        public void Clear()
        {
            Interlocked.Exchange(ref _onDownloaded, null);
            Interlocked.Exchange(ref _onCompleted, null);
            isDone = true;
        }

        /// <summary>
        /// The time-out check, each frame while the task runs: adds the frame time to <see cref="waitTime"/>; past
        /// <see cref="TIME"/> the time-out grows, the error "下载超时:" is logged and the request in flight is aborted,
        /// which the worker counts as a failed try and resumes from.
        /// </summary>
        public void CheckTimeOut(float deltaTime)
        {
            WorkerRequest? stalled = null;
            lock (m_lock)
            {
                if (isDone || !Working) return;
                waitTime += deltaTime;
                if (TIME >= waitTime) return;
                if (TIME < TIMEOUT_MAX) TIME += TIMEOUT_STEP;
                strError = "下载超时:" + waitTime + "-url->" + url;
                LOG.Error(strError);
                waitTime = 0;
                stalled = webReq;
            }
            stalled?.Abort();
        }

        /// <summary>Main thread, in the update after it finished: the sidecar after a success, then the callbacks.</summary>
        internal void Complete()
        {
            if (string.IsNullOrEmpty(strError))
            {
                try
                {
                    File.WriteAllText(filename + ".txt", version);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    LOG.Error(e.ToString());
                }
            }
            Run(Interlocked.Exchange(ref _onDownloaded, null));
            ReduceUnDowloadNum();
        }

        // The task that ended goes back to the queue, unfinished, its completion to come again.
        internal void Reopen()
        {
            RetryAfterCompletion = false;
            isDownload = false;
            isDone = false;
            Volatile.Write(ref _unDownloadNum, 1);
        }

        internal static string PartOf(string filename, string url) =>
            filename + "." + Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(url)))[..16] + ".part";

        internal void FinishFromDisk()
        {
            size = Math.Max(size, 1);
            downloadedBytes = size;
            isDone = true;
        }

        internal void GiveUp(string error)
        {
            strError = error;
            isDone = true;
        }

        internal void Progressed()
        {
            lock (m_lock) waitTime = 0;
        }

        private static void Add(ref Action? field, Action callback)
        {
            Action? seen, updated;
            do
            {
                seen = Volatile.Read(ref field);
                updated = seen + callback;
            }
            while (Interlocked.CompareExchange(ref field, updated, seen) != seen);
        }

        // Each callback on its own: one that throws is logged and the others still run.
        private static void Run(Action? callbacks)
        {
            if (callbacks == null) return;
            foreach (var callback in callbacks.GetInvocationList())
            {
                try
                {
                    ((Action)callback)();
                }
                catch (Exception e)
                {
                    LOG.Error(e.ToString());
                }
            }
        }
    }
}

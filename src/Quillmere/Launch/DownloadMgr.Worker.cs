using Quillmere.ContentPackage;
using Quillmere.Data;
using Quillmere.Engine.Net;
using Quillmere.Engine.Platform;
using Quillmere.Engine.Scene;
using Quillmere.Frame.Core;
using Quillmere.Frame.Logging;
using Quillmere.Screens;
using Quillmere.UI.Framework;

namespace Quillmere.Launch;

public partial class DownloadMgr
{
    /// <summary>The network alert's text after three failed tries of a task that may be tried again.</summary>
    public const string UnstableNetworkText = "The current network condition is unstable. Restart Scripts or try again later.";

    private const int Tries = 3;
    private static readonly TimeSpan RetryDelay = TimeSpan.FromSeconds(1);
    private const int LargestBuffer = 32768;
    private const int ImageTextId = 4013;

    // The worker of one task (thread pool): tries into the task's part file, each resuming with a range from the bytes
    // in place (a part left by an earlier task for the same address included), one second of the host's clock apart,
    // until the file is whole, three tries failed, or the manager goes. Every failure is caught here.
    // The task is marked done only after its file is in place or deleted and its slot is free, so a caller that starts
    // the next download at completion finds neither the old part file nor the slot taken.
    private static void Work(Task task, Run run)
    {
        FileStream? file = null;
        string? failure = null;
        var done = false;
        try
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(task.filename))!);
                file = new FileStream(task.PartPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite);
                // The part is never longer than the bytes in place: it is not pre-sized, so it is right even after the
                // program was ended mid-transfer.
                task.downloadedBytes = (int)Math.Min(file.Length, int.MaxValue);
            }
            catch (Exception e)
            {
                // Left running, such a task would hold every later download.
                failure = "Unable to open " + task.filename + ": " + e.Message;
                return;
            }
            var outcome = Transfer(task, file, run);
            file.Flush();
            file.Dispose();
            file = null;
            done = Finish(task, outcome);
        }
        catch (Exception e)
        {
            failure = task.url + "\n" + e;
            // A transfer that could not be put in place (the target a folder, say) must not leave its bytes behind.
            file?.Dispose();
            file = null;
            DeletePart(task.PartPath);
        }
        finally
        {
            file?.Dispose();
            task.Working = false;
            Interlocked.Decrement(ref run.Workers);
            if (failure != null)
            {
                task.GiveUp(failure);
                LOG.Error("下载失败:" + task.strError);
            }
            else if (done)
            {
                task.isDone = true;
            }
        }
    }

    // How a worker's tries ended: the file whole; three failed tries (the network alert is up); an end with the
    // error and no retry (a length too large, a local file that fails); the manager went.
    private enum Outcome
    {
        Complete,
        GaveUp,
        Ended,
        Stopped,
    }

    private static Outcome Transfer(Task task, FileStream file, Run run)
    {
        long known = 0;
        var tries = 0;
        byte[]? buffer = null;
        while (run.Alive)
        {
            long offset = task.downloadedBytes;
            if (offset < 0 || (known > 0 && offset >= known))
            {
                LOG.Error("offset不合法:" + offset + ",max=" + known + "\n" + task.url);
                offset = 0;
            }
            var responded = false;
            var failure = Failure.None;
            try
            {
                using var source = Open(task, offset);
                responded = true;
                if (offset > 0 && source.Status != 206)
                {
                    LOG.Error("服务器不支持断点下载:StatusCode=" + source.Status + "\n" + task.url);
                    offset = 0;
                }
                // What lies past the offset is not this try's: a whole answer starts the part over.
                file.SetLength(offset);
                file.Position = offset;
                if (source.Length > 0)
                {
                    if (known == 0)
                    {
                        known = offset + source.Length;
                        if (!TakeLength(task, known)) return Outcome.Ended;
                    }
                    if (file.Position > 0) LOG.Error("断点位置:" + file.Position + "/" + known + "\n" + task.url);
                    buffer ??= new byte[(int)Math.Min(source.Length, LargestBuffer)];
                    Receive(task, source.Body, file, offset, buffer, run);
                    if (!run.Alive) return Outcome.Stopped;
                    task.strError = null;
                    if (task.downloadedBytes >= 1 && task.downloadedBytes >= known) return Outcome.Complete;
                }
                else
                {
                    // Counted as a failed try: answered again at once without end, it would spin for ever.
                    task.strError = "获取文件错误:" + source.Status + "\n" + task.url;
                    failure = Failure.Web;
                }
            }
            catch (Exception e) when (e is WorkerRequestException or IOException or UnauthorizedAccessException)
            {
                var text = e.ToString();
                task.strError = "WebException:" + task.url + "\n" + text;
                if (text.Contains("Not Satisfiable", StringComparison.Ordinal))
                {
                    if (responded || !task.stopIfError) LOG.Error("offset:" + offset + "/" + known);
                    // The part is not a beginning of the file the server holds now: the next try starts over.
                    task.downloadedBytes = 0;
                }
                failure = Failure.Web;
            }
            catch (Exception e)
            {
                task.strError = task.url + "\n" + e;
                LOG.Error("下载不下来的3 url :" + task.url);
                failure = Failure.Other;
            }
            finally
            {
                lock (m_lock) task.webReq = null;
            }
            if (task.strError != null) LOG.Error("下载失败:" + task.strError);
            if (failure == Failure.None) continue;
            if (++tries < Tries)
            {
                // Tries at once would all fall within a server's restart; the manager going ends the wait.
                if (!task.Clock.Sleep(RetryDelay, run.Ending.Token)) return Outcome.Stopped;
                continue;
            }
            if (failure == Failure.Web) LOG.Error("下载不下来的2 url:" + task.url);
            // A file of the app's own folders does not come back by trying again: no network alert, the task ends.
            if (!IsNetwork(task.url)) return Outcome.Ended;
            Alert(task, failure);
            return Outcome.GaveUp;
        }
        return Outcome.Stopped;
    }

    // The first length answered raises the size; one past what an int counts ends the task with its error.
    private static bool TakeLength(Task task, long known)
    {
        if (known > int.MaxValue)
        {
            task.strError = "The file of " + known + " bytes is longer than the largest one kept (" + int.MaxValue + "): " + task.url;
            LOG.Error("下载失败:" + task.strError);
            return false;
        }
        if (task.size < known) task.size = (int)known;
        return true;
    }

    // The body into the file from its offset, each block counted as progress, until it ends or the manager goes.
    private static void Receive(Task task, Stream body, FileStream file, long offset, byte[] buffer, Run run)
    {
        long received = 0;
        int n;
        while (run.Alive && (n = body.Read(buffer, 0, buffer.Length)) > 0)
        {
            task.Progressed();
            received += n;
            file.Write(buffer, 0, n);
            task.downloadedBytes = (int)Math.Min(int.MaxValue, offset + received);
        }
    }

    // A whole file replaces the target (its old sidecar goes first, and parts of other addresses of the target with
    // it); a task that gave up keeps the old pair and its part, to resume from. Puts the file in place or keeps or drops
    // the part; true when the task is to be marked done.
    private static bool Finish(Task task, Outcome outcome)
    {
        switch (outcome)
        {
            case Outcome.Complete:
                var sidecar = task.filename + ".txt";
                if (File.Exists(sidecar)) File.Delete(sidecar);
                File.Move(task.PartPath, task.filename, overwrite: true);
                DeleteOtherParts(task);
                LOG.Info("下载完成:" + task.downloadedBytes + "/" + task.downloadedBytes + "\n" + task.url);
                return true;
            case Outcome.GaveUp:
                // With bytes received, or for an image (no retry offered), the callers go on without the file; a task
                // without any byte waits for its alert's retry.
                var goOn = task.downloadedBytes >= 1 || IsImage(task.url);
                task.downloadedBytes = 0;
                return goOn;
            case Outcome.Stopped:
                task.downloadedBytes = 0;
                return false;
            default:
                File.Delete(task.PartPath);
                task.downloadedBytes = 0;
                return true;
        }
    }

    private static void DeleteOtherParts(Task task)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(task.filename))!;
        var name = Path.GetFileName(task.filename);
        foreach (var part in Directory.EnumerateFiles(folder, "*.part"))
        {
            var other = Path.GetFileName(part);
            // The target's name, a dot, 16 hex digits of an address, ".part".
            if (other.Length == name.Length + 22 && other.StartsWith(name + ".", StringComparison.Ordinal)) DeletePart(part);
        }
    }

    private static void DeletePart(string part)
    {
        try
        {
            File.Delete(part);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LOG.Error("Could not delete " + part + ": " + e.Message);
        }
    }

    private enum Failure
    {
        None,
        Web,
        Other,
    }

    private static bool IsNetwork(string url) =>
        url.StartsWith("http://", StringComparison.OrdinalIgnoreCase) || url.StartsWith("https://", StringComparison.OrdinalIgnoreCase);

    private static bool IsImage(string url) => url.Contains("jpg", StringComparison.Ordinal) || url.Contains("png", StringComparison.Ordinal);

    // The network alert on the main thread: for an image the text 4013 without retry; else a retry that starts the
    // task again with a new worker, queuing it again when it already ended.
    private static void Alert(Task task, Failure failure)
    {
        var image = IsImage(task.url);
        if (image) LOG.Error("含有图片，直接跳过");
        try
        {
            LoomUtil.QueueOnMainThread(_ =>
            {
                var form = CUIManager.Instance.OpenForm(UIFormName.NetworkAlert, false, true, false);
                var alert = form.GetComponent<NetworkAlertForm>();
                if (alert == null) return;
                if (image) alert.ShowNetworkAlert(CTextManager.Instance.GetText(ImageTextId), null);
                else if (failure == Failure.Web) alert.ShowNetworkAlert(UnstableNetworkText, () => Instance.Retry(task));
                else alert.ShowNetworkAlert(500L, () => Instance.Retry(task));
            }, null);
        }
        catch (MissingObjectException e)
        {
            LOG.Error("The network alert of " + task.url + " cannot be shown: " + e.Message);
        }
    }

    // The body of a try: an http(s) request (with a range from a byte above 0), or a local file of the app's folders.
    private static Source Open(Task task, long offset)
    {
        var url = task.url;
        if (IsNetwork(url))
        {
            var request = new WorkerRequest(url);
            if (offset > 0) request.SetRequestHeader("Range", "bytes=" + offset + "-");
            lock (m_lock)
            {
                task.webReq = request;
                task.waitTime = 0;
            }
            var response = request.Send();
            if (response.StatusCode >= 400)
            {
                var status = response.StatusCode + " (" + response.ReasonPhrase + ")";
                response.Dispose();
                throw new WorkerRequestException("The remote server returned an error: " + status + ".");
            }
            return new Source(response.StatusCode, response.ContentLength, response.Body, response);
        }
        return OpenLocal(url, offset);
    }

    private static Source OpenLocal(string url, long offset)
    {
        var path = url;
        var query = path.IndexOf('?');
        if (query >= 0) path = path[..query];
        if (path.StartsWith("file://", StringComparison.OrdinalIgnoreCase)) path = new Uri(path).LocalPath;
        var problem = SafePath.FileProblem(path, EngineFolders.StreamingAssetsPath, EngineFolders.PersistentDataPath, EngineFolders.TemporaryCachePath);
        if (problem != null) throw new WorkerRequestException(path + " " + problem + ": only files of the app's folders are read.");
        if (!File.Exists(path)) throw new WorkerRequestException("File not found: " + path);
        var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        if (offset <= 0 || offset >= stream.Length) return new Source(200, stream.Length, stream, null);
        stream.Position = offset;
        return new Source(206, stream.Length - offset, stream, null);
    }

    private sealed class Source(int status, long length, Stream body, IDisposable? owner) : IDisposable
    {
        public int Status { get; } = status;

        public long Length { get; } = length;

        public Stream Body { get; } = body;

        public void Dispose()
        {
            Body.Dispose();
            owner?.Dispose();
        }
    }
}

/*
 * Tests the download manager over HTTP against a sample server whose answers can be scripted to
 * cut, stall, refuse or misreport a transfer. A test queues the bad answers, starts a download and
 * steps frames, since completions run in the frame update while a worker does the transfer. Waits
 * between tries run on the host's clock, which some tests hold still and move by hand. The results
 * are read from the target file, its ".txt" sidecar with the version, any ".part" file left
 * behind, and the Range headers that the server received.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Quillmere.Data;
using Quillmere.Data.Replies;
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Platform;
using Quillmere.Frame.Util;
using Quillmere.Launch;
using Quillmere.Net;
using Quillmere.SampleServer;
using Quillmere.Screens;
using Quillmere.Sdk;
using Quillmere.Tests.Screens;
using Quillmere.UI.Framework;

namespace Quillmere.Tests.Launch;

public sealed class DownloadMgrTests : ScreenTest
{
    private const string FilePath = "/res/files/data.bin";

    private readonly SampleServerHost _server;
    /// <summary>
    /// The pattern makes a wrong resume position visible: byte 0 is 3, while byte 4000 is 28003 mod
    /// 256 = 99, so bytes joined at the wrong place would not compare equal.
    /// </summary>
    private readonly byte[] _bytes = Enumerable.Range(0, 10_000).Select(i => (byte)(i * 7 + 3)).ToArray();
    /// <summary>
    /// Differs from the new file in content and length, so a partly overwritten old file would be
    /// noticed.
    /// </summary>
    private readonly byte[] _old = Encoding.ASCII.GetBytes("the old file");

    public DownloadMgrTests()
    {
        var res = Path.Combine(Root, "res");
        Directory.CreateDirectory(Path.Combine(res, "files"));
        File.WriteAllBytes(Path.Combine(res, "files", "data.bin"), _bytes);
        // The same bytes under an image name; what matters to the tests is the extension, not the
        // content.
        File.WriteAllBytes(Path.Combine(res, "files", "cover.png"), _bytes);
        _server = new SampleServerHost(Path.Combine(Root, "server-data"), null, res);
        _server.Start();
    }

    private static DownloadMgr Downloads => DownloadMgr.Instance;

    private string Url => _server.BaseUrl + FilePath;

    private static string Target => EngineFolders.PersistentDataPath + "/dl/data.bin";

    /// <summary>
    /// Only requests for the data file count, so other traffic to the server does not disturb the
    /// numbers.
    /// </summary>
    private List<CapturedRequest> Requests => _server.Requests.Where(r => r.Path == FilePath).ToList();

    private NetworkAlertForm? NetworkAlert => Manager.GetForm<NetworkAlertForm>(UIFormName.NetworkAlert);

    public override void Dispose()
    {
        // The client side goes first and the server last, so the server is still there while the
        // host shuts down.
        base.Dispose();
        _server.Dispose();
    }

    /// <summary>
    /// Puts a finished earlier download in place: the file and the sidecar naming its version.
    /// </summary>
    private void PutOldPair(string version)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Target)!);
        File.WriteAllBytes(Target, _old);
        File.WriteAllText(Target + ".txt", version);
    }

    private void AssertOldPairKept(string version)
    {
        Assert.Equal(_old, File.ReadAllBytes(Target));
        Assert.Equal(version, File.ReadAllText(Target + ".txt"));
        // A failed transfer may leave a part file, which is not counted. The two that remain are
        // the old file and its sidecar.
        Assert.Equal(2, Directory.GetFiles(Path.GetDirectoryName(Target)!).Count(f => !f.EndsWith(".part", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Searches the whole writable folder, so a part file left anywhere in it is found.
    /// </summary>
    private static string[] Parts => Directory.GetFiles(EngineFolders.PersistentDataPath, "*.part", SearchOption.AllDirectories);

    // Waits on the host's clock now running: a worker sleeping between tries until the clock moves.
    private int ClockWaits => Host.ManualRealTime!.ActiveTimers;

    // The try numbered tries failed and its worker sleeps on the host's clock, which holds still until the test moves it:
    // the next try comes after one second of it, not before.
    private void StepThroughTheWaitAfter(int tries, Func<int> requests)
    {
        // Waiting for the timer as well as for the request makes sure that the worker is already
        // asleep. If the clock moved earlier, the second would be counted from a later start.
        HoldClockUntil(() => requests() == tries && ClockWaits == 1);
        Step(0.99f);
        Assert.Equal((tries, 1), (requests(), ClockWaits));
        Step(0.01f);
    }

    [Fact]
    public void ADownloadWritesTheFileThenItsSidecarAndRunsItsCallbacksOnTheMainThread()
    {
        var threads = new List<int>();
        var task = Downloads.Download(Url, Target, "v2", 0, false, true);
        // Collecting thread ids instead of counting lets one comparison below check both that the
        // callback ran once and that it ran on the main thread.
        task.AddComplete(() => threads.Add(Environment.CurrentManagedThreadId));

        StepUntil(() => threads.Count == 1);

        Assert.Equal(_bytes, File.ReadAllBytes(Target));
        Assert.Equal("v2", File.ReadAllText(Target + ".txt"));
        Assert.Equal((10_000, 10_000, (string?)null), (task.size, task.downloadedBytes, task.strError));
        Assert.Equal([Host.MainThreadId], threads);
        Assert.Equal("v2", Requests.Single().Query);
        Assert.Contains(Log.Entries, e => e.Text.EndsWith("需要下载:version:v2=>" + Url + "?v2\n" + Target, StringComparison.Ordinal));
        Assert.Contains(Log.Entries, e => e.Text.EndsWith("下载完成:10000/10000\n" + Url + "?v2", StringComparison.Ordinal));
    }

    /// <summary>
    /// Size is the hint passed to Download, and Expected is what the finished task reports: the
    /// hint itself, or 1 when the hint is 0.
    /// </summary>
    public sealed record Kept(string Name, int Size, int Expected) : INamedCase<Kept>
    {
        public static IReadOnlyList<Kept> All => [new("a size hint", 500, 500), new("no size hint", 0, 1)];
    }

    public static TheoryData<NamedCase<Kept>> KeptFiles() => NamedCase<Kept>.Table();

    [Theory, MemberData(nameof(KeptFiles))]
    public void ASidecarOfTheSameVersionBesideItsFileGivesATaskDoneAtOnce(NamedCase<Kept> c)
    {
        PutOldPair("v1");

        var task = Downloads.Download(Url, Target, "v1", c.Row.Size, false, true);

        Assert.True(task.isDone);
        Assert.Equal((c.Row.Expected, c.Row.Expected), (task.size, task.downloadedBytes));
        var ran = 0;
        // The task is done when it is returned, so the callback runs at once, before any frame.
        task.AddSelfComplete(() => ran++);
        Assert.Equal(1, ran);
        // Removing the sidecar shows that the frame update writes it again for a kept file too,
        // without a request to the server.
        File.Delete(Target + ".txt");
        Frame();
        Assert.Equal("v1", File.ReadAllText(Target + ".txt"));
        Assert.Empty(Requests);
        Assert.Contains(Log.Entries, e => e.Text.EndsWith("已经下载过:" + Url + "?v1\n" + Target, StringComparison.Ordinal));
    }

    [Fact]
    public void AnEmptyVersionAlwaysTransfers()
    {
        // The sidecar is empty as well and so equals the version asked for; the transfer must
        // happen all the same.
        PutOldPair("");

        var task = Downloads.Download(Url, Target, "", 0, false, false);
        StepUntil(() => task.unDownloadNum <= 0);

        Assert.Single(Requests);
        Assert.Equal(_bytes, File.ReadAllBytes(Target));
    }

    [Fact]
    public void TwoRequestsShareATaskAndACallbackAddedAfterItCompletedRunsAtOnce()
    {
        var first = Downloads.Download(Url, Target, "v3", 0, false, true);
        var second = Downloads.Download(Url, Target, "v3", 0, false, true);

        Assert.Same(first, second);
        // Both callers hold the same task, and one request to the server serves them both.
        Assert.Equal(2, first.m_refCount);
        StepUntil(() => first.unDownloadNum <= 0);
        var ran = 0;
        first.AddComplete(() => ran++);
        Assert.Equal(1, ran);
        Assert.Single(Requests);
    }

    [Fact]
    public void ATransferCutAfterFortyPercentResumesFromThatByte()
    {
        // The connection closes after 4000 of 10,000 bytes. The next try asks for "bytes=4000-"
        // and adds the remaining 6000 to what it has.
        _server.Script.Enqueue(FilePath, ScriptedAnswer.DropAfter(4000));

        var task = Downloads.Download(Url, Target, "v4", 0, false, true);
        StepUntil(() => task.unDownloadNum <= 0);

        Assert.Equal(_bytes, File.ReadAllBytes(Target));
        Assert.Equal([null, "bytes=4000-"], Requests.Select(r => r.Header("Range")));
        Assert.Contains(Errors, e => e.Text.EndsWith("断点位置:4000/10000\n" + Url + "?v4", StringComparison.Ordinal));
    }

    public static TheoryData<string> WaysToAskAgain => ["the network alert's retry", "a new request for the same file"];

    [Theory, MemberData(nameof(WaysToAskAgain))]
    public void ATaskThatGaveUpAfterACutAndTwoDropsKeepsItsPartAndResumesAtThatByteWhenAskedAgain(string again)
    {
        // One answer for each of the three tries. The two later ones bring no bytes, so the part
        // file stays at 4000 and each further request asks for the same position.
        _server.Script.Enqueue(FilePath, ScriptedAnswer.DropAfter(4000), ScriptedAnswer.Drop(), ScriptedAnswer.Drop());
        var task = Downloads.Download(Url, Target, "v12", 0, false, true);
        string? seen = null;
        task.AddComplete(() => seen = task.strError);

        StepThroughTheWaitAfter(1, () => Requests.Count);
        StepThroughTheWaitAfter(2, () => Requests.Count);
        // The third failure is the last one, so there is no further wait to step through; the task
        // ends and the alert opens.
        HoldClockUntil(() => seen != null && NetworkAlert != null);

        Assert.StartsWith("WebException:", seen);
        Assert.False(File.Exists(Target));
        // The target does not exist yet: received bytes are held in the part file until the
        // transfer is whole.
        Assert.Equal(_bytes[..4000], File.ReadAllBytes(Assert.Single(Parts)));
        // Both ways start the task that gave up again, and the fourth request continues from the
        // part file instead of from byte 0.
        if (again == "the network alert's retry") NetworkAlert!.OnConnectNetworkClick();
        else Downloads.Download(Url, Target, "v12", 0, false, true);
        // The sidecar is written after the file, so once it exists the file is complete.
        StepUntil(() => File.Exists(Target + ".txt"));
        Assert.Equal(_bytes, File.ReadAllBytes(Target));
        Assert.Equal("v12", File.ReadAllText(Target + ".txt"));
        Assert.Equal([null, "bytes=4000-", "bytes=4000-", "bytes=4000-"], Requests.Select(r => r.Header("Range")));
        Assert.Empty(Parts);
    }

    [Fact]
    public void ATransferCutByTheServerStoppingResumesFromTheServerStartedAgainOnItsPort()
    {
        _server.Script.Enqueue(FilePath, ScriptedAnswer.DropAfter(4000));
        var task = Downloads.Download(Url, Target, "v13", 0, false, true);
        HoldClockUntil(() => Requests.Count == 1 && ClockWaits == 1);
        // Remembered before the server goes, because the task keeps its address and the next
        // server must listen on the same port.
        var port = _server.Port;
        _server.Dispose();
        // The second try finds no server: refused.
        Step(1f);
        // The error text shows that the second try has failed, and the waiting timer that the
        // worker sleeps. Only then is the server started, so the third try is the one that reaches
        // it.
        HoldClockUntil(() => ClockWaits == 1 && task.strError != null && task.strError.Contains("refused", StringComparison.OrdinalIgnoreCase));
        using var restarted = new SampleServerHost(Path.Combine(Root, "server-data"), null, Path.Combine(Root, "res"));
        restarted.Start(port);

        StepUntil(() => task.unDownloadNum <= 0);

        // The error of the failed tries is cleared once a later try succeeds.
        Assert.Equal((string?)null, task.strError);
        Assert.Equal(_bytes, File.ReadAllBytes(Target));
        // The restarted server has its own request list, so the single entry is the third try.
        Assert.Equal("bytes=4000-", restarted.Requests.Single(r => r.Path == FilePath).Header("Range"));
    }

    [Fact]
    public void AServerThatAnswersARangeWithTheWholeFileMakesTheTryStartAgainFromByteZero()
    {
        // The second answer sends all 10,000 bytes with status 200. Appending them to the 4000
        // already there would give 14,000, so the try has to drop those and begin again.
        _server.Script.Enqueue(FilePath, ScriptedAnswer.DropAfter(4000), ScriptedAnswer.IgnoreRange());

        var task = Downloads.Download(Url, Target, "v5", 0, false, true);
        StepUntil(() => task.unDownloadNum <= 0);

        Assert.Equal(_bytes, File.ReadAllBytes(Target));
        Assert.Equal("bytes=4000-", Requests[1].Header("Range"));
        Assert.Contains(Errors, e => e.Text.EndsWith("服务器不支持断点下载:StatusCode=200\n" + Url + "?v5", StringComparison.Ordinal));
    }

    [Fact]
    public void AStalledTransferIsAbortedAfterItsTimeOutOfFrameTimeAndTriedAgainWithALongerOne()
    {
        // The headers arrive and then nothing does, so only the time-out can end this try.
        _server.Script.Enqueue(FilePath, ScriptedAnswer.StallAfterHeaders());
        var task = Downloads.Download(Url, Target, "v6", 0, false, true);
        StepUntil(() => Requests.Count == 1);
        // With a time-out of 30 seconds, 29 steps of one second stay just below it.
        for (var second = 0; second < 29; second++) Step(1f);
        // Not yet timed out: the time-out would have grown at once.
        Assert.Equal((1, 30f), (Requests.Count, task.TIME));

        // Steps of one second let frame time pass quickly. The time-out strikes, grows from 30 to
        // 40, and the second request gets the normal answer.
        Frames.StepUntil(Host, () => task.unDownloadNum <= 0, delta: 1f);

        Assert.Equal(_bytes, File.ReadAllBytes(Target));
        Assert.Equal(40f, task.TIME);
        Assert.Equal(2, Requests.Count);
        Assert.Contains(Errors, e => e.Text.Contains("]下载超时:", StringComparison.Ordinal) && e.Text.EndsWith("-url->" + Url + "?v6", StringComparison.Ordinal));
    }

    [Fact]
    public void ThreeBodiesWithoutALengthGiveUpWithTheNetworkAlertWhoseRetryStartsTheTaskAgain()
    {
        // A body without a length cannot be checked for completeness, so it counts as a failed try
        // although its status is 200. Three of them use up the tries.
        _server.Script.Enqueue(FilePath, ScriptedAnswer.NoContentLength(), ScriptedAnswer.NoContentLength(), ScriptedAnswer.NoContentLength());
        var task = Downloads.Download(Url, Target, "v7", 0, false, true);

        StepUntil(() => NetworkAlert != null);

        Assert.Equal(DownloadMgr.UnstableNetworkText, NetworkAlert!.txtTips!.Text);
        // A task that gave up is not done, which is what lets the alert's button start it again.
        Assert.False(task.isDone);
        Assert.StartsWith("获取文件错误:200\n", task.strError);
        Assert.Equal(3, Requests.Count);
        NetworkAlert.OnConnectNetworkClick();
        StepUntil(() => task.unDownloadNum <= 0);
        Assert.Equal(_bytes, File.ReadAllBytes(Target));
        // Three failed requests and one from the retry. The queue of scripted answers is empty by
        // then, so the fourth is served normally.
        Assert.Equal(4, Requests.Count);
    }

    [Fact]
    public void AnImageThatGaveUpShowsItsTextWithoutRetryAndEndsItsTaskWithTheError()
    {
        // The error is repeated for each request, so the number of tries does not matter here.
        _server.Script.Enqueue("/res/files/cover.png", ScriptedAnswer.Reply(500, "down", "text/plain").EveryTime());
        var target = EngineFolders.PersistentDataPath + "/dl/cover.png";
        var task = Downloads.Download(_server.BaseUrl + "/res/files/cover.png", target, "v8", 0, false, true);
        string? seen = null;
        task.AddComplete(() => seen = task.strError);

        StepUntil(() => seen != null && NetworkAlert != null);

        Assert.StartsWith("WebException:", seen);
        Assert.Equal(CTextManager.Instance.GetText(4013), NetworkAlert!.txtTips!.Text);
        // For an image the alert has no retry button, so the task has to end with its error for
        // the caller to learn of it.
        Assert.Null(NetworkAlert.mConnectNetwork);
        Assert.False(File.Exists(target));
        Assert.False(File.Exists(target + ".txt"));
    }

    [Fact]
    public void ATaskThatGaveUpAfterSomeBytesKeepsTheOldFileAndSidecarAndCallsBackWithItsError()
    {
        PutOldPair("v1");
        // Each try receives 2000 more bytes before the cut: 0 to 2000, 2000 to 4000, 4000 to 6000.
        // The progress does not earn extra tries, so the task ends with 6000 bytes in the part
        // file.
        _server.Script.Enqueue(FilePath, ScriptedAnswer.DropAfter(2000).EveryTime());
        var task = Downloads.Download(Url, Target, "v9", 0, true, true);
        string? seen = null;
        task.AddComplete(() => seen = task.strError);

        StepUntil(() => seen != null);

        Assert.StartsWith("WebException:", seen);
        Assert.Equal(3, Requests.Count);
        Assert.Equal([null, "bytes=2000-", "bytes=4000-"], Requests.Select(r => r.Header("Range")));
        // New bytes go to the part file only, so the old file and its sidecar still belong
        // together after the failure.
        AssertOldPairKept("v1");
        Assert.Equal(_bytes[..6000], File.ReadAllBytes(Assert.Single(Parts)));
    }

    /// <summary>
    /// Relative is joined to the test's root folder, so a row can point inside the persistent
    /// folder or beside it.
    /// </summary>
    public sealed record Unopenable(string Name, string Relative) : INamedCase<Unopenable>
    {
        public static IReadOnlyList<Unopenable> All =>
        [
            new("a folder on the way that is a file", "persistent/blocker/data.bin"),
            new("a target outside the app's writable folders", "elsewhere/data.bin"),
            new("a target that is a folder", "persistent/folder"),
        ];
    }

    public static TheoryData<NamedCase<Unopenable>> Unopenables() => NamedCase<Unopenable>.Table();

    [Theory, MemberData(nameof(Unopenables))]
    public void ATargetThatCannotBeWrittenEndsTheTaskWithAnErrorAndLeavesNoPartFile(NamedCase<Unopenable> c)
    {
        // Both obstacles are made for each row: a file where the first row needs a folder, and a
        // folder where the last row wants to write a file.
        File.WriteAllText(EngineFolders.PersistentDataPath + "/blocker", "a file");
        Directory.CreateDirectory(EngineFolders.PersistentDataPath + "/folder");
        var target = Path.Combine(Root, c.Row.Relative);
        var task = Downloads.Download(Url, target, "v10", 0, false, true);
        string? seen = null;
        task.AddComplete(() => seen = task.strError);

        StepUntil(() => seen != null);

        Assert.NotEqual("", seen);
        // The failed task has given its slot back; otherwise failures like this would slowly use
        // up the downloads allowed at a time.
        Assert.Equal(0, Downloads.curDownloadNum);
        Assert.Empty(Parts);
        // A download to a writable target still goes through afterwards, which shows that the
        // manager keeps working.
        var next = Downloads.Download(Url, Target, "v10", 0, false, true);
        StepUntil(() => next.unDownloadNum <= 0);
        Assert.Equal(_bytes, File.ReadAllBytes(Target));
    }

    [Fact]
    public void ALengthAboveTwoGibibytesIsRefusedWithAnError()
    {
        // A bare socket is used so that the answer can announce a length without sending it. Port
        // 0 lets the system pick a free port, which is read back for the address below.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        _ = Task.Run(async () =>
        {
            using var client = await listener.AcceptTcpClientAsync();
            var stream = client.GetStream();
            // Waits for the start of the request, so the answer does not go out before the client
            // has asked.
            _ = await stream.ReadAtLeastAsync(new byte[4096], 1, throwOnEndOfStream: false);
            // 3,000,000,000 is above 2,147,483,647, the largest int. The refusal must come from
            // the header alone, as just three bytes of body follow.
            await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Length: 3000000000\r\n\r\nabc"));
            // Held open until the client hangs up.
            _ = await stream.ReadAsync(new byte[1]);
        });
        var task = Downloads.Download($"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/huge.bin", Target, "v11", 0, false, true);
        string? seen = null;
        task.AddComplete(() => seen = task.strError);

        StepUntil(() => seen != null);

        Assert.StartsWith("The file of 3000000000 bytes is longer than", seen);
        Assert.False(File.Exists(Target));
    }

    [Fact]
    public void AWorkerStillRunningWhenItsHostGoesTakesNoSlotOfTheNextHost()
    {
        // The stall keeps the worker busy, so it is still holding its download slot when the host
        // is disposed.
        _server.Script.Enqueue(FilePath, ScriptedAnswer.StallAfterHeaders());
        var stalled = Downloads.Download(Url, Target, "v8", 0, false, true);
        StepUntil(() => Requests.Count == 1);
        Assert.Equal(1, Downloads.curDownloadNum);

        Host.Dispose();
        using var next = new EngineHost();
        EngineFolders.UseRoot(Root);
        // Read before Instance is touched, so it shows the flag as the new host finds it and not
        // as changed by creating the manager.
        var fresh = DownloadMgr.m_alive;
        var manager = DownloadMgr.Instance;

        Assert.True(fresh);
        Assert.Equal(0, manager.curDownloadNum);
        // The old worker ends some time after its host. The count is checked again afterwards,
        // because a slot given back to the new manager would move it away from 0.
        Frames.WaitFor(() => !stalled.Working, "the stalled transfer to end");
        Assert.Equal(0, manager.curDownloadNum);
    }

    [Fact]
    public void AChaptersDialogFileIsAskedWithTheAppAndDialogVersionsIntoTheDialogCache()
    {
        // Until the server's reply with the dialog path and version is stored, there is no address
        // to build and the result is null.
        Assert.Null(Downloads.DownloadBookDialog(12, 3));
        UserDataManager.Instance.bookJDTFormSever = new HttpInfoReturn<BookJDTFormSever>
        {
            code = 200,
            data = new BookJDTFormSever { dialog_version = new JDT_DialogVersioin { path = _server.BaseUrl + "/res/dialog", version = 5 } },
        };

        var task = Downloads.DownloadBookDialog(12, 3)!;

        // The app version and the dialog version are joined, so a change in either one makes a
        // cached chapter out of date.
        var version = SdkMgr.Instance.VersionStr + "_5";
        Assert.Equal(_server.BaseUrl + "/res/dialog/12/3.json.gz?" + version, task.url);
        Assert.Equal(GameUtility.WritablePath + "cache/book/dialog/12/3.json.gz", task.filename);
        // The size is only a hint, 1048576 bytes or 1 MiB, given before the real length is known.
        Assert.Equal((version, 1048576, true), (task.version, task.size, task.stopIfError));
    }
}

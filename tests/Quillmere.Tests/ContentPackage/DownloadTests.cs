/*
 * Runs real downloads against the sample server and checks the file written, the status, the log
 * and the requests the server saw. The constructor puts a known file in the server's folder; a
 * test may script the server's answers, then starts a download and runs frames until it ends.
 * Transfers run on workers, while retry waits and bandwidth pauses sleep on the host's clock.
 * Tests therefore hold that clock to catch a worker asleep and step it to wake the worker. Limits
 * such as retries, bandwidth and buffer size are static on Download and must be set before the
 * request they are meant for.
 */
using Quillmere.ContentPackage;
using Quillmere.SampleServer;

namespace Quillmere.Tests.ContentPackage;

public sealed class DownloadTests : OskinServerTest
{
    private const string FilePath = "/res/files/data.bin";

    /// <summary>
    /// The cast wraps, so the values repeat every 256 bytes. The old content differs in both length
    /// and bytes, so a replaced or partly written target is always noticed.
    /// </summary>
    private readonly byte[] _bytes = Enumerable.Range(0, 10_000).Select(i => (byte)(i * 7)).ToArray();
    private readonly byte[] _old = Enumerable.Range(0, 777).Select(i => (byte)(i * 3 + 1)).ToArray();

    public DownloadTests()
    {
        Directory.CreateDirectory(Path.Combine(ResFolder, "files"));
        File.WriteAllBytes(Path.Combine(ResFolder, "files", "data.bin"), _bytes);
    }

    private string Url => Server.BaseUrl + FilePath;

    private string Target => Path.Combine(Root, "persistent", "dl", "data.bin");

    private ulong Size => (ulong)_bytes.Length;

    private uint Crc => Utility.ComputeCRC32(new MemoryStream(_bytes));

    private List<CapturedRequest> Requests => Server.Requests.Where(r => r.Path == FilePath).ToList();

    // A try's temporary file, there from its first byte until its worker is done with it.
    private string[] PartFiles => Directory.GetFiles(Path.GetDirectoryName(Target)!, "*.part");

    /// <summary>
    /// Puts a file of other content in place first, so that a failing download can be shown to
    /// leave it alone.
    /// </summary>
    private void PutOldTarget()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Target)!);
        File.WriteAllBytes(Target, _old);
    }

    private void AssertOldTargetKept()
    {
        Assert.Equal(_old, File.ReadAllBytes(Target));
        // The target must be the only file in its folder, which also proves that no temporary part
        // file was left behind.
        Assert.Equal([Path.GetFileName(Target)], Directory.GetFiles(Path.GetDirectoryName(Target)!).Select(Path.GetFileName));
    }

    [Fact]
    public void ADownloadWritesTheFileAndCompletesOnTheMainThreadWithItsLogLine()
    {
        var threads = new List<int>();
        var download = Download.DownloadAsync(Url, Target, d => threads.Add(Environment.CurrentManagedThreadId), Size, Crc, "v7");

        // Waits for the callback rather than for isDone, since the callback's thread is what gets
        // checked.
        StepUntil(() => threads.Count > 0);

        Assert.Equal((DownloadStatus.Success, "", Size), (download.status, download.error, download.downloadedBytes));
        Assert.Equal(_bytes, File.ReadAllBytes(Target));
        Assert.Equal([Host.MainThreadId], threads);
        var request = Requests.Single();
        // The version given with the download travels as the query.
        Assert.Equal(("v7", "HTTP/1.0", "no-cache"), (request.Query, request.Protocol, request.Header("Cache-Control")));
        Assert.Contains(Log.Entries, e => e.Text == "Success to download " + Url);
    }

    [Fact]
    public void TheSameAddressQueuedRunningOrFinishedInTheBatchIsOneDownloadAndOneRequest()
    {
        File.WriteAllBytes(Path.Combine(ResFolder, "files", "held.bin"), [1, 2, 3]);
        // This second download never ends, so the batch stays open and the finished first download
        // can still be found. With room for only one at a time it could also keep the first from
        // running.
        Server.Script.Enqueue("/res/files/held.bin", ScriptedAnswer.NeverAnswer());
        Download.MaxDownloads = 2;
        var calls = new List<string>();
        var first = Download.DownloadAsync(Url, Target, _ => calls.Add("first"), Size, Crc);
        var held = Download.DownloadAsync(Server.BaseUrl + "/res/files/held.bin", Target + ".held");

        // The address alone identifies a download: the different save path is ignored, and no file
        // may appear there.
        Assert.Same(first, Download.DownloadAsync(Url, Target + ".other", _ => calls.Add("queued")));
        Frame();
        Assert.Same(first, Download.DownloadAsync(Url, Target, _ => calls.Add("running")));
        StepUntil(() => first.isDone && calls.Count == 3);
        var late = Download.DownloadAsync(Url, Target, _ => calls.Add("late"));

        Assert.Same(first, late);
        // The download is already finished, so the late callback is not run inside the call; it
        // comes with the next frame.
        Assert.Equal(["first", "queued", "running"], calls);
        Frame();
        Assert.Equal(["first", "queued", "running", "late"], calls);
        Assert.Single(Requests);
        Assert.Equal("", Requests[0].Query);
        // Without a version the question mark is still sent, with nothing after it.
        Assert.EndsWith("data.bin?", Requests[0].RawTarget);
        Assert.False(File.Exists(Target + ".other"));
        Assert.Contains(Log.Entries, e => e.Text == $"Download url {Url} already exist.");
        // Ends the transfer the server never answers, so that no worker is left waiting on it.
        held.Cancel();
    }

    public sealed record KeptFile(string Name, bool SameBytes, int Requests) : INamedCase<KeptFile>
    {
        public static IReadOnlyList<KeptFile> All =>
        [
            new("a file of the size and CRC", true, 0),
            new("a file of the size and another CRC", false, 1),
        ];
    }

    public static TheoryData<NamedCase<KeptFile>> KeptFiles() => NamedCase<KeptFile>.Table();

    [Theory, MemberData(nameof(KeptFiles))]
    public void AFileAlreadyInPlaceIsKeptOnlyWhenItsCrcMatches(NamedCase<KeptFile> c)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Target)!);
        // The wrong file is all zeros but has the right length, so only the CRC can tell it from
        // the good one. The good one must cost no request at all.
        File.WriteAllBytes(Target, c.Row.SameBytes ? _bytes : new byte[_bytes.Length]);

        var download = Download.DownloadAsync(Url, Target, null, Size, Crc);
        StepUntil(() => download.isDone);

        Assert.Equal(DownloadStatus.Success, download.status);
        Assert.Equal(c.Row.Requests, Requests.Count);
        Assert.Equal(_bytes, File.ReadAllBytes(Target));
    }

    /// <summary>
    /// Describes one reply. A null File leaves the usual 10,000 bytes on the server, a null Answer
    /// lets the server reply normally, and a Size of 0 means the size is not known. SizeAfter is
    /// what the download's record must hold at the end.
    /// </summary>
    public sealed record Body(string Name, ScriptedAnswer? Answer, byte[]? File, ulong Size, string Error, ulong SizeAfter) : INamedCase<Body>
    {
        /// <summary>
        /// The far longer body shows where reading stops: the error gives 14,096 bytes, which is
        /// the 10,000 asked for plus one block of 4,096, not the whole 15,000. Only 100 bytes too
        /// many are read in full, giving 10,100. An empty body fails even when no size was asked.
        /// </summary>
        public static IReadOnlyList<Body> All =>
        [
            new("no size asked and 500 bytes", null, new byte[500], 0, "", 500),
            new("a body without a length, read to its end", ScriptedAnswer.NoContentLength(), null, 10_000, "", 10_000),
            new("no size asked and a body without a length", ScriptedAnswer.NoContentLength(), null, 0, "", 10_000),
            new("an empty body", null, [], 0, "download size 0 mismatch 0", 0),
            new("an empty body without a length", ScriptedAnswer.NoContentLength(), [], 0, "download size 0 mismatch 0", 0),
            new("a body longer than the size asked", ScriptedAnswer.LongerBody(100), null, 10_000, "download size 10100 mismatch 10000", 10_000),
            new("a body far longer than the size asked", ScriptedAnswer.LongerBody(5000), null, 10_000, "download size 14096 mismatch 10000", 10_000),
        ];
    }

    public static TheoryData<NamedCase<Body>> Bodies() => NamedCase<Body>.Table();

    [Theory, MemberData(nameof(Bodies))]
    public void TheBodyIsReadToItsLengthAndNeverPastTheSizeAsked(NamedCase<Body> c)
    {
        Download.MaxRetryTimes = 0;
        // Past the size a try reads one block more, at most: blocks of 4,096 bytes show that in the error.
        Download.ReadBufferSize = 4096;
        if (c.Row.File != null) File.WriteAllBytes(Path.Combine(ResFolder, "files", "data.bin"), c.Row.File);
        if (c.Row.Answer != null) Server.Script.Enqueue(FilePath, c.Row.Answer);

        var download = Download.DownloadAsync(Url, Target, null, c.Row.Size);
        StepUntil(() => download.isDone);

        Assert.Equal(c.Row.Error, download.error);
        Assert.Equal(c.Row.Error == "" ? DownloadStatus.Success : DownloadStatus.Failed, download.status);
        // A size that was not known is filled in from what arrived, while a size that was asked
        // for stays as it was even when the body is longer.
        Assert.Equal(c.Row.SizeAfter, download.info.size);
        Assert.Equal(c.Row.Error == "", File.Exists(Target));
    }

    /// <summary>
    /// Answers that fail on each try, so the retries run out. The first sends a good body of 10,000
    /// bytes against an asked size of 12,345; the second never sends the file.
    /// </summary>
    public sealed record Failure(string Name, ScriptedAnswer Answer, ulong Size, string Error) : INamedCase<Failure>
    {
        public static IReadOnlyList<Failure> All =>
        [
            new("a body of the wrong length", ScriptedAnswer.Delayed(TimeSpan.Zero).EveryTime(), 12_345, "download size 10000 mismatch 12345"),
            new("a server that always answers 500", ScriptedAnswer.Reply(500, "down", "text/plain").EveryTime(), 10_000,
                "Response status code does not indicate success: 500 (Internal Server Error)."),
        ];
    }

    public static TheoryData<NamedCase<Failure>> Failures() => NamedCase<Failure>.Table();

    [Theory, MemberData(nameof(Failures))]
    public void AFailingTryIsRepeatedThreeTimesOneSecondApartAndTheOldFileStays(NamedCase<Failure> c)
    {
        PutOldTarget();
        Server.Script.Enqueue(FilePath, c.Row.Answer);

        var download = Download.DownloadAsync(Url, Target, null, c.Row.Size, Crc);
        for (var tries = 1; tries <= 3; tries++)
        {
            // The try failed and its worker sleeps on the host's clock, which holds still until the test moves it.
            HoldClockUntil(() => Requests.Count == tries && ClockWaits == 1);
            Step(0.99f);
            // At 0.99 seconds the worker must still be asleep; the last hundredth completes the
            // second and wakes it. Together the two steps pin the wait to exactly one second.
            Assert.Equal(1, ClockWaits);
            Step(0.01f);
            Assert.Equal(0, ClockWaits);
        }
        // The fourth try has no wait after it, so the download ends without the clock moving.
        HoldClockUntil(() => download.isDone);

        Assert.Equal((DownloadStatus.Failed, c.Row.Error, 3), (download.status, download.error, download.retryTimes));
        // One first try and three repeats make four requests, while retryTimes counts only the
        // repeats.
        Assert.Equal(4, Requests.Count);
        AssertOldTargetKept();
    }

    [Fact]
    public void ACrcMismatchFailsWithBothCrcsAndLeavesTheOldFile()
    {
        Download.MaxRetryTimes = 0;
        PutOldTarget();
        Server.Script.Enqueue(FilePath, ScriptedAnswer.WrongCrc());
        var damaged = (byte[])_bytes.Clone();
        // The expected message carries the CRC of the damaged body, so this change must match the
        // one the scripted answer makes: the middle byte inverted.
        damaged[damaged.Length / 2] ^= 0xFF;

        var download = Download.DownloadAsync(Url, Target, null, Size, Crc);
        StepUntil(() => download.isDone);

        Assert.Equal($"download crc {Utility.ComputeCRC32(new MemoryStream(damaged))} mismatch {Crc}", download.error);
        AssertOldTargetKept();
    }

    [Fact]
    public void ACancelDuringTheTransferFailsItAtOnceWithNoFurtherRequest()
    {
        PutOldTarget();
        // The slow answer keeps the transfer running long enough to be cancelled between its first
        // byte and its last.
        Server.Script.Enqueue(FilePath, ScriptedAnswer.RateLimit(2000));
        var download = Download.DownloadAsync(Url, Target, null, Size, Crc);
        StepUntil(() => download.downloadedBytes > 0);

        download.Cancel();
        // The worker removes its part file when it is done, so this waits for the worker itself;
        // the download's status changes earlier, at the cancel.
        HoldClockUntil(() => PartFiles.Length == 0);
        // Past the time a retry would have come.
        Step(1.5f);
        Frame();

        Assert.Equal((DownloadStatus.Failed, "User Cancel Download"), (download.status, download.error));
        // No worker may be sleeping towards a retry: a cancel is final, unlike a failed try.
        Assert.Equal(0, ClockWaits);
        Assert.Single(Requests);
        AssertOldTargetKept();
        Assert.Contains(Log.Entries, e => e.Text.StartsWith("------------------------------>download operation finish! error:User Cancel Download", StringComparison.Ordinal));
    }

    [Fact]
    public void AConnectionDroppedAtFortyPercentIsTriedAgainFromTheFirstByte()
    {
        // The connection breaks after 4,000 of the 10,000 bytes. Only the first request is
        // scripted, so the retry gets the normal reply.
        Server.Script.Enqueue(FilePath, ScriptedAnswer.DropAfter(4000));

        var download = Download.DownloadAsync(Url, Target, null, Size, Crc);
        StepUntil(() => download.isDone);

        Assert.Equal((DownloadStatus.Success, 1), (download.status, download.retryTimes));
        Assert.Equal(_bytes, File.ReadAllBytes(Target));
        Assert.Equal(2, Requests.Count);
        // No request asks for a range, so the retry fetches the whole file and does not continue
        // the broken one.
        Assert.All(Requests, r => Assert.Null(r.Header("Range")));
    }

    /// <summary>
    /// Error is a fragment the download's error must contain, not the whole message.
    /// </summary>
    public sealed record Fault(string Name, ScriptedAnswer Answer, string Error) : INamedCase<Fault>
    {
        public static IReadOnlyList<Fault> All =>
        [
            new("an HTTP error", ScriptedAnswer.Reply(503, "busy", "text/plain"), "503"),
            new("a dropped connection", ScriptedAnswer.Drop(), ""),
        ];
    }

    public static TheoryData<NamedCase<Fault>> Faults() => NamedCase<Fault>.Table();

    [Theory, MemberData(nameof(Faults))]
    public void AFaultyTransferFailsWithItsReason(NamedCase<Fault> fault)
    {
        Download.MaxRetryTimes = 0;
        Server.Script.Enqueue(FilePath, fault.Row.Answer);
        var download = Download.DownloadAsync(Url, Target, null, Size, Crc);

        // Also waits until the download has left the running list, so that its failure has been
        // handled before the log is read.
        StepUntil(() => download.isDone && Download.Progressing.Count == 0);

        Assert.Equal(DownloadStatus.Failed, download.status);
        Assert.Contains(fault.Row.Error, download.error);
        Assert.NotEqual("", download.error);
        Assert.Contains(Errors, e => e.Text == $"Unable to download {Url} with error {download.error}");
        Assert.False(File.Exists(Target));
    }

    /// <summary>
    /// Three ways out of the writable folders: an absolute path, a folder beside the persistent
    /// one, and a path that looks to be inside it but passes through a link leading out. The last
    /// is caught only if links are resolved.
    /// </summary>
    public static TheoryData<string> RefusedTargets() => ["/etc/quillmere-data.bin", "outside/data.bin", "persistent/link/data.bin"];

    [Theory, MemberData(nameof(RefusedTargets))]
    public void ATargetOutsideTheAppsWritableFoldersFailsTheDownloadAtOnce(string relative)
    {
        var outside = Path.Combine(Root, "outside");
        Directory.CreateDirectory(outside);
        Directory.CreateSymbolicLink(Path.Combine(Quillmere.Engine.Platform.EngineFolders.PersistentDataPath, "link"), outside);
        var target = Path.IsPathRooted(relative) ? relative : Path.Combine(Root, relative);

        var download = Download.DownloadAsync(Url, target, null, Size, Crc);

        // Checked before any frame runs: the refusal comes from the call itself. The frames that
        // follow show that no request is sent later either.
        Assert.Equal(DownloadStatus.Failed, download.status);
        Assert.StartsWith($"Refused to save {target}: it ", download.error);
        Frame(3);
        Assert.Empty(Requests);
        Assert.Empty(Directory.GetFiles(outside));
        Assert.Contains(Errors, e => e.Text == $"Unable to download {Url} with error {download.error}");
    }

    /// <summary>
    /// The destination is fixed when the download is made. Changing the record before the first
    /// frame, when the transfer has not begun, must not redirect the file past the folder check.
    /// </summary>
    [Fact]
    public void ASavePathChangedAfterItWasCheckedDoesNotMoveTheFile()
    {
        var outside = Path.Combine(Root, "outside", "data.bin");
        Directory.CreateDirectory(Path.GetDirectoryName(outside)!);
        var download = Download.DownloadAsync(Url, Target, null, Size, Crc);
        // Scripts reach every download and its record, whose fields they may set.
        download.info.savePath = outside;

        StepUntil(() => download.isDone && Download.Progressing.Count == 0);

        Assert.Equal(DownloadStatus.Success, download.status);
        Assert.Equal(_bytes, File.ReadAllBytes(Target));
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(outside)!));
    }

    [Fact]
    public void TheBandwidthLimitHoldsTheTransferToItsBytesPerSecond()
    {
        Download.MaxBandwidth = 4096;
        var download = Download.DownloadAsync(Url, Target, null, Size, Crc);
        // The window's bytes reached the limit: the worker sleeps out the rest of its second.
        HoldClockUntil(() => ClockWaits == 1);
        var held = download.downloadedBytes;

        // The limit is checked after a read, so the count may overshoot. The bounds allow at most
        // 4,095 bytes before the last read plus a read of 4,096, which makes 8,191.
        Assert.InRange(held, 4096UL, 8191UL);
        Step(0.99f);
        // Just short of a full second nothing more has arrived and the download still counts as
        // running: a bandwidth pause is neither a failure nor a retry.
        Assert.Equal((1, held, DownloadStatus.Progressing), (ClockWaits, download.downloadedBytes, download.status));
        Step(0.01f);
        Assert.Equal(0, ClockWaits);
        StepUntil(() => download.isDone);
        Assert.Equal(DownloadStatus.Success, download.status);
    }

    [Fact]
    public void ClearingAllDownloadsCancelsTheRunningOne()
    {
        // A server that never answers keeps the download running, so the clearing surely meets it
        // in progress.
        Server.Script.Enqueue(FilePath, ScriptedAnswer.NeverAnswer());
        var download = Download.DownloadAsync(Url, Target, null, Size, Crc);
        Frame();
        Assert.Equal(DownloadStatus.Progressing, download.status);

        Download.ClearAllDownloads();

        Assert.Equal((DownloadStatus.Failed, "User Cancel Download"), (download.status, download.error));
        Assert.Empty(Download.Cache);
        // The cache was emptied, so the same address now starts a new download instead of
        // returning the cancelled one.
        Assert.NotSame(download, Download.DownloadAsync(Url, Target));
    }

    [Fact]
    public void APauseOfADownloadOfUnknownSizeKeepsItsSizeUnknownSoTheNextTryTakesTheWholeBody()
    {
        Download.MaxBandwidth = 1000;
        // A buffer as large as the limit lets one read fill the first second's window, so the
        // worker goes to sleep with only part of the body received.
        Download.ReadBufferSize = 1000;
        // Two answers are queued because the paused try and the resumed one each send a request.
        Server.Script.Enqueue(FilePath, ScriptedAnswer.NoContentLength(), ScriptedAnswer.NoContentLength());
        var download = Download.DownloadAsync(Url, Target);
        // The first second's bytes are in: the worker sleeps out the window, between two reads.
        HoldClockUntil(() => ClockWaits == 1);

        download.Pause();
        // The paused try's worker wakes at once and is done once its part file is gone.
        HoldClockUntil(() => PartFiles.Length == 0);
        Download.MaxBandwidth = 0;
        download.UnPause();
        StepUntil(() => download.isDone);

        // Had the pause stored the bytes received so far as the size, the full 10,000 bytes of the
        // second try would fail as a mismatch. Resuming does not count as a retry, so retryTimes
        // stays 0.
        Assert.Equal((DownloadStatus.Success, "", 0), (download.status, download.error, download.retryTimes));
        Assert.Equal(_bytes, File.ReadAllBytes(Target));
    }
}

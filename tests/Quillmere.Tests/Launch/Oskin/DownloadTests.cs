/*
 * Exercises the downloader on one file that the sample server hands out: success, sharing,
 * skipping, failing and cancelling. The constructor writes the file into the server's resource
 * folder, and Url, Target and Crc describe it to DownloadAsync. Transfers advance while frames
 * run, so a test starts one, steps until its condition holds and then reads the download's status
 * and error, the recorded requests and the log.
 */
using Quillmere.Assets.Oskin;
using Quillmere.Launch.Oskin;
using Quillmere.SampleServer;
using Quillmere.Tests.Assets.Oskin;

namespace Quillmere.Tests.Launch.Oskin;

public sealed class DownloadTests : OskinServerTest
{
    /// <summary>
    /// The cast keeps the low eight bits of each product, so i = 37 gives 259 and thus 3. The
    /// pattern varies from byte to byte, which lets a shifted or cut file be noticed.
    /// </summary>
    private readonly byte[] _bytes = Enumerable.Range(0, 10_000).Select(i => (byte)(i * 7)).ToArray();

    public DownloadTests()
    {
        Directory.CreateDirectory(Path.Combine(ResFolder, "files"));
        File.WriteAllBytes(Path.Combine(ResFolder, "files", "data.bin"), _bytes);
    }

    private string Url => Server.BaseUrl + "/res/files/data.bin";

    /// <summary>
    /// The constructor does not create the "dl" folder, so a successful download into it also shows
    /// that the downloader makes the folder.
    /// </summary>
    private string Target => Path.Combine(Root, "persistent", "dl", "data.bin");

    private uint Crc => Utility.ComputeCRC32(new MemoryStream(_bytes));

    private List<CapturedRequest> Requests => Server.Requests.Where(r => r.Path == "/res/files/data.bin").ToList();

    [Fact]
    public void ADownloadWritesTheFileAndCompletesOnTheMainThreadWithItsLogLine()
    {
        // Holds one entry for each callback, so comparing it with a single id checks both the
        // thread and that the callback ran once.
        var threads = new List<int>();
        var download = Download.DownloadAsync(Url, Target, d => threads.Add(Environment.CurrentManagedThreadId), (ulong)_bytes.Length, Crc, "v7");

        FrameUntil(() => threads.Count > 0);

        Assert.Equal((DownloadStatus.Success, "", (ulong)_bytes.Length), (download.status, download.error, download.downloadedBytes));
        Assert.Equal(_bytes, File.ReadAllBytes(Target));
        Assert.Equal([Host.MainThreadId], threads);
        Assert.Equal("v7", Requests.Single().Query);
        Assert.Contains(Log.Entries, e => e.Text == "Success to download " + Url);
        Assert.Equal("no-cache", Requests.Single().Header("Cache-Control"));
    }

    [Fact]
    public void TheSameAddressTwiceGivesOneDownloadAndOneTransfer()
    {
        var calls = 0;
        var first = Download.DownloadAsync(Url, Target, _ => calls++, (ulong)_bytes.Length, Crc);
        // The address alone identifies a download. Another target and no expected size still give
        // the first object back, and the new callback joins the one already waiting, hence two
        // calls for one request.
        var second = Download.DownloadAsync(Url, Target + ".other", _ => calls++);

        Assert.Same(first, second);
        Assert.Contains(Log.Entries, e => e.Text == $"Download url {Url} already exist.");
        FrameUntil(() => calls == 2);
        Assert.Single(Requests);
        Assert.Equal("", Requests[0].Query);
    }

    [Fact]
    public void AFileAlreadyOfTheExpectedSizeSucceedsWithoutARequest()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Target)!);
        // The file holds zeros rather than the served bytes, so it is the size alone that makes
        // the download count as done.
        File.WriteAllBytes(Target, new byte[_bytes.Length]);

        var download = Download.DownloadAsync(Url, Target, null, (ulong)_bytes.Length, Crc);
        FrameUntil(() => download.isDone);

        Assert.Equal(DownloadStatus.Success, download.status);
        Assert.Empty(Requests);
    }

    /// <summary>
    /// A null Answer leaves the server to serve the file as usual. Error is a fragment to be found
    /// in the reason, and FileDeleted asks for a check that the target is gone; when false, nothing
    /// is checked about the file.
    /// </summary>
    public sealed record Fault(string Name, ScriptedAnswer? Answer, ulong Size, string Error, bool FileDeleted)
    {
        public override string ToString() => Name;
    }

    public static TheoryData<Fault> Faults() =>
    [
        new("a size other than expected", null, 12_345, "download size 10000 mismatch 12345", false),
        new("the right size and the wrong CRC", ScriptedAnswer.WrongCrc(), 10_000, "download crc ", true),
        new("an HTTP error", ScriptedAnswer.Reply(503, "busy", "text/plain"), 10_000, "503", false),
        new("a dropped connection", ScriptedAnswer.Drop(), 10_000, "", false),
    ];

    [Theory, MemberData(nameof(Faults))]
    public void AFaultyTransferFailsWithItsReason(Fault fault)
    {
        if (fault.Answer != null) Server.Script.Enqueue("/res/files/data.bin", fault.Answer);
        var download = Download.DownloadAsync(Url, Target, null, fault.Size, Crc);

        // Being done is not enough to wait for: the download must also have left the Progressing
        // list before the checks run.
        FrameUntil(() => download.isDone && Download.Progressing.Count == 0);

        Assert.Equal(DownloadStatus.Failed, download.status);
        Assert.Contains(fault.Error, download.error);
        Assert.NotEqual("", download.error);
        Assert.Contains(Errors, e => e.Text == $"Unable to download {Url} with error {download.error}");
        if (fault.FileDeleted) Assert.False(File.Exists(Target));
    }

    [Fact]
    public void ClearingAllDownloadsCancelsTheRunningOne()
    {
        // The request stays open without an answer, so the download cannot finish by itself before
        // it is cancelled.
        Server.Script.Enqueue("/res/files/data.bin", ScriptedAnswer.NeverAnswer());
        var download = Download.DownloadAsync(Url, Target, null, (ulong)_bytes.Length, Crc);
        Frame();
        Assert.Equal(DownloadStatus.Progressing, download.status);

        Download.ClearAllDownloads();

        // Checked without another frame, so clearing sets the status and the reason at once.
        Assert.Equal((DownloadStatus.Failed, "User Cancel Download"), (download.status, download.error));
        Assert.Empty(Download.Cache);
        // With the cache emptied, the same address starts a new download instead of returning the
        // cancelled one.
        Assert.NotSame(download, Download.DownloadAsync(Url, Target));
    }
}

/*
 * Runs batch downloads through Versions.DownloadAsync against the test server and checks their
 * order, byte totals, queries and failure. The constructor writes three files into the server's
 * resource folder and describes them in _files, with size and crc taken from the same bytes. The
 * tests hand such a list to the batch, step frames until it is done and then compare it with the
 * requests the server captured.
 */
using System.Globalization;
using Quillmere.ContentPackage;
using Quillmere.SampleServer;

namespace Quillmere.Tests.ContentPackage;

public sealed class DownloadVersionsTests : OskinServerTest
{
    private readonly List<DownloadInfo> _files = new();

    public DownloadVersionsTests()
    {
        Directory.CreateDirectory(Path.Combine(ResFolder, "files"));
        for (var i = 0; i < 3; i++)
        {
            // The sizes are 3000, 4000 and 5000 bytes, 12,000 in all, and the factors 3, 4 and 5
            // give the files different contents. The cast keeps the low eight bits, so in part0
            // index 86 gives 258, stored as 2.
            var bytes = Enumerable.Range(0, 3000 + i * 1000).Select(b => (byte)(b * (i + 3))).ToArray();
            var name = $"part{i}.bin";
            File.WriteAllBytes(Path.Combine(ResFolder, "files", name), bytes);
            _files.Add(new DownloadInfo
            {
                url = Server.BaseUrl + "/res/files/" + name,
                savePath = Path.Combine(Root, "persistent", "parts", name),
                size = (ulong)bytes.Length,
                crc = Utility.ComputeCRC32(new MemoryStream(bytes)),
            });
        }
    }

    private List<CapturedRequest> RequestsFor(int file) => Server.Requests.Where(r => r.Path == $"/res/files/part{file}.bin").ToList();

    [Fact]
    public void AnEmptyListSucceedsAtTheNextUpdateWithoutARequest()
    {
        var batch = Versions.DownloadAsync(new List<DownloadInfo>());
        var completed = 0;
        batch.completed += _ => completed++;

        Frame();

        Assert.Equal((OperationStatus.Success, 1), (batch.status, completed));
        Assert.Empty(Server.Requests);
    }

    [Fact]
    public void TheFilesComeOneAfterTheOtherEachQueriedByItsCrcAndCountedOnce()
    {
        var seen = new List<ulong>();
        var batch = Versions.DownloadAsync(_files.Select(f => new DownloadInfo { url = f.url, savePath = f.savePath, size = f.size, crc = f.crc }).ToList());
        batch.updated += b => seen.Add(b.downloadedBytes);

        StepUntil(() => batch.isDone);

        Assert.Equal(OperationStatus.Success, batch.status);
        Assert.Equal(12_000UL, batch.totalSize);
        Assert.Equal(12_000UL, seen[^1]);
        Assert.All(seen, bytes => Assert.InRange(bytes, 0UL, 12_000UL));
        // Comparing the samples with their sorted copy shows that the count never falls; equal
        // neighbours are allowed.
        Assert.Equal(seen.Order(), seen);
        for (var i = 0; i < 3; i++)
            Assert.Equal(_files[i].crc.ToString(CultureInfo.InvariantCulture), RequestsFor(i).Single().Query);
        Assert.True(RequestsFor(0)[0].ReceivedAt <= RequestsFor(1)[0].ReceivedAt && RequestsFor(1)[0].ReceivedAt <= RequestsFor(2)[0].ReceivedAt);
    }

    [Fact]
    public void AFailingFileEndsTheBatchWithItsErrorAndTheNextIsNeverAsked()
    {
        // With no retry the single scripted 404 decides the outcome; a second try would get the
        // real part1.bin.
        Download.MaxRetryTimes = 0;
        Server.Script.Enqueue("/res/files/part1.bin", ScriptedAnswer.Reply(404, "gone", "text/plain"));

        var batch = Versions.DownloadAsync(_files);
        StepUntil(() => batch.isDone);

        Assert.Equal(OperationStatus.Failed, batch.status);
        Assert.Equal("Response status code does not indicate success: 404 (Not Found).", batch.error);
        Assert.Single(RequestsFor(0));
        Assert.Single(RequestsFor(1));
        Assert.Empty(RequestsFor(2));
    }
}

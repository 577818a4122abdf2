/*
 * Tests the download manager with a plain file path as its source, so no server is involved. The
 * constructor puts a four-byte file into the streaming assets folder, and the tests download it to
 * a cache path under the persistent folder. A finished download leaves the file and, beside it, a
 * ".txt" stamp holding the version; a later request compares that stamp to decide whether to
 * transfer at all.
 */
using Quillmere.Engine.Platform;
using Quillmere.Launch;

namespace Quillmere.Tests.Launch;

public sealed class DownloadMgrLocalFileTests : AppTest
{
    private readonly string _source;
    private readonly string _target;

    public DownloadMgrLocalFileTests()
    {
        FrameSeconds = 0.02f;
        _source = Path.Combine(EngineFolders.StreamingAssetsPath, "data.bin");
        Directory.CreateDirectory(EngineFolders.StreamingAssetsPath);
        File.WriteAllBytes(_source, [1, 2, 3, 4]);
        _target = Path.Combine(EngineFolders.PersistentDataPath, "cache", "data.bin");
    }

    private static DownloadMgr Manager => DownloadMgr.Instance;

    [Fact]
    public void ATransferWritesTheFileThenItsStampAndRunsTheCompletionInTheFrameUpdate()
    {
        var completed = 0;
        var task = Manager.Download(_source, _target, "v1", 0, false, true);
        // A second request for the same target joins the running task and raises its reference
        // count to 2.
        var same = Manager.Download(_source, _target, "v1", 0, false, true);
        task.AddComplete(() => completed++);

        StepUntil(() => completed > 0);

        Assert.Same(task, same);
        Assert.Equal(2, task.m_refCount);
        // The version is appended to the address as a query even for a local path, and the copy
        // still finds the file.
        Assert.Equal(_source + "?v1", task.url);
        Assert.Equal([1, 2, 3, 4], File.ReadAllBytes(_target));
        Assert.Equal("v1", File.ReadAllText(_target + ".txt"));
        Assert.Equal((4, 4, 1f), (task.size, task.downloadedBytes, task.Progress()));
        Assert.Contains(Log.Entries, e => e.Text.Contains("需要下载:version:v1=>", StringComparison.Ordinal));
        // The task is already complete, so the callback runs inside AddComplete and no frame is
        // needed.
        task.AddComplete(() => completed++);
        Assert.Equal(2, completed);
    }

    [Fact]
    public void AStampHoldingTheVersionIsDoneAtOnceAndAnEmptyVersionAlwaysTransfers()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(_target)!);
        // The content differs from the source on purpose: a transfer would overwrite the 9, so
        // finding it later proves that none took place.
        File.WriteAllBytes(_target, [9]);
        File.WriteAllText(_target + ".txt", "v1");

        var kept = Manager.Download(_source, _target, "v1", 0, false, true);
        Assert.True(kept.isDone);
        // With a size hint of 0 the kept task reports 1 of 1, which gives a full progress without
        // a division by zero.
        Assert.Equal((1, 1), (kept.size, kept.downloadedBytes));
        Assert.Contains(Log.Entries, e => e.Text.Contains("已经下载过:", StringComparison.Ordinal));
        Step(0.02f);
        Assert.Equal([9], File.ReadAllBytes(_target));

        // An empty version cannot be matched against a stamp, so the file is fetched although one
        // is there.
        var fresh = Manager.Download(_source, _target, "", 0, false, true);
        StepUntil(() => fresh.unDownloadNum <= 0);
        Assert.Equal([1, 2, 3, 4], File.ReadAllBytes(_target));
    }

    [Fact]
    public void ATransferThatKeepsFailingEndsAfterThreeTriesWithItsErrorAndNoStamp()
    {
        var missing = Path.Combine(EngineFolders.StreamingAssetsPath, "none.bin");
        var task = Manager.Download(missing, _target, "v1", 0, true, false);
        var completed = false;
        task.AddComplete(() => completed = true);

        StepUntil(() => completed);

        Assert.StartsWith("WebException:" + missing, task.strError);
        // The failure is logged once for each try, so three entries mean three tries. The callback
        // still runs, and the task's error text tells failure from success.
        Assert.Equal(3, Log.Entries.Count(e => e.Text.Contains("下载失败:", StringComparison.Ordinal)));
        Assert.False(File.Exists(_target));
        Assert.False(File.Exists(_target + ".txt"));
    }
}

/*
 * Exercises loading of assets, bundles and raw files whose content lies on the test server or in
 * the download folder. The constructor publishes a server-only set in which remote_1.qmb depends
 * on extra_1.qmb, then points the package code at it and keeps the registered manifest. The tests
 * load by asset path, step frames where the load is asynchronous, and judge the result by status,
 * error text, saved files and the requests the server saw. A bad answer is queued in Server.Script
 * for one path, before the load starts.
 */
using Quillmere.ContentPackage;
using Quillmere.Engine.Assets;
using Quillmere.SampleServer;
using Asset = Quillmere.ContentPackage.Asset;
using Bundle = Quillmere.ContentPackage.Bundle;

namespace Quillmere.Tests.ContentPackage;

public sealed class DownloadedContentTests : OskinServerTest
{
    private readonly Manifest _common;

    public DownloadedContentTests()
    {
        // The 20,000 characters are counted again after loading. The last argument names the
        // bundle that remote_1.qmb depends on, which is why loading Remote.txt also requests
        // extra_1.qmb.
        Content.Bundle("remote_1.qmb", [(Content.Text("remote.txt", new string('r', 20_000)), "Assets/Remote.txt")], "extra_1.qmb");
        Content.Bundle("extra_1.qmb", [(Content.Text("extra.txt", "extra"), "Assets/Extra.txt")]);
        Content.Set("icommon", builtIn: false, server: true, ["remote_1.qmb", "extra_1.qmb"]);
        UseServer(CommonFolder, "icommon");
        _common = Versions.GetManifest("icommon")!;
    }

    private BundleInfo Remote => _common.GetBundle("remote_1.qmb")!;

    [Fact]
    public void ASynchronousLoadOfAnAssetOnTheServerWaitsForItsDownloadsThenLoadsFromTheFiles()
    {
        // Load returns with the asset ready and no frame is stepped here, so the call itself has
        // to see both downloads through.
        var asset = Asset.Load("Assets/Remote.txt", typeof(TextAsset))!;

        Assert.Equal(LoadableStatus.SuccessToLoad, asset.status);
        Assert.Equal(20_000, Asset.GetTextAsset(asset)!.Text.Length);
        Assert.IsType<DownloadBundle>(Bundle.Cache["remote_1.qmb"]);
        var saved = Versions.GetDownloadDataPath("remote_1.qmb");
        Assert.Equal(File.ReadAllBytes(Path.Combine(CommonFolder, "remote_1.qmb")), File.ReadAllBytes(saved));
        // The recorded location now names the saved file, which lets a later load open it as a
        // LocalBundle without a request.
        Assert.Equal(saved, Versions.BundleWithPathOrUrLs["remote_1.qmb"]);
        Assert.Equal([Remote.crc.ToString()], RequestsFor("remote_1.qmb").Select(r => r.Query));
        Assert.Single(RequestsFor("extra_1.qmb"));
    }

    [Fact]
    public void AnAsynchronousLoadIsHalfBundlesHalfAssetAndTheNextBundleObjectOpensTheDownloadedFile()
    {
        var asset = LoadText("Assets/Remote.txt");
        var seen = new List<(LoadableStatus Status, float Progress)>();
        StepUntil(() =>
        {
            // The sample is taken before isDone is returned, so the last entry shows the finished
            // state.
            seen.Add((asset.status, asset.progress));
            return asset.isDone;
        });

        Assert.All(seen.Where(s => s.Status == LoadableStatus.DependentLoading), s => Assert.InRange(s.Progress, 0f, 0.5f));
        Assert.Contains(seen, s => s.Status == LoadableStatus.Loading && s.Progress >= 0.5f);
        Assert.Equal(seen.Select(s => s.Progress).Order(), seen.Select(s => s.Progress));
        Assert.Equal(1f, asset.progress);

        asset.Release();
        // The bundles have to be out of the cache before the second load. One still there could be
        // handed out again as a DownloadBundle, and the type check below would fail.
        StepUntil(() => Bundle.Cache.Count == 0);
        var again = Asset.Load("Assets/Remote.txt", typeof(TextAsset))!;
        Assert.IsType<LocalBundle>(Bundle.Cache["remote_1.qmb"]);
        Assert.Equal(LoadableStatus.SuccessToLoad, again.status);
        Assert.Single(RequestsFor("remote_1.qmb"));
    }

    [Fact]
    public void ADownloadWithTheWrongCrcFailsTheAssetAndLeavesNoFile()
    {
        // One try: a retry would fetch the right bytes.
        Download.MaxRetryTimes = 0;
        Server.Script.Enqueue("/res/bgresources/newRes/Android/1.0.0/common/remote_1.qmb", ScriptedAnswer.WrongCrc());

        var asset = LoadText("Assets/Remote.txt");
        StepUntil(() => asset.isDone);

        Assert.Equal("assetBundle == null", asset.error);
        // The failed bundle may or may not still be cached at this point, so both cases are
        // accepted; the crc reason itself is looked for in the logged errors.
        var bundleError = Bundle.Cache.TryGetValue("remote_1.qmb", out var b) ? b.error : null;
        Assert.Contains(Errors, e => e.Text.StartsWith("Unable to load DownloadBundle", StringComparison.Ordinal) && e.Text.Contains("download crc "));
        Assert.True(bundleError == null || bundleError.StartsWith("download crc ", StringComparison.Ordinal));
        Assert.False(File.Exists(Versions.GetDownloadDataPath("remote_1.qmb")));
    }

    [Fact]
    public void AKeptRawFileOfTheRightSizeAndCrcIsUsedWithoutARequest()
    {
        Directory.CreateDirectory(Versions.DownloadDataPath);
        File.Copy(Path.Combine(CommonFolder, "extra_1.qmb"), Versions.GetDownloadDataPath("extra_1.qmb"));

        var file = RawFile.LoadAsync("Assets/Extra.txt");
        StepUntil(() => file.isDone);

        Assert.Equal(File.ReadAllBytes(Path.Combine(CommonFolder, "extra_1.qmb")), file.bytes);
        Assert.Empty(RequestsFor("extra_1.qmb"));
    }

    [Fact]
    public void AKeptRawFileOfTheRightSizeAndTheWrongCrcIsFetchedAgain()
    {
        var good = File.ReadAllBytes(Path.Combine(CommonFolder, "extra_1.qmb"));
        var bad = good.ToArray();
        // Flipping four bits of one byte leaves the length unchanged, so the size check passes and
        // only the crc can tell that the file is damaged.
        bad[10] ^= 0x55;
        Directory.CreateDirectory(Versions.DownloadDataPath);
        File.WriteAllBytes(Versions.GetDownloadDataPath("extra_1.qmb"), bad);
        // The location check would catch the damage first; here the file is damaged after the location was chosen.
        Versions.SetBundlePathOrURl("extra_1.qmb", Versions.GetDownloadURL2("icommon", "extra_1.qmb"));

        var file = RawFile.LoadAsync("Assets/Extra.txt");
        StepUntil(() => file.isDone);

        Assert.Null(file.error);
        Assert.Equal(good, file.bytes);
        Assert.Single(RequestsFor("extra_1.qmb"));
    }

    [Fact]
    public void AFetchedRawFileOfTheWrongCrcFailsAndIsDeleted()
    {
        // MaxRetryTimes is left alone here: a single scripted wrong answer is enough to fail a raw
        // file.
        Server.Script.Enqueue("/res/bgresources/newRes/Android/1.0.0/common/extra_1.qmb", ScriptedAnswer.WrongCrc());

        var file = RawFile.LoadAsync("Assets/Extra.txt");
        StepUntil(() => file.isDone);

        Assert.StartsWith("download crc ", file.error);
        Assert.EndsWith(" mismatch " + _common.GetBundle("extra_1.qmb")!.crc, file.error);
        Assert.Null(file.bytes);
        Assert.False(File.Exists(Versions.GetDownloadDataPath("extra_1.qmb")));
    }

    [Fact]
    public void ARawFileAskedForAgainBeforeItsSweepKeepsItsBytes()
    {
        var file = RawFile.LoadAsync("Assets/Extra.txt");
        StepUntil(() => file.isDone);
        file.Release();
        // No frame runs between Release and this call, so the object is still cached and is handed
        // out again. The handler is added after the load has finished, yet it is called within the
        // two frames, with the bytes still present.
        var again = RawFile.LoadAsync("Assets/Extra.txt");
        byte[]? handed = null;
        again.completed += f => handed = f.bytes;

        Frame(2);

        Assert.Same(file, again);
        Assert.NotNull(handed);
        Assert.Equal(LoadableStatus.SuccessToLoad, file.status);
        Assert.Same(file, RawFile.Cache["Assets/Extra.txt"]);
    }

    [Fact]
    public void ARawFileOfAPathNoSetHoldsIsNotFound()
    {
        var file = RawFile.LoadAsync("Assets/None.txt");
        Frame();
        Assert.Equal("File not found.", file.error);
    }
}

/*
 * Exercises the web client loader, which keeps a downloaded bundle in a cache file and its crc in
 * a .txt stamp beside it. Tests prepare that pair with Keep or by hand, or script the server's
 * answers by path, then load the bundle and step frames until it is done. The outcome is read from
 * the bundle, the error lines, the cache files and the requests the server received. The
 * constructor attaches a one-bundle set to Common, which must happen before Entry can find its
 * item.
 */
using System.Globalization;
using Quillmere.Assets.AB;
using Quillmere.Launch;
using Quillmere.SampleServer;

namespace Quillmere.Tests.Assets.AB;

public sealed class WebClientLoaderTests : AbServerTest
{
    private readonly AbSet _set;
    private readonly AbResItem _item;

    public WebClientLoaderTests() : base(enLoadType.eWebClient)
    {
        _set = ServerSet(Common);
        _item = _set.Bundle("a.ab", [AbSet.Text("Assets/A.txt", "a")]);
        _set.AttachTo(Common);
    }

    private AbResItem Entry => Common.resConfig!.abFileMap["a.ab"];

    private string Cache => ABLoader_WebClient.GetPath(Entry);

    /// <summary>
    /// Formatted with the invariant culture, since this text is compared with both the stamp file
    /// and the request's query.
    /// </summary>
    private string Crc => _item.crc.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Puts a file and its stamp in the cache before a load; the folder is created first because
    /// the writes need it.
    /// </summary>
    private void Keep(byte[] file, string stamp)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Cache)!);
        File.WriteAllBytes(Cache, file);
        File.WriteAllText(Cache + ".txt", stamp);
    }

    private CBundle LoadBundle()
    {
        var bundle = CBundle.Get(Common, Entry, false, false)!;
        bundle.Retain("test");
        StepUntil(() => bundle.IsDone(), "the bundle");
        return bundle;
    }

    [Fact]
    public void AStampHoldingTheCrcWithItsFilePresentNeedsNoTransfer()
    {
        // The cached bytes are the set's own file and the stamp is its crc, so the empty request
        // list at the end shows the cache alone was used.
        Keep(File.ReadAllBytes(_set.PathOf(_item)), Crc);
        var loader = new ABLoader_WebClient(Entry, Common);
        var routine = loader.DoUpdate();

        Assert.True(routine.MoveNext());
        // After its first step the loader already reports full progress with both sizes zero, as
        // there is nothing to transfer.
        Assert.Equal((1f, 0, 0), (loader.GetProgress(), loader.GetAllSize(), loader.GetCurSize()));
        var steps = 0;
        while (routine.MoveNext())
        {
            // Bounds the loop, so a routine that never ends fails the test instead of hanging it.
            Assert.True(++steps < 1000, "the loader never ended");
            Frame();
        }

        Assert.NotNull(loader.GetAssetBundle(out var error));
        Assert.Null(error);
        Assert.Empty(Server.Requests);
    }

    [Fact]
    public void AnOldCrcDownloadsOpensAndStampsTheNewOne()
    {
        // Neither the three bytes nor the stamp belong to the bundle; the stamp must be replaced
        // by the new crc after the download.
        Keep([1, 2, 3], "12345");

        var bundle = LoadBundle();

        Assert.NotNull(bundle.assetbundle);
        Assert.Equal(Crc, File.ReadAllText(Cache + ".txt"));
        var request = Assert.Single(RequestsFor(PathOf(Common, _item)));
        // The crc travels as the whole query of the bundle's address.
        Assert.Equal(Crc, request.Query.TrimStart('?'));
    }

    [Fact]
    public void ADownloadOfTheRightSizeAndTheWrongCrcIsNeverOpenedAndIsFetchedAgain()
    {
        // Only one bad answer is queued, so the second request gets the real file and the load
        // succeeds after a single failed open.
        Server.Script.Enqueue(PathOf(Common, _item), ScriptedAnswer.WrongCrc());

        var bundle = LoadBundle();

        Assert.NotNull(bundle.assetbundle);
        Assert.Equal(2, RequestsFor(PathOf(Common, _item)).Count);
        Assert.Single(ErrorTexts, t => t.StartsWith("1.加载bundle为空:", StringComparison.Ordinal));
        Assert.DoesNotContain(ErrorTexts, t => t.Contains("damaged", StringComparison.Ordinal));
        Assert.Equal(Crc, File.ReadAllText(Cache + ".txt"));
    }

    [Fact]
    public void ABundleWithTheWrongCrcEveryTimeIsFetchedForEachOpenAndNeverKeptOrStamped()
    {
        Server.Script.Enqueue(PathOf(Common, _item), ScriptedAnswer.WrongCrc().EveryTime());

        var bundle = LoadBundle();
        // Nothing the manager still has to complete may stamp the refused file afterwards.
        StepUntil(() => DownloadMgr.Instance.IsCompleted());

        Assert.Null(bundle.assetbundle);
        Assert.StartsWith("3.加载bundle为空:\n", bundle.strError);
        // Each failed open costs one fresh download, so requests and permitted open failures are
        // equal in number.
        Assert.Equal(ABLoader_WebClient.MaxOpenFailures, RequestsFor(PathOf(Common, _item)).Count);
        Assert.False(File.Exists(Cache));
        Assert.False(File.Exists(Cache + ".txt"));
    }

    [Fact]
    public void ACorruptCacheFileOpensThreeTimesThenFailsWithTheHeldBundlesText()
    {
        // Bytes 0 to 63 are no bundle, yet the stamp written below is their own crc, so the file
        // passes as current and fails only when opened. Their count is the size=64 in the error
        // text.
        var corrupt = Enumerable.Range(0, 64).Select(n => (byte)n).ToArray();
        var set = ServerSet(DataTable);
        var item = set.Raw("bad.ab", corrupt, "assets/bundle/data/bad.txt");
        set.AttachTo(DataTable);
        var entry = DataTable.resConfig!.abFileMap["bad.ab"];
        var cache = ABLoader_WebClient.GetPath(entry);
        Directory.CreateDirectory(Path.GetDirectoryName(cache)!);
        File.WriteAllBytes(cache, corrupt);
        File.WriteAllText(cache + ".txt", item.crc.ToString(CultureInfo.InvariantCulture));

        var bundle = CBundle.Get(DataTable, entry, false, false)!;
        StepUntil(() => bundle.IsDone(), "the bundle");

        Assert.Null(bundle.assetbundle);
        // Keeps the first two characters of each numbered failure line, which gives the attempts
        // in order.
        Assert.Equal(["1.", "2.", "3."], ErrorTexts.Where(t => char.IsDigit(t[0]) && t.Contains(".加载bundle为空:", StringComparison.Ordinal)).Select(t => t[..2]));
        Assert.StartsWith("3.加载bundle为空:\n" + entry.abFilePath + "|bad.ab\nsize=64md5:", bundle.strError);
        Assert.EndsWith("\nother:", bundle.strError);
        Assert.Equal("", File.ReadAllText(cache + ".txt"));
        // The three opens all read the cached file; none of them leads to a download.
        Assert.Empty(Server.Requests);
    }

    [Fact]
    public void ABundleWhoseTransfersAllBreakOffEndsWithAMissingFile()
    {
        // The download manager ends a task that gave up after some bytes; one that got none waits for its network alert.
        var set = ServerSet(DataTable);
        var gone = set.Bundle("gone.ab", [AbSet.Text("Assets/Bundle/Data/Gone.txt", "gone")]);
        set.AttachTo(DataTable);
        // Sends one byte and then breaks off, every time, so the transfer counts as started and
        // the download manager ends it rather than waiting.
        Server.Script.Enqueue(PathOf(DataTable, gone), ScriptedAnswer.DropAfter(1).EveryTime());

        var asset = System.LoadAsync(null, enResType.eText, "Assets/Bundle/Data/Gone.txt", null, false)!;
        StepUntil(() => asset.IsDone(), "the asset");

        Assert.Null(asset.resObject);
        // The failure shows on the asset as a null object and on its bundle as the text naming the
        // cache path that was never filled.
        Assert.Equal("ab文件不存在:" + ABLoader_WebClient.GetPath(DataTable.resConfig!.abFileMap["gone.ab"]), asset.bundle!.strError);
        Assert.Equal(3, Server.Requests.Count);
    }
}

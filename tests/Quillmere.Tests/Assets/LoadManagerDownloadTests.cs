/*
 * Runs LoadManager's downloads over HTTP against a sample server started for each test. A test
 * sets the versions in UserDataManager, calls a download and steps frames until its callback has
 * run. It then compares what the callback got, the requests the server captured, and the file and
 * version stamp left in the download folder. Answers queued in the server's Script replace its
 * normal replies, one per request, which is how failures are staged. Versions, UserDataManager,
 * JsonDTManager and SavedPreferences are shared state, and the versions there decide whether a
 * kept file is used again.
 */
using NLua;
using Quillmere.Assets;
using Quillmere.ContentPackage;
using Quillmere.Data;
using Quillmere.Data.Replies;
using Quillmere.Engine.Assets;
using Quillmere.Engine.Platform;
using Quillmere.Frame.App;
using Quillmere.Frame.Util;
using Quillmere.Frame.Json;
using Quillmere.Net;
using Quillmere.SampleServer;
using Quillmere.Script;
using Quillmere.Sdk;
using Quillmere.Tests.ContentPackage;
using Quillmere.Tracking;
using SceneObject = Quillmere.Engine.Scene.SceneObject;

namespace Quillmere.Tests.Assets;

/// <summary>The facade's downloads against the sample server with the shipped sample content.</summary>
public sealed class LoadManagerDownloadTests : OskinTest
{
    /// <summary>
    /// The path as the server captures it, under the same root that the constructor puts into
    /// Versions.DownloadURL.
    /// </summary>
    private const string Image = "/res/bgresources/newRes/Image/";
    private const string CoverPath = Image + "book_cover/1.jpg";

    private readonly SampleServerHost _server;

    public LoadManagerDownloadTests()
    {
        _server = new SampleServerHost(Path.Combine(Root, "server-data"));
        _server.Start();
        Versions.DownloadURL = _server.BaseUrl + "/res/bgresources/newRes/";
        // One try per download, so a scripted failure is the transfer's outcome (the package retries otherwise).
        Download.MaxRetryTimes = 0;
        // Covers are requested with their book's version, but pictures that belong to no book use
        // ResVersion, so the constructor sets both kinds.
        UserDataManager.Instance.ResVersion = "1.0.0@1";
        BookVersion(1, "1");
        BookVersion(2, "1");
    }

    private static LoadManager Loader => LoadManager.Instance;

    private static string Folder => Versions.DownloadDataPath;

    /// <summary>
    /// This picture is 120 pixels wide, while the server's loading image is 150, so the tests can
    /// tell a planted file from a fetched one by width.
    /// </summary>
    private static byte[] SampleJpeg => File.ReadAllBytes(Path.Combine(SampleServerHost.DefaultResFolder, "bgresources/newRes/Image/book_cover/2.jpg"));

    private static void BookVersion(int book, string version)
    {
        // Makes an empty book list if no reply is held yet. Any entry for the book is removed
        // before the new one is added, so a repeated call changes the version instead of leaving
        // two.
        var data = UserDataManager.Instance.bookItemsInfo ??= new HttpInfoReturn<BookItemsInfo> { code = 200, data = new BookItemsInfo { book_list = [] } };
        data.data!.book_list!.RemoveAll(b => b.id == book);
        data.data.book_list.Add(new BookItemInfo { id = book, version = version });
    }

    /// <summary>
    /// Matches the path without its query, so that tests can check separately how often a file was
    /// asked for and with which version. The list is a copy of the matches at the time of the call.
    /// </summary>
    private List<CapturedRequest> Requests(string path) => _server.Requests.Where(r => r.Path == path).ToList();

    /// <summary>
    /// The stamp's name is the whole file name plus ".txt", as in "1.jpg.txt"; null means no stamp.
    /// Chapter dialogs use "1.txt" beside "1.json.gz" instead, so their tests read it directly.
    /// </summary>
    private static string? Stamp(string file) => File.Exists(file + ".txt") ? File.ReadAllText(file + ".txt") : null;

    public override void Dispose()
    {
        // The client side is taken down first, while the server it talks to is still up.
        base.Dispose();
        _server.Dispose();
    }

    [Fact]
    public void AKeptCoverOfTheSameVersionCallsBackAtOnceAndANewVersionFetchesAgain()
    {
        var seen = new List<(int Book, Sprite? Sprite)>();
        void Got(int book, SpriteRefCount image) => seen.Add((book, SpriteRefCount.GetSprite(image)));
        var file = Folder + "/book_cover/1.jpg";

        Loader.DownloadCover(1, Got);
        // With no kept file the callback has to wait for the transfer. The second call below
        // raises the count without a frame being stepped, which shows that a kept cover is given
        // inside the call.
        Assert.Empty(seen);
        StepUntil(() => seen.Count == 1);
        Loader.DownloadCover(1, Got);

        Assert.Equal(2, seen.Count);
        Assert.All(seen, s => Assert.Equal((1, 120, 160), (s.Book, s.Sprite!.Texture.Width, s.Sprite.Texture.Height)));
        Assert.Equal(["1?"], Requests(CoverPath).Select(r => r.Query));
        Assert.Equal("1", Stamp(file));

        BookVersion(1, "2");
        Loader.DownloadCover(1, Got);
        // The kept cover of version 1 is not handed out in the meantime: the callback stays silent
        // until version 2 has arrived.
        Assert.Equal(2, seen.Count);
        StepUntil(() => seen.Count == 3);

        Assert.NotNull(seen[2].Sprite);
        Assert.Equal(["1?", "2?"], Requests(CoverPath).Select(r => r.Query));
        Assert.Equal("2", Stamp(file));
    }

    /// <summary>
    /// Two of the three cases answer with status 200, so the status alone cannot reveal them; the
    /// content has to be checked. Answer is a function, so the reply is built, and the sample file
    /// read, only when its case runs.
    /// </summary>
    public sealed record BadTransfer(string Name, Func<ScriptedAnswer> Answer) : INamedCase<BadTransfer>
    {
        public static IReadOnlyList<BadTransfer> All =>
        [
            new("a server error", () => ScriptedAnswer.Reply(500, "broken", "text/plain")),
            new("a body cut short", () => ScriptedAnswer.Reply(200, SampleJpeg[..(SampleJpeg.Length / 2)], "image/jpeg")),
            new("a body that is no image", () => ScriptedAnswer.Reply(200, "<html>moved</html>", "text/html")),
        ];
    }

    public static TheoryData<NamedCase<BadTransfer>> BadTransfers => NamedCase<BadTransfer>.Table();

    [Theory]
    [MemberData(nameof(BadTransfers))]
    public void AFailedImageTransferCallsBackWithNoImageLeavesNoStampAndIsFetchedAgain(NamedCase<BadTransfer> bad)
    {
        // One scripted answer serves one request, so the second download below gets the server's
        // real cover.
        _server.Script.Enqueue(CoverPath, bad.Row.Answer());
        var seen = new List<SpriteRefCount>();
        var file = Folder + "/book_cover/1.jpg";

        Loader.DownloadCover(1, (_, image) => seen.Add(image));
        StepUntil(() => seen.Count == 1);

        // The callback still receives a SpriteRefCount, but one that holds no object. Callers must
        // look inside it rather than test the argument for null.
        Assert.Null(seen[0].GetObject());
        Assert.Null(Stamp(file));
        Assert.False(File.Exists(file));

        Loader.DownloadCover(1, (_, image) => seen.Add(image));
        StepUntil(() => seen.Count == 2);

        Assert.NotNull(SpriteRefCount.GetSprite(seen[1]));
        Assert.Equal(2, Requests(CoverPath).Count);
        Assert.Equal("1", Stamp(file));
    }

    [Fact]
    public void TheLoadingImageComesKeptFirstThenNewWhenTheResourceVersionChangedAndTheCounterMovesOn()
    {
        var kept = Folder + "/book_loading/0.jpg";
        Directory.CreateDirectory(Path.GetDirectoryName(kept)!);
        File.WriteAllBytes(kept, SampleJpeg);
        // The saved version is older than the "1.0.0@1" set in the constructor, which makes the
        // planted image usable at once but due for replacement.
        SavedPreferences.SetString(LoadManager.LoadingVersionKey, "1.0.0@0");
        var seen = new List<(int Book, int Width)>();
        void Got(int book, SpriteRefCount image) => seen.Add((book, SpriteRefCount.GetSprite(image)!.Texture.Width));

        Loader.DownloadLoading(Got);
        // The 120-pixel kept image arrives inside the call; the 150-pixel one follows once it has
        // been fetched, so one call can run the callback twice.
        Assert.Equal([(34, 120)], seen);
        StepUntil(() => seen.Count == 2);

        Assert.Equal((34, 150), seen[1]);
        Assert.Equal(2, SavedPreferences.GetInt(LoadManager.LoadingVersionUidKey));
        Assert.Equal("1.0.0@1", SavedPreferences.GetString(LoadManager.LoadingVersionKey));

        UserDataManager.Instance.ResVersion = "1.0.0@2";
        Loader.DownloadLoading(Got);
        StepUntil(() => seen.Count == 4);
        // The query starts with the counter, which is saved one higher after each fetch: the first
        // request says 1 and leaves 2, the second says 2 and leaves 3. Only those first two
        // characters are compared.
        Assert.Equal(["1?", "2?"], Requests(Image + "book_loading/0.jpg").Select(r => r.Query[..2]));

        Loader.DownloadLoading(Got);
        // With the version unchanged, the kept image is the only answer. The extra frames give an
        // unwanted fetch time to show itself before the counts are checked.
        Frame(5);
        Assert.Equal(5, seen.Count);
        Assert.Equal(2, Requests(Image + "book_loading/0.jpg").Count);
        Assert.Equal(3, SavedPreferences.GetInt(LoadManager.LoadingVersionUidKey));
    }

    [Fact]
    public void TheFetchedLoadingImageIsGivenUntilItIsDeleted()
    {
        var seen = new List<SpriteRefCount?>();
        Loader.UpdateLoadingImage(seen.Add);

        Loader.DownloadLoadingImage();
        // DownloadLoadingImage takes no callback, so its success line in the log is the sign that
        // the file is there.
        StepUntil(() => Log.Entries.Any(e => e.Text == "下载成功!"));
        Loader.UpdateLoadingImage(seen.Add);
        Loader.DeleteLoadingImage();
        // After the deletion the callback gets null again, and the single request shows that
        // asking for the image does not fetch it.
        Loader.UpdateLoadingImage(seen.Add);

        Assert.Equal(3, seen.Count);
        Assert.Null(seen[0]);
        Assert.Equal(150, SpriteRefCount.GetSprite(seen[1])!.Texture.Width);
        Assert.Null(seen[2]);
        Assert.Single(Requests(Image + "book_loading/0.jpg"));
    }

    [Fact]
    public void AnAddressEndingInASlashIsKeptAsJpgAndAnImageWallPictureIsFetchedAgainOnlyWhenMissing()
    {
        // Queued without the trailing slash, which the captured request path below still has.
        _server.Script.Enqueue("/res/images/news", ScriptedAnswer.Reply(200, SampleJpeg, "image/jpeg"));
        var seen = new List<(string Tag, Sprite? Sprite)>();
        void Got(string tag, SpriteRefCount image) => seen.Add((tag, SpriteRefCount.GetSprite(image)));
        var url = _server.BaseUrl + "/res/images/news/";

        Loader.DownloadImage(url, Got);
        StepUntil(() => seen.Count == 1);
        Assert.Equal(url, seen[0].Tag);
        Assert.NotNull(seen[0].Sprite);
        // Nothing follows the last slash, so the name taken from the address is empty and only the
        // extension remains.
        Assert.True(File.Exists(Folder + "/image/.jpg"));
        Assert.Equal(["1.0.0@1"], Requests("/res/images/news/").Select(r => r.Query));

        Loader.DownloadImageWall("1.jpg", "avatar", Got);
        StepUntil(() => seen.Count == 2);
        Loader.DownloadImageWall("2.jpg", "avatar", Got);
        StepUntil(() => seen.Count == 3);
        // This picture is kept and the version unchanged, so the callback comes inside the call
        // and no second request for 1.jpg is made.
        Loader.DownloadImageWall("1.jpg", "avatar", Got);
        Assert.Equal(4, seen.Count);
        // After the resource version changes, 2.jpg is requested again under the new version,
        // which is then saved for the image wall.
        UserDataManager.Instance.ResVersion = "1.0.0@2";
        Loader.DownloadImageWall("2.jpg", "avatar", Got);
        StepUntil(() => seen.Count == 5);

        Assert.Equal(["1.jpg", "2.jpg", "1.jpg", "2.jpg"], seen.Skip(1).Select(s => s.Tag));
        Assert.All(seen, s => Assert.NotNull(s.Sprite));
        Assert.Single(Requests(Image + "image_wall/avatar/1.jpg"));
        Assert.Equal(["1.0.0@1", "1.0.0@2"], Requests(Image + "image_wall/avatar/2.jpg").Select(r => r.Query));
        Assert.Equal("1.0.0@2", SavedPreferences.GetString(LoadManager.ImageWallVersionKey));
    }

    /// <summary>
    /// Takes the book versions from the server's own reply, so they fit its sample content. A
    /// dialog download needs them: without them it sends no request.
    /// </summary>
    private async Task UseSampleBookVersionsAsync()
    {
        using var client = new HttpClient();
        var reply = await client.GetStringAsync(_server.BaseUrl + "/api_getBookVersion");
        UserDataManager.Instance.bookJDTFormSever = JsonHelper.JsonToObject<HttpInfoReturn<BookJDTFormSever>>(reply);
    }

    [Fact]
    public async Task AChapterDialogIsFetchedOnceForItsVersionAndReachesTheDialogTables()
    {
        var calls = 0;
        // No book versions are held yet, so this call must not reach the server.
        Loader.DownloadBookDialogZip(1, 1, () => calls++);
        Assert.Empty(Requests("/res/dialog/1/1.json.gz"));
        await UseSampleBookVersionsAsync();
        // The version a dialog is requested and stamped with joins the SDK's version string and
        // the chapter's number from the server, here 1.
        var version = SdkMgr.Instance.VersionStr + "_1";

        Loader.DownloadBookDialogZip(1, 1, () => calls++);
        StepUntil(() => calls == 1);

        var dialogs = JsonDTManager.Instance.CurBookChapterDialogDic;
        Assert.Equal(Enumerable.Range(1, 20), dialogs[1].dialogList!.Select(d => d!.dialogid));
        Assert.Equal("lighthouse_night", dialogs[1].dialogList![0]!.sceneid);
        Assert.Equal(version, File.ReadAllText(Folder + "/book_dialog/1/1.txt"));
        Assert.Equal([version], Requests("/res/dialog/1/1.json.gz").Select(r => r.Query));

        // Emptied so that the twenty dialogs found afterwards can only have come from the kept
        // file; the server still has a single request.
        dialogs.Clear();
        Loader.DownloadBookDialogZip(1, 1, () => calls++);
        Assert.Equal(2, calls);
        Assert.Equal(20, dialogs[1].dialogList!.Count);
        Assert.Single(Requests("/res/dialog/1/1.json.gz"));
    }

    [Fact]
    public async Task AFailedDialogTransferGivesNoTextAndNoStampAndTheCallbackStillRuns()
    {
        await UseSampleBookVersionsAsync();
        // The first try gets a server error, the second valid JSON that is not packed. Neither may
        // leave a table or a stamp. The third gets the sample file, whose ids 21 to 23 cannot be
        // mistaken for the scripted 4.
        _server.Script.Enqueue("/res/dialog/1/2.json.gz", ScriptedAnswer.Reply(500, "broken", "text/plain"),
            ScriptedAnswer.Reply(200, "[{\"dialogid\":4}]", "application/json"));
        var calls = 0;

        for (var attempt = 1; attempt <= 3; attempt++)
        {
            Loader.DownloadBookDialogZip(1, 2, () => calls++);
            StepUntil(() => calls == attempt);
            if (attempt == 3) break;
            Assert.False(JsonDTManager.Instance.CurBookChapterDialogDic.ContainsKey(2));
            Assert.False(File.Exists(Folder + "/book_dialog/1/2.txt"));
        }

        Assert.Equal(3, Requests("/res/dialog/1/2.json.gz").Count);
        Assert.Equal([21, 22, 23], JsonDTManager.Instance.CurBookChapterDialogDic[2].dialogList!.Select(d => d!.dialogid));
    }

    [Fact]
    public void TheAllBooksFileIsFetchedSavedAndThenKeptWhileItsStampHoldsTheAddress()
    {
        var url = _server.BaseUrl + "/res/all/datatable.json.gz";
        // The address comes from the version reply and is its own version: it is sent as the query
        // and written to the stamp, so a changed address means a new fetch.
        UserDataManager.Instance.versionInfo = new HttpInfoReturn<VersionInfo> { code = 200, data = new VersionInfo { zip = url } };
        var calls = 0;

        Loader.DownloadAllBookZip(() => calls++);
        StepUntil(() => calls == 1);

        Assert.Equal([url], Requests("/res/all/datatable.json.gz").Select(r => r.Query));
        Assert.Equal(["Night Shift", "The Lighthouse Letters"], JsonDTManager.Instance.serJsonDataTable!.book!.Select(b => b.bookname).Order());
        Assert.Contains(UploadEventManager.Instance.keyEventList, e => (string)e["behavior_id"] == "app_load_gz_ok");
        Assert.Equal(url, Stamp(Folder + "/allbook//datatable.json.gz"));

        // Dropped so that the table found at the end must have been read again from the kept file.
        JsonDTManager.Instance.serJsonDataTable = null;
        Loader.DownloadAllBookZip(() => calls++);
        // Unlike a kept cover, a kept all-books file calls back one frame later and not inside the
        // call.
        Assert.Equal(1, calls);
        Frame();
        Assert.Equal(2, calls);
        Assert.NotNull(JsonDTManager.Instance.serJsonDataTable);
        Assert.Single(Requests("/res/all/datatable.json.gz"));
    }

    /// <summary>
    /// The constructor turned off the package's own retries, so the ones seen here are
    /// LoadManager's. Three bad replies lead to pauses of 1, 2 and 4 seconds, and the fourth
    /// request gets the real file.
    /// </summary>
    [Fact]
    public void AnAllBooksFileThatDoesNotUnpackIsFetchedAgainAfterPausesThatDouble()
    {
        var url = _server.BaseUrl + "/res/all/datatable.json.gz";
        UserDataManager.Instance.versionInfo = new HttpInfoReturn<VersionInfo> { code = 200, data = new VersionInfo { zip = url } };
        _server.Script.Enqueue("/res/all/datatable.json.gz", Enumerable.Range(0, 3).Select(_ => ScriptedAnswer.Reply(200, "not gzip", "text/plain")).ToArray());
        var calls = 0;
        int Failures() => Errors.Count(e => e.Text.StartsWith("The all-books data did not save", StringComparison.Ordinal));

        Loader.DownloadAllBookZip(() => calls++);
        foreach (var (failures, pause) in new[] { (1, 1f), (2, 2f), (3, 4f) })
        {
            // Frames of 0 s hold the game clock while the try goes over the wire and fails.
            HoldClockUntil(() => Failures() == failures);
            // Stops 0.05 s short of the pause, when no download may exist, then goes 0.05 s past
            // it, when exactly one must. For the first failure that is 0.95 s and 1.05 s.
            Step(pause - 0.05f);
            Assert.Empty(Download.Cache);
            Step(0.1f);
            Assert.Single(Download.Cache);
        }
        HoldClockUntil(() => calls > 0);

        Assert.Equal(4, Requests("/res/all/datatable.json.gz").Count);
        Assert.Equal(3, Failures());
        Assert.Equal(2, JsonDTManager.Instance.serJsonDataTable!.book!.Count);
    }

    // Two MiB of zeros packed into a few KiB: past a limit of 1 MiB.
    private static byte[] Bomb => GZipUtils.Compress(new byte[2 << 20])!;

    /// <summary>
    /// Puts fresh settings with both unpack limits at 1 MiB in place for one test. The settings are
    /// static, so it must be disposed to give later tests the earlier ones back.
    /// </summary>
    private sealed class Limits : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor's body, so this holds the settings from
        /// before the swap.
        /// </summary>
        private readonly AppSettings _before = AppSettings.Current;

        public Limits()
        {
            AppSettings.Current = new AppSettings();
            AppSettings.Current.Frame.DialogUnpackMiB.SetFileValue(1);
            AppSettings.Current.Frame.AllBooksUnpackMiB.SetFileValue(1);
        }

        public void Dispose() => AppSettings.Current = _before;
    }

    [Fact]
    public async Task AChapterDialogThatUnpacksPastItsLimitIsDeletedAndItsCallbackRunsOnce()
    {
        using var limits = new Limits();
        await UseSampleBookVersionsAsync();
        _server.Script.Enqueue("/res/dialog/1/2.json.gz", ScriptedAnswer.Reply(200, Bomb, "application/gzip"));
        var calls = 0;

        Loader.DownloadBookDialogZip(1, 2, () => calls++);
        StepUntil(() => calls == 1);
        // Leaves time for a second callback or another fetch, which the counts below would show.
        Step(2f);

        Assert.Equal(1, calls);
        // Passes both when the chapter has no entry and when its entry has no dialogs.
        Assert.False(JsonDTManager.Instance.CurBookChapterDialogDic.TryGetValue(2, out var dialog) && dialog.dialogList is { Count: > 0 });
        Assert.False(File.Exists(Folder + "/book_dialog/1/2.json.gz"));
        Assert.False(File.Exists(Folder + "/book_dialog/1/2.txt"));
        Assert.Single(Requests("/res/dialog/1/2.json.gz"));
        Assert.Contains(Errors, e => e.Text.Contains("past its limit of 1 MiB", StringComparison.Ordinal));
    }

    [Fact]
    public void AnAllBooksFileThatUnpacksPastItsLimitIsDeletedAndCallsBackOnceWithoutAnotherFetch()
    {
        using var limits = new Limits();
        var url = _server.BaseUrl + "/res/all/datatable.json.gz";
        UserDataManager.Instance.versionInfo = new HttpInfoReturn<VersionInfo> { code = 200, data = new VersionInfo { zip = url } };
        _server.Script.Enqueue("/res/all/datatable.json.gz", ScriptedAnswer.Reply(200, Bomb, "application/gzip"));
        var calls = 0;

        Loader.DownloadAllBookZip(() => calls++);
        StepUntil(() => calls == 1);
        // Twice the longest retry pause of 60 s, so a planned retry would have run by now. Going
        // past the limit is final, unlike a file that does not unpack, which is fetched again.
        Step(120f);
        Frame();

        Assert.Equal(1, calls);
        Assert.Single(Requests("/res/all/datatable.json.gz"));
        Assert.Empty(Download.Cache);
        Assert.False(File.Exists(Folder + "/allbook//datatable.json.gz"));
        Assert.Contains(Errors, e => e.Text.Contains("is refused: The gzip data unpacks past its limit of 1 MiB.", StringComparison.Ordinal));
    }

    /// <summary>
    /// The pause is 2 to the power of failures minus 1, capped at 60 seconds: 6 failures give 32,
    /// and 7 would give 64 but give 60. The row with 40 failures checks that the cap holds where
    /// the doubled value no longer fits in 32 bits.
    /// </summary>
    [Theory]
    [InlineData(1f, 1)]
    [InlineData(2f, 2)]
    [InlineData(32f, 6)]
    [InlineData(60f, 7)]
    [InlineData(60f, 40)]
    public void TheAllBooksPauseDoublesUpToAMinute(float pause, int failures) =>
        Assert.Equal(pause, LoadManager.AllBookRetryPause(failures));

    /// <summary>
    /// Each case puts ".." into a name that LoadManager turns into a file path. Call gets the
    /// loader, the server's address and the list that collects whatever images the callback
    /// receives.
    /// </summary>
    public sealed record Hostile(string Name, Action<LoadManager, string, List<SpriteRefCount>> Call) : INamedCase<Hostile>
    {
        public static IReadOnlyList<Hostile> All =>
        [
            new("a scene asset name", (l, _, seen) => l.DownloadSceneBG(1, "../x", (_, i) => seen.Add(i))),
            new("an image-wall kind", (l, _, seen) => l.DownloadImageWall("a.jpg", "..", (_, i) => seen.Add(i))),
            new("an address's last piece", (l, server, seen) => l.DownloadImage(server + "/res/images/..", (_, i) => seen.Add(i))),
            new("an all-books file name", (l, server, _) =>
            {
                UserDataManager.Instance.versionInfo = new HttpInfoReturn<VersionInfo> { data = new VersionInfo { zip = server + "/res/all/../../x.gz" } };
                // The all-books download must stay silent when refused, so its callback throws if
                // it is ever run.
                l.DownloadAllBookZip(() => throw new InvalidOperationException("no callback"));
            }),
        ];
    }

    public static TheoryData<NamedCase<Hostile>> HostileNames => NamedCase<Hostile>.Table();

    [Theory]
    [MemberData(nameof(HostileNames))]
    public void ANameFromServerDataThatWouldLeaveTheDownloadFolderIsRefused(NamedCase<Hostile> hostile)
    {
        string[] Files() => Directory.GetFiles(Root, "*", SearchOption.AllDirectories);
        // Files that exist already are noted first, so that only those written by the refused call
        // are judged.
        var before = Files().ToHashSet();
        var requests = _server.Requests.Count;
        var seen = new List<SpriteRefCount>();

        hostile.Row.Call(Loader, _server.BaseUrl, seen);
        Frame(10);

        Assert.Contains(Errors, e => e.Text.EndsWith("; it is refused.", StringComparison.Ordinal));
        Assert.All(seen, s => Assert.Null(s.GetObject()));
        // A refused image still calls back once, with an empty holder, so that its caller is not
        // left waiting; the all-books case does not call back.
        Assert.Equal(hostile.Row.Name == "an all-books file name" ? 0 : 1, seen.Count);
        Assert.Equal(requests, _server.Requests.Count);
        // The closing slash keeps a neighbouring folder whose name merely starts the same from
        // counting as inside.
        var inside = Path.GetFullPath(Folder) + "/";
        Assert.DoesNotContain(Files(), f => !before.Contains(f) && !Path.GetFullPath(f).StartsWith(inside, StringComparison.Ordinal));
    }

    [Fact]
    public void TheChapterBackgroundGoesToTheScriptAsAHeldSpriteFetchedThenKept()
    {
        var lua = new SceneObject("GameMain").AddComponent<LuaManager>();
        // Stands in for the game's script: it keeps the arguments in a Lua global, where Received
        // can read them. Until the call arrives that global is nil, which reads as null.
        lua.DoString("GameHelper = { SaveBookBG = function(args) received = args end }", "chunk", null);
        // The script environment is set to Lua's global table, where the chunk above defined
        // GameHelper.
        lua.scriptEnv = (LuaTable)lua.DoString("return _G", "chunk", null)[0];
        object?[]? Received() => (object?[]?)lua.DoString("return received", "chunk", null)[0];

        Loader.DownloadBookBG(2);
        StepUntil(() => Received() != null);

        var args = Received()!;
        Assert.Equal(2, args[0]);
        Assert.Equal(150, SpriteRefCount.GetSprite((SpriteRefCount)args[1]!)!.Texture.Width);
        var line = "bookId:2, version:1, url:" + Versions.DownloadURL + "Image/book_chapterBG/2.jpg, savePath:" + Folder + "/bookBG, fileName:" + Folder + "/bookBG/2.jpg";
        Assert.Contains(Log.Entries, e => e.Text == "---------------------->下载背景图片: " + line);

        // Cleared so that the second call has to set it again. Received is then read without a
        // step, so a kept background must reach the script inside the call.
        lua.DoString("received = nil", "chunk", null);
        Loader.DownloadBookBG(2);
        Assert.NotNull(SpriteRefCount.GetSprite((SpriteRefCount)Received()![1]!));
        // The two log lines differ only in their verb, download or load, and so tell a fetched
        // background from a kept one.
        Assert.Contains(Log.Entries, e => e.Text == "---------------------->加载背景图片: " + line);
        Assert.Single(Requests(Image + "book_chapterBG/2.jpg"));
    }
}

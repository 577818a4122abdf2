/*
 * Runs configuration, bundle and dialog downloads in web client mode against a local test server,
 * and checks both what the app ends up with and which requests the server saw. ServerSet lays out
 * a set the server can deliver, and Server.Script can override the answer for one path. A test
 * starts a load, steps frames until its callback or asset is ready, then reads Server.Requests.
 * The settings and user data are shared statics, so they are set before the load, and the test
 * that swaps AppSettings puts them back.
 */
using Quillmere.Assets.AB;
using Quillmere.Data;
using Quillmere.Data.Replies;
using Quillmere.Frame.App;
using Quillmere.Frame.Util;
using Quillmere.Net;
using Quillmere.SampleServer;

namespace Quillmere.Tests.Assets.AB;

public sealed class DownloadModeSetTests : AbServerTest
{
    /// <summary>
    /// The mode goes to the base constructor, so it is chosen before a test builds its sets.
    /// </summary>
    public DownloadModeSetTests() : base(enLoadType.eWebClient)
    {
    }

    [Fact]
    public void TheCommonConfigurationComesFromTheAssetAddressAndItsBundlesLoadFromThere()
    {
        UserDataManager.Instance.ResVersion = "1.0.0@3";
        var set = ServerSet(Common);
        var item = set.Bundle("assets/bundle/a.ab", [AbSet.Text("Assets/Bundle/A.txt", "a")]);
        set.WriteConfig();
        bool? result = null;

        System.StartRoutine(Common.DoLoadBundleConfig("config", ok => result = ok, null));
        StepUntil(() => result != null, "the configuration");
        // Requested after the configuration has arrived, since the asset is found through it; the
        // bundle is then fetched in a request of its own, counted below.
        var asset = System.LoadAsync(null, enResType.eText, "Assets/Bundle/A.txt", null, false)!;
        StepUntil(asset.IsDone, "the asset");

        Assert.True(result);
        Assert.Equal("a", asset.resTextAsset!.Text);
        // The query carries the version, and the part after its @ must be the 3 of 1.0.0@3. Single
        // also proves the configuration was asked for once.
        Assert.Equal("3", Assert.Single(Server.Requests, r => r.Path == "/res/ab/android/common/config").Query.Split('@')[1]);
        Assert.Single(Server.Requests, r => r.Path == PathOf(Common, item));
    }

    [Fact]
    public void ABookConfigurationThatNeverArrivesWholeIsAReadErrorAndInitSysStillCallsBack()
    {
        // The download manager ends a task that gave up after some bytes; one that got none waits for its network alert.
        ServerSet(new AbWork("book_1")).WriteConfig();
        // Every answer breaks off after one byte, so retrying cannot help. The count below shows
        // the manager gives up after three requests.
        Server.Script.Enqueue("/res/ab/android/book_1/config", ScriptedAnswer.DropAfter(1).EveryTime());
        var book = AbBookSystem.Create(1);
        var calls = 0;

        // The callback takes no result, so a failed configuration shows in the error log and not
        // in the call itself.
        book.InitSys(() => calls++);
        StepUntil(() => calls > 0, "the callback");

        Assert.Contains(ErrorTexts, t => t.EndsWith("加载配置失败", StringComparison.Ordinal));
        Assert.Equal(Server.BaseUrl + "/res/ab/android/book_1/config", book.GetConfigUrl());
        Assert.Equal(3, Server.Requests.Count(r => r.Path == "/res/ab/android/book_1/config"));
    }

    [Fact]
    public void AReplacedBooksPendingDownloadCompletesWithoutLoadingOrCallingBack()
    {
        var set = ServerSet(new AbWork("book_1"));
        set.Bundle("a.ab", [AbSet.Text("Assets/A.txt", "a")]);
        set.WriteConfig();
        ServerSet(new AbWork("book_2")).WriteConfig();
        var first = AbBookSystem.Create(1);
        var calls = new List<int>();
        first.InitSys(() => calls.Add(1));

        // Creating the second book replaces the first while its download is still pending; no
        // frame has been stepped in between.
        var second = AbBookSystem.Create(2);
        second.InitSys(() => calls.Add(2));
        StepUntil(() => calls.Count > 0, "the second book's callback");
        // The second callback may come before the first book's request, so this waits until the
        // server has seen that request, and the extra frames give its answer time to be handled.
        // Only then do the checks that nothing was loaded or called mean something.
        StepUntil(() => Server.Requests.Count(r => r.Path == "/res/ab/android/book_1/config") == 1, "the first book's download");
        Frame(5);

        Assert.Equal([2], calls);
        Assert.Null(first.resConfig);
    }

    [Fact]
    public void AChaptersDialogFileReachesTheDialogTablesAndTheCallbackRuns()
    {
        var file = Path.Combine(ResFolder, "dialog", "1", "2.json.gz");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        GZipUtils.CompressToFile("""[{"dialogid":5}]""", file);
        var calls = 0;
        // Before bookJDTFormSever is set there is no address to download from, and the method
        // returns null instead of a task.
        Assert.Null(UI.DownloadBookDialogZip(1, 2, () => calls++));
        UserDataManager.Instance.bookJDTFormSever = new HttpInfoReturn<BookJDTFormSever>
        {
            code = 200, data = new BookJDTFormSever { dialog_version = new JDT_DialogVersioin { version = 9, path = Server.BaseUrl + "/res/dialog/" } },
        };

        var task = UI.DownloadBookDialogZip(1, 2, () => calls++)!;
        StepUntil(() => calls > 0, "the callback");

        Assert.True(task.isDone);
        // The chapter number is the dictionary's key: book 1, chapter 2 is found under 2.
        Assert.Single(JsonDTManager.Instance.CurBookChapterDialogDic[2].dialogList!);
        Assert.EndsWith("cache/book/dialog/1/2.json.gz", task.filename);
        // The stamp ends in the dialog version, here 9, so the cached file can be tied to the
        // version it was fetched for.
        Assert.EndsWith("_9", File.ReadAllText(task.filename + ".txt"));
        // The address ends in a slash and the appended path begins with one, hence the double
        // slash in the request.
        Assert.Equal("/res/dialog//1/2.json.gz", Assert.Single(Server.Requests).Path);
    }

    [Fact]
    public void AChaptersDialogFileThatUnpacksPastItsLimitIsDeletedReachesNoTableAndTheCallbackRunsOnce()
    {
        // Current is shared by the process, so the old settings are kept and restored in the
        // finally block even when an assertion fails.
        var before = AppSettings.Current;
        AppSettings.Current = new AppSettings();
        AppSettings.Current.Frame.DialogUnpackMiB.SetFileValue(1);
        try
        {
            var file = Path.Combine(ResFolder, "dialog", "1", "3.json.gz");
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            // Two MiB of zeros, past the limit of one.
            File.WriteAllBytes(file, GZipUtils.Compress(new byte[2 << 20])!);
            UserDataManager.Instance.bookJDTFormSever = new HttpInfoReturn<BookJDTFormSever>
            {
                code = 200, data = new BookJDTFormSever { dialog_version = new JDT_DialogVersioin { version = 9, path = Server.BaseUrl + "/res/dialog/" } },
            };
            var calls = 0;

            var task = UI.DownloadBookDialogZip(1, 3, () => calls++)!;
            StepUntil(() => calls > 0, "the callback");
            // Leaves room for a second callback to arrive, so that the count of one is a real
            // check.
            Frame(5);

            Assert.Equal(1, calls);
            // Both the archive and its stamp must go; a stamp left behind would describe a file
            // that is no longer there.
            Assert.False(File.Exists(task.filename));
            Assert.False(File.Exists(task.filename + ".txt"));
            Assert.False(JsonDTManager.Instance.CurBookChapterDialogDic.ContainsKey(3));
            Assert.Contains(Errors, e => e.Text.Contains("past its limit of 1 MiB", StringComparison.Ordinal));
        }
        finally
        {
            AppSettings.Current = before;
        }
    }
}

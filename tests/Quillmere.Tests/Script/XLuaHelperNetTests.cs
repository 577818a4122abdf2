/*
 * Exercises the script helper's network and platform calls against the sample server: downloads,
 * uploads, the Lua transport, quitting, sharing and the account-closing page. The constructor
 * creates the updater and the loom, then a Lua host on "GameMain", before any call is made. Tests
 * start a request, step frames until its callbacks have run, and then compare the callback results
 * with the requests the server recorded and with the log. Callbacks only collect into local lists,
 * so the assertions run on the test's own path.
 */
using Quillmere.ContentPackage;
using Quillmere.Engine.Assets;
using Quillmere.Engine.Net;
using Quillmere.Engine.Platform;
using Quillmere.Frame.Core;
using Quillmere.Frame.Util;
using Quillmere.Platform.Desktop;
using Quillmere.Platform.PublisherSdk;
using Quillmere.Platform.Social;
using Quillmere.SampleServer;
using Quillmere.Script;
using Quillmere.Sdk.Helpers;
using Quillmere.Tests.Net;
using GameObject = Quillmere.Engine.Scene.SceneObject;

namespace Quillmere.Tests.Script;

public sealed class XLuaHelperNetTests : NetTest
{
    private readonly LuaManager _lua;

    public XLuaHelperNetTests()
    {
        Updater.Create();
        LoomUtil.Initialize();
        _lua = new GameObject("GameMain").AddComponent<LuaManager>();
    }

    /// <summary>
    /// Builds the address of a file under the sample server's "/res/" path.
    /// </summary>
    private string Res(string path) => Server.BaseUrl + "/res/" + path;

    [Fact]
    public void AFileDownloadTellsWhetherItSucceededAndAnEmptyAddressStartsNothing()
    {
        var outcomes = new List<(string, bool)>();
        var file = GameUtility.WritablePath + "files/welcome.txt";

        // An empty address still reports to its callback, with false, so a caller waiting for an
        // answer is not left hanging. The empty cache right after it shows that no download was
        // queued.
        XLuaHelper.DownloadFile("", file, ok => outcomes.Add(("empty", ok)));
        Assert.Empty(Download.Cache);
        XLuaHelper.DownloadFile(Res("files/welcome.txt"), file, ok => outcomes.Add(("there", ok)));
        XLuaHelper.DownloadFile(Res("files/missing.txt"), GameUtility.WritablePath + "files/missing.txt", ok => outcomes.Add(("missing", ok)));
        StepUntil(() => outcomes.Count == 3, "both downloads");

        // The list is compared in order, so the empty address must answer first and the two
        // downloads in the order they were started.
        Assert.Equal([("empty", false), ("there", true), ("missing", false)], outcomes);
        Assert.Equal("Welcome to the library.\n", File.ReadAllText(file));
        Assert.Contains(Errors, e => e.Text.EndsWith("url is empty：" + file, StringComparison.Ordinal));
    }

    [Fact]
    public void ADownloadedImageBecomesASpriteAndAFailedOneNoneWithItsError()
    {
        var sprites = new List<Sprite?>();

        var request = XLuaHelper.DownloadSprite(Res("images/news/banner.jpg"), sprites.Add);
        XLuaHelper.DownloadSprite(Res("images/none.jpg"), sprites.Add);
        StepUntil(() => sprites.Count == 2, "both images");

        Assert.True(request.IsDone);
        // Looks for the one usable sprite by content and not by position, as either reply may come
        // first. The width must exceed 1, so a one-pixel texture would not pass for the banner.
        Assert.Single(sprites, s => s != null && s.Texture.Width > 1);
        Assert.Contains(sprites, s => s == null);
        Assert.Contains(Errors, e => e.Text.Contains("[E]DownloadSprite:", StringComparison.Ordinal));
    }

    [Fact]
    public void AnUploadCarriesTheLoginTokenToTheGameServerOnlyAndGivesBackItsRequest()
    {
        Net.TOKEN = "upload-token";
        // A second server with its own folder plays a foreign host; the same path on both leaves
        // the base address as the difference between the two uploads.
        using var other = new SampleServerHost(Path.Combine(Root, "other-server"));
        other.Start();
        var done = new List<UrlRequest>();
        var form = new WebForm();
        form.AddField("kind", "avatar");

        XLuaHelper.UploadImage(Server.BaseUrl + "/upload/avatar", form, done.Add);
        XLuaHelper.UploadImage(other.BaseUrl + "/upload/avatar", form, done.Add);
        StepUntil(() => done.Count == 2, "both uploads");

        var ours = Server.Requests.Single(r => r.Path == "/upload/avatar");
        var theirs = other.Requests.Single(r => r.Path == "/upload/avatar");
        Assert.Equal(("upload-token", "avatar"), (ours.Header("token"), ours.Field("kind")));
        // The token is the player's login, so it must not travel to a host other than the game
        // server, even though the upload itself succeeds there with 200.
        Assert.Null(theirs.Header("token"));
        Assert.All(done, r => Assert.Equal(200, r.StatusCode));
    }

    [Fact]
    public void TheTransportTakesAScriptTableAsItsFormOrQueryAndAScriptFunctionAsItsHandler()
    {
        // DoString returns the chunk's results as an array; element 0 is the Lua function, which
        // takes the server's address as its argument. The handlers set the globals `posted` and
        // `got`, which are nil until a reply arrives.
        var send = (ScriptFunction)_lua.DoString("""
            return function(base)
              local http = Native.UniHttp.Instance
              http:Post(base .. '/api_scriptPost', { book = 12, title = 'Ada' }, function(request, code, text) posted = code end, 5, 1, false)
              http:Get(base .. '/api_scriptGet', { page = 2 }, function(request, code, text) got = code end, 5, 1, false)
            end
            """, "chunk", null)[0];

        send.Call(Server.BaseUrl);
        StepUntil(() => _lua.DoString("return posted ~= nil and got ~= nil", "chunk", null)[0] is true, "both replies");

        var post = Server.Requests.Single(r => r.Path == "/api_scriptPost");
        // The Lua number 12 must reach the form as "12", without a decimal part; the page number
        // in the query follows the same rule.
        Assert.Equal(("12", "Ada"), (post.Field("book"), post.Field("title")));
        Assert.Equal("page=2", Server.Requests.Single(r => r.Path == "/api_scriptGet").Query);
    }

    [Fact]
    public void QuittingFromTheConfirmationLogsOutThenSavesThePreferencesBeforeTheProcessEnds()
    {
        var exits = new List<(int Status, bool Saved)>();
        // The exit hook is static, so the old one is kept here and put back in the finally block,
        // even when an assertion fails.
        var exit = ProcessExit.Exit;
        // Records the exit status instead of ending the test process. Whether the preferences are
        // saved is read at this very moment, which is what proves that saving comes before the
        // exit.
        ProcessExit.Exit = status => exits.Add((status, SavedPreferences.GetString("unsaved") == "kept" && PreferencesSaved()));
        try
        {
            SavedPreferences.SetString("unsaved", "kept");
            XLuaHelper.BackQuitGame("Tips", "Leave the story?", "Stay", "Stay", "Quit");
            // This button stays in the story. The check for a missing logout request has to come
            // before the second dialog, which does send one.
            Alert!.BtnOK2!.Press();
            Frame();
            Assert.DoesNotContain(Server.Requests, r => r.Path.EndsWith("api_logout", StringComparison.Ordinal));

            // The scripted reply carries a recognisable token, so the log can be searched for it
            // afterwards.
            Script("api_logout", (200, """{"code":200,"msg":"ok","data":{"token":"logout-token-5521"}}"""));
            XLuaHelper.BackQuitGame("Tips", "Leave the story?", "Stay", "Stay", "Quit");
            Alert!.BtnCancel!.Press();
            StepUntil(() => exits.Count > 0, "the end of the process");
        }
        finally
        {
            ProcessExit.Exit = exit;
        }

        Assert.Single(Server.Requests, r => r.Path.EndsWith("api_logout", StringComparison.Ordinal));
        // One exit, with status 0 and the preferences already on disk.
        Assert.Equal([(0, true)], exits);
        Assert.Contains(Log.Entries, e => e.Text == "------------------api_Logout------------------>1.");
        // The reply is logged with its secrets masked.
        Assert.Contains(Log.Entries, e => e.Text.StartsWith("------------------api_Logout------------------>2.", StringComparison.Ordinal));
        Assert.DoesNotContain(Log.Entries, e => e.Text.Contains("logout-token-5521", StringComparison.Ordinal));
        Assert.Contains(UploadEventManagerEvents(), id => id == "app_logout");
    }

    [Fact]
    public void ASharedLinkRewardsTheChapterEndAndAFailedShareDoesNot()
    {
        _lua.DoString("rewards = 0 GameHelper = { ChapterEndAdRewardRequest = function() rewards = rewards + 1 end }", "chunk", null);

        XLuaHelper.FacebookShare("https://example.org/book/1", "A book", "Read it", "");
        // Gives the first share its frames to finish before the failure is set, so that the
        // failure hits the second share.
        Frame(2);
        DesktopSocialSdk.ShareFailure = "network";
        XLuaHelper.FacebookShare("https://example.org/book/1", "A book", "Read it", "");
        Frame(2);

        // Two shares and one reward: the posted one counts, the failed one adds nothing. Lua
        // integers come back as long, hence 1L.
        Assert.Equal(1L, _lua.DoString("return rewards", "chunk", null)[0]);
        Assert.Contains(Log.Entries, e => e.Text.StartsWith("--ShareSucc--->postId:post_", StringComparison.Ordinal));
    }

    [Fact]
    public void TheAccountClosingPageOpensAsAFullPage()
    {
        var ticket = BraskInstance.Get().GetPreparedOperations().TicketService();

        XLuaHelper.ShowClosingAccount();

        // The order matters here: the dialog mode is switched off before the page is shown, which
        // makes it a full page.
        Assert.Equal(["SetDialogMode(False)", "ShowClosingAccount"], ticket.Calls);
        var page = Assert.Single(TeskOverlay.Open);
        Assert.Equal(TeskTicketService.ClosingAccountTitle, page.Title);
        Assert.Equal(["Close"], page.Buttons);
        Assert.DoesNotContain(Errors, e => e.Text.StartsWith("ShowClosingAccount error:", StringComparison.Ordinal));
    }

    /// <summary>
    /// Events without a "behavior_id" become an empty string, so a search by id passes over them
    /// without throwing.
    /// </summary>
    private static IEnumerable<string> UploadEventManagerEvents() =>
        Quillmere.Tracking.UploadEventManager.Instance.keyEventList.Select(e => e.TryGetValue("behavior_id", out var id) ? (string)id : "");

    /// <summary>
    /// Reads the store's file and not the values in memory, because a preference that is set but
    /// not yet saved would already be visible there. Any other kind of store counts as not saved.
    /// </summary>
    private static bool PreferencesSaved() =>
        SavedPreferences.Store is PreferenceStore store && File.Exists(store.Path) && File.ReadAllText(store.Path).Contains("kept", StringComparison.Ordinal);
}

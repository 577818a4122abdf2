/*
 * Checks what the launch takes from the version reply: addresses, version strings, debug tools and
 * the event upload switch. The tests reach the reply in two ways. ServeVersion or a scripted
 * answer changes what the server sends before Launch runs the flow, while Start followed by
 * GetVersionCallBack hands a text straight to the callback, so that state can be set in between.
 * VersionText builds such texts from the sample reply.
 */
using System.Text.Json.Nodes;
using Quillmere.ContentPackage;
using Quillmere.Data;
using Quillmere.Engine.Diagnostics;
using Quillmere.Frame.App;
using Quillmere.Launch;
using Quillmere.Net;
using Quillmere.Platform.Desktop;
using Quillmere.Tracking;
using Quillmere.UI.Framework;

namespace Quillmere.Tests.Launch;

public sealed class VersionReplyTests : LaunchTest
{
    [Fact]
    public void AResourceUrlOfTwoPiecesGivesTheServerTheAssetAndTheDownloadAddresses()
    {
        // The piece before the @ becomes the server address and the piece after it the asset
        // address, to which DownloadURL adds /bgresources/newRes/.
        ServeVersion(d => d["resource_url"] = Server.BaseUrl + "@https://assets.test/cdn");
        Launch();

        Assert.Equal(Server.BaseUrl, GameHttpNet.Instance.ServerAddress);
        Assert.Equal("https://assets.test/cdn", GameHttpNet.Instance.AssetBundleAddress);
        Assert.Equal("https://assets.test/cdn/bgresources/newRes/", Versions.DownloadURL);
    }

    public sealed record BadUrl(string Name, string Url) : INamedCase<BadUrl>
    {
        public static IReadOnlyList<BadUrl> All =>
        [
            new("an asset piece that is no address", "https://game.test@assets"),
            new("an asset piece of another scheme", "https://game.test@file:///etc"),
            new("http in place of an https base", "https://game.test@http://assets.test"),
            new("no @", "https://game.test"),
        ];
    }

    public static TheoryData<NamedCase<BadUrl>> BadUrls => NamedCase<BadUrl>.Table();

    [Theory]
    [MemberData(nameof(BadUrls))]
    public void AnUnusableResourceUrlLeavesTheAddressesAsTheyWereWithOneErrorLine(NamedCase<BadUrl> c)
    {
        // Start is used here instead of Launch so that known addresses are in place before the
        // callback runs and can be compared afterwards.
        Start();
        GameHttpNet.Instance.ServerAddress = "https://game.test";
        GameHttpNet.Instance.AssetBundleAddress = "https://assets.test";
        Versions.DownloadURL = "https://assets.test/bgresources/newRes/";
        LaunchState.Instance.GetVersionCallBack(200, VersionText(d => d["resource_url"] = c.Row.Url));

        Assert.Equal(("https://game.test", "https://assets.test", "https://assets.test/bgresources/newRes/"),
            (GameHttpNet.Instance.ServerAddress, GameHttpNet.Instance.AssetBundleAddress, Versions.DownloadURL));
        // A row may be refused under either wording, so both count, but exactly one error line may
        // match.
        Assert.Single(Log.At(LogLevel.Error), e => e.Text.Contains("resource_url", StringComparison.Ordinal) || e.Text.Contains("asset address", StringComparison.Ordinal));
    }

    [Fact]
    public void AReleaseBuildJoinsTheAppAndServerVersions()
    {
        ServeVersion(d =>
        {
            // The two numbers differ so that a mix-up would show: 1 must end up in ResVersion and
            // 7 in DataTableVersion, both behind the app version 1.0.0.
            d["resource_version"] = "1";
            d["database_version"] = "7";
        });
        Launch();

        Assert.Equal(("1.0.0@1", "1.0.0@7"), (UserDataManager.Instance.ResVersion, UserDataManager.Instance.DataTableVersion));
    }

    [Fact]
    public void ADebugBuildsVersionsTakeTheLocalVersionsAndEndInTheTickCountWhichDiffersBetweenStarts()
    {
        var frame = Start(created: f => f.IS_DEBUG = true);
        var game = GameDataMgr.Instance;
        (game.UserLocalVersion, game.LocalVersion) = (true, "42");
        // The same text serves both calls, so it cannot itself be the reason why the two resource
        // versions differ.
        var reply = File.ReadAllText(Path.Combine(Quillmere.SampleServer.SampleServerHost.DefaultContentFolder, "replies", "api_getVersion.json"));
        LaunchState.Instance.GetVersionCallBack(200, reply);
        var first = UserDataManager.Instance.ResVersion;
        var ticks = Environment.TickCount64;
        // The tick count moves in steps of several milliseconds, so two quick calls could read the
        // same value; spinning until it changes guarantees a new one.
        SpinWait.SpinUntil(() => Environment.TickCount64 != ticks);
        LaunchState.Instance.GetVersionCallBack(200, reply);

        Assert.True(frame.IS_DEBUG);
        // The local version 42 appears in the resource version only; the table version has 1 in
        // that place.
        Assert.Matches(@"^1\.0\.0@42@\d+$", first);
        Assert.Matches(@"^1\.0\.0@1@\d+$", UserDataManager.Instance.DataTableVersion);
        Assert.NotEqual(first, UserDataManager.Instance.ResVersion);
    }

    [Fact]
    public void AVersionReplyWithoutDataShowsAnAlertWhoseRetryAsksAgain()
    {
        // Only one bad answer is queued, so the retry gets the server's normal version reply and
        // the launch can finish.
        Server.Script.Enqueue("api_getVersion", Quillmere.SampleServer.ScriptedAnswer.Reply(200, """{"code":200,"msg":""}"""));
        Launch();
        var alert = CUIManager.Instance.GetForm<Quillmere.Screens.AlertForm>(UIFormName.AlertUiForm)!;
        // Read before the press, so that the check does not depend on the alert outliving it.
        var title = alert.TxtTitle!.Text;
        alert.BtnOK2!.Press();
        StepUntil(() => HandOvers > 0, "the launch after the retry");

        Assert.Equal("TIPS", title);
        Assert.Equal(2, Server.Requests.Count(r => r.Path.EndsWith("/api_getVersion", StringComparison.Ordinal)));
        // Step 2 appears twice, in line with the two version requests; the steps before and after
        // it are not repeated.
        Assert.Equal(["1", "2", "2", "3", "7.7", "9", "11"], Steps);
    }

    /// <summary>
    /// The last row shows that a debug build alone does not bring the tools; the first shows that
    /// the whitelist does so without one.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(1, true)]
    [InlineData(0, true)]
    public void TheSuperWhiteListGivesTheDebugToolsInAnyBuild(int superWhitelist, bool debug)
    {
        Start(created: f => f.IS_DEBUG = debug);
        LaunchState.Instance.GetVersionCallBack(200, VersionText(d => d["super_whitelist"] = superWhitelist));
        Frame();

        var on = superWhitelist == 1;
        Assert.Equal(on ? LogLevel.Warning : LogLevel.Info, EngineLog.MinimumLevel);
        Assert.Equal(on, UIWindowMgr.HasInstance);
        Assert.Equal(on, CUIManager.Instance.GetForm(LaunchState.DebugForm) != null);
    }

    [Fact]
    public void AReplyWithUploadingOffSwitchesTheEventUploadOff()
    {
        ServeVersion(d => d["rd8_log_status"] = 0);
        Launch();

        Assert.False(UploadEventManager.Instance.uploadEventFunc);
        // Switching the upload off does not stop recording: the app_version event is still in the
        // list.
        Assert.Contains(UploadEventManager.Instance.keyEventList, e => e.TryGetValue("behavior_id", out var id) && (string)id == "app_version");
    }

    /// <summary>
    /// Lets the caller edit the data object of the sample reply, then fills in the server address.
    /// The replacement runs last, on the serialized text, so it also reaches a {base} that an edit
    /// has put in.
    /// </summary>
    private string VersionText(Action<JsonObject> data)
    {
        var reply = JsonNode.Parse(File.ReadAllText(Path.Combine(Quillmere.SampleServer.SampleServerHost.DefaultContentFolder, "replies", "api_getVersion.json")))!.AsObject();
        data(reply["data"]!.AsObject());
        return reply.ToJsonString().Replace("{base}", Server.BaseUrl, StringComparison.Ordinal);
    }
}

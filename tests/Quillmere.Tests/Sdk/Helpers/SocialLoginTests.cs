using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Time;
using Quillmere.Frame.App;
using Quillmere.Platform.Social;
using Quillmere.Sdk.Helpers;

namespace Quillmere.Tests.Sdk.Helpers;

public sealed class SocialLoginTests : AppTest
{
    /// <summary>
    /// Field initialisers run before any constructor body, the base one included, so this holds the
    /// settings from before the test replaced them.
    /// </summary>
    private readonly AppSettings _settings = AppSettings.Current;

    public SocialLoginTests()
    {
        AppSettings.Current = new AppSettings();
        AppSettings.Current.Sdk.DeepLinkScheme.SetCommandLineValue("quillmere");
    }

    public override void Dispose()
    {
        // The base cleans up while the test's settings are still current; the saved ones return
        // last.
        base.Dispose();
        AppSettings.Current = _settings;
    }

    /// <summary>
    /// FlagBefore and Flag are the deep link id before and after the links are read. The id is the
    /// last path segment without its query, so /book/12345?src=ad gives 12345. A link that yields
    /// no id leaves the flag as it was. InfoLine is true only where a segment exists but does not
    /// fit an int: 12a, or 99999999999, which is past 2147483647. An empty segment stays quiet. A
    /// deferred link counts only while the flag is -1 or 0, and it does not change the url.
    /// </summary>
    public sealed record LinkCase(string Name, int FlagBefore, string? AppLink, string? DeferredLink, int Flag, string UrlAfter, bool InfoLine = false) : INamedCase<LinkCase>
    {
        public static IReadOnlyList<LinkCase> All =>
        [
            new("an app link with an id", -1, "https://go.quillmere.app/book/12345?src=ad", "", 12345, "https://go.quillmere.app/book/12345?src=ad"),
            new("an app link ending in a slash", 7, "https://go.quillmere.app/book/?src=ad", "", 7, "https://go.quillmere.app/book/?src=ad"),
            new("an id that is not a number", 7, "https://go.quillmere.app/book/12a?x", "", 7, "https://go.quillmere.app/book/12a?x", true),
            new("an id past 32 bits", 7, "https://go.quillmere.app/book/99999999999", "", 7, "https://go.quillmere.app/book/99999999999", true),
            new("a link without the scheme word", 7, "https://elsewhere.example/book/12345?src=ad", "", 7, "https://elsewhere.example/book/12345?src=ad"),
            new("a deferred link after an app link's id", -1, "https://go.quillmere.app/book/12345", "https://go.quillmere.app/book/555", 12345, "https://go.quillmere.app/book/12345"),
            new("a deferred link while the flag is unset", -1, "", "https://go.quillmere.app/book/555?src=install", 555, ""),
            new("a deferred link while the flag is 0", 0, "", "https://go.quillmere.app/book/555", 555, ""),
        ];
    }

    public static TheoryData<NamedCase<LinkCase>> LinkCases => NamedCase<LinkCase>.Table();

    [Theory]
    [MemberData(nameof(LinkCases))]
    public void TheDeepLinkIdIsReadFromLinksThatHoldTheSchemeWord(NamedCase<LinkCase> c)
    {
        // Starting the SDK already asks for links, so it must be over before the row's flag and
        // url are put in place; otherwise that first answer could overwrite them. The explicit
        // request then reads the row's links, and the following frame delivers them.
        FacebookUtil.Init();
        Step(1f / 60f);
        FacebookUtil.deepLinkFlag = c.Row.FlagBefore;
        FacebookUtil.deepLinkUrl = "";
        DesktopSocialSdk.AppLink = c.Row.AppLink;
        DesktopSocialSdk.DeferredAppLink = c.Row.DeferredLink;
        FacebookUtil.FBGetAPPLinkUrl();
        Step(1f / 60f);

        Assert.Equal(c.Row.Flag, FacebookUtil.deepLinkFlag);
        Assert.Equal(c.Row.UrlAfter, FacebookUtil.deepLinkUrl);
        Assert.Equal(c.Row.InfoLine, Log.At(LogLevel.Info).Any(e => e.Text.Contains("is not a whole number")));
    }

    [Fact]
    public void TheLinksComeFromTheDeepLinkSettingUnlessATestSetsThem()
    {
        AppSettings.Current.Sdk.DeepLink.SetCommandLineValue("https://go.quillmere.app/book/42?src=mail");
        FacebookUtil.Init();
        // One frame finishes the initialisation and the next delivers the links it asked for, so
        // no explicit request is needed.
        Step(1f / 60f, 2);

        Assert.Equal(42, FacebookUtil.deepLinkFlag);
        Assert.Equal("https://go.quillmere.app/book/42?src=mail", FacebookUtil.deepLinkUrl);
    }

    [Fact]
    public void ALoginBeforeTheSdkIsInitialisedCallsNeitherCallback()
    {
        // Without Init the login is refused with an error line alone. Not even the failure
        // callback runs, so a caller waiting for either one hears nothing.
        var heard = new List<string>();
        FacebookUtil.Login(t => heard.Add("token " + t), () => heard.Add("failed"));
        Step(1f / 60f, 2);

        Assert.Empty(heard);
        Assert.Contains(Log.At(LogLevel.Error), e => e.Text.EndsWith("Facebook sdk is not Initialized!", StringComparison.Ordinal));
        Assert.DoesNotContain(DesktopSocialSdk.Calls, c => c.StartsWith("LogIn", StringComparison.Ordinal));
    }

    [Fact]
    public void ALoginPassesTheTokenThenLogsTheSdkOutAndACancelCallsTheFailure()
    {
        FacebookUtil.Init();
        Step(1f / 60f);
        DesktopSocialSdk.Token = "social-token-1234";
        var heard = new List<string>();
        FacebookUtil.Login(t => heard.Add("token " + t), () => heard.Add("failed"));
        Step(1f / 60f);
        // Read before the second login, to show that the SDK is logged out again once the token
        // has been handed over.
        var loggedInAfter = DesktopSocialSdk.IsLoggedIn;
        DesktopSocialSdk.CancelNextLogin = true;
        FacebookUtil.Login(t => heard.Add("token " + t), () => heard.Add("failed"));
        Step(1f / 60f);

        Assert.Equal(["token social-token-1234", "failed"], heard);
        Assert.False(loggedInAfter);
        // The first four calls come from Init and its frame. Only the successful login is followed
        // by LogOut; the cancelled one ends at LogIn.
        Assert.Equal(["Init", "ActivateApp", "GetAppLink", "FetchDeferredAppLink", "LogIn(public_profile,email)", "LogOut", "LogIn(public_profile,email)"], DesktopSocialSdk.Calls);
        // The token may reach the callback but must not appear in any log line.
        Assert.DoesNotContain(Log.Entries, e => e.Text.Contains("social-token-1234"));
    }

    [Fact]
    public void TheSdksScreenStopsTheGameClockWhileItHidesTheGame()
    {
        FacebookUtil.Init();
        // The argument says whether the game is shown: false stops the clock at 0, true brings it
        // back to 1.
        DesktopSocialSdk.RaiseHide(false);
        var hidden = EngineTime.TimeScale;
        DesktopSocialSdk.RaiseHide(true);

        Assert.Equal((0f, 1f), (hidden, EngineTime.TimeScale));
    }

    [Fact]
    public void AGameCenterResultFromAWorkerThreadIsHandledOnTheMainThread()
    {
        // Results that come in on another thread are expected to wait for this runner's next
        // frame.
        var runner = new SceneObject("GlobalTaskRunner").AddComponent<GlobalTaskRunner>();
        Step(1f / 60f);
        var heard = new List<(string, int)>();
        var main = Environment.CurrentManagedThreadId;
        var key = GameCenterUtil.Login(t => heard.Add(("token " + t, Environment.CurrentManagedThreadId)), e => heard.Add(("failed " + e, Environment.CurrentManagedThreadId)))!;
        var worker = new Thread(() => GameCenterUtil.GameCenterLoginResultHandlerImpl(key, "0", "gc-token"));
        worker.Start();
        // Once the worker has ended, the handler has returned, so a count of 0 proves the result
        // was queued and not run on the worker. It also keeps the list from being read while
        // another thread could add to it.
        worker.Join();
        var beforeFrame = heard.Count;
        Step(1f / 60f);
        var second = GameCenterUtil.Login(t => heard.Add(("token " + t, 0)), e => heard.Add(("failed " + e, Environment.CurrentManagedThreadId)))!;
        GameCenterUtil.GameCenterLoginResultHandlerImpl(second, GameCenterUtil.GC_ERROR_CANCELLED, "");
        // The key is already used up by the cancel, so this late success must be dropped. Only
        // "failed 100" is heard, and the listener map ends empty.
        GameCenterUtil.GameCenterLoginResultHandlerImpl(second, "0", "late");
        Step(1f / 60f, 2);

        Assert.Equal(0, beforeFrame);
        Assert.Equal([("token gc-token", main), ("failed 100", main)], heard);
        Assert.Empty(GameCenterUtil.gameCenterLoginResultListeners);
        Assert.Contains(Log.Entries, e => e.Text.EndsWith("GameCenterUtilGameCenterLoginResultHandlerImpl target:{target} token:{token} errCode: {errCode}", StringComparison.Ordinal));
        Assert.True(runner != null);
    }

    [Fact]
    public void PendingGameCenterLoginsDrawFreeKeysUntilNoneIsLeft()
    {
        // No result is ever delivered here, so each login keeps its key. The first 100 draw
        // distinct keys; the 101st finds none free and gets null with an error line, and the map
        // stays at 100 entries. Null callbacks are accepted and still take up a key.
        var keys = Enumerable.Range(0, 101).Select(_ => GameCenterUtil.Login(null, null)).ToArray();

        Assert.Equal(100, keys.Take(100).Distinct().Count());
        Assert.All(keys.Take(100), k => Assert.NotNull(k));
        Assert.Null(keys[100]);
        Assert.Equal(100, GameCenterUtil.gameCenterLoginResultListeners.Count);
        Assert.Contains(Log.At(LogLevel.Error), e => e.Text.Contains("every login key is pending"));
    }
}

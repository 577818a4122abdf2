/*
 * Follows a login from the SDK session to the game server, and the web sign-on token and profile
 * loads that depend on that session. Most tests call SignedIn, which creates the manager and waits
 * for its SDK login, then queue replies, trigger one manager method and step frames until a
 * request, key event, form or callback appears. The manager, the current session and the user data
 * are reached through static members, so the order of these steps matters. Replies must be queued
 * before the call that uses them. The last test runs the whole chain and checks that its tokens
 * and ids stay out of both logs.
 */
using Quillmere.Data;
using Quillmere.Frame.App;
using Quillmere.Frame.Core;
using Quillmere.Net;
using Quillmere.Platform.PublisherSdk;
using Quillmere.Screens;
using Quillmere.Sdk;
using Quillmere.Sdk.Helpers;
using Quillmere.Engine.Platform;
using Quillmere.Tests.ContentPackage;
using Quillmere.Tests.Net;
using Quillmere.Tests.Script;
using Quillmere.Tracking;
using Quillmere.UI.Framework;

namespace Quillmere.Tests.Sdk;

public sealed class GameServerLoginTests : NetTest
{
    /// <summary>
    /// A grant needs both code 200 and a data object; the token in it is what Net.TOKEN must hold
    /// afterwards.
    /// </summary>
    private const string Granted = """{"code":200,"msg":"","data":{"token":"gs-token-1","isfirst":0}}""";
    private const string Refused = """{"code":208,"msg":"Login failed."}""";

    private readonly ScriptPart _script;

    // The SDK answers from the sample server here; the script host records what the hand-off asks of the scripts.
    public GameServerLoginTests()
    {
        // Answers already queued are dropped, because a queued answer is used in place of the
        // sample server's.
        Brask.Script.Clear();
        _script = new ScriptPart(new ContentPart(() => Host, Root), Root);
        _script.Lua.DoFile("GameMain", null);
        // These stubs are defined after GameMain has run, so they replace any globals of the same
        // names. Startup appends its argument count, which is why a call without arguments is
        // recorded as "Startup0".
        _script.Run("""
            calls = {}
            logic = { UIMgr = { CloseAll = function(self) calls[#calls + 1] = "CloseAll" end } }
            GameMain = { Startup = function(args) calls[#calls + 1] = "Startup" .. #args end }
            GameController = { MainFormControl = { ClearTimer = function(self) end } }
            """);
    }

    private string ScriptCalls => (string)_script.Eval("return table.concat(calls, ',')")!;

    private static VonnSDKManager Sdk => VonnSDKManager.Instance;

    /// <summary>
    /// Events without a behavior_id become empty strings and are filtered out. The query is rebuilt
    /// on each read, so polling it in StepUntil sees events added since the last frame.
    /// </summary>
    private static IEnumerable<string> Behaviours =>
        UploadEventManager.Instance.keyEventList.Select(e => e.TryGetValue("behavior_id", out var id) ? (string)id : "").Where(id => id.Length > 0);

    // The SDK flow of the manager's creation logs the device guest in at the sample server.
    private TeskSession SignedIn()
    {
        _ = Sdk;
        StepUntil(() => DataCenter.GetFlow(FlowData.FlowType.LOGIN).done, "the SDK's login");
        return TeskSession.currentSession!;
    }

    public enum LoginPath { KickMaintain, SwitchExpired, Switch, LastKind }

    /// <summary>
    /// Posts and Event are opposites in each row: a path either logs in at the game server or
    /// raises ThirdPartyLoginSucc and leaves the rest to listeners. ScriptCalls is the expected
    /// comma-joined order; the code 281 path closes the UI but does not restart the scripts.
    /// </summary>
    public sealed record PathCase(string Name, LoginPath Path, bool Posts, bool Event, string ScriptCalls) : INamedCase<PathCase>
    {
        public static IReadOnlyList<PathCase> All =>
        [
            new("code 281's automatic login", LoginPath.KickMaintain, true, false, "CloseAll"),
            new("a switch in token-expired mode", LoginPath.SwitchExpired, true, false, "CloseAll,Startup0"),
            new("a switch without expiry", LoginPath.Switch, false, true, ""),
            new("the last login kind", LoginPath.LastKind, true, false, "CloseAll,Startup0"),
        ];
    }

    public static TheoryData<NamedCase<PathCase>> Paths => NamedCase<PathCase>.Table();

    [Theory]
    [MemberData(nameof(Paths))]
    public void EachPathLogsInToTheGameServerOrRaisesTheEvent(NamedCase<PathCase> c)
    {
        var session = SignedIn();
        var raised = new List<object?>();
        void Heard(Notification n) => raised.Add(n.Data);
        // A named local function lets the same handler be removed later; the dispatcher is static,
        // so a listener left behind would outlive this test.
        EventDispatcher.AddMessageListener("ThirdPartyLoginSucc", Heard);
        Script("api_login", (200, Granted));
        // Set to true so that the later assertion proves the path itself clears it.
        UserDataManager.Instance.SigningIn = true;
        // Taken after SignedIn, so the flow start from the manager's creation is not counted and
        // each path must add exactly one.
        var starts = FlowStarts;
        switch (c.Row.Path)
        {
            case LoginPath.KickMaintain:
                Sdk.AutoLogin();
                break;
            case LoginPath.SwitchExpired:
                Sdk.isTokenExpired = true;
                Sdk.OnSwitchLoginSuccess(session);
                break;
            case LoginPath.Switch:
                Sdk.OnSwitchLoginSuccess(session);
                break;
            case LoginPath.LastKind:
                Sdk.OnLastLoginSuccess(session);
                break;
        }
        // Frames run on before anything is counted, so that an expected zero is not merely a
        // request or event that had yet to arrive.
        Settle();
        EventDispatcher.RemoveMessageListener("ThirdPartyLoginSucc", Heard);

        Assert.Equal(starts + 1, FlowStarts);
        Assert.False(Sdk.isTokenExpired);
        Assert.False(UserDataManager.Instance.SigningIn);
        var logins = RequestsOf("api_login");
        Assert.Equal(c.Row.Posts ? 1 : 0, logins.Length);
        Assert.Equal(c.Row.Event ? 1 : 0, raised.Count);
        if (c.Row.Event) Assert.Equal(session.GetUserId(), ((LoginDataInfo)raised[0]!).UserId);
        // The event path stops here: the checks below read logins[0], which does not exist when
        // nothing was posted.
        if (!c.Row.Posts)
        {
            Assert.Equal("", ScriptCalls);
            return;
        }
        Assert.Equal((session.GetUserId(), session.GetAccesskey()), (logins[0].Field("vonnid"), logins[0].Field("access_token")));
        StepUntil(() => Behaviours.Contains("app_login_ok"), "the login reply");
        Assert.Equal("gs-token-1", Net.TOKEN);
        Assert.Contains("gs-token-1", SavedPreferences.Protected.GetString("HollinThirdLoginInfo"), StringComparison.Ordinal);
        Assert.Equal(c.Row.ScriptCalls, ScriptCalls);
        // Comparing two booleans checks both directions: the loading form must be open after the
        // code 281 path and absent after the other posting paths.
        Assert.Equal(c.Row.Path == LoginPath.KickMaintain, Manager.GetForm(UIFormName.UILoadingForm) != null);
        Assert.Equal(session.GetUserId(), UserDataManager.Instance.mLoginInfo?.ThirdPartyLoginInfo?.UserId);
    }

    /// <summary>
    /// The flow started by the manager's creation sends no login log. AutoLogin restarts the flow,
    /// and that second login must produce exactly one.
    /// </summary>
    [Fact]
    public void ALoginOfTheRestartedFlowSendsTheLoginLogTheFirstDoesNot()
    {
        SignedIn();
        Settle();
        Assert.Empty(RequestsOf("api_spAddUserLoginLog"));
        Assert.False(Sdk.isFirstLogin);

        Script("api_login", (200, Granted));
        Sdk.AutoLogin();
        StepUntil(() => RequestsOf("api_spAddUserLoginLog").Length == 1, "the login log");
    }

    /// <summary>
    /// A missing session does not stop the login: the user sees text 415 and the request still goes
    /// out.
    /// </summary>
    [Fact]
    public void WithoutASessionTheAutomaticLoginAlertsAndStillPostsWithoutAnId()
    {
        _ = Sdk;
        TeskSession.currentSession = null;
        Script("api_login", (200, Granted));
        Sdk.AutoLogin();
        AwaitRequests(1);

        Assert.Equal(CTextManager.Instance.GetText(415), Alert!.TxtTitle!.Text);
        // An absent field and an empty one are treated alike, since both mean that no id was sent.
        Assert.Equal("", RequestsOf("api_login")[0].Field("vonnid") ?? "");
    }

    /// <summary>
    /// The second row shows that code 200 alone is not a success: without data the reply counts as
    /// a refusal.
    /// </summary>
    public sealed record RefusalCase(string Name, string Reply) : INamedCase<RefusalCase>
    {
        public static IReadOnlyList<RefusalCase> All =>
        [
            new("a refusing code", Refused),
            new("a success without data", """{"code":200,"msg":""}"""),
        ];
    }

    public static TheoryData<NamedCase<RefusalCase>> Refusals => NamedCase<RefusalCase>.Table();

    /// <summary>
    /// Each refusal raises app_login_fail and leads to another attempt until ReLoginCap is reached,
    /// when the login form opens instead. One reply is queued for each of the three attempts.
    /// Settling after the form appears would expose an attempt beyond the cap.
    /// </summary>
    [Theory]
    [MemberData(nameof(Refusals))]
    public void ThreeRefusedLoginsInARowStopTheReLoginAtTheExpiredLoginForm(NamedCase<RefusalCase> c)
    {
        var session = SignedIn();
        Script("api_login", (200, c.Row.Reply), (200, c.Row.Reply), (200, c.Row.Reply));
        Sdk.OnLastLoginSuccess(session);
        StepUntil(() => Manager.GetForm<LoginForm>(UIFormName.LoginForm) != null, "the login form");
        Settle();

        Assert.Equal(VonnSDKManager.ReLoginCap, RequestsOf("api_login").Length);
        Assert.Equal(VonnSDKManager.ReLoginCap, Behaviours.Count(b => b == "app_login_fail"));
        Assert.DoesNotContain("app_login_ok", Behaviours);
        Assert.True(Sdk.isTokenExpired);
        Assert.Equal(VonnSDKManager.ReLoginCap - 1, Brask.Calls.Count(call => call == TeskGuestLoginScene.CheckCandidateCall));
    }

    /// <summary>
    /// The callback is fed directly, without a request. The token is set beforehand so that an
    /// overwrite would show, and neither login event may be raised, so a garbled reply counts as
    /// neither success nor refusal.
    /// </summary>
    [Fact]
    public void ALoginReplyThatIsNotJsonChangesNothing()
    {
        _ = Sdk;
        Net.TOKEN = "t-saved";
        Sdk.LoginByThirdPartyCallBack("<html>not json</html>", EnumReLogin.LoginForm);
        Settle();

        Assert.Equal("t-saved", Net.TOKEN);
        Assert.DoesNotContain(Behaviours, b => b is "app_login_ok" or "app_login_fail");
    }

    /// <summary>
    /// Three calls cover the cache. The first takes the queued failure, and its callback is still
    /// called though nothing is cached. The second finds the queue empty, gets the server's token
    /// and caches it. The third is served from the cache.
    /// </summary>
    [Fact]
    public void TheWebSignOnTokenIsCachedOnlyFromAnAnswerWithoutError()
    {
        SignedIn();
        var heard = new List<object?>();
        Brask.Script.Enqueue(Brask.SsoTokenCall, BraskAnswer.Fail("5"));
        Sdk.GetSSOToken(heard.Add);
        StepUntil(() => heard.Count == 1, "the failed answer");
        Assert.Null(Sdk.SSOToken);

        Sdk.GetSSOToken(heard.Add);
        StepUntil(() => heard.Count == 2, "the server's token");
        var token = (string)heard[1]!;
        Assert.NotEmpty(token);
        var requests = RequestsOf("sso").Length;
        Sdk.GetSSOToken(heard.Add);

        // No frame is stepped after the third call, so the cached token must reach the callback
        // synchronously.
        Assert.Equal(token, heard[2]);
        Assert.Equal(requests, RequestsOf("sso").Length);
        Assert.DoesNotContain(Log.Entries, e => e.Text.Contains(token, StringComparison.Ordinal));
    }

    /// <summary>
    /// Nothing is cached until an answer arrives, so both calls send a request. The manager holds
    /// one callback at a time and the second call replaces the first, so "tok-a" and "tok-b" both
    /// go to the second list.
    /// </summary>
    [Fact]
    public void TwoTokenCallsBeforeTheAnswerSendTwoRequestsAndOnlyTheSecondCallbackHearsEachAnswer()
    {
        SignedIn();
        var first = new List<object?>();
        var second = new List<object?>();
        Brask.Script.Enqueue(Brask.SsoTokenCall, BraskAnswer.With("tok-a"));
        Brask.Script.Enqueue(Brask.SsoTokenCall, BraskAnswer.With("tok-b"));
        Sdk.GetSSOToken(first.Add);
        Sdk.GetSSOToken(second.Add);
        StepUntil(() => second.Count == 2, "both answers");

        Assert.Empty(first);
        Assert.Equal(["tok-a", "tok-b"], second);
    }

    /// <summary>
    /// The callback runs at once with null, which is why no frame is stepped before the assertion.
    /// </summary>
    [Fact]
    public void WithoutASessionTheTokenCallbackHearsNoneAndNothingIsAsked()
    {
        _ = Sdk;
        TeskSession.currentSession = null;
        var heard = new List<object?>();
        Sdk.GetSSOToken(heard.Add);

        Assert.Equal([null], heard);
        Assert.DoesNotContain(Brask.Calls, c => c.StartsWith(Brask.SsoTokenCall, StringComparison.Ordinal));
    }

    [Fact]
    public void TheProfileLoadWritesTheAccountFactsBeforeItsCallbackAndTheSafetyLoadPostsItsStage()
    {
        SignedIn();
        string? guestAtCallback = null;
        // The lambda reads UserInfo at the moment it is called, so the value it captures proves
        // the facts were written before the callback and not merely by the end of the test.
        Sdk.LoadUserProfile(_ => guestAtCallback = Sdk.UserInfo["GuestBindInfo"], null);
        StepUntil(() => guestAtCallback != null, "the profile");
        Assert.Equal("426", guestAtCallback);

        TeskUserProfile? loaded = null;
        Sdk.initFlowHelper!.LoadUserAccountSafety(new OnLoadUserAccountSafetyListener(p => loaded = p, null));
        StepUntil(() => loaded != null, "the safety profile");
        Assert.True(DataCenter.GetFlow(FlowData.FlowType.TASK_ACCOUNT_SAFE_LV).done);

        TeskError? profileFailed = null;
        // A marker value shows whether a failed load touches the stored facts: it must still read
        // "kept" once the error has arrived.
        Sdk.UserInfo["GuestBindInfo"] = "kept";
        Brask.Script.Enqueue(TeskAccountManagementGuideline.LoadUserCall, BraskAnswer.Fail("6"));
        Sdk.LoadUserProfile(_ => guestAtCallback = "called", e => profileFailed = e);
        StepUntil(() => profileFailed != null, "the failed profile");
        Assert.Equal(("6", "kept"), (profileFailed!.GetCode(), Sdk.UserInfo["GuestBindInfo"]));

        TeskError? failed = null;
        // A code different from the earlier "6" ensures that this error comes from the safety load
        // and not from the previous failure.
        Brask.Script.Enqueue(TeskAccountManagementGuideline.LoadUserCall, BraskAnswer.Fail("7"));
        Sdk.initFlowHelper.LoadUserAccountSafety(new OnLoadUserAccountSafetyListener(null, e => failed = e));
        StepUntil(() => failed != null, "the failed load");
        Assert.Equal("7", failed!.GetCode());
    }

    [Fact]
    public void AGuestLoginHandedToTheGameServerSignsLaterRequestsAndNoSecretReachesTheLog()
    {
        var session = SignedIn();
        string? sso = null;
        Sdk.GetSSOToken(t => sso = t as string);
        StepUntil(() => sso != null, "the web sign-on token");
        // Kept before the restart replaces the session id, so that the old id can be searched for
        // in the logs as well as the new one.
        var firstSid = Sdk.sessionId;
        Sdk.isTokenExpired = true;
        Sdk.OnSwitchLoginSuccess(session);
        StepUntil(() => Behaviours.Contains("app_login_ok"), "the game-server login");
        // The restarted SDK flow's login renews the session id; later requests carry that one.
        StepUntil(() => Log.Entries.Count(e => e.Text.Contains("Stage.LOGIN 成功", StringComparison.Ordinal)) == 2, "the restarted flow's login");
        var token = Net.TOKEN;
        Assert.NotEmpty(token);
        // Marks where the earlier requests end; skipping that many leaves only those sent after
        // the login, among which exactly one user-info request is expected.
        var before = Server.Requests.Count;

        var answered = false;
        Net.GetUserInfo(_ => answered = true);
        StepUntil(() => answered, "the user info");

        var later = Server.Requests.Skip(before).Single(r => r.Path.EndsWith("/api_getUserInfo", StringComparison.Ordinal));
        Assert.Equal((token, Sdk.sessionId, session.GetUserId()), (later.Header("token"), later.Header("sid"), later.Header("vonnid")));
        Assert.NotEmpty(Sdk.sessionId);
        // Both access keys are listed, from the session before the restart and from the current
        // one, since the restarted flow may have replaced the session.
        string[] secrets = [session.GetAccesskey(), TeskSession.currentSession!.GetAccesskey(), session.GetUserId(), firstSid, Sdk.sessionId, token, sso!];
        // Each value must be present before it is searched for, because any text contains the
        // empty string and the log checks would then say nothing about a leak.
        Assert.All(secrets, secret => Assert.NotEmpty(secret));
        Assert.DoesNotContain(Log.Entries, e => secrets.Any(secret => e.Text.Contains(secret, StringComparison.Ordinal)));
        Assert.DoesNotContain(Server.LogLines, l => secrets.Any(secret => l.Text.Contains(secret, StringComparison.Ordinal)));
    }
}

/*
 * Checks the account calls of the request layer against the sample server: third-party login,
 * login log, guest login and the index request. A test sets user data or scripts a reply, makes
 * the call, waits for the reply or the request, and then inspects what the server received.
 * LogInByThirdParty is the shared way to log in, and its handler adds to _logins. Where the order
 * of event and request matters, a Sending hook copies the queued event names at the moment of
 * sending.
 */
using Quillmere.Data;
using Quillmere.Frame.App;
using Quillmere.Net;
using Quillmere.Sdk;
using Quillmere.Tracking;
using EventHandler = Quillmere.Frame.Core.UpdateManager.EventHandler;

namespace Quillmere.Tests.Net;

public sealed class ApiAccountTests : ApiTest
{
    /// <summary>
    /// Filled by the handler in LogInByThirdParty. The test framework creates a new instance for
    /// each test case, so the list starts empty.
    /// </summary>
    private readonly List<(string, EnumReLogin)> _logins = new();

    /// <summary>
    /// Evaluated lazily on the live queue, so hooks that need the state at one moment must copy it,
    /// as AddRange does.
    /// </summary>
    private static IEnumerable<string> KeyEvents =>
        UploadEventManager.Instance.keyEventList.Select(e => (string)e["behavior_id"]);

    [Fact]
    public void AnInviteCodeGoesOutWithOneLoginOnly()
    {
        UserDataManager.Instance.InviteCode = "INV-42";

        LogInByThirdParty();
        LogInByThirdParty();

        var logins = RequestsOf("api_login");
        Assert.Equal(2, logins.Length);
        Assert.Equal("INV-42", logins[0].Field("invite_code"));
        Assert.Null(logins[1].Field("invite_code"));
        // The first login empties the saved code, and an empty code is not sent, which is why the
        // second login goes without it.
        Assert.Equal("", UserDataManager.Instance.InviteCode);
    }

    [Fact]
    public void AnEmptyInviteCodeIsNotSent()
    {
        UserDataManager.Instance.InviteCode = "";
        LogInByThirdParty();
        // Looks for the key itself, so a field sent with an empty value would fail as well.
        Assert.DoesNotContain(RequestsOf("api_login")[0].Form, f => f.Key == "invite_code");
    }

    [Fact]
    public void TheLoginEventIsQueuedBeforeTheLoginIsPosted()
    {
        var atPost = new List<string>();
        UniHttp.Instance.Sending += _ => atPost.AddRange(KeyEvents);

        LogInByThirdParty();

        // The hook adds the queued names at each send, so a single entry also shows that the login
        // was posted once.
        Assert.Equal(["app_login"], atPost);
        Assert.Equal("en", RequestsOf("api_login")[0].Field("language"));
    }

    /// <summary>A login reply and whether its token becomes the session token.</summary>
    public sealed record LoginReply(string Name, string Body, string? Token) : INamedCase<LoginReply>
    {
        public static IReadOnlyList<LoginReply> All =>
        [
            new("a token", """{"code":200,"msg":"","data":{"token":"t-new","isfirst":0}}""", "t-new"),
            new("a refusal whose data has no token", """{"code":201,"msg":"Incomplete parameter","data":{}}""", null),
            new("an empty token", """{"code":200,"msg":"","data":{"token":"","isfirst":0}}""", null),
            new("no data", """{"code":200,"msg":""}""", null),
            new("data that is not a record", """{"code":200,"msg":"","data":"t-text"}""", null),
        ];
    }

    public static TheoryData<NamedCase<LoginReply>> LoginReplies => NamedCase<LoginReply>.Table();

    [Theory]
    [MemberData(nameof(LoginReplies))]
    public void OnlyALoginReplyWithATokenReplacesTheSavedOneAndTheHandlerGetsEveryReply(NamedCase<LoginReply> reply)
    {
        Net.TOKEN = "t-saved";
        Script("api_login", (200, reply.Row.Body));

        LogInByThirdParty(EnumReLogin.KickMaintain);

        // The handler gets the body unchanged, refusals and malformed data included, together with
        // the login kind passed in.
        Assert.Equal([(reply.Row.Body, EnumReLogin.KickMaintain)], _logins);
        // A null Token in the row means that the saved token must survive the reply.
        Assert.Equal(reply.Row.Token ?? "t-saved", Net.TOKEN);
    }

    /// <summary>Where the base address points and whether the login log is sent.</summary>
    public sealed record LoginLog(string Name, bool TestLog, bool ToPublisher, bool Sends) : INamedCase<LoginLog>
    {
        /// <summary>
        /// Both conditions are needed to hold the log back: changing either the kind of log or the
        /// server lets it go out.
        /// </summary>
        public static IReadOnlyList<LoginLog> All =>
        [
            new("a test log against the publisher's server", true, true, false),
            new("a test log against the backup server", true, false, true),
            new("a login log against the publisher's server", false, true, true),
        ];
    }

    public static TheoryData<NamedCase<LoginLog>> LoginLogs => NamedCase<LoginLog>.Table();

    [Theory]
    [MemberData(nameof(LoginLogs))]
    public void ATestLoginLogIsNotSentToThePublishersServer(NamedCase<LoginLog> log)
    {
        // Two names of the same server, so neither address contains the other.
        AppSettings.Current.Net.PublisherServer.SetCommandLineValue(Server.BaseUrl);
        // Both names reach the local sample server, so a log sent to the wrong address would still
        // be counted.
        AppSettings.Current.Net.BackupServer.SetCommandLineValue(Server.BaseUrl.Replace("127.0.0.1", "localhost"));
        // Audit status 1 selects the publisher's server and 0 the backup server.
        Net.AuditStatus = log.Row.ToPublisher ? 1 : 0;
        var atPost = new List<string>();
        UniHttp.Instance.Sending += _ => atPost.AddRange(KeyEvents);

        Net.AddUserLoginLog(log.Row.TestLog);
        // The row that sends nothing has no reply to wait for, so settling gives a stray request
        // time to arrive before the count.
        Settle();

        Assert.Equal(log.Row.Sends ? 1 : 0, RequestsOf("api_spAddUserLoginLog").Length);
        // Unlike app_login, the device login event is not yet queued when its request goes out; it
        // is there only afterwards, and not at all when the log is held back.
        Assert.Empty(atPost);
        Assert.Equal(log.Row.Sends ? ["app_device_login"] : [], KeyEvents);
    }

    /// <summary>The game-log switch of the version reply and the requests a guest login then makes.</summary>
    public sealed record GuestLogin(string Name, int LogStatus, string[] Apis) : INamedCase<GuestLogin>
    {
        public static IReadOnlyList<GuestLogin> All =>
        [
            new("game log off", 0, ["api_touristLogin"]),
            new("game log on", 1, ["api_log", "api_touristLogin"]),
        ];
    }

    public static TheoryData<NamedCase<GuestLogin>> GuestLogins => NamedCase<GuestLogin>.Table();

    [Theory]
    [MemberData(nameof(GuestLogins))]
    public void AGuestLoginRecordsTheLoginEventWhenTheGameLogIsOn(NamedCase<GuestLogin> login)
    {
        // The guest login takes the game-log switch from the stored version reply, so this has to
        // come before the call.
        UseVersionReply(login.Row.LogStatus);
        var probe = new HandlerProbe();

        Net.TouristLogin((EventHandler)probe.Make(typeof(EventHandler)));
        StepUntil(() => probe.Calls.Count > 0, "the guest login's reply");
        Settle();

        // Objects keeps the order of sending, so the log must come first here. The server may
        // receive the two requests in either order, which is why the next check sorts both lists.
        Assert.Equal(login.Row.Apis, Objects.Select(o => o.url[(o.url.LastIndexOf('/') + 1)..]));
        Assert.Equal(login.Row.Apis.Order(), Server.Requests.Select(r => r.Path.TrimStart('/')).Order());
        if (login.Row.LogStatus == 0) return;
        // ToDictionary throws on a repeated key, so a field sent twice fails here.
        var log = RequestsOf("api_log")[0].Form.ToDictionary(f => f.Key, f => f.Value);
        Assert.Equal(["userid", "version", "device", "system", "platform", "interval_time", "like", "event_name"], log.Keys);
        Assert.Equal(("", "login", "Android", "0"), (log["userid"], log["event_name"], log["platform"], log["like"]));
        Assert.Equal(SdkMgr.Instance.VersionStr, log["version"]);
        Assert.Equal(DeviceIdCreaterHelper.Instance.GetDeviceId(false), log["device"]);
    }

    [Theory]
    [InlineData(true, "is_newer=1")]
    [InlineData(false, "is_newer=0")]
    public void TheIndexRequestTellsANewUserApart(bool isNewUser, string query)
    {
        VonnSDKManager.Instance.isNewUser = isNewUser;

        Net.GetSelfBookInfo(null);
        AwaitRequests(1);

        Assert.Equal("/api_getIndexData?" + query, Server.Requests[0].RawTarget);
    }

    private void LogInByThirdParty(EnumReLogin kind = EnumReLogin.None)
    {
        // Counting first ties the wait to this call's reply: a second login waits for two entries
        // and is not satisfied by the first one.
        var before = _logins.Count;
        Net.LoginByThirdParty(0, "", "", "", "vonn-7", "key-7", "android", (body, k) => _logins.Add((body, k)), 1, kind);
        StepUntil(() => _logins.Count > before, "the login reply");
    }
}

/*
 * Drives calls through GameHttpNet against scripted replies and checks where each one ends: at the
 * call's handler, in an alert, or nowhere. A test queues its answers with Script, sends through
 * Post or Net, and steps frames until a handler has run, an alert is open or a receive line is in
 * the log. Replies gather in _replies, while Routed counts receive lines, which is how a test
 * notices a reply that reaches no handler. That count works because the constructor puts the
 * session on the super white list, which turns the request log on.
 */
using Quillmere.Data;
using Quillmere.Data.Replies;
using Quillmere.Net;
using Quillmere.Screens;
using Quillmere.Sdk;
using Quillmere.UI.Framework;

namespace Quillmere.Tests.Net;

public sealed class ReplyRoutingTests : NetTest
{
    private const string Good = """{"code":200,"msg":"","data":{"a":1}}""";
    private const string DataError = "Request return data error! Failed to unpack result![Post]";

    private readonly List<(long Code, string Text)> _replies = new();

    /// <summary>
    /// Without this white-list entry the request log stays empty outside a debug build, and the
    /// waits on Routed would run out.
    /// </summary>
    public ReplyRoutingTests() =>
        UserDataManager.Instance.versionInfo = new HttpInfoReturn<VersionInfo> { data = new VersionInfo { super_whitelist = 1 } };

    /// <summary>
    /// Counts over the whole log, so a resend's reply raises it again: a failure followed by a good
    /// resend gives 2.
    /// </summary>
    private int Routed => Log.Entries.Count(e => e.Text.Contains("[CS][recv]"));

    /// <summary>
    /// One try per call, so a scripted failure comes up at once instead of being retried beneath
    /// the routing. The last two flags take the api as a name below the base address and leave the
    /// wait indicator out.
    /// </summary>
    private void Post(string api = "api_route", bool required = true) =>
        Net.Post(api, new Dictionary<string, string> { ["a"] = "1" }, (code, text) => _replies.Add((code, text)), 20, 1, required, false, false);

    [Fact]
    public void TheRequestLogQuotesTheStartOfALongReplyAndTheHandlerGetsItWhole()
    {
        // 1 << 20 is 1,048,576 characters, about fifteen times the 70,000 allowed for the log
        // line, so a line quoting the whole reply cannot pass.
        var body = "{\"code\":200,\"data\":\"" + new string('x', 1 << 20) + "\"}";
        Script("api_route", (200, body));

        Post();
        StepUntil(() => _replies.Count == 1, "the reply");

        Assert.Equal(body, _replies[0].Text);
        var received = Log.Entries.Select(e => e.Text).Single(t => t.Contains("[CS][recv]", StringComparison.Ordinal));
        Assert.True(received.Length < 70_000, $"a line of {received.Length} characters");
        Assert.Contains("{\"code\":200,\"data\":\"xxx", received);
    }

    public enum OnOk
    {
        Nothing,
        EndsTheApp,
        OpensTheExpiredLogin,
        RunsTheAutomaticLogin,
        SendsAgain,
    }

    /// <summary>
    /// A row with a status other than 200 expects Text in the network alert and has no Title. With
    /// status 200, a null Title means no alert opens, and Callback says whether the handler gets
    /// the body. A body code of 500 or the quoted "204" still reaches the handler, whereas "x2",
    /// which is no number, ends as a data error.
    /// </summary>
    public sealed record RouteCase(string Name, int Status, string Body, string? Title, string? Text, bool Callback, OnOk Ok) : INamedCase<RouteCase>
    {
        public static IReadOnlyList<RouteCase> All =>
        [
            new("200 with data", 200, Good, null, null, true, OnOk.Nothing),
            new("code 500", 200, """{"code":500,"msg":"busy"}""", null, null, true, OnOk.Nothing),
            new("code 204", 200, """{"code":"204"}""", null, null, true, OnOk.Nothing),
            new("277", 200, """{"code":277,"msg":"Server closed"}""", "Tips", "Server closed", false, OnOk.EndsTheApp),
            new("280", 200, """{"code":280,"msg":"Login again"}""", "TIPS", "Login again", false, OnOk.OpensTheExpiredLogin),
            new("282", 200, """{"code":282,"msg":"Elsewhere"}""", "TIPS", "Elsewhere", false, OnOk.OpensTheExpiredLogin),
            new("910", 200, """{"code":910,"msg":"Banned"}""", "TIPS", "Banned", false, OnOk.OpensTheExpiredLogin),
            new("281", 200, """{"code":281,"msg":"Session over"}""", "TIPS", "Session over", false, OnOk.RunsTheAutomaticLogin),
            new("281 with an empty msg", 200, """{"code":281,"msg":""}""", null, null, false, OnOk.Nothing),
            new("281 without msg", 200, """{"code":281}""", null, null, false, OnOk.Nothing),
            new("an empty body", 200, "", "Tips", DataError, false, OnOk.SendsAgain),
            new("an HTML page", 200, "<html><body>Bad gateway</body></html>", "Tips", DataError, false, OnOk.SendsAgain),
            new("plain text", 200, "ok", "Tips", DataError, false, OnOk.SendsAgain),
            new("a truncated reply", 200, """{"code":200,"msg":"tr""", "Tips", DataError, false, OnOk.SendsAgain),
            new("a code that is no number", 200, """{"code":"x2"}""", "Tips", DataError, false, OnOk.SendsAgain),
            new("HTTP 500", 500, "oops", null, "Network link failed", false, OnOk.SendsAgain),
            new("HTTP 204", 204, "", null, "Network link failed", false, OnOk.SendsAgain),
        ];
    }

    public static TheoryData<NamedCase<RouteCase>> Routes() => NamedCase<RouteCase>.Table();

    [Theory]
    [MemberData(nameof(Routes))]
    public void AReplyIsRoutedByItsCode(NamedCase<RouteCase> c)
    {
        Net.LANG = "ID";
        Net.TOKEN = "held-token";
        Script("api_route", (c.Row.Status, c.Row.Body), (200, Good));

        Post();
        // The wait is on the receive line, as most rows never reach the handler.
        StepUntil(() => Routed == 1, "the reply");
        Frame();

        // The handler gets the HTTP status, not the code in the body: the row with code 500 still
        // expects 200.
        Assert.Equal(c.Row.Callback ? [(200L, c.Row.Body)] : [], _replies);
        if (c.Row.Status != 200)
        {
            Assert.Null(Alert);
            Assert.Equal(c.Row.Text, NetworkAlert!.txtTips!.Text);
            NetworkAlert.btnConnectNetwork!.Press();
        }
        else if (c.Row.Title == null)
        {
            Assert.Null(Alert);
            return;
        }
        else
        {
            Assert.Equal((c.Row.Title, c.Row.Text), (Alert!.TxtTitle!.Text, Alert.TxtContent!.Text));
            Assert.Equal("OK", Alert.BtnOk2Text!.Text);
            PressOk();
        }
        switch (c.Row.Ok)
        {
            case OnOk.EndsTheApp:
                // By the time the quit is asked for, both preference files must be on disk. The
                // checks look for the two flag names, not for the values.
                Assert.True(Host.QuitRequested);
                Assert.Contains(GameHttpNet.TOKEN_GUEST_LOCAL_FLAG, File.ReadAllText(Path.Combine(Root, "persistent", "protected-prefs.json")));
                Assert.Contains(GameHttpNet.LANG_LOCAL_FLAG, File.ReadAllText(Path.Combine(Root, "persistent", "prefs.json")));
                break;
            case OnOk.OpensTheExpiredLogin:
                var login = Manager.GetForm<LoginForm>(UIFormName.LoginForm);
                Assert.True(login != null && login.IsTimeOutOpen, "the login form is not open for an expired login");
                Assert.True(VonnSDKManager.Instance.isTokenExpired);
                Assert.True(UserDataManager.Instance.SigningIn);
                Assert.Contains(Log.Entries, e => e.Text.EndsWith("账号过期了", StringComparison.Ordinal));
                break;
            case OnOk.RunsTheAutomaticLogin:
                // FlowStarts counts each recorded initialise call, not just those after the press,
                // so 2 is the running total.
                Assert.Equal(2, FlowStarts);
                break;
            case OnOk.SendsAgain:
                StepUntil(() => _replies.Count == 1, "the call sent again");
                Assert.Equal((200L, Good), _replies[0]);
                Assert.Equal(2, Server.Requests.Count);
                break;
        }
        // Holds the rows that get this far to their own outcome: an OK that quits belongs to 277
        // alone.
        Assert.False(c.Row.Ok != OnOk.EndsTheApp && Host.QuitRequested);
    }

    /// <summary>
    /// Base is added to the server's address, which has no slash at its end. The call puts its own
    /// slash before the name without looking for one, so a base ending in "/" gives
    /// "//api_where?x=1".
    /// </summary>
    public sealed record AddressCase(string Name, string Base, bool FullUrl, string Target) : INamedCase<AddressCase>
    {
        public static IReadOnlyList<AddressCase> All =>
        [
            new("a base without a slash", "", false, "/api_where?x=1"),
            new("a base ending in a slash", "/", false, "//api_where?x=1"),
            new("a full address", "", true, "/api_where?x=1"),
        ];
    }

    public static TheoryData<NamedCase<AddressCase>> Addresses() => NamedCase<AddressCase>.Table();

    [Theory]
    [MemberData(nameof(Addresses))]
    public void ACallGoesToTheBaseAddressAndItsNameOrToItsFullAddress(NamedCase<AddressCase> c)
    {
        Quillmere.Frame.App.AppSettings.Current.Net.PublisherServer.SetCommandLineValue(Server.BaseUrl + c.Row.Base);
        Script("api_where", (200, Good));

        Net.Get(c.Row.FullUrl ? Server.BaseUrl + "/api_where?x=1" : "api_where?x=1", (code, text) => _replies.Add((code, text)), 20, 1, true, c.Row.FullUrl, false);
        StepUntil(() => _replies.Count == 1, "the reply");

        Assert.Equal(c.Row.Target, Server.Requests.Single().RawTarget);
    }

    [Fact]
    public void ACallThatShowsTheWaitIndicatorClosesItWhenItsReplyIsRouted()
    {
        new Quillmere.Engine.Scene.SceneObject("frame").AddComponent<UINetLoadingMgr>();
        Frame();
        Script("api_slow", (200, Good));

        Net.Post("api_slow", new Dictionary<string, string>(), (code, text) => _replies.Add((code, text)), 20, 1, true, false, true);
        // Read before a frame is stepped: the mask has to be up as soon as the call returns.
        var mask = Manager.GetForm<NetLoadingForm>(UIFormName.NetLoadingForm)!.mask!;
        Assert.True(mask.ActiveSelf);
        StepUntil(() => _replies.Count == 1, "the reply");

        Assert.False(mask.ActiveSelf);
    }

    [Fact]
    public void ANetworkResendKeepsItsNumberAndADataErrorResendTakesTheNext()
    {
        // One answer per send: the 500 raises the network alert, the HTML page the data-error
        // alert, and the last reaches the handler.
        Script("api_a", (500, "down"), (200, "<html/>"), (200, Good));

        Post("api_a");
        StepUntil(() => NetworkAlert != null, "the network alert");
        NetworkAlert!.btnConnectNetwork!.Press();
        StepUntil(() => Alert != null, "the data-error alert");
        PressOk();
        StepUntil(() => _replies.Count == 1, "the last reply");

        // The network resend writes no send line of its own here, so two receive lines with [1]
        // stand in a row. The resend after the data error goes out as a new call with a send line
        // and [2], which leaves SendSeq at 2.
        Assert.Equal(
            ["[CS][send]POST:[1]", "[CS][recv]POST:", "[1]", "[CS][recv]POST:", "[1]", "[CS][send]POST:[2]", "[CS][recv]POST:", "[2]"],
            Log.Entries.Select(e => e.Text).Where(t => t.Contains("[CS]")).SelectMany(Marks));
        Assert.Equal(2, Net.SendSeq);
    }

    [Fact]
    public void TwoRequiredCallsFailingShareOneNetworkAlertWhoseButtonResendsBothInFailureOrder()
    {
        // A debug build writes each resend's send line as it goes, so the order of the resends shows.
        DebugBuild.Start();
        Script("api_first", (500, "down"), (200, Good));
        Script("api_second", (500, "down"), (200, Good));

        Post("api_first");
        StepUntil(() => NetworkAlert != null, "the first failure");
        Post("api_second");
        StepUntil(() => Routed == 2, "the second failure");
        Frame();
        Assert.Single(Manager.GetForms(), f => f.m_formPath == UIFormName.NetworkAlert);

        var before = Log.Entries.Count;
        NetworkAlert!.btnConnectNetwork!.Press();
        StepUntil(() => _replies.Count == 2, "both resends");

        var resent = Log.Entries.Skip(before).Select(e => e.Text).Where(t => t.Contains("[CS][send]")).ToArray();
        Assert.Equal(2, resent.Length);
        // The resends keep the numbers of the first sends, and their order in the log is the order
        // in which the calls failed.
        Assert.Contains("[1]" + Server.BaseUrl + "/api_first", resent[0]);
        Assert.Contains("[2]" + Server.BaseUrl + "/api_second", resent[1]);
        Assert.Equal(4, Server.Requests.Count);
    }

    /// <summary>
    /// Each row turns off one of the two conditions and leaves the other on, so either is enough to
    /// keep the alert away.
    /// </summary>
    public sealed record SilentCase(string Name, bool Required, bool ShowErrorTips) : INamedCase<SilentCase>
    {
        public static IReadOnlyList<SilentCase> All =>
        [
            new("a call that is not required", false, true),
            new("error tips switched off", true, false),
        ];
    }

    public static TheoryData<NamedCase<SilentCase>> Silent() => NamedCase<SilentCase>.Table();

    [Theory]
    [MemberData(nameof(Silent))]
    public void AFailureEndsSilentlyForACallNotRequiredOrWithErrorTipsOff(NamedCase<SilentCase> c)
    {
        Net.showErrorTips = c.Row.ShowErrorTips;
        Script("api_setUserHeartBeat", (500, "down"));

        Post("api_setUserHeartBeat", c.Row.Required);
        StepUntil(() => Routed == 1, "the failure");
        Frame(3);

        Assert.Null(NetworkAlert);
        Assert.Empty(_replies);
    }

    [Fact]
    public void TheRequestLogLeavesCredentialsOutAndIsWrittenOnlyForDebugBuildsOrTheSuperWhiteList()
    {
        Script("api_login", (200, """{"code":200,"msg":"","data":{"token":"issued-token-1","isfirst":1}}"""), (200, Good));
        var form = new Dictionary<string, string>
        {
            ["vonnid"] = "account-id-77",
            ["access_token"] = "access-key-99",
            ["secretword"] = "shared-word-55",
            ["language"] = "en",
        };

        Net.Post("api_login", form, (code, text) => _replies.Add((code, text)), 20, 1, true, false, false);
        StepUntil(() => _replies.Count == 1, "the login reply");
        // From here the request log is off, so the second call must add no [CS] line.
        UserDataManager.Instance.versionInfo!.data!.super_whitelist = 0;
        Net.Post("api_login", form, (code, text) => _replies.Add((code, text)), 20, 1, true, false, false);
        StepUntil(() => _replies.Count == 2, "the quiet call");

        var lines = Log.Entries.Select(e => e.Text).Where(t => t.Contains("[CS]")).ToArray();
        // The send and receive line of the first call. The checks below show that the form and the
        // reply are quoted, so the missing secrets are not due to an empty line.
        Assert.Equal(2, lines.Length);
        Assert.Contains("\"language\": \"en\"", lines[0]);
        Assert.Contains("\"isfirst\":1", lines[1]);
        foreach (var secret in new[] { "account-id-77", "access-key-99", "shared-word-55", "issued-token-1" })
            Assert.DoesNotContain(Log.Entries, e => e.Text.Contains(secret, StringComparison.Ordinal));
    }

    // The send and receive marks of a log line and the call number of a receive line.
    private static IEnumerable<string> Marks(string line)
    {
        // Takes a single digit, as the length is that of "[CS][send]POST:[1]"; the number 10 would
        // lose its closing bracket.
        var send = line.IndexOf("[CS][send]POST:[", StringComparison.Ordinal);
        if (send >= 0) yield return line.Substring(send, "[CS][send]POST:[1]".Length);
        if (!line.Contains("[CS][recv]POST:", StringComparison.Ordinal)) yield break;
        yield return "[CS][recv]POST:";
        // In "s,[2]" the match starts at the s, so skipping two characters and taking three gives
        // "[2]".
        var number = line.IndexOf("s,[", StringComparison.Ordinal);
        yield return line.Substring(number + 2, 3);
    }
}

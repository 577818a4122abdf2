/*
 * Drives the publisher SDK through its public calls and checks, line by line, what its listener
 * records, with a sample server in the test process as the backend. The first read of `Server`
 * starts that server and sets the backend address, so a test that never reads it runs without a
 * backend. Failures are arranged in two queues: `Server.Script` replaces the HTTP answer of a
 * path, and `Brask.Script` replaces the answer of an SDK call. Answers come as frames are stepped,
 * so a test makes its call, steps until enough lines were heard and then asserts. The saved
 * session, the cached product list and the backup configuration outlive a `Brask` instance, and a
 * second instance therefore stands for a later run.
 */
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Quillmere.Engine.Platform;
using Quillmere.Platform.PublisherSdk;
using Quillmere.SampleServer;

namespace Quillmere.Tests.Platform.PublisherSdk;

public sealed class BraskTests : SdkTest
{
    [Fact]
    public void TheConfigurationComesFromTheBackendAndIsKeptAsTheBackupOfALaterFailure()
    {
        // Reading the property is what starts the server and sets the address; without it this
        // load would end in a failback.
        _ = Server;
        NewBrask().Initialize("server_config", Heard);
        StepUntilHeard(3);
        var loaded = Heard.Conf!;
        var serverTime = Heard.Time!;
        // The scripted reply takes the place of the server's own answer to the next request on
        // this path, so only the second load fails.
        Server.Script.Enqueue("/sdk/appconf", ScriptedAnswer.Reply(500, "down"));
        Heard.Clear();
        // The second run has two lines to wait for instead of three, because "install" is reported
        // to the first run only.
        NewBrask().Initialize("server_config", Heard);
        StepUntilHeard(2);

        Assert.Equal(["should initialize", "failback backup"], Heard.Lines);
        // On a failback the recorder takes `Conf` from the backup, so equal raw strings show that
        // the first load was stored unchanged.
        Assert.Equal(loaded.GetRawString(), Heard.Conf!.GetRawString());
        Assert.Equal("1.0.0", JsonNode.Parse(loaded.GetRawString())!["loginboxInfo"]!["version"]!.GetValue<string>());
        Assert.Equal((TeskAppRatingStatus.Standard, ""), (loaded.GetAppRatingStatus(), loaded.GetInformType()));
        Assert.Matches(new Regex(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d$"), serverTime.StringValue);
        // The SDK's time is UTC minus five hours all year, with no daylight saving; the minute of
        // tolerance covers the time the test itself takes.
        Assert.Equal(DateTime.UtcNow.AddHours(-5), DateTime.Parse(serverTime.StringValue), TimeSpan.FromMinutes(1));
        // `Heard.Time` now holds the client's own time from the failback, which has to be given in
        // the same zone as the server's.
        Assert.Equal(DateTime.UtcNow.AddHours(-5), DateTime.Parse(Heard.Time!.StringValue), TimeSpan.FromMinutes(1));
    }

    /// <summary>
    /// One way for the configuration request to go wrong. A null `Body` queues nothing, so the
    /// server gives its own answer to `ConfName`; otherwise `Body` is sent with `Status`.
    /// </summary>
    public sealed record BadAnswer(string Name, string ConfName, string? Body, int Status = 200) : INamedCase<BadAnswer>
    {
        public static IReadOnlyList<BadAnswer> All =>
        [
            new("an unknown name", "no_such_config", null),
            new("a server error", "server_config", "down", 500),
            new("a page that is not JSON", "server_config", "<html>maintenance</html>"),
            new("a configuration that is not JSON", "server_config", """{"config":"{ not json","rating_status":1,"inform_type":"","server_time":"2026-01-01 00:00:00"}"""),
            new("no server time", "server_config", """{"config":"{}","rating_status":1,"inform_type":""}"""),
            new("a server time of another form", "server_config", """{"config":"{}","rating_status":1,"inform_type":"","server_time":"01/01/2026"}"""),
        ];
    }

    public static TheoryData<NamedCase<BadAnswer>> BadAnswers => NamedCase<BadAnswer>.Table();

    [Theory]
    [MemberData(nameof(BadAnswers))]
    public void AnAnswerThatCannotServeIsAFailedLoadWithoutABackupTheFirstTime(NamedCase<BadAnswer> answer)
    {
        // The server has to run in both branches: without an address the load would fail for that
        // reason and the unknown name would never be tested.
        if (answer.Row.Body != null) Server.Script.Enqueue("/sdk/appconf", ScriptedAnswer.Reply(answer.Row.Status, answer.Row.Body));
        else _ = Server;
        NewBrask().Initialize(answer.Row.ConfName, Heard);
        StepUntilHeard(3);

        Assert.Equal(["should initialize", "install", "failback none"], Heard.Lines);
        // No load has succeeded in this fresh folder, so the failback carries a null backup and
        // the recorder's `Conf` becomes null.
        Assert.Null(Heard.Conf);
    }

    [Fact]
    public void WithoutABackendAddressTheLoadFailsInTheNextFrame()
    {
        // `Server` is not read here, so the fresh settings hold no address set by the test.
        NewBrask().Initialize("server_config", Heard);
        // Counted before any frame is stepped, to show that `Initialize` returns without calling
        // its listener; the lines come with the next step.
        var atOnce = Heard.Lines.Count;
        Step(1f / 60f);

        Assert.Equal(0, atOnce);
        Assert.Equal(["should initialize", "install", "failback none"], Heard.Lines);
    }

    [Fact]
    public void TheGuestLogsInOnceAndALaterInstanceRestoresItsSavedSessionOnceTheBackendConfirmsIt()
    {
        var first = LogInGuest();
        // Copied, because `Lines` exposes the recorder's live list and `Clear` would empty it.
        var firstLines = Heard.Lines.ToArray();
        Heard.Clear();
        // The new instance knows nothing of the first login except what was saved, so the session
        // it reports was read back from the preferences.
        NewBrask().QuickLogin(Heard);
        StepUntilHeard(2);
        var second = Heard.Session!;

        Assert.Equal(["logged in Guest", "sign up", "launch"], firstLines);
        Assert.Equal(["logged in Guest", "launch"], Heard.Lines);
        // A user id has nine digits and never starts with zero.
        Assert.Matches(new Regex("^[1-9][0-9]{8}$"), first.GetUserId());
        Assert.Equal((first.GetUserId(), first.GetAccesskey()), (second.GetUserId(), second.GetAccesskey()));
        Assert.Same(second, TeskSession.currentSession);
        // One guest login for the first instance and one session check for the second: a restored
        // session is confirmed by the backend and makes no new account.
        Assert.Equal(["POST /sdk/guest", "POST /sdk/session"], Server.Requests.Select(r => r.ToString()));
        Assert.Equal(Brask.UDID, Server.Requests[0].Field("udid"));
        // The saved session lives in the protected store only.
        Assert.Contains(first.GetAccesskey(), File.ReadAllText(Path.Combine(Root, "persistent", "protected-prefs.json")));
        var plain = Path.Combine(Root, "persistent", "prefs.json");
        // The plain preferences file need not exist at all; if it does, the key must not be in it.
        Assert.True(!File.Exists(plain) || !File.ReadAllText(plain).Contains(first.GetAccesskey()), "the access key is in the plain preferences");
        // The call log is readable by tests and must stay free of the user id and the access key.
        Assert.DoesNotContain(Brask.Calls, c => c.Contains(first.GetAccesskey()) || c.Contains(first.GetUserId()));
    }

    /// <summary>
    /// One reason for a login to fail. `Arrange` runs before the tested login and may itself log a
    /// guest in; `Heard` lists the expected lines, with a ban's user id left out. `FrameSeconds` is
    /// the length of a step, raised to a whole second in the timeout case so that the limit is
    /// reached in few frames.
    /// </summary>
    public sealed record LoginFault(string Name, Action<BraskTests> Arrange, string[] Heard, float FrameSeconds = 1f / 60f) : INamedCase<LoginFault>
    {
        public static IReadOnlyList<LoginFault> All =>
        [
            new("no backend", _ => { }, ["error 110101"]),
            new("garbage from the guest login", t => t.Server.Script.Enqueue("/sdk/guest", ScriptedAnswer.Reply(200, "{{{")), ["error 110101"]),
            new("a guest login naming a member twice", t => t.Server.Script.Enqueue("/sdk/guest",
                ScriptedAnswer.Reply(200, """{"state":"valid","state":"valid","user_id":"123456789","access_key":"k"}""")), ["error 110101"]),
            new("a guest login with half a surrogate pair", t => t.Server.Script.Enqueue("/sdk/guest",
                ScriptedAnswer.Reply(200, """{"state":"\ud800","user_id":"123456789","access_key":"k"}""")), ["error 110101"]),
            new("a guest login without a key", t => t.Server.Script.Enqueue("/sdk/guest", ScriptedAnswer.Reply(200, """{"state":"valid","user_id":"123456789"}""")), ["error 110101"]),
            new("a server error", t => t.Server.Script.Enqueue("/sdk/guest", ScriptedAnswer.Reply(502, "bad gateway")), ["error 110101"]),
            new("no answer in time", t => t.Server.Script.Enqueue("/sdk/guest", ScriptedAnswer.NeverAnswer()), ["error 110103"], 1f),
            new("a saved session not the guest's refused", t =>
            {
                t.LogInGuest();
                // A refused guest session would be replaced by a fresh guest login without any
                // error. Changing the saved login type as well makes the refusal reach the
                // listener.
                SavedPreferences.Protected.SetString("tesk.session.access_key", "not-the-key");
                SavedPreferences.Protected.SetInt("tesk.session.login_type", (int)TeskLoginType.Virtual);
            }, ["invalidated 110102", "error 110102"]),
            new("the account banned", t =>
            {
                // The login comes first because the server makes the account, and so the id to
                // ban, only then.
                var id = t.LogInGuest().GetUserId();
                Assert.True(t.Server.Sdk.Accounts.SetBanned(id, true));
            }, ["banned", "error 110104 (911)"]),
        ];
    }

    public static TheoryData<NamedCase<LoginFault>> LoginFaults => NamedCase<LoginFault>.Table();

    [Theory]
    [MemberData(nameof(LoginFaults))]
    public void ALoginThatCannotSucceedAnswersItsErrorAndTheFailureAlert(NamedCase<LoginFault> fault)
    {
        fault.Row.Arrange(this);
        // Drops the lines of a login made by `Arrange`; left in, they would come before the
        // expected ones.
        Heard.Clear();
        // Null or the session that `Arrange` logged in; the failed login must leave this very
        // object in place.
        var before = TeskSession.currentSession;
        NewBrask().QuickLogin(Heard);
        // Waits for the error line and not for a count, since an "invalidated" or "banned" line
        // precedes it in some cases.
        Frames.StepUntil(Host, () => Heard.Lines.Any(l => l.StartsWith("error", StringComparison.Ordinal)), "the login error", fault.Row.FrameSeconds);

        // The account's id is not known when the cases are written, so "banned 123456789" is cut
        // to "banned" before comparing. The other lines are compared whole.
        Assert.Equal(fault.Row.Heard, Heard.Lines.Select(l => l.StartsWith("banned ", StringComparison.Ordinal) ? "banned" : l));
        Assert.NotNull(Heard.AlertAction);
        Assert.Same(before, TeskSession.currentSession);
    }

    /// <summary>
    /// The ending in brackets is what the test reads to choose the saved value it spoils, so it has
    /// to stay in step with the check there.
    /// </summary>
    public static TheoryData<string> StaleKeys => ["an old key (expired)", "an account the backend never made (unknown)"];

    [Theory]
    [MemberData(nameof(StaleKeys))]
    public void ARefusedSavedGuestSessionIsDroppedAndTheDeviceGuestLogsInAgainWithoutAnAlert(string stale)
    {
        var first = LogInGuest();
        var unknown = stale.EndsWith("(unknown)", StringComparison.Ordinal);
        // Either the id or the key of the saved session is overwritten, while its login type stays
        // guest. That type is what lets the SDK fall back to a new guest login.
        if (unknown) SavedPreferences.Protected.SetString("tesk.session.user_id", "111111111");
        else SavedPreferences.Protected.SetString("tesk.session.access_key", "not-the-key");
        Heard.Clear();
        // Taken after the first login, so that `Skip` leaves just the requests of the second one.
        var before = Server.Requests.Count;
        NewBrask().QuickLogin(Heard);
        StepUntilHeard(2);

        Assert.Equal(["logged in Guest", "launch"], Heard.Lines);
        // The device gets the same account back under a new key: equal ids and different keys tell
        // a fresh login from a restored session.
        Assert.Equal(first.GetUserId(), Heard.Session!.GetUserId());
        Assert.NotEqual(first.GetAccesskey(), Heard.Session.GetAccesskey());
        Assert.Same(Heard.Session, TeskSession.currentSession);
        // The saved session is tried first and the guest login follows its refusal; the reverse
        // order would never use the saved session.
        Assert.Equal(["POST /sdk/session", "POST /sdk/guest"], Server.Requests.Skip(before).Select(r => r.ToString()));
        Assert.Single(Log.Entries, e => e.Text.EndsWith("QuickLogin: the saved guest session was refused, so the device guest logs in again", StringComparison.Ordinal));
        Assert.Null(Heard.AlertAction);
        Assert.Empty(TeskOverlay.Open);
        // The new key is the one kept for the next run.
        Assert.Contains(Heard.Session.GetAccesskey(), File.ReadAllText(Path.Combine(Root, "persistent", "protected-prefs.json")));
    }

    [Fact]
    public void TheBannedAccountsIdComesWithTheBan()
    {
        var id = LogInGuest().GetUserId();
        Server.Sdk.Accounts.SetBanned(id, true);
        Heard.Clear();
        NewBrask().QuickLogin(Heard);
        StepUntilHeard(2);

        // Checks the full line, since the table of login faults cuts the id off before it
        // compares.
        Assert.Equal("banned " + id, Heard.Lines[0]);
    }

    [Fact]
    public void AStartedSessionHearsTheCachedListFirstThenTheBackendsOrTheCachedOneAgain()
    {
        var session = LogInGuest();
        var lists = new List<string[]>();
        // Plays one run: arranges the backend, starts a new instance, waits for the given number
        // of lines and stores a copy of them. The cache and the server's settings carry over from
        // run to run, so the order of the calls below matters.
        void Session(int answers, Action arrange)
        {
            arrange();
            Heard.Clear();
            NewBrask().Startup(session, Heard);
            StepUntilHeard(answers);
            lists.Add(Heard.Lines.ToArray());
        }

        // Nothing is cached yet, so this run hears a single list, the backend's.
        Session(1, () => { });
        // Kept now, because later runs overwrite `Heard.Products`, in the end with an empty list.
        var products = Heard.Products!;
        Session(2, () => { });
        // The cached list is heard first, and again in place of the failed answer.
        Session(2, () => Server.Script.Enqueue("/sdk/products", ScriptedAnswer.Reply(500, "down")));
        // An empty list is a valid answer: it is reported as "products 0" and replaces the cache,
        // which the last run shows by starting with "products 0".
        Session(2, () => Server.Sdk.ProductsEmpty = true);
        Session(2, () => { });

        Assert.Equal(
            [["products 11"], ["products 11", "products 11"], ["products 11", "products 11"], ["products 11", "products 0"], ["products 0", "products 0"]],
            lists);
        Assert.Equal(["1001", "1002", "1003", "1004", "1005", "2001", "2002", "2003", "2004", "3001", "3002"], products.Select(p => p.ID));
        Assert.All(products, p => Assert.Equal("USD", p.currency));
        Assert.Equal((1, 0.99, "$0.99"), (products[0].type, products[0].amount, products[0].priceTag));
        // Index 9 is item 3001, of type 2. Index 10 is item 3002, of type 1, which names 3001 as
        // its associated subscription.
        Assert.Equal((2, ""), (products[9].type, products[9].associatedSubscriptionItemId));
        Assert.Equal((1, "3001"), (products[10].type, products[10].associatedSubscriptionItemId));
    }

    [Fact]
    public void WithoutACacheAFailedListIsAnEmptyOne()
    {
        // The session is built by hand because no server runs here to log in at; with no cache
        // either, neither source has a list.
        NewBrask().Startup(new TeskSession("123456789", "k", TeskLoginType.Guest), Heard);
        // Three frames leave room for a second line, so the single one expected also shows that
        // the failure is answered once.
        Step(1f / 60f, 3);

        Assert.Equal(["products 0"], Heard.Lines);
    }

    [Fact]
    public void AnUninitialisedInstanceAnswersNothingMore()
    {
        _ = Server;
        var brask = NewBrask();
        // The scripted delay keeps the initialization unanswered until after `Uninitialize`, while
        // the login goes to the real server. Both are still pending at that point.
        Brask.Script.Enqueue(Brask.InitializeCall, BraskAnswer.With(new TeskPrimaryAppConf("{}")).After(3));
        brask.Initialize("server_config", Heard);
        brask.QuickLogin(Heard);
        // The login's request is under way from this frame on.
        Step(1f / 60f);
        brask.PrepareOperations(_ => Heard.Add("prepared"));
        brask.Uninitialize("10000000001");
        // Real time has to pass for the server's answer to arrive. Each round waits up to 10 ms
        // for work handed over from another thread and then steps a frame, which is where a late
        // answer would show up.
        for (var i = 0; i < 20; i++)
        {
            Host.WaitForHandOff(TimeSpan.FromMilliseconds(10));
            Step(1f / 60f);
        }

        // The two allowed lines belong to the start of `Initialize`. Anything else, including
        // "prepared", would be an answer given after the instance was shut down.
        Assert.DoesNotContain(Heard.Lines, l => l != "should initialize" && l != "install");
        Assert.False(brask.IsAlive);
        Assert.Null(Brask.Current);
    }

    [Fact]
    public void ScriptedAnswersComeAfterTheirDelayFromAnyThreadOrNever()
    {
        var brask = NewBrask();
        var session = new TeskSession("123456789", "k", TeskLoginType.Facebook);
        Brask.Script.Enqueue(Brask.PrepareOperationsCall, BraskAnswer.Fail("5", "7").After(2));
        // Answered from another thread on purpose: the listener must still be called on the main
        // thread, which the recorder watches.
        Brask.Script.Enqueue(Brask.QuickLoginCall, BraskAnswer.With(session).OnWorkerThread());
        Brask.Script.Enqueue(Brask.StartupCall, BraskAnswer.NoAnswer());
        var frames = new List<int>();
        TeskError? prepared = null;
        brask.PrepareOperations(e =>
        {
            prepared = e;
            frames.Add(Host.Clock.FrameCount);
        });
        brask.QuickLogin(Heard);
        brask.Startup(session, Heard);
        // No frame has been stepped since the calls, so this is also the frame count at which they
        // were made.
        var start = Host.Clock.FrameCount;
        StepUntil(() => prepared != null && Heard.Lines.Count >= 2, "the answers");
        // Ten more frames give `Startup` time to answer, though its script says it never will.
        Step(1f / 60f, 10);

        // A delay of 2 skips two frames and answers in the one after, hence `start + 3`; the
        // single entry shows that it came once.
        Assert.Equal([start + 3], frames);
        Assert.Equal(("5", "7", true), (prepared!.GetCode(), prepared.GetBaseErrorCode(), prepared.IsOccurred()));
        Assert.Equal(["logged in Facebook", "launch"], Heard.Lines);
        Assert.False(Heard.OffMainThread);
        Assert.Equal(["PrepareOperations", "QuickLogin", "Startup"], Brask.Calls);
    }

    [Fact]
    public void ThePaymentModuleIsThereOnceItsPreparationSucceeded()
    {
        var brask = NewBrask();
        // The callbacks are never run here; the listener serves only to be recognised by reference
        // at the end.
        var listener = new Quillmere.Sdk.Helpers.PaymentHelper.OnCompletePaymentListener(null, null, null, null, null, null, null);
        Brask.Script.Enqueue(Brask.PrepareInAppPurchaseCall, BraskAnswer.Fail(Brask.UnreachableCode));
        var results = new List<string>();
        // The module is asked for inside the callback, so the result shows whether it was there at
        // the moment of the answer.
        brask.PrepareInAppPurchase(listener, e => results.Add(e.GetCode() + " " + (brask.GetPreparedInAppPurchase() != null)));
        Step(1f / 60f);
        // The queue held one scripted failure, now used up, so the same call succeeds with code
        // "0".
        brask.PrepareInAppPurchase(listener, e => results.Add(e.GetCode() + " " + (brask.GetPreparedInAppPurchase() != null)));
        Step(1f / 60f);

        Assert.Equal(["110101 False", "0 True"], results);
        Assert.True(brask.GetPreparedInAppPurchase()!.IsAvailable());
        Assert.Same(listener, brask.GetPreparedInAppPurchase()!.Listener);
    }

    [Fact]
    public void TheConfigurationLoaderAnswersEitherDelegate()
    {
        _ = Server;
        var brask = NewBrask();
        var heard = new List<string>();
        // Besides calling the first delegate, this load leaves a backup under the name
        // `server_config_test`, which the next load relies on.
        brask.GetPreparedAppConfLoader().Load("server_config_test", (c, t) => heard.Add("loaded " + (c is TeskPrimaryAppConf)), (b, t, e) => heard.Add("backup " + (b.GetAppConf() != null) + " " + e.GetCode()));
        StepUntil(() => heard.Count == 1, "the load");
        Brask.Script.Enqueue(Brask.LoadAppConfCall, BraskAnswer.Fail(Brask.TimeoutCode));
        brask.GetPreparedAppConfLoader().Load("server_config_test", (c, t) => heard.Add("loaded"), (b, t, e) => heard.Add("backup " + (b.GetAppConf() != null) + " " + e.GetCode()));
        // This name was never loaded, so its failure brings no configuration: backups are kept per
        // name.
        brask.GetPreparedAppConfLoader().Load("server_config", (c, t) => heard.Add("loaded"), (b, t, e) => heard.Add("backup " + (b.GetAppConf() != null) + " " + e.GetCode()));
        // The dropped connection meets the `server_config` load, whose code is 110101. The load
        // before it got its 110103 from the SDK's script.
        Server.Script.Enqueue("/sdk/appconf", ScriptedAnswer.Drop());
        StepUntil(() => heard.Count == 3, "the failures");

        Assert.Equal(["loaded True", "backup True 110103", "backup False 110101"], heard);
        Assert.Equal(["LoadAppConf(server_config_test)", "LoadAppConf(server_config_test)", "LoadAppConf(server_config)"], Brask.Calls);
    }

    [Fact]
    public void ASessionGetsAWebSignOnTokenWhileItsKeyIsGood()
    {
        var session = LogInGuest();
        var tokens = new List<(string Code, string Token)>();
        session.RequestSSOTokenForWeb("LoginSucc", (e, t) => tokens.Add((e.GetCode(), t)));
        // The first answer is awaited before the second request starts, so the indexes into
        // `tokens` are certain.
        StepUntil(() => tokens.Count == 1, "the token");
        // The same user with a wrong key, built by hand so that the good session stays untouched.
        new TeskSession(session.GetUserId(), "not-the-key", TeskLoginType.Guest).RequestSSOTokenForWeb("LoginSucc", (e, t) => tokens.Add((e.GetCode(), t)));
        StepUntil(() => tokens.Count == 2, "the refusal");

        Assert.Matches(new Regex("^[0-9a-f]{32}$"), tokens[0].Token);
        Assert.Equal("0", tokens[0].Code);
        Assert.Equal(("110102", ""), tokens[1]);
        Assert.Contains("RequestSSOTokenForWeb(LoginSucc)", Brask.Calls);
    }

    /// <summary>
    /// Credentials to check and the expected answer. `Pick` derives them from the logged-in
    /// session, `Ban` bans that account beforehand, and a null `Type` means that the key is
    /// accepted.
    /// </summary>
    public sealed record KeyCase(string Name, Func<TeskSession, (string User, string Key)> Pick, bool Ban, string Code, AccountSimulatorService.TokenInValidType? Type) : INamedCase<KeyCase>
    {
        public static IReadOnlyList<KeyCase> All =>
        [
            new("a valid key", s => (s.GetUserId(), s.GetAccesskey()), false, "0", null),
            new("another key", s => (s.GetUserId(), "old-key"), false, "110102", AccountSimulatorService.TokenInValidType.Expire),
            new("a banned account", s => (s.GetUserId(), s.GetAccesskey()), true, "110104", AccountSimulatorService.TokenInValidType.Banned),
            new("an unknown account", s => ("111111111", "k"), false, "110102", AccountSimulatorService.TokenInValidType.Unknow),
        ];
    }

    public static TheoryData<NamedCase<KeyCase>> KeyCases => NamedCase<KeyCase>.Table();

    [Theory]
    [MemberData(nameof(KeyCases))]
    public void TheAccountSimulatorAnswersFromTheSessionCheck(NamedCase<KeyCase> c)
    {
        var session = LogInGuest();
        if (c.Row.Ban) Server.Sdk.Accounts.SetBanned(session.GetUserId(), true);
        var (user, key) = c.Row.Pick(session);
        var answers = new List<(string, AccountSimulatorService.TokenInValidType?)>();
        new AccountSimulatorService(null).Check(user, key, (e, t) => answers.Add((e.GetCode(), t)));
        // `Check` and `Login` must give the same code and type for the same credentials, so both
        // answers go into one list.
        new AccountSimulatorService(null).Login(user, key, (e, t) => answers.Add((e.GetCode(), t)));
        StepUntil(() => answers.Count == 2, "the answers");

        Assert.Equal([(c.Row.Code, c.Row.Type), (c.Row.Code, c.Row.Type)], answers);
        // An accepted `Login` replaces the current session by one of type `Virtual`. A refused one
        // leaves the guest session from the start of the test.
        Assert.Equal(c.Row.Type == null ? TeskLoginType.Virtual : TeskLoginType.Guest, TeskSession.currentSession!.GetLoginType());
    }

    [Fact]
    public void WithoutABackendTheSimulatorDoesNotKnow()
    {
        var brask = NewBrask();
        var answers = new List<(string, AccountSimulatorService.TokenInValidType?)>();
        new AccountSimulatorService(brask.Configuration).Check("123456789", "k", (e, t) => answers.Add((e.GetCode(), t)));
        Step(1f / 60f, 2);

        // The type is the same as for an unknown account; only the code separates them, 110101
        // here against 110102 there.
        Assert.Equal([("110101", AccountSimulatorService.TokenInValidType.Unknow)], answers);
    }
}


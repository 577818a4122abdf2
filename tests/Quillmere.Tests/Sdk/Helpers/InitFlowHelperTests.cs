/*
 * Runs InitFlowHelper through configuration, login, session start and payment with answers queued
 * in Brask.Script, and compares what it reports with an expected order. Flow callbacks, dispatcher
 * events and SDK calls share one list, _timeline; Note first copies in the SDK calls made since
 * the last line, so each call stands before the report that followed it. Answers must be queued
 * before Run. A test that also expects calls after the last report has to call Flush itself.
 */
using Quillmere.Engine.Platform;
using Quillmere.Frame.App;
using Quillmere.Frame.Core;
using Quillmere.Platform.Analytics;
using Quillmere.Platform.PublisherSdk;
using Quillmere.Sdk.Helpers;
using Quillmere.Tests.Platform.PublisherSdk;
using Quillmere.Tracking;
using Quillmere.Tracking.Vendors;

namespace Quillmere.Tests.Sdk.Helpers;

public sealed class InitFlowHelperTests : SdkTest
{
    /// <summary>
    /// The two configurations differ only in their version, which tells them apart in the timeline.
    /// </summary>
    private const string Conf = """{ "loginboxInfo": { "version": "1.0.0" } }""";
    private const string BackupConf = """{ "loginboxInfo": { "version": "0.9.0" } }""";

    private readonly List<string> _timeline = new();
    /// <summary>
    /// The product ids in the shop map at the moment each product event is raised, to show that the
    /// map is updated before the event.
    /// </summary>
    private readonly List<string> _mapAtDelivery = new();
    /// <summary>
    /// Index of the first entry in Brask.Calls not yet copied to the timeline. Moving it forward
    /// hides earlier calls.
    /// </summary>
    private int _callsSeen;

    public InitFlowHelperTests()
    {
        Dispatcher.addEventListener<TeskAppConf?, TeskEasternStandardTime?>(EventEnum.AppConfComplete, OnComplete);
        Dispatcher.addEventListener<TeskAppConf?, TeskEasternStandardTime?>(EventEnum.AppConfFail, OnFail);
        Dispatcher.addEventListener<string>(EventEnum.MaintinWhileList, OnWhiteList);
        EventDispatcher.AddMessageListener(EventEnum.GetAllProductList, OnProducts);
        EventDispatcher.AddMessageListener(EventEnum.TeskSdkInit, OnSdkInit);
    }

    public override void Dispose()
    {
        // The dispatchers are static and would keep calling this instance after its test, so each
        // listener added in the constructor is removed before the base class cleans up.
        Dispatcher.removeEventListener<TeskAppConf?, TeskEasternStandardTime?>(EventEnum.AppConfComplete, OnComplete);
        Dispatcher.removeEventListener<TeskAppConf?, TeskEasternStandardTime?>(EventEnum.AppConfFail, OnFail);
        Dispatcher.removeEventListener<string>(EventEnum.MaintinWhileList, OnWhiteList);
        EventDispatcher.RemoveMessageListener(EventEnum.GetAllProductList, OnProducts);
        EventDispatcher.RemoveMessageListener(EventEnum.TeskSdkInit, OnSdkInit);
        base.Dispose();
    }

    /// <summary>
    /// Order holds the lines that follow the three common opening ones, and SeedBackup asks for a
    /// stored configuration before the run.
    /// </summary>
    public sealed record ConfOutcome(string Name, bool SeedBackup, BraskAnswer Answer, string[] Order) : INamedCase<ConfOutcome>
    {
        /// <summary>
        /// The order differs by outcome. With the primary configuration, the event comes before the
        /// stage report. With a backup, the stage and the login come first and the failure event
        /// last. With neither, the event is followed by failure code -1 and the request for the
        /// default configuration, and the login still starts.
        /// </summary>
        public static IReadOnlyList<ConfOutcome> All =>
        [
            new("the primary configuration", false, BraskAnswer.With(new TeskPrimaryAppConf(Conf)),
                ["event AppConfComplete 1.0.0 time", "stage APPCONF 1.0.0", "call QuickLogin"]),
            new("the primary failed, a backup given", true, BraskAnswer.Fail(Brask.UnreachableCode),
                ["stage APPCONF 0.9.0", "call QuickLogin", "event AppConfFail 0.9.0 time"]),
            new("the primary failed, no backup", false, BraskAnswer.Fail(Brask.UnreachableCode),
                ["event AppConfFail none time", "failed APPCONF -1", "default configuration", "call QuickLogin"]),
        ];
    }

    public static TheoryData<NamedCase<ConfOutcome>> ConfOutcomes => NamedCase<ConfOutcome>.Table();

    [Theory]
    [MemberData(nameof(ConfOutcomes))]
    public void TheConfigurationStageReportsInItsOrderAndTheLoginFollowsInEveryCase(NamedCase<ConfOutcome> outcome)
    {
        if (outcome.Row.SeedBackup)
        {
            // A separate SDK object loads successfully under the same configuration name, which
            // leaves a stored copy for the flow to fall back on when its own load fails.
            Brask.Script.Enqueue(Brask.InitializeCall, BraskAnswer.With(new TeskPrimaryAppConf(BackupConf)));
            new Brask(null).Initialize(InitFlowHelper.appconf_name, Heard);
            Step(1f / 60f);
        }
        Brask.Script.Enqueue(Brask.InitializeCall, outcome.Row.Answer);
        // Leaves the login unanswered, so the timeline ends at the login call.
        Brask.Script.Enqueue(Brask.QuickLoginCall, BraskAnswer.NoAnswer());
        // Skips the calls made while seeding the backup, so the timeline holds those of the flow
        // alone.
        _callsSeen = Brask.Calls.Count;
        Run();
        Step(1f / 60f, 2);
        Flush();

        Assert.Equal(["stage INIT none", "call Initialize(server_config)", "call PrepareOperations", .. outcome.Row.Order], _timeline);
    }

    [Fact]
    public void TheLoginRaisesTheWhiteListCheckReportsLoginThenStartsTheSession()
    {
        RunLoggingIn("123456789", BraskAnswer.NoAnswer());
        Step(1f / 60f);
        Flush();

        // Drops the configuration lines. The white-list event must come before the login report,
        // and the session may start only after both.
        Assert.Equal(["event MaintinWhileList 123456789", "stage LOGIN 123456789", "call Startup"], _timeline.SkipWhile(l => !l.Contains("MaintinWhileList")));
        Assert.Equal("123456789", DrumlinSDK.CurrentUserId);
        Assert.Equal("guest", DrumlinSDK.CurrentLoginType);
        // The first login of a fresh install sends all three key events, with "install" first.
        Assert.Equal(["install", "launch", "interact_launch"], UploadEventManager.Instance.keyEventList.Select(e => (string)e["event"]));
    }

    [Fact]
    public void ALoginWithoutAnAccountIdIsReportedAndStillGoesOn()
    {
        RunLoggingIn("", BraskAnswer.NoAnswer());
        Step(1f / 60f);
        Flush();

        var exceptions = UploadEventManager.Instance.commonEventUploadList.Select(e => ((string)e["module"], (string)e["message"], (string)e["code"]));
        // The missing id is reported twice with different codes, once from the login step and once
        // from the launch step; neither report stops the flow.
        Assert.Contains(("app_lost_vonnid_OnLoggedIn", "OnLoggedIn: vonnid is null ", "10007"), exceptions);
        Assert.Contains(("app_lost_vonnid_OnLaunch", "OnLaunch: vonnid is null ", "10009"), exceptions);
        Assert.Contains("stage LOGIN ", _timeline);
        Assert.Contains("call Startup", _timeline);
    }

    public sealed record LoginError(string Name, BraskAnswer Answer, string Failed, int Alerts) : INamedCase<LoginError>
    {
        /// <summary>
        /// The failure line carries the error's own code, so "42" comes through as 42. A ban shows
        /// no SDK alert, while the other two errors show one each.
        /// </summary>
        public static IReadOnlyList<LoginError> All =>
        [
            new("a banned account", BraskAnswer.Fail(Brask.BannedCode, Brask.BannedBaseCode), "failed LOGIN 110104", 0),
            new("an unreachable backend", BraskAnswer.Fail(Brask.UnreachableCode), "failed LOGIN 110101", 1),
            new("a code of its own", BraskAnswer.Fail("42"), "failed LOGIN 42", 1),
        ];
    }

    public static TheoryData<NamedCase<LoginError>> LoginErrors => NamedCase<LoginError>.Table();

    [Theory]
    [MemberData(nameof(LoginErrors))]
    public void AFailedLoginIsReportedAndShowsTheSdkAlertUnlessTheAccountIsBanned(NamedCase<LoginError> error)
    {
        Brask.Script.Enqueue(Brask.InitializeCall, BraskAnswer.With(new TeskPrimaryAppConf(Conf)));
        Brask.Script.Enqueue(Brask.QuickLoginCall, error.Row.Answer);
        Run();
        Step(1f / 60f, 4);

        Assert.Contains(error.Row.Failed, _timeline);
        Assert.Equal(error.Row.Alerts, TeskOverlay.Open.Count);
        if (error.Row.Alerts > 0)
        {
            Assert.Equal(("Login failed", error.Row.Answer.Error!.GetCode()), (TeskOverlay.Open[0].Title, TeskOverlay.Open[0].ErrorCode));
            Assert.Equal(["OK"], TeskOverlay.Open[0].Buttons);
        }
        // After a failed login the flow must go no further: there is no login stage and no session
        // start.
        Assert.DoesNotContain(_timeline, l => l.StartsWith("stage LOGIN", StringComparison.Ordinal) || l == "call Startup");
    }

    [Fact]
    public void ACachedListRunsThePaymentStageTwice()
    {
        // Saved before the flow starts, so the session start finds a cached list to deliver ahead
        // of the server's answer.
        BraskStore.SaveProducts([new TeskGameItem { ID = "1001", type = 1 }, new TeskGameItem { ID = "2001", type = 1 }]);
        // The fresh list renames 1001, adds 3001 and 3002, and omits 2001, so merging and
        // replacing give different results below.
        StartToPayment(BraskAnswer.With(new List<TeskGameItem> { new() { ID = "1001", title = "new", type = 1 }, new() { ID = "3001", type = 2 }, new() { ID = "3002", type = 1 } }));
        Step(1f / 60f, 3);
        Flush();

        // The cached list of 2 and the fresh list of 3 each raise both events. Preparation
        // finishes later, so both rounds of events come before the two payment reports.
        Assert.Equal(
            ["event GetAllProductList 2", "event VonnSdkInit", "event GetAllProductList 3", "event VonnSdkInit",
             "stage PAYMENT none", "success", "stage PAYMENT none", "success"],
            Payment());
        // The map merges the lists: 2001 stays although the fresh list lacks it, and 1001 takes
        // the new title. The items list below holds the fresh list alone.
        Assert.Equal(["1001", "2001", "3001", "3002"], PaymentHelper.shopListMap.Keys.Order());
        Assert.Equal("new", PaymentHelper.shopListMap["1001"].title);
        Assert.Equal(["1001", "3001", "3002"], PaymentHelper.items.Select(i => i.ID));
        Assert.Equal(["1001 2001", "1001 2001 3001 3002"], _mapAtDelivery);
    }

    [Fact]
    public void VonnSdkInitIsRaisedEvenWhenPreparationFailsWhichReportsPaymentFailed()
    {
        // Queued for the step after the products arrive, so the lists are delivered normally and
        // only the preparation fails.
        Brask.Script.Enqueue(Brask.PrepareInAppPurchaseCall, BraskAnswer.Fail("3301"));
        StartToPayment(BraskAnswer.With(new List<TeskGameItem> { new() { ID = "1001", type = 1 } }));
        Step(1f / 60f, 3);
        Flush();

        // The init event comes before the outcome of the preparation is known, so it is no sign
        // that purchases work.
        Assert.Equal(["event GetAllProductList 1", "event VonnSdkInit", "failed PAYMENT 3301"], Payment());
        Assert.Null(PaymentHelper.sPayment);
    }

    [Fact]
    public void InsideItsReportThePurchaseModuleIsStillNone()
    {
        var seen = new List<bool>();
        StartToPayment(BraskAnswer.With(new List<TeskGameItem> { new() { ID = "1001", type = 1 } }), stage =>
        {
            // Runs inside the stage report, where the purchase module is not set yet. A listener
            // that needs it has to wait until the report is over.
            if (stage == InitFlowHelper.Stage.PAYMENT) seen.Add(PaymentHelper.sPayment == null);
        });
        Step(1f / 60f, 3);

        Assert.Equal([true], seen);
        Assert.True(PaymentHelper.sPayment!.PreferStandardPriceWhenFailover);
    }

    [Fact]
    public void OneSharedFlowAttachesTheVendorsOnceAndAnOldSdkNeverAnswersANewFlow()
    {
        var flow = InitFlowHelper.SharedInstance();
        var first = new List<string>();
        var second = new List<string>();
        // The first flow's answer is delayed and the second flow gets none, so a late answer
        // reaching the second listener would be easy to see.
        Brask.Script.Enqueue(Brask.InitializeCall, BraskAnswer.With(new TeskPrimaryAppConf(Conf)).After(3), BraskAnswer.NoAnswer());
        flow.InitFlow("10000000001", Listener(first), null);
        Step(1f / 60f);
        // Starting again replaces the SDK object while its first answer is still on the way.
        InitFlowHelper.SharedInstance().InitFlow("10000000001", Listener(second), null);
        Step(1f / 60f, 10);

        Assert.Same(flow, InitFlowHelper.SharedInstance());
        Assert.Equal(["stage INIT none"], first);
        // The second list shows that the old answer was not passed on to the new flow, and the
        // first that it did not reach the old listener either.
        Assert.Equal(["stage INIT none"], second);
        // Two flows have run, yet each vendor is listed once.
        Assert.Equal([TeskADVendorType.Facebook, TeskADVendorType.Firebase, TeskADVendorType.AppsFlyer], DrumlinSDK.Vendors.Select(v => v.VendorType()));
        var attribution = AppsFlyerManager.Instance;
        // The attribution manager must hold the same vendor objects that were attached, not copies
        // of its own.
        Assert.Equal(new TeskADVendor?[] { attribution.facebook, attribution.firebase, attribution.appsflyer }, DrumlinSDK.Vendors.Cast<TeskADVendor?>());
        // The attribution SDK's own debug switch wins over the vendor's earlier one.
        Assert.Equal([true, false], DesktopAttributionService.Calls.Where(c => c.Call == "debug").Select(c => (bool)c.Params["on"]!).TakeLast(2));
        Assert.Contains("Uninitialize", Brask.Calls);
    }

    [Fact]
    public void TheAdvertisingHooksSendTheirEventsAndAnswerTrue()
    {
        var flow = InitFlowHelper.SharedInstance();
        var facebook = new RecordingFacebook();
        // Replaces the vendor after the flow object exists, so the sign-up event goes to the
        // recorder.
        AppsFlyerManager.Instance.facebook = facebook;
        var session = new TeskSession("123456789", "k", TeskLoginType.Guest);
        flow.OnLaunch(session);
        // The hooks run from left to right, so the order of the events checked below follows this
        // line.
        var answers = new[] { flow.OnInstall(), flow.OnSignUp(session), flow.OnDayTwoRetension(session) };

        // The launch hook sets these four saved values to 1.
        Assert.All(new[] { "BindRedPoint", "FollowRedPoint", "FreeRedPoint", "NewsPanel" }, key => Assert.Equal(1, SavedPreferences.GetInt(key)));
        Assert.Equal([true, true, true], answers);
        Assert.Equal(["launch", "interact_launch", "install", "register"], UploadEventManager.Instance.keyEventList.Select(e => (string)e["event"]));
        // Exactly one event from all four hooks may reach this vendor: the sign-up, with the login
        // kind as key and the account id as value.
        var (name, parameters) = Assert.Single(facebook.Sent);
        Assert.Equal("SIGN_UP", name);
        Assert.Equal(new Dictionary<string, object?> { ["guest"] = "123456789" }, parameters);
    }

    public sealed record Verdict(AccountSimulatorService.TokenInValidType Type, bool Handled, bool Dialog) : INamedCase<Verdict>
    {
        /// <summary>
        /// Expired and kicked sessions are handled without a dialog, a ban is handled with one, and
        /// an unknown verdict is returned as not handled.
        /// </summary>
        public static IReadOnlyList<Verdict> All =>
        [
            new(AccountSimulatorService.TokenInValidType.Expire, true, false),
            new(AccountSimulatorService.TokenInValidType.Kick, true, false),
            new(AccountSimulatorService.TokenInValidType.Banned, true, true),
            new(AccountSimulatorService.TokenInValidType.Unknow, false, false),
        ];

        public string Name => Type.ToString();
    }

    public static TheoryData<NamedCase<Verdict>> Verdicts => NamedCase<Verdict>.Table();

    [Theory]
    [MemberData(nameof(Verdicts))]
    public void TheGameServersVerdictOnTheTokenIsHandledAsItsKindSays(NamedCase<Verdict> verdict)
    {
        var handled = InitFlowHelper.SharedInstance().GameServerNotifySessionExpired(verdict.Row.Type);

        Assert.Equal(verdict.Row.Handled, handled);
        Assert.Equal(verdict.Row.Dialog ? 1 : 0, TeskOverlay.Open.Count);
        if (verdict.Row.Dialog)
        {
            var dialog = TeskOverlay.Open[0];
            Assert.Equal(("Error", "您好，您的账号已被封号，请联系客服。", "911"), (dialog.Title, dialog.Message, dialog.ErrorCode));
            // The ban dialog offers no button, so the player has none with which to close it and
            // go on.
            Assert.Empty(dialog.Buttons);
        }
    }

    [Theory]
    [InlineData(true, "server_config_test")]
    [InlineData(false, "server_config")]
    public void ADebugRunLoadsTheTestConfiguration(bool debug, string name)
    {
        AppSettings.Current.Frame.IS_DEBUG.SetCommandLineValue(debug);

        // Both rows use the same static name, so it has to follow the setting and may not be fixed
        // at first use.
        Assert.Equal(name, InitFlowHelper.appconf_name);
    }

    [Fact]
    public void SessionErrorsGoToTheirCallbacksAndTheSdkSeesMockCharacterAndServer()
    {
        var flow = InitFlowHelper.SharedInstance();
        // Set directly, because the callbacks below are called without running the flow.
        flow.listener = Listener(_timeline);
        var previous = new TeskSession("123456789", "k", TeskLoginType.Guest);
        flow.OnSessionInvalidated(new TeskError("1"), new TeskAccountManagementGuideline(), previous, () => { });
        // The banned id passed last differs from the previous session's id, which shows which of
        // the two is reported.
        flow.OnBanned(new TeskAccountManagementGuideline(), previous, () => { }, ScenarioOnBanned.Login, "222222222");
        var character = flow.GetGameCharacter();
        var server = flow.GetGameServer();

        Assert.Equal(["session expired 123456789", "banned 222222222"], _timeline);
        Assert.Equal(("mock charId", "mock charName", "mock charlevel"), (character.CharacterId, character.CharacterName, character.CharacterLevel));
        Assert.Equal((0, "mock lineId"), (server.ServerId, server.LineId));
        Assert.Empty(flow.GetCustomInfo());
    }

    // Runs the flow to its product lists: the configuration, the login, then this answer of the session's start.
    private void StartToPayment(BraskAnswer products, Action<InitFlowHelper.Stage>? onStage = null) => RunLoggingIn("123456789", products, onStage);

    // Runs the flow through the configuration and the login of this account; the session's start answers as given.
    private void RunLoggingIn(string userId, BraskAnswer startup, Action<InitFlowHelper.Stage>? onStage = null)
    {
        // The answers are queued in the order the flow asks for them, each under the name of its
        // own call.
        Brask.Script.Enqueue(Brask.InitializeCall, BraskAnswer.With(new TeskPrimaryAppConf(Conf)));
        Brask.Script.Enqueue(Brask.QuickLoginCall, BraskAnswer.With(new TeskSession(userId, "k", TeskLoginType.Guest)));
        Brask.Script.Enqueue(Brask.StartupCall, startup);
        Run(onStage);
        // Two steps bring the configuration and then the login; the answer of the session's start
        // is left for the caller to step to.
        Step(1f / 60f, 2);
    }

    /// <summary>
    /// Keeps the lines from the first product event on and leaves out SDK calls, so the payment
    /// tests compare events and reports alone.
    /// </summary>
    private IReadOnlyList<string> Payment() =>
        _timeline.SkipWhile(l => !l.StartsWith("event GetAllProductList", StringComparison.Ordinal)).Where(l => !l.StartsWith("call", StringComparison.Ordinal)).ToArray();

    private void Run(Action<InitFlowHelper.Stage>? onStage = null) =>
        InitFlowHelper.SharedInstance().InitFlow("10000000001", Listener(_timeline, onStage), null);

    private OnInitFlowListener Listener(List<string> lines, Action<InitFlowHelper.Stage>? onStage = null) => new(
        (stage, data) =>
        {
            // The data's type depends on the stage: a configuration is shown by its version, a
            // session by its user id, and other data or null as "none".
            Note(lines, "stage " + stage + " " + data switch
            {
                TeskAppConf conf => Version(conf),
                TeskSession session => session.GetUserId(),
                _ => "none",
            });
            // Called after the line is noted but still inside the flow's callback, so a test can
            // look at the state the flow has at that moment.
            onStage?.Invoke(stage);
        },
        () => Note(lines, "success"),
        (stage, code) => Note(lines, "failed " + stage + " " + code),
        () => Note(lines, "default configuration"),
        session => Note(lines, "session expired " + session?.GetUserId()),
        id => Note(lines, "banned " + id));

    private void Note(List<string> lines, string line)
    {
        // SDK calls belong to the main timeline only. A test that passes its own list gets just
        // its callbacks, without calls mixed in.
        if (ReferenceEquals(lines, _timeline)) Flush();
        lines.Add(line);
    }

    // The SDK calls made since the last line, in order.
    private void Flush()
    {
        var calls = Brask.Calls;
        // Copies only the new calls and moves the index on, so repeated flushes add no call twice.
        for (; _callsSeen < calls.Count; _callsSeen++) _timeline.Add("call " + calls[_callsSeen]);
    }

    /// <summary>
    /// Reads the version out of the raw JSON and gives "?" when a part of the path is missing, so a
    /// wrong configuration fails the comparison instead of throwing.
    /// </summary>
    private static string Version(TeskAppConf conf) =>
        System.Text.Json.Nodes.JsonNode.Parse(conf.GetRawString())?["loginboxInfo"]?["version"]?.GetValue<string>() ?? "?";

    private void OnComplete(TeskAppConf? conf, TeskEasternStandardTime? time) =>
        Note(_timeline, "event AppConfComplete " + (conf == null ? "none" : Version(conf)) + " " + Clock(time));

    private void OnFail(TeskAppConf? conf, TeskEasternStandardTime? time) =>
        Note(_timeline, "event AppConfFail " + (conf == null ? "none" : Version(conf)) + " " + Clock(time));

    // The SDK's clock comes with either event: the server's on success, the device's on failure.
    private static string Clock(TeskEasternStandardTime? time) => time == null ? "no time" : "time";

    private void OnWhiteList(string userId) => Note(_timeline, "event MaintinWhileList " + userId);

    private void OnProducts(Notification n)
    {
        // Recorded at once, because a later list changes the same map and would hide what this
        // event's receivers saw.
        _mapAtDelivery.Add(string.Join(" ", PaymentHelper.shopListMap.Keys.Order()));
        Note(_timeline, "event GetAllProductList " + ((IReadOnlyList<TeskGameItem>)n.Data!).Count);
    }

    private void OnSdkInit(Notification n) => Note(_timeline, "event VonnSdkInit");

    private sealed class RecordingFacebook : TeskADVendorFacebook
    {
        public List<(string, Dictionary<string, object?>)> Sent { get; } = new();

        /// <summary>
        /// Does not call the base method, so the event is recorded here and goes no further.
        /// </summary>
        public override void SendEvent(string name, Dictionary<string, object?> customParams) => Sent.Add((name, customParams));
    }
}

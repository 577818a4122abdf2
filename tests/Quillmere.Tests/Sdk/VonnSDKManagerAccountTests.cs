/*
 * Follows what the SDK manager does with an account: making the session id after a login, waiting
 * for a late account id, asking to retry, and writing profile facts into UserInfo. The two start
 * helpers queue scripted SDK answers and leave the start-up call unanswered, so the flow gets no
 * further than a test needs. AccountHelper's readers of bindings are tested directly on hand-made
 * profiles. Tables of named cases feed the theories, with {udid} in a key replaced by the device
 * id when the test runs.
 */
using Quillmere.Data;
using Quillmere.Frame.App;
using Quillmere.Engine.Time;
using Quillmere.Engine.UI;
using Quillmere.Platform.PublisherSdk;
using Quillmere.Screens;
using Quillmere.Sdk;
using Quillmere.Sdk.Helpers;
using Quillmere.Tests.Frame.App;
using Quillmere.Tracking;
using Quillmere.UI.Framework;

namespace Quillmere.Tests.Sdk;

public sealed class VonnSDKManagerAccountTests : FrameTest
{
    private static VonnSDKManager Manager => VonnSDKManager.Instance;

    /// <summary>
    /// Null while no alert is open, which tests use both to wait for one and to show there is none.
    /// </summary>
    private static AlertForm? Alert => CUIManager.Instance.GetForm<AlertForm>(UIFormName.AlertUiForm);

    /// <summary>
    /// Expected texts are looked up by id, so a change of wording doesn't break the tests.
    /// </summary>
    private static string Text(int id) => CTextManager.Instance.GetText(id);

    /// <summary>
    /// Messages of the queued upload events of one module; the query runs anew on each read, so it
    /// sees events added since the last one.
    /// </summary>
    private IEnumerable<string> Reported(string module) =>
        UploadEventManager.Instance.commonEventUploadList.Where(e => (string)e["module"] == module).Select(e => (string)e["message"]);

    // The login answers a few frames after the start, so a test can put its own time and random parts first.
    private GameFrameworkImpl StartWithLogin(TeskSession session)
    {
        var frame = Start(s =>
        {
            s.Enqueue(Brask.InitializeCall, BraskAnswer.With(new TeskPrimaryAppConf(SampleConf)));
            // The delay leaves room to replace the time and random sources after Start returns;
            // without it the session id could be made from the real ones.
            s.Enqueue(Brask.QuickLoginCall, BraskAnswer.With(session).After(6));
            s.Enqueue(Brask.StartupCall, BraskAnswer.NoAnswer());
        });
        // Fixed values make the digest predictable: the account id, then 45, then -5, joined with
        // nothing between them.
        Manager.timeSource = static () => 45;
        Manager.randomSource = static () => -5;
        return frame;
    }

    /// <summary>
    /// Reaches the login with a good configuration, so that the given failure is the only thing
    /// that goes wrong.
    /// </summary>
    private GameFrameworkImpl StartWithFailure(BraskAnswer failure) => Start(s =>
    {
        s.Enqueue(Brask.InitializeCall, BraskAnswer.With(new TeskPrimaryAppConf(SampleConf)));
        s.Enqueue(Brask.QuickLoginCall, failure);
        s.Enqueue(Brask.StartupCall, BraskAnswer.NoAnswer());
    });

    [Fact]
    public void TheSessionIdIsTheDigestOfTheAccountIdTheTimeAndTheRandomNumber()
    {
        StartWithLogin(new TeskSession("123", "key-123", TeskLoginType.Guest));
        StepUntil(() => Manager.sessionId.Length > 0, "the login");

        // The id 123, the time 45 and the random number -5 join to 12345-5.
        Assert.Equal(VonnSDKManager.EncryptString("12345-5"), Manager.sessionId);
        Assert.Equal(("123", "Device"), (Manager.UserInfo["VONNID"], Manager.UserInfo["LoginType"]));
        Assert.Empty(Reported("app_lost_vonnid_OnLoginSuccess"));
    }

    [Fact]
    public void AnEmptyAccountIdIsWaitedForFiveSecondsOfRealTimeWhileFramesGoOn()
    {
        var frame = StartWithLogin(new TeskSession("", "key-x", TeskLoginType.Guest));
        // The session is there but its account id is still empty, which is where the wait begins.
        StepUntil(() => TeskSession.currentSession != null, "the login");
        var before = EngineTime.FrameCount;
        // Four seconds stay below the five-second limit, so neither the session id nor the
        // go-ahead may exist yet.
        Step(1f, 4);

        Assert.Equal("", Manager.sessionId);
        Assert.False(frame.autoLoginIsDone);
        // Frames kept counting, so the wait doesn't block the main thread.
        Assert.True(EngineTime.FrameCount >= before + 4);
        // Six seconds in all pass the limit, and the launch goes on without an id.
        Step(1f, 2);

        // With an empty account id only the time and the random number are left to digest.
        Assert.Equal(VonnSDKManager.EncryptString("45-5"), Manager.sessionId);
        Assert.True(frame.autoLoginIsDone);
        Assert.Equal(["OnLoginSuccess:  vonnid is null"], Reported("app_lost_vonnid_OnLoginSuccess"));
        Assert.Contains(Log.Entries, e => e.Text.EndsWith("无法获取VONNID!!!", StringComparison.Ordinal));
    }

    [Fact]
    public void AnAccountIdThatArrivesWithinTheWaitIsUsed()
    {
        var session = new TeskSession("", "key-x", TeskLoginType.Guest);
        var frame = StartWithLogin(session);
        StepUntil(() => TeskSession.currentSession != null, "the login");
        Step(1f, 2);
        // Fills in the id after about two seconds, inside the wait.
        session.ArriveUserId("123");
        // Two frames are enough: the wait ends when the id arrives and doesn't run out its five
        // seconds.
        Frame(2);

        Assert.Equal(VonnSDKManager.EncryptString("12345-5"), Manager.sessionId);
        Assert.True(frame.autoLoginIsDone);
        Assert.Empty(Reported("app_lost_vonnid_OnLoginSuccess"));
    }

    [Fact]
    public void AnotherLoginFailureAsksToRetryOrQuitAndTheLaunchWaits()
    {
        // Code 42 has no handling of its own, so it ends in the general retry question.
        var frame = StartWithFailure(BraskAnswer.Fail("42"));
        StepUntil(() => Alert != null, "the alert");

        Assert.Equal(("Tips", Text(386)), (Alert!.TxtTitle!.Text, Alert.TxtContent!.Text));
        Assert.False(frame.autoLoginIsDone);
        Assert.Empty(Reported("app_stage_login_failed"));
        // A leftover entry, so that the empty UserInfo below proves the retry cleared it.
        Manager.UserInfo["VONNID"] = "old";
        // Counted before the press, so that the difference is the retry alone.
        var starts = Brask.Calls.Count(c => c.StartsWith(Brask.InitializeCall, StringComparison.Ordinal));
        Alert.BtnOK!.Press();

        // The facts are cleared within the press itself; the new initialize call follows some
        // frames later.
        Assert.Empty(Manager.UserInfo);
        Frame(3);
        Assert.Equal(starts + 1, Brask.Calls.Count(c => c.StartsWith(Brask.InitializeCall, StringComparison.Ordinal)));
        Assert.False(Host.QuitRequested);
    }

    [Fact]
    public void CancellingTheRetryAlertQuits()
    {
        StartWithFailure(BraskAnswer.Fail("42"));
        StepUntil(() => Alert != null, "the alert");
        Alert!.BtnCancel!.Press();

        Assert.True(Host.QuitRequested);
    }

    [Fact]
    public void ABannedLoginShowsNoRetryAlert()
    {
        var frame = StartWithFailure(BraskAnswer.Fail(Brask.BannedCode, Brask.BannedBaseCode));
        // Steps a fixed number of frames, because the expected result is that nothing appears and
        // there is no event to wait for.
        Frame(8);

        Assert.Null(Alert);
        Assert.False(frame.autoLoginIsDone);
    }

    [Fact]
    public void WithoutASessionTheCheckedAccountIdAlertsAndEitherButtonQuits()
    {
        Start();
        // With false a missing session only gives null; with true the same call also opens the
        // alert.
        Assert.Null(Manager.GetVonnId(false));
        Assert.Null(Alert);

        Assert.Null(Manager.GetVonnId(true));

        Assert.Equal((Text(415), Text(327)), (Alert!.TxtTitle!.Text, Alert.TxtContent!.Text));
        Alert.BtnOK2!.Press();
        Assert.True(Host.QuitRequested);
        Assert.Equal("", Manager.GetInformType());
    }

    /// <summary>
    /// Expected lists only the facts a case is about; a null value means that the fact must be
    /// null, not that it is ignored.
    /// </summary>
    public sealed record FactsCase(string Name, (TeskLoginType Type, string Name, string Key)[] Bindings, (string Key, string? Value)[] Expected) : INamedCase<FactsCase>
    {
        /// <summary>
        /// The full set when nothing is bound: each kind has a flag of 0 and no info, and the
        /// account isn't safe.
        /// </summary>
        private static readonly (string, string?)[] NoBinding =
        [
            ("isAccountSafe", "0"), ("GuestIsBind", "0"), ("GuestBindInfo", null), ("GameCenterIsBind", "0"), ("GameCenterBindInfo", null),
            ("AppleIsBind", "0"), ("AppleBindInfo", null), ("GoogleIsBind", "0"), ("GoogleBindInfo", null), ("FBIsBind", "0"), ("FBBindInfo", null),
            ("VonnIsBind", "0"), ("VonnBindInfo", null),
        ];

        /// <summary>
        /// When a kind occurs twice the later binding wins, so Ada Two replaces Ada. A guest
        /// binding gives 426 when its key is this device's id and 427 otherwise. Guest, Game Center
        /// and Apple bindings leave isAccountSafe at 0, while Facebook sets it to 1.
        /// </summary>
        public static IReadOnlyList<FactsCase> All =>
        [
            new("two Facebook bindings", [(TeskLoginType.Facebook, "Ada", "fb:1"), (TeskLoginType.Facebook, "Ada Two", "fb:2")],
                [("FBIsBind", "1"), ("FBBindInfo", "Ada Two"), ("isAccountSafe", "1")]),
            new("no binding", [], NoBinding),
            new("a guest binding of this device", [(TeskLoginType.Guest, "", "{udid}")], [("GuestIsBind", "1"), ("GuestBindInfo", "426"), ("isAccountSafe", "0")]),
            new("a guest binding of another device", [(TeskLoginType.Guest, "", "other-device")], [("GuestIsBind", "1"), ("GuestBindInfo", "427")]),
            new("Game Center and Apple only", [(TeskLoginType.GameCenter, "gc", "g"), (TeskLoginType.Apple, "ap", "a")],
                [("isAccountSafe", "0"), ("GameCenterIsBind", "1"), ("GameCenterBindInfo", "gc"), ("AppleIsBind", "1"), ("AppleBindInfo", "ap")]),
        ];
    }

    public static TheoryData<NamedCase<FactsCase>> Facts => NamedCase<FactsCase>.Table();

    [Theory]
    [MemberData(nameof(Facts))]
    public void AProfileWritesItsAccountFacts(NamedCase<FactsCase> c)
    {
        Start();
        var bindings = c.Row.Bindings.Select(b => new TeskUserBindingProfile(b.Type, true, b.Name, b.Key.Replace("{udid}", Brask.UDID, StringComparison.Ordinal)));
        Manager.UpdateUserInfo(new TeskUserProfile("555", TeskLoginType.Facebook, bindings));

        Assert.Equal(("555", "Facebook"), (Manager.UserInfo["VONNID"], Manager.UserInfo["LoginType"]));
        // The message names the key, since one case checks several facts and a bare failure
        // wouldn't tell which was wrong.
        foreach (var (key, value) in c.Row.Expected) Assert.True(Manager.UserInfo[key] == value, key + " is " + Manager.UserInfo[key]);
    }

    [Fact]
    public void ABindCallbackRunsOnceAfterABindAndABindWithoutOneOnlyClearsTheFlag()
    {
        Start();
        var profile = new TeskUserProfile("555", TeskLoginType.Guest, []);
        // The flag is set but there is no callback: the update has nothing to run and must still
        // clear the flag.
        Manager.bindSuccess = true;
        Manager.UpdateUserInfo(profile);
        Assert.False(Manager.bindSuccess);

        var calls = 0;
        // Now the callback is set but the flag is not, so the update must neither run it nor drop
        // it.
        Manager.bindCallBack = () => calls++;
        Manager.UpdateUserInfo(profile);
        Assert.Equal(0, calls);
        Manager.bindSuccess = true;
        // With both set the first update runs the callback and clears both, so the second finds
        // nothing left to do.
        Manager.UpdateUserInfo(profile);
        Manager.UpdateUserInfo(profile);

        Assert.Equal(1, calls);
        Assert.Null(Manager.bindCallBack);
        Assert.False(Manager.bindSuccess);
    }

    [Fact]
    public void AFailedProfileLoadShowsItsTip()
    {
        Start();
        // Calls the listener directly, so the failure needs no scripted profile request.
        Manager.onLoadUserListener!.onLoadUserFailed!(new TeskError("5"));

        var form = CUIManager.Instance.GetForm(UIFormName.UIPopupTipsForm)!;
        Assert.Contains(form.SceneObject.GetComponentsInChildren<Label>(), l => l.Text == Text(389));
    }

    /// <summary>
    /// Keys become guest bindings in the given order, and NoUdid asks with a null device id. That
    /// last case holds an empty key as well, which must not count as a match for the missing id.
    /// </summary>
    public sealed record GuestCase(string Name, string[] Keys, GuestBindState Expected, bool NoUdid = false) : INamedCase<GuestCase>
    {
        public static IReadOnlyList<GuestCase> All =>
        [
            new("this device's key", ["other", "{udid}"], GuestBindState.BIND_CURRENT_DEVICE),
            new("another device's key", ["other"], GuestBindState.BIND_NO_CURRENT_DEVICE),
            new("no guest binding", [], GuestBindState.NONE),
            new("an SDK without a device id", ["", "{udid}"], GuestBindState.BIND_NO_CURRENT_DEVICE, NoUdid: true),
        ];
    }

    public static TheoryData<NamedCase<GuestCase>> GuestCases => NamedCase<GuestCase>.Table();

    [Theory]
    [MemberData(nameof(GuestCases))]
    public void TheGuestBindingStateComesFromTheGuestBindingsKeys(NamedCase<GuestCase> c)
    {
        // The added Facebook binding carries this device's id, so a reader that looked at keys
        // without checking the kind would fail the case that expects NONE.
        var bindings = c.Row.Keys.Select(k => new TeskUserBindingProfile(TeskLoginType.Guest, true, "", k.Replace("{udid}", Brask.UDID, StringComparison.Ordinal)))
            .Append(new TeskUserBindingProfile(TeskLoginType.Facebook, true, "", Brask.UDID));

        var profile = new TeskUserProfile("1", TeskLoginType.Guest, bindings);

        // The form with one argument takes the device id from the SDK; the other is given null in
        // its place.
        Assert.Equal(c.Row.Expected, c.Row.NoUdid ? AccountHelper.GetGuestBindingStatus(profile, null) : AccountHelper.GetGuestBindingStatus(profile));
        Assert.Equal(GuestBindState.NONE, AccountHelper.GetGuestBindingStatus(null));
    }

    [Fact]
    public void TheBindingReadersAnswerTheLastOfAKindAndTheSafeKinds()
    {
        // The two Google bindings stand on either side of another kind, so the answer has to be
        // the last of its kind, second.
        List<TeskUserBindingProfile> bindings = [new(TeskLoginType.GooglePlus, true, "first", "1"), new(TeskLoginType.Apple, true, "a", "2"), new(TeskLoginType.GooglePlus, true, "second", "3")];

        Assert.Equal("second", AccountHelper.GetBindMessage(bindings, TeskLoginType.GooglePlus)?.GetDisplayName());
        Assert.Null(AccountHelper.GetBindMessage(null, TeskLoginType.GooglePlus));
        // The Google binding makes this account safe; Game Center and Apple together, as checked
        // below, don't.
        Assert.True(AccountHelper.IsAccountSafety(new TeskUserProfile("1", TeskLoginType.Guest, bindings)));
        Assert.False(AccountHelper.IsAccountSafety(null));
        Assert.False(AccountHelper.IsAccountSafety(new TeskUserProfile("1", TeskLoginType.Guest, [new(TeskLoginType.GameCenter, true, "g", "4"), new(TeskLoginType.Apple, true, "a", "5")])));
        Assert.Equal([TeskLoginType.Guest, TeskLoginType.Facebook, TeskLoginType.TeskAccount, TeskLoginType.GooglePlus],
            new TeskAccountManagerGuidelineMockCompatProxy().GetSupportedLoginTypes());
    }
}

/*
 * Runs the account switches, logins and binds of the SDK manager from the click to what the player
 * is left with. A flow is steered in two ways: answers queued in Brask.Script decide what an SDK
 * call returns, and the credential sources (social SDK, helper, settings) decide who is signing
 * in. Calls without a queued answer go on to the sample server. Results are read from the tips,
 * the alert form, the "SwitchLoginFailed" events collected by the base class, the current session
 * and the list of SDK calls.
 */
using Quillmere.Frame.App;
using Quillmere.Platform.Analytics;
using Quillmere.Platform.Android;
using Quillmere.Platform.PublisherSdk;
using Quillmere.Platform.Social;
using Quillmere.Screens;
using Quillmere.Sdk;
using Quillmere.Sdk.Helpers;
using Quillmere.UI.Framework;

namespace Quillmere.Tests.Sdk;

public sealed class AccountFlowTests : AccountFlowTest
{
    /// <summary>
    /// Must equal the text the base class records for an event that carries no data.
    /// </summary>
    private const string None = "none";

    private AlertForm? OpenAlert => Manager.GetForm<AlertForm>(UIFormName.AlertUiForm);

    /// <summary>
    /// Null while no alert is open, which lets a case without an alert compare as null.
    /// </summary>
    private (string Title, string Content)? AlertShown => OpenAlert is { } a ? (a.TxtTitle!.Text, a.TxtContent!.Text) : null;

    /// <summary>
    /// Reads the log of the whole test, so once true it stays true; it suits a single wait per
    /// test.
    /// </summary>
    private bool SwitchedIn => Log.Entries.Any(e => e.Text.Contains("切换账号成功", StringComparison.Ordinal));

    // The confirmation's OK, the first of its two buttons.
    private void Confirm()
    {
        OpenAlert!.BtnOK!.Press();
        Frame();
    }

    /// <summary>
    /// The ban text is a format string into which the masked account id is put, never the full one.
    /// </summary>
    private static string Banned(string id) => string.Format(System.Globalization.CultureInfo.InvariantCulture, Text(7557), VonnSDKManager.Hidden(id));

    /// <summary>
    /// Asks the sample server which account owns a credential, so the tests need no fixed ids. The
    /// credential must have an owner.
    /// </summary>
    private string HolderOf(TeskLoginType kind, string credential) => Server.Sdk.Accounts.Holder((int)kind, credential)!;

    /// <summary>What a flow ended in: tips by text, "SwitchLoginFailed" data ("none" for none) and the alert shown.</summary>
    public sealed record Outcome(string[] Tips, object?[] Failed, (string Title, string Content)? Alert = null);

    /// <summary>
    /// Run gets the test instance because the table is static while the flow needs that test's
    /// host. It performs the flow and returns the expected outcome; the texts are looked up at that
    /// point, when the text tables are available.
    /// </summary>
    public sealed record FlowCase(string Name, Func<AccountFlowTests, Outcome> Run) : INamedCase<FlowCase>
    {
        public static IReadOnlyList<FlowCase> All =>
        [
            new("the device guest switching to itself shows nothing", t =>
            {
                // The profile is loaded first so that the manager knows the current account when
                // the same guest logs in again.
                t.SignedIn();
                var loaded = false;
                Sdk.LoadUserProfile(_ => loaded = true, null);
                t.StepUntil(() => loaded, "the profile");
                Sdk.DeviceLogin();
                return new([], []);
            }),
            new("Apple on the current Apple account", t =>
            {
                t.SignedInAs("apple-1", TeskLoginType.Apple);
                // The check answers with the id that is already signed in, so the switch ends in a
                // tip and a failure event instead of a confirmation.
                Brask.Script.Enqueue(TeskAppleLoginScene.CheckCandidateCall, BraskAnswer.With("apple-1"));
                Sdk.AppleLogin();
                return new([Text(380)], [None]);
            }),
            new("a publisher-account switch refused with 114103", t =>
            {
                t.SignedIn();
                Brask.Script.Enqueue(TeskAccountLoginScene.CheckCandidateCall, BraskAnswer.Fail("114103"));
                Sdk.TeskAccountLogin();
                return new([Text(313)], [None]);
            }),
            new("a banned Apple switch", t =>
            {
                t.SignedIn();
                // The answer carries no account id, so the alert is built with an empty one. This
                // refusal raises no "SwitchLoginFailed", unlike the banned last-kind login further
                // down.
                Brask.Script.Enqueue(TeskAppleLoginScene.CheckCandidateCall, BraskAnswer.Fail(Brask.BannedCode, Brask.BannedBaseCode));
                Sdk.AppleLogin();
                return new([], [], ("TIPS", Banned("")));
            }),
            new("a last-kind Google login without a token", t =>
            {
                t.SignedInAs("google-1", TeskLoginType.GooglePlus);
                SdkHelperStandIn.TokenAnswer = (false, "");
                Sdk.OnLastLoginTypeClick();
                // Waits for the tip as well as the request, because the helper's answer comes
                // later than the request. No failure event is expected here, whereas the Google
                // switch below expects one for the same missing token.
                t.StepUntil(() => SdkHelperStandIn.Requests == 1 && t.Tips.Count > 0);
                return new([Text(378)], []);
            }),
            new("a banned last-kind login", t =>
            {
                t.SignedInAs("fb-1", TeskLoginType.Facebook);
                DesktopSocialSdk.Token = "fb:ada";
                // Here the ban comes from the login call itself and brings an id, which the alert
                // must show masked.
                Brask.Script.Enqueue(TeskSocialAccountLoginScene.LoginCall, BraskAnswer.Fail(Brask.BannedCode, Brask.BannedBaseCode) with { Value = "banned-4242" });
                Sdk.OnLastLoginTypeClick();
                t.StepUntil(() => t.OpenAlert != null);
                return new([], [None], ("TIPS", Banned("banned-4242")));
            }),
            new("a failed last-kind login", t =>
            {
                t.SignedIn();
                // The signed-in account is the device guest, so the last kind is guest and its
                // check is the call that has to fail.
                Brask.Script.Enqueue(TeskGuestLoginScene.CheckCandidateCall, BraskAnswer.Fail("42"));
                Sdk.OnLastLoginTypeClick();
                return new([Text(386)], [None]);
            }),
            new("a failed expired Facebook login lets the mask down", t =>
            {
                t.SignedIn();
                DesktopSocialSdk.Token = "fb:someone";
                Brask.Script.Enqueue(TeskSocialAccountLoginScene.CheckCandidateCall, BraskAnswer.Fail("42"));
                Sdk.ExpiredFacebookLogin();
                return new([Text(382)], [None]);
            }),
            new("a cancelled Facebook login", t =>
            {
                t.SignedIn();
                // Applies to the next login only, and so has to be set just before it.
                DesktopSocialSdk.CancelNextLogin = true;
                Sdk.ExpiredFacebookLogin();
                return new([Text(377)], [None]);
            }),
            new("a switch without a Google token", t =>
            {
                t.SignedIn();
                SdkHelperStandIn.TokenAnswer = (false, "");
                Sdk.GoogleLogin();
                t.StepUntil(() => t.Failed.Count > 0);
                return new([Text(378)], [None]);
            }),
            new("a failed Game Center login", t =>
            {
                t.SignedIn();
                Sdk.GameCenterLogin();
                // Plays the platform's reply by hand: the login has registered one listener, whose
                // key identifies the request, and "100" is the error code that must turn up in the
                // log.
                GameCenterUtil.GameCenterLoginResultHandlerImpl(GameCenterUtil.gameCenterLoginResultListeners.Keys.Single(), "100", "");
                t.StepUntil(() => t.OpenAlert != null);
                Assert.Contains(t.Log.Entries, e => e.Text.EndsWith("GameCenter login failed, errCode=100", StringComparison.Ordinal));
                return new([], [None], ("TIPS", Text(7560)));
            }),
        ];
    }

    public static TheoryData<NamedCase<FlowCase>> Flows => NamedCase<FlowCase>.Table();

    [Theory]
    [MemberData(nameof(Flows))]
    public void EachFlowEndsInItsTipAlertOrEvent(NamedCase<FlowCase> c)
    {
        var expected = c.Row.Run(this);
        // Lets late replies arrive before comparing. The lists are compared whole, so a surplus
        // tip, event or alert fails the case just as a missing one does.
        Quiet();

        Assert.Equal(expected.Tips, Tips);
        Assert.Equal(expected.Failed, Failed);
        Assert.Equal(expected.Alert, AlertShown);
    }

    /// <summary>
    /// Text is the id of the confirmation's text and CreateCall the SDK call that OK must trigger.
    /// Start brings in the unknown credential and begins the login.
    /// </summary>
    public sealed record CreateCase(string Name, int Text, string CreateCall, TeskLoginType Kind, Action Start) : INamedCase<CreateCase>
    {
        public static IReadOnlyList<CreateCase> All =>
        [
            new("a guest", 390, TeskGuestLoginScene.CreateAndLoginCall, TeskLoginType.Guest, () =>
            {
                // The queued success names no account, which leads to the same offer as a
                // credential the server does not know.
                Brask.Script.Enqueue(TeskGuestLoginScene.CheckCandidateCall, BraskAnswer.Success());
                Sdk.ExpiredDeviceLogin();
            }),
            new("a Facebook login", 391, TeskSocialAccountLoginScene.CreateAndLoginCall, TeskLoginType.Facebook, () =>
            {
                DesktopSocialSdk.Token = "fb:new-reader";
                Sdk.ExpiredFacebookLogin();
            }),
            new("a publisher account", 394, TeskAccountLoginContext.CreateAndLoginCall, TeskLoginType.TeskAccount, () =>
            {
                AppSettings.Current.Sdk.AccountIdentity.SetCommandLineValue("new@example.test");
                Sdk.TeskAccountLogin();
            }),
            new("an Apple sign-in", 395, TeskAppleLoginContext.CreateAndLoginCall, TeskLoginType.Apple, () =>
            {
                AppSettings.Current.Sdk.AppleIdentity.SetCommandLineValue("apple:new-reader");
                Sdk.ExpiredAppleLogin();
            }),
        ];
    }

    public static TheoryData<NamedCase<CreateCase>> Creates => NamedCase<CreateCase>.Table();

    [Theory]
    [MemberData(nameof(Creates))]
    public void ACredentialNoAccountHoldsIsOfferedANewAccountWhichOkCreates(NamedCase<CreateCase> c)
    {
        SignedIn();
        c.Row.Start();
        StepUntil(() => OpenAlert != null, "the confirmation");
        // Captured before OK is pressed, as the alert can be gone afterwards.
        var shown = AlertShown;
        Confirm();
        StepUntil(() => SwitchedIn, "the new account's sign-in");

        // The comparison is case-sensitive: confirmations are titled "Tips", while the refusal
        // alerts above use "TIPS".
        Assert.Equal(("Tips", Text(c.Row.Text)), shown);
        Assert.Contains(c.Row.CreateCall, Brask.Calls);
        Assert.Equal(c.Row.Kind, TeskSession.currentSession!.GetLoginType());
        // Creating an account through the confirmation is a success, so no failure event may have
        // been raised on the way.
        Assert.Empty(Failed);
    }

    [Fact]
    public void ASwitchToAFacebookLoginOfAnotherAccountAsksFirstAndOkSignsInToIt()
    {
        SignedIn();
        var holder = HolderOf(TeskLoginType.Facebook, "fb:ada");
        DesktopSocialSdk.Token = "fb:ada";
        Sdk.FacebookLogin();
        StepUntil(() => OpenAlert != null, "the confirmation");
        var asked = AlertShown;
        OpenAlert!.BtnCancel!.Press();
        Frame();
        // A copy is needed because Failed is the live list, which would go on growing during the
        // second attempt.
        var cancelled = Failed.ToList();

        Sdk.FacebookLogin();
        StepUntil(() => OpenAlert != null, "the second confirmation");
        Confirm();
        // Waits for the session to change to the account the server names, so the checks below
        // don't run against the guest.
        StepUntil(() => TeskSession.currentSession?.GetUserId() == holder, "the other account");
        Quiet();

        // The question shows the other account's id in masked form between the text and the
        // question mark.
        Assert.Equal(("Tips", Text(392) + VonnSDKManager.Hidden(holder) + " ?"), asked);
        Assert.Equal([None], cancelled);
        Assert.Equal(TeskLoginType.Facebook, TeskSession.currentSession!.GetLoginType());
        Assert.Contains(TeskSocialAccountLoginScene.LoginCall, Brask.Calls);
        Assert.Contains(Log.Entries, e => e.Text.Contains("切换账号成功", StringComparison.Ordinal));
        // The full id must not appear anywhere in the log, including the lines about the
        // successful switch.
        Assert.DoesNotContain(Log.Entries, e => e.Text.Contains(holder, StringComparison.Ordinal));
    }

    /// <summary>
    /// Credential prepares the source that this kind reads from; the empty actions belong to kinds
    /// that need no preparation here.
    /// </summary>
    public sealed record LastKindCase(string Name, TeskLoginType Kind, string Check, Action Credential) : INamedCase<LastKindCase>
    {
        public static IReadOnlyList<LastKindCase> All =>
        [
            new("guest", TeskLoginType.Guest, TeskGuestLoginScene.CheckCandidateCall, () => { }),
            new("Facebook", TeskLoginType.Facebook, TeskSocialAccountLoginScene.CheckCandidateCall, () => DesktopSocialSdk.Token = "fb:ada"),
            new("Google", TeskLoginType.GooglePlus, TeskSocialAccountLoginScene.CheckCandidateCall, () => SdkHelperStandIn.TokenAnswer = (true, "google:bo")),
            new("Game Center", TeskLoginType.GameCenter, TeskSocialAccountLoginScene.CheckCandidateCall, () => { }),
            new("publisher account", TeskLoginType.TeskAccount, TeskAccountLoginScene.CheckCandidateCall, () => { }),
            new("Apple", TeskLoginType.Apple, TeskAppleLoginScene.CheckCandidateCall, () => { }),
        ];
    }

    public static TheoryData<NamedCase<LastKindCase>> LastKinds => NamedCase<LastKindCase>.Table();

    [Theory]
    [MemberData(nameof(LastKinds))]
    public void TheLastKindsLoginGetsItsCredentialThenChecksItWithThatKind(NamedCase<LastKindCase> c)
    {
        SignedInAs("last-1", c.Row.Kind);
        c.Row.Credential();
        // Signing in has already made SDK calls, possibly the same check, so only calls after this
        // point may count.
        var before = Brask.Calls.Count;
        Sdk.OnLastLoginTypeClick();
        // Game Center waits for a reply from the platform, which the test gives with code "0" and
        // a credential; the wait below would otherwise run out.
        if (c.Row.Kind == TeskLoginType.GameCenter)
            GameCenterUtil.GameCenterLoginResultHandlerImpl(GameCenterUtil.gameCenterLoginResultListeners.Keys.Single(), "0", "gc:last");
        StepUntil(() => Brask.Calls.Skip(before).Contains(c.Row.Check), "the kind's check");

        if (c.Row.Kind == TeskLoginType.Facebook) Assert.Contains("LogIn(public_profile,email)", DesktopSocialSdk.Calls);
    }

    /// <summary>
    /// A null Bind leaves the decision to the sample server, which knows "fb:ada" as another
    /// account's credential. A queued answer overrides it, so the token does not matter then.
    /// </summary>
    public sealed record BindCase(string Name, BraskAnswer? Bind, string Token) : INamedCase<BindCase>
    {
        public static IReadOnlyList<BindCase> All =>
        [
            new("a new credential", null, "fb:fresh"),
            new("a credential of another account", null, "fb:ada"),
            new("code 114203", BraskAnswer.Fail("114203"), "fb:fresh"),
            new("another code", BraskAnswer.Fail("42"), "fb:fresh"),
        ];
    }

    public static TheoryData<NamedCase<BindCase>> Binds => NamedCase<BindCase>.Table();

    [Theory]
    [MemberData(nameof(Binds))]
    public void ABindEndsInItsTipAndOnlyAnUnknownFailureReopensTheLoginForm(NamedCase<BindCase> c)
    {
        SignedIn();
        var vendor = new RecordingVendor();
        // Attached after the sign-in, so that the events recorded are mainly those of the bind.
        DrumlinSDK.AttachVendor(vendor);
        var callBacks = 0;
        Sdk.bindCallBack = () => callBacks++;
        if (c.Row.Bind != null) Brask.Script.Enqueue(TeskSocialAccountBindScene.BindCall, c.Row.Bind);
        DesktopSocialSdk.Token = c.Row.Token;
        Sdk.BindFacebook();
        StepUntil(() => Tips.Count > 0, "the bind's tip");
        // The tip can show before the follow-up work is finished, such as the profile reload and
        // the form, so the frames run on before anything is checked.
        Quiet();

        var form = Manager.GetForm<LoginForm>(UIFormName.LoginForm);
        // The branches go by the row's name, so a renamed row would fall into the default branch
        // and be checked as an unknown failure.
        switch (c.Row.Name)
        {
            case "a new credential":
                Assert.Equal([Text(383)], Tips);
                Assert.Equal(1, callBacks);
                // The day's launch event waits for the analytics instance id, so it may reach this late vendor too.
                Assert.Equal([(DrumlinSDK.UnlockAchievementEvent, VonnSDKManager.BindAchievement)], vendor.Events.Where(e => e.Item1 != StandardEventName.AppLaunch));
                // Skips to the bind call first, because the sign-in may have loaded a profile too;
                // what counts is that it is loaded again after the bind.
                Assert.Contains(TeskAccountManagementGuideline.LoadUserCall, Brask.Calls.SkipWhile(call => call != TeskSocialAccountBindScene.BindCall));
                break;
            case "a credential of another account":
                // The server's refusal identifies the owner, and the tip shows that id masked.
                Assert.Equal([Text(387) + VonnSDKManager.Hidden(HolderOf(TeskLoginType.Facebook, "fb:ada"))], Tips);
                Assert.False(Sdk.bindSuccess);
                break;
            case "code 114203":
                Assert.Equal([Text(313)], Tips);
                // This code has its own tip and must not open the login form, in contrast to the
                // default branch.
                Assert.Null(form);
                break;
            default:
                Assert.Equal([Text(384)], Tips);
                // An unknown failure is treated like an expired login: the form opens in its
                // time-out state and the token is marked expired.
                Assert.True(form != null && form.IsTimeOutOpen && Sdk.isTokenExpired);
                break;
        }
        if (c.Row.Name != "a new credential") Assert.Equal(0, callBacks);
        // Binding is not switching, so even a failed bind must not raise "SwitchLoginFailed".
        Assert.Empty(Failed);
    }

    [Fact]
    public void EachBindLogsItsKindFirst()
    {
        SignedIn();
        SdkHelperStandIn.Silent = true;
        Sdk.BindFacebook();
        Sdk.BindGooglePlay();
        Sdk.BindGameCenter();
        Sdk.BindTeskAccount();
        Sdk.BindApple();

        string[] lines = ["Click Facebook bind", "Click Google bind", "Click GameCenter bind", "Click VonnAccount bind", "Click SIA bind"];
        // No frame is stepped between the five calls and this check, so each line has to be
        // written during the call itself and not when a reply arrives.
        Assert.All(lines, line => Assert.Contains(Log.Entries, e => e.Text.EndsWith(line, StringComparison.Ordinal)));
    }

    private sealed class RecordingVendor : TeskADVendor
    {
        /// <summary>
        /// Each entry pairs the event's name with its achievement id, or with null if the event has
        /// no such parameter.
        /// </summary>
        public List<(string, object?)> Events { get; } = new();

        public TeskADVendorType VendorType() => TeskADVendorType.Firebase;

        public void Initialize(string gameId)
        {
        }

        public void SendEvent(string name, Dictionary<string, object?> customParams) =>
            Events.Add((name, customParams.GetValueOrDefault(DrumlinSDK.AchievementIdParameter)));

        public void UnInitialize()
        {
        }

        public void SetIsDebug(bool debug)
        {
        }
    }
}

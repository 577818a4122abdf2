/*
 * Tests the login form: its layout, which login kinds it shows and marks, the expired token mode,
 * and which login each button starts. The base class supplies a signed-in session and the scripted
 * SDK, and Open then creates the form, so the session has to be prepared first. The button tests
 * queue a failing answer before the click, wait for the failure to be reported, and compare the
 * mask, the SDK calls and the tips with the expected row.
 */
using Quillmere.Data;
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Platform;
using Quillmere.Frame.Core;
using Quillmere.Platform.PublisherSdk;
using Quillmere.Platform.Social;
using Quillmere.Screens;
using Quillmere.Tests.Sdk;
using Quillmere.UI.Framework;

namespace Quillmere.Tests.Screens;

public sealed class LoginFormTests : AccountFlowTest
{
    private LoginForm Open()
    {
        Manager.OpenForm(UIFormName.LoginForm, false, true, false);
        Frame();
        return Manager.GetForm<LoginForm>(UIFormName.LoginForm)!;
    }

    /// <summary>
    /// A button that is not there counts as inactive, so a hidden login kind may be either missing
    /// or switched off.
    /// </summary>
    private static bool Active(Quillmere.Engine.UI.Widgets.Button? button) => button != null && button.SceneObject.ActiveSelf;

    /// <summary>
    /// The mark of the last used login is the button's direct child "Image", which is on only for
    /// that kind.
    /// </summary>
    private static bool Marked(Quillmere.Engine.UI.Widgets.Button? button) =>
        button != null && Quillmere.Frame.Util.DisplayUtil.GetDirectChild(button.SceneObject, "Image")!.ActiveSelf;

    /// <summary>
    /// The heights keep the screen's aspect at a width of 750: 750 x 1920 / 1080 = 1333.3, given as
    /// 1333, and 750 x 2340 / 1080 = 1625. The width grows with the height, from 999 to 1219.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 999, 1333)]
    [InlineData(1080, 2340, 1219, 1625)]
    public void TheBackgroundIsSizedFromTheScreensAspect(int width, int height, int w, int h) =>
        Assert.Equal(new Vector2(w, h), LoginForm.BackgroundSize(width, height));

    /// <summary>
    /// The session from SignedIn counts as a device login here, so that button alone carries the
    /// mark. Opening has effects beyond the form too: SigningIn is set and the timers are cleared
    /// exactly once.
    /// </summary>
    [Fact]
    public void OpeningMarksTheSignInStopsTheTimersHidesTheHiddenKindsAndMarksTheLastKind()
    {
        SignedIn();
        var form = Open();

        Assert.True(UserDataManager.Instance.SigningIn);
        Assert.Equal(1, Clears);
        Assert.False(form.IsTimeOutOpen);
        Assert.Equal(new Vector2(999, 1333), form.BG!.SizeDelta);
        Assert.Equal((false, false, false), (Active(form.btnGoogleLogin), Active(form.btnAppleLogin), Active(form.btnGameCenter)));
        Assert.Equal((true, true, true), (Active(form.btnDeviceLogin), Active(form.btnFacebookLogin), Active(form.btnTeskLogin)));
        Assert.Equal((true, false, false), (Marked(form.btnDeviceLogin), Marked(form.btnFacebookLogin), Marked(form.btnTeskLogin)));
        Assert.Equal(Vector3.One, form.SceneObject.Transform.Find("Frame")!.LocalScale);
    }

    /// <summary>
    /// No session is prepared, so the last kind is None. Opening must cope with that without
    /// logging an error.
    /// </summary>
    [Fact]
    public void OnATabletWithoutASessionTheFrameShrinksAndNothingIsMarked()
    {
        UseDevice(DeviceProfile.Default with { ScreenWidth = 1536, ScreenHeight = 2048 });
        var form = Open();

        Assert.Equal(new Vector3(LoginForm.TabletFrameScale, LoginForm.TabletFrameScale, 1f), form.SceneObject.Transform.Find("Frame")!.LocalScale);
        Assert.Equal(TeskLoginType.None, form.lastLoginType);
        Assert.Equal((false, false, false), (Marked(form.btnDeviceLogin), Marked(form.btnFacebookLogin), Marked(form.btnTeskLogin)));
        Assert.Empty(Errors);
    }

    /// <summary>
    /// The session is expired in place: it stays the current session, as the same object, and is
    /// not removed.
    /// </summary>
    [Fact]
    public void TheTokenExpiredModeLogsMarksTheTokenAndInvalidatesTheSession()
    {
        var session = SignedIn();
        var form = Open();

        form.IsTimeOutOpenFanc();

        Assert.Contains(Log.At(LogLevel.Info), e => e.Text.EndsWith("账号过期了", StringComparison.Ordinal));
        Assert.True(Sdk.isTokenExpired && form.IsTimeOutOpen && session.IsExpired());
        Assert.Same(session, TeskSession.currentSession);
    }

    /// <summary>
    /// Last is the kind of the earlier login, and Check is the SDK call that shows which login was
    /// started, with null for none. Tip is the id of the text shown to the player after the
    /// failure, again null for none.
    /// </summary>
    public sealed record ButtonCase(string Name, TeskLoginType Last, bool Expired, string Button, string? Check, int? Tip) : INamedCase<ButtonCase>
    {
        public static IReadOnlyList<ButtonCase> All =>
        [
            new("Facebook after a Facebook login, token expired: the expired login", TeskLoginType.Facebook, true, "facebook", TeskSocialAccountLoginScene.CheckCandidateCall, 382),
            new("Facebook after a guest login: nothing starts", TeskLoginType.Guest, false, "facebook", null, null),
            new("the publisher account after a guest login: the expired login", TeskLoginType.Guest, false, "account", TeskAccountLoginScene.CheckCandidateCall, 381),
            new("the guest after a guest login: the last kind's login", TeskLoginType.Guest, false, "guest", TeskGuestLoginScene.CheckCandidateCall, 386),
        ];
    }

    public static TheoryData<NamedCase<ButtonCase>> Buttons => NamedCase<ButtonCase>.Table();

    [Theory]
    [MemberData(nameof(Buttons))]
    public void AButtonRunsItsLoginBehindTheMaskWhichComesDownWhenTheLoginFails(NamedCase<ButtonCase> c)
    {
        SignedInAs("reader-1", c.Row.Last);
        var form = Open();
        // Has to follow Open, because the expired mode is switched on through the form itself.
        if (c.Row.Expired) form.IsTimeOutOpenFanc();
        DesktopSocialSdk.Token = "fb:ada";
        // Queued before the click so that the login meets the failing answer at its first check.
        if (c.Row.Check != null) Brask.Script.Enqueue(c.Row.Check, BraskAnswer.Fail("42"));
        // Signing in may already have recorded calls, so only those after this count belong to the
        // button.
        var before = Brask.Calls.Count;
        // "guest" falls through to the last arm, the device button.
        var button = c.Row.Button switch { "facebook" => form.btnFacebookLogin, "account" => form.btnTeskLogin, _ => form.btnDeviceLogin };

        button!.Click();
        // Read straight after the click, since the failure takes the mask down again.
        var maskUp = form.Mask!.ActiveSelf;
        if (c.Row.Check != null) StepUntil(() => Failed.Count > 0, "the login's failure");
        Quiet();

        Assert.Equal(c.Row.Check != null, maskUp);
        Assert.False(form.Mask.ActiveSelf);
        // Other calls may be recorded as well, so only the candidate checks are compared. This
        // also catches a second login running beside the expected one.
        Assert.Equal(c.Row.Check == null ? [] : [c.Row.Check], Brask.Calls.Skip(before).Where(call => call.EndsWith("CheckCandidate", StringComparison.Ordinal)));
        Assert.Equal(c.Row.Tip is { } tip ? [Text(tip)] : [], Tips);
        // A Facebook press after a guest login must stop before the social SDK is asked to log in.
        if (c.Row.Check == null) Assert.DoesNotContain(DesktopSocialSdk.Calls, call => call.StartsWith("LogIn", StringComparison.Ordinal));
    }

    [Fact]
    public void TheSupportButtonOpensTheSupportPanelAndTheCloseButtonClosesTheForm()
    {
        SignedIn();
        var form = Open();

        form.btnFeedBack!.Click();
        // Fails unless exactly one panel is open. The panel is kept because its title is checked
        // after the form has been closed.
        var panel = Assert.Single(TeskOverlay.Open);
        form.btnCloseToTrue();
        form.btnClose!.Click();
        Frame();

        Assert.Equal(TeskTicketService.PanelTitle, panel.Title);
        Assert.Null(Manager.GetForm<LoginForm>(UIFormName.LoginForm));
    }
}

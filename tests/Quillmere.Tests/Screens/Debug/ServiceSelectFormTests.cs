/*
 * Checks what the service selection form does with its fields when OK is pressed. The tests start
 * the frame, fill in fields, usually confirm, and then read the outcome from GameDataMgr,
 * GameHttpNet and SavedPreferences, which they reach through static members. In a debug run the
 * frame's own start opens the form; the release test opens it by hand and expects the fields to be
 * ignored. Start has to run before the form is used in either case.
 */
using Quillmere.Data;
using Quillmere.Engine.Platform;
using Quillmere.Engine.UI;
using Quillmere.Frame.App;
using Quillmere.Net;
using Quillmere.Screens.Debug;
using Quillmere.Tests.Frame.App;
using Quillmere.UI.Framework;

namespace Quillmere.Tests.Screens.Debug;

public sealed class ServiceSelectFormTests : FrameTest
{
    /// <summary>
    /// Looked up again on each read, so it follows whichever instance is open now. The tests that
    /// expect the form to be gone ask GetForm directly instead, since this property goes on to use
    /// the result.
    /// </summary>
    private ServiceSelectForm Form => CUIManager.Instance.GetForm(UIFormName.ServiceSelectForm)!.GetComponent<ServiceSelectForm>()!;

    // A debug run: the frame opens the form before the launch.
    private ServiceSelectForm OpenInDebugRun()
    {
        // Set ahead of Start so that the flag is in place when the frame starts. The release test
        // leaves it out and therefore has to open the form itself.
        AppSettings.Current.Frame.IS_DEBUG.SetCommandLineValue(true);
        Start();
        return Form;
    }

    /// <summary>
    /// The click alone is not enough: one frame runs after it, and the tests that look for the
    /// closed form do so only after that frame.
    /// </summary>
    private void Confirm(ServiceSelectForm form)
    {
        form.BtnOK!.Click();
        Frame();
    }

    [Fact]
    public void OkWithoutChangesChoosesPositionOneOfEachList()
    {
        var form = OpenInDebugRun();
        // Read before OK, because the form is closed by the time of the asserts.
        var shown = (form.mCustomSvr!.SceneObject.ActiveSelf, form.mCustomRes!.SceneObject.ActiveSelf, form.ServicePath!.CaptionText!.Text);
        Confirm(form);

        Assert.Equal((false, false, "Hosted tech dev"), shown);
        Assert.Equal((2, 1), (GameDataMgr.Instance.ServiceType, GameDataMgr.Instance.ResourceType));
        Assert.True(CUIManager.Instance.GetForm(UIFormName.ServiceSelectForm) == null, "the form stays open");
    }

    [Theory]
    [InlineData("  10.0.0.5:8080 ", "http://10.0.0.5:8080")]
    [InlineData("https://x.test ", "https://x.test")]
    [InlineData("http://y.test", "http://y.test")]
    public void AManualAddressIsSavedTrimmedWithAWebScheme(string typed, string saved)
    {
        var form = OpenInDebugRun();
        form.ServicePath!.Value = ServiceSelectForm.ManualServer;
        form.ResourcePath!.Value = ServiceSelectForm.ManualResource;
        // Choosing the manual entries fills both fields, so the defaults have to be captured
        // before the typed text overwrites them.
        var defaults = (form.mCustomSvr!.Text, form.mCustomRes!.Text);
        form.mCustomSvr.Text = typed;
        form.mCustomRes.Text = typed;
        Confirm(form);

        var production = AppSettings.Current.Net.PublisherServer.Value;
        Assert.Equal((production, production + "bgresources/"), defaults);
        Assert.Equal((saved, saved), (SavedPreferences.GetString(GameHttpNet.CUSTOM_SERVER_FLAG), SavedPreferences.GetString(ServiceSelectForm.CUSTOM_RESOURCE_FLAG)));
        Assert.Equal((7, 7), (GameDataMgr.Instance.ServiceType, GameDataMgr.Instance.ResourceType));
    }

    /// <summary>
    /// The two rows sit on either side of the limit: ten characters are refused and eleven are
    /// taken. A refused id leaves the held UUID alone but empties the saved one; an accepted id
    /// replaces the held UUID and leaves the saved one as it was.
    /// </summary>
    [Theory]
    [InlineData("0123456789", false)]
    [InlineData("0123456789a", true)]
    public void ADeviceIdLongerThanTenCharactersReplacesTheHeldOneAndAShorterOneClearsTheSavedId(string typed, bool taken)
    {
        var form = OpenInDebugRun();
        var held = GameHttpNet.Instance.UUID;
        SavedPreferences.SetString(GameHttpNet.UUID_LOCAL_FLAG, "saved-id");
        form.IdInput!.Text = typed;
        Confirm(form);

        Assert.Equal(taken ? typed : held, GameHttpNet.Instance.UUID);
        Assert.Equal(taken ? "saved-id" : "", SavedPreferences.GetString(GameHttpNet.UUID_LOCAL_FLAG));
    }

    [Fact]
    public void ATypedTokenIsStoredWithoutBlanksAndTheHeldOneNeverShows()
    {
        var form = OpenInDebugRun();
        GameHttpNet.Instance.TOKEN = "held-secret-token";
        // The frame opened this form before the token was set, so it is closed and opened again to
        // see how it shows a token that is already held.
        CUIManager.Instance.CloseForm(UIFormName.ServiceSelectForm);
        Frame();
        form = CUIManager.Instance.OpenForm(UIFormName.ServiceSelectForm, false, true, false).GetComponent<ServiceSelectForm>()!;
        var shown = (form.TokenInput!.Text, ((Label)form.TokenInput.Placeholder!).Text);
        form.TokenInput.Text = "ab c\r\nd ef";
        Confirm(form);

        Assert.Equal(("", ServiceSelectForm.HeldTokenHint), shown);
        Assert.Equal("abcdef", GameHttpNet.Instance.TOKEN);
    }

    /// <summary>
    /// "a b c" shrinks to three characters without its blanks and is refused, although the six of
    /// "abcdef" are accepted in the test above. The empty version leaves "1" standing, and " 3 " is
    /// stored trimmed.
    /// </summary>
    [Fact]
    public void AShortTokenAndEmptyVersionsLeaveTheHeldValues()
    {
        var form = OpenInDebugRun();
        GameHttpNet.Instance.TOKEN = "held";
        form.TokenInput!.Text = "a b c";
        form.VersionInputField!.Text = "";
        form.DataVersionInputField!.Text = " 3 ";
        Confirm(form);

        Assert.Equal("held", GameHttpNet.Instance.TOKEN);
        Assert.Equal(("1", "3"), (GameDataMgr.Instance.LocalVersion, GameDataMgr.Instance.LocalDataVersion));
    }

    /// <summary>
    /// There is no OK here: the flags change as soon as a toggle is switched.
    /// </summary>
    [Fact]
    public void TheTogglesStartOffAndSetTheLocalFlags()
    {
        var form = OpenInDebugRun();
        form.UserLocalVersion!.IsOn = true;
        form.UserLocalDataVersion!.IsOn = true;

        Assert.False(form.UserLocalAddress!.IsOn);
        Assert.Equal((false, true, true), (GameDataMgr.Instance.UserLocalAddress, GameDataMgr.Instance.UserLocalVersion, GameDataMgr.Instance.UserLocalDataVersion));
    }

    /// <summary>
    /// 1536 x 2048 has an aspect of 0.75 and gets the 0.7 scale; 1080 x 1920 has 0.5625 and keeps
    /// full size. The last argument of the assert is the number of decimals compared.
    /// </summary>
    [Theory]
    [InlineData(1536, 2048, 0.7f)]
    [InlineData(1080, 1920, 1f)]
    public void OnATabletTheFrameIsScaledDown(int width, int height, float scale)
    {
        UseDevice(EngineDevice.Profile with { ScreenWidth = width, ScreenHeight = height });
        var form = OpenInDebugRun();

        Assert.Equal(scale, form.FrameTrans!.LocalScale.X, 3);
    }

    /// <summary>
    /// The typed id has thirteen characters, enough to be taken in a debug run, so its absence
    /// afterwards shows that the fields were not read. ServiceType stays at 1 for the same reason,
    /// despite the value 4 chosen in the list.
    /// </summary>
    [Fact]
    public void InAReleaseBuildOkOnlyRunsTheCallbackAndCloses()
    {
        Start();
        var form = CUIManager.Instance.OpenForm(UIFormName.ServiceSelectForm, false, true, false).GetComponent<ServiceSelectForm>()!;
        var ran = 0;
        form.SetCallBack(() => ran++);
        form.ServicePath!.Value = 4;
        form.IdInput!.Text = "0123456789abc";
        Confirm(form);

        Assert.Equal(1, ran);
        Assert.Equal(1, GameDataMgr.Instance.ServiceType);
        Assert.NotEqual("0123456789abc", GameHttpNet.Instance.UUID);
        Assert.True(CUIManager.Instance.GetForm(UIFormName.ServiceSelectForm) == null, "the form stays open");
    }
}

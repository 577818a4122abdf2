/*
 * Checks the loading form's panels, its opening animations, its progress texts and the way from a
 * full bar to the end panel. The form comes open from the base class, and time moves only as the
 * tests step frames, so delays are checked by counting steps. Percentages follow the current
 * culture, which the constructor therefore fixes and Dispose restores.
 */
using System.Globalization;
using Quillmere.Data;
using Quillmere.Engine.Events;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Platform;
using Quillmere.Frame.Util;
using Quillmere.Launch;
using Quillmere.Platform.PublisherSdk;
using Quillmere.Sdk;
using Quillmere.Sdk.Helpers;
using Quillmere.UI.Framework;

namespace Quillmere.Tests.Launch;

public sealed class UpdatePanelsTests : LoadingFormTest
{
    /// <summary>
    /// A field initializer runs before the constructor's body, so this holds the culture from
    /// before the change.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public UpdatePanelsTests() => CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

    /// <summary>
    /// Listed by enum value: the panel at index 0 belongs to value 1 and the one at index 7 to
    /// value 8. The test of all panels depends on this order.
    /// </summary>
    private LoadingFormPanel?[] AllPanels =>
    [
        Form.mSystemNoticePanel, Form.mMaintenancePanel, Form.mUpdateTipPanel, Form.mUpdateHotfixTipPanel,
        Form.mUpdateRunningPanel, Form.mUpdateEndPanel, Form.mUpdateFailPanel, Form.mUpdateAgainPanel,
    ];

    private static bool Shown(LoadingFormPanel? panel) => DisplayUtil.GetActive(panel!.BgObj);

    private UpdateRunningPanel Running => Form.mUpdateRunningPanel!;

    [Theory]
    [InlineData(EnumUpdate.SystemNoticePanel)]
    [InlineData(EnumUpdate.MaintenancePanel)]
    [InlineData(EnumUpdate.UpdateTipPanel)]
    [InlineData(EnumUpdate.UpdateHotfixTipPanel)]
    [InlineData(EnumUpdate.UpdateRunningPanel)]
    [InlineData(EnumUpdate.UpdateEndPanel)]
    [InlineData(EnumUpdate.UpdateFailPanel)]
    [InlineData(EnumUpdate.UpdateAgainPanel)]
    public void EachPanelValueShowsItsPanelAndHidesTheOthers(EnumUpdate value)
    {
        // Each panel is shown once beforehand, so a panel found hidden later has really been
        // hidden and was not merely untouched.
        foreach (var other in Enum.GetValues<EnumUpdate>().Where(v => v != EnumUpdate.None)) Form.SetPanel(other, "m", "10", 0);

        Form.SetPanel(value, "m", "10", 0);

        Assert.Equal(value, Form.CurUI);
        // Builds eight flags with one true. For value 3 only the third is true, and the shown
        // states must match it place by place.
        Assert.Equal(Enumerable.Range(1, 8).Select(v => v == (int)value), AllPanels.Select(Shown));
    }

    [Fact]
    public void ClosingTheFormForgetsThePanelAndHidesThemAll()
    {
        Form.SetPanel(EnumUpdate.UpdateEndPanel, "", "", 0);

        Manager.CloseForm(UIFormName.UILoadingForm);
        Frame();

        // The form object is still readable after closing, so its panel value and the panels'
        // states can be checked here.
        Assert.Equal(EnumUpdate.None, Form.CurUI);
        Assert.DoesNotContain(true, AllPanels.Select(Shown));
    }

    [Fact]
    public void OpeningShowsTheVersionPlaysTheAnimationsAndTheFeedbackButtonOpensSupport()
    {
        Assert.Equal("V " + SdkMgr.Instance.VersionStr, Form.VersionText!.Text);
        Assert.Equal(("default", "animation3"), (Form.LogoSpine!.Skin, Form.LogoSpine.AnimationName));
        Assert.Equal(("default", "animation4"), (Form.LoadingSpine!.Skin, Form.LoadingSpine.AnimationName));
        Assert.False(Form.LogoSpine.Loop);
        Assert.True(Form.LoadingSpine.Loop);
        // After 29 steps, 2.9 seconds, the animation is still fully transparent. Seven more bring
        // it to 3.6 seconds, by when it must be fully visible.
        Step(0.1f, 29);
        Assert.Equal(0f, Form.LoadingSpine.Color.A);
        Step(0.1f, 7);
        Assert.Equal(Color.White, Form.LoadingSpine.Color);
        Assert.False(DisplayUtil.GetActive(Form.BG!.SceneObject));

        Form.FeedbackButton!.GetComponent<UIEventTrigger>()!.OnClick!.Invoke(new PointerEvent(null));

        Assert.Equal(["SetDialogMode(False)", "ShowPanel"], BraskInstance.Get().GetPreparedOperations().TicketService().Calls);
    }

    [Fact]
    public void ADownloadedLoadingPictureShowsTheBackground()
    {
        var picture = Path.Combine(Quillmere.ContentPackage.Versions.DownloadDataPath, "book_loading", "loading.jpg");
        Directory.CreateDirectory(Path.GetDirectoryName(picture)!);
        File.Copy(RepositoryContent.PathOf("content/server/res/bgresources/newRes/Image/book_loading/0.jpg"), picture);

        // The picture has to be in the download folder by now, since this call is what makes the
        // form show it.
        Form.StartUpdate();

        Assert.True(DisplayUtil.GetActive(Form.BG!.SceneObject));
        Assert.NotNull(Form.BG.Sprite);
    }

    public sealed record Culture(string Name, string Code, string Percent) : INamedCase<Culture>
    {
        public static IReadOnlyList<Culture> All => [new("invariant", "", "50.00%"), new("German", "de-DE", "50,00%")];
    }

    public static TheoryData<NamedCase<Culture>> Cultures() => NamedCase<Culture>.Table();

    [Theory, MemberData(nameof(Cultures))]
    public void AsTheProgressDisplayTheFormWritesThePercentageAndTheMessage(NamedCase<Culture> c)
    {
        // Changed after the form was opened, so the percentage must be formatted with the culture
        // in force at the call. German gives a decimal comma.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(c.Row.Code);

        Form.SetProgress(0.5f);
        Form.SetMessage("Checking stories");
        Form.SetVisible(false);

        Assert.Equal((c.Row.Percent, "Checking stories"), (Form.PercentageText!.Text, Form.ResSizeText!.Text));
    }

    [Fact]
    public void TheBarNeverGoesBackShowsTheSizeInMegabytesAndReadsExactlyOneHundredPercentAtTheEnd()
    {
        Form.SetPanel(EnumUpdate.UpdateRunningPanel, "", "", 0);
        Assert.False(DisplayUtil.GetActive(Running.SizeText!.SceneObject));

        // The size is passed in bytes: 3 * 1048576 reads as 3.00mb, and half of it as 1.50mb.
        Running.DoProgress(0.5f, 3 * 1048576, false);
        Frame();
        // A lower value than the one reached must leave bar, percentage and size as they were at
        // 0.5.
        Running.DoProgress(0.4f, 3 * 1048576, false);
        Frame();
        Assert.Equal(("50.00%", "1.50mb/3.00mb", 0.5f), (Running.ProgressBarText!.Text, Running.SizeText.Text, Running.ProgressBarSlider!.FillAmount));
        Assert.True(DisplayUtil.GetActive(Running.SizeText.SceneObject));

        // The full value is written as "100%" without decimals, unlike the two decimals below it.
        Running.SetProgress(1f, 0, false);
        Assert.Equal("100%", Running.ProgressBarText.Text);
    }

    [Fact]
    public void StartedThroughTheFormTheUiPreloadEndsOnTheEndPanel()
    {
        Form.SetPanel(EnumUpdate.UpdateRunningPanel, "", "", 0);
        var completions = new List<bool>();

        Form.StartLoading2(completions.Add);
        StepUntil(() => Form.CurUI == EnumUpdate.UpdateEndPanel, "the end panel");

        Assert.Equal("100%", Running.ProgressBarText!.Text);
        Assert.True(Running.m_isComplete);
        // The callback handed to StartLoading2 is checked after this click on the end panel's OK.
        Form.mUpdateEndPanel!.BtnOk!.Click();
        Assert.Equal([true], completions);
    }

    [Fact]
    public void OnCompletionTheEndPanelFollowsHalfASecondLaterAndItsOkActsOnce()
    {
        UserDataManager.Instance.appconfinfo!.loginboxInfo!.version = "1.2.0";
        Form.SetPanel(EnumUpdate.UpdateRunningPanel, "", "", 0);
        var completions = new List<bool>();
        Running.onComplete = completions.Add;

        Running.DoProgress(1f, 0, true);
        Frame();
        Assert.Equal("100%", Running.ProgressBarText!.Text);
        // Four steps make 0.4 seconds, still short of the half-second delay; two more make 0.6 and
        // pass it.
        Step(0.1f, 4);
        Assert.Equal(EnumUpdate.UpdateRunningPanel, Form.CurUI);
        Step(0.1f, 2);
        Assert.Equal(EnumUpdate.UpdateEndPanel, Form.CurUI);
        // The version from the configuration is stored by the time the end panel shows, before OK
        // is clicked.
        Assert.Equal("1.2.0", SavedPreferences.GetString("updateVersion"));

        Form.mUpdateEndPanel!.BtnOk!.Click();
        // The second click must do nothing: the callback list keeps one entry, and isBtn stays
        // set.
        Form.mUpdateEndPanel.BtnOk.Click();

        Assert.Equal([true], completions);
        Assert.True(Form.mUpdateEndPanel.isBtn);
    }

    public override void Dispose()
    {
        // The base class is torn down under the test's culture, and the saved one returns last so
        // that later tests are not affected.
        base.Dispose();
        CultureInfo.CurrentCulture = _culture;
    }
}

/*
 * Drives the update tip of the launch by clicking its buttons and checking what follows. The tests
 * launch first, since Tip reads the panel from the form, and they choose the tip's mode through
 * the versions in the reply. The outcome is then read from the quit request, the panels' active
 * state and the HandOvers count.
 */
using Quillmere.Engine.Platform;
using Quillmere.Frame.Util;
using Quillmere.Launch;

namespace Quillmere.Tests.Launch;

public sealed class UpdateTipTests : LaunchTest
{
    private UpdateTipPanel Tip => Form.mUpdateTipPanel!;

    private static string Versions(string version, string force) => Conf(c =>
    {
        c["loginboxInfo"]!["version"] = version;
        c["loginboxInfo"]!["forceVersion"] = force;
    });

    [Fact]
    public void TheForcedTipsExitQuitsAndItsUpdateOpensTheStoreLeavingThePanel()
    {
        Launch(Versions("9.9.9", "9.9.9"));
        Assert.Equal((EnumUpdate.UpdateTipPanel, "EXIT"), (Form.CurUI, Tip.CancelText!.Text));

        Tip.BtnUpdate!.Click();
        Assert.Contains(EngineApplication.OpenedUrls, u => u.AbsoluteUri.Contains("/store/apps/details?id=", StringComparison.Ordinal));
        Assert.True(DisplayUtil.GetActive(Tip.BgObj));
        Assert.False(Host.QuitRequested);

        Tip.BtnCancel!.Click();
        Assert.True(Host.QuitRequested);
    }

    [Fact]
    public void DecliningWithANewerHotFixShowsTheHotFixTipWhoseButtonStartsLoadingAndAcknowledgesIt()
    {
        // A current version above the old one (1.0.2 against 1.0.1) brings up the hot-fix tip
        // after the refusal; the next test saves neither and goes straight on.
        SavedPreferences.SetString("CurResVersion", "1.0.2");
        SavedPreferences.SetString("OldResVersion", "1.0.1");
        Launch(Versions("9.9.9", "1.0.0"));
        Assert.Equal(EnumUpdate.UpdateTipPanel, Form.CurUI);

        Tip.BtnCancel!.Click();
        Assert.Equal(EnumUpdate.UpdateHotfixTipPanel, Form.CurUI);
        Assert.Equal(0, HandOvers);

        Form.mUpdateHotfixTipPanel!.BtnUpdate!.Click();
        Assert.Equal(1, HandOvers);
        Assert.False(DisplayUtil.GetActive(Form.mUpdateHotfixTipPanel.BgObj));
        Assert.Equal("1.0.2", SavedPreferences.GetString("OldResVersion"));
    }

    [Fact]
    public void DecliningWithoutANewerHotFixGoesOnToTheNoticeCheckAndLoadingAtOnce()
    {
        Launch(Versions("9.9.9", "1.0.0"));

        Tip.BtnCancel!.Click();

        Assert.True(LaunchState.Instance.isImmediately);
        Assert.Equal(1, HandOvers);
        Assert.False(DisplayUtil.GetActive(Tip.BgObj));
    }

    [Fact]
    public void CancelBeforeAnyModeDoesNothing()
    {
        Launch();
        // The launch with the default reply has already handed over once, so the final count of 1
        // means that the cancel call added nothing.
        Tip.isforceUpdate = -1;

        Tip.OnBtnCancelClick();

        Assert.False(Host.QuitRequested);
        Assert.False(LaunchState.Instance.isImmediately);
        Assert.Equal(1, HandOvers);
    }
}

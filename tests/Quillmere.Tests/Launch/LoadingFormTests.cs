/*
 * Checks how the loading form switches its panels and hands them their data. The base class opens
 * the form and steps the timers with the frames; the tests then call SetPanel and read the panels'
 * objects, texts and remaining time.
 */
using Quillmere.Frame.Util;
using Quillmere.Launch;

namespace Quillmere.Tests.Launch;

public sealed class LoadingFormTests : LoadingFormTest
{
    [Fact]
    public void EachPanelOfTheFormShowsAloneWithItsData()
    {
        // Shown first so that the second call has a visible panel to hide.
        Form.SetPanel(EnumUpdate.MaintenancePanel, "m", "10", 0);
        Form.SetPanel(EnumUpdate.SystemNoticePanel, "the notice", "", 0);

        Assert.Equal(EnumUpdate.SystemNoticePanel, Form.CurUI);
        Assert.True(DisplayUtil.GetActive(Form.mSystemNoticePanel!.BgObj));
        Assert.Equal("the notice", Form.mSystemNoticePanel.ContentText!.Text);
        Assert.False(DisplayUtil.GetActive(Form.mMaintenancePanel!.BgObj));
        Assert.False(DisplayUtil.GetActive(Form.mUpdateTipPanel!.BgObj));
    }

    [Theory]
    [InlineData(1, "EXIT")]
    [InlineData(0, "CANCEL")]
    public void TheUpdateTipReadsExitOnlyInForcedMode(int force, string cancel)
    {
        Form.SetPanel(EnumUpdate.UpdateTipPanel, "get the new version", "", force);

        var tip = Form.mUpdateTipPanel!;
        Assert.True(DisplayUtil.GetActive(tip.BgObj));
        Assert.Equal("get the new version", tip.ContentText!.Text);
        Assert.Equal(cancel, tip.CancelText!.Text);
        Assert.Equal(force, tip.isforceUpdate);
    }

    [Fact]
    public void ANewRemainingTimeReachesTheMaintenancePanelOnlyWhileItIsCurrent()
    {
        Form.SetPanel(EnumUpdate.MaintenancePanel, "m", "100", 0);
        Form.UpdateMaintinTime(50);
        // Read before the switch to another panel, so that the value from the time when the panel
        // was current can be told from the later one.
        var whileCurrent = Form.mMaintenancePanel!.laveTime;
        Form.SetPanel(EnumUpdate.SystemNoticePanel, "", "", 0);
        Form.UpdateMaintinTime(7);

        Assert.Equal(50, whileCurrent);
        Assert.Equal(50, Form.mMaintenancePanel.laveTime);
    }

    [Fact]
    public void HidingTheMaintenancePanelStopsItsCountdown()
    {
        Form.SetPanel(EnumUpdate.MaintenancePanel, "m", "100", 0);
        Step(1f);
        Form.HideMaintenancePanel();
        // One second took the time from 100 to 99. Three more seconds after hiding must leave it
        // at 99, or the timer would still be running.
        Step(1f, 3);

        Assert.False(DisplayUtil.GetActive(Form.mMaintenancePanel!.BgObj));
        Assert.Equal(99, Form.mMaintenancePanel.laveTime);
    }
}

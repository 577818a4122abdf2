/*
 * Clicks OK on the system notice for both values of the immediacy flag and compares the raised
 * events and the loading trace in the log. The panel must close either way.
 */
using Quillmere.Frame.Core;
using Quillmere.Frame.Util;
using Quillmere.Launch;
using Quillmere.Tests.Launch;

namespace Quillmere.Tests.Screens;

public sealed class SystemNoticePanelTests : LoadingFormTest
{
    [Theory]
    [InlineData(false, "AgainGetAppConfIsMaintin", false)]
    [InlineData(true, "", true)]
    public void OkReloadsUnlessTheOptionalUpdateWasDeclinedThenItGoesStraightToLoading(bool immediately, string raised, bool loading)
    {
        LaunchState.Instance.isImmediately = immediately;
        Listen(EventEnum.AgainGetAppConfIsMaintin);
        Form.SetPanel(EnumUpdate.SystemNoticePanel, "the notice", "", 0);
        Form.mSystemNoticePanel!.BtnOk!.Click();

        Assert.False(DisplayUtil.GetActive(Form.mSystemNoticePanel.BgObj));
        Assert.Equal(raised, string.Join(",", Raised));
        // The trace text stands for loading having opened: true gives the trace and no event,
        // false gives the event and no trace.
        Assert.Equal(loading, Log.Entries.Any(e => e.Text.Contains(LoadingState.OpenLoadingTrace)));
    }
}

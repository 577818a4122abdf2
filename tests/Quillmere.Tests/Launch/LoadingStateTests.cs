/*
 * Enters the loading state with the loading form already open, then checks the shared flag, the
 * trace line and the panel the form ends up on.
 */
using Quillmere.Data;
using Quillmere.Engine.Diagnostics;
using Quillmere.Launch;

namespace Quillmere.Tests.Launch;

public sealed class LoadingStateTests : LoadingFormTest
{
    [Fact]
    public void EnteringMarksTheBaseResourcesUnloadedAndWritesTheHandOverTrace()
    {
        // Set to true first, so that finding false afterwards proves that entering the state reset
        // it.
        GameDataMgr.Instance.BaseResLoadFinish = true;
        LoadingState.Instance.OnStateEnter();

        Assert.False(GameDataMgr.Instance.BaseResLoadFinish);
        var trace = Assert.Single(Log.Entries, e => e.Text.Contains(LoadingState.OpenLoadingTrace));
        // The trace is written at error level although nothing failed, so it also turns up among
        // the logged errors.
        Assert.Equal(LogLevel.Error, trace.Level);
        Assert.Contains("@@@@##----" + LoadingState.OpenLoadingTrace, trace.Text);
        Assert.Equal(EnumUpdate.None, Form.CurUI);
    }

    [Fact]
    public void APendingHotUpdateAsksForTheUpdateProgressPanel()
    {
        // The state reads this flag on entry, so it must be set before OnStateEnter.
        LaunchState.Instance.isHotUpdate = true;
        LoadingState.Instance.OnStateEnter();

        Assert.Equal(EnumUpdate.UpdateRunningPanel, Form.CurUI);
        Assert.Contains(Log.Entries, e => e.Text.EndsWith("10........XLuaHelper.isHotUpdate", StringComparison.Ordinal));
    }
}

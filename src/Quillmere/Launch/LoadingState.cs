using Quillmere.Data;
using Quillmere.Frame.Core;
using Quillmere.Frame.Logging;

namespace Quillmere.Launch;

/// <summary>The state after the launch steps: restores the saved login and data version, then runs the content package's start-up and the hot update.</summary>
/// <remarks>A process-wide singleton; main thread.</remarks>
public class LoadingState : ZSingleton<LoadingState>
{
    /// <summary>The launch trace line of the hand-over.</summary>
    public const string OpenLoadingTrace = "8083gameStar 打开loading界面  --->";

    /// <summary>
    /// Entry from the launch state, the hot-fix tip and the login notice: restores the saved login record and data
    /// version, marks the base resources unloaded and writes the hand-over trace; with a hot update pending it shows
    /// the update-progress panel.
    /// </summary>
    public void OnStateEnter()
    {
        var users = UserDataManager.Instance;
        users.GetLoginInfoByLocal();
        users.GetVersion();
        GameDataMgr.Instance.BaseResLoadFinish = false;
        GameDataMgr.Instance.LaunchLog(OpenLoadingTrace);
        if (!LaunchState.Instance.isHotUpdate) return;
        LOG.Info("10........XLuaHelper.isHotUpdate");
        var form = UILoadingForm.GetOpen();
        if (form != null) form.SetPanel(EnumUpdate.UpdateRunningPanel, "", "", 0);
    }
}

using Quillmere.ContentPackage;
using Quillmere.Data;
using Quillmere.Engine.Assets;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Templates;
using Quillmere.Frame.Core;
using Quillmere.Frame.Logging;
using Quillmere.UI.Framework;

namespace Quillmere.Launch;

/// <summary>The state after the launch steps: restores the saved login and data version, then runs the content package's start-up and the hot update.</summary>
/// <remarks>A process-wide singleton; main thread.</remarks>
public class LoadingState : ZSingleton<LoadingState>
{
    /// <summary>The launch trace line of the hand-over.</summary>
    public const string OpenLoadingTrace = "8083gameStar 打开loading界面  --->";

    /// <summary>The content package's start-up component; null until the first entry made it.</summary>
    public Startup? starup;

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
        if (LaunchState.Instance.isHotUpdate)
        {
            LOG.Info("10........XLuaHelper.isHotUpdate");
            var form = UILoadingForm.GetOpen();
            if (form != null) form.SetPanel(EnumUpdate.UpdateRunningPanel, "", "", 0);
        }
        EnterUpdate();
    }

    /// <summary>
    /// Makes the content package's start-up object from the built-in template "Startup" (at the origin, scale one) and
    /// starts it, once per run; a later entry goes straight on to the update.
    /// </summary>
    public void EnterUpdate()
    {
        if (starup != null)
        {
            StarUpEnd();
            return;
        }
        var template = BuiltInResources.Load<ObjectTemplate>(Startup.TemplateName);
        var startupObject = template == null ? null : template.Instantiate();
        var component = startupObject == null ? null : startupObject.GetComponent<Startup>();
        if (startupObject == null || component == null)
        {
            LOG.Error("LoadingState: the built-in template \"" + Startup.TemplateName + "\" holds no start-up component.");
            return;
        }
        startupObject.Name = Startup.TemplateName;
        startupObject.Transform.LocalPosition = Vector3.Zero;
        startupObject.Transform.LocalScale = Vector3.One;
        starup = component;
        starup.onFinished -= StarUpEnd;
        starup.onFinished += StarUpEnd;
        starup.Init();
    }

    /// <summary>The start-up component has finished: opens the loading form and starts its hot update.</summary>
    public void StarUpEnd()
    {
        if (starup != null) starup.onFinished -= StarUpEnd;
        CUIManager.Instance.OpenForm(UIFormName.UILoadingForm, false, true, false);
        var form = UILoadingForm.GetOpen();
        if (form != null) form.StartUpdate();
    }
}

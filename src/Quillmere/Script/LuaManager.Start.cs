using Quillmere.Data;
using Quillmere.Engine.Diagnostics;
using Quillmere.Frame.Core;
using Quillmere.Sdk.Helpers;
using Quillmere.Tracking;

namespace Quillmere.Script;

// Loading the scripts and the start of the main script.
public partial class LuaManager
{
    /// <summary>The event broadcast when the start sequence fails; nothing native listens for it.</summary>
    public const string LuaInitEnd = "LuaInitEnd";

    /// <summary>
    /// Loads the script bundle and, inside that load, runs the start sequence: the main script "GameMain", its
    /// "GameMain.Startup", the per-frame pump, the reports, then <see cref="isFinish"/>. Nothing in another load mode.
    /// </summary>
    /// <remarks>
    /// A bundle that does not load leaves the host without scripts for the run. A failing start broadcasts
    /// "LuaInitEnd" and logs the error followed by "lua初始化出错........."; the steps done before stay done.
    /// </remarks>
    public void Init()
    {
        if (ScriptLoad is not (EnumScript.EditorLoad or EnumScript.IphoneLoad)) return;
        var loader = GameLuaLoader.instance;
        loader.LoadLuaScriptComplete = StartSequence;
        loader.LoadLuaScript();
    }

    private void StartSequence()
    {
        try
        {
            // The bundle's module loader and the built-in modules are in the state since it was made.
            if (FacebookUtil.deepLinkFlag < 0) FacebookUtil.FBGetAPPLinkUrl();
            EngineLog.Info("deepLinkFlag:" + FacebookUtil.deepLinkFlag);
            DoFile("GameMain", null);
            CallFunction("GameMain.Startup", []);
            var updater = GetComponent<LuaUpdater>();
            if (updater == null) updater = SceneObject.AddComponent<LuaUpdater>();
            updater.Restart(this);
            GamePointManager.Instance.BuriedPoint(EventEnum.LoadLuaSuccess, "", "", "", "", "", null, false);
            GameDataMgr.Instance.LaunchLog("加载 Lua  结束");
            UploadEventManager.Instance.LoadLuaConfigSuccessEvent();
            isFinish = true;
        }
        catch (Exception e)
        {
            Dispatcher.dispatchEvent(LuaInitEnd);
            EngineLog.Error((e is ScriptException script ? script.Message + "\n" + script.ScriptTrace : e.ToString()) + "\n" + "lua初始化出错.........");
        }
    }
}

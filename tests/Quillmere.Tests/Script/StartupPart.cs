using Quillmere.Engine.Hosting;
using Quillmere.Engine.UI;
using Quillmere.UI.Framework;

namespace Quillmere.Tests.Script;

/// <summary>The shipped scripts from the state the loading flow leaves: packed content registered, the data tables loaded, the UI manager driven.</summary>
internal sealed class StartupPart
{
    private readonly ScriptPart _script;
    private readonly Action _frame;

    /// <param name="host">The test's host.</param>
    /// <param name="script">The script host the shipped scripts start in.</param>
    /// <param name="frame">Steps one frame of the test.</param>
    public StartupPart(EngineHost host, ScriptPart script, Action frame)
    {
        _script = script;
        _frame = frame;
        script.UseProgramContent();
        var manager = CUIManager.Instance;
        host.AddStageHandler(FrameStage.Updates, manager.Update);
        host.AddStageHandler(FrameStage.LateUpdates, manager.LateUpdate);
    }

    public CUIForm? Home => CUIManager.Instance.GetForm("UIHomeForm");

    public string LabelText(string path) => Home!.Transform.Find(path)!.SceneObject.GetComponent<Label>()!.Text;

    /// <summary>
    /// What the loading form does once the hot update is done: the host on "GameMain", then its start; then what the
    /// game-server login's user info tells the scripts, which opens the home form.
    /// </summary>
    public void StartScripts()
    {
        _script.Lua.Init();
        _script.Lua.DoString("Cache.DressUpCache:ResetLogin()", "chunk", null);
        _frame();
    }
}

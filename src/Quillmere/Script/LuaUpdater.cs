using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Templates;
using Quillmere.Engine.Time;
using Quillmere.Frame.Core;
using Component = Quillmere.Engine.Scene.Component;

namespace Quillmere.Script;

/// <summary>
/// The per-frame pump of the scripts: the global functions "Update" (frame time, unscaled frame time), "LateUpdate"
/// and "FixedUpdate" (fixed step time), looked up once when the pump is (re)started and held.
/// </summary>
/// <remarks>
/// Only the global table is read: a function the main script keeps in its own environment is not pumped. An error of a
/// function is logged ("luaUpdate err : ", the message, a line break and the script's stack) and the next frame calls
/// it again.
/// </remarks>
[ComponentKey("LuaUpdater")]
[Hotfix]
public class LuaUpdater : Component
{
    /// <summary>The held "Update", called at each frame update with the frame time and the unscaled frame time; null until bound.</summary>
    public ScriptFunction? luaUpdate;

    /// <summary>The held "LateUpdate", called at each late update; null until bound.</summary>
    public ScriptFunction? luaLateUpdate;

    /// <summary>The held "FixedUpdate", called at each fixed step with the step time; null until bound.</summary>
    public ScriptFunction? luaFixedUpdate;

    /// <summary>Binds the three functions as the global table holds them now (a missing name leaves its slot empty), at once.</summary>
    public void Restart(LuaManager env)
    {
        OnDispose();
        if (!env.HasState) return;
        luaUpdate = env.Bridge.GlobalFunction("Update");
        luaLateUpdate = env.Bridge.GlobalFunction("LateUpdate");
        luaFixedUpdate = env.Bridge.GlobalFunction("FixedUpdate");
    }

    /// <summary>The same as <see cref="Restart"/>.</summary>
    public void OnInit(LuaManager env) => Restart(env);

    /// <summary>Lets the three functions go, at once.</summary>
    public void OnDispose()
    {
        luaUpdate?.Dispose();
        luaLateUpdate?.Dispose();
        luaFixedUpdate?.Dispose();
        luaUpdate = luaLateUpdate = luaFixedUpdate = null;
    }

    /// <summary>Calls "Update".</summary>
    /// <remarks>Runs at the frame update.</remarks>
    protected override void OnUpdate()
    {
        var update = luaUpdate;
        if (update == null) return;
        try
        {
            update.Call(EngineTime.DeltaTime, EngineTime.UnscaledDeltaTime);
        }
        catch (ScriptException e)
        {
            EngineLog.Error("luaUpdate err : " + e.Message + "\n" + e.ScriptTrace);
        }
    }

    /// <summary>Calls "LateUpdate".</summary>
    /// <remarks>Runs at the late update, after every frame update.</remarks>
    protected override void OnLateUpdate()
    {
        var late = luaLateUpdate;
        if (late == null) return;
        try
        {
            late.Call();
        }
        catch (ScriptException e)
        {
            EngineLog.Error("luaLateUpdate err : " + e.Message + "\n" + e.ScriptTrace);
        }
    }

    /// <summary>Calls "FixedUpdate".</summary>
    /// <remarks>Runs at each fixed step.</remarks>
    protected override void OnFixedStep()
    {
        var fixedUpdate = luaFixedUpdate;
        if (fixedUpdate == null) return;
        try
        {
            fixedUpdate.Call(EngineTime.FixedDeltaTime);
        }
        catch (ScriptException e)
        {
            EngineLog.Error("luaFixedUpdate err : " + e.Message + "\n" + e.ScriptTrace);
        }
    }

    /// <summary>Lets the functions go.</summary>
    protected override void OnDestroyed() => OnDispose();
}

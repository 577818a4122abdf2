using System.Collections;
using KeraLua;
using LuaState = KeraLua.Lua;

namespace Quillmere.Script;

/// <summary>
/// A script function run as a stepped routine: a coroutine resumed once per routine step. Yielding nil waits a frame,
/// yielding a native wait object waits as that object says, and returning ends the routine.
/// </summary>
/// <remarks>
/// A script error, or a step past the script host's time budget, ends the routine and reaches the routine runner as a
/// <see cref="ScriptException"/>. One stopped
/// before its end is released at the next call into the script host.
/// </remarks>
internal sealed class LuaRoutine : IEnumerator
{
    private readonly ScriptBridge _bridge;
    private readonly LuaState _thread;
    private int _reference;

    public LuaRoutine(ScriptBridge bridge, ScriptFunction function)
    {
        _bridge = bridge;
        var l = bridge.L;
        _thread = l.NewThread();
        _reference = l.Ref(LuaRegistry.Index);
        bridge.Hook(_thread);
        bridge.PushRef(l, function.Reference);
        l.XMove(_thread, 1);
        function.Dispose();
    }

    /// <summary>Releases the coroutine if it was stopped before its end (the routine runner drops it without a word).</summary>
    ~LuaRoutine()
    {
        if (_reference != 0) _bridge.ReleaseLater(_reference);
    }

    /// <summary>What the last step yielded: null to wait a frame, or a native wait object.</summary>
    public object? Current { get; private set; }

    /// <summary>Runs the function to its next yield; false once it has returned.</summary>
    /// <exception cref="ScriptException">The function raised an error.</exception>
    public bool MoveNext()
    {
        if (_reference == 0 || _bridge.IsDisposed) return false;
        LuaStatus status;
        int results;
        try
        {
            status = _bridge.ResumeRoutine(_thread, out results, "routine");
        }
        catch (ScriptException)
        {
            End();
            throw;
        }
        if (status == LuaStatus.Yield)
        {
            Current = results > 0 && _thread.Type(-results) == LuaType.UserData ? _bridge.ToObject(_thread, -results) : null;
            _thread.Pop(results);
            return true;
        }
        Current = null;
        if (status == LuaStatus.OK)
        {
            End();
            return false;
        }
        var message = _thread.ToString(-1, false) ?? "the routine failed";
        _bridge.L.Traceback(_thread, null, 0);
        var trace = _bridge.L.ToString(-1, false) ?? "";
        _bridge.L.Pop(1);
        End();
        throw new ScriptException(message, "routine", trace);
    }

    /// <summary>Routines cannot start over.</summary>
    public void Reset() => throw new NotSupportedException("A script routine cannot start over.");

    private void End()
    {
        if (_reference != 0 && !_bridge.IsDisposed) _bridge.Release(_reference);
        _reference = 0;
        GC.SuppressFinalize(this);
    }
}

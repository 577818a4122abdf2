using BenchmarkDotNet.Attributes;
using KeraLua;
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Scene;
using Quillmere.Script;

namespace Quillmere.Bench;

/// <summary>
/// Calling script functions from native code: a held function with two numbers through the host's call path against
/// a raw runtime call of the same function in the same state, and a call by dotted path with its argument array.
/// </summary>
[MemoryDiagnoser]
public class BenchmarkScriptCalls
{
    private EngineHost _host = null!;
    private LuaManager _lua = null!;
    private ScriptFunction _held = null!;
    private KeraLua.Lua _state = null!;
    private readonly object?[] _args = ["hi"];

    [GlobalSetup]
    public void SetUp()
    {
        _host = new EngineHost();
        _lua = new SceneObject("GameMain").AddComponent<LuaManager>();
        _lua.DoString("total = 0 function add(a, b) total = total + a + b end GameHelper = { AddBroadcast = function(args) last = args[0] end }", "chunk", null);
        _lua.scriptEnv = (NLua.LuaTable)_lua.DoString("return setmetatable({}, { __index = _G })", "chunk", null)[0];
        _held = (ScriptFunction)_lua.DoString("return add", "chunk", null)[0];
        _state = _lua.Bridge.L;
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        _held.Dispose();
        _host.Dispose();
    }

    /// <summary>The runtime's own call: the global looked up, two numbers pushed, a protected call.</summary>
    [Benchmark(Baseline = true)]
    public void RawCall()
    {
        _state.GetGlobal("add");
        _state.PushNumber(1.5);
        _state.PushNumber(2.5);
        _state.PCall(2, 0, 0);
    }

    /// <summary>The host's held function: registry reference, our message handler, two numbers, no result array.</summary>
    [Benchmark]
    public void HeldCall() => _held.Call(1.5f, 2.5f);

    /// <summary>"GameHelper.AddBroadcast" looked up from the main script's environment and called with its array.</summary>
    [Benchmark]
    public void CallByDottedPath() => _lua.CallFunction("GameHelper.AddBroadcast", _args);
}

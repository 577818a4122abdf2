using BenchmarkDotNet.Attributes;
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Scene;
using Quillmere.Script;

namespace Quillmere.Bench;

/// <summary>One frame of 0.02 s (one fixed step) with the scripts' Update, LateUpdate and FixedUpdate pumped.</summary>
[MemoryDiagnoser]
public class BenchmarkScriptPump
{
    private EngineHost _host = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _host = new EngineHost();
        var lua = new SceneObject("GameMain").AddComponent<LuaManager>();
        lua.DoString("""
            clock = 0
            function Update(dt, unscaled) clock = clock + dt end
            function LateUpdate() end
            function FixedUpdate(step) end
            """, "chunk", null);
        lua.SceneObject.AddComponent<LuaUpdater>().Restart(lua);
        _host.Step(0.02f);
        _host.Step(0.02f);
    }

    [GlobalCleanup]
    public void CleanUp() => _host.Dispose();

    /// <summary>A whole engine frame with the three script functions called.</summary>
    [Benchmark]
    public bool PumpedFrame() => _host.Step(0.02f);
}

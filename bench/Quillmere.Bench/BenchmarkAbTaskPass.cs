using BenchmarkDotNet.Attributes;
using Quillmere.Assets.AB;
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Scene;

namespace Quillmere.Bench;

/// <summary>The asset-bundle system's per-frame task pass over 500 asset handles waiting for their bundle.</summary>
[MemoryDiagnoser]
public class BenchmarkAbTaskPass
{
    private EngineHost _host = null!;

    /// <summary>500 asynchronous assets of one bundle that waits for a load slot that never frees.</summary>
    [GlobalSetup]
    public void Setup()
    {
        EngineLog.WriteToConsole = false;
        _host = new EngineHost();
        var system = new SceneObject("ABSystem").AddComponent<ABSystem>();
        var work = ABSystem.ui.bundleCommon;
        var names = Enumerable.Range(0, 500).Select(n => "assets/wait/" + n + ".txt").ToList();
        var config = new AbResConfig { bundleContext = work };
        var item = new AbResItem("wait.ab", "wait.ab", enResType.eText, 1, 1, names, []) { bundleContext = work };
        config.abFileMap.Add(item.filename, item);
        foreach (var name in names) config.assetsMap.Add(name, item);
        work.resConfig = config;
        AbTask.cur_bundle_async_num = int.MaxValue;
        foreach (var name in names) system.LoadAsync(null, enResType.eText, name, null, true);
        _host.Step(0.02f);
    }

    /// <summary>Tears the host down.</summary>
    [GlobalCleanup]
    public void TearDown() => _host.Dispose();

    /// <summary>One frame: 501 tasks stepped, none done.</summary>
    [Benchmark]
    public void FrameWith500WaitingHandles() => _host.Step(0.02f);
}

using BenchmarkDotNet.Attributes;
using Quillmere.Assets.AB;
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Scene;

namespace Quillmere.Bench;

/// <summary>A work's release pass over 1,000 asset candidates and 1,000 bundle candidates, all held again before the pass.</summary>
[MemoryDiagnoser]
public class BenchmarkAbReleasePass
{
    private EngineHost _host = null!;
    private AbWork _work = null!;
    private readonly List<string> _keys = new();
    private readonly List<AbResItem> _entries = new();

    /// <summary>1,000 finished immediate handles and 1,000 loaded bundles, each held, so every pass finds the same candidates.</summary>
    [GlobalSetup]
    public void Setup()
    {
        EngineLog.WriteToConsole = false;
        _host = new EngineHost();
        new SceneObject("ABSystem").AddComponent<ABSystem>();
        _work = new AbWork("bench");
        for (var n = 0; n < 1000; n++)
        {
            var handle = new CAssetImmediate("eText_ui/bench/" + n, enResType.eText, "ui/bench/" + n, _work, null, null, false);
            handle.Retain("held");
            _keys.Add(handle.key);
            var entry = new AbResItem("b" + n + ".ab", "b" + n + ".ab", enResType.eText, 1, 1, [], []) { bundleContext = _work };
            var bundle = new CBundleImmediate(_work, null, entry, false);
            bundle.Retain("held");
            _entries.Add(entry);
        }
    }

    /// <summary>Tears the host down.</summary>
    [GlobalCleanup]
    public void TearDown() => _host.Dispose();

    /// <summary>The candidates listed again, then one pass that keeps them all.</summary>
    [Benchmark]
    public void ReleasePassOver1000Candidates()
    {
        _work.removeAssetKeys.AddRange(_keys);
        _work.removeBundleKeys.AddRange(_entries);
        _work.ReleasePass();
    }
}

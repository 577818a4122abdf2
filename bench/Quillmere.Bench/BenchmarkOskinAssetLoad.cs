using BenchmarkDotNet.Attributes;
using Quillmere.ContentPackage;
using Quillmere.Engine.Hosting;
using Asset = Quillmere.ContentPackage.Asset;

namespace Quillmere.Bench;

/// <summary>Asking for an asset that is already loaded and cached, among 10,000.</summary>
[MemoryDiagnoser]
public class BenchmarkOskinAssetLoad
{
    private EngineHost _host = null!;
    private string _path = "";

    /// <summary>10,000 loaded assets, each held once.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost();
        var paths = BenchOskinSet.Register(10_000);
        foreach (var path in paths) Asset.LoadAsync(path, typeof(object));
        ContentPackage.Updater.RunFrame();
        _path = paths[5_000];
    }

    /// <summary>Tears the host down.</summary>
    [GlobalCleanup]
    public void TearDown() => _host.Dispose();

    /// <summary>A request for a cached path; the holder it adds and the listing it makes are taken back, as its completion would.</summary>
    [Benchmark]
    public Asset? LoadAsyncOfACachedPath()
    {
        var asset = Asset.LoadAsync(_path, typeof(object));
        asset!.Release();
        Loadable.Loading.RemoveAt(Loadable.Loading.Count - 1);
        return asset;
    }
}

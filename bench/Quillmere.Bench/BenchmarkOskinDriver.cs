using BenchmarkDotNet.Attributes;
using Quillmere.ContentPackage;
using Quillmere.Engine.Hosting;
using Asset = Quillmere.ContentPackage.Asset;

namespace Quillmere.Bench;

/// <summary>One frame of the content package's driver with 2,000 listed loadables and 10,000 cached assets.</summary>
[MemoryDiagnoser]
public class BenchmarkOskinDriver
{
    private EngineHost _host = null!;

    /// <summary>10,000 loaded, held assets in the cache and 2,000 loadables still loading in the list.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost();
        foreach (var path in BenchOskinSet.Register(10_000)) Asset.LoadAsync(path, typeof(object));
        Updater.RunFrame();
        for (var i = 0; i < 2_000; i++) new BenchOskinSet.Pending().Load();
        Updater.RunFrame();
    }

    /// <summary>Tears the host down.</summary>
    [GlobalCleanup]
    public void TearDown() => _host.Dispose();

    /// <summary>A steady frame: every listed loadable is stepped, then the release passes find nothing to do.</summary>
    [Benchmark]
    public void DriverFrame() => Updater.RunFrame();
}

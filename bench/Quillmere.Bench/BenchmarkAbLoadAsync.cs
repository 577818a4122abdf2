using System.Text;
using BenchmarkDotNet.Attributes;
using Quillmere.Assets.AB;
using Quillmere.Engine.Assets;
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;

namespace Quillmere.Bench;

/// <summary>An asynchronous load of a key the work already caches: the key is built, the tag already holds the handle, the listener runs at once.</summary>
[MemoryDiagnoser]
public class BenchmarkAbLoadAsync
{
    private static readonly Action<CAsset?> Done = static _ => { };
    private EngineHost _host = null!;
    private AbWork _work = null!;

    /// <summary>A built-in template, loaded and tagged once.</summary>
    [GlobalSetup]
    public void Setup()
    {
        EngineLog.WriteToConsole = false;
        _host = new EngineHost();
        var bundle = new BundleWriter();
        bundle.Add("UI/Bench/Card", AssetKind.Template, Encoding.UTF8.GetBytes(new TemplateWriter(ComponentRegistry.Shared).Write("Card", [new SceneObject("Card")])));
        BuiltInResources.UseBytes(bundle.ToArray(), BuiltInResources.FileName);
        new SceneObject("ABSystem").AddComponent<ABSystem>();
        _work = ABSystem.ui.bundleCommon;
        _work.LoadImme(AbTag.Global, enResType.ePrefab, "UI/Bench/Card", true);
    }

    /// <summary>Tears the host down.</summary>
    [GlobalCleanup]
    public void TearDown() => _host.Dispose();

    /// <summary>The cached handle of a mixed-case name.</summary>
    [Benchmark]
    public CAsset? LoadAsyncOfACachedKey() => _work.LoadAsync(AbTag.Global, enResType.ePrefab, "UI/Bench/Card", Done, true);
}

using System.Text;
using BenchmarkDotNet.Attributes;
using Quillmere.Assets;
using Quillmere.Assets.AB;
using Quillmere.Engine.Assets;
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Frame.Util;

namespace Quillmere.Bench;

/// <summary>A pooled get and recycle of a 20-object template against instantiating and destroying it.</summary>
[MemoryDiagnoser]
public class BenchmarkGameObjectPool
{
    private const string Path = "Bench/Row";
    private EngineHost _host = null!;
    private CAsset _asset = null!;

    /// <summary>A built-in template of 20 objects (a row of 19 cells), the asset system and a pool holding one idle row.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost();
        var root = new SceneObject("Row");
        for (var i = 0; i < 19; i++)
        {
            var cell = new SceneObject("Cell");
            cell.Transform.SetParent(root.Transform, false);
            cell.Transform.LocalPosition = new Vector3(i * 10, 0, 0);
        }
        var bundle = new BundleWriter();
        bundle.Add(Path, AssetKind.Template, Encoding.UTF8.GetBytes(new TemplateWriter(ComponentRegistry.Shared).Write("Row", [root])));
        EngineObject.DestroyNow(root);
        BuiltInResources.UseBytes(bundle.ToArray(), BuiltInResources.FileName);
        var system = new SceneObject("ABSystem").AddComponent<ABSystem>();
        _asset = system.LoadImme(null, enResType.ePrefab, Path, true)!;
        CGameObjectPool.CreateInstance();
        CGameObjectPool.Instance.PrepareGameObject(Path, enResourceType.UIPrefab, 1);
    }

    /// <summary>Tears the host down.</summary>
    [GlobalCleanup]
    public void TearDown()
    {
        CGameObjectPool.DestroyInstance();
        _host.Dispose();
    }

    /// <summary>Takes the idle row from the pool at a new place and puts it back.</summary>
    [Benchmark]
    public void PooledGetAndRecycle()
    {
        var pool = CGameObjectPool.Instance;
        pool.RecycleGameObject(pool.GetGameObject(Path, new Vector3(1, 2, 0), enResourceType.UIPrefab));
    }

    /// <summary>Clones the row from its template at a new place and destroys it at once.</summary>
    [Benchmark(Baseline = true)]
    public void InstantiateAndDestroy()
    {
        var row = _asset.Instantiate();
        row.Transform.Position = new Vector3(1, 2, 0);
        EngineObject.DestroyNow(row);
    }
}

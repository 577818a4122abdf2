using Quillmere.Engine.Assets;

namespace Quillmere.ContentPackage;

/// <summary>The default asset kind: its bundles are loaded first (half its progress), then the asset from its bundle.</summary>
public sealed class BundledAsset : Asset
{
    /// <summary>The bundles it needs.</summary>
    public Dependencies? dependencies { get; private set; }

    /// <summary>The engine's load of the asset from its bundle.</summary>
    public AssetLoadRequest? request { get; private set; }

    /// <summary>The asset factory's default: an asset of a path and an engine type.</summary>
    public static Asset Create(string path, Type type) => new BundledAsset { pathOrURL = path, type = type };

    /// <summary>Loads the bundles.</summary>
    protected override void OnLoad()
    {
        dependencies = new Dependencies { pathOrURL = pathOrURL };
        dependencies.Load();
        status = LoadableStatus.DependentLoading;
    }

    /// <summary>Waits for the bundles, then loads the asset by its path from the bundle that holds it.</summary>
    protected override void OnUpdate()
    {
        if (status == LoadableStatus.DependentLoading)
        {
            var bundle = Dependencies.Awaited(dependencies, this);
            if (bundle == null) return;
            request = bundle.LoadAsync(pathOrURL, type);
            status = LoadableStatus.Loading;
        }
        if (status != LoadableStatus.Loading) return;
        if (request == null)
        {
            Finish("request == null");
            return;
        }
        progress = 0.5f + 0.5f * request.Progress;
        if (!request.IsDone) return;
        asset = request.Asset;
        Finish(asset == null ? "asset == null" : null);
    }

    /// <summary>Loads the bundles and the asset inside this call.</summary>
    public override void LoadImmediate()
    {
        if (isDone) return;
        if (dependencies == null)
        {
            Finish("dependencies == null");
            return;
        }
        if (!dependencies.isDone) dependencies.LoadImmediate();
        var bundle = dependencies.assetBundle;
        if (bundle == null)
        {
            Finish("dependencies.assetBundle == null");
            return;
        }
        asset = bundle.Load(pathOrURL, type);
        Finish(asset == null ? "target == null" : null);
    }

    /// <summary>Unloads its bundles and forgets the asset.</summary>
    protected override void OnUnload()
    {
        if (dependencies != null && dependencies.status != LoadableStatus.Unloaded) dependencies.Unload();
        dependencies = null;
        request = null;
        asset = null;
    }
}

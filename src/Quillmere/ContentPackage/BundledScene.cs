namespace Quillmere.ContentPackage;

/// <summary>A scene held in a content set's bundle: the bundles are loaded first (half the progress), then the engine loads the scene from them.</summary>
public sealed class BundledScene : Scene
{
    /// <summary>The bundles the scene needs.</summary>
    public Dependencies? dependencies { get; private set; }

    /// <summary>Takes its name and place, then loads its bundles.</summary>
    protected override void OnLoad()
    {
        dependencies = new Dependencies { pathOrURL = pathOrURL };
        TakePlace();
        dependencies.Load();
        status = LoadableStatus.DependentLoading;
    }

    /// <summary>Waits for the bundles, then follows the engine's load.</summary>
    protected override void OnUpdate()
    {
        if (status == LoadableStatus.DependentLoading && Dependencies.Awaited(dependencies, this) != null)
        {
            StartEngineLoad();
            status = LoadableStatus.Loading;
        }
        if (status == LoadableStatus.FailedToLoad) return;
        base.OnUpdate();
    }

    /// <summary>Unloads like any scene, then lets its bundles go.</summary>
    protected override void OnUnload()
    {
        base.OnUnload();
        if (dependencies != null && dependencies.status != LoadableStatus.Unloaded) dependencies.Unload();
        dependencies = null;
    }
}

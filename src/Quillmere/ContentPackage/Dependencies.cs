using EngineBundle = Quillmere.Engine.Assets.Bundle;

namespace Quillmere.ContentPackage;

/// <summary>The bundles an asset needs: the bundle that holds it first, then the bundles that one depends on.</summary>
/// <remarks>Its progress is half of the asset's; it fails with the first failed bundle.</remarks>
public sealed class Dependencies : Loadable
{
    /// <summary>The bundle that holds the asset.</summary>
    public Bundle? bundle { get; private set; }

    /// <summary>That bundle first, then each of its dependencies in the manifest's order.</summary>
    public readonly List<Bundle> bundles = new();

    /// <summary>The engine bundle of the bundle that holds the asset, or null.</summary>
    public EngineBundle? assetBundle => bundle?.assetBundle;

    /// <summary>Loads the asset's bundle and its dependencies.</summary>
    /// <remarks>A dependency index that names no bundle in its manifest is skipped.</remarks>
    protected override void OnLoad()
    {
        if (!Versions.GetDependencies(pathOrURL, out var info, out var deps))
        {
            Finish("Dependencies not found");
            return;
        }
        if (info == null)
        {
            Finish("info == null");
            return;
        }
        bundle = Bundle.LoadInternal(info, mustCompleteOnNextFrame);
        bundles.Add(bundle);
        foreach (var dep in deps!)
            if (dep != null) bundles.Add(Bundle.LoadInternal(dep, mustCompleteOnNextFrame));
    }

    /// <summary>Follows the bundles; done when all are, failed at the first that failed.</summary>
    protected override void OnUpdate()
    {
        if (status != LoadableStatus.Loading) return;
        var sum = 0f;
        foreach (var b in bundles)
        {
            sum += b.progress;
            if (!string.IsNullOrEmpty(b.error))
            {
                status = LoadableStatus.FailedToLoad;
                progress = 1;
                error = b.error;
                return;
            }
            if (!b.isDone) break;
        }
        progress = bundles.Count == 0 ? 0 : sum / bundles.Count * 0.5f;
        foreach (var b in bundles)
            if (!b.isDone) return;
        Finish(assetBundle == null ? "assetBundle == null" : null);
    }

    /// <summary>
    /// For a loadable waiting on its bundles (half its progress): the engine bundle of the bundle that holds it once
    /// they are done, else null; a missing list or engine bundle finishes <paramref name="owner"/> with its error.
    /// </summary>
    internal static EngineBundle? Awaited(Dependencies? dependencies, Loadable owner)
    {
        if (dependencies == null)
        {
            owner.Finish("dependencies == null");
            return null;
        }
        owner.progress = dependencies.progress * 0.5f;
        if (!dependencies.isDone) return null;
        var bundle = dependencies.assetBundle;
        if (bundle == null) owner.Finish("assetBundle == null");
        return bundle;
    }

    /// <summary>Finishes every bundle inside this call; its own status settles at its next step.</summary>
    public override void LoadImmediate()
    {
        if (isDone) return;
        foreach (var b in bundles) b.LoadImmediate();
    }

    /// <summary>Releases every bundle that did not fail (a failed one released itself).</summary>
    protected override void OnUnload()
    {
        foreach (var b in bundles)
            if (string.IsNullOrEmpty(b.error)) b.Release();
        bundles.Clear();
        bundle = null;
    }
}

using System.Collections;

namespace Quillmere.Assets.AB;

/// <summary>An asset loaded over frames as a task of the task list: it waits for its bundle, then asks its loader once a frame.</summary>
public class CAssetAsync : CAsset
{
    /// <summary>Makes the handle, lists it as a task and, for a bundle name while bundles are on, gets and retains its bundle by the key.</summary>
    /// <exception cref="InvalidOperationException">There is no asset-bundle system to step the task.</exception>
    public CAssetAsync(string key, enResType resType, string assetName, AbWork context, AbResConfig? abConfig, AbResItem? abConfigItem, bool isAbRes)
        : base(key, resType, assetName, context, abConfig, abConfigItem, isAbRes, isLoadImme: false)
    {
        var system = ABMgr.Instance;
        if (system == null) throw new InvalidOperationException("There is no asset-bundle system to load '" + assetName + "' over frames.");
        system.asyncTaskList.Add(this);
        if (!isAbRes || !system.isUseAssetBundle) return;
        bundle = CBundle.Get(context, abConfigItem, false, false);
        if (bundle != null) bundle.Retain(key);
    }

    /// <summary>1 when done; 0 once the loader is gone; else the loader's progress, averaged with the bundle's when there is one.</summary>
    public override float Progress(bool bRecursively)
    {
        if (IsDone()) return 1f;
        if (loader == null) return 0f;
        var p = loader.GetProgress();
        return bundle != null ? (p + bundle.Progress(true)) * 0.5f : p;
    }

    /// <summary>The bundle's total when there is a bundle, else the loader's, else 0.</summary>
    public override int GetAllSize() => bundle != null ? bundle.GetAllSize() : loader != null ? loader.GetAllSize() : 0;

    /// <summary>The bundle's bytes so far when there is a bundle, else the loader's, else 0.</summary>
    public override int GetCurSize() => bundle != null ? bundle.GetCurSize() : loader != null ? loader.GetCurSize() : 0;

    /// <summary>Waits for the bundle, then asks the loader each step until it has ended, and finishes the load.</summary>
    protected override IEnumerator DoUpdate()
    {
        if (isAbRes && ABMgr.UsesBundles && bundle != null)
        {
            while (!bundle.IsDone()) yield return null;
        }
        try
        {
            while (!TryLoad(isAsync: true)) yield return null;
        }
        finally
        {
            // Still set only when the routine ends before the loader did: an abandoned task.
            loader?.Abandon();
        }
        FinishLoad();
    }
}

using System.Collections;

namespace Quillmere.Assets.AB;

/// <summary>An asset loaded inside its constructor; it never joins the task list.</summary>
public class CAssetImmediate : CAsset
{
    /// <summary>Makes the handle and loads it: for a bundle name while bundles are on, its bundle is got at once and retained by the key.</summary>
    /// <exception cref="InvalidOperationException">A download mode and a bundle not yet loaded ("Web AssetBundle不支持即时加载,缺少预加载资源:"); the handle then leaves the cache again.</exception>
    public CAssetImmediate(string key, enResType resType, string assetName, AbWork context, AbResConfig? abConfig, AbResItem? abConfigItem, bool isAbRes)
        : base(key, resType, assetName, context, abConfig, abConfigItem, isAbRes, isLoadImme: true)
    {
        if (isAbRes && ABMgr.UsesBundles)
        {
            try
            {
                bundle = CBundle.Get(context, abConfigItem, true, false);
            }
            catch
            {
                // A refused handle must not stay cached unfinished: the next request tries again.
                context.assetCache.Remove(key);
                throw;
            }
            if (bundle != null) bundle.Retain(key);
        }
        TryLoad(isAsync: false);
        FinishLoad();
    }

    /// <summary>1 with an error or an object, else 0.</summary>
    public override float Progress(bool bRecursively) => strError != null || resObject != null ? 1f : 0f;

    /// <summary>0.</summary>
    public override int GetAllSize() => 0;

    /// <summary>0.</summary>
    public override int GetCurSize() => 0;

    /// <summary>No steps.</summary>
    protected override IEnumerator DoUpdate()
    {
        yield break;
    }
}

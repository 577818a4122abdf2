using System.Collections;

namespace Quillmere.Assets.AB;

/// <summary>A bundle loaded through a bundle loader as a task of the task list, within the class-wide limit of loads in flight.</summary>
public class CBundleAsync : CBundle
{
    /// <summary>Makes the handle, lists it as a task, gets its dependencies and picks the loader of the current bundle source.</summary>
    /// <exception cref="InvalidOperationException">There is no asset-bundle system to step the task.</exception>
    public CBundleAsync(AbWork context, AbResConfig? abConfig, AbResItem abConfigItem, bool isDependency)
        : base(context, abConfig, abConfigItem, isLoadImme: false, isEncrypt: false)
    {
        var system = ABMgr.Instance;
        if (system == null) throw new InvalidOperationException("There is no asset-bundle system to load '" + abConfigItem.filename + "' over frames.");
        system.asyncTaskList.Add(this);
        LoadDependency(context, abConfig, abConfigItem, false, isDependency);
        loader = AbUtility.loadType switch
        {
            enLoadType.eWebClient => new ABLoader_WebClient(abConfigItem, context),
            enLoadType.eWebRequest => new ABLoader_WebRequest(abConfigItem),
            _ => new ABLoader_File(abConfigItem),
        };
    }

    /// <summary>The loader, or null once the load has ended.</summary>
    public ABLoader? loader { get; private set; }

    /// <summary>1 when finished; 0 without loader; else the loader's, averaged with the dependencies' own when recursive.</summary>
    public override float Progress(bool bRecursively)
    {
        if (mIsDone) return 1f;
        if (loader == null) return 0f;
        var p = loader.GetProgress();
        if (!bRecursively) return p;
        foreach (var dependency in dependencyList) p += dependency.Progress(false);
        return p / (dependencyList.Count + 1);
    }

    /// <summary>The loader's total; 0 without loader.</summary>
    public override int GetAllSize() => loader == null ? 0 : loader.GetAllSize();

    /// <summary>The loader's bytes so far; 0 without loader.</summary>
    public override int GetCurSize() => loader == null ? 0 : loader.GetCurSize();

    /// <summary>
    /// Waits while more than the limit are in flight (so up to the limit plus one run at once), then steps the loader
    /// once a task step to its end and takes its bundle and error.
    /// </summary>
    protected override IEnumerator DoUpdate()
    {
        while (cur_bundle_async_num > MAX_BUNDLE_ASYNC_NUM) yield return null;
        cur_bundle_async_num++;
        IEnumerator? routine = null;
        try
        {
            loadState = enAbLoadState.eLoading;
            routine = loader!.DoUpdate();
            while (routine.MoveNext()) yield return null;
            assetbundle = loader.GetAssetBundle(out var error);
            loader = null;
            strError = error;
            FinishBundleLoad();
        }
        finally
        {
            // Abandoned mid-way, the loader's routine ends here too, so its request in flight goes with it.
            (routine as IDisposable)?.Dispose();
            cur_bundle_async_num--;
        }
    }
}

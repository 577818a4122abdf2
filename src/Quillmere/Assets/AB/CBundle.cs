using Quillmere.Frame.Logging;
using EngineBundle = Quillmere.Engine.Assets.Bundle;

namespace Quillmere.Assets.AB;

/// <summary>
/// One asset bundle with the bundles it depends on, shared by every work through the class-wide bundle cache under its
/// file name and held by a set of referencers; a bundle nothing holds is unloaded by the next release pass.
/// </summary>
/// <remarks>Main thread only. A top-level bundle holds its dependencies under its own bundle name.</remarks>
public abstract class CBundle : AbTask
{
    private readonly HashSet<object> mReferenceSet = new();
    private Action<CBundle>? onDoneCallback;

    /// <summary>Makes the handle and enters it in the shared bundle cache under the entry's file name.</summary>
    /// <param name="isEncrypt">Accepted and not used.</param>
    protected CBundle(AbWork context, AbResConfig? abConfig, AbResItem abConfigItem, bool isLoadImme, bool isEncrypt)
    {
        woker = context;
        this.abConfig = abConfig;
        this.abConfigItem = abConfigItem;
        IsLoadImme = isLoadImme;
        CreateRoutine();
        AbWork.bundleCache[abConfigItem.fileHashName] = this;
        loadState = enAbLoadState.eNonLoad;
    }

    /// <summary>True for an immediate handle.</summary>
    public bool IsLoadImme { get; private set; }

    /// <summary>The engine's bundle, or null.</summary>
    public EngineBundle? assetbundle { get; protected set; }

    /// <summary>The bundles it depends on, in the order its entry lists them.</summary>
    public List<CBundle> dependencyList { get; } = new();

    /// <summary>How many referencers hold the bundle.</summary>
    public int retainCount => mReferenceSet.Count;

    /// <summary>
    /// The bundle handle of an entry: the one cached under its file name, whatever its kind; else a new one, made with the
    /// work's configuration. Null for no entry.
    /// </summary>
    /// <exception cref="InvalidOperationException">An immediate bundle in a download mode ("Web AssetBundle不支持即时加载,缺少预加载资源:" + name).</exception>
    public static CBundle? Get(AbWork context, AbResItem? abConfigItem, bool isLoadImme, bool isDependency)
    {
        if (abConfigItem == null) return null;
        if (AbWork.bundleCache.TryGetValue(abConfigItem.fileHashName, out var cached)) return cached;
        if (!isLoadImme) return new CBundleAsync(context, context.resConfig, abConfigItem, isDependency);
        if (AbUtility.loadType != enLoadType.eFile)
            throw new InvalidOperationException("Web AssetBundle不支持即时加载,缺少预加载资源:" + abConfigItem.filename);
        return new CBundleImmediate(context, context.resConfig, abConfigItem, isDependency);
    }

    /// <summary>
    /// Gets the handles of the entry's dependencies in order; a top-level bundle retains each under its bundle name, a
    /// dependency lists its own without retaining them. A name missing from the configuration is skipped.
    /// </summary>
    public void LoadDependency(AbWork context, AbResConfig? abConfig, AbResItem abConfigItem, bool isLoadImme, bool isDependency)
    {
        foreach (var name in abConfigItem.dependencyList)
        {
            var entry = abConfig == null ? null : abConfig.GetConfigItemByAbName(name);
            var dependency = Get(context, entry, isLoadImme, true);
            if (dependency == null) continue;
            if (!isDependency) dependency.Retain(abConfigItem.filename);
            dependencyList.Add(dependency);
        }
    }

    /// <summary>Adds a done listener; on a bundle that is done (loaded with its dependencies, or failed) the listeners run at once.</summary>
    public void AddCall(Action<CBundle> callback)
    {
        onDoneCallback += callback;
        if (IsDone()) DoneCallback();
    }

    /// <summary>Takes the done listeners and runs them with the handle; each runs once.</summary>
    public override void DoneCallback()
    {
        var listeners = onDoneCallback;
        onDoneCallback = null;
        listeners?.Invoke(this);
    }

    /// <summary>Finished, or an engine bundle is held.</summary>
    public override bool IsLoaded() => mIsDone || assetbundle != null;

    /// <summary>Abandoned or finished; else loaded with every dependency loaded, which marks it finished.</summary>
    public override bool IsDone()
    {
        if (IsDispose || mIsDone) return true;
        if (!IsLoaded()) return false;
        foreach (var dependency in dependencyList)
        {
            if (!dependency.IsLoaded()) return false;
        }
        mIsDone = true;
        return true;
    }

    /// <summary>0.</summary>
    public override int GetAllSize() => 0;

    /// <summary>0.</summary>
    public override int GetCurSize() => 0;

    /// <summary>Adds a referencer; equal objects are one.</summary>
    public override void Retain(object referencer) => mReferenceSet.Add(referencer);

    /// <summary>Removes a referencer; with none left the dependencies are released by the bundle's name (when recursive) and the bundle may become a release candidate.</summary>
    public override void Release(object referencer, bool bRecursively)
    {
        mReferenceSet.Remove(referencer);
        if (woker == null || mReferenceSet.Count > 0) return;
        if (bRecursively)
        {
            var name = abConfigItem == null ? "" : abConfigItem.filename;
            foreach (var dependency in dependencyList) dependency.Release(name, false);
        }
        if (abConfigItem != null) CheckRelease();
    }

    /// <summary>Drops every referencer (and the dependencies' when recursive) and checks whether the bundle can go.</summary>
    public void ClearRef(bool bRecursively)
    {
        if (bRecursively)
        {
            foreach (var dependency in dependencyList) dependency.ClearRef(false);
        }
        mReferenceSet.Clear();
        CheckRelease();
    }

    /// <summary>A copy of the referencers.</summary>
    public object[] GetReferenceSet() => mReferenceSet.ToArray();

    /// <summary>Abandoned; else unheld and immediate, or unheld and done.</summary>
    public bool CanRelease()
    {
        if (IsDispose) return true;
        if (mReferenceSet.Count > 0) return false;
        return IsLoadImme || IsDone();
    }

    /// <summary>When it can go, the entry joins the work's bundle candidates for the next release pass.</summary>
    public void CheckRelease()
    {
        if (CanRelease() && woker != null && abConfigItem != null) woker.removeBundleKeys.Add(abConfigItem);
    }

    /// <summary>Closes the engine bundle, destroying what was loaded from it only when asked.</summary>
    /// <exception cref="InvalidOperationException">An asynchronous bundle that never finished ("未加载完释放:" + name).</exception>
    /// <remarks>A bundle already without engine bundle logs "ab已经释放过:" + name.</remarks>
    public void Unload(bool unloadAllLoadedObjects)
    {
        var engineBundle = assetbundle;
        if (engineBundle != null)
        {
            engineBundle.Close(unloadAllLoadedObjects);
            assetbundle = null;
            return;
        }
        var name = abConfigItem == null ? "" : abConfigItem.filename;
        if (mIsDone) LOG.Error("ab已经释放过:" + name);
        else if (!IsLoadImme) throw new InvalidOperationException("未加载完释放:" + name);
    }

    /// <summary>Returns every field to its fresh state.</summary>
    public override void Clear()
    {
        base.Clear();
        IsDispose = false;
        abConfig = null;
        IsLoadImme = false;
        assetbundle = null;
        dependencyList.Clear();
        mReferenceSet.Clear();
        onDoneCallback = null;
    }

    /// <summary>"(progress)[B]bundle name,async = True|False".</summary>
    public override string ToString() =>
        TextForm("B", abConfigItem?.filename, this is CBundleAsync);

    /// <summary>Ends the load: without an engine bundle logs "加载bundle失败:(" and counts as finished; then checks whether it can go.</summary>
    protected void FinishBundleLoad()
    {
        if (assetbundle == null)
        {
            LOG.Error("加载bundle失败:(" + strError + ")\n" + abConfigItem!.abFilePath + "|" + abConfigItem.filename);
            mIsDone = true;
        }
        CheckRelease();
    }
}

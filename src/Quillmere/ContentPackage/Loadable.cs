using Quillmere.Tracking;

namespace Quillmere.ContentPackage;

/// <summary>
/// The base of everything the content package loads (assets, bundles, raw files, scene objects, scenes, manifest
/// files): a status machine, a retain count, and one class-wide list that the frame driver steps.
/// </summary>
/// <remarks>All of it runs on the main thread.</remarks>
public abstract class Loadable
{
    /// <summary>The loadables the driver steps, in the order they were loaded (one entry per load call).</summary>
    public static readonly List<Loadable> Loading = new();

    internal static void ClearLoading() => Loading.Clear();

    /// <summary>The retain count, owned by this loadable.</summary>
    public Reference reference { get; } = new();

    /// <summary>Where it is in its life; <see cref="LoadableStatus.Wait"/> when made.</summary>
    public LoadableStatus status { get; protected set; }

    /// <summary>The asset path of an asset; the local path or address of a bundle or file.</summary>
    public string pathOrURL { get; set; } = "";

    /// <summary>Set for synchronous loads, which finish inside the call that asked.</summary>
    public bool mustCompleteOnNextFrame { get; set; }

    /// <summary>Null or empty while there is no error.</summary>
    public string? error { get; protected set; }

    /// <summary>When set, releases are ignored: the loadable stays held.</summary>
    public bool keepAliveOnLoad { get; set; }

    /// <summary>0 to 1; 1 once finished.</summary>
    public float progress { get; set; }

    /// <summary>The retain count.</summary>
    public int referenceCount => reference.count;

    /// <summary>True once it ended (failed, succeeded or unloaded).</summary>
    public bool isDone => status is LoadableStatus.FailedToLoad or LoadableStatus.SuccessToLoad or LoadableStatus.Unloaded;

    /// <summary>Retains it, lists it for the driver, and starts it when it waits.</summary>
    /// <remarks>Listed on every call: a new holder of a finished loadable is completed by the next driver pass.</remarks>
    public void Load()
    {
        PackageTeardown.Touch();
        reference.Retain();
        Loading.Add(this);
        if (status != LoadableStatus.Wait) return;
        progress = 0;
        status = LoadableStatus.Loading;
        OnLoad();
    }

    /// <summary>Unloads it unless it already is.</summary>
    public void Unload()
    {
        if (status == LoadableStatus.Unloaded) return;
        OnUnload();
        status = LoadableStatus.Unloaded;
    }

    /// <summary>Lets one holder go (unless <see cref="keepAliveOnLoad"/>); the last one hands it to its release pass.</summary>
    public void Release()
    {
        if (reference.count < 1 || keepAliveOnLoad) return;
        reference.Release();
        if (reference.unused) OnUnused();
    }

    /// <summary>Ends the load: success for an empty error, else failure; progress 1.</summary>
    /// <remarks>The next driver pass completes it.</remarks>
    public void Finish(string? errorCode)
    {
        error = errorCode;
        status = string.IsNullOrEmpty(errorCode) ? LoadableStatus.SuccessToLoad : LoadableStatus.FailedToLoad;
        progress = 1;
    }

    /// <summary>The completion step: a failure is logged and reported; the kind's own completion runs; a failure is then released once.</summary>
    /// <remarks>
    /// The release comes after the callbacks: releasing the last holder drops the callbacks, and a failed load still
    /// calls back (with nothing loaded).
    /// </remarks>
    public void Complete()
    {
        var failed = status == LoadableStatus.FailedToLoad;
        if (failed)
        {
            var kind = GetType().Name;
            Logger.E("Unable to load {0} {1} with error: {2}", kind, pathOrURL, error);
            UploadEventManager.Instance.ClientExceptionEvent("error", "app_resource_lost",
                "Unable to load " + kind + " " + pathOrURL + " with error: " + error);
        }
        OnComplete();
        if (failed) Release();
    }

    /// <summary>One step of its load.</summary>
    public void Update() => OnUpdate();

    /// <summary>The kind's load step, run by the driver each frame while it is listed.</summary>
    protected virtual void OnUpdate() { }

    /// <summary>Starts the kind's load.</summary>
    protected virtual void OnLoad() { }

    /// <summary>Frees what the kind holds.</summary>
    protected virtual void OnUnload() { }

    /// <summary>The kind's completion (its callbacks).</summary>
    protected virtual void OnComplete() { }

    /// <summary>Finishes the load inside the call; a kind without a synchronous load refuses.</summary>
    /// <exception cref="InvalidOperationException">This kind cannot load synchronously.</exception>
    public virtual void LoadImmediate() =>
        throw new InvalidOperationException($"{GetType().Name} cannot load {pathOrURL} synchronously.");

    /// <summary>Called when the last holder let it go: the kind puts it on its release list.</summary>
    protected virtual void OnUnused() { }

    /// <summary>
    /// The driver pass: steps each listed loadable in order, completes those that are done, then runs the release
    /// passes of assets, scenes, scene objects, bundles, raw files and manifest files.
    /// </summary>
    /// <remarks>
    /// Stops at once, release passes included, when the frame's time slice is spent; the rest waits for the next frame
    /// in the same order. A loadable whose step throws fails with the exception's message and the others go on.
    /// </remarks>
    public static void UpdateLoadables()
    {
        if (!SlicedWalk.Run(Loading, static l => l.OnUpdate(), static l => l.isDone, static (l, e) =>
            {
                Logger.E("{0} {1} failed in its update: {2}", l.GetType().Name, l.pathOrURL, e);
                l.Finish(e.Message);
            }, static l => l.Complete()))
            return;
        Asset.UpdateAssets();
        Scene.UpdateScenes();
        SceneObject.UpdateObjects();
        Bundle.UpdateBundles();
        RawFile.UpdateFiles();
        ManifestFile.UpdateFiles();
    }

    /// <summary>
    /// A release pass over <paramref name="unused"/>: stops when the time slice is spent, leaves loadables still loading,
    /// and unloads (through <paramref name="unload"/>) each done one that nobody took back meanwhile.
    /// </summary>
    /// <remarks>A loadable retained again before the pass leaves the list but stays loaded.</remarks>
    protected static void Sweep<T>(List<T> unused, Action<T> unload) where T : Loadable
    {
        for (var i = 0; i < unused.Count;)
        {
            if (Updater.busy) return;
            var item = unused[i];
            if (!item.isDone)
            {
                i++;
                continue;
            }
            unused.RemoveAt(i);
            if (item.reference.unused) unload(item);
        }
    }
}

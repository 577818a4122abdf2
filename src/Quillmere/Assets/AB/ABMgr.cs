using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Platform;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Time;
using Quillmere.Frame.Core;
using Quillmere.Frame.Logging;

namespace Quillmere.Assets.AB;

/// <summary>
/// The asset-bundle system's single component: the task list stepped each frame within a 1000 ms budget, the asset
/// tags, and the hooks of the concrete system.
/// </summary>
/// <remarks>Main thread only. Present once the component has been created; a destroyed one compares equal to null.</remarks>
public abstract class ABMgr : Component
{
    /// <summary>The frame budget of the task pass, in milliseconds; a pass that has used more ends after the current task.</summary>
    public const long FrameBudgetMilliseconds = 1000;

    private EngineStopwatch? _watch;

    /// <summary>The system, or null before it has been created.</summary>
    public static ABMgr? Instance { get; private set; }

    private static readonly Action ForgetInstance = static () => Instance = null;

    /// <summary>Whether bundle names are looked up in bundle configurations: true unless the app runs inside the editor.</summary>
    public bool isUseAssetBundle;

    /// <summary>The tasks stepped each frame, in the order they were made.</summary>
    public readonly List<AbTask> asyncTaskList = new(512);

    /// <summary>The list position at which the next pass resumes.</summary>
    public int i;

    /// <summary>Tag to the assets held under it.</summary>
    public readonly Dictionary<string, HashSet<CAsset>> assetTagMap = new(512);

    /// <summary>Runs when a task's step raises an error, with the task and the error; the system adds no listener.</summary>
    public event Action<AbTask, Exception>? onLoadException;

    /// <summary>Whether bundle names use bundle configurations: the system's switch, or outside the editor while there is no system.</summary>
    public static bool UsesBundles
    {
        get
        {
            var system = Instance;
            return system != null ? system.isUseAssetBundle : !EngineFolders.IsEditor;
        }
    }

    /// <summary>Sets up the system's limits; called once, when the component is created.</summary>
    public abstract void Init();

    /// <summary>The forced collection.</summary>
    public abstract void GC();

    /// <summary>Raises "asset name路径分隔符必须为[/]" for a name with a backslash.</summary>
    public virtual void EditorAssertLoadAb(string assetName)
    {
        if (assetName.Contains('\\')) throw new ArgumentException("asset name路径分隔符必须为[/]");
    }

    /// <summary>An asset of the editor's own project, for bundle names while bundles are off.</summary>
    public abstract object? LoadAssetInEditor(string assetName, enResType type);

    /// <summary>Loads an asset over frames; <paramref name="finishFunc"/> runs with the handle (or null) when it is done.</summary>
    public abstract CAsset? LoadAsync(string? refTag, enResType resType, string strAssetName, Action<CAsset?>? finishFunc, bool isAbRes);

    /// <summary>Loads one asset at once; null when nothing loads.</summary>
    /// <param name="refTag">The tag the asset is held under, or null for none.</param>
    /// <param name="resType">The kind asked for.</param>
    /// <param name="strAssetName">The asset's name.</param>
    /// <param name="isAbRes">Accepted and ignored: the name decides where the asset comes from.</param>
    public abstract CAsset? LoadImme(string? refTag, enResType resType, string strAssetName, bool isAbRes);

    /// <summary>Holds an asset under a tag: the first time for that tag the asset is retained by the tag; an empty tag holds nothing.</summary>
    public void AddAssetTag(string? tag, CAsset? asset)
    {
        if (string.IsNullOrEmpty(tag) || asset == null) return;
        if (!assetTagMap.TryGetValue(tag, out var set)) assetTagMap.Add(tag, set = new HashSet<CAsset>());
        if (set.Add(asset)) asset.Retain(tag);
    }

    /// <summary>Lets a tag go of an asset it holds; the asset is released by the tag.</summary>
    public void RemoveAssetTag(string? tag, CAsset? asset)
    {
        if (string.IsNullOrEmpty(tag) || asset == null) return;
        if (assetTagMap.TryGetValue(tag, out var set) && set.Remove(asset)) asset.Release(tag, true);
    }

    /// <summary>Releases every asset a tag holds and forgets the tag.</summary>
    public void ClearAssetTag(string? tag)
    {
        if (string.IsNullOrEmpty(tag) || !assetTagMap.TryGetValue(tag, out var set)) return;
        foreach (var asset in set)
        {
            if (asset == null) LOG.Error("CAsset为空:" + tag);
            else asset.Release(tag, true);
        }
        assetTagMap.Remove(tag);
    }

    /// <summary>Becomes the system, switches bundles on outside the editor and makes the reference-count manager.</summary>
    /// <remarks>Runs at the creation callback; <see cref="Init"/> follows at the start callback.</remarks>
    protected override void OnCreate()
    {
        HostTeardown.RegisterOnce(ForgetInstance);
        Instance = this;
        isUseAssetBundle = !EngineFolders.IsEditor;
        _watch = new EngineStopwatch();
        _ = RefCountMgr.Instance;
    }

    /// <summary>Runs <see cref="Init"/>.</summary>
    /// <remarks>
    /// At the start callback rather than at creation: on the first scene the frame object derives the device tier in
    /// its own start, which runs first, and the limits are set from that tier.
    /// </remarks>
    protected override void OnStart() => Init();

    /// <summary>Steps the task list within the frame budget: finished tasks leave it and their done listeners run.</summary>
    /// <remarks>
    /// Runs at the frame-update step. A pass over budget ends with an error line and the next frame resumes at the same
    /// position. A step that raises an error goes to the engine error log and <see cref="onLoadException"/>, and ends the
    /// pass; the task leaves the list at its next step.
    /// </remarks>
    protected override void OnUpdate()
    {
        var watch = _watch!;
        watch.Restart();
        if (i >= asyncTaskList.Count) i = 0;
        AbTask? task = null;
        try
        {
            while (i < asyncTaskList.Count)
            {
                task = asyncTaskList[i];
                if (task.IsDispose)
                {
                    task.DropRoutine();
                    asyncTaskList.RemoveAt(i);
                    i--;
                }
                else
                {
                    if (!task.Update())
                    {
                        asyncTaskList.RemoveAt(i);
                        i--;
                        task.DoneCallback();
                    }
                    var used = watch.ElapsedSeconds * 1000;
                    if (used > FrameBudgetMilliseconds)
                    {
                        LOG.Error("加载时间过长:index=" + i + " use time=" + (long)Math.Round(used) + "ms,op = " + task);
                        return;
                    }
                }
                i++;
            }
            watch.Stop();
        }
        catch (Exception e)
        {
            EngineLog.Error(e.ToString());
            onLoadException?.Invoke(task!, e);
        }
    }

    /// <summary>Destroys the reference-count manager and stops being the system.</summary>
    protected override void OnDestroyed()
    {
        RefCountMgr.DestroyInstance();
        if (ReferenceEquals(Instance, this)) Instance = null;
    }
}

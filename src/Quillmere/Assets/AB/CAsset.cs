using Quillmere.Engine.Assets;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Frame.Logging;
using Quillmere.Frame.Util;
using Quillmere.Tracking;
using Material = Quillmere.Engine.Rendering.Material;
using Shader = Quillmere.Engine.Rendering.Shader;

namespace Quillmere.Assets.AB;

/// <summary>
/// One engine object loaded by asset name, shared by everyone who asked for it and held by a set of referencers; when
/// the last one lets go the asset becomes a candidate of its work's next release pass.
/// </summary>
/// <remarks>Main thread only. An object template is held as its template's root scene object.</remarks>
public abstract class CAsset : AbTask
{
    private readonly HashSet<object> mReferenceSet = new();
    private Action<CAsset?>? onDoneCallback;

    /// <summary>Whether the handle has left its work's cache.</summary>
    protected bool mIsDisposed;

    /// <summary>What gets the object; dropped once it has.</summary>
    protected AssetLoader? loader;

    /// <summary>Makes the handle, enters it in its work's cache under its key and picks its loader.</summary>
    /// <exception cref="InvalidOperationException">In a debug run, the key is already cached ("资源重复:" + key).</exception>
    protected CAsset(string key, enResType resType, string assetName, AbWork context, AbResConfig? abConfig, AbResItem? abConfigItem, bool isAbRes, bool isLoadImme)
    {
        this.key = key;
        woker = context;
        m_resType = resType;
        this.abConfig = abConfig;
        this.abConfigItem = abConfigItem;
        this.assetName = assetName;
        IsLoadImme = isLoadImme;
        this.isAbRes = isAbRes;
        CreateRoutine();
        if (GameUtility.isDebugMode && context.assetCache.ContainsKey(key)) throw new InvalidOperationException("资源重复:" + key);
        context.assetCache[key] = this;
        if (!isAbRes) loader = new AssetLoader_Resources(this);
        else if (ABMgr.UsesBundles) loader = new AssetLoader_AB(this);
        else loader = new AssetLoader_Editor(this);
    }

    /// <summary>The kind asked for.</summary>
    public enResType m_resType { get; private set; }

    /// <summary>The loaded engine object, or null.</summary>
    public object? resObject { get; protected set; }

    /// <summary>True for an immediate handle.</summary>
    public bool IsLoadImme { get; private set; }

    /// <summary>Whether the name is a bundle name (it begins with "assets/").</summary>
    public bool isAbRes { get; private set; }

    /// <summary>The asset name in lower case.</summary>
    public string assetName { get; private set; }

    /// <summary>The bundle that holds the asset, or null.</summary>
    public CBundle? bundle { get; protected set; }

    /// <summary>The load key: the kind's name, "_" and the lower-case name.</summary>
    public string key { get; private set; }

    /// <summary>How many referencers hold the asset.</summary>
    public int retainCount => mReferenceSet.Count;

    /// <summary>The template's root scene object, or null when the asset holds something else.</summary>
    public SceneObject? resPrefab => Exact<SceneObject>();

    /// <summary>The audio clip, or null.</summary>
    public AudioClip? resAudioClip => Exact<AudioClip>();

    /// <summary>The shader, or null.</summary>
    public Shader? resShader => Exact<Shader>();

    /// <summary>The font, or null.</summary>
    public FontAsset? resFont => Exact<FontAsset>();

    /// <summary>The texture, or null.</summary>
    public Texture? resTexture2D => Exact<Texture>();

    /// <summary>The sprite, or null.</summary>
    public Sprite? resSprite => Exact<Sprite>();

    /// <summary>The material (or a subclass), or null.</summary>
    public Material? resMaterial => resObject as Material;

    /// <summary>The text asset (or a subclass), or null.</summary>
    public TextAsset? resTextAsset => resObject as TextAsset;

    /// <summary>The data asset (or a subclass), or null.</summary>
    public DataAsset? resScriptableObject => resObject as DataAsset;

    /// <summary>The object as a <typeparamref name="T"/>; default when there is none.</summary>
    /// <exception cref="InvalidCastException">The object is of another class.</exception>
    public T? Cast<T>() => resObject == null ? default : (T)resObject;

    /// <summary>The component <typeparamref name="T"/> of the held template's root; null when the handle holds no template.</summary>
    public T? Get<T>() where T : class
    {
        var root = TemplateRoot;
        return root == null ? null : root.GetComponent<T>();
    }

    /// <summary>Sets <paramref name="target"/> to <paramref name="obj"/> when it is a <typeparamref name="T"/>, else to null; whether it was set.</summary>
    public static bool Set<T>(ref T? target, object? obj) where T : class
    {
        target = obj as T;
        return target != null;
    }

    /// <summary>A new scene object cloned from the held template, placed as the template is; its creation callbacks run inside this call.</summary>
    /// <exception cref="InvalidOperationException">The asset holds no template.</exception>
    public SceneObject Instantiate() => SceneObject.Instantiate(RequireTemplate());

    /// <summary>A new scene object cloned from the held template at a position and rotation.</summary>
    /// <exception cref="InvalidOperationException">The asset holds no template.</exception>
    public SceneObject Instantiate(Vector3 position, Quaternion rotation) => SceneObject.Instantiate(RequireTemplate(), position, rotation);

    /// <summary>Runs <paramref name="callback"/> with the handle at once when it is done, else once when it finishes.</summary>
    public void AddCall(Action<CAsset?>? callback)
    {
        if (callback == null) return;
        if (IsDone()) callback(this);
        else onDoneCallback += callback;
    }

    /// <summary>Adds a done listener.</summary>
    public void AddDoneListener(Action<CAsset?> callback) => onDoneCallback += callback;

    /// <summary>Removes a done listener.</summary>
    public void RemoveDoneListener(Action<CAsset?> callback) => onDoneCallback -= callback;

    /// <summary>Takes the done listeners and runs them with the handle; each runs once.</summary>
    public override void DoneCallback()
    {
        var listeners = onDoneCallback;
        onDoneCallback = null;
        listeners?.Invoke(this);
    }

    /// <summary>Whether an object is held.</summary>
    public override bool IsLoaded() => resObject != null;

    /// <summary>Abandoned, finished, or failed.</summary>
    public override bool IsDone() => IsDispose || mIsDone || strError != null;

    /// <summary>The entry's size; 0 without one.</summary>
    public override int GetAllSize() => abConfigItem == null ? 0 : abConfigItem.size;

    /// <summary>Adds a referencer; equal objects are one.</summary>
    public override void Retain(object referencer) => mReferenceSet.Add(referencer);

    /// <summary>Removes a referencer; with none left the key joins the work's release candidates and the bundle is released by the key.</summary>
    /// <remarks>The bundle is let go at once, before the asset itself is disposed by a release pass; this repeats on every release while none is left.</remarks>
    public override void Release(object referencer, bool bRecursively)
    {
        mReferenceSet.Remove(referencer);
        if (woker == null || mReferenceSet.Count > 0) return;
        woker.removeAssetKeys.Add(key);
        if (bundle != null) bundle.Release(key, true);
    }

    /// <summary>Drops every referencer and the bundle's; the key joins the work's release candidates.</summary>
    public void ClearRef(bool bRecursively)
    {
        if (bundle != null) bundle.ClearRef(bRecursively);
        mReferenceSet.Clear();
        if (woker != null) woker.removeAssetKeys.Add(key);
    }

    /// <summary>A copy of the referencers.</summary>
    public object[] GetReferenceSet() => mReferenceSet.ToArray();

    /// <summary>Takes the handle out of its work's cache, once; a key no longer cached logs "重复释放asset:" + name.</summary>
    /// <remarks>The object is left to the engine, which frees it at the forced collection.</remarks>
    public void Dispose()
    {
        if (mIsDisposed) return;
        mIsDisposed = true;
        if (woker == null || !woker.assetCache.Remove(key)) LOG.Error("重复释放asset:" + assetName);
    }

    /// <summary>Returns every field to its fresh state.</summary>
    public override void Clear()
    {
        base.Clear();
        IsDispose = false;
        abConfig = null;
        mIsDisposed = false;
        isAbRes = false;
        assetName = "";
        bundle = null;
        key = "";
        loader = null;
        mReferenceSet.Clear();
        onDoneCallback = null;
        resObject = null;
    }

    /// <summary>"(progress)[A]key,async = True|False".</summary>
    public override string ToString() =>
        TextForm("A", key, this is CAssetAsync);

    /// <summary>Ends the load: without an object (a scene aside) logs "加载资源失败:" and reports the lost resource; then the done listeners run.</summary>
    protected void FinishLoad()
    {
        if (m_resType != enResType.eScene && resObject == null)
        {
            LOG.Error("加载资源失败:" + strError + "\n[" + assetName + "] type:" + m_resType + " isAB:" + isAbRes + " isAsync:" + !IsLoadImme +
                      "\nbundle:" + (bundle == null ? "" : bundle.ToString()));
            UploadEventManager.Instance.ClientExceptionEvent("error", "app_resource_lost", "asset missing:  " + assetName);
        }
        mIsDone = true;
        DoneCallback();
    }

    /// <summary>Asks the loader once; true when the load has ended (the loader is then dropped and the object kept).</summary>
    protected bool TryLoad(bool isAsync)
    {
        if (!loader!.Load(m_resType, assetName, isAsync, out var obj)) return false;
        loader = null;
        resObject = obj;
        return true;
    }

    private T? Exact<T>() where T : class => resObject != null && resObject.GetType() == typeof(T) ? (T)resObject : null;

    private SceneObject? TemplateRoot => resObject switch
    {
        SceneObject root => root,
        ObjectTemplate template => template.Root,
        _ => null,
    };

    private SceneObject RequireTemplate()
    {
        var root = TemplateRoot;
        return root != null ? root : throw new InvalidOperationException($"The asset '{assetName}' holds no template.");
    }
}

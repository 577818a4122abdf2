using System.Collections;
using Quillmere.Assets.AB;
using Quillmere.Engine.Assets;
using Quillmere.Engine.Diagnostics;
using EngineObject = Quillmere.Engine.Scene.EngineObject;
using GameObject = Quillmere.Engine.Scene.SceneObject;

namespace Quillmere.ContentPackage;

/// <summary>
/// An engine asset loaded by its asset path out of the content sets' bundles, shared through a path-keyed cache and
/// released by the asset release pass once nobody holds it. A routine can yield it to wait until it is done.
/// </summary>
public class Asset : Loadable, IEnumerator
{
    /// <summary>Every asset loaded and not yet swept, by asset path.</summary>
    public static readonly Dictionary<string, Asset> Cache = new(StringComparer.Ordinal);

    /// <summary>The assets whose last holder let go, waiting for the release pass.</summary>
    public static readonly List<Asset> Unused = new();

    internal static void ClearAssets()
    {
        Cache.Clear();
        Unused.Clear();
    }

    /// <summary>Runs with the asset when it completes; each registration once.</summary>
    public Action<Asset>? completed;

    /// <summary>The loaded engine object; null until loaded and after a failure.</summary>
    public object? asset { get; protected set; }

    /// <summary>The engine type asked for.</summary>
    public Type type { get; protected set; } = typeof(object);

    /// <summary>Always null.</summary>
    public object? Current => null;

    /// <summary>True while the asset is not done, so a waiting routine keeps waiting.</summary>
    public bool MoveNext() => !isDone;

    /// <summary>Does nothing.</summary>
    public void Reset() { }

    /// <summary>Loads an asset synchronously: it is done when this returns. Null when no content set holds the path.</summary>
    public static Asset? Load(string path, Type type) => LoadInternal(path, type, true, null);

    /// <summary>Starts loading an asset; <paramref name="completed"/> runs in the driver pass that completes it, never inside this call.</summary>
    /// <returns>The asset (one object per path while cached), or null when no content set holds the path.</returns>
    public static Asset? LoadAsync(string path, Type type, Action<Asset>? completed = null) => LoadInternal(path, type, false, completed);

    /// <summary>Finds or makes the asset of a path, adds the callback, and loads it (to the end when synchronous).</summary>
    /// <remarks>The path is first mapped through the short-name table; every call adds one holder.</remarks>
    public static Asset? LoadInternal(string path, Type type, bool mustCompleteOnNextFrame, Action<Asset>? completed)
    {
        if (Versions.GetAsset(ref path) == null)
        {
            Logger.E("FileNotFoundException {0}", path);
            return null;
        }
        if (!Cache.TryGetValue(path, out var asset))
        {
            asset = Versions.CreateAsset(path, type);
            Cache.Add(path, asset);
        }
        if (completed != null) asset.completed += completed;
        asset.mustCompleteOnNextFrame = mustCompleteOnNextFrame;
        asset.Load();
        if (mustCompleteOnNextFrame) asset.LoadImmediate();
        return asset;
    }

    /// <summary>Adds a completion callback unless it is null.</summary>
    public void AddCompleted(Action<Asset>? callback)
    {
        if (callback != null) completed += callback;
    }

    /// <summary>Adds a completion callback.</summary>
    public void AddComplete(Action<Asset> callback) => completed += callback;

    /// <summary>Keeps the asset loaded for good: releases are ignored from now on.</summary>
    public static void KeepAliveOnLoad(Asset asset) => asset.keepAliveOnLoad = true;

    /// <summary>The asset release pass: unloads and uncaches each done asset nobody took back, within the time slice.</summary>
    public static void UpdateAssets() => Sweep(Unused, static a =>
    {
        a.Unload();
        if (Cache.TryGetValue(a.pathOrURL, out var cached) && ReferenceEquals(cached, a)) Cache.Remove(a.pathOrURL);
    });

    /// <summary>The asset's sprite, when its object is exactly a sprite.</summary>
    public static Sprite? GetSprite(Asset? asset) => Exact<Sprite>(asset);

    /// <summary>The asset's audio clip, when its object is exactly one.</summary>
    public static AudioClip? GetAudioClip(Asset? asset) => Exact<AudioClip>(asset);

    /// <summary>The asset's video clip, when its object is exactly one.</summary>
    public static VideoClip? GetVideoClip(Asset? asset) => Exact<VideoClip>(asset);

    /// <summary>The asset's object template (its root object), when its object is one.</summary>
    public static GameObject? GetGameObject(Asset? asset) => Exact<GameObject>(asset);

    /// <summary>The asset's text asset (a subclass too).</summary>
    public static TextAsset? GetTextAsset(Asset? asset) => asset?.Get<TextAsset>();

    /// <summary>The asset's skeleton-animation data (a subclass too).</summary>
    public static SkeletonData? GetSkeletonDataAsset(Asset? asset) => asset?.Get<SkeletonData>();

    /// <summary>The atlas component of an object-template asset, or null.</summary>
    public static AbAtlas? GetAtlas(Asset? asset)
    {
        var template = GetGameObject(asset);
        return template == null ? null : template.GetComponent<AbAtlas>();
    }

    /// <summary>The loaded object when it is a <typeparamref name="T"/> or a subclass; null otherwise.</summary>
    public T? Get<T>() where T : class => Alive(asset) as T;

    /// <summary>Runs the callbacks held now, each once.</summary>
    protected override void OnComplete() => Callbacks.InvokeOnce(ref completed, this);

    /// <summary>Drops the callbacks and waits for the release pass.</summary>
    protected override void OnUnused()
    {
        completed = null;
        Unused.Add(this);
    }

    private static T? Exact<T>(Asset? asset) where T : class =>
        asset != null && Alive(asset.asset) is { } loaded && loaded.GetType() == typeof(T) ? (T)loaded : null;

    // An engine object destroyed with its bundle is as good as missing.
    private static object? Alive(object? loaded) => loaded is EngineObject o && !EngineObject.Exists(o) ? null : loaded;
}

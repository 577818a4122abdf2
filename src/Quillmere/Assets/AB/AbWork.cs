using Quillmere.Frame.Core;
using Quillmere.Frame.Logging;

namespace Quillmere.Assets.AB;

/// <summary>
/// A work context of the asset-bundle system: a configuration, a cache of asset handles by load key, the release
/// candidates, and the two loads. Bundle handles are shared by all works in <see cref="bundleCache"/>.
/// </summary>
/// <remarks>
/// Main thread only. A load key is the kind's name, "_" and the lower-case asset name; a name beginning with "assets/"
/// is a bundle asset looked up in the configuration, any other a built-in resource. The shared cache goes with the host.
/// </remarks>
public class AbWork
{
    // Keys are built here without other strings than the lower-case name and the key.
    private const int KeyBufferLength = 256;
    private static readonly char[] KeyBuffer = new char[KeyBufferLength];
    private static readonly string[] KindNames = Enumerable.Range(0, (int)enResType.eMax + 1).Select(v => ((enResType)v).ToString()).ToArray();

    private static Dictionary<string, CBundle>? _bundleCache;

    private static readonly Action Forget = static () => _bundleCache = null;

    /// <summary>A work with its root folder name; a "/" is appended when it lacks one.</summary>
    public AbWork(string rootPath) => this.rootPath = rootPath.EndsWith('/') ? rootPath : rootPath + "/";

    /// <summary>The work's folder name, ending with "/".</summary>
    public string rootPath { get; }

    /// <summary>The configuration; null until one is loaded.</summary>
    public AbResConfig? resConfig { get; set; }

    /// <summary>Load key to asset handle.</summary>
    public readonly Dictionary<string, CAsset> assetCache = new(StringComparer.Ordinal);

    /// <summary>Load keys whose handles may go at the next release pass; may hold duplicates.</summary>
    public readonly List<string> removeAssetKeys = new();

    /// <summary>Entries whose bundles may go at the next release pass; may hold duplicates.</summary>
    public readonly List<AbResItem> removeBundleKeys = new();

    /// <summary>The bundle handles of every work, by the entry's file name.</summary>
    public static Dictionary<string, CBundle> bundleCache
    {
        get
        {
            if (_bundleCache != null) return _bundleCache;
            HostTeardown.RegisterOnce(Forget);
            return _bundleCache = new Dictionary<string, CBundle>(StringComparer.Ordinal);
        }
    }

    /// <summary>
    /// The handle of an asset loaded over frames: the cached one, else a new task; <paramref name="finishFunc"/> runs
    /// with it once it is done (at once when it is), and the tag holds it.
    /// </summary>
    /// <param name="isAbRes">Accepted and ignored: the name decides.</param>
    /// <returns>The handle; null, with <paramref name="finishFunc"/> called with null, for a bundle name without a configuration entry.</returns>
    public virtual CAsset? LoadAsync(string? refTag, enResType resType, string strAssetName, Action<CAsset?>? finishFunc, bool isAbRes)
    {
        if (string.IsNullOrEmpty(strAssetName))
        {
            finishFunc?.Invoke(null);
            return null;
        }
        var key = LoadKey(resType, strAssetName, out var name);
        if (!assetCache.TryGetValue(key, out var handle))
        {
            var bundleName = IsBundleName(name);
            AbResItem? entry = null;
            if (bundleName && ABMgr.UsesBundles && (entry = Entry(name)) == null)
            {
                finishFunc?.Invoke(null);
                return null;
            }
            handle = new CAssetAsync(key, resType, name, this, resConfig, entry, bundleName);
        }
        Tag(refTag, handle);
        handle.AddCall(finishFunc);
        return handle;
    }

    /// <summary>The handle of an asset loaded at once: the cached one (still loading when an asynchronous load is in flight), else a new one.</summary>
    /// <param name="isAbRes">Accepted and ignored: the name decides.</param>
    /// <returns>The handle, finished with or without an object; null for a bundle name without a configuration entry.</returns>
    /// <exception cref="InvalidOperationException">A download mode and a bundle not yet loaded.</exception>
    public virtual CAsset? LoadImme(string? refTag, enResType resType, string strAssetName, bool isAbRes)
    {
        if (string.IsNullOrEmpty(strAssetName)) return null;
        var key = LoadKey(resType, strAssetName, out var name);
        if (!assetCache.TryGetValue(key, out var handle))
        {
            var bundleName = IsBundleName(name);
            AbResItem? entry = null;
            if (bundleName && ABMgr.UsesBundles && (entry = Entry(name)) == null) return null;
            handle = new CAssetImmediate(key, resType, name, this, resConfig, entry, bundleName);
        }
        if (!handle.IsDone()) LOG.Error("同步和异步冲突:" + handle);
        Tag(refTag, handle);
        return handle;
    }

    /// <summary>Disposes the candidate handles that are done and unheld, then unloads the candidate bundles that can go, keeping what was loaded from them.</summary>
    /// <remarks>Runs in the system's release pass; takes effect at once.</remarks>
    public void ReleasePass()
    {
        if (removeAssetKeys.Count > 0)
        {
            LOG.Info("释放资源:" + removeAssetKeys.Count);
            for (var n = 0; n < removeAssetKeys.Count; n++)
            {
                if (assetCache.TryGetValue(removeAssetKeys[n], out var handle) && handle.IsDone() && handle.retainCount <= 0) handle.Dispose();
            }
            removeAssetKeys.Clear();
        }
        if (removeBundleKeys.Count == 0) return;
        var bundles = bundleCache;
        for (var n = 0; n < removeBundleKeys.Count; n++)
        {
            var entry = removeBundleKeys[n];
            if (!bundles.TryGetValue(entry.fileHashName, out var bundle) || !bundle.CanRelease()) continue;
            bundles.Remove(entry.fileHashName);
            bundle.Unload(false);
        }
        removeBundleKeys.Clear();
    }

    /// <summary>The load key of a kind and name ("ePrefab_assets/…"), and the name in lower case.</summary>
    public static string LoadKey(enResType resType, string assetName, out string lowerName)
    {
        var kind = (uint)resType < (uint)KindNames.Length ? KindNames[(int)resType] : resType.ToString();
        if (assetName.Length + kind.Length + 1 > KeyBufferLength)
        {
            lowerName = assetName.ToLowerInvariant();
            return kind + "_" + lowerName;
        }
        var buffer = KeyBuffer;
        var start = kind.Length + 1;
        assetName.AsSpan().ToLowerInvariant(buffer.AsSpan(start, assetName.Length));
        lowerName = new string(buffer, start, assetName.Length);
        kind.AsSpan().CopyTo(buffer);
        buffer[kind.Length] = '_';
        return new string(buffer, 0, start + assetName.Length);
    }

    /// <summary>Whether a lower-case name is a bundle asset's (it begins with "assets/").</summary>
    public static bool IsBundleName(string lowerName) => lowerName.StartsWith("assets/", StringComparison.Ordinal);

    // A name without an entry, or a work without a configuration, is not in the bundles: said on both logs.
    private AbResItem? Entry(string name)
    {
        var entry = resConfig == null ? null : resConfig.GetConfigItemByAssetName(name);
        if (entry != null) return entry;
        if (resConfig == null) LOG.Error("asset资源未打进包:" + name);
        LOG.EngineLogError("asset资源未打进包:" + name);
        return null;
    }

    private static void Tag(string? refTag, CAsset handle)
    {
        var system = ABMgr.Instance;
        if (system != null) system.AddAssetTag(refTag, handle);
    }
}

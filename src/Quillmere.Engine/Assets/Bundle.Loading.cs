using Quillmere.Engine.Hosting;
using Quillmere.Engine.Diagnostics;

namespace Quillmere.Engine.Assets;

public sealed partial class Bundle
{
    // What was loaded, by entry, sub-asset and the type made. Built-in resources keep only weak references, so
    // whatever nothing else holds can be freed by the collector.
    private readonly Dictionary<(int Entry, string? Sub, Type Type), object> _loaded = new();

    // What is being made right now: a template that names itself, directly or through others, must not recurse.
    private readonly HashSet<(int Entry, string? Sub, Type Type)> _making = new();

    /// <summary>Number of objects loaded from it and still held by it.</summary>
    public int LoadedCount => _loaded.Count;

    /// <summary>Loads an asset as <typeparamref name="T"/>; the same object on every call until the bundle is closed.</summary>
    /// <returns>The asset, or null when there is no such name or the entry cannot be a <typeparamref name="T"/>.</returns>
    public T? Load<T>(string name) where T : class => Load(name, typeof(T)) as T;

    /// <summary>Loads an asset as <paramref name="type"/>; <see cref="object"/> gives the entry's main asset.</summary>
    /// <returns>The asset, or null when there is no such name or the entry cannot be of that type.</returns>
    public object? Load(string name, Type type) => LoadCore(name, type, out _);

    /// <summary>Loads an entry's main asset ("load as any object").</summary>
    public object? Load(string name) => Load(name, typeof(object));

    /// <summary>Starts loading an asset; the request is done in the next frame (or at once when its result is read).</summary>
    public AssetLoadRequest LoadAsync(string name, Type type)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(type);
        return AssetPump.Queue(new AssetLoadRequest(name, type, () => (LoadCore(name, type, out var error), error)));
    }

    /// <summary>Starts loading an asset as <typeparamref name="T"/>.</summary>
    public AssetLoadRequest LoadAsync<T>(string name) where T : class => LoadAsync(name, typeof(T));

    /// <summary>Closes the bundle: its bytes are dropped and its assets can no longer be loaded.</summary>
    /// <param name="destroyLoadedObjects">
    /// True destroys every object loaded from it (they then compare equal to null). False leaves them usable; what
    /// they hold beyond managed memory is freed by <see cref="AssetCollector.FreeUnused"/> once nothing refers to them.
    /// </param>
    public void Close(bool destroyLoadedObjects)
    {
        if (!IsOpen) return;
        CloseCore(destroyLoadedObjects, track: true);
        EngineHost.Current?.Services.OpenBundles.Remove(this);
    }

    /// <summary>Loads without logging a miss; a failed decode is logged. <paramref name="error"/> says why on null.</summary>
    internal object? LoadCore(string name, Type type, out string? error)
    {
        if (!IsOpen)
        {
            error = $"Bundle '{Name}' is closed; '{name}' cannot load from it.";
            EngineLog.Error(error);
            return null;
        }
        var index = IndexOf(name, out var sub);
        if (index < 0)
        {
            error = $"Bundle '{Name}' has no asset named '{name}'.";
            return null;
        }
        var entry = _entries[index];
        if (sub != null)
        {
            // Sub-asset names ignore case too; the canonical spelling keys the cache.
            var canonical = AssetDecoder.SubAssetNames(this, entry).FirstOrDefault(n => string.Equals(n, sub, StringComparison.OrdinalIgnoreCase));
            if (canonical == null)
            {
                error = $"Bundle '{Name}' has no sub-asset '{sub}' in '{entry.Name}'.";
                return null;
            }
            sub = canonical;
        }
        var made = AssetDecoder.TypeFor(entry, sub, type, BytesOf(entry));
        if (made == null)
        {
            error = $"Asset '{entry.Name}' of bundle '{Name}' is {entry.Kind} and cannot load as {type.Name}.";
            return null;
        }
        var key = (index, sub, made);
        if (_loaded.TryGetValue(key, out var held))
        {
            var alive = held is WeakReference weak ? weak.Target : held;
            if (alive != null && !AssetDecoder.IsDestroyed(alive)) return Projected(alive, entry, type, out error);
            _loaded.Remove(key);
        }
        if (!_making.Add(key))
        {
            error = $"Asset '{entry.Name}' of bundle '{Name}' refers to itself through its references; the reference stays empty.";
            return null;
        }
        object? asset;
        try
        {
            asset = AssetDecoder.Decode(this, entry, sub, made, out error);
        }
        finally
        {
            _making.Remove(key);
        }
        if (asset == null)
        {
            error ??= $"Asset '{entry.Name}' of bundle '{Name}' did not load as {type.Name}.";
            EngineLog.Error(error);
            return null;
        }
        if (IsBuiltIn)
        {
            _loaded[key] = new WeakReference(asset);
            AssetCollector.Track(asset);
        }
        else
        {
            _loaded[key] = asset;
        }
        return Projected(asset, entry, type, out error);
    }

    private object? Projected(object made, BundleEntry entry, Type type, out string? error)
    {
        var result = AssetDecoder.Project(made, type);
        error = result == null ? $"Asset '{entry.Name}' of bundle '{Name}' has no {type.Name}." : null;
        return result;
    }

    /// <summary>Forgets weak slots whose object was collected.</summary>
    internal void PruneCollected()
    {
        List<(int, string?, Type)>? dead = null;
        foreach (var (key, held) in _loaded)
        {
            if (held is WeakReference { IsAlive: false }) (dead ??= new()).Add(key);
        }
        if (dead != null) foreach (var key in dead) _loaded.Remove(key);
    }

    private void CloseCore(bool destroyLoadedObjects, bool track)
    {
        IsOpen = false;
        _data = [];
        var loaded = _loaded.Values.Select(h => h is WeakReference w ? w.Target : h).Where(o => o != null).ToList();
        _loaded.Clear();
        foreach (var obj in loaded)
        {
            if (destroyLoadedObjects) AssetDecoder.Destroy(obj!);
            else if (track && !IsBuiltIn) AssetCollector.Track(obj!);
        }
    }
}

namespace Quillmere.ContentPackage;

/// <summary>A preload set owned by one user: assets it preloaded once by path, and a queue that keeps the last few alive.</summary>
public sealed class Assets
{
    /// <summary>The preloaded assets by the path they were asked for.</summary>
    public readonly Dictionary<string, Asset> cache = new(StringComparer.Ordinal);

    /// <summary>Every asset preloaded through this set.</summary>
    public readonly List<Asset> preload = new();

    /// <summary>The queued assets, oldest first.</summary>
    public readonly List<Asset> queue = new();

    /// <summary>How many queued assets are kept alive; 10 when made.</summary>
    public int queueSize = 10;

    /// <summary>The set's asset of a path, loading it on the first request.</summary>
    /// <remarks>A path already in the set returns its asset and does not attach <paramref name="completed"/>.</remarks>
    public Asset? Preload(string path, Type type, Action<Asset>? completed)
    {
        if (cache.TryGetValue(path, out var cached)) return cached;
        var asset = Asset.LoadAsync(path, type, completed);
        if (asset == null) return null;
        cache[path] = asset;
        preload.Add(asset);
        return asset;
    }

    /// <summary>Loads an asset into the queue; when the queue is full the oldest one is released first.</summary>
    public Asset? Enqueue(string path, Type type, Action<Asset>? completed)
    {
        if (queue.Count >= queueSize)
        {
            var oldest = queue[0];
            queue.RemoveAt(0);
            oldest.Release();
        }
        var asset = Asset.LoadAsync(path, type, completed);
        if (asset != null) queue.Add(asset);
        return asset;
    }

    /// <summary>Sets the queue size: the larger of the current one and <paramref name="size"/> when <paramref name="autoMaxSize"/>, else <paramref name="size"/>.</summary>
    public void SetQueueSize(int size, bool autoMaxSize)
    {
        queueSize = autoMaxSize ? Math.Max(queueSize, size) : size;
    }

    /// <summary>The share of preloaded assets that are done; 1 when nothing was preloaded.</summary>
    public float GetProgress()
    {
        if (preload.Count == 0) return 1f;
        var done = 0;
        foreach (var asset in preload)
            if (asset.isDone) done++;
        return (float)done / preload.Count;
    }

    /// <summary>Releases the queued assets and the preloaded ones that did not fail, and empties the set.</summary>
    /// <remarks>A failed asset released itself when it completed.</remarks>
    public void Clear()
    {
        foreach (var asset in queue) asset.Release();
        queue.Clear();
        foreach (var asset in preload)
            if (string.IsNullOrEmpty(asset.error)) asset.Release();
        preload.Clear();
        cache.Clear();
    }
}

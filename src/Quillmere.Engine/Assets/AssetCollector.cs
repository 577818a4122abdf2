using Quillmere.Engine.Hosting;

namespace Quillmere.Engine.Assets;

/// <summary>
/// Frees what loaded objects hold beyond managed memory (a texture's video memory) once nothing refers to them: the
/// built-in resources, and the objects kept by a bundle closed without destroying them. It keeps weak references and
/// frees on an explicit pass.
/// </summary>
/// <remarks>
/// Nothing is freed on the garbage collector's thread: <see cref="FreeUnused"/> runs on the host's thread, collects
/// garbage, and then releases what every dead reference held.
/// </remarks>
public static class AssetCollector
{
    /// <summary>Number of objects the current host watches.</summary>
    public static int TrackedCount => EngineHost.Current is { } host ? host.Services.Collectable.Count : 0;

    /// <summary>Collects garbage, then frees what each object nobody refers to any more held.</summary>
    /// <returns>How many objects were freed.</returns>
    /// <remarks>Takes effect at once; call it on the host's thread (the app does from its periodic release pass).</remarks>
    public static int FreeUnused()
    {
        var tracked = EngineHost.RequireCurrent().Services.Collectable;
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var freed = 0;
        for (var i = tracked.Count - 1; i >= 0; i--)
        {
            if (tracked[i].Target.IsAlive) continue;
            var release = tracked[i].Release;
            tracked.RemoveAt(i);
            release();
            freed++;
        }
        BuiltInResources.Bundle?.PruneCollected();
        return freed;
    }

    /// <summary>Watches an object whose kind holds something to free; objects of pure managed memory are not watched.</summary>
    internal static void Track(object obj)
    {
        var release = AssetDecoder.ReleaseFor(obj);
        var host = EngineHost.Current;
        if (release == null || host == null) return;
        var tracked = host.Services.Collectable;
        foreach (var (target, _) in tracked)
        {
            if (ReferenceEquals(target.Target, obj)) return;
        }
        tracked.Add((new WeakReference(obj), release));
    }
}

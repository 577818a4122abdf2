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
    private static readonly List<(WeakReference Target, Action Release)> Tracked = new();

    static AssetCollector() => EngineHost.TearingDown += Tracked.Clear;

    /// <summary>Number of objects watched.</summary>
    public static int TrackedCount => Tracked.Count;

    /// <summary>Collects garbage, then frees what each object nobody refers to any more held.</summary>
    /// <returns>How many objects were freed.</returns>
    /// <remarks>Takes effect at once; call it on the host's thread (the app does from its periodic release pass).</remarks>
    public static int FreeUnused()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var freed = 0;
        for (var i = Tracked.Count - 1; i >= 0; i--)
        {
            if (Tracked[i].Target.IsAlive) continue;
            var release = Tracked[i].Release;
            Tracked.RemoveAt(i);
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
        if (release == null) return;
        foreach (var (target, _) in Tracked)
        {
            if (ReferenceEquals(target.Target, obj)) return;
        }
        Tracked.Add((new WeakReference(obj), release));
    }
}

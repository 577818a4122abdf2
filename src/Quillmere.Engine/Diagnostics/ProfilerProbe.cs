using Quillmere.Engine.Hosting;

namespace Quillmere.Engine.Diagnostics;

/// <summary>Memory figures for debug overlays: the runtime's managed heap, and what the engine's live objects hold.</summary>
/// <remarks>Every figure is read when asked; reading does not collect garbage.</remarks>
public static class ProfilerProbe
{
    /// <summary>Bytes of the managed heap in use now.</summary>
    public static long ManagedHeapUsedBytes => GC.GetTotalMemory(forceFullCollection: false);

    /// <summary>Bytes the collector holds for the managed heap (at least what is in use).</summary>
    public static long ManagedHeapSizeBytes => Math.Max(GC.GetGCMemoryInfo().TotalCommittedBytes, ManagedHeapUsedBytes);

    /// <summary>The estimated bytes of every live engine object (<see cref="LiveObjects.TotalBytes"/>).</summary>
    public static long TotalAllocatedBytes => LiveObjects.TotalBytes();

    /// <summary>
    /// Bytes the engine holds: the live objects other than textures, plus every pixel the host's texture store keeps
    /// (also those of textures nobody refers to any more, until the asset collector frees them).
    /// </summary>
    public static long TotalReservedBytes
    {
        get
        {
            var allocated = LiveObjects.TotalBytes();
            var store = EngineHost.Current?.Textures;
            if (store == null) return allocated;
            var reserved = allocated - LiveObjects.TotalBytes(LiveObjectKind.Texture) + store.PixelBytes;
            return Math.Max(allocated, reserved);
        }
    }
}

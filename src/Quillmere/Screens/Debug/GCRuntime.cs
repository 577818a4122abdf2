namespace Quillmere.Screens.Debug;

/// <summary>The managed heap as the runtime's own collector reports it (nothing in the app makes one; the overlay uses <see cref="GCProfiler"/>).</summary>
public class GCRuntime : IGCTools
{
    /// <inheritdoc />
    public long heap_size => GC.GetGCMemoryInfo().HeapSizeBytes / UIDebug.N;

    /// <inheritdoc />
    public long used_size => GC.GetTotalMemory(forceFullCollection: false) / UIDebug.N;
}

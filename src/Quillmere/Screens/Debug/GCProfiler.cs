using Quillmere.Engine.Diagnostics;

namespace Quillmere.Screens.Debug;

/// <summary>The managed heap as the engine's profiler reports it.</summary>
public class GCProfiler : IGCTools
{
    /// <inheritdoc />
    public long heap_size => ProfilerProbe.ManagedHeapSizeBytes / UIDebug.N;

    /// <inheritdoc />
    public long used_size => ProfilerProbe.ManagedHeapUsedBytes / UIDebug.N;
}

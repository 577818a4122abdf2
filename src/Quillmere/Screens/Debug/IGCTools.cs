namespace Quillmere.Screens.Debug;

/// <summary>A probe of the managed heap, in whole MiB.</summary>
public interface IGCTools
{
    /// <summary>The size of the heap in MiB, read now.</summary>
    long heap_size { get; }

    /// <summary>What is in use of it in MiB, read now.</summary>
    long used_size { get; }
}

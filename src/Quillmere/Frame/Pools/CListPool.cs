namespace Quillmere.Frame.Pools;

/// <summary>A static pool of lists that are cleared when given back.</summary>
public static class CListPool<T>
{
    private static readonly CObjectPool<List<T>> s_ListPool = new(null, l => l.Clear());

    /// <summary>An empty list, reused when one was given back.</summary>
    public static List<T> Get() => s_ListPool.Get();

    /// <summary>Clears the list and keeps it for reuse.</summary>
    public static void Release(List<T> toRelease) => s_ListPool.Release(toRelease);
}

using Quillmere.Frame.Pools;

namespace Quillmere.UI.Lists;

/// <summary>The UI framework's pool of lists, cleared when given back; it shares the class-object list pool.</summary>
public static class ListPool<T>
{
    /// <summary>An empty list, reused when one was given back.</summary>
    public static List<T> Get() => CListPool<T>.Get();

    /// <summary>Clears the list and keeps it for reuse.</summary>
    public static void Release(List<T> toRelease) => CListPool<T>.Release(toRelease);
}

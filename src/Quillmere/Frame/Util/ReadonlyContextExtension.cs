namespace Quillmere.Frame.Util;

/// <summary>Copies a <see cref="ReadonlyContext{T}"/> into a list.</summary>
public static class ReadonlyContextExtension
{
    /// <summary>Appends every item of the view, in order, to the list.</summary>
    public static void AddRange<T>(this List<T> InListRef, ReadonlyContext<T> InTarget)
    {
        foreach (var item in InTarget) InListRef.Add(item);
    }
}

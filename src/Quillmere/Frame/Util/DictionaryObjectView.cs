namespace Quillmere.Frame.Util;

/// <summary>A typed dictionary whose keys and values both live in one type-erased inner dictionary.</summary>
public class DictionaryObjectView<TKey, TValue> : DictionaryViewBase<object, TKey, TValue> where TKey : notnull
{
    /// <summary>An empty view.</summary>
    public DictionaryObjectView()
    {
    }

    /// <summary>An empty view with an initial capacity.</summary>
    public DictionaryObjectView(int capacity)
        : base(capacity)
    {
    }
}

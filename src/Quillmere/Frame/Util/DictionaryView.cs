namespace Quillmere.Frame.Util;

/// <summary>A typed dictionary whose values live in one type-erased inner dictionary; every read casts back to <typeparamref name="TValue"/>.</summary>
public class DictionaryView<TKey, TValue> : DictionaryViewBase<TKey, TKey, TValue> where TKey : notnull
{
    /// <summary>An empty view.</summary>
    public DictionaryView()
    {
    }

    /// <summary>An empty view with an initial capacity.</summary>
    public DictionaryView(int capacity)
        : base(capacity)
    {
    }

    /// <summary>An empty view whose keys are compared by <paramref name="comparer"/>.</summary>
    public DictionaryView(IEqualityComparer<TKey> comparer)
        : base(comparer)
    {
    }

    /// <summary>The inner dictionary's keys.</summary>
    public Dictionary<TKey, object?>.KeyCollection Keys => Context.Keys;
}

using System.Collections;

namespace Quillmere.Frame.Util;

/// <summary>A typed dictionary over one type-erased inner dictionary; every read casts back to <typeparamref name="TValue"/>.</summary>
public class DictionaryView<TKey, TValue> : IEnumerable<KeyValuePair<TKey, TValue>> where TKey : notnull
{
    /// <summary>The inner dictionary.</summary>
    protected readonly Dictionary<TKey, object?> Context;

    /// <summary>An empty view.</summary>
    public DictionaryView() => Context = new Dictionary<TKey, object?>();

    /// <summary>An empty view with an initial capacity.</summary>
    public DictionaryView(int capacity) => Context = new Dictionary<TKey, object?>(capacity);

    /// <summary>Number of entries.</summary>
    public int Count => Context.Count;

    /// <summary>The inner dictionary's keys.</summary>
    public Dictionary<TKey, object?>.KeyCollection Keys => Context.Keys;

    /// <summary>The value under the key; a missing key raises, a stored null stays null.</summary>
    public TValue this[TKey key]
    {
        get => (TValue)Context[key]!;
        set => Context[key] = value;
    }

    /// <summary>Adds an entry; an existing key raises.</summary>
    public void Add(TKey key, TValue value) => Context.Add(key, value);

    /// <summary>Removes every entry.</summary>
    public void Clear() => Context.Clear();

    /// <summary>Whether the key is present.</summary>
    public bool ContainsKey(TKey key) => Context.ContainsKey(key);

    /// <summary>Removes the key's entry; whether one went.</summary>
    public bool Remove(TKey key) => Context.Remove(key);

    /// <summary>The value under the key when present.</summary>
    public bool TryGetValue(TKey key, out TValue? value)
    {
        var found = Context.TryGetValue(key, out var stored);
        value = found ? (TValue?)stored : default;
        return found;
    }

    /// <summary>A value-type enumerator of typed pairs.</summary>
    public Enumerator GetEnumerator() => new(Context);

    IEnumerator<KeyValuePair<TKey, TValue>> IEnumerable<KeyValuePair<TKey, TValue>>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => throw new NotImplementedException();

    /// <summary>Enumerates the inner dictionary, casting each value.</summary>
    public struct Enumerator : IEnumerator<KeyValuePair<TKey, TValue>>
    {
        private Dictionary<TKey, object?>? Reference;
        private Dictionary<TKey, object?>.Enumerator Iter;

        internal Enumerator(Dictionary<TKey, object?> reference)
        {
            Reference = reference;
            Iter = reference.GetEnumerator();
        }

        /// <summary>The current pair with its value cast.</summary>
        public readonly KeyValuePair<TKey, TValue> Current => new(Iter.Current.Key, (TValue)Iter.Current.Value!);

        readonly object IEnumerator.Current => throw new NotImplementedException();

        /// <summary>Advances the inner enumerator.</summary>
        public bool MoveNext() => Iter.MoveNext();

        /// <summary>Starts over with a fresh inner enumerator.</summary>
        public void Reset() => Iter = Reference!.GetEnumerator();

        /// <summary>Disposes the inner enumerator and drops the reference.</summary>
        public void Dispose()
        {
            Iter.Dispose();
            Reference = null;
        }
    }
}

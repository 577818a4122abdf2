using System.Collections;

namespace Quillmere.Frame.Util;

/// <summary>The shared body of the type-erased dictionary views: values (and, where <typeparamref name="TInnerKey"/> is object, keys) stored untyped and cast back on every read.</summary>
public abstract class DictionaryViewBase<TInnerKey, TKey, TValue> : IEnumerable<KeyValuePair<TKey, TValue>>
    where TInnerKey : notnull
    where TKey : notnull
{
    /// <summary>The inner dictionary.</summary>
    protected readonly Dictionary<TInnerKey, object?> Context;

    /// <summary>An empty view, with an initial capacity when one is given.</summary>
    protected DictionaryViewBase(int capacity = 0) => Context = new Dictionary<TInnerKey, object?>(capacity);

    /// <summary>An empty view whose keys are compared by <paramref name="comparer"/>.</summary>
    protected DictionaryViewBase(IEqualityComparer<TInnerKey> comparer) => Context = new Dictionary<TInnerKey, object?>(comparer);

    /// <summary>Number of entries.</summary>
    public int Count => Context.Count;

    /// <summary>The value under the key; a missing key raises, a stored null stays null.</summary>
    public TValue this[TKey key]
    {
        get => (TValue)Context[Inner(key)]!;
        set => Context[Inner(key)] = value;
    }

    /// <summary>Adds an entry; an existing key raises.</summary>
    public void Add(TKey key, TValue value) => Context.Add(Inner(key), value);

    /// <summary>Removes every entry.</summary>
    public void Clear() => Context.Clear();

    /// <summary>Whether the key is present.</summary>
    public bool ContainsKey(TKey key) => Context.ContainsKey(Inner(key));

    /// <summary>Removes the key's entry; whether one went.</summary>
    public bool Remove(TKey key) => Context.Remove(Inner(key));

    /// <summary>The value under the key when present.</summary>
    public bool TryGetValue(TKey key, out TValue? value)
    {
        var found = Context.TryGetValue(Inner(key), out var stored);
        value = found ? (TValue?)stored : default;
        return found;
    }

    /// <summary>A value-type enumerator of typed pairs.</summary>
    public Enumerator GetEnumerator() => new(Context);

    IEnumerator<KeyValuePair<TKey, TValue>> IEnumerable<KeyValuePair<TKey, TValue>>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => throw new NotImplementedException();

    // Where the inner key type is the key type itself, the JIT drops the box.
    private static TInnerKey Inner(TKey key) => (TInnerKey)(object)key;

    /// <summary>Enumerates the inner dictionary, casting each key and value.</summary>
    public struct Enumerator : IEnumerator<KeyValuePair<TKey, TValue>>
    {
        private Dictionary<TInnerKey, object?>? Reference;
        private Dictionary<TInnerKey, object?>.Enumerator Iter;

        internal Enumerator(Dictionary<TInnerKey, object?> reference)
        {
            Reference = reference;
            Iter = reference.GetEnumerator();
        }

        /// <summary>The current pair with its key and value cast.</summary>
        public readonly KeyValuePair<TKey, TValue> Current => new((TKey)(object)Iter.Current.Key, (TValue)Iter.Current.Value!);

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

using System.Collections;

namespace Quillmere.Frame.Util;

/// <summary>Values in insertion order, reachable by key and by position; the first value stored under a key stays.</summary>
public class IndexedMap<K, V> : IDictionary<K, V> where K : notnull
{
    private readonly List<V> m_List = new();
    private readonly Dictionary<K, int> m_Dictionary = new();

    /// <summary>The key's value, or the default when absent; setting an absent key appends, an existing key is kept as it is.</summary>
    public V this[K key]
    {
        get => m_Dictionary.TryGetValue(key, out var index) ? m_List[index] : default!;
        set => Add(key, value);
    }

    /// <summary>The keys.</summary>
    public ICollection<K> Keys => m_Dictionary.Keys;

    /// <summary>Not implemented.</summary>
    public ICollection<V> Values => throw new NotImplementedException();

    /// <summary>Number of entries.</summary>
    public int Count => m_Dictionary.Count;

    /// <summary>False.</summary>
    public bool IsReadOnly => false;

    /// <summary>Appends the value under an absent key; an existing key is kept as it is.</summary>
    public void Add(K key, V value)
    {
        if (m_Dictionary.ContainsKey(key)) return;
        m_Dictionary.Add(key, m_List.Count);
        m_List.Add(value);
    }

    /// <summary>The value at the position in insertion order.</summary>
    public V GetValueByIndex(int i) => m_List[i];

    /// <summary>Whether the key is present.</summary>
    public bool ContainsKey(K key) => m_Dictionary.ContainsKey(key);

    /// <summary>The key's value when present.</summary>
    public bool TryGetValue(K key, out V value)
    {
        if (m_Dictionary.TryGetValue(key, out var index))
        {
            value = m_List[index];
            return true;
        }
        value = default!;
        return false;
    }

    /// <summary>Empties the map.</summary>
    public void Clear()
    {
        m_List.Clear();
        m_Dictionary.Clear();
    }

    /// <summary>Not implemented.</summary>
    public void Add(KeyValuePair<K, V> item) => throw new NotImplementedException();

    /// <summary>Not implemented.</summary>
    public bool Contains(KeyValuePair<K, V> item) => throw new NotImplementedException();

    /// <summary>Not implemented.</summary>
    public void CopyTo(KeyValuePair<K, V>[] array, int arrayIndex) => throw new NotImplementedException();

    /// <summary>Not implemented.</summary>
    public bool Remove(K key) => throw new NotImplementedException();

    /// <summary>Not implemented.</summary>
    public bool Remove(KeyValuePair<K, V> item) => throw new NotImplementedException();

    /// <summary>Not implemented.</summary>
    public IEnumerator<KeyValuePair<K, V>> GetEnumerator() => throw new NotImplementedException();

    IEnumerator IEnumerable.GetEnumerator() => throw new NotImplementedException();
}

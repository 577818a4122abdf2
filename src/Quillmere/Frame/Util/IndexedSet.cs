using System.Collections;

namespace Quillmere.Frame.Util;

/// <summary>A list without duplicates whose items know their position: constant-time membership and swap removal (order not kept).</summary>
public class IndexedSet<T> : IList<T> where T : notnull
{
    private readonly List<T> m_List = new();
    private readonly Dictionary<T, int> m_Dictionary = new();

    /// <summary>The item at the position; setting puts the new item in the old one's place, and the old one leaves.</summary>
    public T this[int index]
    {
        get => m_List[index];
        set
        {
            var old = m_List[index];
            m_Dictionary.Remove(old);
            m_List[index] = value;
            m_Dictionary.Add(value, index);
        }
    }

    /// <summary>Number of items.</summary>
    public int Count => m_List.Count;

    /// <summary>False.</summary>
    public bool IsReadOnly => false;

    /// <summary>Appends the item.</summary>
    /// <exception cref="ArgumentException">The item is already present.</exception>
    public void Add(T item)
    {
        m_Dictionary.Add(item, m_List.Count);
        m_List.Add(item);
    }

    /// <summary>Appends the item unless present; whether it was added.</summary>
    public bool AddUnique(T item)
    {
        if (m_Dictionary.ContainsKey(item)) return false;
        Add(item);
        return true;
    }

    /// <summary>Removes the item by swap removal; false when absent.</summary>
    public bool Remove(T item)
    {
        if (!m_Dictionary.TryGetValue(item, out var index)) return false;
        RemoveAt(index);
        return true;
    }

    /// <summary>Removes the item at the position, moving the last item into its place.</summary>
    public void RemoveAt(int index)
    {
        var item = m_List[index];
        m_Dictionary.Remove(item);
        var last = m_List.Count - 1;
        if (index != last)
        {
            var moved = m_List[last];
            m_List[index] = moved;
            m_Dictionary[moved] = index;
        }
        m_List.RemoveAt(last);
    }

    /// <summary>Removes every matching item; a position is tested again after an item moved into it.</summary>
    public void RemoveAll(Predicate<T> match)
    {
        var i = 0;
        while (i < m_List.Count)
        {
            if (match(m_List[i])) RemoveAt(i);
            else i++;
        }
    }

    /// <summary>Whether the item is present.</summary>
    public bool Contains(T item) => m_Dictionary.ContainsKey(item);

    /// <summary>The item's position, or -1.</summary>
    public int IndexOf(T item) => m_Dictionary.TryGetValue(item, out var index) ? index : -1;

    /// <summary>Copies the items into the array from <paramref name="arrayIndex"/>.</summary>
    public void CopyTo(T[] array, int arrayIndex) => m_List.CopyTo(array, arrayIndex);

    /// <summary>Empties the set.</summary>
    public void Clear()
    {
        m_List.Clear();
        m_Dictionary.Clear();
    }

    /// <summary>Sorts with the comparison and re-indexes every item.</summary>
    public void Sort(Comparison<T> sortLayoutFunction)
    {
        m_List.Sort(sortLayoutFunction);
        for (var i = 0; i < m_List.Count; i++) m_Dictionary[m_List[i]] = i;
    }

    /// <summary>Not supported: the set does not keep an order.</summary>
    public void Insert(int index, T item) =>
        throw new NotSupportedException("Random Insertion is semantically invalid, since this structure does not guarantee ordering.");

    /// <summary>Not implemented.</summary>
    public IEnumerator<T> GetEnumerator() => throw new NotImplementedException();

    IEnumerator IEnumerable.GetEnumerator() => throw new NotImplementedException();
}

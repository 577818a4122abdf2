namespace Quillmere.Reader.StoryEditor;

/// <summary>
/// The bubble layout's per-index item sizes: each item's size with its spacing, where an index starts (the sizes before
/// it), the item at a position, and the total. A Fenwick tree keeps every lookup and change logarithmic in the count.
/// </summary>
/// <remarks>Main thread. Sizes are expected to be 0 or more; the running sums are kept in double precision.</remarks>
public sealed class ItemPosMgr
{
    private float[] _sizes = [];
    private double[] _tree = [0];
    private int _count;
    private double _total;

    /// <summary>A store with no items, whose items start at <paramref name="itemDefaultSize"/>.</summary>
    public ItemPosMgr(float itemDefaultSize) => mItemDefaultSize = itemDefaultSize;

    /// <summary>The size of items whose size was never set.</summary>
    public float mItemDefaultSize { get; }

    /// <summary>The number of items.</summary>
    public int ItemCount => _count;

    /// <summary>The sum of all sizes.</summary>
    public float mTotalSize => (float)_total;

    /// <summary>Keeps <paramref name="maxCount"/> items: those there keep their sizes, new ones get the default size.</summary>
    public void SetItemMaxCount(int maxCount)
    {
        maxCount = Math.Max(0, maxCount);
        if (maxCount > _sizes.Length) Array.Resize(ref _sizes, Math.Max(maxCount, _sizes.Length * 2));
        for (var i = _count; i < maxCount; i++) _sizes[i] = mItemDefaultSize;
        _count = maxCount;
        if (_tree.Length < _sizes.Length + 1) _tree = new double[_sizes.Length + 1];
        Rebuild();
    }

    /// <summary>Sets the size of item <paramref name="index"/>; nothing for an index outside the items.</summary>
    public void SetItemSize(int index, float size)
    {
        if ((uint)index >= (uint)_count) return;
        double change = size - _sizes[index];
        if (change == 0) return;
        _sizes[index] = size;
        _total += change;
        for (var i = index + 1; i <= _count; i += i & -i) _tree[i] += change;
    }

    /// <summary>The size of item <paramref name="index"/>; 0 outside the items.</summary>
    public float GetItemSize(int index) => (uint)index < (uint)_count ? _sizes[index] : 0;

    /// <summary>Where item <paramref name="index"/> starts: the sum of the sizes before it (of all items past the end).</summary>
    public float GetItemPos(int index)
    {
        var end = Math.Clamp(index, 0, _count);
        var sum = 0.0;
        for (var i = end; i > 0; i -= i & -i) sum += _tree[i];
        return (float)sum;
    }

    /// <summary>The item whose span holds <paramref name="pos"/>, and where it starts; index 0 at 0 for an empty store or a position before the first item.</summary>
    /// <returns>False when the position lies at or past the end of the last item.</returns>
    public bool GetItemIndexAndPosAtGivenPos(float pos, ref int index, ref float itemPos)
    {
        if (_count == 0 || pos < 0)
        {
            index = 0;
            itemPos = 0;
            return true;
        }
        var at = 0;
        double rest = pos;
        for (var step = HighestBit(_count); step > 0; step >>= 1)
        {
            var next = at + step;
            if (next > _count || _tree[next] > rest) continue;
            at = next;
            rest -= _tree[next];
        }
        if (at >= _count) return false;
        index = at;
        itemPos = (float)(pos - rest);
        return true;
    }

    private void Rebuild()
    {
        Array.Clear(_tree);
        _total = 0;
        for (var i = 1; i <= _count; i++)
        {
            _tree[i] += _sizes[i - 1];
            _total += _sizes[i - 1];
            var parent = i + (i & -i);
            if (parent <= _count) _tree[parent] += _tree[i];
        }
    }

    private static int HighestBit(int n) => n == 0 ? 0 : 1 << (31 - int.LeadingZeroCount(n));
}

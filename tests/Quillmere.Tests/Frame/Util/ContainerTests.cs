/*
 * Checks the indexed and read-casting containers through their public members. The IndexedSet
 * tests build a set with SetOf and read its stored order back with Items, because the set must
 * keep its items and their index positions in step through every change tried here.
 */
using Quillmere.Frame.Util;

namespace Quillmere.Tests.Frame.Util;

public class ContainerTests
{
    private static IndexedSet<string> SetOf(params string[] items)
    {
        var set = new IndexedSet<string>();
        foreach (var item in items) set.Add(item);
        return set;
    }

    private static string[] Items(IndexedSet<string> set)
    {
        var items = new string[set.Count];
        set.CopyTo(items, 0);
        return items;
    }

    [Fact]
    public void IndexedSetRemovesBySwappingInTheLastItem()
    {
        var set = SetOf("a", "b", "c", "d");
        // The last item fills the gap: a, b, c, d without b at index 1 becomes a, d, c. Order is
        // not kept, and the index of d must change from 3 to 1.
        set.Remove("b");
        Assert.Equal(["a", "d", "c"], Items(set));
        Assert.Equal(1, set.IndexOf("d"));
        set.Remove("c");
        Assert.Equal(["a", "d"], Items(set));
        Assert.False(set.Remove("zz"));
    }

    [Fact]
    public void IndexedSetKeepsItsIndexThroughReplaceRemoveAllAndSort()
    {
        var set = SetOf("a", "b", "c");
        set.RemoveAll(s => s != "b");
        Assert.Equal(["b"], Items(set));

        set = SetOf("a", "b");
        set[0] = "x";
        var (hasX, hasA) = (set.Contains("x"), set.Contains("a"));
        Assert.True(hasX);
        Assert.False(hasA);
        Assert.Equal(0, set.IndexOf("x"));

        set = SetOf("c", "a", "b");
        set.Sort(string.CompareOrdinal);
        // Sorting c, a, b moves all three items, so stale positions would show up here.
        Assert.Equal([0, 1, 2], new[] { set.IndexOf("a"), set.IndexOf("b"), set.IndexOf("c") });
        Assert.Throws<ArgumentException>(() => set.Add("a"));
        Assert.False(set.AddUnique("a"));
        Assert.Throws<NotSupportedException>(() => set.Insert(0, "z"));
    }

    [Fact]
    public void IndexedMapKeepsTheFirstValueUnderAKey()
    {
        var map = new IndexedMap<string, string> { ["one"] = "1", ["two"] = "2" };
        // Setting an existing key leaves the first value in place and raises nothing.
        map["one"] = "changed";
        Assert.Equal("2", map.GetValueByIndex(1));
        Assert.Equal("1", map["one"]);
        Assert.Null(map["none"]);
        Assert.Throws<NotImplementedException>(() => map.Remove("one"));
    }

    [Fact]
    public void DictionaryViewCastsOnRead()
    {
        var view = new DictionaryView<int, string?> { [1] = null, [2] = "b" };
        // A stored null reads back as null, whereas the absent key 3 throws.
        Assert.Null(view[1]);
        Assert.Throws<KeyNotFoundException>(() => view[3]);
        Assert.False(view.TryGetValue(3, out _));
        var pairs = new List<string?>();
        foreach (var pair in view) pairs.Add(pair.Value);
        Assert.Equal([null, "b"], pairs);

        var objects = new DictionaryObjectView<string, int> { ["k"] = 4 };
        foreach (var pair in objects) Assert.Equal(("k", 4), (pair.Key, pair.Value));
        Assert.False(new ReadonlyContext<int>(null).isValidReference);
        var copy = new List<int> { 0 };
        copy.AddRange(new ReadonlyContext<int>([1, 2]));
        Assert.Equal([0, 1, 2], copy);
    }
}

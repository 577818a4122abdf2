/*
 * Checks ItemPosMgr against a plain list of sizes that goes through the same changes. After each
 * random change the total, an item's start and the lookup by position must equal what summing the
 * list gives.
 */
using Quillmere.Reader.StoryEditor;

namespace Quillmere.Tests.Reader.StoryEditor;

public sealed class ItemPosMgrTests
{
    [Fact]
    public void StartsLookupsAndTheTotalAgreeWithSummingTheSizesAfterEveryChange()
    {
        // The fixed seed makes a failure repeatable.
        var random = new Random(11);
        var store = new ItemPosMgr(20);
        var sizes = new List<float>();
        for (var round = 0; round < 300; round++)
        {
            if (round % 50 == 0)
            {
                // Every 50th round resizes both sides, possibly to 0; added items have the default
                // size of 20 and a smaller count drops the last ones.
                var count = random.Next(0, 400);
                store.SetItemMaxCount(count);
                while (sizes.Count < count) sizes.Add(20);
                sizes.RemoveRange(count, sizes.Count - count);
            }
            if (sizes.Count > 0)
            {
                var index = random.Next(sizes.Count);
                sizes[index] = random.Next(0, 300);
                store.SetItemSize(index, sizes[index]);
            }

            Assert.Equal(sizes.Sum(), store.mTotalSize, 0.01f);
            // May equal the count, which asks for the position after the last item, that is, the
            // total.
            var at = random.Next(sizes.Count + 1);
            Assert.Equal(sizes.Take(at).Sum(), store.GetItemPos(at), 0.01f);
            // Reaches up to 50 past the end, so some lookups must fail. An empty store is the
            // exception and reports success.
            var pos = random.NextSingle() * (sizes.Sum() + 50);
            var (index1, start) = (0, 0f);
            var found = store.GetItemIndexAndPosAtGivenPos(pos, ref index1, ref start);
            var expected = Holding(sizes, pos);
            Assert.Equal(expected >= 0 || sizes.Count == 0, found);
            if (expected < 0) continue;
            Assert.Equal(expected, index1);
            Assert.Equal(sizes.Take(expected).Sum(), start, 0.01f);
        }
    }

    [Fact]
    public void AnEmptyStoreGivesTheFirstItemAtTheStart()
    {
        var store = new ItemPosMgr(20);
        // Starting from 5 shows that both values are overwritten.
        var (index, start) = (5, 5f);

        Assert.True(store.GetItemIndexAndPosAtGivenPos(300, ref index, ref start));
        Assert.Equal((0, 0f), (index, start));
        Assert.Equal(0, store.mTotalSize);
    }

    // The item whose span [start, start + size) holds the position; -1 past the last.
    private static int Holding(List<float> sizes, float pos)
    {
        var start = 0f;
        for (var i = 0; i < sizes.Count; i++)
        {
            // The end is exclusive: with sizes 20 and 30, position 20 belongs to item 1. An item
            // of size 0 holds no position.
            if (pos >= start && pos < start + sizes[i]) return i;
            start += sizes[i];
        }
        return -1;
    }
}

using CsCheck;
using Quillmere.Engine.Mathematics;
using Quillmere.UI.Lists;

namespace Quillmere.Tests.UI.Lists;

public sealed class ListLayoutTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheRangeSearchFindsExactlyTheIndexesTheFullScanFinds(bool vertical)
    {
        var sizes = Gen.Int[0, 300].Array[1, 200];
        Gen.Select(sizes, Gen.Float[0, 30], Gen.Float[-1e7f, 1e7f], Gen.Float[-0.2f, 1.2f], Gen.Float[0, 2000]).Sample((lengths, spacing, start, along, area) =>
        {
            var rects = Lay(lengths, spacing, start, vertical);
            // Somewhere along the laid-out span, a little past either end, far from the origin.
            var span = vertical ? rects[0].m_top - rects[^1].m_bottom : rects[^1].m_right - rects[0].m_left;
            var scroll = vertical ? new Vector2(0, -start + along * span) : new Vector2(-start - along * span, 0);
            var viewport = new Vector2(area, area);
            ListLayout.CandidateRange(rects, rects.Count, vertical, inOrder: true, scroll, viewport, out var from, out var to);

            var found = Enumerable.Range(from, Math.Max(0, to - from)).Where(i => ListLayout.InScrollArea(rects[i], scroll, viewport));
            var all = Enumerable.Range(0, rects.Count).Where(i => ListLayout.InScrollArea(rects[i], scroll, viewport));
            Assert.Equal(all, found);
        });
    }

    [Fact]
    public void RectanglesOutOfOrderAreScannedWhole()
    {
        // A spacing that pulls each row back over the one before breaks the order the search needs.
        var rects = Lay([100, 100, 100], -150, 0, vertical: true);
        Assert.False(ListLayout.FollowsInOrder(rects[0], rects[1], vertical: true));

        ListLayout.CandidateRange(rects, 3, vertical: true, inOrder: false, new Vector2(0, 0), new Vector2(300, 300), out var from, out var to);

        Assert.Equal((0, 3), (from, to));
    }

    // Rectangles laid out as a column or row lays them: each one spacing past the one before, truncated to whole units.
    private static List<stRect> Lay(int[] lengths, float spacing, float start, bool vertical)
    {
        var rects = new List<stRect>();
        var offset = vertical ? new Vector2(0, start) : new Vector2(start, 0);
        foreach (var length in lengths)
        {
            var rect = ListLayout.MakeRect(vertical ? 50 : length, vertical ? length : 50, offset);
            rects.Add(rect);
            if (vertical) offset.Y -= spacing + rect.m_height;
            else offset.X += spacing + rect.m_width;
        }
        return rects;
    }
}

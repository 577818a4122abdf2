/*
 * Exercises UIVirtualList, which keeps row objects only for the items near the viewport and takes
 * them from a pool. Build creates a list with a padding of 5 and runs it; Scroll moves the content
 * and runs frames so the list can rebind. Tests read the recorded refreshes, so they see which
 * indexes were bound and also which row object each one got.
 */
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Layout;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.UI;
using Quillmere.UI.Lists;

namespace Quillmere.Tests.UI.Lists;

public sealed class VirtualListTests : AppTest
{
    /// <summary>
    /// Holds refreshes since the last clear, not the rows now bound; a row that stays in range is
    /// not recorded again by scrolling.
    /// </summary>
    private readonly List<(int Index, UIVirtualList.Row Row)> _refreshed = new();

    [Fact]
    public void TheRowsInViewAndOneBeyondAreBoundAndPlacedFromTheTop()
    {
        var list = Build(20, 100);

        // The 350-high viewport reaches into row 3, and one more row is bound beyond it.
        Assert.Equal([0, 1, 2, 3, 4], _refreshed.Select(r => r.Index));
        // Twenty rows of 100 plus the top and bottom padding of 5 each.
        Assert.Equal(2010, list.minHeight);
        Assert.Equal(2010, ((UIRect)list.Transform).SizeDelta.Y);
        Assert.All(_refreshed, r =>
        {
            Assert.Equal(new Vector2(340, 100), r.Row.rect!.SizeDelta);
            // Rows are placed by their middle: row 2 sits at -200 - 50 - 5 = -255, and across at
            // the left padding plus half of 340.
            Assert.Equal(-100 * r.Index - 50 - 5, r.Row.rect.AnchoredPosition.Y);
            Assert.Equal(5 + 170, r.Row.rect.AnchoredPosition.X);
        });
    }

    [Fact]
    public void ScrolledDownTheRangeMovesOnAndTheRowThatLeftIsTakenAgain()
    {
        var list = Build(20, 100);
        var row0 = _refreshed[0].Row;
        _refreshed.Clear();

        Scroll(list, 250);

        // first 2, last 6: rows 1 to 6; row 0 went back to the pool and shows row 5 now.
        Assert.Equal([5, 6], _refreshed.Select(r => r.Index));
        Assert.Same(row0, _refreshed[0].Row);
    }

    [Fact]
    public void ARowLeftInThePoolIsParkedAndGetsItsOwnIndexBackWhenItReturns()
    {
        var list = Build(20, 100);
        Scroll(list, 1300);
        var row14 = _refreshed.Last(r => r.Index == 14).Row;

        // At the end rows 12 to 14 leave and only 18 and 19 come in: row 14 stays in the pool.
        Scroll(list, 1660);
        // Parked beside the list: its width of 350, a gap of 20 and half the row's width put the
        // whole row past the right edge at 540.
        Assert.Equal(350 + 20 + 170, row14.rect!.AnchoredPosition.X);

        _refreshed.Clear();
        Scroll(list, 1550);
        // Scrolling back by 110 brings only index 14 into range, and the pool returns the very row
        // that last showed it.
        Assert.Equal([14], _refreshed.Select(r => r.Index));
        Assert.Same(row14, _refreshed[0].Row);
    }

    [Fact]
    public void AShortListBindsOnlyItsItems()
    {
        Build(3, 100, viewport: 1000);

        Assert.Equal([0, 1, 2], _refreshed.Select(r => r.Index));
    }

    [Fact]
    public void ClearingTheItemsRebindsTheSameRowsToTheSameIndexes()
    {
        var list = Build(20, 100);
        // A copy, since the recording list is cleared next.
        var before = _refreshed.ToList();
        _refreshed.Clear();

        list.ClearItems();
        list.RefreshLayout();

        // Both sides are sorted by index, so the pairing of row and index matters and the refresh
        // order does not.
        Assert.Equal(before.Select(r => (r.Index, r.Row)).OrderBy(r => r.Index), _refreshed.Select(r => (r.Index, r.Row)).OrderBy(r => r.Index));
    }

    [Fact]
    public void ATemplateLowerThanOneUnitIsReportedAndRowsAreTwentyHigh()
    {
        var list = Build(4, 0.5f);

        Assert.Contains(Log.At(LogLevel.Warning), e => e.Text.Contains("ItemPrefab's height should >= 1"));
        // The template's 0.5 is replaced by 20: four rows of 20 plus 10 of padding make 90.
        Assert.Equal(4 * 20 + 10, list.minHeight);
    }

    /// <summary>
    /// A virtual list of <paramref name="count"/> items as a scroll view's content, 350 wide with a padding of 5 on
    /// every side, over a viewport <paramref name="viewport"/> high; one frame has run.
    /// </summary>
    private UIVirtualList Build(int count, float rowHeight, float viewport = 350)
    {
        var page = ListRig.Page();
        var scroll = ListRig.ScrollView(page, new Vector2(350, viewport));
        scroll.Content!.SizeDelta = new Vector2(350, 0);
        var template = ListRig.Rect("Item", page, new Vector2(100, rowHeight)).SceneObject;
        var list = scroll.Content.SceneObject.AddComponent<UIVirtualList>();
        list.scrollRect = scroll;
        list.itemPrefab = template;
        list.Padding = new Padding(5, 5, 5, 5);
        list.onItemRefresh = row => _refreshed.Add((row.itemIndex, row));
        page.SceneObject.SetActive(true);
        list.SetItemCount(count);
        Frame(2);
        return list;
    }

    private void Scroll(UIVirtualList list, float y)
    {
        list.scrollRect!.Content!.AnchoredPosition = new Vector2(0, y);
        Frame(2);
    }
}

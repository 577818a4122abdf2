/*
 * Tests CUIList on a scroll view: where elements are placed, which ones exist while scrolling, and
 * how selection, counts and content movement behave. Build assembles a page, applies the test's
 * settings and only then activates it, which makes the list lay out and bind. Bindings are
 * recorded in _bound in the order they happen, while Elements reads the active children of the
 * content. Scroll moves the content and runs the list's update by hand, so no frame is needed.
 * Positions are negative downwards, so content moved to y shows the rows from -y on.
 */
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.UI;
using Quillmere.Engine.UI.Widgets;
using Quillmere.UI.Framework;
using Quillmere.UI.Lists;

namespace Quillmere.Tests.UI.Lists;

public sealed class ElementListTests : AppTest
{
    /// <summary>
    /// Places are the expected anchored positions in index order. Elements are 100 wide, and 100
    /// high in a column but 50 high otherwise, as Build makes them. A column with offset -5 and
    /// spacing 10 gives -5, -115, -225.
    /// </summary>
    public sealed record Arrangement(string Name, enUIListType Kind, int Count, Vector2 Spacing, float Offset, Vector2 Viewport, (int Left, int Top)[] Places) : INamedCase<Arrangement>
    {
        /// <summary>
        /// In the vertical grid three columns take 3 * 100 + 2 * 10 = 320 of the 350 available and
        /// a fourth would need 430, so element 3 starts a new row at -(50 + 10) = -60. In the
        /// horizontal grid two rows take 110 of 150 and a third would need 170, so element 2 starts
        /// the column at 110.
        /// </summary>
        public static IReadOnlyList<Arrangement> All =>
        [
            new("a column starts at its offset", enUIListType.Vertical, 3, new(0, 10), -5, new(350, 300), [(0, -5), (0, -115), (0, -225)]),
            new("a row", enUIListType.Horizontal, 3, new(10, 0), 0, new(350, 300), [(0, 0), (110, 0), (220, 0)]),
            new("a vertical grid wraps at the viewport's width", enUIListType.VerticalGrid, 5, new(10, 10), 0, new(350, 300),
                [(0, 0), (110, 0), (220, 0), (0, -60), (110, -60)]),
            new("a horizontal grid wraps at the viewport's height", enUIListType.HorizontalGrid, 5, new(10, 10), 0, new(350, 150),
                [(0, 0), (0, -60), (110, 0), (110, -60), (220, 0)]),
        ];
    }

    public static TheoryData<NamedCase<Arrangement>> Arrangements => NamedCase<Arrangement>.Table();

    private readonly List<(int Index, CUIListElement? Element)> _bound = new();

    [Theory]
    [MemberData(nameof(Arrangements))]
    public void ElementsArePlacedByTheirArrangement(NamedCase<Arrangement> arrangement)
    {
        var list = Build(arrangement.Row.Kind, arrangement.Row.Count, arrangement.Row.Viewport, l =>
        {
            l.m_elementSpacing = arrangement.Row.Spacing;
            l.m_elementLayoutOffset = arrangement.Row.Offset;
        });

        var places = Elements(list).Select(e => ((int)e.AnchoredPosition.X, (int)e.AnchoredPosition.Y));
        Assert.Equal(arrangement.Row.Places, places);
    }

    [Fact]
    public void ACentredGridCountsEveryColumnThatFitsAndTheContentTakesTheViewportsWidth()
    {
        var list = Build(enUIListType.VerticalGrid, 2, new Vector2(350, 300), l =>
        {
            l.m_elementSpacing = new Vector2(10, 10);
            l.m_autoCenteredElements = true;
        });

        // Three columns fit, though only two elements exist: 3 * 100 + 2 * 10 = 320, and half of
        // the 30 left over is 15. Counting the two elements alone would give (350 - 210) / 2 = 70.
        Assert.Equal(15f, list.m_contentRectTransform!.AnchoredPosition.X);
        Assert.Equal(new Vector2(350, 300), list.m_contentRectTransform.SizeDelta);
        Assert.Equal(new Vector2(350, 300), list.GetContentSize());
    }

    [Fact]
    public void ACountOfZeroShowsTheZeroTipsMakesNoElementAndTheContentTakesTheViewportsSize()
    {
        SceneObject? tips = null;
        var list = Build(enUIListType.Vertical, 3, new Vector2(350, 300), l =>
        {
            tips = ListRig.Rect("Tips", l.Transform, new Vector2(10, 10)).SceneObject;
            l.m_ZeroTipsObj = tips;
            l.m_elementAmount = 0;
        });

        Assert.True(tips!.ActiveSelf);
        Assert.Empty(_bound);
        Assert.Equal(0, list.m_contentRectTransform!.ChildCount);
        Assert.Equal(new Vector2(350, 300), list.m_contentRectTransform.SizeDelta);

        list.SetCount(2);
        Assert.False(tips.ActiveSelf);
    }

    [Fact]
    public void PerElementSizesSetTheHeightsOfAColumnAndSizesOfAnotherCountAreRefused()
    {
        var list = Build(enUIListType.Vertical, 0, new Vector2(350, 300));
        list.SetCount(2, [new Vector2(999, 30), new Vector2(999, 70)]);
        // The width of 999 is not used: a column takes only the heights and keeps the template's
        // width of 100. The second element starts where the first ends, at -30.
        Assert.Equal([(100, 30, 0), (100, 70, -30)], Elements(list).Select(e => ((int)e.SizeDelta.X, (int)e.SizeDelta.Y, (int)e.AnchoredPosition.Y)));

        // One size for three elements does not match, so the call is refused as a whole and the
        // earlier count of 2 stands.
        list.SetCount(3, [new Vector2(1, 1)]);

        Assert.Equal(2, list.GetElementAmount());
        Assert.Equal(2, Elements(list).Count());
    }

    [Theory]
    [InlineData(0f, 4)]
    [InlineData(-1f, 3)]
    public void AnElementWhoseTopLiesOnTheViewportsBottomEdgeIsInView(float offset, int bound)
    {
        // Rows of 100 in a viewport 300 high: the fourth row's top is at -300 + offset.
        var list = Build(enUIListType.Vertical, 10, new Vector2(350, 300), l =>
        {
            l.m_useOptimized = true;
            l.m_elementLayoutOffset = offset;
        });

        Assert.Equal(bound, _bound.Count);
        Assert.Equal(bound == 4, list.IsElementInScrollArea(3));
        Assert.Equal(bound - 1, list.GetMaxIndexInScrollArea());
    }

    [Fact]
    public void ScrollingThroughAThousandRowsKeepsTheElementsToTheRowsInViewPlusOne()
    {
        var list = Build(enUIListType.Vertical, 1000, new Vector2(350, 300), l => l.m_useOptimized = true);
        var content = list.m_contentRectTransform!;

        // Steps of 37 do not divide the row height, so the stops fall at differing places within a
        // row. The stop at 3700 lies on a row boundary, where rows 36 to 40 count as in view.
        for (var y = 0f; y <= 100_000 - 300; y += 37)
        {
            Scroll(list, y);
            var shown = Elements(list).Select(e => e.SceneObject.GetComponent<CUIListElement>()!.m_index).Order();
            // Row i spans -100 i to -100 (i + 1); touching an edge of the viewport counts as in view.
            var inView = Enumerable.Range(0, 1000).Where(i => y - 100 * (i + 1) <= 0 && y - 100 * i >= -300);
            Assert.Equal(inView, shown);
        }

        // Five is the most that can be in view: three whole rows plus one touching at either edge,
        // as at 3700. Recycled elements stay children, so a leak would show here.
        Assert.Equal(5, content.ChildCount);
        // The last stop is 37 * 2694 = 99678, where the viewport reaches down to 99978 and row 999
        // begins at 99900.
        Assert.Equal(999, list.GetMaxIndexInScrollArea());
    }

    [Fact]
    public void TheElementHiddenLongestAgoIsReusedFirst()
    {
        var list = Build(enUIListType.Vertical, 20, new Vector2(350, 300), l => l.m_useOptimized = true);
        var row0 = list.GetElemenet(0)!;
        var row1 = list.GetElemenet(1)!;

        // Rows 0 and 1 leave, in that order; rows 4 and 5 come in.
        Scroll(list, 250);

        // At 250 rows 2 to 5 are in view. Freed elements are taken back in the order they were
        // hidden, so row 0's goes to 4 and row 1's to 5; a last-in-first-out pool would swap them.
        Assert.Same(row0, list.GetElemenet(4));
        Assert.Same(row1, list.GetElemenet(5));
        Assert.Equal("Row_4", row0.SceneObject.Name);
    }

    [Fact]
    public void TheDraggedElementStaysBoundOutOfView()
    {
        var list = Build(enUIListType.Vertical, 20, new Vector2(350, 300), l => l.m_useOptimized = true);
        var dragged = list.GetElemenet(0)!;
        list.SetCurrentDraggedElementIndex(dragged.m_indexInlist);

        // Rows 9 to 13 are now in view, so only the drag index keeps row 0's element from being
        // recycled.
        Scroll(list, 1000);

        Assert.Same(dragged, list.GetElemenet(0));
        Assert.True(dragged.SceneObject.ActiveSelf);
        Assert.False(list.IsElementInScrollArea(0));
    }

    [Fact]
    public void SettingTheSameCountRebindsTheElementsInTheirOrderToTheIndexesInView()
    {
        var list = Build(enUIListType.Vertical, 20, new Vector2(350, 300), l => l.m_useOptimized = true);
        Scroll(list, 250);
        var before = list.m_usedElementList!.ToList();
        _bound.Clear();

        list.SetCount(20);

        Assert.Equal([2, 3, 4, 5], _bound.Select(b => b.Index));
        Assert.Equal(before, _bound.Select(b => b.Element));
    }

    [Fact]
    public void SelectionMovesTheSelectedDisplayAndSurvivesRecycling()
    {
        var list = Build(enUIListType.Vertical, 20, new Vector2(350, 300), l => l.m_useOptimized = true);
        var row1 = (RowElement)list.GetElemenet(1)!;
        var raised = 0;
        row1.onSelected = () => raised++;
        row1.Displays.Clear();

        row1.OnSelected(null);
        Assert.Equal((1, -1, 1), (list.GetSelectedIndex(), list.GetLastSelectedIndex(), list.m_indexInlist));
        Assert.Equal(["1:true"], row1.Displays);

        list.SelectElement(1, false);
        // Selecting the same index again copies it into the last index, so both are 1. The display
        // is not repeated, and onSelected has run once over the two calls.
        Assert.Equal((1, 1, 1), (list.GetSelectedIndex(), list.GetLastSelectedIndex(), raised));
        Assert.Equal(["1:true"], row1.Displays);

        list.SelectElement(2, false);
        Assert.Equal(["1:true", "1:false"], row1.Displays);

        // Row 2 goes out of view and comes back on another element, still selected.
        Scroll(list, 500);
        Scroll(list, 0);
        Assert.EndsWith("2:true", string.Join(",", ((RowElement)list.GetElemenet(2)!).Displays));
    }

    [Fact]
    public void MovingAnElementIntoViewTakesTheLeastDistanceAtOnceOrByATween()
    {
        var list = Build(enUIListType.Vertical, 20, new Vector2(350, 300), l => l.m_useOptimized = true);
        var content = list.m_contentRectTransform!;

        // Row 5 spans 500 to 600, so moving the content to 600 - 300 = 300 just brings its bottom
        // edge in.
        list.MoveElementInScrollArea(5, moveImmediately: true);
        Assert.Equal(new Vector2(0, 300), content.AnchoredPosition);

        // Row 1 spans 100 to 200 and lies above the view, so the least move goes back to 100. The
        // first step catches the tween partway, the later ones let it finish.
        list.MoveElementInScrollArea(1, moveImmediately: false);
        Step(0.1f);
        Assert.InRange(content.AnchoredPosition.Y, 101f, 299f);
        Step(0.2f, 2);
        Assert.Equal(new Vector2(0, 100), content.AnchoredPosition);

        // Index 20 is one past the last of 20 rows; the request is ignored.
        list.MoveElementInScrollArea(20, moveImmediately: true);
        Assert.Equal(new Vector2(0, 100), content.AnchoredPosition);
    }

    [Fact]
    public void MovingTheContentStopsAtItsEnds()
    {
        var list = Build(enUIListType.Vertical, 20, new Vector2(350, 300));
        var content = list.m_contentRectTransform!;

        list.MoveContent(new Vector2(0, -50));
        Assert.Equal(Vector2.Zero, content.AnchoredPosition);
        list.MoveContent(new Vector2(0, 5000));
        // Twenty rows of 100 less the viewport's 300 leave 1700 to scroll, so 5000 is clamped to
        // that.
        Assert.Equal(new Vector2(0, 1700), content.AnchoredPosition);
        Assert.True(list.IsNeedScroll());
    }

    [Fact]
    public void AHorizontalListScrollsSidewaysWithItsBarLeftToRight()
    {
        var list = Build(enUIListType.Horizontal, 3, new Vector2(350, 300), l =>
        {
            var bar = ListRig.Rect("Bar", l.Transform, new Vector2(350, 10)).SceneObject.AddComponent<ScrollBar>();
            l.m_scrollBar = bar;
        });
        var view = list.m_scrollRect!;

        Assert.Equal((true, false), (view.Horizontal, view.Vertical));
        Assert.Same(list.m_scrollBar, view.HorizontalScrollBar);
        Assert.Equal(BarDirection.LeftToRight, list.m_scrollBar!.Direction);
    }

    [Fact]
    public void ElementsShownByAlphaFadeOutWhenFreedAndGetAnInputComponentWhenAsked()
    {
        var list = Build(enUIListType.Vertical, 20, new Vector2(350, 300), l =>
        {
            l.m_useOptimized = true;
            // Shown by alpha, elements keep the template's active flag: such a template is active.
            l.m_elementTemplate!.SetActive(true);
            var template = l.m_elementTemplate.GetComponent<RowElement>()!;
            template.m_useSetActiveForDisplay = false;
            template.m_autoAddUIEventScript = true;
        });
        var row3 = list.GetElemenet(3)!;
        Assert.True(row3.GetComponent<CUIEventScript>()!.m_isInitialized);
        Assert.Equal((1f, true), (row3.m_canvasGroup!.Alpha, row3.m_canvasGroup.BlocksHits));

        // One element is kept for the one row left; the others wait, faded out.
        list.SetCount(1);

        Assert.Equal((0f, false), (row3.m_canvasGroup.Alpha, row3.m_canvasGroup.BlocksHits));
        Assert.True(row3.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ACentredGridOfElementsWithoutWidthStopsWidening()
    {
        var list = Build(enUIListType.VerticalGrid, 2, new Vector2(350, 300), l =>
        {
            l.m_autoCenteredElements = true;
            ((UIRect)l.m_elementTemplate!.Transform).SizeDelta = new Vector2(0, 100);
        });

        // Elements 0 wide with no spacing never fill the viewport, so the column count needs its
        // own stop. The columns take no width, and half of 350 is 175.
        Assert.Equal(175f, list.m_contentRectTransform!.AnchoredPosition.X);
    }

    [Fact]
    public void UnderAParentNamedMyBooksNoElementIsBound()
    {
        // The parent is renamed inside configure, before activation, since the list would already
        // have bound its elements by the time Build returns.
        var list = Build(enUIListType.Vertical, 3, new Vector2(350, 300), l => l.Transform.Parent!.SceneObject.Name = "MyBooks");

        Assert.Empty(_bound);
        Assert.Equal("MyBooks", list.rootName);
    }

    /// <summary>An element list on a scroll view of <paramref name="viewport"/> with 100 × 100 rows of <see cref="RowElement"/>.</summary>
    private CUIList Build(enUIListType kind, int count, Vector2 viewport, Action<CUIList>? configure = null)
    {
        var page = ListRig.Page();
        var view = ListRig.ScrollView(page, viewport);
        var list = view.SceneObject.AddComponent<CUIList>();
        list.m_listType = kind;
        list.m_elementAmount = count;
        list.m_elementTemplate = ListRig.Template<RowElement>(page, new Vector2(100, kind == enUIListType.Vertical ? 100 : 50)).SceneObject;
        list.onInitElement = (_, index, element) => _bound.Add((index, element));
        configure?.Invoke(list);
        page.SceneObject.SetActive(true);
        return list;
    }

    private static void Scroll(CUIList list, float y)
    {
        list.m_contentRectTransform!.AnchoredPosition = new Vector2(0, y);
        list.CustomUpdate();
    }

    /// <summary>The rectangles of the shown elements under the content, in sibling order.</summary>
    private static IEnumerable<UIRect> Elements(CUIList list)
    {
        var content = list.m_contentRectTransform!;
        // Freed elements remain under the content, so inactive ones are skipped. Elements hidden
        // by alpha would still be returned.
        for (var i = 0; i < content.ChildCount; i++)
            if (content.GetChild(i).SceneObject.ActiveSelf) yield return (UIRect)content.GetChild(i);
    }
}

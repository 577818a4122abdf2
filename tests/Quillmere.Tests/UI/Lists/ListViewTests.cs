/*
 * Exercises CUIListView on a real scroll view: cell sizes and offsets, reuse of freed cells,
 * selection and rebinding. Build wires a view on an inactive page and then activates it, and the
 * tests read the result from the active children, the used-cell list or the recorded bindings.
 * Freed cells go on a stack, so several expected values depend on the order in which cells were
 * freed.
 */
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.UI;
using Quillmere.UI.Lists;

namespace Quillmere.Tests.UI.Lists;

public sealed class ListViewTests : AppTest
{
    /// <summary>
    /// Filled by the onInitElement callback for each binding, including those made while Build
    /// activates the page; clear it before the step under test.
    /// </summary>
    private readonly List<(int Index, CUIListCell? Cell)> _bound = new();

    [Fact]
    public void ASizeListOfAnotherLengthIsLoggedAndWinsOverTheCount()
    {
        var view = Build(CUIListView.enUIListType.Vertical, 0);
        List<Vector2> sizes = [new(10, 20), new(30, 40), new(50, 60), new(70, 80), new(90, 100)];

        view.SetCount(3, sizes);

        Assert.Contains(Log.At(LogLevel.Error), e => e.Text.Contains("count不一致"));
        Assert.Equal(5, view.GetElementAmount());
        // Each cell starts where the heights before it end: the third at 20 + 40 = 60, the fourth
        // at 60 + 60 = 120.
        Assert.Equal([(10, 20, 0), (30, 40, -20), (50, 60, -60), (70, 80, -120), (90, 100, -200)],
            Cells(view).Select(c => ((int)c.SizeDelta.X, (int)c.SizeDelta.Y, (int)c.AnchoredPosition.Y)));
    }

    [Fact]
    public void AContentSmallerThanTheViewportKeepsItsSize()
    {
        var view = Build(CUIListView.enUIListType.Horizontal, 2, v => v.m_layoutOffset = 15);

        // The offset of 15 plus two cells of 100 gives 215, which is not stretched to the
        // viewport's 350.
        Assert.Equal(new Vector2(215, 100), view.m_content!.SizeDelta);
        Assert.Equal([15, 115], Cells(view).Select(c => (int)c.AnchoredPosition.X));
    }

    [Fact]
    public void TheCellFreedLastIsReusedFirstAndTheScrollPositionIsThePivots()
    {
        var view = Build(CUIListView.enUIListType.Vertical, 20, v => v.m_useOptimized = true);
        var cell0 = view.GetElemenet(0)!;
        var cell1 = view.GetElemenet(1)!;

        // The pivot, not the cells' parent, is what scrolls.
        view.m_pivot!.AnchoredPosition = new Vector2(0, 250);
        view.CustomUpdate();

        // Scrolling by 250 frees cell 0 and then cell 1, so index 4 takes cell 1 from the top of
        // the stack and index 5 takes cell 0.
        Assert.Same(cell1, view.GetElemenet(4));
        Assert.Same(cell0, view.GetElemenet(5));
        Assert.Equal("cell_4", cell1.SceneObject.Name);
        Assert.Equal(Vector2.Zero, view.m_content!.AnchoredPosition);
    }

    [Fact]
    public void ACellsSelectionSelectsItsIndexAndDeselectsThePreviousCell()
    {
        var view = Build(CUIListView.enUIListType.Vertical, 3);
        var first = (RowCell)view.GetElemenet(0)!;
        var second = (RowCell)view.GetElemenet(1)!;
        first.OnSelected(null);
        // Dropping what the first selection recorded leaves only the deselection to be seen below.
        first.Displays.Clear();

        second.OnSelected(null);

        Assert.Equal((1, 0, 1), (view.GetSelectedIndex(), view.GetLastSelectedIndex(), view.m_indexInlist));
        Assert.Equal(["0:false"], first.Displays);
        // This list was not cleared, so it also holds the unselected display from before the
        // selection.
        Assert.Equal(["1:false", "1:true"], second.Displays);
        Assert.Same(view, second.m_belongedListScript);
    }

    [Fact]
    public void SettingTheCountAgainHidesTheCellsAndRebindsThemFromTheStack()
    {
        var view = Build(CUIListView.enUIListType.Vertical, 3);
        var cells = view.m_usedCellList!.ToList();
        _bound.Clear();

        view.SetCount(2);

        // Cells are freed in the order 0, 1, 2, so index 0 gets the old third cell, index 1 the
        // second, and the first stays hidden.
        Assert.Equal([(0, cells[2]), (1, cells[1])], _bound);
        Assert.False(cells[0].SceneObject.ActiveSelf);
    }

    /// <summary>
    /// A list view of 100 × 100 cells on a 350 × 300 viewport; the pivot is the scroll view's content and the cells sit
    /// on a rectangle under it.
    /// </summary>
    private CUIListView Build(CUIListView.enUIListType kind, int count, Action<CUIListView>? configure = null)
    {
        var page = ListRig.Page();
        var scroll = ListRig.ScrollView(page, new Vector2(350, 300));
        var cells = ListRig.Rect("Cells", scroll.Content, Vector2.Zero);
        var view = scroll.SceneObject.AddComponent<CUIListView>();
        view.m_listType = kind;
        view.m_count = count;
        view.m_viewMask = (UIRect)scroll.Transform;
        view.m_pivot = scroll.Content;
        view.m_content = cells;
        view.m_cellTemplate = ListRig.Template<RowCell>(page, new Vector2(100, 100)).SceneObject;
        view.onInitElement = (_, index, cell) => _bound.Add((index, cell));
        // Runs before activation, so settings made here are in place when the view first lays out
        // its cells.
        configure?.Invoke(view);
        page.SceneObject.SetActive(true);
        return view;
    }

    private static IEnumerable<UIRect> Cells(CUIListView view)
    {
        var content = view.m_content!;
        for (var i = 0; i < content.ChildCount; i++)
            if (content.GetChild(i).SceneObject.ActiveSelf) yield return (UIRect)content.GetChild(i);
    }
}

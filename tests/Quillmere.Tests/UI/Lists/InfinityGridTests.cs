/*
 * Checks InfinityGridLayoutGroup, which serves a longer item list with twelve children by moving
 * rows of them as the content scrolls. Build lays out three columns of 100 by 100 cells, waits for
 * the layout and then sets the item amount. Scroll moves the content and runs a frame, after which
 * the tests compare the callbacks in _bound, the order and activity of the children, and the
 * content height, which is 100 per row.
 */
using Quillmere.Engine.Layout;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.UI;
using Quillmere.UI.Lists;

namespace Quillmere.Tests.UI.Lists;

public sealed class InfinityGridTests : AppTest
{
    private readonly List<(int Index, string Child)> _bound = new();
    private UIRect _content = null!;

    [Fact]
    public void EveryChildIsBoundOnceThenThoseBeyondTheAmountHideAndTheContentShrinks()
    {
        Build(amount: 5);

        // All twelve children get a callback even though only five items exist; the seven left
        // over are then hidden. Five items need two rows of three, hence a height of 200.
        Assert.Equal(Enumerable.Range(0, 12).Select(i => (i, "c" + i)), _bound);
        Assert.Equal(5, Children().Count(c => c.SceneObject.ActiveSelf));
        Assert.Equal(200, _content.SizeDelta.Y);
    }

    [Fact]
    public void WithAsManyItemsAsChildrenNothingMovesTowardsLaterItems()
    {
        Build(amount: 12);
        _bound.Clear();

        // Row 0 is out of view at 150, but there is no item 12 to give it.
        Scroll(150);

        Assert.Empty(_bound);
        Assert.Equal("c0", Children()[0].Name);
    }

    [Fact]
    public void AFirstRowThatScrolledOutMovesBelowTheLastAndTakesTheNextItems()
    {
        Build(amount: 30);
        _bound.Clear();

        Scroll(110);

        // At 110 the row from 0 to 100 is out. It becomes the fifth row, at -400, and takes items
        // 12 to 14, which raises the height from 400 to 500.
        Assert.Equal([(12, "c0"), (13, "c1"), (14, "c2")], _bound);
        Assert.Equal(["c3", "c4", "c5"], Children().Take(3).Select(c => c.Name));
        Assert.All(Children().TakeLast(3), c => Assert.Equal(-400, c.AnchoredPosition.Y));
        Assert.Equal(500, _content.SizeDelta.Y);
    }

    [Fact]
    public void ChildrenMovedPastTheLastItemHideAndComeBackWhenScrolledBack()
    {
        Build(amount: 13);
        Scroll(110);
        // The moved row stands for items 12 to 14, of which only 12 exists among 13, so c1 and c2
        // are hidden.
        Assert.Equal([true, false, false], Children().TakeLast(3).Select(c => c.SceneObject.ActiveSelf));
        _bound.Clear();

        Scroll(0);

        // On the way back the children return to the front starting with the last one, so the
        // callbacks run from 2 down to 0.
        Assert.Equal([(2, "c2"), (1, "c1"), (0, "c0")], _bound);
        Assert.Equal(["c0", "c1", "c2"], Children().Take(3).Select(c => c.Name));
        Assert.All(Children().Take(3), c => Assert.True(c.SceneObject.ActiveSelf));
        Assert.Equal(400, _content.SizeDelta.Y);
    }

    [Fact]
    public void AJumpOfSeveralRowsMovesOneRowPerChange()
    {
        Build(amount: 30);
        _bound.Clear();

        Scroll(350);
        Assert.Equal(3, _bound.Count);

        // Three rows are out at 350, yet one change moves a single row. The extra unit is a new
        // change and moves the next one.
        Scroll(351);
        Assert.Equal(6, _bound.Count);
        Assert.Equal(["c6", "c7", "c8"], Children().Take(3).Select(c => c.Name));
    }

    [Fact]
    public void SettingTheAmountAgainPutsTheChildrenBackAndBindsFromZero()
    {
        var grid = Build(amount: 30);
        Scroll(110);
        _bound.Clear();

        grid.SetAmount(30);
        Frame(2);

        Assert.Equal(Enumerable.Range(0, 12).Select(i => (i, "c" + i)), _bound);
        Assert.Equal(0, Children()[0].AnchoredPosition.Y);
        Assert.Equal(400, _content.SizeDelta.Y);
    }

    /// <summary>
    /// Twelve 100 × 100 children in three fixed columns on the content of a 300 × 300 scroll view whose pivot is its
    /// top-left corner, fitted by a content-size fitter; the amount is set once the grid has laid them out.
    /// </summary>
    private InfinityGridLayoutGroup Build(int amount)
    {
        var page = ListRig.Page();
        var scroll = ListRig.ScrollView(page, new Vector2(300, 300));
        ((UIRect)scroll.Transform).Pivot = new Vector2(0, 1);
        _content = scroll.Content!;
        _content.SizeDelta = new Vector2(300, 0);
        var layout = _content.SceneObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(100, 100);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = 3;
        _content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (var i = 0; i < 12; i++) ListRig.Rect("c" + i, _content, Vector2.Zero).Pivot = new Vector2(0, 1);
        var grid = _content.SceneObject.AddComponent<InfinityGridLayoutGroup>();
        grid.minAmount = 12;
        grid.scrollRect = scroll;
        grid.updateChildrenCallback = (index, child) => _bound.Add((index, child.Name));
        page.SceneObject.SetActive(true);
        Frame();
        grid.SetAmount(amount);
        Frame(2);
        return grid;
    }

    private void Scroll(float y)
    {
        _content.AnchoredPosition = new Vector2(0, y);
        Frame();
    }

    /// <summary>
    /// Read in sibling order, which the grid changes as rows move, so the list has to be fetched
    /// afresh after a Scroll.
    /// </summary>
    private List<UIRect> Children()
    {
        var children = new List<UIRect>();
        for (var i = 0; i < _content.ChildCount; i++) children.Add((UIRect)_content.GetChild(i));
        return children;
    }
}

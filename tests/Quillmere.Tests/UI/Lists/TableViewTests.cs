/*
 * Exercises CUITableView, a grid that asks a callback for its cells and places them as frames run.
 * Build puts the table on a scroll view's content and supplies a callback that makes a cell only
 * when handed none. Tests set a count, run frames, then compare the bound cells' positions with
 * slots computed from column and row. The two counters separate filling a cell from making one,
 * which is how reuse is proved.
 */
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Text;
using Quillmere.Engine.UI;
using Quillmere.Engine.UI.Widgets;
using Quillmere.UI.Lists;

namespace Quillmere.Tests.UI.Lists;

public sealed class TableViewTests : AppTest
{
    /// <summary>
    /// Count is the constraint's number, Items the number of cells; Columns and Rows are the
    /// expected results, so 10 items in 3 columns give 4 rows, the last holding one cell.
    /// </summary>
    public sealed record Shape(string Name, CUITableView.Constraint Constraint, int Count, int Items, int Columns, int Rows) : INamedCase<Shape>
    {
        public static IReadOnlyList<Shape> All =>
        [
            new("10 items in 3 fixed columns make 4 rows", CUITableView.Constraint.FixedColumnCount, 3, 10, 3, 4),
            new("9 items in 3 fixed columns make 3 rows", CUITableView.Constraint.FixedColumnCount, 3, 9, 3, 3),
            new("a flexible 300 wide viewport holds 3 columns of 100", CUITableView.Constraint.Flexible, 0, 7, 3, 3),
            new("2 fixed rows fill rows first", CUITableView.Constraint.FixedRowCount, 2, 5, 3, 2),
        ];
    }

    public static TheoryData<NamedCase<Shape>> Shapes => NamedCase<Shape>.Table();

    /// <summary>
    /// Indexes in the order the callback was asked to fill them, new and reused cells alike.
    /// </summary>
    private readonly List<int> _filled = new();
    /// <summary>
    /// Grows only when the callback was handed no cell and had to build one.
    /// </summary>
    private int _made;

    [Theory]
    [MemberData(nameof(Shapes))]
    public void TheGridTakesItsColumnsAndRowsFromTheConstraint(NamedCase<Shape> shape)
    {
        var table = Build(new Vector2(300, 1000), t =>
        {
            t.constraint = shape.Row.Constraint;
            // The flexible case carries a Count of 0, which is raised here so the table gets at
            // least 1.
            t.constraintCount = Math.Max(1, shape.Row.Count);
        });

        table.SetItemCount(shape.Row.Items);
        Frame(2);

        var cells = table.GetItems();
        Assert.Equal(shape.Row.Items, cells.Count);
        // Cells in one column share an X and cells in one row share a Y, so distinct values count
        // the columns and rows without relying on fill order.
        Assert.Equal(shape.Row.Columns, cells.Select(c => c.trans.AnchoredPosition.X).Distinct().Count());
        Assert.Equal(shape.Row.Rows, cells.Select(c => c.trans.AnchoredPosition.Y).Distinct().Count());
    }

    [Fact]
    public void TheLowerRightCornerPutsIndexZeroInTheLastColumnOfTheLastRow()
    {
        var table = Build(new Vector2(300, 1000), t =>
        {
            t.constraint = CUITableView.Constraint.FixedColumnCount;
            t.constraintCount = 3;
            t.startCorner = CUITableView.Corner.LowerRight;
        });

        table.SetItemCount(10);
        Frame(2);

        // Ten items in 3 columns need 4 rows. Index 0 takes column 2 of row 3, at (200, -300);
        // filling goes left and then up, so index 9 starts the last line at column 2 of row 0, at
        // (200, 0).
        Assert.Equal(Slot(2, 3, 100), Cell(table, 0).trans.AnchoredPosition);
        Assert.Equal(Slot(2, 0, 100), Cell(table, 9).trans.AnchoredPosition);
    }

    [Fact]
    public void ACellWidthOfZeroTakesTheViewportsWidth()
    {
        var table = Build(new Vector2(300, 400), t => t.cellSize = new Vector2(0, 80));

        table.SetItemCount(3);
        Frame(2);

        Assert.All(table.GetItems(), c => Assert.Equal(new Vector2(300, 80), c.trans.SizeDelta));
        Assert.Equal([0f, -80f, -160f], table.GetItems().OrderBy(c => c.index).Select(c => c.trans.AnchoredPosition.Y));
    }

    [Fact]
    public void ACellWidthOfZeroFollowsTheViewportAsItIsWhenTheCellsArePlaced()
    {
        // The count is set while the viewport still has the size it had before the layout step sized it.
        var table = Build(new Vector2(120, 400), t => t.cellSize = new Vector2(0, 80));
        table.SetItemCount(3);
        var viewport = (UIRect)table.ScrollView!.Transform;
        viewport.SizeDelta = new Vector2(300, 400);
        Frame(2);

        Assert.All(table.GetItems(), c => Assert.Equal(new Vector2(300, 80), c.trans.SizeDelta));

        // No count is set this time: the resize alone has to make the table size its bound cells
        // again.
        viewport.SizeDelta = new Vector2(250, 400);
        Frame(2);

        Assert.All(table.GetItems(), c => Assert.Equal(new Vector2(250, 80), c.trans.SizeDelta));
        // The zero must survive as the mark for following the viewport; writing the resolved width
        // back would freeze it at the first size.
        Assert.Equal(new Vector2(0, 80), table.cellSize);
    }

    [Fact]
    public void ACountOfZeroFreesEveryCellOutOfSightAtTheNextUpdate()
    {
        var table = Build(new Vector2(300, 400));
        table.SetItemCount(6);
        Frame(2);
        // Copied while the cells are bound, because the table no longer lists them once they are
        // freed.
        var cells = table.GetItems().ToList();

        table.SetItemCount(0);
        Frame();

        Assert.Empty(table.GetItems());
        Assert.All(cells, c => Assert.Equal(new Vector2(10000, 10000), c.trans.AnchoredPosition));
    }

    [Fact]
    public void ANewCellSizePlacesTheCellsAlreadyBoundAgain()
    {
        var table = Build(new Vector2(300, 1000));
        table.SetItemCount(6);
        Frame(2);

        table.cellSize = new Vector2(150, 50);
        Frame();

        // Still six, so the cells were moved and resized rather than made again.
        Assert.Equal(6, _made);
        Assert.All(table.GetItems(), c =>
        {
            Assert.Equal(new Vector2(150, 50), c.trans.SizeDelta);
            // A width of 300 holds two columns of 150, so index 3 lands in column 1 of row 1, at
            // (150, -50).
            Assert.Equal(new Vector2(c.index % 2 * 150, -(c.index / 2) * 50), c.trans.AnchoredPosition);
        });
    }

    [Fact]
    public void ACentredGridThatMovesWithItsCountPlacesItsBoundCellsAgain()
    {
        var table = Build(new Vector2(300, 400), t =>
        {
            t.constraint = CUITableView.Constraint.FixedColumnCount;
            t.constraintCount = 3;
            t.childAlignment = TextAnchor.UpperCenter;
        });
        table.SetItemCount(2);
        Frame(2);
        // Two cells fill 200 of 300, leaving 50 on each side. The third fills the row, so the
        // start moves to 0 and the two cells already bound have to move with it.
        Assert.Equal([50f, 150f], table.GetItems().OrderBy(c => c.index).Select(c => c.trans.AnchoredPosition.X));

        table.SetItemCount(3);
        Frame();

        Assert.Equal([0f, 100f, 200f], table.GetItems().OrderBy(c => c.index).Select(c => c.trans.AnchoredPosition.X));
    }

    [Fact]
    public void AnIndexTheCallbackMakesNoCellForIsReportedAndSkipped()
    {
        var table = Build(new Vector2(300, 400));
        // Leaves the reference null, which the table has to take as no cell for this index.
        table.onInitItem = (ref CTableCell? cell, int index, int cellNum) => { };

        table.SetItemCount(2);
        Frame(2);

        // Exactly one error for each of the two indexes, although two frames have run.
        Assert.Equal(2, Log.At(LogLevel.Error).Count(e => e.Text.Contains("没有创建item接口")));
        Assert.Empty(table.GetItems());
    }

    [Fact]
    public void ScrollingAThousandItemsBindsOnlyTheLinesInViewAndTheMargin()
    {
        var table = Build(new Vector2(500, 400), t =>
        {
            t.constraint = CUITableView.Constraint.FixedColumnCount;
            t.constraintCount = 5;
        });
        table.SetItemCount(1000);
        Frame(2);
        var view = table.ScrollView!;

        view.VerticalNormalizedPosition = 0.5f;
        Frame(3);

        // 200 rows of 100, 400 in view: the content's top is 9,800 above the viewport's; with the margin of 100 on
        // both sides, rows 97 to 102 (round(9700 / 100) to round(10300 / 100)).
        var indexes = table.GetItems().Select(c => c.index).Order().ToList();
        // Six rows of five cells, beginning with row 97: 97 * 5 = 485, up to 514.
        Assert.Equal(Enumerable.Range(485, 30), indexes);
        // The 25 cells of the first five rows were freed and taken again; five more were made.
        Assert.Equal(30, _made);
        // A reused cell must have left its old slot: index 487 belongs in column 2 of row 97, at
        // (200, -9700).
        Assert.All(table.GetItems(), c => Assert.Equal(Slot(c.index % 5, c.index / 5, 100), c.trans.AnchoredPosition));
    }

    [Fact]
    public void SettingTheCountFillsTheCellsStillBoundAgain()
    {
        var table = Build(new Vector2(300, 400));
        table.SetItemCount(4);
        Frame(2);
        _filled.Clear();

        table.SetItemCount(5);
        Frame();

        // The four bound cells are filled again from the last to the first, and only then is the
        // new index 4 filled.
        Assert.Equal([3, 2, 1, 0, 4], _filled);
    }

    /// <summary>A table view on the content of a scroll view of <paramref name="viewport"/>; its items, made on demand, have their top-left corner as pivot.</summary>
    private CUITableView Build(Vector2 viewport, Action<CUITableView>? configure = null)
    {
        var page = ListRig.Page();
        var scroll = ListRig.ScrollView(page, viewport);
        var table = scroll.Content!.SceneObject.AddComponent<CUITableView>();
        // The table passes in a freed cell when it has one and null otherwise; a new cell goes
        // back through the reference. Filling is recorded in both cases.
        table.onInitItem = (ref CTableCell? cell, int index, int cellNum) =>
        {
            if (cell == null)
            {
                var item = ListRig.Rect("Item", table.Transform, Vector2.Zero);
                // With this pivot a cell's anchored position is its top-left corner, which is what
                // Slot computes.
                item.Pivot = new Vector2(0, 1);
                cell = new CTableCell(index, item);
                _made++;
            }
            _filled.Add(index);
        };
        page.SceneObject.SetActive(true);
        // Runs on an active table, so each setting goes through the live component; the count
        // comes later, from the test.
        configure?.Invoke(table);
        return table;
    }

    /// <summary>
    /// Rows go down from the top, so Y is negative: column 2, row 3 at size 100 is (200, -300).
    /// </summary>
    private static Vector2 Slot(int column, int row, float size) => new(column * size, -row * size);

    /// <summary>
    /// Single makes the test fail if an index is bound to no cell or to two.
    /// </summary>
    private static CTableCell Cell(CUITableView table, int index) => table.GetItems().Single(c => c.index == index);
}

/*
 * Checks where a GridLayoutGroup puts its cells and what size it reports. NewGrid builds the same
 * grid for all tests, and a test then sets constraint, corner, axis or alignment before Step runs
 * the layout. The case records hold expected figures worked out from the cell size, spacing and
 * padding in NewGrid, so a change there means recalculating them. Positions are compared as insets
 * from the grid's top-left corner, with y growing downwards.
 */
using Quillmere.Engine.Layout;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Text;
using Quillmere.Engine.UI;

namespace Quillmere.Engine.Tests.Layout;

public sealed class GridLayoutGroupTests : LayoutScene
{
    /// <summary>
    /// Five 100 × 50 cells, spacing (10, 5), padding 10 all round, in a 400 × 300 grid of a constraint (count 2), start
    /// corner, start axis and alignment; <see cref="Cells"/> are the left and top of each cell from the grid's top-left corner.
    /// </summary>
    public sealed record Arrangement(string Name, GridConstraint Constraint, GridCorner Corner, GridAxis Axis, TextAnchor Alignment,
        (float Left, float Top)[] Cells) : INamedCase<Arrangement>
    {
        /// <summary>
        /// The padding leaves 380 × 280. Three cells take 3 × 100 + 2 × 10 = 320 and a fourth would
        /// need 430, so a flexible grid has three per row. Centred, the block of 320 × 105 starts
        /// at 10 + 60 / 2 = 40 and 10 + 175 / 2 = 97.5. The start corner changes only the order of
        /// filling: from the lower right, the first cell takes the right column and the third row,
        /// at (120, 120), while the block itself stays at the upper left.
        /// </summary>
        public static IReadOnlyList<Arrangement> All =>
        [
            new("flexible: three fit per row", GridConstraint.Flexible, GridCorner.UpperLeft, GridAxis.Horizontal, TextAnchor.UpperLeft,
                [(10, 10), (120, 10), (230, 10), (10, 65), (120, 65)]),
            new("flexible, centred", GridConstraint.Flexible, GridCorner.UpperLeft, GridAxis.Horizontal, TextAnchor.MiddleCenter,
                [(40, 97.5f), (150, 97.5f), (260, 97.5f), (40, 152.5f), (150, 152.5f)]),
            new("two columns", GridConstraint.FixedColumnCount, GridCorner.UpperLeft, GridAxis.Horizontal, TextAnchor.UpperLeft,
                [(10, 10), (120, 10), (10, 65), (120, 65), (10, 120)]),
            new("two columns from the lower right", GridConstraint.FixedColumnCount, GridCorner.LowerRight, GridAxis.Horizontal, TextAnchor.UpperLeft,
                [(120, 120), (10, 120), (120, 65), (10, 65), (120, 10)]),
            new("two rows, columns first", GridConstraint.FixedRowCount, GridCorner.UpperLeft, GridAxis.Vertical, TextAnchor.UpperLeft,
                [(10, 10), (10, 65), (120, 10), (120, 65), (230, 10)]),
            new("two rows from the upper right, rows first", GridConstraint.FixedRowCount, GridCorner.UpperRight, GridAxis.Horizontal, TextAnchor.UpperLeft,
                [(230, 10), (120, 10), (10, 10), (230, 65), (120, 65)]),
        ];
    }

    public static TheoryData<NamedCase<Arrangement>> Cases => NamedCase<Arrangement>.Table();

    private GridLayoutGroup NewGrid(int cells, out List<Component> children)
    {
        var grid = Group<GridLayoutGroup>(new Vector2(400, 300));
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 5);
        grid.Padding = new Padding(10, 10, 10, 10);
        children = new List<Component>();
        // The cells start at 7 × 7, a size no case expects, so a match with 100 × 50 proves that
        // the grid sized them and did not just place them.
        for (var i = 0; i < cells; i++) children.Add(AddRect(grid, $"cell {i}", new Vector2(7, 7)));
        return grid;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void CellsFollowConstraintCornerAxisAndAlignment(NamedCase<Arrangement> c)
    {
        var (name, constraint, corner, axis, alignment, expected) = c.Row;
        var grid = NewGrid(5, out var children);
        grid.Constraint = constraint;
        grid.ConstraintCount = 2;
        grid.StartCorner = corner;
        grid.StartAxis = axis;
        grid.ChildAlignment = alignment;

        Step();

        var cells = expected.Select(cell => new Rect(cell.Left, cell.Top, 100, 50)).ToList();
        AssertInsets(name, cells, children);
    }

    /// <summary>A constraint (count 2) and the size five cells then need.</summary>
    public sealed record Need(string Name, GridConstraint Constraint, float MinWidth, float PreferredWidth, float PreferredHeight)
        : INamedCase<Need>
    {
        /// <summary>
        /// Two columns need 20 + 2 × 100 + 10 = 230 across and, with three rows, 20 + 3 × 50 + 2 ×
        /// 5 = 180 down. Two rows need three columns for five cells: 20 + 300 + 20 = 340 by 20 +
        /// 100 + 5 = 125. With a fixed count the minimum width equals the preferred one, as the
        /// columns cannot be reduced.
        /// </summary>
        public static IReadOnlyList<Need> All =>
        [
            new("two columns", GridConstraint.FixedColumnCount, 230, 230, 180),
            new("two rows", GridConstraint.FixedRowCount, 340, 340, 125),
            // Flexible: one column at least, a square-ish grid preferred (3 columns), rows as the width allows (3 fit in 400).
            new("flexible", GridConstraint.Flexible, 120, 340, 125),
        ];
    }

    public static TheoryData<NamedCase<Need>> SizeCases => NamedCase<Need>.Table();

    [Theory]
    [MemberData(nameof(SizeCases))]
    public void TheGridReportsTheSizeItsCellsNeed(NamedCase<Need> c)
    {
        var (_, constraint, minWidth, preferredWidth, preferredHeight) = c.Row;
        var grid = NewGrid(5, out _);
        grid.Constraint = constraint;
        grid.ConstraintCount = 2;

        Step();

        Assert.Equal(minWidth, grid.MinWidth, 3);
        Assert.Equal(preferredWidth, grid.PreferredWidth, 3);
        Assert.Equal(preferredHeight, grid.PreferredHeight, 3);
        Assert.Equal(-1, grid.FlexibleWidth);
    }

    /// <summary>
    /// Four cells in two columns make two rows, 125 high. The fifth opens a third row, which adds a
    /// cell and a gap, 50 + 5, while the width stays at 230. The grid must notice the new child by
    /// itself, since nothing but AddRect is called before the second Step.
    /// </summary>
    [Fact]
    public void AFittedGridGrowsARowWhenACellIsAdded()
    {
        var grid = NewGrid(4, out _);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 2;
        var fitter = grid.SceneObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;
        Step();
        var rect = (UIRect)grid.Transform;
        AssertNear(new Vector2(230, 125), rect.Rect.Size);

        AddRect(grid, "cell 4", new Vector2(7, 7));
        Step();
        AssertNear(new Vector2(230, 180), rect.Rect.Size);
    }

    /// <summary>
    /// A count of 0 is raised to 1 when it is set. That one column is counted even without cells,
    /// so the width is the padding of 20 plus 100. The rows come to zero, and the height takes off
    /// the gap that follows a last row, leaving 20 − 5 = 15.
    /// </summary>
    [Fact]
    public void TheConstraintCountIsAtLeastOneAndAnEmptyGridNeedsOnlyItsPadding()
    {
        var grid = NewGrid(0, out _);
        grid.ConstraintCount = 0;
        Assert.Equal(1, grid.ConstraintCount);
        grid.Constraint = GridConstraint.FixedColumnCount;
        Step();
        Assert.Equal(20 + 100, grid.PreferredWidth, 3);
        Assert.Equal(20 - 5, grid.PreferredHeight, 3);
    }
}

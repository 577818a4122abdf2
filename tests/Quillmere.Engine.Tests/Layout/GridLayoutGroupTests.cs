using Quillmere.Engine.Layout;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Text;
using Quillmere.Engine.UI;

namespace Quillmere.Engine.Tests.Layout;

public sealed class GridLayoutGroupTests : LayoutScene
{
    public static TheoryData<string, GridConstraint, GridCorner, GridAxis, TextAnchor, float[]> Cases => new()
    {
        // Five 100 × 50 cells, spacing (10, 5), padding 10 all round, in a 400 × 300 grid.
        // Expected: left and top of each cell from the grid's top-left corner.
        { "flexible: three fit per row", GridConstraint.Flexible, GridCorner.UpperLeft, GridAxis.Horizontal, TextAnchor.UpperLeft,
            [10, 10, 120, 10, 230, 10, 10, 65, 120, 65] },
        { "flexible, centred", GridConstraint.Flexible, GridCorner.UpperLeft, GridAxis.Horizontal, TextAnchor.MiddleCenter,
            [40, 97.5f, 150, 97.5f, 260, 97.5f, 40, 152.5f, 150, 152.5f] },
        { "two columns", GridConstraint.FixedColumnCount, GridCorner.UpperLeft, GridAxis.Horizontal, TextAnchor.UpperLeft,
            [10, 10, 120, 10, 10, 65, 120, 65, 10, 120] },
        { "two columns from the lower right", GridConstraint.FixedColumnCount, GridCorner.LowerRight, GridAxis.Horizontal, TextAnchor.UpperLeft,
            [120, 120, 10, 120, 120, 65, 10, 65, 120, 10] },
        { "two rows, columns first", GridConstraint.FixedRowCount, GridCorner.UpperLeft, GridAxis.Vertical, TextAnchor.UpperLeft,
            [10, 10, 10, 65, 120, 10, 120, 65, 230, 10] },
        { "two rows from the upper right, rows first", GridConstraint.FixedRowCount, GridCorner.UpperRight, GridAxis.Horizontal, TextAnchor.UpperLeft,
            [230, 10, 120, 10, 10, 10, 230, 65, 120, 65] },
    };

    private GridLayoutGroup NewGrid(int cells, out List<Component> children)
    {
        var grid = Group<GridLayoutGroup>(new Vector2(400, 300));
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 5);
        grid.Padding = new Padding(10, 10, 10, 10);
        children = new List<Component>();
        for (var i = 0; i < cells; i++) children.Add(AddRect(grid, $"cell {i}", new Vector2(7, 7)));
        return grid;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void CellsFollowConstraintCornerAxisAndAlignment(string name, GridConstraint constraint, GridCorner corner, GridAxis axis,
        TextAnchor alignment, float[] expected)
    {
        var grid = NewGrid(5, out var children);
        grid.Constraint = constraint;
        grid.ConstraintCount = 2;
        grid.StartCorner = corner;
        grid.StartAxis = axis;
        grid.ChildAlignment = alignment;

        Step();

        var cells = Enumerable.Range(0, children.Count).Select(i => new Rect(expected[2 * i], expected[2 * i + 1], 100, 50)).ToList();
        AssertInsets(name, cells, children);
    }

    public static TheoryData<GridConstraint, float, float, float> SizeCases => new()
    {
        // constraint (count 2), min width, preferred width, preferred height, for five cells
        { GridConstraint.FixedColumnCount, 230, 230, 180 },
        { GridConstraint.FixedRowCount, 340, 340, 125 },
        // Flexible: one column at least, a square-ish grid preferred (3 columns), rows as the width allows (3 fit in 400).
        { GridConstraint.Flexible, 120, 340, 125 },
    };

    [Theory]
    [MemberData(nameof(SizeCases))]
    public void TheGridReportsTheSizeItsCellsNeed(GridConstraint constraint, float minWidth, float preferredWidth, float preferredHeight)
    {
        var grid = NewGrid(5, out _);
        grid.Constraint = constraint;
        grid.ConstraintCount = 2;

        Step();

        Assert.Equal(minWidth, grid.MinWidth, 3);
        Assert.Equal(preferredWidth, grid.PreferredWidth, 3);
        Assert.Equal(preferredHeight, grid.PreferredHeight, 3);
        Assert.Equal(-1, grid.FlexibleWidth);
    }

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

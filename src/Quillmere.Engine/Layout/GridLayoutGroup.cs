/*
 * Turns the number of laid-out children, the cell size and the spacing into column and row counts,
 * which give both the size the grid reports and the place of each cell. The horizontal input pass
 * has to run first, because it gathers the child list that the other three passes read. The
 * vertical passes read the rectangle's width, so they rely on the horizontal placement being done.
 * Setting changes go through SetProperty, which marks the layout only when the value differs.
 */
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Templates;
using Quillmere.Engine.UI;

namespace Quillmere.Engine.Layout;

/// <summary>Lays its children out in a grid of equal cells, from a start corner, filling rows or columns first.</summary>
/// <remarks>
/// Cells are sized in the horizontal set pass and placed in the vertical one, since a flexible grid's column count
/// depends on the width, which a fitter may set in between. Takes effect at the layout step after a change.
/// </remarks>
[ComponentKey("GridLayoutGroup")]
public class GridLayoutGroup : LayoutGroup
{
    [TemplateField("startCorner")]
    private GridCorner _startCorner = GridCorner.UpperLeft;
    [TemplateField("startAxis")]
    private GridAxis _startAxis = GridAxis.Horizontal;
    [TemplateField("cellSize")]
    private Vector2 _cellSize = new(100f, 100f);
    [TemplateField("spacing")]
    private Vector2 _spacing;
    [TemplateField("constraint")]
    private GridConstraint _constraint = GridConstraint.Flexible;
    /// <summary>
    /// The layout passes read this only under a fixed column or row constraint.
    /// </summary>
    [TemplateField("constraintCount")]
    private int _constraintCount = 2;

    /// <summary>The corner of the first cell.</summary>
    public GridCorner StartCorner
    {
        get => _startCorner;
        set => SetProperty(ref _startCorner, value);
    }

    /// <summary>Whether rows or columns fill first.</summary>
    public GridAxis StartAxis
    {
        get => _startAxis;
        set => SetProperty(ref _startAxis, value);
    }

    /// <summary>The size of every cell.</summary>
    public Vector2 CellSize
    {
        get => _cellSize;
        set => SetProperty(ref _cellSize, value);
    }

    /// <summary>Space between columns (x) and rows (y).</summary>
    public Vector2 Spacing
    {
        get => _spacing;
        set => SetProperty(ref _spacing, value);
    }

    /// <summary>How the column and row counts are decided.</summary>
    public GridConstraint Constraint
    {
        get => _constraint;
        set => SetProperty(ref _constraint, value);
    }

    /// <summary>The fixed column or row count; at least 1.</summary>
    public int ConstraintCount
    {
        get => _constraintCount;
        // The count is used as a divisor in the passes, so zero and negative values become 1.
        set => SetProperty(ref _constraintCount, Math.Max(1, value));
    }

    /// <inheritdoc />
    public override void CalculateLayoutInputHorizontal()
    {
        // The base call refills RectChildren and clears the tracker, so the count must be read
        // after it.
        base.CalculateLayoutInputHorizontal();
        int minColumns, preferredColumns;
        var count = RectChildren.Count;
        switch (_constraint)
        {
            case GridConstraint.FixedColumnCount:
                minColumns = preferredColumns = _constraintCount;
                break;
            case GridConstraint.FixedRowCount:
                // Seven children in 3 rows give 2.333, rounded up to 3 columns. Taking off 0.001
                // keeps a float error just above a whole number from adding a column.
                minColumns = preferredColumns = MathUtil.CeilToInt(count / (float)_constraintCount - 0.001f);
                break;
            default:
                // A flexible grid can shrink to one column but prefers a near-square: 10 children
                // give a root of 3.16, so 4 columns.
                minColumns = 1;
                preferredColumns = MathUtil.CeilToInt(MathF.Sqrt(count));
                break;
        }
        var padding = Padding.Horizontal;
        // Each column counts one cell and one gap, so the gap after the last is taken off: 3
        // columns of 100 with spacing 10 need 330 - 10 = 320 plus padding. The -1 states no
        // opinion on flexible width.
        SetLayoutInputForAxis(
            padding + (_cellSize.X + _spacing.X) * minColumns - _spacing.X,
            padding + (_cellSize.X + _spacing.X) * preferredColumns - _spacing.X,
            -1f, 0);
    }

    /// <inheritdoc />
    public override void CalculateLayoutInputVertical()
    {
        int minRows;
        var count = RectChildren.Count;
        switch (_constraint)
        {
            case GridConstraint.FixedColumnCount:
                minRows = MathUtil.CeilToInt(count / (float)_constraintCount - 0.001f);
                break;
            case GridConstraint.FixedRowCount:
                minRows = _constraintCount;
                break;
            default:
                var width = OwnRect.Rect.Width;
                // Adding one spacing pairs every cell with a gap: width 320 without padding, cell
                // 100 and spacing 10 give 330.001 / 110, so 3 columns. The 0.001 keeps an exact
                // fit from rounding down to 2.
                var columns = Math.Max(1, MathUtil.FloorToInt((width - Padding.Horizontal + _spacing.X + 0.001f) / (_cellSize.X + _spacing.X)));
                minRows = MathUtil.CeilToInt(count / (float)columns);
                break;
        }
        // Minimum and preferred height are equal, since the row count is already settled by the
        // constraint or the width.
        var space = Padding.Vertical + (_cellSize.Y + _spacing.Y) * minRows - _spacing.Y;
        SetLayoutInputForAxis(space, space, -1f, 1);
    }

    /// <inheritdoc />
    public override void SetLayoutHorizontal() => SetCellsAlongAxis(0);

    /// <inheritdoc />
    public override void SetLayoutVertical() => SetCellsAlongAxis(1);

    /// <summary>
    /// Axis 0 only sizes the cells; axis 1 sets both x and y, because a cell's column and row come
    /// from the same index.
    /// </summary>
    private void SetCellsAlongAxis(int axis)
    {
        var children = RectChildren;
        if (axis == 0)
        {
            // Sizes only; where the cells go is decided once the width is final.
            for (var i = 0; i < children.Count; i++)
            {
                var child = children[i];
                Tracker.Add(this, child, DrivenProperties.AnchorsPositionAndSize);
                // Both anchors share one point, so SizeDelta is the cell's full size whatever the
                // parent measures.
                child.AnchorMin = new Vector2(0f, 1f);
                child.AnchorMax = new Vector2(0f, 1f);
                child.SizeDelta = _cellSize;
            }
            return;
        }

        var size = OwnRect.Rect.Size;
        var count = children.Count;
        int cellsX = 1, cellsY = 1;
        switch (_constraint)
        {
            case GridConstraint.FixedColumnCount:
                cellsX = _constraintCount;
                // Whole-number division rounded up: 7 children in 3 columns give 2 full rows plus
                // 1 for the remainder.
                if (count > cellsX) cellsY = count / cellsX + (count % cellsX > 0 ? 1 : 0);
                break;
            case GridConstraint.FixedRowCount:
                cellsY = _constraintCount;
                if (count > cellsY) cellsX = count / cellsY + (count % cellsY > 0 ? 1 : 0);
                break;
            default:
                // A cell plus gap of zero or less would make the division meaningless, so the
                // count is unbounded here and the clamp below cuts it down.
                cellsX = _cellSize.X + _spacing.X <= 0f
                    ? int.MaxValue
                    : Math.Max(1, MathUtil.FloorToInt((size.X - Padding.Horizontal + _spacing.X + 0.001f) / (_cellSize.X + _spacing.X)));
                cellsY = _cellSize.Y + _spacing.Y <= 0f
                    ? int.MaxValue
                    : Math.Max(1, MathUtil.FloorToInt((size.Y - Padding.Vertical + _spacing.Y + 0.001f) / (_cellSize.Y + _spacing.Y)));
                break;
        }

        int perMainAxis, actualX, actualY;
        if (_startAxis == GridAxis.Horizontal)
        {
            perMainAxis = cellsX;
            // Counts only the columns and rows in use, so alignment moves the occupied block: 2
            // children in a 5-column grid align as 2 columns.
            actualX = MathUtil.Clamp(cellsX, 1, count);
            actualY = MathUtil.Clamp(cellsY, 1, MathUtil.CeilToInt(count / (float)perMainAxis));
        }
        else
        {
            perMainAxis = cellsY;
            actualY = MathUtil.Clamp(cellsY, 1, count);
            actualX = MathUtil.Clamp(cellsX, 1, MathUtil.CeilToInt(count / (float)perMainAxis));
        }

        // Padding is left out because GetStartOffset adds it.
        var required = new Vector2(actualX * _cellSize.X + (actualX - 1) * _spacing.X, actualY * _cellSize.Y + (actualY - 1) * _spacing.Y);
        var start = new Vector2(GetStartOffset(0, required.X), GetStartOffset(1, required.Y));
        // Relies on the GridCorner values: odd ones are right corners, 2 and above are lower ones.
        // LowerRight, 3, mirrors both axes.
        var mirrorX = (int)_startCorner % 2 == 1;
        var mirrorY = (int)_startCorner / 2 == 1;
        for (var i = 0; i < count; i++)
        {
            int x, y;
            if (_startAxis == GridAxis.Horizontal)
            {
                // With 3 per row, child 7 lands in column 1 of row 2, counted from zero.
                x = i % perMainAxis;
                y = i / perMainAxis;
            }
            else
            {
                x = i / perMainAxis;
                y = i % perMainAxis;
            }
            // Mirroring stays within the used columns: of 3, column 0 becomes 2.
            if (mirrorX) x = actualX - 1 - x;
            if (mirrorY) y = actualY - 1 - y;
            SetChildAlongAxis(children[i], 0, start.X + (_cellSize.X + _spacing.X) * x, _cellSize.X);
            SetChildAlongAxis(children[i], 1, start.Y + (_cellSize.Y + _spacing.Y) * y, _cellSize.Y);
        }
    }
}

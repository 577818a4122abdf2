using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Templates;
using Quillmere.Engine.UI;
using Quillmere.Engine.UI.Widgets;
using Quillmere.Frame.Logging;

namespace Quillmere.UI.Lists;

/// <summary>
/// A virtualised grid on a scroll view's content: equal cells from a cell size, spacing, padding, start corner, fill
/// axis and a row or column constraint, with cells only for the indexes in the viewport plus a margin of
/// <see cref="CachaeSize"/> on both sides along the scroll axis. The owner makes and fills the cells in
/// <see cref="onInitItem"/>; the table view reuses freed cells from a stack and places every cell itself.
/// </summary>
/// <remarks>
/// Counts, settings and scroll changes recompute the grid at once and mark the table; the cells are freed, bound and
/// placed at the next frame update. When the grid's geometry changed, the cells already bound are placed again too.
/// </remarks>
[ComponentKey("CUITableView")]
public class CUITableView : CLayoutGroup
{
    /// <summary>The corner of index 0.</summary>
    public enum Corner
    {
        /// <summary>Top left.</summary>
        UpperLeft = 0,

        /// <summary>Top right.</summary>
        UpperRight = 1,

        /// <summary>Bottom left.</summary>
        LowerLeft = 2,

        /// <summary>Bottom right.</summary>
        LowerRight = 3,
    }

    /// <summary>Which way the cells fill.</summary>
    public enum Axis
    {
        /// <summary>Rows first; the grid scrolls vertically.</summary>
        Horizontal = 0,

        /// <summary>Columns first; the grid scrolls horizontally.</summary>
        Vertical = 1,
    }

    /// <summary>How the column and row counts are decided.</summary>
    public enum Constraint
    {
        /// <summary>As many as fit the viewport.</summary>
        Flexible = 0,

        /// <summary>A fixed number of columns.</summary>
        FixedColumnCount = 1,

        /// <summary>A fixed number of rows.</summary>
        FixedRowCount = 2,
    }

    /// <summary>
    /// Fills the item of grid index <paramref name="index"/>: <paramref name="cell"/> is a free cell, or null when
    /// none is free, in which case the owner makes the item under the table view and hands back a new cell for it.
    /// <paramref name="cellNum"/> is the number of cells per line along the fill axis.
    /// </summary>
    public delegate void InitItem(ref CTableCell? cell, int index, int cellNum);

    [TemplateField("m_ScrollView")] private ScrollView? m_ScrollView;
    [TemplateField("m_StartCorner")] private Corner m_StartCorner = Corner.UpperLeft;
    [TemplateField("m_StartAxis")] private Axis m_StartAxis = Axis.Horizontal;
    [TemplateField("m_CellSize")] private Vector2 m_CellSize = new(100, 100);
    [TemplateField("m_Spacing")] private Vector2 m_Spacing;
    [TemplateField("m_Constraint")] private Constraint m_Constraint = Constraint.Flexible;
    [TemplateField("m_ConstraintCount")] private int m_ConstraintCount = 2;
    [TemplateField("m_CachaeSize")] private float m_CachaeSize = 100;

    /// <summary>Makes and fills cells; see <see cref="InitItem"/>.</summary>
    [NonSerialized] public InitItem? onInitItem;

    private readonly List<CTableCell> m_useItemTrans = new();
    private readonly Stack<CTableCell> m_unUseItemTrans = new();
    private readonly Action<Vector2> m_onScroll;
    private int m_itemCount;
    private bool m_needUpdateItem = true;
    private int m_lastMinIndex;
    private int m_lastMaxIndex;
    private UIRect? m_scrollRectTrans;
    private Vector2 m_contentSize;
    // The cell size in use: the setting, with a component of 0 or less taken from the viewport at the last computation.
    private Vector2 m_cellSizeInUse;
    private Vector2 m_cellStartOffset;
    private int m_numOfX;
    private int m_numOfY;
    private int cellsPerMainAxis;
    private bool m_isDirty;
    private bool m_isDoLayouting;
    private Geometry m_placedGeometry;

    /// <summary>A table view with its settings at their defaults.</summary>
    public CUITableView() => m_onScroll = OnScrollChanged;

    /// <summary>The scroll view whose viewport the table fills.</summary>
    public ScrollView? ScrollView
    {
        get => m_ScrollView;
        set => SetProperty(ref m_ScrollView, value);
    }

    /// <summary>The corner of index 0.</summary>
    public Corner startCorner
    {
        get => m_StartCorner;
        set => SetProperty(ref m_StartCorner, value);
    }

    /// <summary>Which way the cells fill.</summary>
    public Axis startAxis
    {
        get => m_StartAxis;
        set => SetProperty(ref m_StartAxis, value);
    }

    /// <summary>The size of every cell; a component of 0 or less takes the viewport's size on that axis, as it is each time the grid is computed.</summary>
    public Vector2 cellSize
    {
        get => m_CellSize;
        set => SetProperty(ref m_CellSize, value);
    }

    /// <summary>Gaps between columns (x) and rows (y).</summary>
    public Vector2 spacing
    {
        get => m_Spacing;
        set => SetProperty(ref m_Spacing, value);
    }

    /// <summary>How the column and row counts are decided.</summary>
    public Constraint constraint
    {
        get => m_Constraint;
        set => SetProperty(ref m_Constraint, value);
    }

    /// <summary>The fixed column or row count; at least 1.</summary>
    public int constraintCount
    {
        get => m_ConstraintCount;
        set => SetProperty(ref m_ConstraintCount, Math.Max(1, value));
    }

    /// <summary>The margin kept bound before and after the viewport along the scroll axis; at least 0.</summary>
    public float CachaeSize
    {
        get => m_CachaeSize;
        set => SetProperty(ref m_CachaeSize, MathF.Max(0, value));
    }

    /// <summary>The number of items.</summary>
    public int itemCount => m_itemCount;

    /// <summary>The bound cells.</summary>
    public List<CTableCell> GetItems() => m_useItemTrans;

    /// <summary>Sets the number of items and asks for every bound cell to be filled again; the grid is recomputed at once.</summary>
    public void SetItemCount(int count)
    {
        m_itemCount = count;
        m_needUpdateItem = true;
        m_isDirty = true;
        DoCalculateLayout();
    }

    /// <summary>Asks for every bound cell to be filled again at the next frame update; the grid is recomputed at once.</summary>
    public void UpdateItems()
    {
        m_needUpdateItem = true;
        m_isDirty = true;
        DoCalculateLayout();
    }

    /// <summary>Recomputes the grid at once; the cells follow at the next frame update.</summary>
    public void UpdateLayout()
    {
        m_isDirty = true;
        DoCalculateLayout();
    }

    /// <summary>Forgets what was driven; the grid's sizes are those the table computes itself.</summary>
    public override void CalculateLayoutInputHorizontal() => m_Tracker.Clear();

    /// <summary>Nothing: the table computes its sizes itself.</summary>
    public override void CalculateLayoutInputVertical()
    {
    }

    /// <summary>Nothing: the table places its cells at its frame update.</summary>
    public override void SetLayoutHorizontal()
    {
    }

    /// <summary>Nothing: the table places its cells at its frame update.</summary>
    public override void SetLayoutVertical()
    {
    }

    /// <summary>
    /// Recomputes the grid at once and frees, fills, binds and places cells: those outside the range in view are
    /// freed and moved out of sight, those inside are filled again when asked, every index new to the range gets a
    /// cell; when the geometry changed, the cells kept are placed again.
    /// </summary>
    /// <remarks>With a zero width (rows first) or height (columns first) it waits, dirty, for a later frame.</remarks>
    public void DoLayout()
    {
        DoCalculateLayout();
        if (m_ScrollView == null || m_scrollRectTrans == null) return;
        var own = rectTransform.Rect.Size;
        if ((m_StartAxis == Axis.Horizontal && own.X == 0) || (m_StartAxis == Axis.Vertical && own.Y == 0)) return;
        VisibleRange(m_scrollRectTrans.Rect.Size, out var start, out var end);

        var geometry = new Geometry(m_cellSizeInUse, m_Spacing, m_cellStartOffset, m_numOfX, m_numOfY, cellsPerMainAxis, m_StartCorner, m_StartAxis);
        var moved = geometry != m_placedGeometry;
        m_placedGeometry = geometry;
        // Only the cells bound now stay recorded as driven, so the record does not grow while the table scrolls.
        m_Tracker.Clear();
        for (var i = m_useItemTrans.Count - 1; i >= 0; i--)
        {
            var cell = m_useItemTrans[i];
            if (cell.index < start || cell.index >= end)
            {
                m_unUseItemTrans.Push(cell);
                cell.Deactive();
                m_useItemTrans.RemoveAt(i);
                continue;
            }
            if (m_needUpdateItem && onInitItem != null)
            {
                // A different cell handed back here is not taken.
                CTableCell? refreshed = cell;
                onInitItem(ref refreshed, cell.index, cellsPerMainAxis);
            }
            if (moved) PlaceCell(cell);
            else m_Tracker.Add(this, cell.trans, Engine.UI.DrivenProperties.AnchorsPositionAndSize);
        }
        for (var index = start; index < end; index++)
        {
            if (index >= m_lastMinIndex && index < m_lastMaxIndex) continue;
            m_unUseItemTrans.TryPop(out var cell);
            onInitItem?.Invoke(ref cell, index, cellsPerMainAxis);
            if (cell == null)
            {
                LOG.Error("没有创建item接口");
                continue;
            }
            cell.index = index;
            m_useItemTrans.Add(cell);
            PlaceCell(cell);
        }
        m_lastMinIndex = start;
        m_lastMaxIndex = end;
        m_needUpdateItem = false;
        m_isDirty = false;
    }

    /// <summary>Recomputes at once what could not wait for a layout pass when a setting changes: stores, marks, then <see cref="UpdateLayout"/>.</summary>
    protected override void SetProperty<T>(ref T currentValue, T newValue)
    {
        base.SetProperty(ref currentValue, newValue);
        UpdateLayout();
    }

    /// <summary>Finds the scroll view on its own object or above when none is set, and follows its scrolling.</summary>
    protected override void OnCreate()
    {
        base.OnCreate();
        if (m_ScrollView == null) m_ScrollView = GetComponentInParent<ScrollView>();
        if (m_ScrollView != null) m_ScrollView.ValueChanged.Add(m_onScroll);
    }

    /// <summary>Runs a layout when the table is dirty and none is in progress.</summary>
    protected override void OnUpdate()
    {
        if (!m_isDirty || m_isDoLayouting) return;
        m_isDoLayouting = true;
        try
        {
            DoLayout();
        }
        finally
        {
            m_isDoLayouting = false;
        }
    }

    /// <summary>Stops following the scroll view.</summary>
    protected override void OnDestroyed()
    {
        if (m_ScrollView != null) m_ScrollView.ValueChanged.Remove(m_onScroll);
    }

    private void OnScrollChanged(Vector2 position)
    {
        m_isDirty = true;
        DoCalculateLayout();
    }

    // The grid from the viewport, the settings and the count: columns and rows, the content size along the scroll
    // axis, the table's own size and layout sizes, and where the cells start.
    private void DoCalculateLayout()
    {
        if (m_ScrollView == null) return;
        if (m_scrollRectTrans == null) m_scrollRectTrans = (UIRect)m_ScrollView.Transform;
        var view = m_scrollRectTrans.Rect.Size;
        m_contentSize = view;
        // The setting is kept: a viewport that layout has not sized yet must not fix the cells' size for good.
        m_cellSizeInUse = new Vector2(m_CellSize.X <= 0 ? view.X : m_CellSize.X, m_CellSize.Y <= 0 ? view.Y : m_CellSize.Y);
        int columns, rows;
        switch (m_Constraint)
        {
            case Constraint.FixedColumnCount:
                columns = m_ConstraintCount;
                rows = (int)MathF.Ceiling(m_itemCount / (float)m_ConstraintCount - 0.001f);
                break;
            case Constraint.FixedRowCount:
                rows = m_ConstraintCount;
                columns = (int)MathF.Ceiling(m_itemCount / (float)m_ConstraintCount - 0.001f);
                break;
            default:
                columns = Math.Max(1, (int)MathF.Floor((view.X - m_Padding.Horizontal + m_Spacing.X + 0.001f) / (m_cellSizeInUse.X + m_Spacing.X)));
                rows = Math.Max(1, (int)MathF.Floor((view.Y - m_Padding.Vertical + m_Spacing.Y + 0.001f) / (m_cellSizeInUse.Y + m_Spacing.Y)));
                break;
        }
        if (m_StartAxis == Axis.Horizontal)
        {
            cellsPerMainAxis = columns;
            m_numOfX = Clamp(columns, 1, m_itemCount);
            m_numOfY = Lines(m_itemCount, cellsPerMainAxis);
        }
        else
        {
            cellsPerMainAxis = rows;
            m_numOfY = Clamp(rows, 1, m_itemCount);
            m_numOfX = Lines(m_itemCount, cellsPerMainAxis);
        }
        var required = new Vector2(m_cellSizeInUse.X * m_numOfX + m_Spacing.X * (m_numOfX - 1), m_cellSizeInUse.Y * m_numOfY + m_Spacing.Y * (m_numOfY - 1));
        if (m_StartAxis == Axis.Vertical) m_contentSize.X = MathF.Max(view.X, required.X + m_Padding.Horizontal);
        else m_contentSize.Y = MathF.Max(view.Y, required.Y + m_Padding.Vertical);
        rectTransform.SetSizeWithCurrentAnchors(RectAxis.Horizontal, m_contentSize.X);
        rectTransform.SetSizeWithCurrentAnchors(RectAxis.Vertical, m_contentSize.Y);
        SetLayoutInputForAxis(m_contentSize.X, m_contentSize.X, 1, 0);
        SetLayoutInputForAxis(m_contentSize.Y, m_contentSize.Y, 1, 1);
        m_cellStartOffset = new Vector2(GetStartOffset(0, required.X), GetStartOffset(1, required.Y));
        m_isDirty = true;
    }

    // The indexes [start, end) of the lines in view, with the margin, along the scroll axis. Rows round, columns
    // floor and ceil.
    private void VisibleRange(Vector2 view, out int start, out int end)
    {
        start = end = 0;
        if (m_itemCount <= 0) return;
        int first, last, perLine;
        if (m_StartAxis == Axis.Vertical)
        {
            var scrollable = m_contentSize.X - view.X;
            var pos = scrollable > 0 ? scrollable * m_ScrollView!.HorizontalNormalizedPosition : 0;
            var step = m_cellSizeInUse.X + m_Spacing.X;
            first = Math.Max(0, (int)MathF.Floor((pos - m_CachaeSize - m_cellStartOffset.X) / step));
            last = Math.Min(m_numOfX, (int)MathF.Ceiling((m_cellStartOffset.X + view.X + pos + m_CachaeSize) / step));
            perLine = m_numOfY;
        }
        else
        {
            var scrollable = m_contentSize.Y - view.Y;
            var pos = scrollable > 0 ? scrollable * (1 - m_ScrollView!.VerticalNormalizedPosition) : 0;
            var step = m_cellSizeInUse.Y + m_Spacing.Y;
            first = Math.Max(0, (int)MathF.Round((pos - m_CachaeSize - m_cellStartOffset.Y) / step));
            last = Math.Min(m_numOfY, (int)MathF.Round((view.Y + pos + m_CachaeSize - m_cellStartOffset.Y) / step));
            perLine = m_numOfX;
        }
        start = Clamp(first * perLine, 0, m_itemCount - 1);
        end = Clamp(last * perLine, start + 1, m_itemCount);
    }

    private void PlaceCell(CTableCell cell)
    {
        int x, y;
        if (m_StartAxis == Axis.Horizontal)
        {
            x = cell.index % cellsPerMainAxis;
            y = cell.index / cellsPerMainAxis;
        }
        else
        {
            x = cell.index / cellsPerMainAxis;
            y = cell.index % cellsPerMainAxis;
        }
        if (m_StartCorner is Corner.UpperRight or Corner.LowerRight) x = m_numOfX - 1 - x;
        if (m_StartCorner is Corner.LowerLeft or Corner.LowerRight) y = m_numOfY - 1 - y;
        SetChildAlongAxis(cell.trans, 0, m_cellStartOffset.X + (m_cellSizeInUse.X + m_Spacing.X) * x, m_cellSizeInUse.X);
        SetChildAlongAxis(cell.trans, 1, m_cellStartOffset.Y + (m_cellSizeInUse.Y + m_Spacing.Y) * y, m_cellSizeInUse.Y);
    }

    // Below the minimum gives the minimum, else above the maximum gives the maximum: with no items, 0.
    private static int Clamp(int value, int min, int max) => value < min ? min : value > max ? max : value;

    private static int Lines(int items, int perLine) => perLine > 0 ? (int)MathF.Ceiling(items / (float)perLine) : 0;

    // What decides where each index's cell goes.
    private readonly record struct Geometry(Vector2 CellSize, Vector2 Spacing, Vector2 StartOffset, int NumOfX, int NumOfY, int PerMainAxis,
        Corner StartCorner, Axis StartAxis);
}

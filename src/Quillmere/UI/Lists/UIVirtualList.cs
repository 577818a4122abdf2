using Quillmere.Engine.Layout;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.Text;
using Quillmere.Engine.UI;
using Quillmere.Engine.UI.Widgets;
using Quillmere.Frame.Logging;

namespace Quillmere.UI.Lists;

/// <summary>
/// The virtualised vertical list of the scripted screens: <see cref="itemCount"/> rows of one height made from one
/// item template, on a scroll view's content or a child of it. Only the rows in view, and one more above and below,
/// are bound; rows that leave go back to a pool and are bound to other indexes. The owner fills a row in
/// <see cref="onItemRefresh"/>.
/// </summary>
/// <remarks>
/// Counts and scroll changes ask for a refresh, which runs at the next frame update and marks the layout; the layout
/// step then places the rows.
/// </remarks>
[ComponentKey("UIVirtualList")]
public class UIVirtualList : LayoutGroup
{
    /// <summary>A bound or pooled row: the item it shows and its rectangle.</summary>
    public sealed class Row
    {
        /// <summary>The item it shows.</summary>
        public int itemIndex;

        /// <summary>The row's rectangle.</summary>
        public UIRect? rect;
    }

    /// <summary>Rows kept bound beyond each end of the range in view.</summary>
    public const int EXTRA_ROW_COUNT = 1;

    // A parked row waits this far beyond the list's right edge.
    private const float ParkedOffset = 20f;

    /// <summary>The scroll view whose scrolling the list follows.</summary>
    public ScrollView? scrollRect;

    /// <summary>The item template.</summary>
    public SceneObject? itemPrefab;

    /// <summary>The gap between rows.</summary>
    public int spacing;

    /// <summary>The list's own rectangle, taken at creation.</summary>
    [NonSerialized] public UIRect? rectTransform;

    /// <summary>Fills a row for its item; raised once for every row obtained.</summary>
    [NonSerialized] public Action<Row>? onItemRefresh;

    private readonly List<Row> m_poolRows = new();
    private readonly List<Row> m_visibleRows = new();
    private readonly Action<Vector2> m_onScroll;
    private int m_itemCount;
    private float m_itemHeight = -1;
    private int m_visibleRowCount;
    private bool m_isDirty;

    /// <summary>A list with no rows.</summary>
    public UIVirtualList() => m_onScroll = OnScrollChanged;

    /// <summary>For scripts to follow a selection; the list itself never raises it.</summary>
#pragma warning disable CS0067 // Subscribed to by scripts, raised by none.
    public event Action<object>? onItemSelected;
#pragma warning restore CS0067

    /// <summary>The number of items.</summary>
    public int itemCount => m_itemCount;

    /// <summary>The height all rows need: (item height + spacing) × items + the top and bottom padding.</summary>
    public float minHeight => (ItemHeight + spacing) * m_itemCount + Padding.Top + Padding.Bottom;

    private float ItemHeight
    {
        get
        {
            if (m_itemHeight > 0) return m_itemHeight;
            var template = itemPrefab != null ? itemPrefab.Transform as UIRect : null;
            m_itemHeight = template != null ? template.Rect.Height : 0;
            if (m_itemHeight < 1)
            {
                LOG.Warn("ItemPrefab's height should >= 1");
                m_itemHeight = 20;
            }
            return m_itemHeight;
        }
    }

    /// <summary>Sets the number of items, frees every bound row for a refresh and sets the list's height to <see cref="minHeight"/>, at once.</summary>
    public void SetItemCount(int count)
    {
        m_itemCount = count;
        ClearItems();
        if (rectTransform != null) rectTransform.SetSizeWithCurrentAnchors(RectAxis.Vertical, minHeight);
    }

    /// <summary>
    /// Returns every bound row to the pool, keeping its item index so the next refresh finds it again, and asks for a
    /// refresh when active.
    /// </summary>
    public void ClearItems()
    {
        for (var i = m_visibleRows.Count - 1; i >= 0; i--) InvalidateItem(m_visibleRows[i].itemIndex);
        if (IsActiveAndEnabled) m_isDirty = true;
    }

    /// <summary>Refreshes at once: frees the rows that left the range in view and binds rows to the indexes that entered it.</summary>
    public void RefreshLayout()
    {
        m_isDirty = true;
        Refresh();
        m_isDirty = false;
    }

    /// <summary>Reports <see cref="minHeight"/> as the list's minimum and preferred height, with no flexible height.</summary>
    public override void CalculateLayoutInputVertical() => SetLayoutInputForAxis(minHeight, minHeight, 0, 1);

    /// <summary>Gives every row the list's inner width: bound rows at the left padding, pooled rows parked beyond the right edge.</summary>
    public override void SetLayoutHorizontal()
    {
        if (rectTransform == null) return;
        var width = rectTransform.Rect.Width;
        var inner = width - Padding.Left - Padding.Right;
        for (var i = 0; i < m_poolRows.Count; i++) SetChildAlongAxis(m_poolRows[i].rect!, 0, width + ParkedOffset, inner);
        for (var i = 0; i < m_visibleRows.Count; i++) SetChildAlongAxis(m_visibleRows[i].rect!, 0, Padding.Left, inner);
    }

    /// <summary>Puts every bound row at its item's place from the top, with the item height.</summary>
    public override void SetLayoutVertical()
    {
        var height = ItemHeight;
        for (var i = 0; i < m_visibleRows.Count; i++)
        {
            var row = m_visibleRows[i];
            SetChildAlongAxis(row.rect!, 1, (height + spacing) * row.itemIndex + Padding.Top, height);
        }
    }

    /// <summary>
    /// Takes its rectangle, follows the scroll view, keeps the child alignment to a top or bottom row, hides the
    /// template and pools every child it already has.
    /// </summary>
    protected override void OnCreate()
    {
        base.OnCreate();
        rectTransform = (UIRect)Transform;
        if (scrollRect != null) scrollRect.ValueChanged.Add(m_onScroll);
        if (ChildAlignment is not (TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight or TextAnchor.LowerLeft
            or TextAnchor.LowerCenter or TextAnchor.LowerRight))
            ChildAlignment = TextAnchor.UpperLeft;
        if (itemPrefab != null) itemPrefab.SetActive(false);
        for (var i = 0; i < rectTransform.ChildCount; i++)
            if (rectTransform.GetChild(i) is UIRect child) m_poolRows.Add(new Row { itemIndex = 0, rect = child });
    }

    /// <summary>Marks the layout and asks for a refresh.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        if (IsActiveAndEnabled) m_isDirty = true;
    }

    /// <summary>Runs a requested refresh.</summary>
    protected override void OnUpdate()
    {
        if (!m_isDirty) return;
        Refresh();
        m_isDirty = false;
    }

    /// <summary>Stops following the scroll view.</summary>
    protected override void OnDestroyed()
    {
        if (scrollRect != null) scrollRect.ValueChanged.Remove(m_onScroll);
    }

    // Over-scroll past either end asks for nothing.
    private void OnScrollChanged(Vector2 position)
    {
        if (position.Y >= 0 && position.Y <= 1 && IsActiveAndEnabled) m_isDirty = true;
    }

    private void Refresh()
    {
        if (scrollRect == null || rectTransform == null) return;
        var content = scrollRect.Content;
        if (content == null) return;
        var position = content.AnchoredPosition.Y;
        if (!ReferenceEquals(rectTransform, content)) position += rectTransform.AnchoredPosition.Y;
        var viewHeight = ((UIRect)scrollRect.Transform).Rect.Height;
        var rowHeight = ItemHeight + spacing;
        var first = (int)MathF.Floor(position / rowHeight);
        var last = (int)MathF.Ceiling((position + viewHeight) / rowHeight);
        var start = Math.Max(first - EXTRA_ROW_COUNT, 0);
        var end = Math.Min(m_itemCount, last + EXTRA_ROW_COUNT);

        var changed = false;
        for (var i = m_visibleRows.Count - 1; i >= 0; i--)
        {
            var row = m_visibleRows[i];
            // The row at index end stays bound.
            if (row.itemIndex >= start && row.itemIndex <= end) continue;
            m_poolRows.Add(row);
            m_visibleRows.RemoveAt(i);
            changed = true;
        }
        for (var index = start; index < end; index++)
        {
            if (IsBound(index)) continue;
            var row = GetRow(index);
            if (row == null) continue;
            m_visibleRows.Add(row);
            changed = true;
        }
        if (!changed && m_visibleRows.Count == m_visibleRowCount) return;
        LayoutPass.MarkForRebuild(rectTransform);
        m_visibleRowCount = m_visibleRows.Count;
    }

    private bool IsBound(int index)
    {
        for (var i = 0; i < m_visibleRows.Count; i++)
            if (m_visibleRows[i].itemIndex == index) return true;
        return false;
    }

    // A new row from the template when the pool is empty; else the pooled row that showed this index, or the last one.
    private Row? GetRow(int index)
    {
        Row row;
        if (m_poolRows.Count == 0)
        {
            if (itemPrefab == null || rectTransform == null) return null;
            var copy = SceneObject.Instantiate(itemPrefab, rectTransform);
            copy.SetActive(true);
            row = new Row { rect = (UIRect)copy.Transform };
        }
        else
        {
            var at = m_poolRows.Count - 1;
            for (var i = 0; i < m_poolRows.Count; i++)
            {
                if (m_poolRows[i].itemIndex != index) continue;
                at = i;
                break;
            }
            row = m_poolRows[at];
            m_poolRows.RemoveAt(at);
        }
        row.itemIndex = index;
        onItemRefresh?.Invoke(row);
        return row;
    }

    private void InvalidateItem(int index)
    {
        for (var i = 0; i < m_visibleRows.Count; i++)
        {
            if (m_visibleRows[i].itemIndex != index) continue;
            m_poolRows.Add(m_visibleRows[i]);
            m_visibleRows.RemoveAt(i);
            return;
        }
    }
}

using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.Tween;
using Quillmere.Engine.UI;
using Quillmere.Engine.UI.Widgets;
using Quillmere.Frame.Logging;
using Quillmere.UI.Framework;

namespace Quillmere.UI.Lists;

/// <summary>
/// The form framework's second list: one column or row of cells in a scroll view, with per-cell sizes on both axes.
/// Its viewport (<see cref="m_viewMask"/>), the cells' parent (<see cref="m_content"/>) and the rectangle whose
/// position is the scroll position (<see cref="m_pivot"/>) are three references. In optimised mode only the cells in
/// view are bound; freed cells wait on a stack, so the one freed last is reused first.
/// </summary>
/// <remarks>Its form initialises it and calls <see cref="CustomUpdate"/> once per frame at the update step, where the recycling runs.</remarks>
[ComponentKey("CUIListView")]
public partial class CUIListView : CUIComponent, IListItemOwner<CUIListCell>
{
    /// <summary>How the list view arranges its cells.</summary>
    public enum enUIListType
    {
        /// <summary>One column, scrolling vertically.</summary>
        Vertical = 0,

        /// <summary>One row, scrolling horizontally.</summary>
        Horizontal = 1,
    }

    private const float NoPosition = 16777215f;

    /// <summary>The scroll view; when empty, the first one found in the list view's hierarchy.</summary>
    public ScrollView? m_scrollRect;

    /// <summary>The scroll bar; when empty, the first one found in the list view's hierarchy.</summary>
    public ScrollBar? m_scrollBar;

    /// <summary>The rectangle whose size is the viewport's.</summary>
    public UIRect? m_viewMask;

    /// <summary>The rectangle cells are made under; its size delta takes the content size.</summary>
    public UIRect? m_content;

    /// <summary>The cell template: a scene object that carries a <see cref="CUIListCell"/>.</summary>
    public SceneObject? m_cellTemplate;

    /// <summary>The rectangle whose anchored position is the scroll position: read by the visibility test, written by the moves.</summary>
    public UIRect? m_pivot;

    /// <summary>The arrangement.</summary>
    public enUIListType m_listType;

    /// <summary>The number of cells, also the initial one.</summary>
    public int m_count;

    /// <summary>Gap between cells: x in a row, y in a column.</summary>
    public Vector2 m_spacing;

    /// <summary>Where the first cell starts along the list's direction.</summary>
    public float m_layoutOffset;

    /// <summary>Bind cells only to the indexes in view.</summary>
    public bool m_useOptimized;

    /// <summary>Centre cells that do not fill the viewport.</summary>
    public bool m_autoCenteredElements;

    /// <summary>Centre across the list's direction too.</summary>
    public bool m_autoCenteredBothSides;

    /// <summary>Seconds of the animated move into view.</summary>
    public float m_fSpeed = 0.2f;

    /// <summary>The selected index, −1 for none.</summary>
    [NonSerialized] public int m_selectedCellIndex = -1;

    /// <summary>The index selected before it.</summary>
    [NonSerialized] public int m_lastSelectedCellIndex = -1;

    /// <summary>The cell being dragged, by its index in the list; never recycled while marked.</summary>
    [NonSerialized] public int m_currentDraggedElementIndex = -1;

    /// <summary>Cells bound to an index, in binding order.</summary>
    [NonSerialized] public List<CUIListCell>? m_usedCellList = new(8);

    /// <summary>Free cells; the one freed last is reused first.</summary>
    [NonSerialized] public Stack<CUIListCell>? m_unUsedCellList = new(8);

    /// <summary>The template cell's default size.</summary>
    [NonSerialized] public Vector2 m_cellDefaultSize;

    /// <summary>Per-cell sizes given to <see cref="SetCount(int, List{Vector2})"/>, kept as the caller's list.</summary>
    [NonSerialized] public List<Vector2>? m_cellSizeList;

    /// <summary>Every index's rectangle, kept in optimised mode.</summary>
    [NonSerialized] public List<stRect>? m_cellRectList;

    /// <summary>The content size of the last layout.</summary>
    [NonSerialized] public Vector2 m_contentSize;

    /// <summary>The scroll position at initialise.</summary>
    [NonSerialized] public Vector2 m_lastContentPosition;

    /// <summary>The scroll position at the last recycling pass.</summary>
    [NonSerialized] public Vector2 m_contentLastAnchoredPosition = new(NoPosition, NoPosition);

    /// <summary>The viewport's size.</summary>
    [NonSerialized] public Vector2 m_scrollAreaSize;

    /// <summary>Raised whenever a cell is bound to an index, also with a null cell when none could be had.</summary>
    [NonSerialized] public Action<CUIListView, int, CUIListCell?>? onInitElement;

    /// <summary>Raised with the content size after each layout.</summary>
    [NonSerialized] public Action<Vector2>? onResizeContent;

    private bool m_rectsInOrder;

    private bool IsVertical => m_listType == enUIListType.Vertical;

    private Vector2 ScrollPosition => m_pivot != null ? m_pivot.AnchoredPosition : Vector2.Zero;

    /// <summary>
    /// Once: asks for the custom update, registers with the form, finds the scroll view and scroll bar, takes the
    /// viewport's size, sets the scroll direction, pins the content's anchors to the top-left, adopts the cell
    /// template and lays out the count.
    /// </summary>
    public override void Initialize(CUIForm? formScript)
    {
        if (m_isInitialized) return;
        m_customUpdateFlags |= enCustomUpdateFlag.eUpdate;
        base.Initialize(formScript);
        m_selectedCellIndex = m_lastSelectedCellIndex = m_currentDraggedElementIndex = -1;
        m_contentLastAnchoredPosition = new Vector2(NoPosition, NoPosition);
        if (m_scrollRect == null) m_scrollRect = GetComponentInChildren<ScrollView>(SceneObject);
        if (m_scrollBar == null) m_scrollBar = GetComponentInChildren<ScrollBar>(SceneObject);
        if (m_viewMask != null) m_scrollAreaSize = m_viewMask.Rect.Size;
        ListCommon.SetUpScrolling(m_scrollRect, m_scrollBar, IsVertical, Name);
        m_usedCellList ??= new List<CUIListCell>(8);
        m_unUsedCellList ??= new Stack<CUIListCell>(8);
        if (m_useOptimized && m_cellRectList == null) m_cellRectList = new List<stRect>();
        if (m_content != null)
        {
            ListLayout.PinTopLeft(m_content);
            m_lastContentPosition = ScrollPosition;
        }
        SetPrefab(m_cellTemplate);
        SetCount(m_count, m_cellSizeList);
    }

    /// <summary>Once: stops the tweens and forgets the cells, sizes, rectangles and references it found (the pivot stays), then unregisters.</summary>
    public override void UnInitialize()
    {
        Tweens.KillById(this);
        m_usedCellList?.Clear();
        m_usedCellList = null;
        m_unUsedCellList?.Clear();
        m_unUsedCellList = null;
        m_cellSizeList?.Clear();
        m_cellSizeList = null;
        m_cellRectList?.Clear();
        m_cellRectList = null;
        m_cellTemplate = null;
        m_scrollRect = null;
        m_scrollBar = null;
        m_viewMask = null;
        m_content = null;
        base.UnInitialize();
    }

    /// <summary>Adopts <paramref name="template"/> as the cell template when it carries a <see cref="CUIListCell"/>, initialising that cell.</summary>
    public void SetPrefab(SceneObject? template)
    {
        var cell = ListCommon.TemplateItem<CUIListCell>(template, myForm);
        if (cell == null) return;
        m_cellTemplate = template;
        m_cellDefaultSize = cell.GetDefaultSize();
    }

    /// <summary>Sets the count without per-cell sizes; see <see cref="SetCount(int, List{Vector2})"/>.</summary>
    public void SetCount(int amount) => SetCount(amount, null);

    /// <summary>
    /// Sets the count and the optional per-cell sizes and, once initialised, hides every bound cell and lays out and
    /// binds again at once.
    /// </summary>
    /// <remarks>A negative amount counts as 0; a size list of another length is logged as "count不一致" and its length becomes the count.</remarks>
    public virtual void SetCount(int amount, List<Vector2>? sizeList)
    {
        if (amount < 0) amount = 0;
        if (sizeList != null && sizeList.Count != amount)
        {
            LOG.Error("count不一致");
            amount = sizeList.Count;
        }
        m_count = amount;
        m_cellSizeList = sizeList;
        if (!m_isInitialized || m_usedCellList == null || m_unUsedCellList == null) return;
        for (var i = 0; i < m_usedCellList.Count; i++)
        {
            m_usedCellList[i].Disable();
            m_unUsedCellList.Push(m_usedCellList[i]);
        }
        m_usedCellList.Clear();
        ProcessElements();
    }

    /// <summary>Once per frame at the update step while the form is open: in optimised mode recycles cells when the scroll position moved.</summary>
    public override void CustomUpdate()
    {
        if (myForm != null && myForm.IsClosed()) return;
        if (!m_useOptimized || m_usedCellList == null || m_cellRectList == null || m_pivot == null) return;
        var position = m_pivot.AnchoredPosition;
        if (position == m_contentLastAnchoredPosition) return;
        m_contentLastAnchoredPosition = position;
        ListCommon.Recycle(this, m_usedCellList, m_cellRectList, m_count, IsVertical, m_rectsInOrder, position, m_scrollAreaSize,
            m_currentDraggedElementIndex);
    }

    /// <summary>Lays every index out from the layout offset and binds cells to every index, or to those in view, in ascending order; then sizes the content.</summary>
    public virtual void ProcessElements()
    {
        var contentSize = Vector2.Zero;
        var offset = IsVertical ? new Vector2(0, m_layoutOffset) : new Vector2(m_layoutOffset, 0);
        ListCommon.LayOut(this, m_count, m_useOptimized ? m_cellRectList : null, IsVertical, ref m_rectsInOrder,
            index => LayoutCell(index, ref contentSize, ref offset));
        ResizeContent(ref contentSize, false);
    }

    /// <summary>
    /// Gives <see cref="m_content"/> the content size (not raised to the viewport's) and, when asked, centres cells
    /// that do not fill the viewport by moving <see cref="m_pivot"/>; raises <see cref="onResizeContent"/>.
    /// </summary>
    public virtual void ResizeContent(ref Vector2 size, bool resetPosition)
    {
        var centring = m_autoCenteredElements ? ListLayout.CentringOffset(IsVertical, m_autoCenteredBothSides, size, m_scrollAreaSize) : Vector2.Zero;
        if (m_content != null) m_content.SizeDelta = size;
        if (m_pivot != null) ListLayout.PlaceScroll(m_pivot, resetPosition, m_autoCenteredElements, centring);
        m_contentSize = size;
        onResizeContent?.Invoke(size);
    }

    void IListItemOwner<CUIListCell>.Free(CUIListCell item) => m_unUsedCellList?.Push(item);

    void IListItemOwner<CUIListCell>.Create(int index, stRect rect) => CreateCell(index, rect);

    bool IListItemOwner<CUIListCell>.InView(in stRect rect) => ListLayout.InScrollArea(rect, ScrollPosition, m_scrollAreaSize);

    private stRect LayoutCell(int index, ref Vector2 contentSize, ref Vector2 offset)
    {
        var size = m_cellSizeList != null ? m_cellSizeList[index] : m_cellDefaultSize;
        var rect = ListLayout.MakeRect(size.X, size.Y, offset);
        ListLayout.Grow(ref contentSize, rect);
        if (IsVertical) offset.Y -= m_spacing.Y + rect.m_height;
        else offset.X += m_spacing.X + rect.m_width;
        return rect;
    }

    // The cell freed last, else a new copy of the template under the content; the callback is raised either way.
    private CUIListCell? CreateCell(int index, stRect rect)
    {
        CUIListCell? cell = null;
        if (m_unUsedCellList != null && m_unUsedCellList.Count > 0)
        {
            cell = m_unUsedCellList.Pop();
        }
        else if (m_cellTemplate != null)
        {
            cell = ListCommon.NewItem<CUIListCell>(this, m_cellTemplate, m_content != null ? m_content : null);
        }
        if (cell != null)
        {
            cell.Enable(this, index, "cell", rect, IsSelectedIndex(index));
            m_usedCellList?.Add(cell);
        }
        onInitElement?.Invoke(this, index, cell);
        return cell;
    }
}

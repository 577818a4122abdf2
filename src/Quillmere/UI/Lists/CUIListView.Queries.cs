using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Tween;

namespace Quillmere.UI.Lists;

public partial class CUIListView
{
    /// <summary>
    /// Selects <paramref name="index"/> at once: the previous cell shows itself deselected, the new one selected, and
    /// its <see cref="CUIListItemBase.onSelected"/> is raised. Selecting the selected index again only moves it into
    /// the last selected index.
    /// </summary>
    /// <remarks>With <paramref name="isDispatchSelectedChangeEvent"/> the list view also takes the index as its own index in a list.</remarks>
    public virtual void SelectElement(int index, bool isDispatchSelectedChangeEvent)
    {
        if (isDispatchSelectedChangeEvent) m_indexInlist = index;
        ListCommon.Select(ref m_selectedCellIndex, ref m_lastSelectedCellIndex, index, m_usedCellList, m_count, m_useOptimized);
    }

    /// <summary>Whether <paramref name="index"/> is the selected index.</summary>
    public virtual bool IsSelectedIndex(int index) => index == m_selectedCellIndex;

    /// <summary>The cell bound to <paramref name="index"/>, or null (also outside [0, count)).</summary>
    public CUIListCell? GetElemenet(int index) => ListCommon.Bound(m_usedCellList, index, m_count, m_useOptimized);

    /// <summary>The count.</summary>
    public int GetElementAmount() => m_count;

    /// <summary>The cell of the selected index, or null.</summary>
    public CUIListCell? GetSelectedElement() => GetElemenet(m_selectedCellIndex);

    /// <summary>The cell of the index selected before, or null.</summary>
    public CUIListCell? GetLastSelectedElement() => GetElemenet(m_lastSelectedCellIndex);

    /// <summary>The template cell's default size.</summary>
    public Vector2 GetEelementDefaultSize() => m_cellDefaultSize;

    /// <summary>The selected index.</summary>
    public int GetSelectedIndex() => m_selectedCellIndex;

    /// <summary>The index selected before.</summary>
    public int GetLastSelectedIndex() => m_lastSelectedCellIndex;

    /// <summary>Whether the index's rectangle touches the viewport now; false outside [0, count).</summary>
    public bool IsElementInScrollArea(int index) =>
        ListCommon.TryGetRect(m_usedCellList, m_cellRectList, index, m_count, m_useOptimized, out var rect) &&
        ListLayout.InScrollArea(rect, ScrollPosition, m_scrollAreaSize);

    /// <summary>The largest index among bound cells in view, or −1.</summary>
    public int GetMaxIndexInScrollArea() =>
        m_usedCellList == null ? -1 : ListCommon.MaxIndexInView(m_usedCellList, m_count, ScrollPosition, m_scrollAreaSize);

    /// <summary>Whether the content is wider or taller than the viewport.</summary>
    public bool IsNeedScroll() => m_contentSize.X > m_scrollAreaSize.X || m_contentSize.Y > m_scrollAreaSize.Y;

    /// <summary>Marks the cell being dragged by its index in the list; it stays bound while marked.</summary>
    public void SetCurrentDraggedElementIndex(int elementIndexInList) => m_currentDraggedElementIndex = elementIndexInList;

    /// <summary>Stops the list view's tweens and, with a content, puts the scroll position back at (0, 0), at once.</summary>
    public void ResetContentPosition()
    {
        Tweens.KillById(this);
        if (m_content != null && m_pivot != null) m_pivot.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>
    /// Scrolls the least distance that shows the whole cell of <paramref name="index"/>: at once by moving
    /// <see cref="m_pivot"/>, or in a tween of <see cref="m_content"/> over <see cref="m_fSpeed"/> seconds, tagged with
    /// the list view, whose end puts <see cref="m_pivot"/> at the target.
    /// </summary>
    /// <remarks>Does nothing outside [0, count).</remarks>
    public void MoveElementInScrollArea(int index, bool moveImmediately)
    {
        if (m_pivot == null || !ListCommon.TryGetRect(m_usedCellList, m_cellRectList, index, m_count, m_useOptimized, out var rect)) return;
        ListCommon.MoveIntoView(this, m_pivot, m_content, rect, m_scrollAreaSize, moveImmediately, m_fSpeed);
    }

    /// <summary>Moves the content by <paramref name="offset"/>, kept inside the content on each axis moved along, and puts <see cref="m_pivot"/> there, at once.</summary>
    public void MoveContent(Vector2 offset)
    {
        if (m_content == null || m_pivot == null) return;
        m_pivot.AnchoredPosition = ListLayout.ClampedMove(m_content.AnchoredPosition, offset, m_contentSize, m_scrollAreaSize);
    }
}

using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Tween;

namespace Quillmere.UI.Lists;

public partial class CUIList
{
    /// <summary>
    /// Selects <paramref name="index"/> at once: the previous element shows itself deselected, the new one selected,
    /// and its <see cref="CUIListItemBase.onSelected"/> is raised. Selecting the selected index again only moves it
    /// into the last selected index.
    /// </summary>
    /// <remarks>With <paramref name="isDispatchSelectedChangeEvent"/> the list also takes the index as its own index in a list; no event is raised.</remarks>
    public virtual void SelectElement(int index, bool isDispatchSelectedChangeEvent)
    {
        if (isDispatchSelectedChangeEvent) m_indexInlist = index;
        ListCommon.Select(ref m_selectedElementIndex, ref m_lastSelectedElementIndex, index, m_usedElementList, m_elementAmount, m_useOptimized);
    }

    /// <summary>Whether <paramref name="index"/> is the selected index.</summary>
    public virtual bool IsSelectedIndex(int index) => index == m_selectedElementIndex;

    /// <summary>Stops the list's tweens and puts the content back at (0, 0), at once.</summary>
    public void ResetContentPosition()
    {
        Tweens.KillById(this);
        if (m_contentRectTransform != null) m_contentRectTransform.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>
    /// Scrolls the least distance that shows the whole element of <paramref name="index"/>: at once, or in a tween
    /// of <see cref="m_fSpeed"/> seconds tagged with the list.
    /// </summary>
    /// <remarks>Does nothing outside [0, count).</remarks>
    public void MoveElementInScrollArea(int index, bool moveImmediately)
    {
        if (m_contentRectTransform == null || !TryGetRect(index, out var rect)) return;
        ListCommon.MoveIntoView(this, m_contentRectTransform, m_contentRectTransform, rect, m_scrollAreaSize, moveImmediately, m_fSpeed);
    }

    /// <summary>Moves the content by <paramref name="offset"/> at once, kept inside the content on each axis moved along.</summary>
    public void MoveContent(Vector2 offset)
    {
        if (m_contentRectTransform == null) return;
        m_contentRectTransform.AnchoredPosition = ListLayout.ClampedMove(m_contentRectTransform.AnchoredPosition, offset, m_contentSize, m_scrollAreaSize);
    }
}

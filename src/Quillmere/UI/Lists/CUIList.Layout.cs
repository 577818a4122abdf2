using Quillmere.Engine.Mathematics;

namespace Quillmere.UI.Lists;

public partial class CUIList
{
    /// <summary>
    /// Lays every index out from the layout offset and binds elements: to every index (or, in optimised mode, to
    /// those in view), in ascending order; then sizes the content.
    /// </summary>
    /// <remarks>Runs at once, from <see cref="SetCount(int, List{Vector2})"/> after initialise.</remarks>
    public virtual void ProcessElements()
    {
        var contentSize = Vector2.Zero;
        var offset = Vector2.Zero;
        if (IsVerticalKind) offset.Y = m_elementLayoutOffset;
        else offset.X = m_elementLayoutOffset;
        ListCommon.LayOut(this, m_elementAmount, m_useOptimized ? m_elementsRect : null, IsVerticalKind, ref m_rectsInOrder,
            index => LayoutElement(index, ref contentSize, ref offset));
        ResizeContent(ref contentSize, false);
    }

    /// <summary>
    /// Sizes the content to <paramref name="size"/>, centring elements that do not fill the viewport when asked, and
    /// never smaller than the viewport; writes the final size back and raises <see cref="onResizeContent"/>.
    /// </summary>
    /// <remarks>Takes effect at once; <paramref name="resetPosition"/> puts the content back at (0, 0) first.</remarks>
    public virtual void ResizeContent(ref Vector2 size, bool resetPosition)
    {
        var centring = Vector2.Zero;
        if (m_autoCenteredElements) centring = CentringOffset(ref size);
        size.X = MathF.Max(size.X, m_scrollAreaSize.X);
        size.Y = MathF.Max(size.Y, m_scrollAreaSize.Y);
        if (m_contentRectTransform != null)
        {
            m_contentRectTransform.SizeDelta = size;
            ListLayout.PlaceScroll(m_contentRectTransform, resetPosition, m_autoCenteredElements, centring);
        }
        m_contentSize = size;
        onResizeContent?.Invoke(size);
    }

    /// <summary>Frees and binds elements after the content moved; nothing when it has not moved since the last pass.</summary>
    /// <returns>Whether an element was bound.</returns>
    protected bool UpdateElementsInScrollArea()
    {
        if (m_contentRectTransform == null || m_usedElementList == null || m_elementsRect == null) return false;
        var position = m_contentRectTransform.AnchoredPosition;
        if (position == m_contentLastAnchoredPosition) return false;
        m_contentLastAnchoredPosition = position;
        return ListCommon.Recycle(this, m_usedElementList, m_elementsRect, m_elementAmount, IsVerticalKind, m_rectsInOrder, position,
            m_scrollAreaSize, m_currentDraggedElementIndex);
    }

    /// <summary>
    /// Binds an element to <paramref name="index"/>: the free one hidden longest ago, else a new copy of the template
    /// under the content; then raises <see cref="onInitElement"/>, also when no element could be had.
    /// </summary>
    /// <remarks>Under a parent named "MyBooks" nothing is bound or raised and the previous element is returned.</remarks>
    protected CUIListElement? CreateElement(int index, stRect rect)
    {
        var parent = Transform.Parent;
        rootName = parent != null ? parent.SceneObject.Name : null;
        if (rootName == "MyBooks") return c;
        c = null;
        if (m_unUsedElementList != null && m_unUsedElementList.Count > 0)
        {
            c = m_unUsedElementList[0];
            m_unUsedElementList.RemoveAt(0);
        }
        else if (m_elementTemplate != null)
        {
            c = ListCommon.NewItem<CUIListElement>(this, m_elementTemplate, m_content != null ? m_content.Transform : null);
        }
        if (c != null)
        {
            c.Enable(this, index, m_elementName, rect, IsSelectedIndex(index));
            m_usedElementList?.Add(c);
        }
        onInitElement?.Invoke(this, index, c);
        return c;
    }

    void IListItemOwner<CUIListElement>.Free(CUIListElement item) => m_unUsedElementList?.Add(item);

    void IListItemOwner<CUIListElement>.Create(int index, stRect rect) => CreateElement(index, rect);

    bool IListItemOwner<CUIListElement>.InView(in stRect rect) => IsRectInScrollArea(rect);

    private stRect LayoutElement(int index, ref Vector2 contentSize, ref Vector2 offset)
    {
        var width = m_elementsSize != null && m_listType == enUIListType.Horizontal ? m_elementsSize[index].X : m_elementDefaultSize.X;
        var height = m_elementsSize != null && m_listType == enUIListType.Vertical ? m_elementsSize[index].Y : m_elementDefaultSize.Y;
        var rect = ListLayout.MakeRect(width, height, offset);
        ListLayout.Grow(ref contentSize, rect);
        float w = rect.m_width, h = rect.m_height;
        switch (m_listType)
        {
            case enUIListType.Vertical:
                offset.Y -= m_elementSpacing.Y + h;
                break;
            case enUIListType.Horizontal:
                offset.X += m_elementSpacing.X + w;
                break;
            case enUIListType.VerticalGrid:
                offset.X += m_elementSpacing.X + w;
                // The wrap goes back to 0, not to the layout offset, and tests the element just placed.
                if (offset.X + w > m_scrollAreaSize.X)
                {
                    offset.X = 0;
                    offset.Y -= m_elementSpacing.Y + h;
                }
                break;
            case enUIListType.HorizontalGrid:
                offset.Y -= m_elementSpacing.Y + h;
                if (-offset.Y + h > m_scrollAreaSize.Y)
                {
                    offset.Y = 0;
                    offset.X += m_elementSpacing.X + w;
                }
                break;
        }
        return rect;
    }

    private Vector2 CentringOffset(ref Vector2 size)
    {
        switch (m_listType)
        {
            case enUIListType.VerticalGrid when size.X < m_scrollAreaSize.X:
                // Count every column that fits, so a short first row is centred as a full one would be.
                size.X = WidenToFit(size.X, m_elementSpacing.X + m_elementDefaultSize.X, m_scrollAreaSize.X);
                return new Vector2((m_scrollAreaSize.X - size.X) * 0.5f, 0);
            case enUIListType.HorizontalGrid when size.Y < m_scrollAreaSize.Y:
                size.Y = WidenToFit(size.Y, m_elementSpacing.Y + m_elementDefaultSize.Y, m_scrollAreaSize.Y);
                return new Vector2(0, (size.Y - m_scrollAreaSize.Y) * 0.5f);
            case enUIListType.Vertical:
            case enUIListType.Horizontal:
                return ListLayout.CentringOffset(m_listType == enUIListType.Vertical, m_autoCenteredBothSides, size, m_scrollAreaSize);
            default:
                return Vector2.Zero;
        }
    }

    // A step that does not widen (an element of no size) would never stop.
    private static float WidenToFit(float size, float step, float area)
    {
        if (step <= 0) return size;
        while (size + step <= area) size += step;
        return size;
    }
}

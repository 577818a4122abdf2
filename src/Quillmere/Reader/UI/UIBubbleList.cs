using System.Collections;
using Quillmere.Engine.Layout;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Templates;
using Quillmere.Engine.UI;
using Quillmere.Engine.UI.Widgets;
using Quillmere.Frame.Logging;
using Quillmere.UI.Lists;

namespace Quillmere.Reader.UI;

/// <summary>
/// The chat view's vertical list of bubbles, on the content rectangle of a scroll view: it lays out every bubble of
/// the chapter so far, top to bottom, but keeps items only for the bubbles in the viewport, recycling the others for
/// later bubbles of their kind.
/// </summary>
/// <remarks>
/// Main thread. The list places its bubbles itself (<see cref="AddItem"/> lays out all of them, scrolling places the
/// ones that come into view); the engine's layout passes never move them. The per-frame pass runs at the frame update
/// when the content moved.
/// </remarks>
[ComponentKey("UIBubbleList")]
public class UIBubbleList : CLayoutGroup
{
    /// <summary>The horizontal axis.</summary>
    public const int axis_x = 0;

    /// <summary>The vertical axis.</summary>
    public const int axis_y = 1;

    /// <summary>The gap between consecutive bubbles.</summary>
    [TemplateField("m_Spacing")]
    protected float m_Spacing;

    /// <summary>The scroll view whose viewport decides which bubbles have items; found on the list or above it when enabled without one.</summary>
    public ScrollView? scrollView;

    /// <summary>When false the per-frame pass does nothing: every bubble keeps the item it was given.</summary>
    public bool m_useOptimized = true;

    /// <summary>The items that show a bubble.</summary>
    public readonly List<UIBubbleItem> m_activeItems = new();

    /// <summary>Recycled items waiting for a bubble of their kind.</summary>
    public readonly List<UIBubbleItem> m_deactiveItems = new();

    /// <summary>Given to every item the list makes: raised when a picture or voice box is tapped.</summary>
    [NonSerialized] public Action<UIBubbleItem>? OnItemClick;

    private readonly List<UIBubbleData> items = new();
    private readonly List<UIBubbleItem> _stack = new();
    private Vector2 m_lastContentOffset;
    private bool _noViewLogged;

    // The number of entries at the last full layout when their tops and bottoms grew with the index, so the entries
    // in view form a run found by binary search; -1 when they did not.
    private int _orderedCount = -1;

    /// <summary>The gap between consecutive bubbles; a change marks the layout, the bubbles move at the next full layout.</summary>
    public float spacing
    {
        get => m_Spacing;
        set => SetProperty(ref m_Spacing, value);
    }

    /// <summary>Every bubble, in display order.</summary>
    public List<UIBubbleData> Items => items;

    /// <summary>Appends <paramref name="data"/> and shows it at once: it gets an item and every bubble is laid out again.</summary>
    /// <returns>The item, new ones at alpha 0 (the owner fades them in); null, with an error line, for a kind without a template.</returns>
    public UIBubbleItem? AddItem(UIBubbleData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        items.Add(data);
        return CreateItem(items.Count - 1, data, true);
    }

    /// <summary>
    /// Gives entry <paramref name="index"/> an item: a recycled one of its kind (at alpha 1 at once) or a new one (at
    /// alpha 0), showing <paramref name="data"/>. With <paramref name="reset"/> every bubble is laid out again, else
    /// only this one is placed where it was laid out.
    /// </summary>
    /// <returns>The item; null, with an error line, for a kind without a template.</returns>
    public UIBubbleItem? CreateItem(int index, UIBubbleData data, bool reset)
    {
        UIBubbleItem? item = null;
        for (var i = m_deactiveItems.Count - 1; i >= 0; i--)
        {
            if (m_deactiveItems[i].type != data.type1) continue;
            item = m_deactiveItems[i];
            m_deactiveItems.RemoveAt(i);
            item.DOFade(1, 0);
            break;
        }
        if (item == null)
        {
            item = UIBubbleFactory.CreateItem(this, data.type1);
            if (item == null) return null;
            item.OnItemClick = OnItemClick;
            item.DOFade(0, 0);
        }
        item.SetList(this);
        item.SetIndex(index);
        item.SetData(data);
        m_activeItems.Add(item);
        if (reset)
        {
            LayoutAll();
        }
        else
        {
            ChildPlacement(out var t, out var extra);
            Place(data, data.leftTop.Y, MathUtil.Lerp(0, item.size.Y, t) + extra);
        }
        return item;
    }

    /// <summary>
    /// Whether the bubble lies in the viewport: its item is fading in, or its top is not below the viewport's bottom
    /// and its bottom not above the viewport's top (touching counts).
    /// </summary>
    public bool IsVisiable(UIBubbleData data)
    {
        if (data.ui != null && data.ui.isTween) return true;
        var s = rectTransform.AnchoredPosition.Y;
        var top = data.leftTop.Y;
        return top + data.size.Y >= s && top <= s + ViewHeight;
    }

    /// <summary>Reports nothing of the children: the list places its bubbles itself. Forgets what it drove.</summary>
    public override void CalculateLayoutInputHorizontal() => m_Tracker.Clear();

    /// <summary>Nothing: the list's heights are computed when it lays its bubbles out.</summary>
    public override void CalculateLayoutInputVertical()
    {
    }

    /// <summary>Nothing: the list places its bubbles itself.</summary>
    public override void SetLayoutHorizontal()
    {
    }

    /// <summary>Nothing: the list places its bubbles itself.</summary>
    public override void SetLayoutVertical()
    {
    }

    /// <summary>Marks the list's rectangle for the layout step, when active; asked during a layout rebuild it waits a frame.</summary>
    protected override void SetDirty()
    {
        if (!IsActiveAndEnabled) return;
        if (LayoutPass.IsRebuilding) StartRoutine(MarkNextFrame());
        else LayoutPass.MarkForRebuild(rectTransform);
    }

    /// <summary>Finds the scroll view on the list or above it when none is set, and marks the layout.</summary>
    protected override void OnEnable()
    {
        if (scrollView == null) scrollView = GetComponentInParent<ScrollView>();
        base.OnEnable();
    }

    /// <summary>The per-frame pass.</summary>
    protected override void OnUpdate() => UpdateItem();

    private float ViewHeight => scrollView != null ? scrollView.ViewRect.Rect.Height : 0;

    private IEnumerator MarkNextFrame()
    {
        yield return null;
        LayoutPass.MarkForRebuild(rectTransform);
    }

    // When the content moved: recycles the items that left the viewport, gives items to the bubbles that came into
    // it and stacks the live items in bubble order, so later bubbles draw over earlier ones.
    private void UpdateItem()
    {
        if (!m_useOptimized) return;
        if (scrollView == null)
        {
            if (!_noViewLogged) LOG.Error("The bubble list '" + SceneObject.Name + "' has no scroll view; it keeps every item");
            _noViewLogged = true;
            return;
        }
        var offset = rectTransform.AnchoredPosition;
        if (offset == m_lastContentOffset) return;
        m_lastContentOffset = offset;

        for (var i = 0; i < m_activeItems.Count;)
        {
            var item = m_activeItems[i];
            if (item.data != null && IsVisiable(item.data))
            {
                i++;
                continue;
            }
            m_activeItems.RemoveAt(i);
            Recycle(item);
        }

        if (_orderedCount == items.Count && items.Count > 0)
        {
            var first = FirstBelow(offset.Y);
            var last = LastAbove(offset.Y + ViewHeight);
            for (var i = first; i <= last; i++) ShowIfHidden(i);
        }
        else
        {
            for (var i = 0; i < items.Count; i++)
                if (IsVisiable(items[i])) ShowIfHidden(i);
        }
        if (items.Count > 0) Restack();
    }

    private void ShowIfHidden(int index)
    {
        var entry = items[index];
        for (var i = 0; i < m_activeItems.Count; i++)
            if (ReferenceEquals(m_activeItems[i].data, entry)) return;
        CreateItem(index, entry, false);
    }

    private void Recycle(UIBubbleItem item)
    {
        item.DOFade(0, 0);
        item.gameObject.Name = "-";
        item.OnDeactive();
        m_deactiveItems.Add(item);
    }

    // The first entry whose bottom is at or below y (or the count when none is).
    private int FirstBelow(float y)
    {
        int lo = 0, hi = items.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            var entry = items[mid];
            if (entry.leftTop.Y + entry.size.Y >= y) hi = mid;
            else lo = mid + 1;
        }
        return lo;
    }

    // The last entry whose top is at or above y (or -1 when none is).
    private int LastAbove(float y)
    {
        int lo = 0, hi = items.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (items[mid].leftTop.Y <= y) lo = mid + 1;
            else hi = mid;
        }
        return lo - 1;
    }

    // Puts the live items last among the list's children in bubble order, touching nothing when they already are.
    private void Restack()
    {
        _stack.Clear();
        for (var i = 0; i < m_activeItems.Count; i++)
        {
            var item = m_activeItems[i];
            var at = _stack.Count;
            while (at > 0 && _stack[at - 1].index > item.index) at--;
            _stack.Insert(at, item);
        }
        var own = rectTransform;
        var start = own.ChildCount - _stack.Count;
        var inPlace = start >= 0;
        for (var i = 0; inPlace && i < _stack.Count; i++) inPlace = ReferenceEquals(own.GetChild(start + i), _stack[i].transform);
        if (!inPlace)
            for (var i = 0; i < _stack.Count; i++) _stack[i].transform.SetAsLastSibling();
        _stack.Clear();
    }

    // Sizes every new bubble from its item, fits the list's height to all bubbles and places them top to bottom.
    private void LayoutAll()
    {
        var padding = m_Padding;
        float margins = padding.Top + padding.Bottom;
        var sum = 0f;
        for (var i = 0; i < items.Count; i++)
        {
            var entry = items[i];
            if (entry.isNew && entry.ui != null)
            {
                entry.isNew = false;
                entry.size = entry.ui.size;
            }
            sum += entry.size.Y;
        }
        var preferred = items.Count == 0 ? margins : MathF.Max(margins, margins + sum + m_Spacing * (items.Count - 1));
        SetLayoutInputForAxis(margins, preferred, 0, axis_y);

        var own = rectTransform;
        m_Tracker.Add(this, own, DrivenProperties.SizeDeltaY);
        own.SetSizeWithCurrentAnchors(RectAxis.Vertical, preferred);

        var height = own.Rect.Height;
        var position = (float)padding.Top;
        if (m_TotalFlexibleSize.Y == 0 && height > preferred) position += (height - preferred) * ((int)m_ChildAlignment / 3 * 0.5f);
        ChildPlacement(out var t, out var extra);
        var ordered = true;
        var lastBottom = float.NegativeInfinity;
        var lastTop = float.NegativeInfinity;
        for (var i = 0; i < items.Count; i++)
        {
            var entry = items[i];
            var childHeight = MathUtil.Lerp(0, entry.size.Y, t) + extra;
            Place(entry, position, childHeight);
            ordered &= position >= lastTop && position + entry.size.Y >= lastBottom;
            lastTop = position;
            lastBottom = position + entry.size.Y;
            position += childHeight + m_Spacing;
        }
        _orderedCount = ordered ? items.Count : -1;
    }

    // How much of its own height each bubble gets, and what the flexible space adds, at the list's height now.
    private void ChildPlacement(out float t, out float extra)
    {
        var height = rectTransform.Rect.Height;
        var min = m_TotalMinSize.Y;
        var preferred = m_TotalPreferredSize.Y;
        var flexible = m_TotalFlexibleSize.Y;
        t = min == preferred ? 0 : MathUtil.Clamp01((height - min) / (preferred - min));
        extra = height > preferred && flexible > 0 ? (height - preferred) / flexible : 0;
    }

    private void Place(UIBubbleData entry, float y, float height)
    {
        entry.leftTop.Y = y;
        var item = entry.ui;
        if (item == null) return;
        item.SetSize();
        m_Tracker.Add(this, item.transform,
            DrivenProperties.AnchoredPositionY | DrivenProperties.AnchorMinX | DrivenProperties.AnchorMinY | DrivenProperties.AnchorMaxX | DrivenProperties.AnchorMaxY);
        item.transform.SetInsetAndSizeFromParentEdge(RectEdge.Top, y, height);
    }
}

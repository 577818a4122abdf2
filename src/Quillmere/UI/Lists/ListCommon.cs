using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Tween;
using Quillmere.Engine.UI;
using Quillmere.Engine.UI.Widgets;
using Quillmere.Frame.Logging;
using Quillmere.Frame.Util;
using Quillmere.UI.Framework;

namespace Quillmere.UI.Lists;

/// <summary>
/// What the element list and the list view share: the scroll view's set-up, adopting and copying the template,
/// telling the form components below an item its row, the layout and recycling passes, the searches of the used
/// list, moving the selection, and the move that brings an item into view.
/// </summary>
internal static class ListCommon
{
    private static readonly List<CUIComponent> Components = new();

    /// <summary>
    /// Makes the scroll view scroll along the list only, with the list's scroll bar on that axis and none on the other;
    /// a horizontal list asserts that it has a scroll view.
    /// </summary>
    public static void SetUpScrolling(ScrollView? view, ScrollBar? bar, bool vertical, string name)
    {
        if (bar != null) bar.Direction = vertical ? BarDirection.BottomToTop : BarDirection.LeftToRight;
        if (!vertical) LOG.Assert(view != null, "the horizontal list {0} has no scroll view", name);
        if (view == null) return;
        view.Horizontal = !vertical;
        view.Vertical = vertical;
        view.HorizontalScrollBar = vertical ? null : bar;
        view.VerticalScrollBar = vertical ? bar : null;
    }

    /// <summary>The template's item component, initialised with <paramref name="form"/>; null without a template or an item on it.</summary>
    public static T? TemplateItem<T>(SceneObject? template, CUIForm? form) where T : CUIListItemBase
    {
        if (template == null) return null;
        var item = template.GetComponent<T>();
        if (item == null) return null;
        item.Initialize(form);
        return item;
    }

    /// <summary>Tells every form component on <paramref name="root"/> and below it, inactive ones included, the list and row it belongs to.</summary>
    public static void TellRow(SceneObject root, CUIList? list, int index)
    {
        Components.Clear();
        root.GetComponentsInChildren(Components, includeInactive: true);
        for (var i = 0; i < Components.Count; i++) Components[i].SetBelongedList(list, index);
        Components.Clear();
    }

    /// <summary>
    /// The layout pass: places every index in ascending order and binds an item to it; with <paramref name="keptRects"/>
    /// (optimised lists) it keeps each index's rectangle there, notes in <paramref name="inOrder"/> whether they run in
    /// order along the scroll axis, and binds only the indexes in view.
    /// </summary>
    public static void LayOut<T>(IListItemOwner<T> owner, int count, List<stRect>? keptRects, bool vertical, ref bool inOrder,
        Func<int, stRect> place)
    {
        inOrder = true;
        for (var index = 0; index < count; index++)
        {
            var rect = place(index);
            if (keptRects != null)
            {
                if (index < keptRects.Count) keptRects[index] = rect;
                else keptRects.Add(rect);
                if (index > 0 && !ListLayout.FollowsInOrder(keptRects[index - 1], rect, vertical)) inOrder = false;
                if (!owner.InView(rect)) continue;
            }
            owner.Create(index, rect);
        }
    }

    /// <summary>
    /// The recycling pass: frees the used items that left the viewport (the dragged one stays), then binds an item
    /// to every index in view that none shows, in ascending order.
    /// </summary>
    /// <returns>Whether an index was bound.</returns>
    public static bool Recycle<T>(IListItemOwner<T> owner, List<T> used, List<stRect> rects, int count, bool vertical, bool inOrder,
        Vector2 position, Vector2 area, int dragged) where T : CUIListItemBase
    {
        for (var i = 0; i < used.Count;)
        {
            var item = used[i];
            if (ListLayout.InScrollArea(item.m_rect, position, area) || item.m_indexInlist == dragged)
            {
                i++;
                continue;
            }
            item.Disable();
            used.RemoveAt(i);
            owner.Free(item);
        }
        ListLayout.CandidateRange(rects, count, vertical, inOrder, position, area, out var from, out var to);
        var created = false;
        for (var index = from; index < to; index++)
        {
            var rect = rects[index];
            if (!ListLayout.InScrollArea(rect, position, area) || Find(used, index) != null) continue;
            owner.Create(index, rect);
            created = true;
        }
        return created;
    }

    /// <summary>The used item showing <paramref name="index"/>, or null.</summary>
    public static T? Find<T>(List<T> used, int index) where T : CUIListItemBase
    {
        for (var i = 0; i < used.Count; i++)
            if (used[i].m_index == index) return used[i];
        return null;
    }

    /// <summary>The largest index among used items in view, or −1.</summary>
    public static int MaxIndexInView<T>(List<T> used, int count, Vector2 position, Vector2 area) where T : CUIListItemBase
    {
        if (count == 0 || used.Count == 0) return -1;
        var max = -1;
        for (var i = 0; i < used.Count; i++)
            if (ListLayout.InScrollArea(used[i].m_rect, position, area) && used[i].m_index > max) max = used[i].m_index;
        return max;
    }

    /// <summary>
    /// The item bound to <paramref name="index"/>: null outside [0, count); without optimising, the used item at that
    /// position; optimised, the used item showing the index.
    /// </summary>
    public static T? Bound<T>(List<T>? used, int index, int count, bool optimized) where T : CUIListItemBase
    {
        if (used == null || index < 0 || index >= count) return null;
        if (!optimized) return index < used.Count ? used[index] : null;
        return Find(used, index);
    }

    /// <summary>The index's rectangle: the kept one when optimised, else the used item's at that position; false outside [0, count).</summary>
    public static bool TryGetRect<T>(List<T>? used, List<stRect>? rects, int index, int count, bool optimized, out stRect rect)
        where T : CUIListItemBase
    {
        rect = default;
        if (index < 0 || index >= count) return false;
        if (optimized)
        {
            if (rects == null || index >= rects.Count) return false;
            rect = rects[index];
            return true;
        }
        if (used == null || index >= used.Count) return false;
        rect = used[index].m_rect;
        return true;
    }

    /// <summary>
    /// Selects <paramref name="index"/>: the selected index becomes the last selected one; when it changed, the item
    /// of the previous index, if bound, shows itself deselected and the new one, if bound, selected, and raises its
    /// selection callback.
    /// </summary>
    public static void Select<T>(ref int selected, ref int lastSelected, int index, List<T>? used, int count, bool optimized)
        where T : CUIListItemBase
    {
        lastSelected = selected;
        selected = index;
        if (lastSelected == selected) return;
        var previous = Bound(used, lastSelected, count, optimized);
        var next = Bound(used, index, count, optimized);
        if (previous != null) previous.ChangeDisplay(false);
        if (next == null) return;
        next.ChangeDisplay(true);
        next.onSelected?.Invoke();
    }

    /// <summary>
    /// Scrolls the least distance that shows the whole rectangle, moving <paramref name="scrolled"/>: at once, or in a
    /// tween of <paramref name="tweened"/> over <paramref name="seconds"/> tagged with <paramref name="list"/>, whose end
    /// puts <paramref name="scrolled"/> at the target (no tween without <paramref name="tweened"/>).
    /// </summary>
    public static void MoveIntoView(CUIComponent list, UIRect scrolled, UIRect? tweened, in stRect rect, Vector2 area, bool immediately,
        float seconds)
    {
        var position = scrolled.AnchoredPosition;
        var target = position + ListLayout.DeltaIntoView(rect, position, area);
        if (immediately)
        {
            scrolled.AnchoredPosition = target;
            return;
        }
        if (tweened == null) return;
        Tweens.KillById(list);
        tweened.TweenAnchoredPosition(target, seconds).WithId(list).WhenCompleted(() => scrolled.AnchoredPosition = target);
    }

    /// <summary>
    /// A new copy of <paramref name="template"/> under <paramref name="parent"/> at its origin, unrotated and
    /// unscaled, whose form components are initialised with <paramref name="owner"/>'s form.
    /// </summary>
    /// <returns>The copy's item component, or null when it has none.</returns>
    public static T? NewItem<T>(CUIComponent owner, SceneObject template, Transform? parent) where T : CUIListItemBase
    {
        var copy = SceneObject.Instantiate(template, parent);
        MyUtils.ResetTransform(copy.Transform);
        owner.InitializeComponent(copy);
        return copy.GetComponent<T>();
    }
}

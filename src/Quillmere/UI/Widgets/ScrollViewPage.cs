using Quillmere.Engine.Events;
using Quillmere.Engine.Layout;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.Time;
using Quillmere.Engine.UI;
using Quillmere.Engine.UI.Widgets;
using Quillmere.Frame.Util;

namespace Quillmere.UI.Widgets;

/// <summary>
/// A horizontal pager over a scroll view: the content holds one child per page, a drag or flick moves by one page,
/// the view then glides there, and the first and last pages are moved beside each other so the pager can loop
/// without a visible jump. It keeps a row of page dots and tells a handler when the page under the view changes.
/// </summary>
/// <remarks>
/// Drags arrive at the input step (the scripts may forward them); the glide and the page tracking run in the late
/// update, without allocating. Page count: the content's children whose own active flag is set; page length in the
/// normalised position: 1 ÷ (pages − 1).
/// </remarks>
[ComponentKey("ScrollViewPage")]
public class ScrollViewPage : ScrollView
{
    private const float FlickLength = 0.1f;
    private const float FlickSeconds = 0.25f;
    private const float Settled = 0.0001f;

    /// <summary>An event taking a scene object and an index.</summary>
    public sealed class ScrollViewEvent : CallbackList<Action<SceneObject, int>>
    {
        private static readonly Action<(Action<SceneObject, int> Listener, SceneObject Target, int Index)> Call =
            static c => c.Listener(c.Target, c.Index);

        /// <summary>Runs the listeners in the order added; one that throws is logged and the rest still run.</summary>
        public void Invoke(SceneObject target, int index)
        {
            foreach (var listener in Snapshot()) Run(Call, (listener, target, index));
        }
    }

    /// <summary>Template of a page cell, for <see cref="RefillCells"/>.</summary>
    public SceneObject? ItemCell;

    /// <summary>Parent of the page dots; its first child is the dot template.</summary>
    public SceneObject? PointContent;

    /// <summary>How many cells <see cref="RefillCells"/> makes.</summary>
    public int TotalCount;

    /// <summary>A setting for the scripts; the pager does not read it.</summary>
    public bool hasPrefabChild;

    /// <summary>True while no drag is in progress; the glide runs only then.</summary>
    [NonSerialized] public bool canAbsorb = true;

    /// <summary>Told the new page whenever <see cref="Index"/> changes.</summary>
    public Action<int>? onPageIndexChange;

    /// <summary>The glide factor (see <see cref="SetSmoothTime"/>).</summary>
    public float fSmoothTime = 0.2f;

    /// <summary>Track the page under the view also with 3 pages or fewer.</summary>
    public bool needUpdate;

    /// <summary>The index wraps at both ends instead of stopping.</summary>
    public bool needLoop;

    /// <summary>Told (new page, previous page) when the page under the view changes; the first call after <see cref="Init"/> has −1 as the previous page.</summary>
    public Action<int, int>? OnRefreshItemDataHandler;

    private readonly ScrollViewEvent m_OnScrollViewChanged = new();
    private readonly ScrollViewEvent m_OnScrollViewPointChanged = new();
    private readonly Dictionary<int, SceneObject> pointDic = new();
    private float closestHorizontalNormalPosition;
    private int m_index;
    private SceneObject? point;
    private SceneObject? curPoint;
    private Vector3? firstItemLocalPos;
    private Vector3? lastItemLocalPos;
    private Padding padding;
    private Vector2 m_scrollDelta;
    private float lastScrollTime;
    private float lastHorizontalNormalizedPosition = -1f;
    private int lastMainPageIndex = -1;

    /// <summary>Raised for every cell <see cref="RefillCells"/> makes, with its index.</summary>
    public ScrollViewEvent onScrollViewChanged => m_OnScrollViewChanged;

    /// <summary>Raised for every dot <see cref="RefillCells"/> makes, with its index.</summary>
    public ScrollViewEvent onScrollViewPointChanged => m_OnScrollViewPointChanged;

    /// <summary>The current page. Setting it wraps with <see cref="needLoop"/> (below 0 to the last page, past the last to 0) and clamps without; a change tells <see cref="onPageIndexChange"/>.</summary>
    public int Index
    {
        get => m_index;
        set
        {
            var pages = GetCount();
            if (needLoop)
            {
                if (value < 0) value = pages - 1;
                if (value >= pages) value = 0;
            }
            else
            {
                value = MathUtil.Clamp(value, 0, pages - 1);
            }
            if (m_index == value) return;
            m_index = value;
            onPageIndexChange?.Invoke(value);
        }
    }

    /// <summary>The pages: the content's children whose own active flag is set.</summary>
    public int GetCount()
    {
        var content = Content;
        if (content == null) return 0;
        var count = 0;
        for (var i = 0; i < content.ChildCount; i++)
            if (content.GetChild(i).SceneObject.ActiveSelf) count++;
        return count;
    }

    /// <summary>Stores the handler and reports page <paramref name="initDataIndex"/> to it.</summary>
    public void Init(Action<int, int>? handler, int initDataIndex)
    {
        OnRefreshItemDataHandler = handler;
        ToRefreshItemData(initDataIndex, 0);
    }

    /// <summary>Sets the glide factor: each frame covers s = t²(3 − 2t) of the way left (t clamped to 0..1).</summary>
    public void SetSmoothTime(float t) => fSmoothTime = t;

    /// <summary>Goes to page <paramref name="v"/> (the last one when past it); the view glides there.</summary>
    public void MoveToIndex(int v)
    {
        var pages = GetCount();
        if (v >= pages) v = pages - 1;
        Index = v;
        closestHorizontalNormalPosition = MathUtil.Clamp01(PageLength(pages) * v);
    }

    /// <summary>The same as <see cref="MoveToIndex"/>.</summary>
    public void MoveToIndexNoTween(int v) => MoveToIndex(v);

    /// <summary>Goes one page back, from the first to the last.</summary>
    public void MoveToL()
    {
        var pages = GetCount();
        Index = m_index - 1;
        if (Index < 0) Index = pages - 1;
        closestHorizontalNormalPosition = MathUtil.Clamp01(PageLength(pages) * m_index);
    }

    /// <summary>Goes one page on, from the last to the first; that step glides forward from a copy of the last page placed before the first.</summary>
    public void MoveToNext()
    {
        var pages = GetCount();
        var next = m_index + 1;
        Index = next < pages ? next : 0;
        closestHorizontalNormalPosition = MathUtil.Clamp01(PageLength(pages) * m_index);
        if (m_index == 0 && Horizontal) ForwardWrap(-PageLength(pages));
    }

    /// <summary>Empties the content and makes <see cref="TotalCount"/> cells from <see cref="ItemCell"/>, each with a dot under <see cref="PointContent"/>.</summary>
    /// <remarks>The old cells go at the frame's destroy step. Dots of an earlier fill stay.</remarks>
    public void RefillCells()
    {
        pointDic.Clear();
        var content = Content;
        if (content != null) MyUtils.ClearAllChild(content);
        if (TotalCount <= 0 || ItemCell == null || content == null) return;
        for (var i = 0; i < TotalCount; i++)
        {
            var cell = SceneObject.Instantiate(ItemCell, content, keepWorldPlacement: false);
            Reset(cell.Transform);
            m_OnScrollViewChanged.Invoke(cell, i);
            if (PointContent == null) continue;
            SceneObject dot;
            if (point == null)
            {
                point = PointContent.Transform.GetChild(0).SceneObject;
                dot = point;
            }
            else
            {
                dot = SceneObject.Instantiate(point, PointContent.Transform, keepWorldPlacement: false);
                Reset(dot.Transform);
            }
            pointDic[i] = dot;
            m_OnScrollViewPointChanged.Invoke(dot, i);
        }
    }

    /// <summary>Drags the content; past either end the first or last page is moved beside the other end so the pull shows it.</summary>
    public override void OnDrag(PointerEvent data)
    {
        base.OnDrag(data);
        canAbsorb = false;
        m_scrollDelta = data.Delta;
        lastScrollTime = EngineTime.Time;
        var content = Content;
        if (content == null || content.ChildCount == 0 || !Horizontal) return;
        RecordRestingPositions(content);
        var first = content.GetChild(0);
        var last = content.GetChild(content.ChildCount - 1);
        var position = HorizontalNormalizedPosition;
        if (position > 1f)
        {
            first.LocalPosition = new Vector3(last.LocalPosition.X + Width(last) + padding.Left, first.LocalPosition.Y, first.LocalPosition.Z);
        }
        else if (position < 0f)
        {
            last.LocalPosition = new Vector3(first.LocalPosition.X - Width(first) - padding.Right, last.LocalPosition.Y, last.LocalPosition.Z);
        }
        else if (m_index == 1 && firstItemLocalPos.HasValue)
        {
            first.LocalPosition = firstItemLocalPos.Value;
        }
        else if (m_index >= 0 && content.ChildCount == m_index + 2 && lastItemLocalPos.HasValue)
        {
            last.LocalPosition = lastItemLocalPos.Value;
        }
    }

    /// <summary>
    /// Ends a drag: a sideways flick goes one page (wrapping over the ends), a steeper one snaps to the nearest page; a
    /// slow release more than a quarter page past an end wraps round, else the view glides back.
    /// </summary>
    /// <remarks>A release with almost no movement within 0.25 s of the last drag step counts with that step's movement.</remarks>
    public override void OnDragEnd(PointerEvent data)
    {
        if (canAbsorb) return;
        base.OnDragEnd(data);
        Velocity = Vector2.Zero;
        var movement = data.Delta;
        if (movement.Length < FlickLength && EngineTime.Time - lastScrollTime < FlickSeconds) movement = m_scrollDelta;
        var pages = GetCount();
        var length = PageLength(pages);
        var content = Content;
        var children = content != null ? content.ChildCount : 0;
        if (movement.Length > FlickLength)
        {
            var angle = Vector2.Angle(movement, Vector2.Up);
            if (angle > 45f && angle < 135f)
            {
                var old = m_index;
                // Moving right shows the page before.
                Index = Vector3.Cross(movement, Vector3.Up).Z > 0f ? old - 1 : old + 1;
                closestHorizontalNormalPosition = MathUtil.Clamp01(length * m_index);
                if (Horizontal)
                {
                    if (old == 0 && m_index == children - 1) BackwardWrap();
                    else if (m_index == 0 && old == children - 1) ForwardWrap(-0.5f * length);
                }
            }
            else
            {
                SnapToNearestPage(pages, length);
            }
        }
        else if (children > 0 && Horizontal)
        {
            var position = HorizontalNormalizedPosition;
            if (position < 0f && -position > length / 4f)
            {
                Index = children - 1;
                BackwardWrap();
            }
            else if (position > 1f && position - 1f > length / 4f)
            {
                Index = 0;
                ForwardWrap(-length);
            }
        }
        else
        {
            SnapToNearestPage(pages, length);
        }
        canAbsorb = true;
    }

    /// <summary>Takes the content's horizontal layout padding (all zero without one).</summary>
    protected override void OnStart()
    {
        base.OnStart();
        canAbsorb = true;
        var content = Content;
        var layout = content != null ? content.SceneObject.GetComponent<HorizontalLayoutGroup>() : null;
        padding = layout != null ? layout.Padding : default;
    }

    /// <summary>Puts moved pages back once they are out of sight, glides to the target page, and tells the handler when the page under the view changes.</summary>
    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        var pages = GetCount();
        var content = Content;
        if (content != null && content.ChildCount > 0)
        {
            if (lastItemLocalPos.HasValue && content.ChildCount == m_index + 1) content.GetChild(content.ChildCount - 1).LocalPosition = lastItemLocalPos.Value;
            if (firstItemLocalPos.HasValue && m_index == 0) content.GetChild(0).LocalPosition = firstItemLocalPos.Value;
        }
        if (pages == 1 && lastMainPageIndex == 0) return;
        if (pages > 1 && canAbsorb)
        {
            var position = HorizontalNormalizedPosition;
            var target = closestHorizontalNormalPosition;
            if (MathF.Abs(position - target) > Settled)
            {
                var t = MathUtil.Clamp01(fSmoothTime);
                position += (target - position) * (t * t * (3f - 2f * t));
                if (MathF.Abs(position - target) <= Settled) position = target;
                HorizontalNormalizedPosition = position;
            }
        }
        if (pages <= 3 && !needUpdate) return;
        var now = HorizontalNormalizedPosition;
        if (now == lastHorizontalNormalizedPosition) return;
        // An over-scroll past the last page still reports the last page.
        var page = pages == 0 ? 0 : MathUtil.Clamp((int)MathF.Round(now / PageLength(pages), MidpointRounding.ToEven), 0, pages - 1);
        if (page != lastMainPageIndex) ToRefreshItemData(page, pages);
        lastHorizontalNormalizedPosition = now;
    }

    private static float PageLength(int pages) => pages == 0 ? 0f : pages == 1 ? 1f : 1f / (pages - 1);

    private static float Width(Transform t) => t is UIRect rect ? rect.Rect.Width : 0f;

    private static void Reset(Transform t)
    {
        t.LocalPosition = Vector3.Zero;
        t.LocalScale = Vector3.One;
    }

    private void ToRefreshItemData(int page, int itemCount)
    {
        if (page == lastMainPageIndex) return;
        OnRefreshItemDataHandler?.Invoke(page, lastMainPageIndex);
        if (pointDic.Count > 0)
        {
            ShowPointImage(lastMainPageIndex, false);
            ShowPointImage(page, true);
        }
        lastMainPageIndex = page;
    }

    private void ShowPointImage(int page, bool show)
    {
        if (!pointDic.TryGetValue(page, out var dot) || dot == null) return;
        curPoint = dot;
        var mark = curPoint.Transform.Find("PointImg");
        if (mark != null) mark.SceneObject.SetActive(show);
    }

    private void RecordRestingPositions(UIRect content)
    {
        if (content.ChildCount == 0) return;
        firstItemLocalPos ??= content.GetChild(0).LocalPosition;
        lastItemLocalPos ??= content.GetChild(content.ChildCount - 1).LocalPosition;
    }

    // Snaps to the page nearest the view: a page replaces the best so far only when strictly nearer, starting from the last page.
    private void SnapToNearestPage(int pages, float length)
    {
        if (pages == 0) return;
        var position = HorizontalNormalizedPosition;
        var best = pages - 1;
        var target = length * best;
        for (var i = 0; i < pages; i++)
        {
            if (!(MathF.Abs(position - length * i) < MathF.Abs(position - target))) continue;
            best = i;
            target = length * i;
        }
        Index = best;
        closestHorizontalNormalPosition = target;
    }

    // Glides back onto the last page from the first page placed after it.
    private void BackwardWrap()
    {
        var content = Content;
        if (content == null || content.ChildCount == 0) return;
        RecordRestingPositions(content);
        closestHorizontalNormalPosition = 1f;
        var first = content.GetChild(0);
        first.LocalPosition = lastItemLocalPos!.Value + new Vector3(Width(first) + padding.Left, 0f, 0f);
        HorizontalNormalizedPosition = MathF.Abs(HorizontalNormalizedPosition) + 1f;
    }

    // Glides onto the first page from the last page placed before it, the view starting at the given normalised position.
    private void ForwardWrap(float start)
    {
        var content = Content;
        if (content == null || content.ChildCount == 0) return;
        RecordRestingPositions(content);
        closestHorizontalNormalPosition = 0f;
        var last = content.GetChild(content.ChildCount - 1);
        last.LocalPosition = firstItemLocalPos!.Value - new Vector3(Width(last) + padding.Right, 0f, 0f);
        HorizontalNormalizedPosition = start;
    }
}

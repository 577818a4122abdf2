using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Templates;
using Quillmere.Engine.Text;
using Quillmere.Engine.UI;

namespace Quillmere.Engine.Layout;

/// <summary>
/// The base of layout groups: gathers the children it lays out, keeps its own minimum, preferred and flexible sizes
/// for the group above, and places children inside its padding by the child alignment. Subclasses compute the sizes
/// in the two input passes and place the children in the two set passes; every pass may be overridden.
/// </summary>
/// <remarks>
/// Changes of a setting, of the children, or (for a root group) of the own size mark the layout for the next layout
/// step. Children that are inactive, not UI rectangles, or ask to be ignored are left out.
/// </remarks>
public abstract class LayoutGroup : LayoutComponent, ILayoutElement, ILayoutGroup, IRectChangeHandler
{
    private readonly List<UIRect> _rectChildren = new();
    private readonly List<ILayoutIgnorer> _ignorers = new();
    [TemplateField("padding")]
    private Padding _padding;
    [TemplateField("childAlignment")]
    private TextAnchor _childAlignment = TextAnchor.UpperLeft;
    private Vector2 _totalMinSize;
    private Vector2 _totalPreferredSize;
    private Vector2 _totalFlexibleSize;

    /// <summary>Space kept free inside the rectangle.</summary>
    public Padding Padding
    {
        get => _padding;
        set => SetProperty(ref _padding, value);
    }

    /// <summary>Where children sit when they do not fill the space: one of nine anchors, upper left (0) to lower right (8).</summary>
    public TextAnchor ChildAlignment
    {
        get => _childAlignment;
        set => SetProperty(ref _childAlignment, value);
    }

    /// <summary>The children laid out, as gathered by the horizontal input pass.</summary>
    protected List<UIRect> RectChildren => _rectChildren;

    /// <inheritdoc />
    public virtual float MinWidth => GetTotalMinSize(0);

    /// <inheritdoc />
    public virtual float PreferredWidth => GetTotalPreferredSize(0);

    /// <inheritdoc />
    public virtual float FlexibleWidth => GetTotalFlexibleSize(0);

    /// <inheritdoc />
    public virtual float MinHeight => GetTotalMinSize(1);

    /// <inheritdoc />
    public virtual float PreferredHeight => GetTotalPreferredSize(1);

    /// <inheritdoc />
    public virtual float FlexibleHeight => GetTotalFlexibleSize(1);

    /// <inheritdoc />
    public virtual int LayoutPriority => 0;

    /// <summary>
    /// True when no group places this one: it has no parent, or its parent has no layout group. A root group re-lays
    /// itself out when its own size changes.
    /// </summary>
    protected bool IsRootLayoutGroup
    {
        get
        {
            var parent = Transform.Parent;
            return parent == null || parent.SceneObject.GetComponent<ILayoutGroup>() == null;
        }
    }

    /// <summary>Gathers the children to lay out and forgets what was driven; subclasses then compute their widths.</summary>
    public virtual void CalculateLayoutInputHorizontal()
    {
        _rectChildren.Clear();
        var own = OwnRect;
        for (var i = 0; i < own.ChildCount; i++)
        {
            if (own.GetChild(i) is not UIRect child || !child.SceneObject.ActiveInHierarchy) continue;
            _ignorers.Clear();
            child.SceneObject.GetComponents(_ignorers);
            if (_ignorers.Count == 0)
            {
                _rectChildren.Add(child);
                continue;
            }
            // A child is left out only when every one of its ignorers asks for it.
            for (var j = 0; j < _ignorers.Count; j++)
            {
                if (_ignorers[j].IgnoreLayout) continue;
                _rectChildren.Add(child);
                break;
            }
        }
        _ignorers.Clear();
        Tracker.Clear();
    }

    /// <summary>Computes the group's heights; the widths of this pass are set by then.</summary>
    public abstract void CalculateLayoutInputVertical();

    /// <summary>Places the children horizontally.</summary>
    public abstract void SetLayoutHorizontal();

    /// <summary>Places the children vertically.</summary>
    public abstract void SetLayoutVertical();

    /// <summary>The group's minimum size along <paramref name="axis"/>.</summary>
    protected float GetTotalMinSize(int axis) => Axes.Get(_totalMinSize, axis);

    /// <summary>The group's preferred size along <paramref name="axis"/>.</summary>
    protected float GetTotalPreferredSize(int axis) => Axes.Get(_totalPreferredSize, axis);

    /// <summary>The group's flexible size along <paramref name="axis"/>.</summary>
    protected float GetTotalFlexibleSize(int axis) => Axes.Get(_totalFlexibleSize, axis);

    /// <summary>Stores the group's sizes along one axis, read by the group above.</summary>
    protected void SetLayoutInputForAxis(float totalMin, float totalPreferred, float totalFlexible, int axis)
    {
        _totalMinSize = Axes.With(_totalMinSize, axis, totalMin);
        _totalPreferredSize = Axes.With(_totalPreferredSize, axis, totalPreferred);
        _totalFlexibleSize = Axes.With(_totalFlexibleSize, axis, totalFlexible);
    }

    /// <summary>
    /// Where content of <paramref name="requiredSpaceWithoutPadding"/> starts along <paramref name="axis"/>, measured
    /// from the left (0) or top (1) edge: the padding plus the alignment's share of the space left over.
    /// </summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        var required = requiredSpaceWithoutPadding + (axis == 0 ? _padding.Horizontal : _padding.Vertical);
        var available = Axes.Get(OwnRect.Rect.Size, axis);
        var surplus = available - required;
        return (axis == 0 ? _padding.Left : _padding.Top) + surplus * GetAlignmentOnAxis(axis);
    }

    /// <summary>The child alignment along <paramref name="axis"/>: 0 left or top, 0.5 centre, 1 right or bottom.</summary>
    protected float GetAlignmentOnAxis(int axis)
    {
        var alignment = (int)_childAlignment;
        return axis == 0 ? alignment % 3 * 0.5f : alignment / 3 * 0.5f;
    }

    /// <summary>Places <paramref name="rect"/> at <paramref name="pos"/> from the left (axis 0) or top (axis 1) edge, keeping its size.</summary>
    protected void SetChildAlongAxis(UIRect rect, int axis, float pos)
    {
        if (rect == null) return;
        Tracker.Add(this, rect, DrivenProperties.AnchorsPositionAndSize);
        rect.SetInsetAndSizeFromParentEdge(axis == 0 ? RectEdge.Left : RectEdge.Top, pos, Axes.Get(rect.SizeDelta, axis));
    }

    /// <summary>Places <paramref name="rect"/> at <paramref name="pos"/> from the left (axis 0) or top (axis 1) edge with <paramref name="size"/>.</summary>
    protected void SetChildAlongAxis(UIRect rect, int axis, float pos, float size)
    {
        if (rect == null) return;
        Tracker.Add(this, rect, DrivenProperties.AnchorsPositionAndSize);
        rect.SetInsetAndSizeFromParentEdge(axis == 0 ? RectEdge.Left : RectEdge.Top, pos, size);
    }

    /// <summary>Called when the own rectangle's size changed; a root group lays out again.</summary>
    protected virtual void OnRectSizeChanged()
    {
        if (IsRootLayoutGroup) SetDirty();
    }

    /// <summary>Called when a child was added, removed or reordered.</summary>
    protected virtual void OnChildrenChanged() => SetDirty();

    /// <summary>
    /// Called when an animation has written properties that layout depends on. No animation system drives layout
    /// yet, so the engine never raises it; it is here for groups that override it.
    /// </summary>
    protected virtual void OnAnimationPropertiesApplied() => SetDirty();

    void IRectChangeHandler.OnRectSizeChanged() => OnRectSizeChanged();

    void IRectChangeHandler.OnRectChildrenChanged() => OnChildrenChanged();
}

using Quillmere.Engine.Layout;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.Text;
using Quillmere.Engine.UI;
using Quillmere.Frame.Pools;

namespace Quillmere.UI.Lists;

/// <summary>
/// The framework's own layout-group base: the layout step calls it as a layout element and controller. It gathers
/// the children it lays out, holds its minimum, preferred and flexible sizes for the group above, computes aligned
/// start offsets and drives child rectangles.
/// </summary>
/// <remarks>
/// Changes of a setting, of the children, or (for a root group) of the own size mark the layout for the next layout
/// step; enabling marks it, disabling lays out what is around it without the group.
/// </remarks>
public abstract class CLayoutGroup : Component, ILayoutElement, ILayoutGroup, IRectChangeHandler
{
    /// <summary>Space kept free inside the rectangle.</summary>
    [TemplateField("m_Padding")]
    protected Padding m_Padding;

    /// <summary>Where children sit when they do not fill the space: 0 upper left to 8 lower right.</summary>
    [TemplateField("m_ChildAlignment")]
    protected TextAnchor m_ChildAlignment = TextAnchor.UpperLeft;

    /// <summary>The properties of child rectangles this group drives, recorded at each layout.</summary>
    protected readonly DrivenRectTracker m_Tracker = new();

    /// <summary>The group's minimum size per axis.</summary>
    protected Vector2 m_TotalMinSize;

    /// <summary>The group's preferred size per axis.</summary>
    protected Vector2 m_TotalPreferredSize;

    /// <summary>The group's flexible size per axis.</summary>
    protected Vector2 m_TotalFlexibleSize;

    /// <summary>The children laid out, as gathered by the horizontal input pass.</summary>
    protected readonly List<UIRect> m_RectChildren = new();

    [NonSerialized] private UIRect? m_Rect;

    /// <summary>Space kept free inside the rectangle; a change marks the layout.</summary>
    public Padding padding
    {
        get => m_Padding;
        set => SetProperty(ref m_Padding, value);
    }

    /// <summary>Where children sit when they do not fill the space; a change marks the layout.</summary>
    public TextAnchor childAlignment
    {
        get => m_ChildAlignment;
        set => SetProperty(ref m_ChildAlignment, value);
    }

    /// <summary>The group's own rectangle, fetched on first use.</summary>
    protected UIRect rectTransform
    {
        get
        {
            if (m_Rect == null) m_Rect = (UIRect)Transform;
            return m_Rect;
        }
    }

    /// <summary>The children laid out.</summary>
    protected List<UIRect> rectChildren => m_RectChildren;

    /// <summary>The properties this group drives.</summary>
    public DrivenRectTracker Tracker => m_Tracker;

    /// <summary>The group's minimum width.</summary>
    public virtual float minWidth => GetTotalMinSize(0);

    /// <summary>The group's preferred width.</summary>
    public virtual float preferredWidth => GetTotalPreferredSize(0);

    /// <summary>The group's flexible width.</summary>
    public virtual float flexibleWidth => GetTotalFlexibleSize(0);

    /// <summary>The group's minimum height.</summary>
    public virtual float minHeight => GetTotalMinSize(1);

    /// <summary>The group's preferred height.</summary>
    public virtual float preferredHeight => GetTotalPreferredSize(1);

    /// <summary>The group's flexible height.</summary>
    public virtual float flexibleHeight => GetTotalFlexibleSize(1);

    /// <summary>Its priority among an object's layout elements: 0.</summary>
    public virtual int layoutPriority => 0;

    float ILayoutElement.MinWidth => minWidth;

    float ILayoutElement.PreferredWidth => preferredWidth;

    float ILayoutElement.FlexibleWidth => flexibleWidth;

    float ILayoutElement.MinHeight => minHeight;

    float ILayoutElement.PreferredHeight => preferredHeight;

    float ILayoutElement.FlexibleHeight => flexibleHeight;

    int ILayoutElement.LayoutPriority => layoutPriority;

    /// <summary>
    /// Gathers the children to lay out (active UI rectangles, unless every layout ignorer on one asks to be left out)
    /// and forgets what was driven.
    /// </summary>
    public virtual void CalculateLayoutInputHorizontal()
    {
        m_RectChildren.Clear();
        var ignorers = CListPool<ILayoutIgnorer>.Get();
        var own = rectTransform;
        for (var i = 0; i < own.ChildCount; i++)
        {
            if (own.GetChild(i) is not UIRect child || !child.SceneObject.ActiveInHierarchy) continue;
            child.SceneObject.GetComponents(ignorers);
            if (ignorers.Count == 0)
            {
                m_RectChildren.Add(child);
                continue;
            }
            for (var j = 0; j < ignorers.Count; j++)
            {
                if (ignorers[j].IgnoreLayout) continue;
                m_RectChildren.Add(child);
                break;
            }
        }
        CListPool<ILayoutIgnorer>.Release(ignorers);
        m_Tracker.Clear();
    }

    /// <summary>Computes the group's heights; the widths of this pass are set by then.</summary>
    public abstract void CalculateLayoutInputVertical();

    /// <summary>Places the children horizontally.</summary>
    public abstract void SetLayoutHorizontal();

    /// <summary>Places the children vertically.</summary>
    public abstract void SetLayoutVertical();

    /// <summary>The minimum size along <paramref name="axis"/> (0 x, 1 y).</summary>
    protected float GetTotalMinSize(int axis) => axis == 0 ? m_TotalMinSize.X : m_TotalMinSize.Y;

    /// <summary>The preferred size along <paramref name="axis"/>.</summary>
    protected float GetTotalPreferredSize(int axis) => axis == 0 ? m_TotalPreferredSize.X : m_TotalPreferredSize.Y;

    /// <summary>The flexible size along <paramref name="axis"/>.</summary>
    protected float GetTotalFlexibleSize(int axis) => axis == 0 ? m_TotalFlexibleSize.X : m_TotalFlexibleSize.Y;

    /// <summary>Stores the group's sizes along one axis, read by the group above at the layout step.</summary>
    protected void SetLayoutInputForAxis(float totalMin, float totalPreferred, float totalFlexible, int axis)
    {
        if (axis == 0)
        {
            m_TotalMinSize.X = totalMin;
            m_TotalPreferredSize.X = totalPreferred;
            m_TotalFlexibleSize.X = totalFlexible;
        }
        else
        {
            m_TotalMinSize.Y = totalMin;
            m_TotalPreferredSize.Y = totalPreferred;
            m_TotalFlexibleSize.Y = totalFlexible;
        }
    }

    /// <summary>
    /// Where content of <paramref name="requiredSpaceWithoutPadding"/> starts along <paramref name="axis"/>, from the
    /// left (0) or top (1) edge: the padding plus the alignment's share of the space left over.
    /// </summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        var required = requiredSpaceWithoutPadding + (axis == 0 ? m_Padding.Horizontal : m_Padding.Vertical);
        var size = rectTransform.Rect.Size;
        var available = axis == 0 ? size.X : size.Y;
        var alignment = axis == 0 ? (int)m_ChildAlignment % 3 * 0.5f : (int)m_ChildAlignment / 3 * 0.5f;
        return (axis == 0 ? m_Padding.Left : m_Padding.Top) + (available - required) * alignment;
    }

    /// <summary>
    /// Places <paramref name="rect"/> at once <paramref name="pos"/> inside the left (axis 0) or top (axis 1) edge with
    /// <paramref name="size"/>, recorded as driven in anchors, anchored position and size delta.
    /// </summary>
    protected void SetChildAlongAxis(UIRect? rect, int axis, float pos, float size)
    {
        if (rect == null) return;
        m_Tracker.Add(this, rect, DrivenProperties.AnchorsPositionAndSize);
        rect.SetInsetAndSizeFromParentEdge(axis == 0 ? RectEdge.Left : RectEdge.Top, pos, size);
    }

    /// <summary>True when no group places this one: it has no parent, or a parent without a layout group.</summary>
    protected bool isRootLayoutGroup
    {
        get
        {
            var parent = Transform.Parent;
            return parent == null || parent.SceneObject.GetComponent<ILayoutGroup>() == null;
        }
    }

    /// <summary>Called when a child was added, removed or reordered: marks the layout.</summary>
    protected virtual void OnTransformChildrenChanged() => SetDirty();

    /// <summary>Called when an animation wrote properties layout depends on: marks the layout.</summary>
    /// <remarks>The engine's animation clips drive no layout settings, so only callers of a subclass raise it.</remarks>
    protected virtual void OnDidApplyAnimationProperties() => SetDirty();

    /// <summary>Called when the own rectangle's size changed: a root group marks its layout.</summary>
    protected virtual void OnRectTransformDimensionsChange()
    {
        if (isRootLayoutGroup) SetDirty();
    }

    /// <summary>Stores a setting and marks the layout, unless it is unchanged (or both are null).</summary>
    protected virtual void SetProperty<T>(ref T currentValue, T newValue)
    {
        if (EqualityComparer<T>.Default.Equals(currentValue, newValue)) return;
        currentValue = newValue;
        SetDirty();
    }

    /// <summary>When active, marks the own rectangle for the next layout step.</summary>
    protected virtual void SetDirty()
    {
        if (!IsActiveAndEnabled) return;
        LayoutPass.MarkForRebuild(rectTransform);
    }

    /// <summary>Gives the object a UI rectangle when it has none.</summary>
    protected override void OnCreate()
    {
        if (Transform is not UIRect) SceneObject.AddComponent<UIRect>();
    }

    /// <summary>Marks the layout.</summary>
    protected override void OnEnable() => SetDirty();

    /// <summary>Forgets what it drove and lays out what is around it without it.</summary>
    protected override void OnDisable()
    {
        m_Tracker.Clear();
        LayoutPass.MarkForRebuild(rectTransform);
    }

    void IRectChangeHandler.OnRectSizeChanged() => OnRectTransformDimensionsChange();

    void IRectChangeHandler.OnRectChildrenChanged() => OnTransformChildrenChanged();
}

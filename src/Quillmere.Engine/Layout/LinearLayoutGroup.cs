using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Templates;
using Quillmere.Engine.UI;

namespace Quillmere.Engine.Layout;

/// <summary>
/// The base of the horizontal and vertical groups: children in one row or column with a spacing between them. Along
/// the row each child gets its minimum, then up to its preferred size as room allows, then a share of what is left by
/// its flexible size; across the row each child fills the inner size within its minimum and preferred (or all of it
/// when flexible).
/// </summary>
/// <remarks>
/// With child control off on an axis the group moves children on that axis but keeps their sizes; with force expand
/// on, every child counts as flexible (at least 1) on that axis.
/// </remarks>
public abstract class LinearLayoutGroup : LayoutGroup
{
    private readonly bool _isVertical;
    [TemplateField("spacing")]
    private float _spacing;
    [TemplateField("childForceExpandWidth")]
    private bool _childForceExpandWidth = true;
    [TemplateField("childForceExpandHeight")]
    private bool _childForceExpandHeight = true;
    [TemplateField("childControlWidth")]
    private bool _childControlWidth = true;
    [TemplateField("childControlHeight")]
    private bool _childControlHeight = true;

    /// <summary>Makes a row (<paramref name="isVertical"/> false) or a column.</summary>
    protected LinearLayoutGroup(bool isVertical)
    {
        _isVertical = isVertical;
    }

    /// <summary>Space between neighbouring children, in canvas units.</summary>
    public float Spacing
    {
        get => _spacing;
        set => SetProperty(ref _spacing, value);
    }

    /// <summary>Whether children take a share of spare width even without a flexible width of their own.</summary>
    public bool ChildForceExpandWidth
    {
        get => _childForceExpandWidth;
        set => SetProperty(ref _childForceExpandWidth, value);
    }

    /// <summary>Whether children take a share of spare height even without a flexible height of their own.</summary>
    public bool ChildForceExpandHeight
    {
        get => _childForceExpandHeight;
        set => SetProperty(ref _childForceExpandHeight, value);
    }

    /// <summary>Whether the group sets its children's widths (otherwise it only places them).</summary>
    public bool ChildControlWidth
    {
        get => _childControlWidth;
        set => SetProperty(ref _childControlWidth, value);
    }

    /// <summary>Whether the group sets its children's heights (otherwise it only places them).</summary>
    public bool ChildControlHeight
    {
        get => _childControlHeight;
        set => SetProperty(ref _childControlHeight, value);
    }

    /// <inheritdoc />
    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        CalcAlongAxis(0, _isVertical);
    }

    /// <inheritdoc />
    public override void CalculateLayoutInputVertical() => CalcAlongAxis(1, _isVertical);

    /// <inheritdoc />
    public override void SetLayoutHorizontal() => SetChildrenAlongAxis(0, _isVertical);

    /// <inheritdoc />
    public override void SetLayoutVertical() => SetChildrenAlongAxis(1, _isVertical);

    /// <summary>Computes the group's sizes along <paramref name="axis"/>: summed along the row, the largest across it.</summary>
    /// <param name="axis">0 width, 1 height.</param>
    /// <param name="isVertical">True for a column, false for a row.</param>
    protected void CalcAlongAxis(int axis, bool isVertical)
    {
        var padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        var control = axis == 0 ? _childControlWidth : _childControlHeight;
        var expand = axis == 0 ? _childForceExpandWidth : _childForceExpandHeight;
        float totalMin = padding, totalPreferred = padding, totalFlexible = 0f;
        var across = isVertical ^ (axis == 1);
        var children = RectChildren;
        for (var i = 0; i < children.Count; i++)
        {
            GetChildSizes(children[i], axis, control, expand, out var min, out var preferred, out var flexible);
            if (across)
            {
                totalMin = MathF.Max(min + padding, totalMin);
                totalPreferred = MathF.Max(preferred + padding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + _spacing;
                totalPreferred += preferred + _spacing;
                totalFlexible += flexible;
            }
        }
        if (!across && children.Count > 0)
        {
            totalMin -= _spacing;
            totalPreferred -= _spacing;
        }
        totalPreferred = MathF.Max(totalMin, totalPreferred);
        SetLayoutInputForAxis(totalMin, totalPreferred, totalFlexible, axis);
    }

    /// <summary>Places (and with child control, sizes) the children along <paramref name="axis"/>.</summary>
    /// <param name="axis">0 horizontal, 1 vertical.</param>
    /// <param name="isVertical">True for a column, false for a row.</param>
    protected void SetChildrenAlongAxis(int axis, bool isVertical)
    {
        var size = Axes.Get(OwnRect.Rect.Size, axis);
        var control = axis == 0 ? _childControlWidth : _childControlHeight;
        var expand = axis == 0 ? _childForceExpandWidth : _childForceExpandHeight;
        var alignment = GetAlignmentOnAxis(axis);
        var children = RectChildren;
        var across = isVertical ^ (axis == 1);
        if (across)
        {
            var inner = size - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
            for (var i = 0; i < children.Count; i++)
            {
                var child = children[i];
                GetChildSizes(child, axis, control, expand, out var min, out var preferred, out var flexible);
                var required = MathUtil.Clamp(inner, min, flexible > 0f ? size : preferred);
                var start = GetStartOffset(axis, required);
                if (control) SetChildAlongAxis(child, axis, start, required);
                else SetChildAlongAxis(child, axis, start + (required - Axes.Get(child.SizeDelta, axis)) * alignment);
            }
            return;
        }

        float pos = axis == 0 ? Padding.Left : Padding.Top;
        var flexibleShare = 0f;
        var surplus = size - GetTotalPreferredSize(axis);
        if (surplus > 0f)
        {
            var totalFlexible = GetTotalFlexibleSize(axis);
            if (totalFlexible == 0f) pos = GetStartOffset(axis, GetTotalPreferredSize(axis) - (axis == 0 ? Padding.Horizontal : Padding.Vertical));
            else if (totalFlexible > 0f) flexibleShare = surplus / totalFlexible;
        }
        var minToPreferred = 0f;
        var totalMin = GetTotalMinSize(axis);
        var totalPreferred = GetTotalPreferredSize(axis);
        if (totalMin != totalPreferred) minToPreferred = MathUtil.Clamp01((size - totalMin) / (totalPreferred - totalMin));

        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            GetChildSizes(child, axis, control, expand, out var min, out var preferred, out var flexible);
            var childSize = MathUtil.LerpUnclamped(min, preferred, minToPreferred) + flexible * flexibleShare;
            if (control) SetChildAlongAxis(child, axis, pos, childSize);
            else SetChildAlongAxis(child, axis, pos + (childSize - Axes.Get(child.SizeDelta, axis)) * alignment);
            pos += childSize + _spacing;
        }
    }

    private static void GetChildSizes(UIRect child, int axis, bool control, bool expand, out float min, out float preferred, out float flexible)
    {
        if (!control)
        {
            min = Axes.Get(child.SizeDelta, axis);
            preferred = min;
            flexible = 0f;
        }
        else
        {
            min = LayoutSizes.GetMinSize(child, axis);
            preferred = LayoutSizes.GetPreferredSize(child, axis);
            flexible = LayoutSizes.GetFlexibleSize(child, axis);
        }
        if (expand) flexible = MathF.Max(flexible, 1f);
    }
}

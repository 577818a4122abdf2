using Quillmere.Engine.Mathematics;
using Quillmere.Engine.UI;

namespace Quillmere.Engine.UI.Widgets;

public partial class ScrollView
{
    // Edges closer than this count as met, so float noise does not keep a spring alive.
    private const float EdgeTolerance = 0.001f;

    private Bounds _viewBounds;
    private Bounds _contentBounds;
    private Bounds _prevViewBounds;
    private Bounds _prevContentBounds;
    private Vector2 _prevPosition;
    private bool _layoutSeen;

    /// <summary>The scroll position per axis: 0 at the left and bottom, 1 at the right and top; past an edge of an elastic view below 0 or above 1.</summary>
    /// <remarks>Setting it moves the content at once and stops a glide on the axes set.</remarks>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    /// <summary>The horizontal scroll position: 0 shows the content's left edge, 1 its right edge.</summary>
    public float HorizontalNormalizedPosition
    {
        get
        {
            UpdateBounds();
            return NormalizedOnAxis(0);
        }
        set => SetNormalizedPosition(value, 0);
    }

    /// <summary>The vertical scroll position: 0 shows the content's bottom edge, 1 its top edge.</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            UpdateBounds();
            return NormalizedOnAxis(1);
        }
        set => SetNormalizedPosition(value, 1);
    }

    /// <summary>Moves the content so that the scroll position on <paramref name="axis"/> (0 horizontal, 1 vertical) is <paramref name="value"/>.</summary>
    /// <remarks>Happens at once (after any layout still due for a view enabled this frame); the glide on that axis stops.</remarks>
    public virtual void SetNormalizedPosition(float value, int axis)
    {
        if (_content == null) return;
        EnsureLayoutHasRebuilt();
        UpdateBounds();
        var hidden = Axis(_contentBounds.Size, axis) - Axis(_viewBounds.Size, axis);
        var contentMin = Axis(_viewBounds.Min, axis) - value * hidden;
        var position = _content.AnchoredPosition;
        var target = Axis(position, axis) + contentMin - Axis(_contentBounds.Min, axis);
        if (MathF.Abs(Axis(position, axis) - target) <= 0.01f) return;
        if (axis == 0)
        {
            position.X = target;
            _velocity.X = 0f;
        }
        else
        {
            position.Y = target;
            _velocity.Y = 0f;
        }
        _content.AnchoredPosition = position;
        UpdateBounds();
    }

    private static float Axis(Vector3 v, int axis) => axis == 0 ? v.X : v.Y;

    private static float Axis(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private float NormalizedOnAxis(int axis)
    {
        var content = Axis(_contentBounds.Size, axis);
        var view = Axis(_viewBounds.Size, axis);
        var viewMin = Axis(_viewBounds.Min, axis);
        var contentMin = Axis(_contentBounds.Min, axis);
        if (content <= view || MathUtil.Approximately(content, view)) return viewMin > contentMin ? 1f : 0f;
        return (viewMin - contentMin) / (content - view);
    }

    private bool ScrollingNeeded(int axis) => Axis(_contentBounds.Size, axis) > Axis(_viewBounds.Size, axis) + 0.01f;

    /// <summary>The viewport's rectangle and the content's box, both in the viewport's space.</summary>
    private void UpdateBounds()
    {
        var view = ViewRect.Rect;
        _viewBounds = new Bounds(view.Center, view.Size);
        if (_content == null)
        {
            _contentBounds = default;
            return;
        }
        _contentBounds = ContentBoundsInView();
        // Content smaller than the view scrolls as if it were as large, lined up by its pivot.
        var size = _contentBounds.Size;
        var center = _contentBounds.Center;
        var pivot = _content.Pivot;
        var excess = _viewBounds.Size - size;
        if (excess.X > 0f)
        {
            center.X -= excess.X * (pivot.X - 0.5f);
            size.X = _viewBounds.Size.X;
        }
        if (excess.Y > 0f)
        {
            center.Y -= excess.Y * (pivot.Y - 0.5f);
            size.Y = _viewBounds.Size.Y;
        }
        _contentBounds = new Bounds(center, size);
    }

    private Bounds ContentBoundsInView()
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        _content!.GetWorldCorners(corners);
        var toView = ViewRect.WorldToLocalMatrix;
        var min = new Vector3(float.MaxValue, float.MaxValue, float.MaxValue);
        var max = new Vector3(float.MinValue, float.MinValue, float.MinValue);
        for (var i = 0; i < 4; i++)
        {
            var p = toView.MultiplyPoint3x4(corners[i]);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return new Bounds((min + max) * 0.5f, max - min);
    }

    /// <summary>The move that would bring the content, shifted by <paramref name="delta"/>, back inside the view; zero for unrestricted movement.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (_movementType == ScrollMovement.Unrestricted) return offset;
        var min = _contentBounds.Min;
        var max = _contentBounds.Max;
        if (_horizontal)
        {
            var toMin = _viewBounds.Min.X - (min.X + delta.X);
            var toMax = _viewBounds.Max.X - (max.X + delta.X);
            if (toMin < -EdgeTolerance) offset.X = toMin;
            else if (toMax > EdgeTolerance) offset.X = toMax;
        }
        if (_vertical)
        {
            var toMin = _viewBounds.Min.Y - (min.Y + delta.Y);
            var toMax = _viewBounds.Max.Y - (max.Y + delta.Y);
            if (toMax > EdgeTolerance) offset.Y = toMax;
            else if (toMin < -EdgeTolerance) offset.Y = toMin;
        }
        return offset;
    }

    private void UpdatePrevData()
    {
        _prevPosition = _content != null ? _content.AnchoredPosition : Vector2.Zero;
        _prevViewBounds = _viewBounds;
        _prevContentBounds = _contentBounds;
    }
}

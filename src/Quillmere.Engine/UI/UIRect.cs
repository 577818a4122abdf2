using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;

namespace Quillmere.Engine.UI;

/// <summary>
/// The transform of a UI object: a rectangle placed by anchors on the parent's rectangle, a pivot, an anchored position
/// and a size delta. Adding it to an object replaces the plain transform.
/// </summary>
/// <remarks>
/// The anchors are fractions of the parent's rectangle (a parent without a rectangle counts as an empty one at its
/// origin). The rectangle's size is the anchor span of the parent plus <see cref="SizeDelta"/>; the pivot sits at the
/// anchor point plus <see cref="AnchoredPosition"/>. Changes move the object and its children at once.
/// </remarks>
[ComponentKey("UIRect")]
public partial class UIRect : Transform, ITemplateReadHandler
{
    [TemplateField("anchorMin")]
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    [TemplateField("anchorMax")]
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    [TemplateField("pivot")]
    private Vector2 _pivot = new(0.5f, 0.5f);
    [TemplateField("anchoredPosition")]
    private Vector2 _anchoredPosition;
    [TemplateField("sizeDelta")]
    private Vector2 _sizeDelta = new(100f, 100f);
    private Rect _lastRect;
    private bool _applying;

    /// <summary>Raised when the rectangle's size or its position around the pivot changed.</summary>
    public event Action<UIRect>? RectSizeChanged;

    /// <summary>Raised when a child was added, removed or reordered.</summary>
    public event Action<UIRect>? ChildrenChanged;

    /// <summary>The lower-left anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Change(ref _anchorMin, value);
    }

    /// <summary>The upper-right anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Change(ref _anchorMax, value);
    }

    /// <summary>The pivot as a fraction of this rectangle: the point it is placed, rotated and scaled by.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => Change(ref _pivot, value);
    }

    /// <summary>Where the pivot sits relative to the anchor point.</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set => Change(ref _anchoredPosition, value);
    }

    /// <summary>The anchored position with the local z.</summary>
    public Vector3 AnchoredPosition3D
    {
        get => new(_anchoredPosition.X, _anchoredPosition.Y, LocalPosition.Z);
        set
        {
            _anchoredPosition = new Vector2(value.X, value.Y);
            var local = LocalPosition;
            SetLocalPositionQuietly(new Vector3(local.X, local.Y, value.Z));
            Apply();
        }
    }

    /// <summary>The size minus the parent's anchor span.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Change(ref _sizeDelta, value);
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    /// <remarks>Setting it moves that corner only; the opposite corner stays.</remarks>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - Vector2.Scale(_sizeDelta, _pivot);
        set
        {
            var offset = value - OffsetMin;
            _sizeDelta -= offset;
            _anchoredPosition += Vector2.Scale(offset, Vector2.One - _pivot);
            Apply();
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    /// <remarks>Setting it moves that corner only; the opposite corner stays.</remarks>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + Vector2.Scale(_sizeDelta, Vector2.One - _pivot);
        set
        {
            var offset = value - OffsetMax;
            _sizeDelta += offset;
            _anchoredPosition += Vector2.Scale(offset, _pivot);
            Apply();
        }
    }

    /// <summary>The rectangle in local space: origin at the pivot, so X = -pivot.x × width.</summary>
    public Rect Rect
    {
        get
        {
            var size = Vector2.Scale(ParentRect.Size, _anchorMax - _anchorMin) + _sizeDelta;
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The parent's rectangle, or an empty one for a parent without a rectangle.</summary>
    public Rect ParentRect => Parent is UIRect parent ? parent.Rect : default;

    /// <summary>Fills <paramref name="corners"/> (4 entries) with the local corners: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetLocalCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        var r = Rect;
        corners[0] = new Vector3(r.X, r.Y, 0);
        corners[1] = new Vector3(r.X, r.Y + r.Height, 0);
        corners[2] = new Vector3(r.X + r.Width, r.Y + r.Height, 0);
        corners[3] = new Vector3(r.X + r.Width, r.Y, 0);
    }

    /// <summary>Fills <paramref name="corners"/> (4 entries) with the world corners: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        GetLocalCorners(corners);
        var m = LocalToWorldMatrix;
        for (var i = 0; i < 4; i++) corners[i] = m.MultiplyPoint3x4(corners[i]);
    }

    /// <summary>Sets the size along one axis to <paramref name="size"/>, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var parentSize = ParentRect.Size;
        var delta = _sizeDelta;
        if (axis == RectAxis.Horizontal) delta.X = size - parentSize.X * (_anchorMax.X - _anchorMin.X);
        else delta.Y = size - parentSize.Y * (_anchorMax.Y - _anchorMin.Y);
        SizeDelta = delta;
    }

    /// <summary>
    /// Anchors the rectangle to one edge of the parent and places it <paramref name="inset"/> inside that edge with
    /// <paramref name="size"/> along the edge's axis; the other axis is left alone.
    /// </summary>
    public void SetInsetAndSizeFromParentEdge(RectEdge edge, float inset, float size)
    {
        var axis = edge is RectEdge.Top or RectEdge.Bottom ? 1 : 0;
        var fromEnd = edge is RectEdge.Top or RectEdge.Right;
        var anchor = fromEnd ? 1f : 0f;
        var pivot = axis == 0 ? _pivot.X : _pivot.Y;
        var position = fromEnd ? -inset - size * (1f - pivot) : inset + size * pivot;
        if (axis == 0)
        {
            _anchorMin.X = _anchorMax.X = anchor;
            _sizeDelta.X = size;
            _anchoredPosition.X = position;
        }
        else
        {
            _anchorMin.Y = _anchorMax.Y = anchor;
            _sizeDelta.Y = size;
            _anchoredPosition.Y = position;
        }
        Apply();
    }

    /// <summary>Places the object again from its anchors, e.g. after its parent's rectangle changed.</summary>
    public void ForceUpdate() => Apply();

    private void Change(ref Vector2 field, Vector2 value)
    {
        if (field.Equals(value)) return;
        field = value;
        Apply();
    }
}

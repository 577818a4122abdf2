using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;

namespace Quillmere.Engine.UI;

public partial class UIRect
{
    /// <summary>The point in the parent's space the anchored position counts from.</summary>
    private Vector2 AnchorReference(Rect parent) =>
        parent.Position + Vector2.Scale(parent.Size, _anchorMin + Vector2.Scale(_anchorMax - _anchorMin, _pivot));

    /// <summary>Writes the local position from the anchors and tells whoever depends on the rectangle.</summary>
    private void Apply()
    {
        var reference = AnchorReference(ParentRect);
        var local = LocalPosition;
        var target = new Vector3(reference.X + _anchoredPosition.X, reference.Y + _anchoredPosition.Y, local.Z);
        if (!local.Equals(target)) SetLocalPositionQuietly(target);
        else MarkCanvasesDirty();
        RefreshRect();
    }

    private void SetLocalPositionQuietly(Vector3 position)
    {
        _applying = true;
        try
        {
            LocalPosition = position;
        }
        finally
        {
            _applying = false;
        }
    }

    /// <summary>After any change: when the rectangle differs from last time, tell handlers and place the children again.</summary>
    private void RefreshRect()
    {
        var rect = Rect;
        if (rect.Equals(_lastRect)) return;
        _lastRect = rect;
        if (IsDestroyed) return;
        var components = SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is IRectChangeHandler handler && !components[i].IsDestroyed) handler.OnRectSizeChanged();
        RectSizeChanged?.Invoke(this);
        var children = ChildList;
        for (var i = 0; i < children.Count; i++)
            if (children[i] is UIRect child) child.Apply();
    }

    /// <summary>A template gives the anchors and the anchored position; the local position (x and y) follows them.</summary>
    void ITemplateReadHandler.OnTemplateRead()
    {
        var reference = AnchorReference(ParentRect);
        SetLocalPositionQuietly(new Vector3(reference.X + _anchoredPosition.X, reference.Y + _anchoredPosition.Y, LocalPosition.Z));
    }

    /// <inheritdoc />
    protected override void MarkPlacementChanged()
    {
        // A position set from outside (or kept through a re-parent) redefines the anchored position.
        if (!_applying) _anchoredPosition = (Vector2)LocalPosition - AnchorReference(ParentRect);
        MarkCanvasesDirty();
    }

    /// <summary>A clone's local placement is its anchors and anchored position: the local position follows the new parent.</summary>
    private protected override void PlaceCloneLocally() => Apply();

    /// <inheritdoc />
    protected override void CopyPlacementFrom(Transform old)
    {
        base.CopyPlacementFrom(old);
        _anchoredPosition = (Vector2)LocalPosition - AnchorReference(ParentRect);
        _lastRect = Rect;
        // Children that were under a plain transform keep their local positions under the new rectangle.
        foreach (var child in ChildList)
            if (child is UIRect rect) rect._anchoredPosition = (Vector2)rect.LocalPosition - rect.AnchorReference(_lastRect);
    }

    /// <inheritdoc />
    protected override void OnParentChanged(Transform? oldParent)
    {
        if (oldParent != null) MarkCanvasesDirtyFrom(oldParent);
        var components = SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is IRectChangeHandler handler && !components[i].IsDestroyed) handler.OnRectParentChanged();
        RefreshRect();
        MarkCanvasesDirty();
    }

    /// <inheritdoc />
    protected override void OnSiblingOrderChanged() => MarkCanvasesDirty();

    /// <inheritdoc />
    protected override void OnChildrenChanged()
    {
        if (IsDestroyed) return;
        MarkCanvasesDirty();
        var components = SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is IRectChangeHandler handler && !components[i].IsDestroyed) handler.OnRectChildrenChanged();
        ChildrenChanged?.Invoke(this);
    }

    /// <summary>Marks every canvas at or above this object for a rebuild at the next canvas step.</summary>
    internal void MarkCanvasesDirty() => MarkCanvasesDirtyFrom(this);

    internal static void MarkCanvasesDirtyFrom(Transform start)
    {
        for (var t = start; t != null; t = t.Parent)
        {
            if (t.IsDestroyed) return;
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Canvas canvas) canvas.MarkDirty();
        }
    }
}

namespace Quillmere.Engine.Scene;

public partial class Transform
{
    /// <summary>Appends a child while building a dormant tree: no placement change, no callbacks.</summary>
    internal void AppendDormantChild(Transform child)
    {
        child._parent = this;
        ChildList.Add(child);
    }

    /// <summary>
    /// Puts a fresh clone root under <paramref name="parent"/> (or leaves it a root), copying the source's world
    /// placement when <paramref name="keepWorldPlacement"/> (its local one otherwise, already copied with the fields).
    /// </summary>
    internal void PlaceClone(Transform source, Transform? parent, bool keepWorldPlacement)
    {
        var world = keepWorldPlacement ? source.CaptureWorldPlacement() : default;
        if (parent != null)
        {
            _parent = parent;
            parent.ChildList.Add(this);
        }
        if (keepWorldPlacement) RestoreWorldPlacement(world);
        else PlaceCloneLocally();
        if (parent != null) OnParentChanged(null);
    }

    /// <summary>Settles a clone root that keeps its copied local placement under its new parent.</summary>
    private protected virtual void PlaceCloneLocally() => MarkPlacementChanged();
}

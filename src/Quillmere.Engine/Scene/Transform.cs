using Quillmere.Engine.Templates;

namespace Quillmere.Engine.Scene;

/// <summary>
/// Places an object under its parent and holds the ordered children. Every scene object has exactly one;
/// a specialised transform (a UI rectangle) can take its place.
/// </summary>
[ComponentKey("Transform")]
public partial class Transform : Component
{
    private Transform? _parent;

    /// <summary>The parent transform, or null for a root.</summary>
    public Transform? Parent => _parent;

    /// <summary>The top-most ancestor (this transform for a root).</summary>
    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent != null) t = t._parent;
            return t;
        }
    }

    /// <summary>Number of direct children.</summary>
    public int ChildCount => ChildList.Count;

    internal List<Transform> ChildList { get; private set; } = new();

    /// <summary>The child at <paramref name="index"/> in sibling order.</summary>
    public Transform GetChild(int index) => ChildList[index];

    /// <summary>The position among the parent's children (or among the scene's roots).</summary>
    /// <remarks>Setting it moves the object at once; the value is clamped to the valid range.</remarks>
    public int SiblingIndex
    {
        get => Siblings().IndexOf(this);
        set
        {
            var list = Siblings();
            var index = Math.Clamp(value, 0, list.Count - 1);
            list.Remove(this);
            list.Insert(index, this);
            OnSiblingOrderChanged();
            if (_parent != null) _parent.OnChildrenChanged();
        }
    }

    /// <summary>Moves the object to the front of its siblings (drawn first).</summary>
    public void SetAsFirstSibling() => SiblingIndex = 0;

    /// <summary>Moves the object to the end of its siblings (drawn last).</summary>
    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>Whether this transform is <paramref name="ancestor"/> or below it.</summary>
    public bool IsChildOf(Transform ancestor)
    {
        for (var t = this; t != null; t = t._parent)
            if (ReferenceEquals(t, ancestor)) return true;
        return false;
    }

    /// <summary>Finds a descendant by a path of child names, "a/b/c", starting below this transform.</summary>
    public Transform? Find(string path)
    {
        ThrowIfDestroyed();
        var current = this;
        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0) continue;
            Transform? next = null;
            foreach (var child in current.ChildList)
            {
                if (child.SceneObject.Name != part) continue;
                next = child;
                break;
            }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>Moves this object under <paramref name="parent"/> (null makes it a root).</summary>
    /// <param name="parent">The new parent.</param>
    /// <param name="keepWorldPlacement">True keeps the world position, rotation and scale; false keeps the local ones.</param>
    /// <remarks>Activation callbacks caused by the move run inside this call.</remarks>
    public void SetParent(Transform? parent, bool keepWorldPlacement = true)
    {
        ThrowIfDestroyed();
        if (parent == this) throw new ArgumentException("An object cannot be its own parent.", nameof(parent));
        if (parent != null && parent.IsChildOf(this))
            throw new ArgumentException("An object cannot be put under one of its own descendants.", nameof(parent));
        if (ReferenceEquals(parent, _parent)) return;

        var world = keepWorldPlacement ? CaptureWorldPlacement() : default;
        var owner = SceneObject;
        var scene = owner.Scene;
        if (_parent != null) _parent.ChildList.Remove(this);
        else owner.Host.Registry.RemoveRoot(owner);

        var oldParent = _parent;
        _parent = parent;
        if (parent != null)
        {
            parent.ChildList.Add(this);
            // The whole subtree follows the new parent into (or out of) a template.
            owner.SetDormantTree(parent.SceneObject.IsDormant);
        }
        else if (!owner.IsDormant)
        {
            owner.Host.Registry.AddRoot(owner);
            owner.OwnScene = scene;
        }

        if (keepWorldPlacement) RestoreWorldPlacement(world);
        else MarkPlacementChanged();
        OnParentChanged(oldParent);
        if (oldParent != null) oldParent.OnChildrenChanged();
        if (parent != null) parent.OnChildrenChanged();
        owner.RefreshActiveInHierarchy();
    }

    /// <summary>Called after the parent changed; specialised transforms react here.</summary>
    protected virtual void OnParentChanged(Transform? oldParent) { }

    /// <summary>Called after the order among siblings changed.</summary>
    protected virtual void OnSiblingOrderChanged() { }

    /// <summary>Called on a parent after a child was added, removed (also by destruction) or moved among its siblings.</summary>
    protected virtual void OnChildrenChanged() { }

    internal void RaiseChildrenChanged() => OnChildrenChanged();

    internal void TakeOverFrom(Transform old)
    {
        _parent = old._parent;
        ChildList = old.ChildList;
        foreach (var child in ChildList) child._parent = this;
        if (_parent != null)
        {
            var i = _parent.ChildList.IndexOf(old);
            _parent.ChildList[i] = this;
        }
        CopyPlacementFrom(old);
    }

    private List<Transform> Siblings()
    {
        ThrowIfDestroyed();
        return _parent != null ? _parent.ChildList : SceneObject.Host.Registry.RootTransforms(SceneObject);
    }
}

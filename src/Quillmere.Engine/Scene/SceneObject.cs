using Quillmere.Engine.Hosting;

namespace Quillmere.Engine.Scene;

/// <summary>
/// An object of the scene graph: a name, a layer, a tag, an active flag, a transform that places it under its parent,
/// and an ordered list of components.
/// </summary>
/// <remarks>A new object is a root of the current host's active scene and active, so components added to it are created at once.</remarks>
public sealed partial class SceneObject : EngineObject
{
    private readonly List<Component> _components = new(2);
    private string _name;
    private int _layer;
    private bool _activeSelf = true;
    private bool _activeInHierarchy;

    /// <summary>Creates an active root object on the current host.</summary>
    public SceneObject(string name = "SceneObject") : this(name, EngineHost.RequireCurrent(), dormant: false) { }

    internal SceneObject(string name, EngineHost host, bool dormant)
    {
        _name = name;
        Host = host;
        IsDormant = dormant;
        Transform = new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
        if (!dormant)
        {
            host.Registry.AddRoot(this);
            OwnScene = host.Scenes.ActiveScene;
        }
        _activeInHierarchy = !dormant;
    }

    /// <summary>The object's name.</summary>
    public string Name
    {
        get => _name;
        set => _name = value ?? "";
    }

    /// <summary>The layer, 0 to 31; cameras and raycasters filter by it.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, 31);
            _layer = value;
        }
    }

    /// <summary>A free text tag.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this object and all its ancestors are active (and the tree is not a dormant template).</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    /// <summary>The transform that places the object; every object has one.</summary>
    public Transform Transform { get; private set; }

    /// <summary>The host this object belongs to.</summary>
    public EngineHost Host { get; }

    /// <summary>True while the object belongs to a loaded template: no callbacks, not found, not drawn.</summary>
    public bool IsDormant { get; internal set; }

    /// <summary>The components in the order they were added, the transform first.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>Sets the object's own active flag.</summary>
    /// <remarks>Creation and enable callbacks (or disable ones) run at once, parents before children.</remarks>
    public void SetActive(bool active)
    {
        ThrowIfDestroyed();
        if (_activeSelf == active) return;
        _activeSelf = active;
        RefreshActiveInHierarchy();
    }

    /// <summary>Adds a component of type <typeparamref name="T"/>.</summary>
    /// <remarks>When the object is active in the hierarchy, its creation and enable callbacks run inside this call.</remarks>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Adds a component of the given type, which needs a parameterless constructor.</summary>
    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        return AddComponent((Component)Activator.CreateInstance(type, nonPublic: true)!);
    }

    private Component AddComponent(Component component)
    {
        ThrowIfDestroyed();
        component.Attach(this);
        if (component is Transform replacement)
        {
            // A specialised transform (a UI rectangle) takes the place of the plain one, keeping the hierarchy.
            replacement.TakeOverFrom(Transform);
            _components[0] = replacement;
            var old = Transform;
            Transform = replacement;
            if (replacement.Parent == null && !IsDormant) Host.Registry.ReplaceRoot(old, replacement);
            old.MarkDestroyed();
        }
        else
        {
            _components.Add(component);
        }
        if (_activeInHierarchy) component.Activate(Host);
        return component;
    }

    /// <summary>The first component that is a <typeparamref name="T"/> (class, base or interface), or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        ThrowIfDestroyed();
        foreach (var c in _components)
            if (c is T match && !c.IsDestroyed) return match;
        return null;
    }

    /// <summary>The first component assignable to <paramref name="type"/>, or null.</summary>
    public Component? GetComponent(Type type)
    {
        ThrowIfDestroyed();
        foreach (var c in _components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    /// <summary>Appends every component that is a <typeparamref name="T"/> to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        ThrowIfDestroyed();
        foreach (var c in _components)
            if (c is T match && !c.IsDestroyed) results.Add(match);
    }

    /// <summary>Every component that is a <typeparamref name="T"/>.</summary>
    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>The first matching component here or below, depth-first, this object first.</summary>
    /// <param name="includeInactive">Whether inactive objects are searched too.</param>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        ThrowIfDestroyed();
        if (!includeInactive && !_activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.ChildList)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Appends every matching component here and below, depth-first, this object first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        ThrowIfDestroyed();
        if (!includeInactive && !_activeInHierarchy) return;
        GetComponents(results);
        foreach (var child in Transform.ChildList)
            child.SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>Every matching component here and below, depth-first, this object first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    /// <summary>The first matching component on this object or the nearest ancestor that has one.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        ThrowIfDestroyed();
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <inheritdoc />
    public override string ToString() => _name;

    /// <inheritdoc />
    protected internal override string DescribeForMissing() => _name;

    /// <summary>Recomputes "active in hierarchy" after a change of the own flag, the parent or dormancy, raising callbacks.</summary>
    internal void RefreshActiveInHierarchy()
    {
        var parent = Transform.Parent;
        var now = _activeSelf && !IsDormant && !IsDestroyed && (parent == null || parent.SceneObject.ActiveInHierarchy);
        if (now == _activeInHierarchy) return;
        _activeInHierarchy = now;
        // Callbacks may add components or children; walk by index so those are seen (activation is idempotent).
        for (var i = 0; i < _components.Count; i++)
        {
            if (now) _components[i].Activate(Host);
            else _components[i].Deactivate();
        }
        var children = Transform.ChildList;
        for (var i = 0; i < children.Count; i++) children[i].SceneObject.RefreshActiveInHierarchy();
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    internal override void RequestDestroy()
    {
        if (IsDestroyed || IsDestroyPending) return;
        IsDestroyPending = true;
        Host.Registry.QueueDestroy(this);
    }

    internal override void DestroyImmediately()
    {
        if (IsDestroyed) return;
        // Disable callbacks for the whole subtree first, as a deactivation would, then destroy callbacks.
        if (_activeInHierarchy)
        {
            _activeSelf = false;
            RefreshActiveInHierarchy();
        }
        TearDownTree();
        var parent = Transform.Parent;
        if (parent != null)
        {
            parent.ChildList.Remove(Transform);
            parent.RaiseChildrenChanged();
        }
        else
        {
            Host.Registry.RemoveRoot(this);
        }
    }

    private void TearDownTree()
    {
        for (var i = 0; i < _components.Count; i++) _components[i].TearDown();
        var children = Transform.ChildList;
        for (var i = 0; i < children.Count; i++) children[i].SceneObject.TearDownTree();
        MarkDestroyed();
    }
}

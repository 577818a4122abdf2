using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Hosting;

namespace Quillmere.Engine.Scene;

/// <summary>
/// A piece of behaviour or data attached to a <see cref="SceneObject"/>. Subclasses override the callbacks they need;
/// the host calls them in the order of the frame-order table.
/// </summary>
public abstract partial class Component : EngineObject
{
    private SceneObject? _owner;
    private bool _enabled = true;
    private bool _enableRaised;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject
    {
        get
        {
            ThrowIfDestroyed();
            if ((object?)_owner == null) throw new InvalidOperationException("The component is not attached to an object.");
            return _owner;
        }
    }

    /// <summary>The transform of the owning object.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>The owning object's name.</summary>
    public string Name => SceneObject.Name;

    /// <summary>Whether the component takes part in enable, update and late update callbacks.</summary>
    /// <remarks>Changing it on an active object raises the enable or disable callback at once.</remarks>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            ThrowIfDestroyed();
            _enabled = value;
            if (value) RaiseEnableIfDue();
            else RaiseDisableIfRaised();
        }
    }

    /// <summary>True when the component is enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => !IsDestroyed && _enabled && _owner != null && _owner.ActiveInHierarchy;

    /// <summary>True once the creation callback has run.</summary>
    public bool IsCreated { get; private set; }

    /// <summary>True once the start callback has run.</summary>
    public bool IsStarted { get; internal set; }

    internal SceneObject? Owner => _owner;

    internal CallbackFlags Callbacks { get; private set; }

    /// <summary>Runs once, at the first moment the object is active in the hierarchy.</summary>
    protected internal virtual void OnCreate() { }

    /// <summary>Runs each time the component becomes active and enabled.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Runs once before the component's first frame update, at the start step.</summary>
    protected internal virtual void OnStart() { }

    /// <summary>Runs at each fixed step (0.02 s of scaled time).</summary>
    protected internal virtual void OnFixedStep() { }

    /// <summary>Runs once per frame at the update step.</summary>
    protected internal virtual void OnUpdate() { }

    /// <summary>Runs once per frame at the late-update step, after routines.</summary>
    protected internal virtual void OnLateUpdate() { }

    /// <summary>Runs each time the component stops being active and enabled.</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>Runs once when the component is destroyed, if its creation callback ran.</summary>
    protected internal virtual void OnDestroyed() { }

    /// <summary>Runs when the application gains (true) or loses (false) focus.</summary>
    protected internal virtual void OnFocus(bool hasFocus) { }

    /// <summary>Runs when the application is paused (true) or resumed (false).</summary>
    protected internal virtual void OnPause(bool paused) { }

    /// <summary>Runs once when the application quits.</summary>
    protected internal virtual void OnQuit() { }

    /// <summary>The first component of type <typeparamref name="T"/> (class, base or interface) on the same object.</summary>
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    /// <summary>The first matching component on this object or its children, depth-first, this object first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>The first matching component on this object or one of its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <inheritdoc />
    public override string ToString() => _owner == null ? GetType().Name : $"{_owner.Name} ({GetType().Name})";

    /// <inheritdoc />
    protected internal override string DescribeForMissing() => _owner == null ? GetType().Name : _owner.Name;

    internal void Attach(SceneObject owner)
    {
        _owner = owner;
        Callbacks = CallbackFlagsCache.For(GetType());
    }

    /// <summary>Raises creation (once) and enable (when due); the owner is active in the hierarchy.</summary>
    internal void Activate(EngineHost host)
    {
        if (IsDestroyed) return;
        if (!IsCreated)
        {
            IsCreated = true;
            host.Registry.OnCreated(this);
            Invoke(this, static c => c.OnCreate());
        }
        RaiseEnableIfDue();
    }

    /// <summary>Raises disable when enable was raised, and ends the component's routines.</summary>
    internal void Deactivate()
    {
        RaiseDisableIfRaised();
        if (_owner != null) _owner.Host.Routines.StopAll(this);
    }

    internal void RaiseEnableIfDue()
    {
        if (_enableRaised || !IsCreated || !IsActiveAndEnabled) return;
        _enableRaised = true;
        Invoke(this, static c => c.OnEnable());
    }

    internal void RaiseDisableIfRaised()
    {
        if (!_enableRaised) return;
        _enableRaised = false;
        Invoke(this, static c => c.OnDisable());
    }

    internal override void RequestDestroy()
    {
        if (IsDestroyed || IsDestroyPending || _owner == null) return;
        if (this is Transform)
        {
            EngineLog.Error($"A transform cannot be destroyed on its own; destroy the object '{_owner.Name}' instead.");
            return;
        }
        IsDestroyPending = true;
        _owner.Host.Registry.QueueDestroy(this);
    }

    internal override void DestroyImmediately()
    {
        if (IsDestroyed || _owner == null) return;
        if (this is Transform)
        {
            EngineLog.Error($"A transform cannot be destroyed on its own; destroy the object '{_owner.Name}' instead.");
            return;
        }
        TearDown();
        _owner.RemoveComponent(this);
    }

    /// <summary>Disable, destroy callback and end of routines and calls; the component counts as missing afterwards.</summary>
    internal void TearDown()
    {
        if (IsDestroyed) return;
        var host = _owner!.Host;
        RaiseDisableIfRaised();
        host.Routines.StopAll(this);
        if (IsCreated) Invoke(this, static c => c.OnDestroyed());
        host.Scheduler.CancelAll(this);
        MarkDestroyed();
        host.Registry.OnDestroyed(this);
    }

    /// <summary>Runs a callback, logging (not propagating) what it throws, as every callback of the host is run.</summary>
    internal static void Invoke(Component component, Action<Component> callback)
    {
        try
        {
            callback(component);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
        }
    }
}

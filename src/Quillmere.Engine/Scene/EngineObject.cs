namespace Quillmere.Engine.Scene;

/// <summary>
/// Base of everything the engine owns (scene objects and components): an instance id and a destroyed state.
/// </summary>
/// <remarks>
/// A destroyed engine object counts as missing: the typed operators <c>==</c> and <c>!=</c> treat it as equal to null.
/// A comparison through <see cref="object"/> (<c>(object)a == null</c>, <see cref="object.ReferenceEquals"/>) stays a plain
/// reference test. The patterns <c>is null</c>, <c>?.</c> and <c>??</c> also test the reference only, so they must not
/// be used on engine objects; a test over the source enforces it.
/// </remarks>
public abstract class EngineObject
{
    private static int _nextId;

    /// <summary>Creates the object with a fresh instance id.</summary>
    protected EngineObject() => InstanceId = Interlocked.Increment(ref _nextId);

    /// <summary>An id unique across every object and component of the process.</summary>
    public int InstanceId { get; }

    /// <summary>How listings, saving and unloading treat the object.</summary>
    public HideFlags HideFlags { get; set; }

    /// <summary>True once the destroy step has removed this object.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>True when a destroy was asked and the destroy step has not run yet.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>Asks the host to destroy an object or component.</summary>
    /// <remarks>Takes effect at the destroy step of this frame (or of the next, when asked after it).</remarks>
    public static void Destroy(EngineObject target)
    {
        if (target == null) return;
        target.RequestDestroy();
    }

    /// <summary>Destroys an object or component at once, running its callbacks now.</summary>
    public static void DestroyNow(EngineObject target)
    {
        if (target == null) return;
        target.DestroyImmediately();
    }

    /// <summary>Typed equality: a destroyed object equals null.</summary>
    public static bool operator ==(EngineObject? left, EngineObject? right)
    {
        var leftMissing = (object?)left == null || left.IsDestroyed;
        var rightMissing = (object?)right == null || right.IsDestroyed;
        if (leftMissing || rightMissing) return leftMissing && rightMissing;
        return ReferenceEquals(left, right);
    }

    /// <summary>Typed inequality, the negation of <see cref="op_Equality"/>.</summary>
    public static bool operator !=(EngineObject? left, EngineObject? right) => !(left == right);

    /// <summary>True when the reference is set and the object is alive.</summary>
    public static bool Exists(EngineObject? target) => (object?)target != null && !target.IsDestroyed;

    /// <inheritdoc />
    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    /// <inheritdoc />
    public override int GetHashCode() => InstanceId;

    /// <summary>Throws <see cref="MissingObjectException"/> when this object has been destroyed.</summary>
    protected internal void ThrowIfDestroyed()
    {
        if (IsDestroyed) throw new MissingObjectException(GetType().Name, DescribeForMissing());
    }

    /// <summary>The name given in a <see cref="MissingObjectException"/>.</summary>
    protected internal abstract string DescribeForMissing();

    internal abstract void RequestDestroy();

    internal abstract void DestroyImmediately();

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        IsDestroyPending = false;
    }
}

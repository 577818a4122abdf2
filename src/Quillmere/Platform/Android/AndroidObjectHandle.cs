namespace Quillmere.Platform.Android;

/// <summary>An open handle of a Java object through the bridge stand-in; disposing it releases it.</summary>
/// <remarks>Counted in <see cref="AndroidBridge.OpenHandles"/> while open, so a caller that leaks one shows.</remarks>
public sealed class AndroidObjectHandle : IDisposable
{
    private bool _released;

    internal AndroidObjectHandle(AndroidObjectStandIn standIn)
    {
        StandIn = standIn;
        AndroidBridge.Opened();
    }

    /// <summary>The Java class of the object.</summary>
    public string ClassName => StandIn.ClassName;

    internal AndroidObjectStandIn StandIn { get; }

    /// <summary>Reads a field as <typeparamref name="T"/>; an object field comes as a new handle, a null one as the default.</summary>
    public T Get<T>(string fieldName)
    {
        ObjectDisposedException.ThrowIf(_released, this);
        return AndroidValues.As<T>(StandIn.Get(fieldName));
    }

    /// <summary>Calls a method; its failure reaches the caller.</summary>
    public void Call(string methodName, params object?[] args) => Invoke(methodName, args);

    /// <summary>Calls a method and converts its result to <typeparamref name="T"/>; an object result comes as a new handle, a null one as the default.</summary>
    public T Call<T>(string methodName, params object?[] args) => AndroidValues.As<T>(Invoke(methodName, args));

    /// <summary>Releases the handle; a second call does nothing.</summary>
    public void Dispose()
    {
        if (_released) return;
        _released = true;
        AndroidBridge.Released();
    }

    private object? Invoke(string methodName, object?[] args)
    {
        ObjectDisposedException.ThrowIf(_released, this);
        return StandIn.Call(methodName, AndroidValues.Unwrap(args));
    }
}

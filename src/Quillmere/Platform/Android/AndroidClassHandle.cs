namespace Quillmere.Platform.Android;

/// <summary>An open handle of a Java class through the bridge stand-in; disposing it releases it.</summary>
public sealed class AndroidClassHandle : IDisposable
{
    private readonly AndroidClassStandIn _javaClass;
    private bool _released;

    internal AndroidClassHandle(AndroidClassStandIn javaClass) => _javaClass = javaClass;

    /// <summary>The Java class name.</summary>
    public string ClassName => _javaClass.ClassName;

    /// <summary>Calls a static method; its failure reaches the caller.</summary>
    public void CallStatic(string methodName, params object?[] args) => Call(methodName, args);

    /// <summary>Calls a static method and converts its result to <typeparamref name="T"/>; an object result comes as a new handle, a null one as the default.</summary>
    public T CallStatic<T>(string methodName, params object?[] args) => AndroidValues.As<T>(Call(methodName, args));

    /// <summary>Reads a static field as <typeparamref name="T"/>; an object field comes as a new handle, a null one as the default.</summary>
    public T GetStatic<T>(string fieldName)
    {
        ObjectDisposedException.ThrowIf(_released, this);
        return AndroidValues.As<T>(_javaClass.GetStatic(fieldName));
    }

    /// <summary>Releases the handle; a second call does nothing.</summary>
    public void Dispose()
    {
        if (_released) return;
        _released = true;
        AndroidBridge.Released();
    }

    private object? Call(string methodName, object?[] args)
    {
        ObjectDisposedException.ThrowIf(_released, this);
        return _javaClass.CallStatic(methodName, AndroidValues.Unwrap(args));
    }
}

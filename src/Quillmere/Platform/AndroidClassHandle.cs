using System.Globalization;

namespace Quillmere.Platform;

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

    /// <summary>Calls a static method and converts its result to <typeparamref name="T"/>; a null result gives the default.</summary>
    public T CallStatic<T>(string methodName, params object?[] args)
    {
        var result = Call(methodName, args);
        return result switch
        {
            null => default!,
            T same => same,
            _ => (T)Convert.ChangeType(result, typeof(T), CultureInfo.InvariantCulture),
        };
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
        return _javaClass.CallStatic(methodName, args);
    }
}

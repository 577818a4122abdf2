using Quillmere.Engine.Hosting;

namespace Quillmere.Frame.Core;

/// <summary>
/// A class-wide value derived from the current host (a folder, say), kept for that host only: under another host it
/// is derived again. Derived while its host was being torn down, after the clears had run, it would otherwise pass to
/// the next host, since the clear is already registered for the going one.
/// </summary>
/// <remarks>Held in a static field, not readonly; the class's clear assigns it <c>default</c>.</remarks>
internal struct HostDerived<T> where T : class
{
    private T? _value;
    private EngineHost? _host;

    /// <summary>The value kept for the current host (or set while none ran), else <paramref name="derive"/>'s, kept.</summary>
    public T Get(Func<T> derive)
    {
        if (_value != null && (_host == null || ReferenceEquals(_host, EngineHost.Current))) return _value;
        _host = EngineHost.Current;
        return _value = derive();
    }

    /// <summary>Keeps <paramref name="value"/> for the current host.</summary>
    public void Set(T? value)
    {
        _value = value;
        _host = EngineHost.Current;
    }
}

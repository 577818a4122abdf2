namespace Quillmere.Frame.Core;

/// <summary>Plain main-thread singleton without a lock; constructing a second one is an error.</summary>
/// <remarks>One made while an engine host runs is dropped when that host is torn down (<see cref="HostTeardown"/>).</remarks>
/// <typeparam name="T">The derived class itself.</typeparam>
public abstract class ZSingleton<T> where T : ZSingleton<T>, new()
{
    private static T? _Instance;

    /// <summary>Runs <see cref="Init"/> during construction, before the new object is stored.</summary>
    /// <exception cref="InvalidOperationException">An instance is already stored.</exception>
    protected ZSingleton()
    {
        if (_Instance != null)
            throw new InvalidOperationException("This " + typeof(T).Name + " Singleton Instance is not null !!!");
        Init();
    }

    /// <summary>The instance, constructed on first access.</summary>
    public static T Instance
    {
        get
        {
            if (_Instance != null) return _Instance;
            var instance = new T();
            _Instance = instance;
            HostTeardown.Register(() =>
            {
                if (ReferenceEquals(_Instance, instance)) _Instance = null;
            });
            return instance;
        }
    }

    /// <summary>Hook run by the constructor.</summary>
    public virtual void Init()
    {
    }
}

namespace Quillmere.Frame.Core;

/// <summary>Plain singleton made on first access under a per-type lock.</summary>
/// <remarks>One made while an engine host runs is destroyed when that host is torn down (<see cref="HostTeardown"/>).</remarks>
/// <typeparam name="T">The derived manager itself.</typeparam>
public class Singleton<T> where T : Singleton<T>, new()
{
    // Monitor locks are re-entrant: an Init that reads Instance on the same thread finds the object being initialised.
    private static readonly object syslock = new();
    private static volatile T? _instance;

    // The object whose Init is running. Other threads wait on the lock until Init is done, so none sees a half-made manager.
    private static T? _initialising;

    /// <summary>The instance; the first access constructs it and runs its <see cref="Init"/> inside the lock.</summary>
    /// <remarks>Other threads wait until <see cref="Init"/> has finished. A failing constructor stores nothing; after a failing Init the instance stays.</remarks>
    public static T Instance
    {
        get
        {
            var instance = _instance;
            if (instance != null) return instance;
            lock (syslock)
            {
                if (_instance != null) return _instance;
                if (_initialising != null) return _initialising;
                instance = new T();
                _initialising = instance;
                try
                {
                    instance.Init();
                }
                finally
                {
                    _instance = instance;
                    _initialising = null;
                    HostTeardown.Register(() => ClearForTearDown(instance));
                }
                return instance;
            }
        }
    }

    /// <summary>Same as <see cref="Instance"/>.</summary>
    public static T GetInstance() => Instance;

    /// <summary>Runs the stored instance's <see cref="UnInit"/> and clears it; a later access builds a new one.</summary>
    public static void DestroyInstance()
    {
        var instance = _instance;
        if (instance == null) return;
        instance.UnInit();
        _instance = null;
    }

    // Only the instance registered goes: one destroyed and made anew meanwhile registered itself.
    private static void ClearForTearDown(T instance)
    {
        if (!ReferenceEquals(_instance, instance)) return;
        try
        {
            instance.UnInit();
        }
        finally
        {
            _instance = null;
        }
    }

    /// <summary>Whether an instance is stored (also while its <see cref="Init"/> runs); never creates one.</summary>
    public static bool HasInstance() => _instance != null || _initialising != null;

    /// <summary>Hook run once when the instance comes into being.</summary>
    protected virtual void Init()
    {
    }

    /// <summary>Hook run when the instance is destroyed.</summary>
    protected virtual void UnInit()
    {
    }
}

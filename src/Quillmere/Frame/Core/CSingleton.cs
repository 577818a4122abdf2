namespace Quillmere.Frame.Core;

/// <summary>Plain singleton made by <see cref="CreateInstance"/> or on first access, and torn down by <see cref="DestroyInstance"/>.</summary>
/// <remarks>One made while an engine host runs is also destroyed when that host is torn down (<see cref="HostTeardown"/>).</remarks>
/// <typeparam name="T">The derived manager itself.</typeparam>
public class CSingleton<T> where T : CSingleton<T>, new()
{
    // Monitor locks are re-entrant: an Init that reads Instance on the same thread finds the object being initialised.
    private static readonly object _lock = new();
    private static volatile T? s_instance;

    // The object whose Init is running. Other threads wait on the lock until Init is done, so none sees a half-made manager.
    private static T? s_initialising;

    /// <summary>The instance; created under the per-type lock when none is stored.</summary>
    /// <remarks>Other threads wait until the instance's <see cref="Init"/> has finished.</remarks>
    public static T Instance
    {
        get
        {
            var instance = s_instance;
            if (instance != null) return instance;
            lock (_lock)
            {
                CreateInstance();
                return s_instance ?? s_initialising!;
            }
        }
    }

    /// <summary>Same as <see cref="Instance"/>.</summary>
    public static T GetInstance() => Instance;

    /// <summary>Constructs the instance and runs its <see cref="Init"/> when none is stored; otherwise does nothing.</summary>
    /// <remarks>A failing constructor stores nothing; after a failing <see cref="Init"/> the instance stays stored.</remarks>
    public static void CreateInstance()
    {
        lock (_lock)
        {
            if (s_instance != null || s_initialising != null) return;
            var instance = new T();
            s_initialising = instance;
            try
            {
                instance.Init();
            }
            finally
            {
                s_instance = instance;
                s_initialising = null;
                HostTeardown.Register(() => ClearForTearDown(instance));
            }
        }
    }

    /// <summary>Runs the stored instance's <see cref="UnInit"/> and clears it; nothing when none is stored.</summary>
    public static void DestroyInstance()
    {
        var instance = s_instance;
        if (instance == null) return;
        instance.UnInit();
        s_instance = null;
    }

    // Only the instance registered goes: one destroyed and made anew meanwhile registered itself.
    private static void ClearForTearDown(T instance)
    {
        if (!ReferenceEquals(s_instance, instance)) return;
        try
        {
            instance.UnInit();
        }
        finally
        {
            s_instance = null;
        }
    }

    /// <summary>Whether an instance is stored (also while its <see cref="Init"/> runs).</summary>
    public static bool HasInstance() => s_instance != null || s_initialising != null;

    /// <summary>Reports an instance that is still stored; destroys nothing.</summary>
    public static void CheckDestroy()
    {
        if (s_instance != null) Quillmere.Frame.Logging.LOG.Error("实例未销毁:" + typeof(T).FullName);
    }

    /// <summary>Hook run once when the instance comes into being.</summary>
    protected virtual void Init()
    {
    }

    /// <summary>Hook run when the instance is destroyed.</summary>
    protected virtual void UnInit()
    {
    }
}

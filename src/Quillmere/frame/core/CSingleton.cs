namespace Quillmere.Frame.Core;

/// <summary>Plain singleton made by <see cref="CreateInstance"/> or on first access, and torn down by <see cref="DestroyInstance"/>.</summary>
/// <typeparam name="T">The derived manager itself.</typeparam>
public class CSingleton<T> where T : CSingleton<T>, new()
{
    // Monitor locks are re-entrant: an Init that reads Instance on the same thread finds the stored object.
    private static readonly object _lock = new();
    private static volatile T? s_instance;

    /// <summary>The instance; created under the per-type lock when none is stored.</summary>
    public static T Instance
    {
        get
        {
            if (s_instance == null)
            {
                lock (_lock)
                {
                    CreateInstance();
                }
            }
            return s_instance!;
        }
    }

    /// <summary>Same as <see cref="Instance"/>.</summary>
    public static T GetInstance() => Instance;

    /// <summary>Constructs, stores and initialises the instance when none is stored; otherwise does nothing.</summary>
    /// <remarks>Takes no lock of its own; the object is stored before its <see cref="Init"/> runs.</remarks>
    public static void CreateInstance()
    {
        if (s_instance != null) return;
        var instance = new T();
        s_instance = instance;
        instance.Init();
    }

    /// <summary>Runs the stored instance's <see cref="UnInit"/> and clears it; nothing when none is stored.</summary>
    public static void DestroyInstance()
    {
        var instance = s_instance;
        if (instance == null) return;
        instance.UnInit();
        s_instance = null;
    }

    /// <summary>Whether an instance is stored.</summary>
    public static bool HasInstance() => s_instance != null;

    /// <summary>Reports an instance that is still stored; destroys nothing.</summary>
    public static void CheckDestroy()
    {
        if (s_instance != null) Quillmere.Frame.Util.LOG.Error("实例未销毁:" + typeof(T).FullName);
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

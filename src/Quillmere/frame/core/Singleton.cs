namespace Quillmere.Frame.Core;

/// <summary>Plain singleton made on first access under a per-type lock.</summary>
/// <typeparam name="T">The derived manager itself.</typeparam>
public class Singleton<T> where T : Singleton<T>, new()
{
    private static readonly object syslock = new();
    private static volatile T? _instance;

    /// <summary>The instance; the first access constructs it and runs its <see cref="Init"/> inside the lock.</summary>
    public static T Instance
    {
        get
        {
            if (_instance == null)
            {
                lock (syslock)
                {
                    if (_instance == null)
                    {
                        var instance = new T();
                        _instance = instance;
                        instance.Init();
                    }
                }
            }
            return _instance;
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

    /// <summary>Hook run once when the instance comes into being.</summary>
    protected virtual void Init()
    {
    }

    /// <summary>Hook run when the instance is destroyed.</summary>
    protected virtual void UnInit()
    {
    }
}

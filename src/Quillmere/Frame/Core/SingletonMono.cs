using Quillmere.Engine.Scene;

namespace Quillmere.Frame.Core;

/// <summary>Engine-component singleton found in the loaded scenes or added on first access to the shared "SingletonManager" object.</summary>
/// <typeparam name="T">The derived component itself.</typeparam>
/// <remarks>Main thread only; every such singleton shares the one "SingletonManager" object. A destroyed instance counts as absent.</remarks>
public class SingletonMono<T> : Component where T : SingletonMono<T>, new()
{
    private const string ManagerName = "SingletonManager";
    private static readonly object syslock = new();
    private static T? _instance;
    private static SceneObject? _instacneGameObject;

    // The instance and its object belong to the host they were found or made under.
    private static readonly Action Forget = static () =>
    {
        _instance = null;
        _instacneGameObject = null;
    };

    /// <summary>The instance: the stored one, else an active one in the loaded scenes, else a new one on "SingletonManager".</summary>
    /// <remarks>A new component's creation callback (and so <see cref="Init"/>) runs inside this call.</remarks>
    public static T Instance
    {
        get
        {
            if (_instance != null) return _instance;
            lock (syslock)
            {
                if (_instance != null) return _instance;
                HostTeardown.RegisterOnce(Forget);
                var found = SceneObject.FindComponent<T>();
                if (found != null)
                {
                    _instance = found;
                    _instacneGameObject = found.SceneObject;
                    return found;
                }
                var holder = SceneObject.Find(ManagerName);
                if (holder == null) holder = new SceneObject(ManagerName);
                _instacneGameObject = holder;
                var added = holder.AddComponent<T>();
                _instance = added;
                return added;
            }
        }
    }

    /// <summary>Same as <see cref="Instance"/>.</summary>
    public static T GetInstance() => Instance;

    /// <summary>Whether an instance is stored and not destroyed.</summary>
    public static bool HasInstance => _instance != null;

    /// <summary>Runs <see cref="Init"/> and keeps the object across scene loads.</summary>
    protected override void OnCreate()
    {
        Init();
        SceneObject.KeepAcrossSceneLoads();
    }

    /// <summary>Runs <see cref="UnInit"/>, destroys this component and clears the instance.</summary>
    /// <remarks>The component goes at the frame's destroy step; the instance is cleared at once.</remarks>
    public void DestroyInstance()
    {
        if (_instance == null) return;
        UnInit();
        Destroy(this);
        _instance = null;
        _instacneGameObject = null;
    }

    /// <summary>Hook run once at the component's creation.</summary>
    protected virtual void Init()
    {
    }

    /// <summary>Hook run by <see cref="DestroyInstance"/>.</summary>
    protected virtual void UnInit()
    {
    }
}

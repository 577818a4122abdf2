namespace Quillmere.Frame.Core;

/// <summary>Plain singleton made by <see cref="CreateInstance"/> or on first access, and torn down by <see cref="DestroyInstance"/>.</summary>
/// <remarks>One made while an engine host runs is also destroyed when that host is torn down (<see cref="HostTeardown"/>).</remarks>
/// <typeparam name="T">The derived manager itself.</typeparam>
public class CSingleton<T> where T : CSingleton<T>, new()
{
    private static readonly SingletonSlot<T> Slot = new(static t => t.Init(), static t => t.UnInit());

    /// <summary>The instance; created under the per-type lock when none is stored.</summary>
    /// <remarks>Other threads wait until the instance's <see cref="Init"/> has finished.</remarks>
    public static T Instance => Slot.Instance;

    /// <summary>Same as <see cref="Instance"/>.</summary>
    public static T GetInstance() => Instance;

    /// <summary>Constructs the instance and runs its <see cref="Init"/> when none is stored; otherwise does nothing.</summary>
    /// <remarks>A failing constructor stores nothing; after a failing <see cref="Init"/> the instance stays stored.</remarks>
    public static void CreateInstance() => Slot.Create();

    /// <summary>Runs the stored instance's <see cref="UnInit"/> and clears it; nothing when none is stored.</summary>
    public static void DestroyInstance() => Slot.Destroy();

    /// <summary>Whether an instance is stored (also while its <see cref="Init"/> runs).</summary>
    public static bool HasInstance() => Slot.HasInstance;

    /// <summary>Reports an instance that is still stored; destroys nothing.</summary>
    public static void CheckDestroy()
    {
        if (Slot.IsStored) Quillmere.Frame.Logging.LOG.Error("实例未销毁:" + typeof(T).FullName);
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

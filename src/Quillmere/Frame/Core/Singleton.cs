namespace Quillmere.Frame.Core;

/// <summary>Plain singleton made on first access under a per-type lock.</summary>
/// <remarks>One made while an engine host runs is destroyed when that host is torn down (<see cref="HostTeardown"/>).</remarks>
/// <typeparam name="T">The derived manager itself.</typeparam>
public class Singleton<T> where T : Singleton<T>, new()
{
    private static readonly SingletonSlot<T> Slot = new(static t => t.Init(), static t => t.UnInit());

    /// <summary>The instance; the first access constructs it and runs its <see cref="Init"/> inside the lock.</summary>
    /// <remarks>Other threads wait until <see cref="Init"/> has finished. A failing constructor stores nothing; after a failing Init the instance stays.</remarks>
    public static T Instance => Slot.Instance;

    /// <summary>Same as <see cref="Instance"/>.</summary>
    public static T GetInstance() => Instance;

    /// <summary>Runs the stored instance's <see cref="UnInit"/> and clears it; a later access builds a new one.</summary>
    public static void DestroyInstance() => Slot.Destroy();

    /// <summary>Whether an instance is stored (also while its <see cref="Init"/> runs); never creates one.</summary>
    public static bool HasInstance() => Slot.HasInstance;

    /// <summary>Hook run once when the instance comes into being.</summary>
    protected virtual void Init()
    {
    }

    /// <summary>Hook run when the instance is destroyed.</summary>
    protected virtual void UnInit()
    {
    }
}

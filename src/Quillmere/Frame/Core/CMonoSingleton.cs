using Quillmere.Engine.Scene;
using Quillmere.Frame.Logging;

namespace Quillmere.Frame.Core;

/// <summary>Engine-component singleton: the first component of its type to be created is the instance; later ones disable themselves.</summary>
/// <typeparam name="T">The derived component itself (or the base that names the singleton).</typeparam>
/// <remarks>Main thread only. <see cref="Instance"/> never creates a component.</remarks>
public class CMonoSingleton<T> : Component where T : CMonoSingleton<T>
{
    private static T? mInstance;

    // The instance belongs to the host it was made under.
    private static readonly Action Forget = static () => mInstance = null;

    /// <summary>The instance, or null (after an error line) while no component of the type has been created.</summary>
    public static T? Instance
    {
        get
        {
            if (mInstance == null)
            {
                LOG.Error(typeof(T).FullName + " is not loaded");
                return null;
            }
            return mInstance;
        }
    }

    /// <summary>Whether an instance is stored.</summary>
    public static bool HasInstance => mInstance != null;

    /// <summary>Becomes the instance and runs <see cref="Init"/>; a second component disables itself and stays, inert.</summary>
    /// <remarks>Runs at the component's creation, the first moment its object is active.</remarks>
    protected sealed override void OnCreate()
    {
        if (mInstance != null)
        {
            Enabled = false;
            return;
        }
        HostTeardown.RegisterOnce(Forget);
        mInstance = (T)this;
        Init();
    }

    /// <summary>Runs <see cref="UnInit"/> and clears the instance when this component is it.</summary>
    protected sealed override void OnDestroyed() => Release();

    /// <summary>Does what the destroy callback does; a derived component may put its own quit behaviour in its place.</summary>
    protected override void OnQuit() => Release();

    /// <summary>Hook run once when this component becomes the instance.</summary>
    protected virtual void Init()
    {
    }

    /// <summary>Hook run when the instance is destroyed or the application quits.</summary>
    protected virtual void UnInit()
    {
    }

    // Only the instance releases: a disabled duplicate going with its scene must not clear the live instance.
    private void Release()
    {
        if (!ReferenceEquals(mInstance, this)) return;
        UnInit();
        mInstance = null;
    }
}

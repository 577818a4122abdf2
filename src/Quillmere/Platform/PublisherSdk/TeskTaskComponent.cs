using Quillmere.Engine.Scene;

namespace Quillmere.Platform.PublisherSdk;

/// <summary>The SDK's task manager as a scene component: the game's component decides how the queued work runs.</summary>
public abstract class TeskTaskComponent : Component, ITaskManager
{
    /// <inheritdoc/>
    public abstract void RunInMainThread(Action a);

    /// <inheritdoc/>
    public abstract void AddRunnable(Runnable runnable);

    /// <inheritdoc/>
    public abstract void RemoveRunnable(Runnable runnable);

    /// <inheritdoc/>
    public abstract void AddTimerTask(Runnable runnable, float delay);

    /// <inheritdoc/>
    public abstract void RemoveTimerTask(Runnable runnable);
}

namespace Quillmere.Platform.PublisherSdk;

/// <summary>Where the SDK puts work that must run on the main thread: actions, runnables and delayed tasks.</summary>
/// <remarks>Posting is allowed from any thread; the work runs on the main thread in later frames or fixed steps.</remarks>
public interface ITaskManager
{
    /// <summary>Queues an action for the main thread.</summary>
    void RunInMainThread(Action a);

    /// <summary>Queues a runnable for the main thread.</summary>
    void AddRunnable(Runnable runnable);

    /// <summary>Takes the first queued entry equal to the runnable out of the queue, if any.</summary>
    void RemoveRunnable(Runnable runnable);

    /// <summary>Queues a runnable that becomes due <paramref name="delay"/> seconds of real time from now.</summary>
    void AddTimerTask(Runnable runnable, float delay);

    /// <summary>Takes the first queued task of the runnable out of the queue, if any.</summary>
    void RemoveTimerTask(Runnable runnable);
}

using System.Collections;
using Quillmere.Engine.Input;
using Quillmere.Engine.Platform;
using Quillmere.Engine.Routines;
using Quillmere.Engine.Templates;
using Quillmere.Engine.Time;
using Quillmere.Frame.App;
using Quillmere.Frame.Core;
using Quillmere.Frame.Logging;
using Quillmere.Platform.PublisherSdk;

namespace Quillmere.Sdk.Helpers;

/// <summary>
/// The publisher SDK side's main-thread task runner, on an object of the first scene: work posted from any thread
/// (actions, runnables) runs one of each per frame, in posting order, and delayed tasks are looked at one per fixed
/// step. In the frame the back key (Escape) goes down it quits the app before that frame's queued work. It can also
/// reload the game scene from scratch.
/// </summary>
/// <remarks>
/// Posting is safe from any thread (one lock guards the three queues); the work runs on the main thread outside the
/// lock. Delayed tasks wait while the time scale is 0, since no fixed steps run then.
/// </remarks>
[ComponentKey("GlobalTaskRunner")]
public class GlobalTaskRunner : TeskTaskComponent
{
    private readonly Lock _gate = new();
    private readonly LinkedList<Action> queue = new();
    private readonly LinkedList<Runnable> runnables = new();
    private readonly LinkedList<TimerTask> timerTasks = new();

    /// <summary>The live runner; null until the first one starts (a destroyed one compares equal to null).</summary>
    public static GlobalTaskRunner? instance { get; private set; }

    private static readonly Action ForgetInstance = static () => instance = null;

    /// <summary>The live runner, or null.</summary>
    public static GlobalTaskRunner? ShareInstance() => instance;

    /// <summary>Actions queued and not yet run.</summary>
    public int QueuedActions
    {
        get
        {
            lock (_gate) return queue.Count;
        }
    }

    /// <summary>Runnables queued and not yet run, in order.</summary>
    public IReadOnlyList<Runnable> QueuedRunnables
    {
        get
        {
            lock (_gate) return runnables.ToArray();
        }
    }

    /// <summary>The delayed tasks queued, in queue order.</summary>
    public IReadOnlyList<TimerTask> QueuedTimerTasks
    {
        get
        {
            lock (_gate) return timerTasks.ToArray();
        }
    }

    /// <inheritdoc/>
    /// <remarks>It runs in a later frame, after the actions queued before it.</remarks>
    public override void RunInMainThread(Action a)
    {
        ArgumentNullException.ThrowIfNull(a);
        lock (_gate) queue.AddLast(a);
    }

    /// <inheritdoc/>
    /// <remarks>It runs in a later frame, after the runnables queued before it.</remarks>
    public override void AddRunnable(Runnable runnable)
    {
        ArgumentNullException.ThrowIfNull(runnable);
        lock (_gate) runnables.AddLast(runnable);
    }

    /// <inheritdoc/>
    public override void RemoveRunnable(Runnable runnable)
    {
        lock (_gate) runnables.Remove(runnable);
    }

    /// <inheritdoc/>
    /// <remarks>It runs at the first fixed step that looks at it once its time is past.</remarks>
    public override void AddTimerTask(Runnable runnable, float delay)
    {
        var task = new TimerTask { runnable = runnable, isScheduled = false, nextExecutionTime = EngineTime.RealtimeSinceStartup + delay };
        lock (_gate) timerTasks.AddLast(task);
    }

    /// <inheritdoc/>
    public override void RemoveTimerTask(Runnable runnable)
    {
        lock (_gate)
        {
            for (var node = timerTasks.First; node != null; node = node.Next)
            {
                if (!Equals(node.Value.runnable, runnable)) continue;
                timerTasks.Remove(node);
                return;
            }
        }
    }

    /// <summary>Resets the start-up stage table and reloads the active scene by its index at the end of this frame.</summary>
    public void ReloadGameScene()
    {
        DataCenter.OnDestory();
        StartRoutine(ReloadActiveScene());
    }

    /// <summary>Becomes the live runner, after initialising the social SDK, when there is none.</summary>
    protected override void OnStart()
    {
        if (instance != null) return;
        FacebookUtil.Init();
        HostTeardown.RegisterOnce(ForgetInstance);
        instance = this;
    }

    /// <summary>Quits on the back key (before this frame's work), else runs the first queued action, then the first runnable.</summary>
    protected override void OnUpdate()
    {
        if (EngineInput.BackPressed)
        {
            EngineApplication.Quit();
            return;
        }
        // The runnable is taken only once the action has run: an action that throws leaves it queued for the next frame.
        Take(queue)?.Invoke();
        Take(runnables)?.Invoke();
    }

    /// <summary>Looks at the first delayed task: runs it once when due, else puts it back at the end.</summary>
    protected override void OnFixedStep()
    {
        TimerTask? due = null;
        lock (_gate)
        {
            var node = timerTasks.First;
            if (node == null) return;
            timerTasks.RemoveFirst();
            var task = node.Value;
            if (!task.isScheduled && task.nextExecutionTime < EngineTime.RealtimeSinceStartup) due = task;
            else timerTasks.AddLast(task);
        }
        if (due == null) return;
        due.isScheduled = true;
        due.runnable?.Invoke();
    }

    /// <summary>Writes a line; the queues go with the runner.</summary>
    protected override void OnDestroyed() => LOG.Info("GlobalTaskRunner OnDestroy");

    private IEnumerator ReloadActiveScene()
    {
        var scenes = SceneObject.Host.Scenes;
        scenes.Load(scenes.ActiveScene.Index);
        yield return WaitEndOfFrame.Instance;
    }

    private T? Take<T>(LinkedList<T> list) where T : Delegate
    {
        lock (_gate)
        {
            var first = list.First;
            if (first == null) return null;
            list.RemoveFirst();
            return first.Value;
        }
    }
}

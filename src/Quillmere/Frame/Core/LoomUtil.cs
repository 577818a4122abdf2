using Quillmere.Engine.Hosting;
using Quillmere.Engine.Platform;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.Time;
using Quillmere.Frame.Logging;

namespace Quillmere.Frame.Core;

/// <summary>The main-thread queue: any thread queues an action with one argument, and it runs in a later frame update on the main thread.</summary>
/// <remarks>
/// Lives on its own scene object "LoomUtil", kept across scene loads, made by the first <see cref="Current"/> on the main
/// thread (or a <see cref="LoomUtil"/> placed in a scene registers itself). Also starts pool-thread actions, at most
/// <see cref="maxThreads"/> at once.
/// </remarks>
[ComponentKey("LoomUtil")]
public class LoomUtil : Component
{
    /// <summary>Most actions started by <see cref="RunAsync"/> that run at once.</summary>
    public static readonly int maxThreads = 8;

    private static int numThreads;
    // Guards the count of running actions; pulsed when one ends, for a caller waiting for a free slot.
    private static readonly object Slots = new();
    private static volatile LoomUtil? _current;
    private static volatile bool initialized;

    // Each list object is also the lock that guards it; the frame update holds a lock only while it moves items out.
    private readonly List<NoDelayedQueueItem> _actions = new();
    private readonly List<DelayedQueueItem> _delayed = new();
    private readonly List<DelayedQueueItem> _currentDelayed = new();
    private readonly List<NoDelayedQueueItem> _currentActions = new();

    // The queue belongs to one host: the next host makes its own.
    private static readonly Action Forget = static () =>
    {
        _current = null;
        initialized = false;
    };

    /// <summary>The queue in use, made first if needed; null when the engine is not playing or the queue was disabled.</summary>
    public static LoomUtil? Current
    {
        get
        {
            Initialize();
            return _current;
        }
    }

    // How many actions started by RunAsync are running (tests wait for it to settle).
    internal static int RunningThreads => Volatile.Read(ref numThreads);

    /// <summary>Makes the queue's scene object once, while the engine is playing.</summary>
    /// <remarks>Only the main thread can make scene objects; elsewhere this does nothing until the queue exists.</remarks>
    public static void Initialize()
    {
        if (initialized || !EngineApplication.IsPlaying) return;
        var host = EngineHost.Current;
        if (host == null || !host.IsMainThread) return;
        initialized = true;
        HostTeardown.RegisterOnce(Forget);
        var holder = new SceneObject("LoomUtil");
        _current = holder.AddComponent<LoomUtil>();
        holder.KeepAcrossSceneLoads();
    }

    /// <summary>Queues an action for the next frame update; callable from any thread.</summary>
    /// <exception cref="InvalidOperationException">There is no queue (the engine is not playing, or the queue was disabled).</exception>
    public static void QueueOnMainThread(Action<object?> taction, object? tparam) => QueueOnMainThread(taction, tparam, 0f);

    /// <summary>Queues an action to run at the first frame update whose game time reaches now + <paramref name="time"/> seconds.</summary>
    /// <remarks>
    /// A time of exactly 0 runs in the next frame update with the immediate actions; any other (a negative one is due at
    /// once) runs after them. "Now" is the game time at the start of the current frame, readable from any thread.
    /// </remarks>
    /// <exception cref="InvalidOperationException">There is no queue.</exception>
    public static void QueueOnMainThread(Action<object?> taction, object? tparam, float time)
    {
        var queue = RequireCurrent();
        if (time != 0f)
        {
            lock (queue._delayed)
                queue._delayed.Add(new DelayedQueueItem { time = (float)EngineTime.ThreadSafe.Time + time, action = taction, param = tparam });
        }
        else
        {
            lock (queue._actions)
                queue._actions.Add(new NoDelayedQueueItem { action = taction, param = tparam });
        }
    }

    /// <summary>Runs the action on the runtime's thread pool; while the cap is reached, blocks the caller until a running one ends.</summary>
    /// <returns>Always null.</returns>
    /// <remarks>A failure of the action is logged; the slot is freed in every case.</remarks>
    public static Thread? RunAsync(Action a)
    {
        Initialize();
        lock (Slots)
        {
            while (numThreads >= maxThreads) Monitor.Wait(Slots);
            Volatile.Write(ref numThreads, numThreads + 1);
        }
        ThreadPool.QueueUserWorkItem(RunAction, a);
        return null;
    }

    private static void RunAction(object? action)
    {
        try
        {
            ((Action)action!)();
        }
        catch (Exception e)
        {
            LOG.Error(e);
        }
        finally
        {
            lock (Slots)
            {
                Volatile.Write(ref numThreads, numThreads - 1);
                Monitor.Pulse(Slots);
            }
        }
    }

    private static LoomUtil RequireCurrent()
    {
        var queue = Current;
        if (queue == null) throw new MissingObjectException(nameof(LoomUtil), "LoomUtil");
        return queue;
    }

    /// <summary>Registers a queue placed in a scene.</summary>
    protected override void OnCreate()
    {
        _current = this;
        initialized = true;
        HostTeardown.RegisterOnce(Forget);
    }

    /// <summary>A disabled queue stops being current; queueing fails from then on.</summary>
    protected override void OnDisable()
    {
        if (ReferenceEquals(_current, this)) _current = null;
    }

    /// <summary>Runs the immediate actions taken out in this update, then the delayed ones now due, each in queue order.</summary>
    /// <remarks>An action queued while these run waits for the next frame update. One failing action is logged and the others still run.</remarks>
    protected override void OnUpdate()
    {
        if (_actions.Count > 0)
        {
            lock (_actions)
            {
                _currentActions.Clear();
                _currentActions.AddRange(_actions);
                _actions.Clear();
            }
            foreach (var item in _currentActions) Run(item.action, item.param);
            _currentActions.Clear();
        }
        if (_delayed.Count > 0)
        {
            var now = EngineTime.Time;
            lock (_delayed)
            {
                _currentDelayed.Clear();
                foreach (var item in _delayed)
                {
                    if (item.time <= now) _currentDelayed.Add(item);
                }
                _delayed.RemoveAll(item => item.time <= now);
            }
            foreach (var item in _currentDelayed) Run(item.action, item.param);
            _currentDelayed.Clear();
        }
    }

    // Each action in its own guard: one failing reply handler must not drop the others taken out with it.
    private static void Run(Action<object?>? action, object? param)
    {
        try
        {
            action?.Invoke(param);
        }
        catch (Exception e)
        {
            LOG.Error(e);
        }
    }

    /// <summary>An action waiting for the next frame update.</summary>
    public struct NoDelayedQueueItem
    {
        /// <summary>What runs.</summary>
        public Action<object?>? action;

        /// <summary>Its argument.</summary>
        public object? param;
    }

    /// <summary>An action waiting for its due time.</summary>
    public struct DelayedQueueItem
    {
        /// <summary>Due time in seconds of game time.</summary>
        public float time;

        /// <summary>What runs.</summary>
        public Action<object?>? action;

        /// <summary>Its argument.</summary>
        public object? param;
    }
}

using Quillmere.Frame.Logging;

namespace Quillmere.Frame.Core;

/// <summary>A scheduler driven by one <see cref="Update"/> per frame: a per-frame handler, repeating timers and delayed calls.</summary>
/// <remarks>Time is only what the driver passes as the delta, so delays are in the driver's unit.</remarks>
public class UpdateManager
{
    /// <summary>Per-frame handler; takes the delta.</summary>
    public delegate void UpdateHandler(float deltaTime);

    /// <summary>Timer handler without arguments.</summary>
    [CSharpCallLua]
    public delegate void VoidEventHandler();

    /// <summary>Delayed-call handler taking its argument.</summary>
    [CSharpCallLua]
    public delegate void EventHandler(object? parameter);

    private static UpdateManager? mInstance;

    private UpdateHandler? mUpdateHandler;
    private List<TimerArgs>? mTimerHandlers = new();
    private List<TimerArgs>? mTimerDeleteHandlers = new();
    private List<DelayCallArgs>? mDelayCallHandlers = new();
    private List<DelayCallArgs>? mDelayDeleteHandlers = new();
    private readonly object mLocker = new();

    /// <summary>The shared instance, created on first call; one made while an engine host runs is disposed when that host is torn down.</summary>
    public static UpdateManager GetInstance()
    {
        if (mInstance != null) return mInstance;
        var instance = mInstance = new UpdateManager();
        HostTeardown.Register(() =>
        {
            if (ReferenceEquals(mInstance, instance)) DisposeInstance();
        });
        return instance;
    }

    /// <summary>Drops the shared instance with everything pending; the next <see cref="GetInstance"/> makes a new one.</summary>
    public static void DisposeInstance()
    {
        if (mInstance == null) return;
        mInstance.Dispose();
        mInstance = null;
    }

    /// <summary>Drops the handler and every pending timer and call without running them; the instance is unusable afterwards.</summary>
    public void Dispose()
    {
        mUpdateHandler = null;
        mTimerHandlers = null;
        mTimerDeleteHandlers = null;
        lock (mLocker)
        {
            mDelayCallHandlers = null;
            mDelayDeleteHandlers = null;
        }
    }

    /// <summary>Adds a handler to the per-frame handler, called after those added before.</summary>
    public void AddUpdateHandler(UpdateHandler handler) => mUpdateHandler += handler;

    /// <summary>Removes the last occurrence of a handler from the per-frame handler.</summary>
    public void RemoveUpdateHandler(UpdateHandler handler) => mUpdateHandler -= handler;

    /// <summary>Adds a timer firing every <paramref name="delay"/>: -1 repeats without end, n ≥ 1 fires n times, anything else once.</summary>
    /// <remarks>First considered by the next update.</remarks>
    public void AddTimerHandler(VoidEventHandler handler, float delay, int repeatCount) =>
        Timers.Add(new TimerArgs { repeatCount = repeatCount, delay = delay, handler = handler });

    /// <summary>Marks every timer of this handler for removal at the start of the next update.</summary>
    /// <remarks>A pass already under way still fires it.</remarks>
    public void RemoveTimerHandler(VoidEventHandler handler)
    {
        foreach (var timer in Timers)
        {
            if (timer.handler == handler) mTimerDeleteHandlers!.Add(timer);
        }
    }

    /// <summary>A timer that fires once after <paramref name="delay"/>.</summary>
    public void DelayCall(VoidEventHandler handler, float delay) => AddTimerHandler(handler, delay, 1);

    /// <summary>Same as <see cref="RemoveTimerHandler"/>.</summary>
    public void RemoveDelayCall(VoidEventHandler handler) => RemoveTimerHandler(handler);

    /// <summary>Queues <c>handler(parameter)</c> to run once when <paramref name="delay"/> has accumulated; callable from any thread.</summary>
    public void DelayCall(EventHandler handler, float delay, object? parameter)
    {
        lock (mLocker)
        {
            DelayCalls.Add(new DelayCallArgs { delay = delay, parameter = parameter, handler = handler });
        }
    }

    /// <summary>Queues <c>handler(parameter)</c> for the next update; callable from any thread.</summary>
    public void DelayCallNextFrame(EventHandler handler, object? parameter) => DelayCall(handler, 0f, parameter);

    /// <summary>Marks every delayed call of this handler; a call marked before it came due never runs. Callable from any thread.</summary>
    public void RemoveDelayCall(EventHandler handler)
    {
        lock (mLocker)
        {
            foreach (var call in DelayCalls)
            {
                if (call.handler == handler) mDelayDeleteHandlers!.Add(call);
            }
        }
    }

    /// <summary>One pass: the per-frame handler, then the timers, then the delayed calls (under the lock).</summary>
    /// <remarks>Each timer fires at most once per pass; time beyond its interval carries over. Finished entries leave at the start of the next pass.</remarks>
    public void Update(float deltaTime)
    {
        mUpdateHandler?.Invoke(deltaTime);
        UpdateTimers(deltaTime);
        UpdateDelayCalls(deltaTime);
    }

    private List<TimerArgs> Timers => mTimerHandlers ?? throw new ObjectDisposedException(nameof(UpdateManager));

    private List<DelayCallArgs> DelayCalls => mDelayCallHandlers ?? throw new ObjectDisposedException(nameof(UpdateManager));

    private void UpdateTimers(float deltaTime)
    {
        var timers = Timers;
        var deletes = mTimerDeleteHandlers!;
        foreach (var timer in deletes) timers.Remove(timer);
        deletes.Clear();

        var count = timers.Count;
        for (var i = 0; i < count; i++)
        {
            var timer = timers[i];
            timer.currentTime += deltaTime;
            if (timer.delay > timer.currentTime) continue;
            try
            {
                timer.handler?.Invoke();
            }
            catch (Exception e)
            {
                LOG.Error(e);
                deletes.Add(timer);
                continue;
            }
            timer.currentTime -= timer.delay;
            if (timer.repeatCount == -1) continue;
            var before = timer.repeatCount--;
            if (before <= 1) deletes.Add(timer);
        }
    }

    private void UpdateDelayCalls(float deltaTime)
    {
        lock (mLocker)
        {
            var calls = DelayCalls;
            var deletes = mDelayDeleteHandlers!;
            foreach (var call in deletes) calls.Remove(call);
            deletes.Clear();

            var count = calls.Count;
            for (var i = 0; i < count; i++)
            {
                var call = calls[i];
                call.currentTime += deltaTime;
                if (call.delay > call.currentTime) continue;
                try
                {
                    call.handler?.Invoke(call.parameter);
                }
                catch (Exception e)
                {
                    LOG.Error(e);
                }
                call.currentTime -= call.delay;
                deletes.Add(call);
            }
        }
    }

    /// <summary>A repeating timer.</summary>
    public class TimerArgs
    {
        /// <summary>Fires left; -1 without end.</summary>
        public int repeatCount;

        /// <summary>Accumulated delta since the last fire.</summary>
        public float currentTime;

        /// <summary>The interval.</summary>
        public float delay;

        /// <summary>What fires.</summary>
        public VoidEventHandler? handler;
    }

    /// <summary>A one-shot delayed call with its argument.</summary>
    public class DelayCallArgs
    {
        /// <summary>Accumulated delta since it was queued.</summary>
        public float currentTime;

        /// <summary>The delay.</summary>
        public float delay;

        /// <summary>The argument handed to the handler.</summary>
        public object? parameter;

        /// <summary>What runs.</summary>
        public EventHandler? handler;
    }
}

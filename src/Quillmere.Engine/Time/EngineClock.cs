namespace Quillmere.Engine.Time;

/// <summary>
/// The host's clock: frame deltas, scaled and unscaled game time, the fixed delta, real time, frame count,
/// time scale and target frame rate; and the <see cref="System.TimeProvider"/> that waits on other threads take.
/// </summary>
/// <remarks>Game time and deltas change at the start of each frame; real time is read live from its source.</remarks>
public sealed class EngineClock
{
    private readonly Lock _snapshotGate = new();
    private readonly CancellationTokenSource _ended = new();
    private readonly double _startupSeconds;
    private ClockSnapshot _snapshot;
    private float _timeScale = 1f;
    private float _fixedDeltaTime = 0.02f;

    /// <summary>Creates a clock reading real time from <paramref name="realTime"/>.</summary>
    public EngineClock(IRealTimeSource realTime)
    {
        RealTime = realTime;
        TimeProvider = realTime as TimeProvider ?? TimeProvider.System;
        _startupSeconds = realTime.Seconds;
    }

    /// <summary>The real-time source shared with engine stopwatches.</summary>
    public IRealTimeSource RealTime { get; }

    /// <summary>
    /// The host's one clock as the runtime's time abstraction: what waits on other threads take, and the time of day.
    /// The real-time source itself when it is one (a <see cref="ManualRealTime"/>: a headless host's, moved by its
    /// steps, or a test's), else the system's, which reads the same counter as <see cref="SystemRealTime"/>.
    /// </summary>
    public TimeProvider TimeProvider { get; }

    /// <summary>
    /// Blocks the calling thread for <paramref name="delay"/> of <see cref="TimeProvider"/>'s time, or less when
    /// <paramref name="cancel"/> fires or the host is torn down first.
    /// </summary>
    /// <returns>True when the whole delay passed; false when the wait was ended early.</returns>
    /// <remarks>For worker threads only: a headless host's clock moves when the host steps, so its own thread would wait forever.</remarks>
    public bool Sleep(TimeSpan delay, CancellationToken cancel = default)
    {
        using var either = CancellationTokenSource.CreateLinkedTokenSource(cancel, _ended.Token);
        try
        {
            Task.Delay(delay, TimeProvider, either.Token).GetAwaiter().GetResult();
            return true;
        }
        catch (OperationCanceledException)
        {
            return false;
        }
    }

    /// <summary>Scaled frame delta in seconds (frame delta × time scale).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Frame delta in seconds, not affected by the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>The interval of fixed steps in seconds of scaled time (0.02 by default).</summary>
    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            _fixedDeltaTime = value;
        }
    }

    /// <summary>Scaled game time since the host started, taken at the start of the frame.</summary>
    public double Time { get; private set; }

    /// <summary>Unscaled game time since the host started, taken at the start of the frame.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Real seconds since the host started, read live (it moves inside a frame).</summary>
    public double RealtimeSinceStartup => RealTime.Seconds - _startupSeconds;

    /// <summary>Number of frames begun; 1 during the first frame.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Factor from real to game time; 0 stops scaled time, scaled waits and fixed steps.</summary>
    /// <remarks>Takes effect from the next frame's deltas.</remarks>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _timeScale = value;
        }
    }

    /// <summary>Frames per second the windowed program aims at; 0 or less means the platform default (60).</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>A consistent copy of the clock as of the start of the frame; safe to read from any thread.</summary>
    public ClockSnapshot Snapshot
    {
        get
        {
            lock (_snapshotGate) return _snapshot;
        }
    }

    /// <summary>Ends every <see cref="Sleep"/> now running or started later: the host is going.</summary>
    internal void EndSleeps() => _ended.Cancel();

    internal void BeginFrame(float unscaledDelta)
    {
        if (unscaledDelta < 0 || float.IsNaN(unscaledDelta)) unscaledDelta = 0;
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * _timeScale;
        Time += DeltaTime;
        UnscaledTime += unscaledDelta;
        FrameCount++;
        var snapshot = new ClockSnapshot(Time, UnscaledTime, DeltaTime, UnscaledDeltaTime, RealtimeSinceStartup, FrameCount, _timeScale);
        lock (_snapshotGate) _snapshot = snapshot;
    }
}

namespace Quillmere.Engine.Time;

/// <summary>
/// The host's clock: frame deltas, scaled and unscaled game time, the fixed delta, real time, frame count,
/// time scale and target frame rate.
/// </summary>
/// <remarks>Game time and deltas change at the start of each frame; real time is read live from its source.</remarks>
public sealed class EngineClock
{
    private readonly Lock _snapshotGate = new();
    private readonly double _startupSeconds;
    private ClockSnapshot _snapshot;
    private float _timeScale = 1f;
    private float _fixedDeltaTime = 0.02f;

    /// <summary>Creates a clock reading real time from <paramref name="realTime"/>.</summary>
    public EngineClock(IRealTimeSource realTime)
    {
        RealTime = realTime;
        _startupSeconds = realTime.Seconds;
    }

    /// <summary>The real-time source shared with engine stopwatches.</summary>
    public IRealTimeSource RealTime { get; }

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

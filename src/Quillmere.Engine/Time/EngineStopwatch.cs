using Quillmere.Engine.Hosting;

namespace Quillmere.Engine.Time;

/// <summary>A stopwatch over the host's real-time source, so tests can move it without sleeping.</summary>
public sealed class EngineStopwatch
{
    private readonly IRealTimeSource _source;
    private double _startedAt;
    private double _accumulated;

    /// <summary>Creates a stopped stopwatch over <paramref name="source"/>, or over the current host's real time.</summary>
    public EngineStopwatch(IRealTimeSource? source = null) =>
        _source = source ?? EngineHost.Current?.Clock.RealTime ?? new SystemRealTime();

    /// <summary>Whether the stopwatch is running.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>Measured time so far.</summary>
    public TimeSpan Elapsed => TimeSpan.FromSeconds(ElapsedSeconds);

    /// <summary>Measured time so far, in whole milliseconds.</summary>
    public long ElapsedMilliseconds => (long)(ElapsedSeconds * 1000);

    /// <summary>Measured time so far, in seconds.</summary>
    public double ElapsedSeconds => _accumulated + (IsRunning ? _source.Seconds - _startedAt : 0);

    /// <summary>Creates and starts a stopwatch over the current host's real time.</summary>
    public static EngineStopwatch StartNew()
    {
        var watch = new EngineStopwatch();
        watch.Start();
        return watch;
    }

    /// <summary>Starts or resumes measuring.</summary>
    public void Start()
    {
        if (IsRunning) return;
        _startedAt = _source.Seconds;
        IsRunning = true;
    }

    /// <summary>Stops measuring, keeping the time so far.</summary>
    public void Stop()
    {
        if (!IsRunning) return;
        _accumulated += _source.Seconds - _startedAt;
        IsRunning = false;
    }

    /// <summary>Stops and clears the time.</summary>
    public void Reset()
    {
        IsRunning = false;
        _accumulated = 0;
    }

    /// <summary>Clears the time and starts again.</summary>
    public void Restart()
    {
        Reset();
        Start();
    }
}

using Quillmere.Engine.Time;

namespace Quillmere.Screens.Debug;

/// <summary>Counts frames over fixed periods of real time and keeps the rate of the last whole period.</summary>
/// <remarks>Main thread; <see cref="Update"/> runs once per frame. The first period ends one period after the first update.</remarks>
public class EFPSCounter
{
    /// <summary>The length of a measuring period in seconds.</summary>
    public float FPSMeasurePeriod;

    /// <summary>Frames counted in the current period.</summary>
    public int FPSAccumulator;

    /// <summary>Real time (seconds since start-up) at which the current period ends.</summary>
    public float FPSNextPeriod;

    /// <summary>Frames per second of the last whole period; 60 until the first period ends.</summary>
    public int currentFPS = 60;

    /// <summary>Milliseconds of real time between the last two updates.</summary>
    public float deltaTime;

    /// <summary>Real time of the last update.</summary>
    public float lastUpdateTime;

    private bool _started;

    /// <summary>A counter measuring over periods of <paramref name="period"/> seconds.</summary>
    public EFPSCounter(float period = 1f) => FPSMeasurePeriod = period;

    /// <summary>A counter measuring over periods of <paramref name="period"/> seconds; nothing is counted before its first update.</summary>
    public static EFPSCounter Create(float period) => new(period);

    /// <summary>Counts this frame; when the period is over, takes its rate and starts the next one.</summary>
    public void Update()
    {
        var now = EngineTime.RealtimeSinceStartup;
        if (!_started)
        {
            _started = true;
            FPSNextPeriod = now + FPSMeasurePeriod;
        }
        FPSAccumulator++;
        deltaTime = (now - lastUpdateTime) * 1000f;
        lastUpdateTime = now;
        if (now <= FPSNextPeriod) return;
        currentFPS = (int)(FPSAccumulator / FPSMeasurePeriod);
        FPSAccumulator = 0;
        FPSNextPeriod += FPSMeasurePeriod;
    }
}

using Quillmere.Engine.Hosting;

namespace Quillmere.Engine.Time;

/// <summary>Static access to the current host's clock; all values are zero when no host runs.</summary>
public static class EngineTime
{
    private static EngineClock? Clock => EngineHost.Current?.Clock;

    /// <summary>Scaled frame delta in seconds.</summary>
    public static float DeltaTime => Clock?.DeltaTime ?? 0f;

    /// <summary>Unscaled frame delta in seconds.</summary>
    public static float UnscaledDeltaTime => Clock?.UnscaledDeltaTime ?? 0f;

    /// <summary>The fixed-step interval in seconds.</summary>
    public static float FixedDeltaTime => Clock?.FixedDeltaTime ?? 0.02f;

    /// <summary>Scaled game time in seconds, taken at the start of the frame.</summary>
    public static float Time => (float)(Clock?.Time ?? 0);

    /// <summary>Scaled game time in seconds, double precision.</summary>
    public static double TimeAsDouble => Clock?.Time ?? 0;

    /// <summary>Unscaled game time in seconds, taken at the start of the frame.</summary>
    public static float UnscaledTime => (float)(Clock?.UnscaledTime ?? 0);

    /// <summary>Real seconds since the host started, read live.</summary>
    public static float RealtimeSinceStartup => (float)(Clock?.RealtimeSinceStartup ?? 0);

    /// <summary>Number of frames begun.</summary>
    public static int FrameCount => Clock?.FrameCount ?? 0;

    /// <summary>The current host's time scale; setting it takes effect from the next frame.</summary>
    public static float TimeScale
    {
        get => Clock?.TimeScale ?? 1f;
        set
        {
            var clock = Clock;
            if (clock != null) clock.TimeScale = value;
        }
    }

    /// <summary>The target frame rate of the windowed program.</summary>
    public static int TargetFrameRate
    {
        get => Clock?.TargetFrameRate ?? -1;
        set
        {
            var clock = Clock;
            if (clock != null) clock.TargetFrameRate = value;
        }
    }

    /// <summary>
    /// The current host's clock as the runtime's time abstraction (<see cref="EngineClock.TimeProvider"/>); the
    /// system's when no host runs. Safe to read from any thread.
    /// </summary>
    public static TimeProvider TimeProvider => Clock?.TimeProvider ?? TimeProvider.System;

    /// <summary>The clock as of the start of the frame, safe to read from any thread.</summary>
    public static ClockSnapshot ThreadSafe => Clock?.Snapshot ?? default;
}

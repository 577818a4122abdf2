namespace Quillmere.Engine.Time;

/// <summary>A consistent copy of the clock, published once per frame for readers on other threads.</summary>
/// <param name="Time">Scaled game time at the start of the frame, in seconds.</param>
/// <param name="UnscaledTime">Unscaled game time at the start of the frame, in seconds.</param>
/// <param name="DeltaTime">Scaled frame delta, in seconds.</param>
/// <param name="UnscaledDeltaTime">Unscaled frame delta, in seconds.</param>
/// <param name="RealtimeSinceStartup">Real time since the host started, at the start of the frame.</param>
/// <param name="FrameCount">Frames begun so far.</param>
/// <param name="TimeScale">The time scale of the frame.</param>
public readonly record struct ClockSnapshot(
    double Time,
    double UnscaledTime,
    float DeltaTime,
    float UnscaledDeltaTime,
    double RealtimeSinceStartup,
    int FrameCount,
    float TimeScale);

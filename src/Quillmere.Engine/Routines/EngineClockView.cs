namespace Quillmere.Engine.Routines;

/// <summary>The clock values a routine pass compares waits against, read once per pass.</summary>
internal readonly record struct EngineClockView(int FrameCount, double Time, double UnscaledTime);

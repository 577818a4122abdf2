using System.Diagnostics;

namespace Quillmere.Engine.Time;

/// <summary>Real time from the machine's monotonic high-resolution counter, for the windowed program.</summary>
public sealed class SystemRealTime : IRealTimeSource
{
    private readonly long _origin = Stopwatch.GetTimestamp();

    /// <inheritdoc />
    public double Seconds => (Stopwatch.GetTimestamp() - _origin) / (double)Stopwatch.Frequency;
}

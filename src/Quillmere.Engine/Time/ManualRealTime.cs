namespace Quillmere.Engine.Time;

/// <summary>
/// Real time that moves only when told: the headless host advances it by each step's delta, and a test can advance
/// it in the middle of a frame to trip a time budget without sleeping.
/// </summary>
public sealed class ManualRealTime : IRealTimeSource
{
    private long _ticks;

    /// <inheritdoc />
    public double Seconds => Interlocked.Read(ref _ticks) / (double)TimeSpan.TicksPerSecond;

    /// <summary>Moves real time forward by <paramref name="seconds"/> (negative values are ignored).</summary>
    public void Advance(double seconds)
    {
        if (seconds > 0) Interlocked.Add(ref _ticks, (long)Math.Round(seconds * TimeSpan.TicksPerSecond));
    }
}

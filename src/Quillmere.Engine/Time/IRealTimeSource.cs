namespace Quillmere.Engine.Time;

/// <summary>The one source of real (wall) time the host, its clock and every engine stopwatch read.</summary>
public interface IRealTimeSource
{
    /// <summary>Seconds since an arbitrary fixed origin; never goes back.</summary>
    double Seconds { get; }
}

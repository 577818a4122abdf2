namespace Quillmere.Engine.Routines;

/// <summary>Yield to resume on the first frame at or after this many seconds of scaled game time.</summary>
/// <remarks>The object holds only the duration, so one instance can be yielded again and again.</remarks>
public sealed class WaitSeconds(float seconds)
{
    /// <summary>The duration in seconds of scaled time.</summary>
    public float Seconds { get; set; } = seconds;
}

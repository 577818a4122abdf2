namespace Quillmere.Engine.Routines;

/// <summary>Yield to resume after this many seconds of unscaled time (not stopped by a time scale of 0).</summary>
public sealed class WaitRealSeconds(float seconds)
{
    /// <summary>The duration in unscaled seconds.</summary>
    public float Seconds { get; set; } = seconds;
}

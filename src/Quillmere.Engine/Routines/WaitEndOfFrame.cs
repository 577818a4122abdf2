namespace Quillmere.Engine.Routines;

/// <summary>Yield to resume at the end-of-frame step, after this frame has been drawn.</summary>
public sealed class WaitEndOfFrame
{
    /// <summary>A shared instance; the wait carries no state.</summary>
    public static WaitEndOfFrame Instance { get; } = new();
}

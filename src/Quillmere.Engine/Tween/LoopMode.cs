namespace Quillmere.Engine.Tween;

/// <summary>How a looping tween plays each loop after the first.</summary>
public enum LoopMode
{
    /// <summary>Every loop runs from the start value to the end value again.</summary>
    Restart,

    /// <summary>Loops alternate: start to end, then back from end to start, and so on.</summary>
    PingPong,

    /// <summary>Every loop goes on from where the previous one ended by the same change (start + k × change).</summary>
    Incremental,
}

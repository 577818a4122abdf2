namespace Quillmere.Frame.Util;

/// <summary>A worker-thread count: a fixed number, or one of the two automatic rules of <see cref="GameUtility.CalculateThreadCount"/>.</summary>
public enum enThreadCount
{
    /// <summary>Half the cores, at most 6 (at most 2 on 1 GiB or less).</summary>
    AutomaticLowLoad = -1,
    /// <summary>Every core (at most 2 on 1 GiB or less).</summary>
    AutomaticHighLoad = -2,
    /// <summary>No worker threads.</summary>
    None = 0,
    /// <summary>1.</summary>
    One = 1,
    /// <summary>2.</summary>
    Two = 2,
    /// <summary>3.</summary>
    Three = 3,
    /// <summary>4.</summary>
    Four = 4,
    /// <summary>5.</summary>
    Five = 5,
    /// <summary>6.</summary>
    Six = 6,
    /// <summary>7.</summary>
    Seven = 7,
    /// <summary>8.</summary>
    Eight = 8,
}

namespace Quillmere.Engine.UI;

/// <summary>What a scroll view does when its content is moved past an edge.</summary>
public enum ScrollMovement
{
    /// <summary>The content goes anywhere.</summary>
    Unrestricted = 0,

    /// <summary>Past an edge the content stretches behind the pointer and springs back once let go.</summary>
    Elastic = 1,

    /// <summary>The content stops at the edges.</summary>
    Clamped = 2,
}

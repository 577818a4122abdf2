namespace Quillmere.Engine.UI;

/// <summary>An axis of a rectangle.</summary>
public enum RectAxis
{
    /// <summary>x: width.</summary>
    Horizontal = 0,

    /// <summary>y: height.</summary>
    Vertical = 1,
}

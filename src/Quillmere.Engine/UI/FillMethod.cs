namespace Quillmere.Engine.UI;

/// <summary>Which way a filled image grows.</summary>
public enum FillMethod
{
    /// <summary>Along x, from the left (origin 0) or the right (origin 1).</summary>
    Horizontal = 0,

    /// <summary>Along y, from the bottom (origin 0) or the top (origin 1).</summary>
    Vertical = 1,

    /// <summary>A quarter turn about a corner of the rectangle.</summary>
    Radial90 = 2,

    /// <summary>A half turn about the middle of an edge.</summary>
    Radial180 = 3,

    /// <summary>A whole turn about the centre.</summary>
    Radial360 = 4,
}

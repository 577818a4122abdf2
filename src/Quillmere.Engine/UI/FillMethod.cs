namespace Quillmere.Engine.UI;

/// <summary>Which way a filled image grows.</summary>
public enum FillMethod
{
    /// <summary>Along x, from the left (origin 0) or the right (origin 1).</summary>
    Horizontal = 0,

    /// <summary>Along y, from the bottom (origin 0) or the top (origin 1).</summary>
    Vertical = 1,
}

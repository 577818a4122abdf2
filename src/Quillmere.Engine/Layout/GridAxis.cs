namespace Quillmere.Engine.Layout;

/// <summary>Which way a grid fills: along rows first or down columns first.</summary>
public enum GridAxis
{
    /// <summary>Fill a row, then start the next.</summary>
    Horizontal = 0,

    /// <summary>Fill a column, then start the next.</summary>
    Vertical = 1,
}

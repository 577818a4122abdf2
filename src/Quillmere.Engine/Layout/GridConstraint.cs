namespace Quillmere.Engine.Layout;

/// <summary>How a grid decides its number of columns and rows.</summary>
public enum GridConstraint
{
    /// <summary>As many cells per row and column as fit in the rectangle.</summary>
    Flexible = 0,

    /// <summary>A set number of columns; rows follow from the child count.</summary>
    FixedColumnCount = 1,

    /// <summary>A set number of rows; columns follow from the child count.</summary>
    FixedRowCount = 2,
}

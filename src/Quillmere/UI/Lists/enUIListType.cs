namespace Quillmere.UI.Lists;

/// <summary>How a <see cref="CUIList"/> arranges its elements.</summary>
public enum enUIListType
{
    /// <summary>One column, scrolling vertically.</summary>
    Vertical = 0,

    /// <summary>One row, scrolling horizontally.</summary>
    Horizontal = 1,

    /// <summary>Rows that wrap at the viewport's width, scrolling vertically.</summary>
    VerticalGrid = 2,

    /// <summary>Columns that wrap at the viewport's height, scrolling horizontally.</summary>
    HorizontalGrid = 3,
}

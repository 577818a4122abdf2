namespace Quillmere.Engine.Text;

/// <summary>What a line longer than the rectangle's width does.</summary>
public enum HorizontalWrapMode
{
    /// <summary>Breaks onto the next line at a space or between CJK characters (mid-word when a word alone is too long).</summary>
    Wrap,

    /// <summary>Runs on past the edge.</summary>
    Overflow,
}

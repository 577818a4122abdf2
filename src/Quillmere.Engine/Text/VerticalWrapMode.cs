namespace Quillmere.Engine.Text;

/// <summary>What lines below the rectangle's bottom edge do.</summary>
public enum VerticalWrapMode
{
    /// <summary>Lines that do not fit wholly are left out.</summary>
    Truncate,

    /// <summary>Lines run on past the edge.</summary>
    Overflow,
}

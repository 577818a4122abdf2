using Quillmere.Engine.Templates;

namespace Quillmere.Engine.Layout;

/// <summary>Space kept free inside a layout group's rectangle, per edge, in canvas units.</summary>
public struct Padding : IEquatable<Padding>
{
    /// <summary>Space at the left edge.</summary>
    [TemplateField("left")]
    public int Left;

    /// <summary>Space at the right edge.</summary>
    [TemplateField("right")]
    public int Right;

    /// <summary>Space at the top edge.</summary>
    [TemplateField("top")]
    public int Top;

    /// <summary>Space at the bottom edge.</summary>
    [TemplateField("bottom")]
    public int Bottom;

    /// <summary>Makes a padding of the four edges.</summary>
    public Padding(int left, int right, int top, int bottom)
    {
        Left = left;
        Right = right;
        Top = top;
        Bottom = bottom;
    }

    /// <summary>Left plus right.</summary>
    public readonly int Horizontal => Left + Right;

    /// <summary>Top plus bottom.</summary>
    public readonly int Vertical => Top + Bottom;

    /// <summary>Whether every edge is the same.</summary>
    public readonly bool Equals(Padding other) => Left == other.Left && Right == other.Right && Top == other.Top && Bottom == other.Bottom;

    /// <inheritdoc />
    public override readonly bool Equals(object? obj) => obj is Padding other && Equals(other);

    /// <inheritdoc />
    public override readonly int GetHashCode() => HashCode.Combine(Left, Right, Top, Bottom);

    /// <summary>Whether two paddings are the same.</summary>
    public static bool operator ==(Padding a, Padding b) => a.Equals(b);

    /// <summary>Whether two paddings differ.</summary>
    public static bool operator !=(Padding a, Padding b) => !a.Equals(b);

    /// <inheritdoc />
    public override readonly string ToString() => $"(left {Left}, right {Right}, top {Top}, bottom {Bottom})";
}

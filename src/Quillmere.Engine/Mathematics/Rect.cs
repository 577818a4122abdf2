using System.Globalization;

namespace Quillmere.Engine.Mathematics;

/// <summary>An axis-aligned rectangle with its origin at the bottom-left: (X, Y) is the minimum corner, y grows upward.</summary>
/// <remarks>Equality is exact.</remarks>
public struct Rect : IEquatable<Rect>
{
    /// <summary>The x of the minimum (left) edge.</summary>
    public float X;

    /// <summary>The y of the minimum (bottom) edge.</summary>
    public float Y;

    /// <summary>The width; a negative width puts <see cref="XMax"/> left of <see cref="X"/>.</summary>
    public float Width;

    /// <summary>The height; a negative height puts <see cref="YMax"/> below <see cref="Y"/>.</summary>
    public float Height;

    /// <summary>Makes a rectangle from its minimum corner and size.</summary>
    public Rect(float x, float y, float width, float height)
    {
        X = x;
        Y = y;
        Width = width;
        Height = height;
    }

    /// <summary>Makes a rectangle from its minimum corner and size.</summary>
    public Rect(Vector2 position, Vector2 size) : this(position.X, position.Y, size.X, size.Y)
    {
    }

    /// <summary>The empty rectangle at the origin.</summary>
    public static Rect Zero => default;

    /// <summary>The smaller of the two x edges.</summary>
    public readonly float XMin => MathF.Min(X, X + Width);

    /// <summary>The smaller of the two y edges.</summary>
    public readonly float YMin => MathF.Min(Y, Y + Height);

    /// <summary>The larger of the two x edges.</summary>
    public readonly float XMax => MathF.Max(X, X + Width);

    /// <summary>The larger of the two y edges.</summary>
    public readonly float YMax => MathF.Max(Y, Y + Height);

    /// <summary>The minimum corner (X, Y).</summary>
    public readonly Vector2 Position => new(X, Y);

    /// <summary>(Width, Height).</summary>
    public readonly Vector2 Size => new(Width, Height);

    /// <summary>The middle point.</summary>
    public readonly Vector2 Center => new(X + Width / 2f, Y + Height / 2f);

    /// <summary>The rectangle spanning the given edges.</summary>
    public static Rect MinMaxRect(float xMin, float yMin, float xMax, float yMax) => new(xMin, yMin, xMax - xMin, yMax - yMin);

    /// <summary>Whether <paramref name="point"/> lies inside: minimum edges included, maximum edges excluded, so tiled rectangles never both claim a point.</summary>
    public readonly bool Contains(Vector2 point) => point.X >= XMin && point.X < XMax && point.Y >= YMin && point.Y < YMax;

    /// <summary>Whether the two rectangles share an area; touching edges do not count.</summary>
    public readonly bool Overlaps(Rect other) => other.XMax > XMin && other.XMin < XMax && other.YMax > YMin && other.YMin < YMax;

    /// <summary>Exact equality.</summary>
    public static bool operator ==(Rect a, Rect b) => a.Equals(b);

    /// <summary>Exact inequality.</summary>
    public static bool operator !=(Rect a, Rect b) => !a.Equals(b);

    /// <summary>Exact equality of position and size.</summary>
    public readonly bool Equals(Rect other) => new Vector4(X, Y, Width, Height).Equals(new Vector4(other.X, other.Y, other.Width, other.Height));

    /// <summary>Exact equality with another <see cref="Rect"/>.</summary>
    public override readonly bool Equals(object? obj) => obj is Rect other && Equals(other);

    /// <summary>A hash consistent with <see cref="Equals(Rect)"/>.</summary>
    public override readonly int GetHashCode() => HashCode.Combine(X, Y, Width, Height);

    /// <summary>The text "(x:…, y:…, width:…, height:…)" with two decimals.</summary>
    public override readonly string ToString() => string.Create(CultureInfo.InvariantCulture, $"(x:{X:F2}, y:{Y:F2}, width:{Width:F2}, height:{Height:F2})");
}

namespace Quillmere.FixMath;

/// <summary>Two-component fixed-point vector.</summary>
public struct FixedVector : IEquatable<FixedVector>
{
    /// <summary>First component.</summary>
    public FixedNumber x;

    /// <summary>Second component.</summary>
    public FixedNumber y;

    /// <summary>(0, 0).</summary>
    public static readonly FixedVector Zero = new(FixedNumber.Zero, FixedNumber.Zero);

    /// <summary>Makes (x, y).</summary>
    public FixedVector(FixedNumber x, FixedNumber y)
    {
        this.x = x;
        this.y = y;
    }

    /// <summary>Makes (x, y) from whole numbers.</summary>
    public FixedVector(int x, int y) : this(new FixedNumber(x), new FixedNumber(y)) { }

    /// <summary>Makes (x, y), each truncated x × 65536 in single precision.</summary>
    public FixedVector(float x, float y) : this(new FixedNumber(x), new FixedNumber(y)) { }

    /// <summary>Componentwise sum.</summary>
    public static FixedVector operator +(FixedVector a, FixedVector b) => new(a.x + b.x, a.y + b.y);

    /// <summary>Componentwise difference.</summary>
    public static FixedVector operator -(FixedVector a, FixedVector b) => new(a.x - b.x, a.y - b.y);

    /// <summary>Componentwise negation.</summary>
    public static FixedVector operator -(FixedVector a) => new(-a.x, -a.y);

    /// <summary>Both components times f.</summary>
    public static FixedVector operator *(FixedVector a, FixedNumber f) => new(a.x * f, a.y * f);

    /// <summary>Both components times f.</summary>
    public static FixedVector operator *(FixedNumber f, FixedVector a) => new(a.x * f, a.y * f);

    /// <summary>Both components divided by f (a zero f logs "/0" per component and gives Zero).</summary>
    public static FixedVector operator /(FixedVector a, FixedNumber f) => new(a.x / f, a.y / f);

    /// <summary>Both components equal.</summary>
    public static bool operator ==(FixedVector a, FixedVector b) => a.x == b.x && a.y == b.y;

    /// <summary>Some component differs.</summary>
    public static bool operator !=(FixedVector a, FixedVector b) => !(a == b);

    /// <summary>Dot product.</summary>
    public readonly FixedNumber Dot(FixedVector vector) => x * vector.x + y * vector.y;

    /// <summary>Squared length.</summary>
    public readonly FixedNumber GetLengthSqr() => x * x + y * y;

    /// <summary>Length.</summary>
    public readonly FixedNumber GetLength() => FixedNumber.Sqrt(GetLengthSqr());

    /// <summary>The unit vector in this direction, or Zero for a zero-length vector.</summary>
    public readonly FixedVector Normalized()
    {
        var length = GetLength();
        return length == FixedNumber.Zero ? Zero : new FixedVector(x / length, y / length);
    }

    /// <summary>Replaces this vector with its unit vector.</summary>
    public void Normalize() => this = Normalized();

    /// <summary>Distance to pos.</summary>
    public readonly FixedNumber Distance(FixedVector pos) => (pos - this).GetLength();

    /// <summary>Facing direction of a rotation in radians: (Sin, Cos).</summary>
    public static FixedVector Forward(FixedNumber face) => new(FixedNumber.Sin(face), FixedNumber.Cos(face));

    /// <summary>Right-hand direction of a rotation in radians: (Cos, −Sin).</summary>
    public static FixedVector Right(FixedNumber face) => new(FixedNumber.Cos(face), -FixedNumber.Sin(face));

    /// <summary>Angle between two vectors in whole degrees, 0 to 180.</summary>
    public static FixedNumber Angle(FixedVector from, FixedVector to) =>
        FixedNumber.Acos_Angle(from.Normalized().Dot(to.Normalized()));

    /// <summary>"[x=…, y=…" (scripts and logs read it without a closing bracket).</summary>
    public override readonly string ToString() => string.Format("[x={0}, y={1}", x, y);

    /// <summary>Both components equal.</summary>
    public readonly bool Equals(FixedVector other) => this == other;

    /// <summary>Both components equal another FixedVector's.</summary>
    public override readonly bool Equals(object? obj) => obj is FixedVector other && this == other;

    /// <summary>Hash of both components.</summary>
    public override readonly int GetHashCode() => HashCode.Combine(x, y);
}

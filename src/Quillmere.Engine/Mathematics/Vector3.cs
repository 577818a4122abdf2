using System.Globalization;

namespace Quillmere.Engine.Mathematics;

/// <summary>A 3D vector of floats: positions, scales and directions (x right, y up, z forward).</summary>
/// <remarks>
/// <c>==</c> is approximate: two vectors compare equal when their squared distance is below 1e-10.
/// <see cref="Equals(Vector3)"/> and <see cref="GetHashCode"/> are exact and agree with each other, so vectors can key a dictionary.
/// </remarks>
public struct Vector3 : IEquatable<Vector3>, IFormattable
{
    /// <summary>The x component.</summary>
    public float X;

    /// <summary>The y component.</summary>
    public float Y;

    /// <summary>The z component.</summary>
    public float Z;

    /// <summary>Makes a vector of the given components.</summary>
    public Vector3(float x, float y, float z)
    {
        X = x;
        Y = y;
        Z = z;
    }

    /// <summary>(0, 0, 0).</summary>
    public static Vector3 Zero => new(0f, 0f, 0f);

    /// <summary>(1, 1, 1).</summary>
    public static Vector3 One => new(1f, 1f, 1f);

    /// <summary>(0, 1, 0).</summary>
    public static Vector3 Up => new(0f, 1f, 0f);

    /// <summary>(0, -1, 0).</summary>
    public static Vector3 Down => new(0f, -1f, 0f);

    /// <summary>(-1, 0, 0).</summary>
    public static Vector3 Left => new(-1f, 0f, 0f);

    /// <summary>(1, 0, 0).</summary>
    public static Vector3 Right => new(1f, 0f, 0f);

    /// <summary>(0, 0, 1).</summary>
    public static Vector3 Forward => new(0f, 0f, 1f);

    /// <summary>(0, 0, -1).</summary>
    public static Vector3 Back => new(0f, 0f, -1f);

    /// <summary>The length of the vector.</summary>
    public readonly float Length => MathF.Sqrt(X * X + Y * Y + Z * Z);

    /// <summary>The squared length, cheaper than <see cref="Length"/> for comparisons.</summary>
    public readonly float LengthSquared => X * X + Y * Y + Z * Z;

    /// <summary>The vector scaled to length 1; <see cref="Zero"/> when its length is below 1e-5.</summary>
    public readonly Vector3 Normalized
    {
        get
        {
            var length = Length;
            return length > VectorTolerance.MinNormalLength ? this / length : Zero;
        }
    }

    /// <summary>The dot product.</summary>
    public static float Dot(Vector3 a, Vector3 b) => a.X * b.X + a.Y * b.Y + a.Z * b.Z;

    /// <summary>The unsigned angle between the two directions in degrees (0..180); 0 when either is the zero vector.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        // In double: in float the cosine of directions a few hundredths of a degree apart rounds to 1.
        var lengths = Math.Sqrt(((double)from.X * from.X + (double)from.Y * from.Y + (double)from.Z * from.Z) * ((double)to.X * to.X + (double)to.Y * to.Y + (double)to.Z * to.Z));
        if (lengths < 1e-15) return 0f;
        var dot = (double)from.X * to.X + (double)from.Y * to.Y + (double)from.Z * to.Z;
        return (float)(Math.Acos(Math.Clamp(dot / lengths, -1.0, 1.0)) * (180.0 / Math.PI));
    }

    /// <summary>The cross product, right-handed: Cross(Right, Up) is Forward.</summary>
    public static Vector3 Cross(Vector3 a, Vector3 b) =>
        new(a.Y * b.Z - a.Z * b.Y, a.Z * b.X - a.X * b.Z, a.X * b.Y - a.Y * b.X);

    /// <summary>The distance between two points.</summary>
    public static float Distance(Vector3 a, Vector3 b) => (a - b).Length;

    /// <summary>The component-wise product.</summary>
    public static Vector3 Scale(Vector3 a, Vector3 b) => new(a.X * b.X, a.Y * b.Y, a.Z * b.Z);

    /// <summary>The component-wise minimum.</summary>
    public static Vector3 Min(Vector3 a, Vector3 b) => new(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Min(a.Z, b.Z));

    /// <summary>The component-wise maximum.</summary>
    public static Vector3 Max(Vector3 a, Vector3 b) => new(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y), MathF.Max(a.Z, b.Z));

    /// <summary>Linear interpolation, <paramref name="t"/> clamped to 0..1.</summary>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => LerpUnclamped(a, b, MathUtil.Clamp01(t));

    /// <summary>Linear interpolation; <paramref name="t"/> may leave 0..1.</summary>
    public static Vector3 LerpUnclamped(Vector3 a, Vector3 b, float t) =>
        new(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t, a.Z + (b.Z - a.Z) * t);

    /// <summary>Moves <paramref name="current"/> toward <paramref name="target"/> by at most <paramref name="maxDistance"/>, never past it.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var step = target - current;
        var distance = step.Length;
        return distance <= maxDistance || distance == 0f ? target : current + step * (maxDistance / distance);
    }

    /// <summary>Component-wise sum.</summary>
    public static Vector3 operator +(Vector3 a, Vector3 b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);

    /// <summary>Component-wise difference.</summary>
    public static Vector3 operator -(Vector3 a, Vector3 b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);

    /// <summary>The opposite vector.</summary>
    public static Vector3 operator -(Vector3 v) => new(-v.X, -v.Y, -v.Z);

    /// <summary>Scales by a number.</summary>
    public static Vector3 operator *(Vector3 v, float f) => new(v.X * f, v.Y * f, v.Z * f);

    /// <summary>Scales by a number.</summary>
    public static Vector3 operator *(float f, Vector3 v) => new(v.X * f, v.Y * f, v.Z * f);

    /// <summary>Divides by a number.</summary>
    public static Vector3 operator /(Vector3 v, float f) => new(v.X / f, v.Y / f, v.Z / f);

    /// <summary>Approximate equality: squared distance below 1e-10.</summary>
    public static bool operator ==(Vector3 a, Vector3 b) => (a - b).LengthSquared < VectorTolerance.SquaredDistance;

    /// <summary>Approximate inequality: squared distance 1e-10 or more.</summary>
    public static bool operator !=(Vector3 a, Vector3 b) => !(a == b);

    /// <summary>Exact equality of the components.</summary>
    public readonly bool Equals(Vector3 other) => X.Equals(other.X) && Y.Equals(other.Y) && Z.Equals(other.Z);

    /// <summary>Exact equality with another <see cref="Vector3"/>.</summary>
    public override readonly bool Equals(object? obj) => obj is Vector3 other && Equals(other);

    /// <summary>A hash consistent with the exact <see cref="Equals(Vector3)"/>.</summary>
    public override readonly int GetHashCode() => HashCode.Combine(X, Y, Z);

    /// <summary>The text "(x, y, z)" with two decimals, in the invariant culture.</summary>
    public override readonly string ToString() => ToString("F2", CultureInfo.InvariantCulture);

    /// <summary>The text "(x, y, z)" with each component in <paramref name="format"/>.</summary>
    public readonly string ToString(string? format, IFormatProvider? formatProvider) =>
        $"({X.ToString(format, formatProvider)}, {Y.ToString(format, formatProvider)}, {Z.ToString(format, formatProvider)})";
}

using System.Globalization;

namespace Quillmere.Engine.Mathematics;

/// <summary>A 2D vector of floats: positions, sizes and directions on the canvas (y points up).</summary>
/// <remarks>
/// <c>==</c> is approximate: two vectors compare equal when their squared distance is below 1e-10.
/// <see cref="Equals(Vector2)"/> and <see cref="GetHashCode"/> are exact and agree with each other, so vectors can key a dictionary.
/// </remarks>
public struct Vector2 : IEquatable<Vector2>, IFormattable
{
    /// <summary>The x component.</summary>
    public float X;

    /// <summary>The y component.</summary>
    public float Y;

    /// <summary>Makes a vector of the given components.</summary>
    public Vector2(float x, float y)
    {
        X = x;
        Y = y;
    }

    /// <summary>(0, 0).</summary>
    public static Vector2 Zero => new(0f, 0f);

    /// <summary>(1, 1).</summary>
    public static Vector2 One => new(1f, 1f);

    /// <summary>(0, 1).</summary>
    public static Vector2 Up => new(0f, 1f);

    /// <summary>(0, -1).</summary>
    public static Vector2 Down => new(0f, -1f);

    /// <summary>(-1, 0).</summary>
    public static Vector2 Left => new(-1f, 0f);

    /// <summary>(1, 0).</summary>
    public static Vector2 Right => new(1f, 0f);

    /// <summary>The length of the vector.</summary>
    public readonly float Length => MathF.Sqrt(X * X + Y * Y);

    /// <summary>The squared length, cheaper than <see cref="Length"/> for comparisons.</summary>
    public readonly float LengthSquared => X * X + Y * Y;

    /// <summary>The vector scaled to length 1; <see cref="Zero"/> when its length is below 1e-5.</summary>
    public readonly Vector2 Normalized
    {
        get
        {
            var length = Length;
            return length > VectorTolerance.MinNormalLength ? this / length : Zero;
        }
    }

    /// <summary>The dot product.</summary>
    public static float Dot(Vector2 a, Vector2 b) => a.X * b.X + a.Y * b.Y;

    /// <summary>The unsigned angle between the two directions in degrees (0..180); 0 when either is the zero vector.</summary>
    public static float Angle(Vector2 from, Vector2 to) => Vector3.Angle(from, to);

    /// <summary>The distance between two points.</summary>
    public static float Distance(Vector2 a, Vector2 b) => (a - b).Length;

    /// <summary>The component-wise product.</summary>
    public static Vector2 Scale(Vector2 a, Vector2 b) => new(a.X * b.X, a.Y * b.Y);

    /// <summary>The component-wise minimum.</summary>
    public static Vector2 Min(Vector2 a, Vector2 b) => new(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y));

    /// <summary>The component-wise maximum.</summary>
    public static Vector2 Max(Vector2 a, Vector2 b) => new(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));

    /// <summary>Linear interpolation, <paramref name="t"/> clamped to 0..1.</summary>
    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => LerpUnclamped(a, b, MathUtil.Clamp01(t));

    /// <summary>Linear interpolation; <paramref name="t"/> may leave 0..1.</summary>
    public static Vector2 LerpUnclamped(Vector2 a, Vector2 b, float t) => new(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t);

    /// <summary>Moves <paramref name="current"/> toward <paramref name="target"/> by at most <paramref name="maxDistance"/>, never past it.</summary>
    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDistance)
    {
        var step = target - current;
        var distance = step.Length;
        return distance <= maxDistance || distance == 0f ? target : current + step * (maxDistance / distance);
    }

    /// <summary>Component-wise sum.</summary>
    public static Vector2 operator +(Vector2 a, Vector2 b) => new(a.X + b.X, a.Y + b.Y);

    /// <summary>Component-wise difference.</summary>
    public static Vector2 operator -(Vector2 a, Vector2 b) => new(a.X - b.X, a.Y - b.Y);

    /// <summary>The opposite vector.</summary>
    public static Vector2 operator -(Vector2 v) => new(-v.X, -v.Y);

    /// <summary>Scales by a number.</summary>
    public static Vector2 operator *(Vector2 v, float f) => new(v.X * f, v.Y * f);

    /// <summary>Scales by a number.</summary>
    public static Vector2 operator *(float f, Vector2 v) => new(v.X * f, v.Y * f);

    /// <summary>Divides by a number.</summary>
    public static Vector2 operator /(Vector2 v, float f) => new(v.X / f, v.Y / f);

    /// <summary>Approximate equality: squared distance below 1e-10.</summary>
    public static bool operator ==(Vector2 a, Vector2 b) => (a - b).LengthSquared < VectorTolerance.SquaredDistance;

    /// <summary>Approximate inequality: squared distance 1e-10 or more.</summary>
    public static bool operator !=(Vector2 a, Vector2 b) => !(a == b);

    /// <summary>The 3D vector (x, y, 0).</summary>
    public static implicit operator Vector3(Vector2 v) => new(v.X, v.Y, 0f);

    /// <summary>The 2D vector (x, y) of a 3D vector; z is dropped.</summary>
    public static implicit operator Vector2(Vector3 v) => new(v.X, v.Y);

    /// <summary>Exact equality of the components.</summary>
    public readonly bool Equals(Vector2 other) => X.Equals(other.X) && Y.Equals(other.Y);

    /// <summary>Exact equality with another <see cref="Vector2"/>.</summary>
    public override readonly bool Equals(object? obj) => obj is Vector2 other && Equals(other);

    /// <summary>A hash consistent with the exact <see cref="Equals(Vector2)"/>.</summary>
    public override readonly int GetHashCode() => HashCode.Combine(X, Y);

    /// <summary>The text "(x, y)" with two decimals, in the invariant culture.</summary>
    public override readonly string ToString() => ToString("F2", CultureInfo.InvariantCulture);

    /// <summary>The text "(x, y)" with each component in <paramref name="format"/>.</summary>
    public readonly string ToString(string? format, IFormatProvider? formatProvider) =>
        $"({X.ToString(format, formatProvider)}, {Y.ToString(format, formatProvider)})";
}

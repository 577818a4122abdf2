using System.Globalization;

namespace Quillmere.Engine.Mathematics;

/// <summary>A 4D vector of floats: shader parameters, homogeneous points and matrix columns.</summary>
/// <remarks>
/// <c>==</c> is approximate: two vectors compare equal when their squared distance is below 1e-10.
/// <see cref="Equals(Vector4)"/> and <see cref="GetHashCode"/> are exact and agree with each other, so vectors can key a dictionary.
/// </remarks>
public struct Vector4 : IEquatable<Vector4>, IFormattable
{
    /// <summary>The x component.</summary>
    public float X;

    /// <summary>The y component.</summary>
    public float Y;

    /// <summary>The z component.</summary>
    public float Z;

    /// <summary>The w component.</summary>
    public float W;

    /// <summary>Makes a vector of the given components.</summary>
    public Vector4(float x, float y, float z, float w)
    {
        X = x;
        Y = y;
        Z = z;
        W = w;
    }

    /// <summary>(0, 0, 0, 0).</summary>
    public static Vector4 Zero => new(0f, 0f, 0f, 0f);

    /// <summary>(1, 1, 1, 1).</summary>
    public static Vector4 One => new(1f, 1f, 1f, 1f);

    /// <summary>The length of the vector.</summary>
    public readonly float Length => MathF.Sqrt(LengthSquared);

    /// <summary>The squared length, cheaper than <see cref="Length"/> for comparisons.</summary>
    public readonly float LengthSquared => X * X + Y * Y + Z * Z + W * W;

    /// <summary>The vector scaled to length 1; <see cref="Zero"/> when its length is below 1e-5.</summary>
    public readonly Vector4 Normalized
    {
        get
        {
            var length = Length;
            return length > VectorTolerance.MinNormalLength ? this / length : Zero;
        }
    }

    /// <summary>The dot product.</summary>
    public static float Dot(Vector4 a, Vector4 b) => a.X * b.X + a.Y * b.Y + a.Z * b.Z + a.W * b.W;

    /// <summary>The distance between two points.</summary>
    public static float Distance(Vector4 a, Vector4 b) => (a - b).Length;

    /// <summary>The component-wise product.</summary>
    public static Vector4 Scale(Vector4 a, Vector4 b) => new(a.X * b.X, a.Y * b.Y, a.Z * b.Z, a.W * b.W);

    /// <summary>The component-wise minimum.</summary>
    public static Vector4 Min(Vector4 a, Vector4 b) =>
        new(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Min(a.Z, b.Z), MathF.Min(a.W, b.W));

    /// <summary>The component-wise maximum.</summary>
    public static Vector4 Max(Vector4 a, Vector4 b) =>
        new(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y), MathF.Max(a.Z, b.Z), MathF.Max(a.W, b.W));

    /// <summary>Linear interpolation, <paramref name="t"/> clamped to 0..1.</summary>
    public static Vector4 Lerp(Vector4 a, Vector4 b, float t) => LerpUnclamped(a, b, MathUtil.Clamp01(t));

    /// <summary>Linear interpolation; <paramref name="t"/> may leave 0..1.</summary>
    public static Vector4 LerpUnclamped(Vector4 a, Vector4 b, float t) => a + (b - a) * t;

    /// <summary>Moves <paramref name="current"/> toward <paramref name="target"/> by at most <paramref name="maxDistance"/>, never past it.</summary>
    public static Vector4 MoveTowards(Vector4 current, Vector4 target, float maxDistance)
    {
        var step = target - current;
        var distance = step.Length;
        return distance <= maxDistance || distance == 0f ? target : current + step * (maxDistance / distance);
    }

    /// <summary>Component-wise sum.</summary>
    public static Vector4 operator +(Vector4 a, Vector4 b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z, a.W + b.W);

    /// <summary>Component-wise difference.</summary>
    public static Vector4 operator -(Vector4 a, Vector4 b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z, a.W - b.W);

    /// <summary>The opposite vector.</summary>
    public static Vector4 operator -(Vector4 v) => new(-v.X, -v.Y, -v.Z, -v.W);

    /// <summary>Scales by a number.</summary>
    public static Vector4 operator *(Vector4 v, float f) => new(v.X * f, v.Y * f, v.Z * f, v.W * f);

    /// <summary>Scales by a number.</summary>
    public static Vector4 operator *(float f, Vector4 v) => v * f;

    /// <summary>Divides by a number.</summary>
    public static Vector4 operator /(Vector4 v, float f) => new(v.X / f, v.Y / f, v.Z / f, v.W / f);

    /// <summary>Approximate equality: squared distance below 1e-10.</summary>
    public static bool operator ==(Vector4 a, Vector4 b) => (a - b).LengthSquared < VectorTolerance.SquaredDistance;

    /// <summary>Approximate inequality: squared distance 1e-10 or more.</summary>
    public static bool operator !=(Vector4 a, Vector4 b) => !(a == b);

    /// <summary>The 4D vector (x, y, z, 0).</summary>
    public static implicit operator Vector4(Vector3 v) => new(v.X, v.Y, v.Z, 0f);

    /// <summary>The 3D vector (x, y, z) of a 4D vector; w is dropped.</summary>
    public static implicit operator Vector3(Vector4 v) => new(v.X, v.Y, v.Z);

    /// <summary>Exact equality of the components.</summary>
    public readonly bool Equals(Vector4 other) => X.Equals(other.X) && Y.Equals(other.Y) && Z.Equals(other.Z) && W.Equals(other.W);

    /// <summary>Exact equality with another <see cref="Vector4"/>.</summary>
    public override readonly bool Equals(object? obj) => obj is Vector4 other && Equals(other);

    /// <summary>A hash consistent with the exact <see cref="Equals(Vector4)"/>.</summary>
    public override readonly int GetHashCode() => HashCode.Combine(X, Y, Z, W);

    /// <summary>The text "(x, y, z, w)" with two decimals, in the invariant culture.</summary>
    public override readonly string ToString() => ToString("F2", CultureInfo.InvariantCulture);

    /// <summary>The text "(x, y, z, w)" with each component in <paramref name="format"/>.</summary>
    public readonly string ToString(string? format, IFormatProvider? formatProvider) =>
        $"({X.ToString(format, formatProvider)}, {Y.ToString(format, formatProvider)}, {Z.ToString(format, formatProvider)}, {W.ToString(format, formatProvider)})";
}

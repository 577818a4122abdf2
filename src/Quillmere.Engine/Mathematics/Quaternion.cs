using System.Globalization;

namespace Quillmere.Engine.Mathematics;

/// <summary>A rotation as a unit quaternion (x, y, z vector part, w scalar part).</summary>
/// <remarks>
/// Euler angles are in degrees and rotate about z first, then x, then y (y is the outermost rotation):
/// <c>Euler(x, y, z) = AngleAxis(y, Up) * AngleAxis(x, Right) * AngleAxis(z, Forward)</c>.
/// <c>==</c> is approximate and treats q and -q as the same rotation: |Dot(a, b)| above 1 - 1e-6.
/// <see cref="Equals(Quaternion)"/> and <see cref="GetHashCode"/> are exact.
/// </remarks>
public struct Quaternion : IEquatable<Quaternion>, IFormattable
{
    // |dot| of two unit quaternions this close to 1 is the same rotation up to float noise (about 0.16 degrees).
    private const float SameRotationDot = 1f - 1e-6f;

    /// <summary>The x component of the vector part.</summary>
    public float X;

    /// <summary>The y component of the vector part.</summary>
    public float Y;

    /// <summary>The z component of the vector part.</summary>
    public float Z;

    /// <summary>The scalar part.</summary>
    public float W;

    /// <summary>Makes a quaternion of the given components (not normalised).</summary>
    public Quaternion(float x, float y, float z, float w)
    {
        X = x;
        Y = y;
        Z = z;
        W = w;
    }

    /// <summary>The rotation that changes nothing.</summary>
    public static Quaternion Identity => new(0f, 0f, 0f, 1f);

    /// <summary>The rotation read back as Euler angles in degrees, each in 0..360 (order z, x, y as for <see cref="Euler(float, float, float)"/>).</summary>
    /// <remarks>At x = ±90 (gimbal lock) z is reported as 0 and the whole turn about the vertical goes to y.</remarks>
    public readonly Vector3 EulerAngles
    {
        get
        {
            // Normalised in double: float rounding would push exact right angles off the gimbal test below.
            double x = X, y = Y, z = Z, w = W;
            var length = Math.Sqrt(x * x + y * y + z * z + w * w);
            if (length < 1e-12) return Vector3.Zero;
            x /= length;
            y /= length;
            z /= length;
            w /= length;
            // Entries of the matrix R = Ry * Rx * Rz; m12 = -sin(pitch).
            var m12 = 2 * (y * z - w * x);
            double pitch, yaw, roll;
            if (Math.Abs(m12) < 1 - 1e-7)
            {
                pitch = Math.Asin(-m12);
                yaw = Math.Atan2(2 * (x * z + w * y), 1 - 2 * (x * x + y * y));
                roll = Math.Atan2(2 * (x * y + w * z), 1 - 2 * (x * x + z * z));
            }
            else
            {
                pitch = m12 < 0 ? Math.PI / 2 : -Math.PI / 2;
                yaw = Math.Atan2(-2 * (x * z - w * y), 1 - 2 * (y * y + z * z));
                roll = 0;
            }
            return new Vector3(WrapDegrees(pitch), WrapDegrees(yaw), WrapDegrees(roll));
        }
    }

    /// <summary>The quaternion scaled to length 1; <see cref="Identity"/> when its length is almost 0.</summary>
    public readonly Quaternion Normalized
    {
        get
        {
            var length = MathF.Sqrt(Dot(this, this));
            return length < 1e-12f ? Identity : new Quaternion(X / length, Y / length, Z / length, W / length);
        }
    }

    /// <summary>The opposite rotation (the conjugate divided by the squared length).</summary>
    public readonly Quaternion Inverse
    {
        get
        {
            var lengthSquared = Dot(this, this);
            return lengthSquared < 1e-24f ? Identity : new Quaternion(-X / lengthSquared, -Y / lengthSquared, -Z / lengthSquared, W / lengthSquared);
        }
    }

    /// <summary>The rotation of Euler angles in degrees: about z first, then x, then y.</summary>
    public static Quaternion Euler(float x, float y, float z)
    {
        var (sx, cx) = Math.SinCos(x * MathUtil.Deg2Rad * 0.5);
        var (sy, cy) = Math.SinCos(y * MathUtil.Deg2Rad * 0.5);
        var (sz, cz) = Math.SinCos(z * MathUtil.Deg2Rad * 0.5);
        // qY * qX * qZ expanded.
        return new Quaternion(
            (float)(cy * sx * cz + sy * cx * sz),
            (float)(sy * cx * cz - cy * sx * sz),
            (float)(cy * cx * sz - sy * sx * cz),
            (float)(cy * cx * cz + sy * sx * sz));
    }

    /// <summary>The rotation of Euler angles in degrees given as a vector (x, y, z).</summary>
    public static Quaternion Euler(Vector3 angles) => Euler(angles.X, angles.Y, angles.Z);

    /// <summary>The rotation of <paramref name="angle"/> degrees about <paramref name="axis"/> (normalised here), counter-clockwise looking down the axis.</summary>
    public static Quaternion AngleAxis(float angle, Vector3 axis)
    {
        var unit = axis.Normalized;
        if (unit.LengthSquared == 0f) return Identity;
        var (s, c) = MathF.SinCos(angle * MathUtil.Deg2Rad * 0.5f);
        return new Quaternion(unit.X * s, unit.Y * s, unit.Z * s, c);
    }

    /// <summary>The four-component dot product.</summary>
    public static float Dot(Quaternion a, Quaternion b) => a.X * b.X + a.Y * b.Y + a.Z * b.Z + a.W * b.W;

    /// <summary>The angle in degrees of the smallest rotation that turns <paramref name="a"/> into <paramref name="b"/>.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        var dot = MathF.Min(MathF.Abs(Dot(a.Normalized, b.Normalized)), 1f);
        return dot > SameRotationDot ? 0f : 2f * MathF.Acos(dot) * MathUtil.Rad2Deg;
    }

    /// <summary><paramref name="q"/> scaled to length 1; <see cref="Identity"/> when its length is almost 0.</summary>
    public static Quaternion Normalize(Quaternion q) => q.Normalized;

    /// <summary>Spherical interpolation the short way from <paramref name="a"/> to <paramref name="b"/>, <paramref name="t"/> clamped to 0..1; the result is normalised.</summary>
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t)
    {
        t = MathUtil.Clamp01(t);
        a = a.Normalized;
        b = b.Normalized;
        var dot = Dot(a, b);
        if (dot < 0f)
        {
            b = new Quaternion(-b.X, -b.Y, -b.Z, -b.W);
            dot = -dot;
        }
        float wa, wb;
        if (dot > 0.9995f)
        {
            // Nearly the same rotation: the sine below would vanish; a normalised lerp is exact enough.
            wa = 1f - t;
            wb = t;
        }
        else
        {
            var theta = MathF.Acos(dot);
            var sin = MathF.Sin(theta);
            wa = MathF.Sin((1f - t) * theta) / sin;
            wb = MathF.Sin(t * theta) / sin;
        }
        return new Quaternion(a.X * wa + b.X * wb, a.Y * wa + b.Y * wb, a.Z * wa + b.Z * wb, a.W * wa + b.W * wb).Normalized;
    }

    /// <summary>The rotation <paramref name="a"/> applied after <paramref name="b"/>: (a * b) * v equals a * (b * v).</summary>
    public static Quaternion operator *(Quaternion a, Quaternion b) => new(
        a.W * b.X + a.X * b.W + a.Y * b.Z - a.Z * b.Y,
        a.W * b.Y + a.Y * b.W + a.Z * b.X - a.X * b.Z,
        a.W * b.Z + a.Z * b.W + a.X * b.Y - a.Y * b.X,
        a.W * b.W - a.X * b.X - a.Y * b.Y - a.Z * b.Z);

    /// <summary>The vector <paramref name="v"/> rotated by <paramref name="q"/> (a unit quaternion).</summary>
    public static Vector3 operator *(Quaternion q, Vector3 v)
    {
        // v + 2w (u x v) + 2 u x (u x v), with u the vector part.
        var u = new Vector3(q.X, q.Y, q.Z);
        var t = 2f * Vector3.Cross(u, v);
        return v + q.W * t + Vector3.Cross(u, t);
    }

    /// <summary>Approximate equality of rotations: |Dot(a, b)| above 1 - 1e-6, so q and -q are equal.</summary>
    public static bool operator ==(Quaternion a, Quaternion b) => MathF.Abs(Dot(a, b)) > SameRotationDot;

    /// <summary>Approximate inequality of rotations.</summary>
    public static bool operator !=(Quaternion a, Quaternion b) => !(a == b);

    /// <summary>Exact equality of the components.</summary>
    public readonly bool Equals(Quaternion other) => X.Equals(other.X) && Y.Equals(other.Y) && Z.Equals(other.Z) && W.Equals(other.W);

    /// <summary>Exact equality with another <see cref="Quaternion"/>.</summary>
    public override readonly bool Equals(object? obj) => obj is Quaternion other && Equals(other);

    /// <summary>A hash consistent with the exact <see cref="Equals(Quaternion)"/>.</summary>
    public override readonly int GetHashCode() => HashCode.Combine(X, Y, Z, W);

    /// <summary>The text "(x, y, z, w)" with five decimals, in the invariant culture.</summary>
    public override readonly string ToString() => ToString("F5", CultureInfo.InvariantCulture);

    /// <summary>The text "(x, y, z, w)" with each component in <paramref name="format"/>.</summary>
    public readonly string ToString(string? format, IFormatProvider? formatProvider) =>
        new Vector4(X, Y, Z, W).ToString(format, formatProvider);

    private static float WrapDegrees(double radians)
    {
        var degrees = radians * (180.0 / Math.PI) % 360.0;
        if (degrees < 0) degrees += 360.0;
        var result = (float)degrees;
        // A hair below 0 wraps to a value that rounds to 360 in float.
        return result >= 360f ? 0f : result;
    }
}

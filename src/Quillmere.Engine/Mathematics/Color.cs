using System.Globalization;

namespace Quillmere.Engine.Mathematics;

/// <summary>A colour of four floats, red, green, blue and alpha, each nominally 0..1 (not clamped).</summary>
/// <remarks>
/// <c>==</c> is approximate: the squared distance of the four components below 1e-10, as for vectors.
/// <see cref="Equals(Color)"/> and <see cref="GetHashCode"/> are exact.
/// </remarks>
public struct Color : IEquatable<Color>, IFormattable
{
    /// <summary>Red, 0..1.</summary>
    public float R;

    /// <summary>Green, 0..1.</summary>
    public float G;

    /// <summary>Blue, 0..1.</summary>
    public float B;

    /// <summary>Alpha (opacity), 0..1.</summary>
    public float A;

    /// <summary>Makes a colour; alpha defaults to opaque.</summary>
    public Color(float r, float g, float b, float a = 1f)
    {
        R = r;
        G = g;
        B = b;
        A = a;
    }

    /// <summary>Opaque white (1, 1, 1, 1).</summary>
    public static Color White => new(1f, 1f, 1f);

    /// <summary>Opaque black (0, 0, 0, 1).</summary>
    public static Color Black => new(0f, 0f, 0f);

    /// <summary>Fully transparent black (0, 0, 0, 0).</summary>
    public static Color Clear => new(0f, 0f, 0f, 0f);

    /// <summary>Opaque red (1, 0, 0).</summary>
    public static Color Red => new(1f, 0f, 0f);

    /// <summary>Opaque green (0, 1, 0).</summary>
    public static Color Green => new(0f, 1f, 0f);

    /// <summary>Opaque blue (0, 0, 1).</summary>
    public static Color Blue => new(0f, 0f, 1f);

    /// <summary>Opaque yellow (1, 1, 0).</summary>
    public static Color Yellow => new(1f, 1f, 0f);

    /// <summary>Opaque cyan (0, 1, 1).</summary>
    public static Color Cyan => new(0f, 1f, 1f);

    /// <summary>Opaque magenta (1, 0, 1).</summary>
    public static Color Magenta => new(1f, 0f, 1f);

    /// <summary>Opaque middle grey (0.5, 0.5, 0.5).</summary>
    public static Color Gray => new(0.5f, 0.5f, 0.5f);

    /// <summary>The same as <see cref="Gray"/>.</summary>
    public static Color Grey => Gray;

    /// <summary>Linear interpolation of all four components, <paramref name="t"/> clamped to 0..1.</summary>
    public static Color Lerp(Color a, Color b, float t) => LerpUnclamped(a, b, MathUtil.Clamp01(t));

    /// <summary>Linear interpolation of all four components; <paramref name="t"/> may leave 0..1.</summary>
    public static Color LerpUnclamped(Color a, Color b, float t) => (Color)Vector4.LerpUnclamped((Vector4)a, (Vector4)b, t);

    /// <summary>Component-wise product (tinting).</summary>
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>Every component, alpha included, times <paramref name="f"/>.</summary>
    public static Color operator *(Color c, float f) => new(c.R * f, c.G * f, c.B * f, c.A * f);

    /// <summary>Every component, alpha included, times <paramref name="f"/>.</summary>
    public static Color operator *(float f, Color c) => c * f;

    /// <summary>Approximate equality: squared distance of the four components below 1e-10.</summary>
    public static bool operator ==(Color a, Color b) => (Vector4)a == (Vector4)b;

    /// <summary>Approximate inequality.</summary>
    public static bool operator !=(Color a, Color b) => !(a == b);

    /// <summary>The 8-bit colour: each component clamped to 0..1, times 255, rounded to the nearest byte.</summary>
    public static implicit operator Color32(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    /// <summary>The components as a vector (r, g, b, a).</summary>
    public static explicit operator Vector4(Color c) => new(c.R, c.G, c.B, c.A);

    /// <summary>The colour of a vector (x, y, z, w) read as (r, g, b, a).</summary>
    public static explicit operator Color(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    /// <summary>Exact equality of the components.</summary>
    public readonly bool Equals(Color other) => ((Vector4)this).Equals((Vector4)other);

    /// <summary>Exact equality with another <see cref="Color"/>.</summary>
    public override readonly bool Equals(object? obj) => obj is Color other && Equals(other);

    /// <summary>A hash consistent with the exact <see cref="Equals(Color)"/>.</summary>
    public override readonly int GetHashCode() => ((Vector4)this).GetHashCode();

    /// <summary>The text "RGBA(r, g, b, a)" with three decimals, in the invariant culture.</summary>
    public override readonly string ToString() => ToString("F3", CultureInfo.InvariantCulture);

    /// <summary>The text "RGBA(r, g, b, a)" with each component in <paramref name="format"/>.</summary>
    public readonly string ToString(string? format, IFormatProvider? formatProvider) =>
        "RGBA" + ((Vector4)this).ToString(format, formatProvider);

    private static byte ToByte(float value) => (byte)MathF.Round(MathUtil.Clamp01(value) * 255f);
}

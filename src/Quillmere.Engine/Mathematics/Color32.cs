namespace Quillmere.Engine.Mathematics;

/// <summary>A colour of four bytes, red, green, blue and alpha, each 0..255: the form pixels and vertices carry.</summary>
/// <remarks>Equality is exact.</remarks>
public struct Color32 : IEquatable<Color32>
{
    /// <summary>Red, 0..255.</summary>
    public byte R;

    /// <summary>Green, 0..255.</summary>
    public byte G;

    /// <summary>Blue, 0..255.</summary>
    public byte B;

    /// <summary>Alpha (opacity), 0..255.</summary>
    public byte A;

    /// <summary>Makes a colour of the given bytes.</summary>
    public Color32(byte r, byte g, byte b, byte a)
    {
        R = r;
        G = g;
        B = b;
        A = a;
    }

    /// <summary>Byte-wise interpolation, <paramref name="t"/> clamped to 0..1, each channel rounded to the nearest byte.</summary>
    public static Color32 Lerp(Color32 a, Color32 b, float t) => Color.Lerp(a, b, t);

    /// <summary>The float colour: each byte divided by 255.</summary>
    public static implicit operator Color(Color32 c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);

    /// <summary>Exact equality.</summary>
    public static bool operator ==(Color32 a, Color32 b) => a.Equals(b);

    /// <summary>Exact inequality.</summary>
    public static bool operator !=(Color32 a, Color32 b) => !a.Equals(b);

    /// <summary>Exact equality of the four bytes.</summary>
    public readonly bool Equals(Color32 other) => Packed == other.Packed;

    /// <summary>Exact equality with another <see cref="Color32"/>.</summary>
    public override readonly bool Equals(object? obj) => obj is Color32 other && Equals(other);

    /// <summary>A hash of the four bytes.</summary>
    public override readonly int GetHashCode() => (int)Packed;

    /// <summary>The text "RGBA(r, g, b, a)" with the byte values.</summary>
    public override readonly string ToString() => $"RGBA({R}, {G}, {B}, {A})";

    private readonly uint Packed => (uint)R << 24 | (uint)G << 16 | (uint)B << 8 | A;
}

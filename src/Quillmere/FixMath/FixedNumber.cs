using System.Collections.Immutable;
using System.Globalization;

namespace Quillmere.FixMath;

/// <summary>
/// Deterministic 48.16 fixed-point scalar: a signed 64-bit word holding value × 65536.
/// Same inputs give the same bits on every machine; all arithmetic is two's complement and wraps without a check.
/// </summary>
public partial struct FixedNumber : IEquatable<FixedNumber>
{
    /// <summary>Number of fraction bits.</summary>
    public const int FIX_FRAC_BITS = 16;

    /// <summary>The raw word: the value times 65536.</summary>
    public long bits;

    /// <summary>0.</summary>
    public static readonly FixedNumber Zero = new(0L);

    /// <summary>1.0.</summary>
    public static readonly FixedNumber One = new(0x10000L);

    /// <summary>360.0, the full turn in degrees.</summary>
    public static readonly FixedNumber FN_360 = new(0x1680000L);

    /// <summary>Tolerance of the iterative functions (6/65536).</summary>
    public static readonly FixedNumber EPSILON = new(6L);

    /// <summary>π × 65536, truncated.</summary>
    public static readonly FixedNumber PI = new(205887L);

    /// <summary>e × 65536, truncated.</summary>
    public static readonly FixedNumber E = new(178145L);

    /// <summary>Makes the value n (bits n &lt;&lt; 16).</summary>
    public FixedNumber(int n) => bits = (long)n << FIX_FRAC_BITS;

    /// <summary>Takes the given word as the raw bits.</summary>
    public FixedNumber(long rawBits) => bits = rawBits;

    /// <summary>Makes x × 65536 computed in single precision, truncated toward zero.</summary>
    public FixedNumber(float x) => bits = (long)(x * 65536f);

    /// <summary>Makes x × 65536 computed in double precision, truncated toward zero.</summary>
    public FixedNumber(double x) => bits = (long)(x * 65536.0);

    /// <summary>The smallest step (bits 1).</summary>
    public static FixedNumber Precision() => new(1L);

    /// <summary>The largest value (bits 0x7FFFFFFFFFFFFFFF).</summary>
    public static FixedNumber MaxValue() => new(long.MaxValue);

    /// <summary>The raw word.</summary>
    public readonly long GetBits() => bits;

    /// <summary>Replaces the raw word.</summary>
    public void SetBits(long rawBits) => bits = rawBits;

    /// <summary>Whole part toward minus infinity, as a 32-bit int.</summary>
    public readonly int ToInt() => (int)(bits >> FIX_FRAC_BITS);

    /// <summary>Whole part toward minus infinity, as a 32-bit int.</summary>
    public readonly int Floor() => (int)(bits >> FIX_FRAC_BITS);

    /// <summary>Smallest whole number not below the value.</summary>
    public readonly int Ceil() => (int)(((bits - 1) >> FIX_FRAC_BITS) + 1);

    /// <summary>
    /// Rounds by bit 15 of the word: halves go up for values ≥ 0; a negative value steps one further down when its
    /// two's-complement bit 15 is set (so −0.25 gives −2 and −0.75 gives −1). Scripts rely on these exact results.
    /// </summary>
    public readonly int RoundToInt()
    {
        var r = (int)(bits >> FIX_FRAC_BITS);
        if ((bits & 0x8000L) != 0) r = r < 0 ? r - 1 : r + 1;
        return r;
    }

    /// <summary>The value in single precision.</summary>
    public readonly float ToFloat() => bits * (1f / 65536f);

    /// <summary>The value in double precision.</summary>
    public readonly double ToDouble() => bits * (1.0 / 65536.0);

    /// <summary>The double value as text, the same on every machine (invariant culture).</summary>
    public override readonly string ToString() => ToDouble().ToString(CultureInfo.InvariantCulture);

    /// <summary>Equality of the raw words.</summary>
    public readonly bool Equals(FixedNumber other) => bits == other.bits;

    /// <summary>Equality of the raw words with another FixedNumber.</summary>
    public override readonly bool Equals(object? obj) => obj is FixedNumber other && bits == other.bits;

    /// <summary>Hash of the raw word.</summary>
    public override readonly int GetHashCode() => bits.GetHashCode();

    // Tables are written as raw words so that they come out bit for bit on every machine.
    internal static ImmutableArray<FixedNumber> TableOf(long[] words) => [.. Array.ConvertAll(words, w => new FixedNumber(w))];

}

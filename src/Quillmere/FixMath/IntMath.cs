using System.Numerics;

namespace Quillmere.FixMath;

/// <summary>
/// Deterministic integer math: rounding division, integer square roots, table trigonometry, point transforms,
/// interpolation and segment and polygon tests. Arithmetic wraps silently in the stated widths.
/// </summary>
public static partial class IntMath
{
    /// <summary>Rounding division, exact halves away from zero; b = 0 gives 0.</summary>
    public static long Divide(long a, long b)
    {
        if (b == 0) return 0;
        // long.MinValue / -1 traps; rounding is moot for -1, so negate with the usual wrap.
        if (b == -1) return -a;
        var s = (a ^ b) < 0 ? -1L : 1L;
        return (a + s * (b / 2)) / b;
    }

    /// <summary>Rounding division, exact halves away from zero; b = 0 gives 0.</summary>
    public static int Divide(int a, int b)
    {
        if (b == 0) return 0;
        if (b == -1) return -a;
        var s = (a ^ b) < 0 ? -1 : 1;
        return (a + s * (b / 2)) / b;
    }

    /// <summary>Each component: Divide(component × m, b) in 64-bit, cut to 32 bits.</summary>
    public static VInt3 Divide(VInt3 a, long m, long b) =>
        new((int)Divide(a.x * m, b), (int)Divide(a.y * m, b), (int)Divide(a.z * m, b));

    /// <summary>Each component: Divide(component × m, b) in 64-bit, cut to 32 bits.</summary>
    public static VInt2 Divide(VInt2 a, long m, long b) => new((int)Divide(a.x * m, b), (int)Divide(a.y * m, b));

    /// <summary>Each component: Divide(component, b) in 32-bit.</summary>
    public static VInt3 Divide(VInt3 a, int b) => new(Divide(a.x, b), Divide(a.y, b), Divide(a.z, b));

    /// <summary>Each component: Divide(component, b) in 64-bit, cut to 32 bits.</summary>
    public static VInt3 Divide(VInt3 a, long b) => new((int)Divide((long)a.x, b), (int)Divide((long)a.y, b), (int)Divide((long)a.z, b));

    /// <summary>Each component: Divide(component, b) in 64-bit, cut to 32 bits.</summary>
    public static VInt2 Divide(VInt2 a, long b) => new((int)Divide((long)a.x, b), (int)Divide((long)a.y, b));

    /// <summary>⌊√a⌋ by the bitwise method, 16 steps.</summary>
    public static uint Sqrt32(uint a) => BitwiseSqrt(a, 16);

    /// <summary>⌊√a⌋ by the bitwise method, 32 steps.</summary>
    public static ulong Sqrt64(ulong a) => BitwiseSqrt(a, 32);

    /// <summary>⌊√a⌋ as a 64-bit value; 0 for a ≤ 0.</summary>
    public static long SqrtLong(long a)
    {
        if (a <= 0) return 0;
        return a <= 0xFFFFFFFFL ? Sqrt32((uint)a) : (long)Sqrt64((ulong)a);
    }

    /// <summary>⌊√a⌋ as a 32-bit value; 0 for a ≤ 0.</summary>
    public static int Sqrt(long a) => (int)SqrtLong(a);

    /// <summary>min when a &lt; min, else max when a &gt; max, else a.</summary>
    public static long Clamp(long a, long min, long max)
    {
        if (a < min) return min;
        if (a > max) return max;
        return a;
    }

    /// <summary>The larger of the two.</summary>
    public static long Max(long a, long b) => a > b ? a : b;

    /// <summary>src + (dest − src) × nom / den with rounding, in 32-bit.</summary>
    public static int Lerp(int src, int dest, int nom, int den) => Divide((dest - src) * nom + src * den, den);

    /// <summary>src + (dest − src) × nom / den with rounding, in 64-bit.</summary>
    public static long Lerp(long src, long dest, long nom, long den) => Divide((dest - src) * nom + src * den, den);

    /// <summary>Whether x has at most one bit set (so 0 counts).</summary>
    public static bool IsPowerOfTwo(int x) => (x & (x - 1)) == 0;

    /// <summary>The smallest power of two ≥ x, for 1 ≤ x ≤ 2^30; 0 gives 0.</summary>
    public static int CeilPowerOfTwo(int x)
    {
        x--;
        x |= x >> 1;
        x |= x >> 2;
        x |= x >> 4;
        x |= x >> 8;
        x |= x >> 16;
        return x + 1;
    }

    // Two bits of the input per step, from the top: steps is half the width of T.
    private static T BitwiseSqrt<T>(T a, int steps) where T : IBinaryInteger<T>, IUnsignedNumber<T>
    {
        var topShift = steps * 2 - 2;
        var three = T.CreateTruncating(3);
        T rem = T.Zero, root = T.Zero;
        for (var i = 0; i < steps; i++)
        {
            root <<= 1;
            rem = (rem << 2) | ((a >> topShift) & three);
            a <<= 2;
            root++;
            if (root <= rem)
            {
                rem -= root;
                root++;
            }
            else
            {
                root--;
            }
        }
        return root >> 1;
    }

    // A table value as stored: times 10000, rounded to the nearest integer.
    internal static int ToTableEntry(double value) => (int)Math.Round(value * 10000.0, MidpointRounding.AwayFromZero);
}

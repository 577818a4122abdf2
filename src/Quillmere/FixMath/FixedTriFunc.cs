using System.Collections.Immutable;

namespace Quillmere.FixMath;

/// <summary>Sine and cosine from a one-degree table, inverse sine and cosine by a search of that table.</summary>
public static class FixedTriFunc
{
    /// <summary>Table steps per full turn.</summary>
    public const int TAB_N = 360;

    /// <summary>
    /// sin(k degrees) for k = 0 to 90, rounded to 5 decimals, times 65536, truncated. Kept as literal words so that
    /// no machine's floating point can change a single entry.
    /// </summary>
    public static readonly ImmutableArray<FixedNumber> SIN_TAB = FixedNumber.TableOf(
    [
        0, 1143, 2287, 3430, 4571, 5712, 6850, 7986, 9120, 10251,
        11380, 12504, 13625, 14742, 15854, 16962, 18064, 19160, 20251, 21336,
        22414, 23486, 24550, 25606, 26656, 27696, 28729, 29752, 30767, 31772,
        32768, 33753, 34728, 35693, 36647, 37590, 38521, 39440, 40347, 41243,
        42125, 42995, 43852, 44695, 45525, 46341, 47142, 47929, 48702, 49460,
        50203, 50931, 51643, 52339, 53019, 53683, 54331, 54963, 55577, 56175,
        56756, 57319, 57865, 58393, 58903, 59395, 59870, 60325, 60763, 61183,
        61583, 61965, 62328, 62672, 62997, 63303, 63589, 63856, 64104, 64332,
        64540, 64729, 64898, 65047, 65176, 65286, 65376, 65446, 65496, 65526,
        65536,
    ]);

    // 2 × PI as the int-times-FixedNumber product, and PI ÷ 2, both fixed once.
    private static readonly FixedNumber TwoPi = 2 * FixedNumber.PI;
    private static readonly FixedNumber HalfPi = FixedNumber.PI / 2;
    private static readonly FixedNumber RightAngle = new(90);

    /// <summary>Sine of an angle in radians, to the nearest table degree.</summary>
    public static FixedNumber Sin(FixedNumber radian)
    {
        var i = (radian * TAB_N / TwoPi).RoundToInt();
        if (i < 0 || i >= TAB_N) i = (i % TAB_N + TAB_N) % TAB_N;
        if (i < TAB_N / 4) return SIN_TAB[i];
        if (i < TAB_N / 2) return SIN_TAB[TAB_N / 2 - i];
        if (i < 3 * TAB_N / 4) return -SIN_TAB[i - TAB_N / 2];
        return -SIN_TAB[TAB_N - i];
    }

    /// <summary>Cosine of an angle in radians: Sin(radian + PI ÷ 2).</summary>
    public static FixedNumber Cos(FixedNumber radian) => Sin(radian + HalfPi);

    /// <summary>Inverse sine in whole degrees (−90 to 90); the argument is clamped to [−1, 1].</summary>
    public static FixedNumber Asin_Angle(FixedNumber x)
    {
        x = FixedNumber.Clamp(x, -FixedNumber.One, FixedNumber.One);
        var d = new FixedNumber(Asin_Angle_BinarySearch(0, TAB_N / 4, FixedNumber.Abs(x)));
        return x < FixedNumber.Zero ? -d : d;
    }

    /// <summary>Inverse cosine in whole degrees (0 to 180); the argument is clamped to [−1, 1].</summary>
    public static FixedNumber Acos_Angle(FixedNumber x) =>
        RightAngle - Asin_Angle(FixedNumber.Clamp(x, -FixedNumber.One, FixedNumber.One));

    // The nearer table degree of x in [0, 1]; a value exactly halfway goes to the lower degree.
    private static int Asin_Angle_BinarySearch(int start_index, int end_index, FixedNumber x)
    {
        while (end_index - start_index > 1)
        {
            var mid = (start_index + end_index) / 2;
            if (SIN_TAB[mid] < x) start_index = mid;
            else end_index = mid;
        }
        var h = (SIN_TAB[start_index] + SIN_TAB[end_index]) / 2;
        return h < x ? end_index : start_index;
    }
}

using System.Collections.Immutable;
using Quillmere.Frame.Logging;

namespace Quillmere.FixMath;

/// <summary>Exponential by a table of whole powers and a short series; logarithm by a series.</summary>
public static class FixedExpLogFunc
{
    private const int LnMaxTerms = 20;
    private const int ExpMaxTerms = 10;

    /// <summary>10.0.</summary>
    public static readonly FixedNumber TEN = new(655360L);

    /// <summary>ln 10 × 65536, truncated.</summary>
    public static readonly FixedNumber LIN10 = new(150902L);

    /// <summary>The largest |x| that Exp accepts (about 21.4876): beyond it e^x no longer fits the word.</summary>
    public static readonly FixedNumber MAX_EXP_X = new(1408208L);

    /// <summary>e^k for k = 0 to 21, as fixed words.</summary>
    public static readonly ImmutableArray<FixedNumber> EXP_TAB = FixedNumber.TableOf(
    [
        65536, 178145, 484248, 1316323, 3578134, 9726372, 26439003, 71868611, 195359011, 531040493,
        1443516752, 3923882718, 10666211913, 28993750522, 78813132169, 214236160913, 582353871487,
        1583000881787, 4303039636944, 11696866584315, 31795358498812, 86428687100151,
    ]);

    /// <summary>Natural logarithm of a positive x (not checked): ln 10 per division by ten, then the series.</summary>
    public static FixedNumber Log(FixedNumber x)
    {
        var n = 0;
        while (x > FixedNumber.One)
        {
            x /= TEN;
            n++;
        }
        return LIN10 * n + _ln(x);
    }

    /// <summary>Logarithm to newBase; a base ≤ 0 or equal to 1 logs an error and gives Zero.</summary>
    public static FixedNumber Log(FixedNumber x, FixedNumber newBase)
    {
        if (newBase > FixedNumber.Zero && newBase != FixedNumber.One) return Log(x) / Log(newBase);
        LOG.Error(string.Format("对数的底必须大于0且不为1，newBase={0}", newBase));
        return FixedNumber.Zero;
    }

    /// <summary>e^x for |x| ≤ MAX_EXP_X; a larger |x| logs an error and gives Zero.</summary>
    public static FixedNumber Exp(FixedNumber x)
    {
        var a = FixedNumber.Abs(x);
        if (a > MAX_EXP_X)
        {
            LOG.Error(string.Format("Exp的指数绝对值{0}大于上限{1}:", a, MAX_EXP_X));
            return FixedNumber.Zero;
        }
        var n = (int)(a.bits >> FixedNumber.FIX_FRAC_BITS);
        var r = EXP_TAB[n] * _exp(a - n);
        return x >= FixedNumber.Zero ? r : 1 / r;
    }

    /// <summary>a^x = Exp(x × Log(a)).</summary>
    public static FixedNumber Pow(FixedNumber a, FixedNumber x) => Exp(x * Log(a));

    // Series 2·Σ y^(2k+1)/(2k+1) with y = (x − 1)/(x + 1): good near 1, which Log arranges.
    private static FixedNumber _ln(FixedNumber x)
    {
        if (x == FixedNumber.One) return FixedNumber.Zero;
        var y = (x - 1) / (x + 1);
        var power = y;
        var sum = FixedNumber.Zero;
        var d = FixedNumber.One;
        for (var i = 0; i < LnMaxTerms; i++)
        {
            var term = 2 * (1 / d) * power;
            sum += term;
            d += 2;
            if (FixedNumber.Abs(term) <= FixedNumber.EPSILON) break;
            power *= y * y;
        }
        return sum;
    }

    // Taylor series of e^x for 0 ≤ x < 1.
    private static FixedNumber _exp(FixedNumber x)
    {
        if (x == FixedNumber.Zero) return FixedNumber.One;
        var sum = FixedNumber.One;
        var power = FixedNumber.One;
        var factorial = FixedNumber.One;
        for (var k = 1; k <= ExpMaxTerms; k++)
        {
            factorial *= k;
            power *= x;
            var term = power / factorial;
            sum += term;
            if (FixedNumber.Abs(term) <= FixedNumber.EPSILON) break;
        }
        return sum;
    }
}

/*
 * Checks the fixed-point trigonometry, exponential and logarithm functions, by exact raw words
 * where a table supplies the answer and by narrow ranges or pinned words where a series is cut
 * short. A raw word is the value times 65536, so 65536 stands for 1 and 32768 for 0.5. Sine and
 * its inverses work from a table of whole degrees, 0 to 90. Where an error is expected, a log
 * capture is opened just before the rejected calls, and both the returned zero and the logged text
 * are checked.
 */
using Quillmere.Engine.Diagnostics;
using Quillmere.FixMath;
using Quillmere.Tests.Frame.Logging;

namespace Quillmere.Tests.FixMath;

public class FixedFunctionTests
{
    /// <summary>
    /// Halving the word of PI, 205887, drops the odd half step and leaves 102943.
    /// </summary>
    private static readonly FixedNumber HalfPi = FixedNumber.PI / 2;

    [Fact]
    public void SineTableFollowsItsRuleAndItsLandmarks()
    {
        Assert.Equal(91, FixedTriFunc.SIN_TAB.Length);
        for (var k = 0; k <= 90; k++)
        {
            // The sine is rounded to five decimals first and the cast then drops the fraction: at
            // 1 degree 0.01745 * 65536 = 1143.60 gives 1143, where rounding to nearest would give
            // 1144.
            var expected = (long)(Math.Round(Math.Sin(k * Math.PI / 180), 5) * 65536);
            Assert.Equal(expected, FixedTriFunc.SIN_TAB[k].bits);
        }
        Assert.Equal(0L, FixedTriFunc.SIN_TAB[0].bits);
        Assert.Equal(32768L, FixedTriFunc.SIN_TAB[30].bits);
        Assert.Equal(46341L, FixedTriFunc.SIN_TAB[45].bits);
        Assert.Equal(65536L, FixedTriFunc.SIN_TAB[90].bits);
    }

    /// <summary>
    /// A whole exponent must return the table entry itself, with no series error added. The entries
    /// cannot be regenerated by scaling Math.Exp: e^2 * 65536 is about 484249.2, but the word for 2
    /// is 484248.
    /// </summary>
    [Theory]
    [InlineData(0, 65536L)]
    [InlineData(1, 178145L)]
    [InlineData(2, 484248L)]
    [InlineData(3, 1316323L)]
    [InlineData(4, 3578134L)]
    [InlineData(5, 9726372L)]
    [InlineData(6, 26439003L)]
    [InlineData(7, 71868611L)]
    [InlineData(8, 195359011L)]
    [InlineData(9, 531040493L)]
    [InlineData(10, 1443516752L)]
    [InlineData(11, 3923882718L)]
    [InlineData(12, 10666211913L)]
    [InlineData(13, 28993750522L)]
    [InlineData(14, 78813132169L)]
    [InlineData(15, 214236160913L)]
    [InlineData(16, 582353871487L)]
    [InlineData(17, 1583000881787L)]
    [InlineData(18, 4303039636944L)]
    [InlineData(19, 11696866584315L)]
    [InlineData(20, 31795358498812L)]
    [InlineData(21, 86428687100151L)]
    public void ExponentialTableEntryAndExpOfWholeNumbers(int k, long bits)
    {
        Assert.Equal(bits, FixedExpLogFunc.EXP_TAB[k].bits);
        Assert.Equal(bits, FixedNumber.Exp(new FixedNumber(k)).bits);
    }

    [Fact]
    public void SineAndCosineAtTheQuarterTurns()
    {
        Assert.Equal(0L, FixedNumber.Sin(FixedNumber.Zero).bits);
        // HalfPi lies slightly below a true quarter turn, so a lookup that cut the angle down to
        // 89 degrees would give 65526 here instead of exactly one.
        Assert.Equal(65536L, FixedNumber.Sin(HalfPi).bits);
        Assert.Equal(-65536L, FixedNumber.Sin(-HalfPi).bits);
        Assert.Equal(0L, FixedNumber.Sin(FixedNumber.PI).bits);
        Assert.Equal(65536L, FixedNumber.Cos(FixedNumber.Zero).bits);
        Assert.Equal(-65536L, FixedNumber.Cos(FixedNumber.PI).bits);
        Assert.Equal(102943L, HalfPi.bits);
    }

    /// <summary>
    /// 150 folds to 180 - 150 = 30, 210 and 330 give the negated entry 30, and 390 and 765 first
    /// lose their whole turns, leaving 30 and 45.
    /// </summary>
    [Theory]
    [InlineData(30, 32768L)]
    [InlineData(150, 32768L)]
    [InlineData(210, -32768L)]
    [InlineData(330, -32768L)]
    [InlineData(-30, -32768L)]
    [InlineData(390, 32768L)]
    [InlineData(720 + 45, 46341L)]
    public void SineFoldsAndWrapsTheTableIndex(int degrees, long bits) =>
        Assert.Equal(bits, FixedNumber.Sin(FixedNumber.AngleToRadian(new FixedNumber(degrees))).bits);

    /// <summary>
    /// Input beyond 1 is treated as 1, so 2.0 gives 90, and a negative input mirrors the positive
    /// result.
    /// </summary>
    [Theory]
    [InlineData(0.5, 30)]
    [InlineData(1.0, 90)]
    [InlineData(-1.0, -90)]
    [InlineData(2.0, 90)]
    [InlineData(0.0, 0)]
    [InlineData(-0.5, -30)]
    public void AsinAngleGivesTheNearerWholeDegree(double x, int degrees) =>
        Assert.Equal(new FixedNumber(degrees), FixedNumber.Asin_Angle(new FixedNumber(x)));

    [Fact]
    public void AsinAngleSendsAnExactMidpointToTheLowerDegree()
    {
        // The entries are 31772 and 32768, so their midpoint is exactly 32270, 498 steps from
        // each. One step more makes 30 degrees the nearer.
        var mid = (FixedTriFunc.SIN_TAB[29] + FixedTriFunc.SIN_TAB[30]) / 2;
        Assert.Equal(new FixedNumber(29), FixedNumber.Asin_Angle(mid));
        Assert.Equal(new FixedNumber(30), FixedNumber.Asin_Angle(mid + FixedNumber.Precision()));
    }

    /// <summary>
    /// The results are 90 minus the arcsine, as in 90 - 30 = 60 for 0.5, and -3.0 counts as -1.
    /// </summary>
    [Theory]
    [InlineData(1.0, 0)]
    [InlineData(-1.0, 180)]
    [InlineData(0.0, 90)]
    [InlineData(0.5, 60)]
    [InlineData(-3.0, 180)]
    public void AcosAngleInWholeDegrees(double x, int degrees) =>
        Assert.Equal(new FixedNumber(degrees), FixedNumber.Acos_Angle(new FixedNumber(x)));

    [Fact]
    public void ExpOfZeroNegativesAndTheLimit()
    {
        Assert.Equal(FixedNumber.One, FixedNumber.Exp(FixedNumber.Zero));
        // A negative exponent is the reciprocal of the positive one: 65536 * 65536 / 178145 gives
        // the word 24109.
        Assert.Equal(1 / FixedExpLogFunc.EXP_TAB[1], FixedNumber.Exp(new FixedNumber(-1)));
        // Close to e^0.5 = 1.64872 (series truncated at EPSILON).
        Assert.InRange(FixedNumber.Exp(new FixedNumber(0.5)).ToDouble(), 1.6485, 1.6489);
        // The largest accepted exponent still fits the word.
        Assert.True(FixedNumber.Exp(FixedExpLogFunc.MAX_EXP_X) > FixedExpLogFunc.EXP_TAB[21]);

        using var log = new LogCapture();
        // 22 lies past the limit, so the call logs and returns zero. The message holds the
        // absolute value, which is why 22 and -22 produce the same text twice.
        Assert.Equal(FixedNumber.Zero, FixedNumber.Exp(new FixedNumber(22)));
        Assert.Equal(FixedNumber.Zero, FixedNumber.Exp(new FixedNumber(-22)));
        Assert.Equal(2, log.Messages(LogLevel.Error).Count(t => t == "Exp的指数绝对值22大于上限21.487548828125:"));
    }

    [Fact]
    public void LogOfOneTenAndOtherBases()
    {
        Assert.Equal(FixedNumber.Zero, FixedNumber.Log(FixedNumber.One));
        Assert.Equal(FixedExpLogFunc.LIN10, FixedNumber.Log(new FixedNumber(10)));
        Assert.Equal(150902L, FixedExpLogFunc.LIN10.bits);
        // These go through truncated series, so a few steps of error are allowed; 0.0005 is about
        // 33 steps.
        Assert.InRange(FixedNumber.Log(FixedNumber.E).ToDouble(), 0.9995, 1.0005);
        Assert.InRange(FixedNumber.Log(new FixedNumber(0.5)).ToDouble(), -0.6935, -0.6925);
        Assert.InRange(FixedExpLogFunc.Log(new FixedNumber(8), new FixedNumber(2)).ToDouble(), 2.995, 3.005);
        Assert.InRange(FixedNumber.Pow(new FixedNumber(2), new FixedNumber(3)).ToDouble(), 7.98, 8.02);

        using var log = new LogCapture();
        // Base 1 has logarithm zero and base 0 has none, so both are refused with zero and an
        // error naming the base.
        Assert.Equal(FixedNumber.Zero, FixedExpLogFunc.Log(new FixedNumber(8), FixedNumber.One));
        Assert.Equal(FixedNumber.Zero, FixedExpLogFunc.Log(new FixedNumber(8), FixedNumber.Zero));
        Assert.Equal(["对数的底必须大于0且不为1，newBase=1", "对数的底必须大于0且不为1，newBase=0"], log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// The words are the functions' own results, not the nearest to the true values: the root of 2
    /// would be about 92682, but 92679 is pinned. A change of a single step fails here even where
    /// the ranges above still pass.
    /// </summary>
    [Theory]
    [InlineData("exp", 0.5, 108049L)]
    [InlineData("exp", -3.25, 2541L)]
    [InlineData("log", 2.0, 45427L)]
    [InlineData("log", 123.0, 315362L)]
    [InlineData("sqrt2", 0.0, 92679L)]
    public void SeriesResultsArePinnedToTheWord(string function, double x, long bits)
    {
        var v = new FixedNumber(x);
        // The "sqrt2" case falls to the default arm and ignores x.
        var result = function switch
        {
            "exp" => FixedNumber.Exp(v),
            "log" => FixedNumber.Log(v),
            _ => FixedNumber.Pow(new FixedNumber(2), new FixedNumber(0.5)),
        };
        Assert.Equal(bits, result.bits);
    }
}

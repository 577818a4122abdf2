/*
 * Checks the 48.16 fixed-point number itself: its constants, construction, rounding, operators,
 * square root, helpers, text and equality. Most expectations are raw words, since the type keeps
 * its value as a long scaled by 65536 and a single step of difference matters. Fixed examples
 * cover the edges, such as zero divisors, wrapping and negative input, while generated samples
 * compare the operators with 128-bit arithmetic and the square root with Math.Sqrt. Errors are
 * returned as plain values and reported through the log, so those tests read a log capture.
 */
using CsCheck;
using Quillmere.Engine.Diagnostics;
using Quillmere.FixMath;
using Quillmere.Tests.Frame.Logging;

namespace Quillmere.Tests.FixMath;

public class FixedNumberTests
{
    /// <summary>
    /// Takes the word as it is, because the long constructor does not scale while the int one does:
    /// Bits(3) is three steps, new FixedNumber(3) is 196608 steps.
    /// </summary>
    private static FixedNumber Bits(long bits) => new(bits);

    [Fact]
    public void ConstantsHaveTheirExactWords()
    {
        Assert.Equal(0L, FixedNumber.Zero.bits);
        Assert.Equal(65536L, FixedNumber.One.bits);
        Assert.Equal(23592960L, FixedNumber.FN_360.bits);
        // Six steps are about 0.00009, the smallest tolerance the word can express near 0.0001
        // without exceeding it.
        Assert.Equal(6L, FixedNumber.EPSILON.bits);
        Assert.Equal(205887L, FixedNumber.PI.bits);
        Assert.Equal(178145L, FixedNumber.E.bits);
        Assert.Equal(1L, FixedNumber.Precision().bits);
        Assert.Equal(long.MaxValue, FixedNumber.MaxValue().bits);
    }

    [Fact]
    public void ConstructionFromIntFloatDoubleAndRawBits()
    {
        Assert.Equal(3L * 65536, new FixedNumber(3).bits);
        Assert.Equal(-5L * 65536, new FixedNumber(-5).bits);
        // Above 2^15 a 32-bit shift would lose the high bits; the word keeps them.
        Assert.Equal(100000L * 65536, new FixedNumber(100000).bits);
        // 0.1 * 65536 = 6553.6 loses its fraction. The negative case below shows that the cut goes
        // toward zero, to -6553 and not -6554.
        Assert.Equal(6553L, new FixedNumber(0.1f).bits);
        Assert.Equal(6553L, new FixedNumber(0.1).bits);
        Assert.Equal(-6553L, new FixedNumber(-0.1).bits);
        Assert.Equal(12345L, new FixedNumber(12345L).GetBits());
        var n = FixedNumber.Zero;
        n.SetBits(777);
        Assert.Equal(777L, n.GetBits());
    }

    /// <summary>
    /// The expected values are the floor, moved one further from zero when bit 15 is set. For -0.25
    /// the word is -16384, whose floor is -1 and whose bit 15 is set, giving -2; for -0.75 the bit
    /// is clear and the floor -1 stands.
    /// </summary>
    [Theory]
    [InlineData(0.5, 1)]
    [InlineData(1.25, 1)]
    [InlineData(1.75, 2)]
    [InlineData(2.5, 3)]
    [InlineData(0.0, 0)]
    [InlineData(-0.25, -2)]
    [InlineData(-0.5, -2)]
    [InlineData(-0.75, -1)]
    [InlineData(-1.25, -3)]
    [InlineData(-1.5, -3)]
    [InlineData(-2.0, -2)]
    public void RoundToIntReadsBit15OfTheWord(double value, int expected) =>
        Assert.Equal(expected, new FixedNumber(value).RoundToInt());

    [Theory]
    [InlineData(0L, 0, 0)]
    [InlineData(1L, 1, 0)]
    [InlineData(-32768L, 0, -1)]
    [InlineData(65536L, 1, 1)]
    [InlineData(98304L, 2, 1)]
    [InlineData(-98304L, -1, -2)]
    public void CeilAndFloor(long bits, int ceil, int floor)
    {
        Assert.Equal(ceil, Bits(bits).Ceil());
        Assert.Equal(floor, Bits(bits).Floor());
        // ToInt agrees with Floor, not with a C# cast: -98304, which is -1.5, gives -2 where a
        // cast would give -1.
        Assert.Equal(floor, Bits(bits).ToInt());
    }

    /// <summary>
    /// The result lies from 0 up to but not including 360, so whole turns of either sign give 0.
    /// For -361 the remainder is -1, and adding a turn gives 359.
    /// </summary>
    [Theory]
    [InlineData(-90, 270)]
    [InlineData(720, 0)]
    [InlineData(360, 0)]
    [InlineData(0, 0)]
    [InlineData(359, 359)]
    [InlineData(-720, 0)]
    [InlineData(-361, 359)]
    [InlineData(450, 90)]
    public void AngleClamp360BringsAnglesIntoOneTurn(int angle, int expected) =>
        Assert.Equal(new FixedNumber(expected), FixedNumber.AngleClamp360(new FixedNumber(angle)));

    [Fact]
    public void DivisionByZeroLogsAndGivesZeroRemainderByZeroGivesTheDividend()
    {
        using var log = new LogCapture();
        Assert.Equal(FixedNumber.Zero, new FixedNumber(1) / FixedNumber.Zero);
        Assert.Equal(["/0"], log.Messages(LogLevel.Error));

        // A zero divisor is handled differently here: the remainder returns the dividend and logs
        // nothing, which the single log entry at the end confirms.
        Assert.Equal(new FixedNumber(7), new FixedNumber(7) % FixedNumber.Zero);
        // The sign follows the dividend, as with C# integers.
        Assert.Equal(new FixedNumber(-1), new FixedNumber(-7) % 2);
        Assert.Equal(new FixedNumber(1), new FixedNumber(7) % -2);
        Assert.Single(log.Entries);
    }

    [Fact]
    public void DividingOrTakingTheRemainderByTheSmallestNegativeStepDoesNotTrap()
    {
        // This word is -2^47, which becomes long.MinValue once scaled up by 16 bits for the
        // division. Dividing that by -1 overflows a long, which .NET can raise as an exception, so
        // the expected result is the wrapped long.MinValue.
        var big = Bits(long.MinValue >> 16);
        Assert.Equal(long.MinValue, (big / Bits(-1)).bits);
        Assert.Equal(0L, (Bits(long.MinValue) % Bits(-1)).bits);
        Assert.Equal(-3L << 16, (Bits(3) / Bits(-1)).bits);
    }

    [Fact]
    public void ArithmeticAndMixedOperands()
    {
        // An int operand counts as a whole number, not as raw steps: 3 * 32768 = 98304, which is
        // 1.5.
        Assert.Equal(98304L, (3 * new FixedNumber(0.5)).bits);
        Assert.Equal(98304L, (new FixedNumber(0.5) * 3).bits);
        Assert.Equal(new FixedNumber(2.5), new FixedNumber(5) / 2);
        Assert.Equal(new FixedNumber(0.25), 1 / new FixedNumber(4));
        Assert.Equal(new FixedNumber(1.5), new FixedNumber(1) + 0.5f);
        Assert.Equal(new FixedNumber(-0.5), 0.5f - new FixedNumber(1));
        Assert.Equal(new FixedNumber(3), 4 - new FixedNumber(1));
        Assert.Equal(new FixedNumber(-2), -new FixedNumber(2));
        Assert.True(new FixedNumber(1) < new FixedNumber(2) && new FixedNumber(2) >= new FixedNumber(2));
        // Quotient truncates toward zero.
        Assert.Equal(-21845L, (new FixedNumber(-1) / 3).bits);
    }

    [Fact]
    public void IntProductKeepsOnlyTheLow48Bits()
    {
        var big = Bits(1L << 50);
        // The int is scaled before multiplying, so the product is 3 * 2^66; its low 64 bits are
        // all zero and the result is 0. The unchecked is needed because the compiler rejects a
        // constant expression that overflows.
        Assert.Equal(unchecked((1L << 50) * (3L << 16)) >> 16, (big * 3).bits);
        Assert.NotEqual(3L << 50, (big * 3).bits);
    }

    [Fact]
    public void SqrtConvergesAndRejectsNegatives()
    {
        // The word 262144 is 4, and its root 2 is the word 131072.
        Assert.Equal(131072L, FixedNumber.Sqrt(Bits(262144)).bits);
        Assert.Equal(new FixedNumber(5), FixedNumber.Sqrt(new FixedNumber(25)));
        Assert.Equal(FixedNumber.Zero, FixedNumber.Sqrt(FixedNumber.Zero));
        Assert.Equal(FixedNumber.Zero, FixedNumber.Sqrt(Bits(1)));

        using var log = new LogCapture();
        // A negative input does not throw: it gives zero and logs the value.
        Assert.Equal(FixedNumber.Zero, FixedNumber.Sqrt(new FixedNumber(-1)));
        Assert.Equal(["FixedNumber:对负数-1进行开方，结果为零"], log.Messages(LogLevel.Error));
    }

    [Fact]
    public void SqrtStaysWithinAFewStepsOfTheTrueRoot()
    {
        // The root of a word b is the word sqrt(b * 65536), because scaling the value by 65536
        // scales its root only by 256. The range stays within what a double holds exactly, and 8
        // steps are about 0.00012.
        Gen.Long[0, 1L << 46].Sample(bits =>
        {
            var root = FixedNumber.Sqrt(Bits(bits)).bits;
            var exact = Math.Sqrt(bits * 65536.0);
            return Math.Abs(root - exact) <= 8;
        });
    }

    [Fact]
    public void HelpersAbsMinMaxClampAndAngleConversions()
    {
        Assert.Equal(new FixedNumber(3), FixedNumber.Abs(new FixedNumber(-3)));
        // long.MinValue has no positive counterpart, so negating it wraps back to itself.
        Assert.Equal(long.MinValue, FixedNumber.Abs(Bits(long.MinValue)).bits);
        Assert.Equal(new FixedNumber(2), FixedNumber.Max(new FixedNumber(2), new FixedNumber(-2)));
        Assert.Equal(new FixedNumber(-2), FixedNumber.Min(new FixedNumber(2), new FixedNumber(-2)));
        Assert.Equal(FixedNumber.One, FixedNumber.Clamp01(new FixedNumber(5)));
        Assert.Equal(FixedNumber.Zero, FixedNumber.Clamp01(new FixedNumber(-5)));
        Assert.Equal(new FixedNumber(0.5), FixedNumber.Clamp01(new FixedNumber(0.5)));
        Assert.Equal(FixedNumber.PI / 2, FixedNumber.AngleToRadian(new FixedNumber(90)));
        Assert.Equal(new FixedNumber(180), FixedNumber.RadianToAngle(FixedNumber.PI));
    }

    [Fact]
    public void TextAndEquality()
    {
        Assert.Equal("1.5", new FixedNumber(1.5).ToString());
        Assert.Equal(-0.25, new FixedNumber(-0.25).ToDouble());
        Assert.Equal(0.5f, new FixedNumber(0.5f).ToFloat());
        Assert.True(new FixedNumber(2).Equals((object)new FixedNumber(2)));
        // A boxed int is never equal, even with the same numeric value.
        Assert.False(new FixedNumber(2).Equals((object)2));
        // Equal words must hash alike however they were built; 131072 is 2 * 65536.
        Assert.Equal(new FixedNumber(2).GetHashCode(), Bits(131072).GetHashCode());
    }

    [Fact]
    public void AdditionSubtractionAndProductsAgreeWith128BitArithmetic()
    {
        // Sums and differences wrap exactly as the low 64 bits of the wide result, over the whole word.
        Gen.Select(Gen.Long, Gen.Long).Sample((a, b) =>
            (Bits(a) + Bits(b)).bits == (long)((Int128)a + b)
            && (Bits(a) - Bits(b)).bits == (long)((Int128)a - b));

        // Times One is the identity over the whole 48.16 range.
        Gen.Long[-(1L << 47) + 1, (1L << 47) - 1].Sample(a => (Bits(a) * FixedNumber.One).bits == a);

        // General products are exact while the 64-bit product does not wrap.
        var operand = Gen.Long[-(1L << 31) + 1, (1L << 31) - 1];
        // The shift rounds down, unlike division: a product of -1 becomes -1 after it, not 0. With
        // operands below 2^31 in size the product stays below 2^62, inside a long.
        Gen.Select(operand, operand).Sample((a, b) => (Bits(a) * Bits(b)).bits == (long)(((Int128)a * b) >> 16));
    }
}

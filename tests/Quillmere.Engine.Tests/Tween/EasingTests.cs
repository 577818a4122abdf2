/*
 * Samples Easing.Evaluate at chosen times and compares the results with known values, one theory
 * per kind of point: the ends, the middle and selected points inside piecewise curves. The ends
 * are compared exactly, while inner points allow a tolerance of 1e-5 for single-precision
 * arithmetic. A last test sweeps two curves in steps of 0.01 to check their shape rather than
 * single values.
 */
using Quillmere.Engine.Tween;

namespace Quillmere.Engine.Tests.Tween;

public sealed class EasingTests
{
    /// <summary>
    /// Built from the enum itself, so a newly added curve is held to the end-point rules without
    /// editing this test.
    /// </summary>
    public static TheoryData<Ease> AllEases => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryCurveStartsAtExactlyZeroAndEndsAtExactlyOne(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Times outside 0 to 1 give the value of the nearer end, and NaN counts as the start, so a
        // bad time never spreads into the animated value.
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
        Assert.Equal(0f, Easing.Evaluate(ease, float.NaN));
    }

    /// <summary>
    /// In and Out variants mirror each other, so their values at half time add up to 1, as with
    /// 0.25 and 0.75 for the Quad pair.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InSine, 0.2928932f)]
    [InlineData(Ease.OutSine, 0.7071068f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    [InlineData(Ease.InQuart, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.9375f)]
    [InlineData(Ease.InOutQuart, 0.5f)]
    [InlineData(Ease.InQuint, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.96875f)]
    [InlineData(Ease.InOutQuint, 0.5f)]
    [InlineData(Ease.InExpo, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.5f)]
    [InlineData(Ease.InCirc, 0.1339746f)]
    [InlineData(Ease.OutCirc, 0.8660254f)]
    [InlineData(Ease.InOutCirc, 0.5f)]
    [InlineData(Ease.InBack, -0.0876975f)]
    [InlineData(Ease.OutBack, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.5f)]
    [InlineData(Ease.InElastic, -0.015625f)]
    [InlineData(Ease.OutElastic, 1.015625f)]
    [InlineData(Ease.InOutElastic, 0.5f)]
    [InlineData(Ease.InBounce, 0.234375f)]
    [InlineData(Ease.OutBounce, 0.765625f)]
    [InlineData(Ease.InOutBounce, 0.5f)]
    [InlineData(Ease.Flash, 0.625f)]
    public void MidValueAtHalfTime(Ease ease, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, 0.5f), 1e-5f);
    }

    /// <summary>
    /// InOutQuad changes formula at 0.5: 2 × 0.25² = 0.125 before it, and 1 - 2 × 0.25² = 0.875
    /// after it.
    /// </summary>
    [Theory]
    [InlineData(Ease.InQuad, 0.25f, 0.0625f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.OutBounce, 0.2f, 0.3025f)]
    [InlineData(Ease.OutBounce, 0.9f, 0.988125f)]
    [InlineData(Ease.Flash, 0.25f, 0.296875f)]
    public void QuarterPointsOfPiecewiseCurves(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t), 1e-5f);
    }

    [Fact]
    public void OutBackOvershootsAndFlashStaysInRangeRisingAllTheWay()
    {
        var outBackPeak = 0f;
        var previousFlash = 0f;
        for (var i = 1; i < 100; i++)
        {
            var t = i / 100f;
            outBackPeak = MathF.Max(outBackPeak, Easing.Evaluate(Ease.OutBack, t));
            var flash = Easing.Evaluate(Ease.Flash, t);
            // Using the previous sample as the lower bound makes this a check that the curve never
            // falls, as well as that it stays at or below 1.
            Assert.InRange(flash, previousFlash, 1f);
            previousFlash = flash;
        }
        Assert.True(outBackPeak > 1.09f, $"peak {outBackPeak}");
    }
}

/*
 * Checks the two, three and four component vectors for equality, arithmetic, interpolation,
 * angles, conversions and text. Two notions of equality run through it: the == operator tolerates
 * tiny differences, while Equals, used by Assert.Equal and hash sets, is exact. Assertions with
 * exactly representable answers use Assert.Equal, and results that round go through MathGen.Close
 * or a number of decimals. Where two vector types share an operation, some tests run both against
 * the same numbers.
 */
using Quillmere.Engine.Mathematics;

namespace Quillmere.Engine.Tests.Mathematics;

public class VectorTests
{
    [Fact]
    public void EqualityOperatorIsApproximateWhileEqualsIsExact()
    {
        var a = new Vector3(1f, 2f, 3f);
        // The step is small but larger than the float spacing near 1, so the stored x really
        // differs and Equals can see it.
        var nudged = new Vector3(1f + 1e-6f, 2f, 3f);   // squared distance ~1e-12
        var apart = new Vector3(1f + 1e-4f, 2f, 3f);    // squared distance ~1e-8

        Assert.True(a == nudged);
        Assert.False(a.Equals(nudged));
        Assert.True(a != apart);
        Assert.True(new Vector2(0f, 1f) == new Vector2(1e-6f, 1f));
        Assert.True(new Vector4(1f, 1f, 1f, 1f) != new Vector4(1f, 1f, 1f, 1.001f));

        // Equals and the hash agree, -0 included, so vectors work as keys.
        var zero = new Vector2(0f, 0f);
        var negativeZero = new Vector2(-0f, -0f);
        Assert.True(zero.Equals(negativeZero));
        // The two zeros differ in their sign bit. A hash made from the raw bits would separate
        // them although Equals calls them the same, and a lookup could then miss its key.
        Assert.Equal(zero.GetHashCode(), negativeZero.GetHashCode());
        // The set relies on Equals and the hash, so the nudged vector is a separate entry and just
        // the repeated one is dropped.
        Assert.Equal(2, new HashSet<Vector3> { a, nudged, a }.Count);
    }

    [Fact]
    public void LengthNormalisationAndProducts()
    {
        var v = new Vector3(3f, 4f, 0f);
        Assert.Equal(5f, v.Length);
        Assert.Equal(25f, v.LengthSquared);
        MathGen.Close(new Vector3(0.6f, 0.8f, 0f), v.Normalized);
        // Normalising gives the zero vector below some small length, so callers get neither NaN
        // nor a direction made of rounding noise.
        Assert.Equal(Vector3.Zero, new Vector3(1e-6f, 0f, 0f).Normalized);   // too short to have a direction
        Assert.Equal(Vector2.Zero, Vector2.Zero.Normalized);

        // The order of the operands matters: right cross up is forward, and swapping them would
        // give the opposite vector.
        Assert.Equal(Vector3.Forward, Vector3.Cross(Vector3.Right, Vector3.Up));
        Assert.Equal(Vector3.Right, Vector3.Cross(Vector3.Up, Vector3.Forward));
        Assert.Equal(11f, Vector2.Dot(new Vector2(1f, 2f), new Vector2(3f, 4f)));
        Assert.Equal(new Vector3(2f, -6f, 12f), Vector3.Scale(new Vector3(1f, 2f, 3f), new Vector3(2f, -3f, 4f)));
        // Works per component, so the result (1, 4) equals neither input.
        Assert.Equal(new Vector2(1f, 4f), Vector2.Min(new Vector2(1f, 5f), new Vector2(2f, 4f)));
        Assert.Equal(new Vector2(2f, 5f), Vector2.Max(new Vector2(1f, 5f), new Vector2(2f, 4f)));
        Assert.Equal(5f, Vector2.Distance(new Vector2(1f, 1f), new Vector2(4f, 5f)));
    }

    [Theory]
    [InlineData(0.25f, 2.5f, 2.5f)]
    [InlineData(1.5f, 10f, 15f)]     // clamped at the end, unclamped beyond it
    [InlineData(-1f, 0f, -10f)]      // clamped at the start
    public void LerpClampsAndLerpUnclampedDoesNot(float t, float clamped, float unclamped)
    {
        var a = Vector2.Zero;
        var b = new Vector2(10f, 10f);
        Assert.Equal(new Vector2(clamped, clamped), Vector2.Lerp(a, b, t));
        Assert.Equal(new Vector2(unclamped, unclamped), Vector2.LerpUnclamped(a, b, t));
        // Runs the clamped form in three dimensions against the same expected number.
        Assert.Equal(new Vector3(clamped, clamped, clamped), Vector3.Lerp(Vector3.Zero, new Vector3(10f, 10f, 10f), t));
    }

    [Theory]
    [InlineData(2f, 1.2f, 1.6f)]
    [InlineData(10f, 6f, 8f)]   // reaches the target, does not pass it
    [InlineData(0f, 0f, 0f)]
    public void MoveTowardsStepsAtMostTheGivenDistance(float maxDistance, float x, float y)
    {
        var target = new Vector3(6f, 8f, 0f);
        // The target is 10 away, so a step of 2 covers a fifth of the way: (1.2, 1.6).
        MathGen.Close(new Vector3(x, y, 0f), Vector3.MoveTowards(Vector3.Zero, target, maxDistance));
        // The target converts to two components here by losing its z, and the result converts back
        // with z = 0.
        MathGen.Close(new Vector3(x, y, 0f), Vector2.MoveTowards(Vector2.Zero, target, maxDistance));
        // There is no direction left to step in, and the result must still be the target rather
        // than NaN.
        Assert.Equal(target, Vector3.MoveTowards(target, target, 1f));
    }

    public sealed record AngleCase(string Name, Vector3 From, Vector3 To, float Degrees) : INamedCase<AngleCase>
    {
        /// <summary>
        /// The nearly parallel row guards precision. Its angle is about 0.0001 radians, or 0.0057
        /// degrees, but the cosine differs from 1 by only 5e-9, which a float rounds away. An arc
        /// cosine in floats would return 0, and the comparison at three decimals would catch it as
        /// 0.006 against 0.000.
        /// </summary>
        public static IReadOnlyList<AngleCase> All =>
        [
            new("same direction, other length", new Vector3(0, 2, 0), new Vector3(0, 5, 0), 0f),
            new("right angle", Vector3.Up, new Vector3(3, 0, 0), 90f),
            new("opposite", Vector3.Up, new Vector3(0, -0.5f, 0), 180f),
            new("unsigned either side", Vector3.Up, new Vector3(-1, 1, 0), 45f),
            new("down and left of up", Vector3.Up, new Vector3(-1, -1, 0), 135f),
            new("zero vector", Vector3.Up, Vector3.Zero, 0f),
            new("nearly parallel", Vector3.Right, new Vector3(1, 0.0001f, 0), 0.0057296f),
        ];
    }

    public static TheoryData<NamedCase<AngleCase>> AngleCases() => NamedCase<AngleCase>.Table();

    [Theory]
    [MemberData(nameof(AngleCases))]
    public void AngleIsUnsignedDegreesAndZeroForAZeroVector(NamedCase<AngleCase> c)
    {
        Assert.Equal(c.Row.Degrees, Vector3.Angle(c.Row.From, c.Row.To), 3);
        // Swapping the vectors must not change the answer, since the angle carries no sign.
        Assert.Equal(c.Row.Degrees, Vector3.Angle(c.Row.To, c.Row.From), 3);
        // The flat version drops z, so it is comparable just when both vectors lie in the z = 0
        // plane.
        if (c.Row.From.Z == 0 && c.Row.To.Z == 0) Assert.Equal(c.Row.Degrees, Vector2.Angle(c.Row.From, c.Row.To), 3);
    }

    [Fact]
    public void ConversionsAndText()
    {
        // These assignments compile through implicit conversions. Going up fills the new component
        // with 0, w included, and going down drops the extra one.
        Vector3 fromTwo = new Vector2(1f, 2f);
        Vector2 fromThree = new Vector3(1f, 2f, 3f);
        Vector4 fromThreeToFour = new Vector3(1f, 2f, 3f);
        Assert.Equal(new Vector3(1f, 2f, 0f), fromTwo);
        Assert.Equal(new Vector2(1f, 2f), fromThree);
        Assert.Equal(new Vector4(1f, 2f, 3f, 0f), fromThreeToFour);

        // Without a format the components show two decimals, so 0.123 prints as 0.12.
        Assert.Equal("(1.00, -2.50)", new Vector2(1f, -2.5f).ToString());
        Assert.Equal("(0.12, 3.00, 4.00)", new Vector3(0.123f, 3f, 4f).ToString());
        Assert.Equal("(1, 2, 3, 4)", new Vector4(1f, 2f, 3f, 4f).ToString("G", System.Globalization.CultureInfo.InvariantCulture));
    }
}

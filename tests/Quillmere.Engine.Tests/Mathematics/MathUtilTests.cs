/*
 * Checks the scalar math helpers against worked values, then the ones that need more than a single
 * result. Helpers reads a table of finished calls, Approximately is tried in both argument orders,
 * and the SmoothDamp tests carry a velocity by reference from call to call. The last test replaces
 * the static default delta time and has to restore it.
 */
using Quillmere.Engine.Mathematics;

namespace Quillmere.Engine.Tests.Mathematics;

public class MathUtilTests
{
    /// <summary>
    /// The calls run while the table is built, so a row holds label, result and expected value,
    /// with integer results widened to float. Repeat brings -0.5 up to 1.5 instead of keeping the
    /// sign, DeltaAngle takes the short way round (10 to 350 is -20), and LerpAngle may return 360
    /// unwrapped. Halves round to the even neighbour: 2.5 gives 2 and 3.5 gives 4. InverseLerp over
    /// an empty range gives 0.
    /// </summary>
    public static TheoryData<string, float, float> Cases => new()
    {
        { "Repeat(5.5, 2)", MathUtil.Repeat(5.5f, 2f), 1.5f },
        { "Repeat(-0.5, 2)", MathUtil.Repeat(-0.5f, 2f), 1.5f },
        { "Repeat(4, 2)", MathUtil.Repeat(4f, 2f), 0f },
        { "PingPong(3, 2)", MathUtil.PingPong(3f, 2f), 1f },
        { "PingPong(5, 2)", MathUtil.PingPong(5f, 2f), 1f },
        { "PingPong(-1, 2)", MathUtil.PingPong(-1f, 2f), 1f },
        { "PingPong(2, 2)", MathUtil.PingPong(2f, 2f), 2f },
        { "InverseLerp(10, 20, 15)", MathUtil.InverseLerp(10f, 20f, 15f), 0.5f },
        { "InverseLerp(10, 20, 25)", MathUtil.InverseLerp(10f, 20f, 25f), 1f },
        { "InverseLerp(20, 10, 12)", MathUtil.InverseLerp(20f, 10f, 12f), 0.8f },
        { "InverseLerp(5, 5, 7)", MathUtil.InverseLerp(5f, 5f, 7f), 0f },
        { "MoveTowards(0, 10, 3)", MathUtil.MoveTowards(0f, 10f, 3f), 3f },
        { "MoveTowards(10, 0, 3)", MathUtil.MoveTowards(10f, 0f, 3f), 7f },
        { "MoveTowards(0, 10, 20)", MathUtil.MoveTowards(0f, 10f, 20f), 10f },
        { "Lerp(0, 10, 1.5)", MathUtil.Lerp(0f, 10f, 1.5f), 10f },
        { "LerpUnclamped(0, 10, 1.5)", MathUtil.LerpUnclamped(0f, 10f, 1.5f), 15f },
        { "DeltaAngle(350, 10)", MathUtil.DeltaAngle(350f, 10f), 20f },
        { "DeltaAngle(10, 350)", MathUtil.DeltaAngle(10f, 350f), -20f },
        { "DeltaAngle(0, 720)", MathUtil.DeltaAngle(0f, 720f), 0f },
        { "LerpAngle(350, 10, 0.5)", MathUtil.LerpAngle(350f, 10f, 0.5f), 360f },
        { "Sign(0)", MathUtil.Sign(0f), 1f },
        { "Sign(-3)", MathUtil.Sign(-3f), -1f },
        { "Clamp(5, 0, 3)", MathUtil.Clamp(5f, 0f, 3f), 3f },
        { "Clamp01(-1)", MathUtil.Clamp01(-1f), 0f },
        { "RoundToInt(2.5)", MathUtil.RoundToInt(2.5f), 2f },
        { "RoundToInt(3.5)", MathUtil.RoundToInt(3.5f), 4f },
        { "RoundToInt(-2.5)", MathUtil.RoundToInt(-2.5f), -2f },
        { "FloorToInt(-1.5)", MathUtil.FloorToInt(-1.5f), -2f },
        { "CeilToInt(-1.5)", MathUtil.CeilToInt(-1.5f), -1f },
        { "Clamp(int 7, 0, 5)", MathUtil.Clamp(7, 0, 5), 5f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Helpers(string call, float actual, float expected) => Assert.True(MathF.Abs(expected - actual) < 1e-5f, $"{call} gave {actual}, expected {expected}");

    [Theory]
    [InlineData(1f, 1.0000001f, true)]
    [InlineData(1f, 1.00001f, false)]
    [InlineData(1e6f, 1e6f + 0.5f, true)]     // relative tolerance grows with the values
    [InlineData(1e6f, 1e6f + 2f, false)]
    [InlineData(0f, float.Epsilon, true)]     // floor near zero
    [InlineData(0f, 1e-30f, false)]
    public void Approximately(float a, float b, bool expected)
    {
        Assert.Equal(expected, MathUtil.Approximately(a, b));
        // Swapping the arguments must not change the answer.
        Assert.Equal(expected, MathUtil.Approximately(b, a));
    }

    [Fact]
    public void SmoothDampSettlesOnTheTargetWithoutOvershoot()
    {
        float value = 0f, velocity = 0f;
        for (var frame = 0; frame < 120; frame++)
        {
            // Two seconds in steps of a sixtieth. The velocity written back by one call feeds the
            // next, and the range check on each frame catches an overshoot that later settles.
            value = MathUtil.SmoothDamp(value, 10f, ref velocity, 0.3f, float.PositiveInfinity, 1f / 60f);
            Assert.InRange(value, 0f, 10f);
        }
        Assert.True(MathF.Abs(10f - value) < 0.01f, $"value {value}");

        // A speed cap limits each step.
        float capped = 0f, cappedVelocity = 0f;
        // A top speed of 5 over 0.1 seconds allows at most 0.5, however far away the target is.
        capped = MathUtil.SmoothDamp(capped, 100f, ref cappedVelocity, 0.1f, 5f, 0.1f);
        Assert.True(capped <= 0.5f + 1e-4f, $"capped step {capped}");

        // No time passing moves nothing.
        velocity = 3f;
        Assert.Equal(4f, MathUtil.SmoothDamp(4f, 10f, ref velocity, 0.3f, float.PositiveInfinity, 0f));
        Assert.Equal(3f, velocity);
    }

    [Fact]
    public void SmoothDampWithoutDeltaUsesTheDefaultDelta()
    {
        // The delegate is static and shared, so it is saved here and put back in the finally block
        // even if an assertion fails.
        var saved = MathUtil.DefaultDeltaTime;
        try
        {
            MathUtil.DefaultDeltaTime = () => 0.05f;
            // Each call needs its own velocity: sharing one would start the second call from the
            // first one's result.
            float v1 = 0f, v2 = 0f;
            var implicitDelta = MathUtil.SmoothDamp(0f, 10f, ref v1, 0.3f);
            var explicitDelta = MathUtil.SmoothDamp(0f, 10f, ref v2, 0.3f, float.PositiveInfinity, 0.05f);
            // Exact equality is expected, since both calls should compute with the same 0.05.
            Assert.Equal(explicitDelta, implicitDelta);
            Assert.Equal(v2, v1);
            Assert.Throws<ArgumentNullException>(() => MathUtil.DefaultDeltaTime = null!);
        }
        finally
        {
            MathUtil.DefaultDeltaTime = saved;
        }
    }
}

using CsCheck;
using Quillmere.Engine.Mathematics;

namespace Quillmere.Engine.Tests.Mathematics;

public class QuaternionTests
{
    [Theory]
    [InlineData(-90f, 0f, 0f, 270f, 0f, 0f)]
    [InlineData(30f, 45f, 60f, 30f, 45f, 60f)]
    [InlineData(0f, -30f, 0f, 0f, 330f, 0f)]
    [InlineData(10f, 370f, -20f, 10f, 10f, 340f)]
    [InlineData(100f, 0f, 0f, 80f, 180f, 180f)]   // pitch past vertical comes back as 80 facing the other way
    [InlineData(90f, 30f, 0f, 90f, 30f, 0f)]      // gimbal lock: z reads 0
    [InlineData(-90f, 30f, 0f, 270f, 30f, 0f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    public void EulerAnglesReadBackIntoZeroTo360(float x, float y, float z, float ex, float ey, float ez)
    {
        var angles = Quaternion.Euler(x, y, z).EulerAngles;
        foreach (var (expected, actual) in new[] { (ex, angles.X), (ey, angles.Y), (ez, angles.Z) })
        {
            Assert.InRange(actual, 0f, 359.9999f);
            Assert.True(MathF.Abs(MathUtil.DeltaAngle(expected, actual)) < 1e-3f, $"expected {expected}, got {actual} in {angles}");
        }
    }

    [Fact]
    public void EulerAnglesRoundTripAnyRotation() =>
        MathGen.Rotation.Sample(q => Quaternion.Euler(q.EulerAngles) == q);

    [Theory]
    [InlineData(0f, 90f, 0f, 0f, 0f, 1f, 1f, 0f, 0f)]    // yaw turns forward to the right
    [InlineData(90f, 0f, 0f, 0f, 0f, 1f, 0f, -1f, 0f)]   // pitch turns forward down
    [InlineData(0f, 0f, 90f, 1f, 0f, 0f, 0f, 1f, 0f)]    // roll turns right to up
    [InlineData(90f, 90f, 0f, 1f, 0f, 0f, 0f, 0f, -1f)]  // x before y: right stays on the x axis, then yaws to back
    [InlineData(0f, 90f, 90f, 1f, 0f, 0f, 0f, 1f, 0f)]   // z before y: right rolls to up, which yaw keeps
    public void EulerRotatesZThenXThenY(float x, float y, float z, float vx, float vy, float vz, float rx, float ry, float rz)
    {
        var rotated = Quaternion.Euler(x, y, z) * new Vector3(vx, vy, vz);
        MathGen.Close(new Vector3(rx, ry, rz), rotated);
    }

    [Fact]
    public void CompositionInverseAndAxisAngleAgree()
    {
        var yaw = Quaternion.AngleAxis(90f, Vector3.Up);
        Assert.True(yaw == Quaternion.Euler(0f, 90f, 0f));
        Assert.True(yaw == new Quaternion(-yaw.X, -yaw.Y, -yaw.Z, -yaw.W));   // q and -q are one rotation
        Assert.True(yaw != Quaternion.Identity);
        Assert.True(Quaternion.AngleAxis(30f, Vector3.Zero) == Quaternion.Identity);

        Gen.Select(MathGen.Rotation, MathGen.Rotation, MathGen.Vector).Sample((a, b, v) =>
        {
            MathGen.Close(a * (b * v), (a * b) * v, 1e-3f);
            MathGen.Close(v, a.Inverse * (a * v), 1e-3f);
        });
    }

    [Fact]
    public void NormalisingGivesUnitLengthAndTheSameRotation() =>
        Gen.Select(MathGen.RawQuaternion, MathGen.Vector).Sample((q, v) =>
        {
            var unit = q.Normalized;
            MathGen.Close(1f, Quaternion.Dot(unit, unit), 1e-5f);
            MathGen.Close(v.Length, (unit * v).Length, 1e-3f);
            // The inverse of a raw quaternion undoes it even before normalising.
            MathGen.Close(1f, (q * q.Inverse).W, 1e-4f);
        });

    [Fact]
    public void AngleAndSlerp()
    {
        var start = Quaternion.Identity;
        var end = Quaternion.Euler(0f, 90f, 0f);
        MathGen.Close(90f, Quaternion.Angle(start, end), 1e-3f);
        Assert.Equal(0f, Quaternion.Angle(end, end));

        Assert.True(Quaternion.Slerp(start, end, 0.5f) == Quaternion.Euler(0f, 45f, 0f));
        Assert.True(Quaternion.Slerp(start, end, 2f) == end);     // t clamped
        Assert.True(Quaternion.Slerp(start, end, -1f) == start);
        // Takes the short way even when the end is given as its negative.
        var flipped = new Quaternion(-end.X, -end.Y, -end.Z, -end.W);
        Assert.True(Quaternion.Slerp(start, flipped, 0.5f) == Quaternion.Euler(0f, 45f, 0f));
    }
}

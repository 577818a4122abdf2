/*
 * Pins down the rotation conventions and algebra of quaternions. Two tables of named rows feed
 * theories: one reads Euler angles back after conversion, the other turns a vector and checks
 * where it lands. Property tests over random rotations cover what examples can't, such as round
 * trips and composition. Rotations are mostly compared with the quaternion == operator, which
 * treats q and -q as equal, so a sign flip does not fail a test.
 */
using CsCheck;
using Quillmere.Engine.Mathematics;

namespace Quillmere.Engine.Tests.Mathematics;

public class QuaternionTests
{
    /// <summary>Euler angles given (degrees about x, y, z) and as the rotation reads them back.</summary>
    public sealed record ReadBack(string Name, Vector3 Given, Vector3 Read) : INamedCase<ReadBack>
    {
        /// <summary>
        /// Angles wrap upwards, so -20 reads 340 and 370 reads 10. A pitch past 90 has an equal
        /// form with the pitch mirrored and the other two turned by 180, hence 100 reads (80, 180,
        /// 180). At a pitch of 90 or 270, yaw and roll turn about the same line, so the whole turn
        /// is reported in y.
        /// </summary>
        public static IReadOnlyList<ReadBack> All =>
        [
            new("a negative pitch", new(-90f, 0f, 0f), new(270f, 0f, 0f)),
            new("angles within range", new(30f, 45f, 60f), new(30f, 45f, 60f)),
            new("a negative yaw", new(0f, -30f, 0f), new(0f, 330f, 0f)),
            new("a yaw past a full turn and a negative roll", new(10f, 370f, -20f), new(10f, 10f, 340f)),
            new("a pitch past vertical comes back as 80 facing the other way", new(100f, 0f, 0f), new(80f, 180f, 180f)),
            new("gimbal lock: z reads 0", new(90f, 30f, 0f), new(90f, 30f, 0f)),
            new("gimbal lock from below", new(-90f, 30f, 0f), new(270f, 30f, 0f)),
            new("no rotation", new(0f, 0f, 0f), new(0f, 0f, 0f)),
        ];
    }

    public static TheoryData<NamedCase<ReadBack>> ReadBacks => NamedCase<ReadBack>.Table();

    [Theory]
    [MemberData(nameof(ReadBacks))]
    public void EulerAnglesReadBackIntoZeroTo360(NamedCase<ReadBack> c)
    {
        var angles = Quaternion.Euler(c.Row.Given).EulerAngles;
        foreach (var (expected, actual) in new[] { (c.Row.Read.X, angles.X), (c.Row.Read.Y, angles.Y), (c.Row.Read.Z, angles.Z) })
        {
            // The limit sits just under 360, so a result of 360 itself fails: it has to read as 0.
            Assert.InRange(actual, 0f, 359.9999f);
            // The difference is taken around the circle, so 359.9999 counts as close to an
            // expected 0.
            Assert.True(MathF.Abs(MathUtil.DeltaAngle(expected, actual)) < 1e-3f, $"expected {expected}, got {actual} in {angles}");
        }
    }

    /// <summary>
    /// Compares rotations rather than angles, because different Euler triples can describe the same
    /// rotation.
    /// </summary>
    [Fact]
    public void EulerAnglesRoundTripAnyRotation() =>
        MathGen.Rotation.Sample(q => Quaternion.Euler(q.EulerAngles) == q);

    /// <summary>Euler angles (degrees about x, y, z), a vector, and where the rotation takes it.</summary>
    public sealed record Turn(string Name, Vector3 Angles, Vector3 Vector, Vector3 Rotated) : INamedCase<Turn>
    {
        /// <summary>
        /// The single-axis rows fix the direction of turn, and the two-axis rows fix the order. For
        /// (90, 90, 0), pitching first leaves right on the x axis and yaw takes it to (0, 0, -1);
        /// yawing first would end at (0, 1, 0).
        /// </summary>
        public static IReadOnlyList<Turn> All =>
        [
            new("yaw turns forward to the right", new(0f, 90f, 0f), new(0f, 0f, 1f), new(1f, 0f, 0f)),
            new("pitch turns forward down", new(90f, 0f, 0f), new(0f, 0f, 1f), new(0f, -1f, 0f)),
            new("roll turns right to up", new(0f, 0f, 90f), new(1f, 0f, 0f), new(0f, 1f, 0f)),
            new("x before y: right stays on the x axis, then yaws to back", new(90f, 90f, 0f), new(1f, 0f, 0f), new(0f, 0f, -1f)),
            new("z before y: right rolls to up, which yaw keeps", new(0f, 90f, 90f), new(1f, 0f, 0f), new(0f, 1f, 0f)),
        ];
    }

    public static TheoryData<NamedCase<Turn>> Turns => NamedCase<Turn>.Table();

    [Theory]
    [MemberData(nameof(Turns))]
    public void EulerRotatesZThenXThenY(NamedCase<Turn> turn)
    {
        var rotated = Quaternion.Euler(turn.Row.Angles) * turn.Row.Vector;
        MathGen.Close(turn.Row.Rotated, rotated);
    }

    [Fact]
    public void CompositionInverseAndAxisAngleAgree()
    {
        var yaw = Quaternion.AngleAxis(90f, Vector3.Up);
        Assert.True(yaw == Quaternion.Euler(0f, 90f, 0f));
        Assert.True(yaw == new Quaternion(-yaw.X, -yaw.Y, -yaw.Z, -yaw.W));   // q and -q are one rotation
        Assert.True(yaw != Quaternion.Identity);
        // A zero axis gives no direction to turn about, so the result is no rotation instead of
        // NaN.
        Assert.True(Quaternion.AngleAxis(30f, Vector3.Zero) == Quaternion.Identity);

        Gen.Select(MathGen.Rotation, MathGen.Rotation, MathGen.Vector).Sample((a, b, v) =>
        {
            // The right-hand operand acts first: a * b turns by b, then by a.
            MathGen.Close(a * (b * v), (a * b) * v, 1e-3f);
            MathGen.Close(v, a.Inverse * (a * v), 1e-3f);
        });
    }

    [Fact]
    public void NormalisingGivesUnitLengthAndTheSameRotation() =>
        Gen.Select(MathGen.RawQuaternion, MathGen.Vector).Sample((q, v) =>
        {
            // The input is not of unit length, so this step has real scaling to do.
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
        // Compared with a tolerance, whereas the angle from a rotation to itself must be exactly
        // 0.
        MathGen.Close(90f, Quaternion.Angle(start, end), 1e-3f);
        Assert.Equal(0f, Quaternion.Angle(end, end));

        Assert.True(Quaternion.Slerp(start, end, 0.5f) == Quaternion.Euler(0f, 45f, 0f));
        Assert.True(Quaternion.Slerp(start, end, 2f) == end);     // t clamped
        Assert.True(Quaternion.Slerp(start, end, -1f) == start);
        // Takes the short way even when the end is given as its negative.
        var flipped = new Quaternion(-end.X, -end.Y, -end.Z, -end.W);
        // The dot product of start and flipped is about -0.707. Blending without changing a sign
        // would go the long way round and miss the 45 degree yaw.
        Assert.True(Quaternion.Slerp(start, flipped, 0.5f) == Quaternion.Euler(0f, 45f, 0f));
    }
}

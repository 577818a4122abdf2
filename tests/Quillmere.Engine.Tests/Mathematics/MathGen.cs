/*
 * Supplies random vectors and rotations to property tests, with comparisons whose tolerance scales
 * with the expected value.
 */
using CsCheck;
using Quillmere.Engine.Mathematics;

namespace Quillmere.Engine.Tests.Mathematics;

/// <summary>Generators and tolerant asserts shared by the math tests.</summary>
internal static class MathGen
{
    public static readonly Gen<Vector3> Vector = Gen.Select(Gen.Float[-100f, 100f], Gen.Float[-100f, 100f], Gen.Float[-100f, 100f], (x, y, z) => new Vector3(x, y, z));

    /// <summary>
    /// Built from Euler angles of up to a full turn either way, so differing angles can give the
    /// same rotation.
    /// </summary>
    public static readonly Gen<Quaternion> Rotation = Gen.Select(Gen.Float[-360f, 360f], Gen.Float[-360f, 360f], Gen.Float[-360f, 360f], Quaternion.Euler);

    // Raw four-float quaternions, not normalised, away from zero length.
    public static readonly Gen<Quaternion> RawQuaternion = Gen.Select(Gen.Float[-10f, 10f], Gen.Float[-10f, 10f], Gen.Float[-10f, 10f], Gen.Float[-10f, 10f], (x, y, z, w) => new Quaternion(x, y, z, w))
        .Where(q => Quaternion.Dot(q, q) > 1e-3f);

    public static void Close(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        // The allowance is relative above length 1 and absolute below it: an expected length of
        // 100 permits 0.01, while a zero vector still permits 0.0001.
        if (Vector3.Distance(expected, actual) > tolerance * MathF.Max(1f, expected.Length))
            Assert.Fail($"expected {expected:F6}, got {actual:F6}");
    }

    public static void Close(float expected, float actual, float tolerance = 1e-4f)
    {
        if (MathF.Abs(expected - actual) > tolerance * MathF.Max(1f, MathF.Abs(expected)))
            Assert.Fail($"expected {expected:F6}, got {actual:F6}");
    }
}

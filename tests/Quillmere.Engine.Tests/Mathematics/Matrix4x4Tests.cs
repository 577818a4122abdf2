/*
 * Checks the matrix type by property and by worked example. The random tests draw a position,
 * rotation, scale and point from CsCheck generators and compare matrix results with the same
 * transform done by quaternion and vector arithmetic, within a tolerance because the floats round.
 * The fixed tests pin conventions: row-then-column indexing, translation in the last column, and a
 * view depth that runs along negative z.
 */
using CsCheck;
using Quillmere.Engine.Mathematics;

namespace Quillmere.Engine.Tests.Mathematics;

public class Matrix4x4Tests
{
    /// <summary>
    /// Factors stay between 0.1 and 10, so no generated matrix is singular and the inverse test
    /// stays well conditioned.
    /// </summary>
    private static readonly Gen<Vector3> Scale = Gen.Select(Gen.Float[0.1f, 10f], Gen.Float[0.1f, 10f], Gen.Float[0.1f, 10f], (x, y, z) => new Vector3(x, y, z));

    [Fact]
    public void TrsScalesThenRotatesThenMoves() =>
        Gen.Select(MathGen.Vector, MathGen.Rotation, Scale, MathGen.Vector).Sample((position, rotation, scale, point) =>
        {
            var m = Matrix4x4.TRS(position, rotation, scale);
            var expected = position + rotation * Vector3.Scale(scale, point);
            MathGen.Close(expected, m.MultiplyPoint3x4(point), 1e-3f);
            MathGen.Close(expected, m.MultiplyPoint(point), 1e-3f);
            // A direction has no position, so the expected value leaves the translation out.
            MathGen.Close(rotation * Vector3.Scale(scale, point), m.MultiplyVector(point), 1e-3f);
            // The factories compose to the same matrix, in column-vector order.
            var composed = Matrix4x4.Translate(position) * Matrix4x4.Rotate(rotation) * Matrix4x4.Scale(scale);
            MathGen.Close(expected, composed.MultiplyPoint3x4(point), 1e-3f);
        });

    [Fact]
    public void InverseUndoesTheMatrix() =>
        Gen.Select(MathGen.Vector, MathGen.Rotation, Scale, MathGen.Vector).Sample((position, rotation, scale, point) =>
        {
            var m = Matrix4x4.TRS(position, rotation, scale);
            MathGen.Close(point, m.Inverse.MultiplyPoint3x4(m.MultiplyPoint3x4(point)), 1e-3f);
            var identity = m * m.Inverse;
            for (var r = 0; r < 4; r++)
            for (var c = 0; c < 4; c++)
                MathGen.Close(r == c ? 1f : 0f, identity[r, c], 1e-3f);
        });

    [Fact]
    public void SingularMatrixInvertsToZero()
    {
        // A y scale of 0 makes the determinant 0, and the result is then the zero matrix rather
        // than NaN or an exception.
        Assert.Equal(Matrix4x4.Zero, Matrix4x4.Scale(new Vector3(1f, 0f, 1f)).Inverse);
        Assert.Equal(Matrix4x4.Identity, Matrix4x4.Identity.Inverse);
    }

    [Fact]
    public void IndexerIsRowColumnAndTransposeSwapsThem()
    {
        var m = Matrix4x4.Translate(new Vector3(5f, 6f, 7f));
        Assert.Equal(5f, m[0, 3]);
        Assert.Equal(7f, m.M23);
        Assert.Equal(new Vector4(5f, 6f, 7f, 1f), m.GetColumn(3));
        // Cell (0, 3) still holds 5, so the transpose checks below tell a swap from a copy.
        m[3, 0] = 9f;
        Assert.Equal(9f, m.M30);
        Assert.Equal(9f, m.Transpose[0, 3]);
        Assert.Equal(5f, m.Transpose[3, 0]);
        Assert.Throws<ArgumentOutOfRangeException>(() => m[4, 0]);
        Assert.Throws<ArgumentOutOfRangeException>(() => m[0, -1]);
    }

    [Theory]
    [InlineData(0f, 0f, -1f, -1f, -1f, -1f)]        // left, bottom, near
    [InlineData(800f, 600f, -100f, 1f, 1f, 1f)]     // right, top, far
    [InlineData(400f, 300f, -50.5f, 0f, 0f, 0f)]    // middle
    public void OrthoMapsTheBoxOntoMinusOneToOne(float x, float y, float z, float ex, float ey, float ez)
    {
        // The view looks down negative z, so near 1 is z = -1 and far 100 is z = -100. Their
        // midpoint, -(1 + 100) / 2 = -50.5, must land on 0.
        var m = Matrix4x4.Ortho(0f, 800f, 0f, 600f, 1f, 100f);
        MathGen.Close(new Vector3(ex, ey, ez), m.MultiplyPoint(new Vector3(x, y, z)), 1e-5f);
    }

    [Fact]
    public void MultiplyPointDividesByW()
    {
        var m = Matrix4x4.Identity;
        m[3, 2] = 1f;   // w = z
        m[3, 3] = 0f;
        // Here w is 2, so (2, 4, 2) becomes (1, 2, 1); the 3x4 variant below ignores the last row.
        MathGen.Close(new Vector3(1f, 2f, 1f), m.MultiplyPoint(new Vector3(2f, 4f, 2f)));
        MathGen.Close(new Vector3(2f, 4f, 2f), m.MultiplyPoint3x4(new Vector3(2f, 4f, 2f)));
    }
}

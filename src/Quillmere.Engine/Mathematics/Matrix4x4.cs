using System.Globalization;
using System.Runtime.CompilerServices;

namespace Quillmere.Engine.Mathematics;

/// <summary>A 4x4 float matrix for column vectors: a point p maps to M * p, so translation sits in the last column.</summary>
/// <remarks>
/// Fields are named M(row)(column). A * B applies B first, then A. Equality is exact.
/// </remarks>
public struct Matrix4x4 : IEquatable<Matrix4x4>
{
    // Declared row by row: the indexer relies on this order.

    /// <summary>Row 0: the x output's weights of x, y, z and the x translation.</summary>
    public float M00, M01, M02, M03;

    /// <summary>Row 1: the y output's weights of x, y, z and the y translation.</summary>
    public float M10, M11, M12, M13;

    /// <summary>Row 2: the z output's weights of x, y, z and the z translation.</summary>
    public float M20, M21, M22, M23;

    /// <summary>Row 3: the w output (0, 0, 0, 1 for an affine matrix).</summary>
    public float M30, M31, M32, M33;

    /// <summary>Makes a matrix from its four columns.</summary>
    public Matrix4x4(Vector4 column0, Vector4 column1, Vector4 column2, Vector4 column3)
    {
        M00 = column0.X; M10 = column0.Y; M20 = column0.Z; M30 = column0.W;
        M01 = column1.X; M11 = column1.Y; M21 = column1.Z; M31 = column1.W;
        M02 = column2.X; M12 = column2.Y; M22 = column2.Z; M32 = column2.W;
        M03 = column3.X; M13 = column3.Y; M23 = column3.Z; M33 = column3.W;
    }

    /// <summary>The matrix that changes nothing.</summary>
    public static Matrix4x4 Identity => new() { M00 = 1f, M11 = 1f, M22 = 1f, M33 = 1f };

    /// <summary>The all-zero matrix.</summary>
    public static Matrix4x4 Zero => default;

    /// <summary>The entry at <paramref name="row"/>, <paramref name="column"/> (each 0..3).</summary>
    public float this[int row, int column]
    {
        readonly get => Entry(row, column);
        set => Entry(row, column) = value;
    }

    /// <summary>The transposed matrix (rows become columns).</summary>
    public readonly Matrix4x4 Transpose => new(GetRow(0), GetRow(1), GetRow(2), GetRow(3));

    /// <summary>The inverse matrix; the all-zero matrix when this one cannot be inverted (determinant 0).</summary>
    public readonly Matrix4x4 Inverse
    {
        get
        {
            // Cofactors from 2x2 sub-determinants of the upper and lower row pairs.
            var s0 = M00 * M11 - M10 * M01;
            var s1 = M00 * M12 - M10 * M02;
            var s2 = M00 * M13 - M10 * M03;
            var s3 = M01 * M12 - M11 * M02;
            var s4 = M01 * M13 - M11 * M03;
            var s5 = M02 * M13 - M12 * M03;
            var c5 = M22 * M33 - M32 * M23;
            var c4 = M21 * M33 - M31 * M23;
            var c3 = M21 * M32 - M31 * M22;
            var c2 = M20 * M33 - M30 * M23;
            var c1 = M20 * M32 - M30 * M22;
            var c0 = M20 * M31 - M30 * M21;
            var det = s0 * c5 - s1 * c4 + s2 * c3 + s3 * c2 - s4 * c1 + s5 * c0;
            if (det == 0f || !float.IsFinite(det)) return Zero;
            var k = 1f / det;
            return new Matrix4x4
            {
                M00 = (M11 * c5 - M12 * c4 + M13 * c3) * k,
                M01 = (-M01 * c5 + M02 * c4 - M03 * c3) * k,
                M02 = (M31 * s5 - M32 * s4 + M33 * s3) * k,
                M03 = (-M21 * s5 + M22 * s4 - M23 * s3) * k,
                M10 = (-M10 * c5 + M12 * c2 - M13 * c1) * k,
                M11 = (M00 * c5 - M02 * c2 + M03 * c1) * k,
                M12 = (-M30 * s5 + M32 * s2 - M33 * s1) * k,
                M13 = (M20 * s5 - M22 * s2 + M23 * s1) * k,
                M20 = (M10 * c4 - M11 * c2 + M13 * c0) * k,
                M21 = (-M00 * c4 + M01 * c2 - M03 * c0) * k,
                M22 = (M30 * s4 - M31 * s2 + M33 * s0) * k,
                M23 = (-M20 * s4 + M21 * s2 - M23 * s0) * k,
                M30 = (-M10 * c3 + M11 * c1 - M12 * c0) * k,
                M31 = (M00 * c3 - M01 * c1 + M02 * c0) * k,
                M32 = (-M30 * s3 + M31 * s1 - M32 * s0) * k,
                M33 = (M20 * s3 - M21 * s1 + M22 * s0) * k,
            };
        }
    }

    /// <summary>The column <paramref name="index"/> (0..3).</summary>
    public readonly Vector4 GetColumn(int index) => new(this[0, index], this[1, index], this[2, index], this[3, index]);

    /// <summary>The row <paramref name="index"/> (0..3).</summary>
    public readonly Vector4 GetRow(int index) => new(this[index, 0], this[index, 1], this[index, 2], this[index, 3]);

    /// <summary>The matrix that moves points by <paramref name="offset"/>.</summary>
    public static Matrix4x4 Translate(Vector3 offset)
    {
        var m = Identity;
        m.M03 = offset.X;
        m.M13 = offset.Y;
        m.M23 = offset.Z;
        return m;
    }

    /// <summary>The matrix that scales each axis by the matching component of <paramref name="scale"/>.</summary>
    public static Matrix4x4 Scale(Vector3 scale) => new() { M00 = scale.X, M11 = scale.Y, M22 = scale.Z, M33 = 1f };

    /// <summary>The matrix of the rotation <paramref name="rotation"/> (normalised here).</summary>
    public static Matrix4x4 Rotate(Quaternion rotation) => TRS(Vector3.Zero, rotation, Vector3.One);

    /// <summary>Translation * rotation * scale: scales first, then rotates, then moves.</summary>
    public static Matrix4x4 TRS(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var q = rotation.Normalized;
        float x = q.X, y = q.Y, z = q.Z, w = q.W;
        return new Matrix4x4
        {
            M00 = (1f - 2f * (y * y + z * z)) * scale.X,
            M10 = 2f * (x * y + w * z) * scale.X,
            M20 = 2f * (x * z - w * y) * scale.X,
            M01 = 2f * (x * y - w * z) * scale.Y,
            M11 = (1f - 2f * (x * x + z * z)) * scale.Y,
            M21 = 2f * (y * z + w * x) * scale.Y,
            M02 = 2f * (x * z + w * y) * scale.Z,
            M12 = 2f * (y * z - w * x) * scale.Z,
            M22 = (1f - 2f * (x * x + y * y)) * scale.Z,
            M03 = position.X,
            M13 = position.Y,
            M23 = position.Z,
            M33 = 1f,
        };
    }

    /// <summary>
    /// The orthographic projection that maps the box <paramref name="left"/>..<paramref name="right"/>,
    /// <paramref name="bottom"/>..<paramref name="top"/> and depths <paramref name="near"/>..<paramref name="far"/> in front of the
    /// viewer (looking down -z) onto -1..1 on each axis.
    /// </summary>
    public static Matrix4x4 Ortho(float left, float right, float bottom, float top, float near, float far) => new()
    {
        M00 = 2f / (right - left),
        M11 = 2f / (top - bottom),
        M22 = -2f / (far - near),
        M03 = -(right + left) / (right - left),
        M13 = -(top + bottom) / (top - bottom),
        M23 = -(far + near) / (far - near),
        M33 = 1f,
    };

    /// <summary>The point <paramref name="point"/> mapped by the full matrix, divided by the resulting w (for projections).</summary>
    public readonly Vector3 MultiplyPoint(Vector3 point)
    {
        var p = MultiplyPoint3x4(point);
        var w = M30 * point.X + M31 * point.Y + M32 * point.Z + M33;
        return w == 1f || w == 0f ? p : p / w;
    }

    /// <summary>The point <paramref name="point"/> mapped by the upper three rows (rotation, scale, translation; no projection).</summary>
    public readonly Vector3 MultiplyPoint3x4(Vector3 point) => new(
        M00 * point.X + M01 * point.Y + M02 * point.Z + M03,
        M10 * point.X + M11 * point.Y + M12 * point.Z + M13,
        M20 * point.X + M21 * point.Y + M22 * point.Z + M23);

    /// <summary>The direction <paramref name="vector"/> mapped by the upper-left 3x3 part (no translation).</summary>
    public readonly Vector3 MultiplyVector(Vector3 vector) => new(
        M00 * vector.X + M01 * vector.Y + M02 * vector.Z,
        M10 * vector.X + M11 * vector.Y + M12 * vector.Z,
        M20 * vector.X + M21 * vector.Y + M22 * vector.Z);

    /// <summary>The product: <paramref name="b"/> applied first, then <paramref name="a"/>.</summary>
    public static Matrix4x4 operator *(Matrix4x4 a, Matrix4x4 b)
    {
        var result = new Matrix4x4();
        for (var row = 0; row < 4; row++)
        for (var column = 0; column < 4; column++)
            result[row, column] = a[row, 0] * b[0, column] + a[row, 1] * b[1, column] + a[row, 2] * b[2, column] + a[row, 3] * b[3, column];
        return result;
    }

    /// <summary>The 4D vector <paramref name="v"/> mapped by the matrix.</summary>
    public static Vector4 operator *(Matrix4x4 m, Vector4 v) => new(
        Vector4.Dot(m.GetRow(0), v), Vector4.Dot(m.GetRow(1), v), Vector4.Dot(m.GetRow(2), v), Vector4.Dot(m.GetRow(3), v));

    /// <summary>Exact equality of all entries.</summary>
    public static bool operator ==(Matrix4x4 a, Matrix4x4 b) => a.Equals(b);

    /// <summary>Exact inequality.</summary>
    public static bool operator !=(Matrix4x4 a, Matrix4x4 b) => !a.Equals(b);

    /// <summary>Exact equality of all entries.</summary>
    public readonly bool Equals(Matrix4x4 other) =>
        GetColumn(0).Equals(other.GetColumn(0)) && GetColumn(1).Equals(other.GetColumn(1)) &&
        GetColumn(2).Equals(other.GetColumn(2)) && GetColumn(3).Equals(other.GetColumn(3));

    /// <summary>Exact equality with another <see cref="Matrix4x4"/>.</summary>
    public override readonly bool Equals(object? obj) => obj is Matrix4x4 other && Equals(other);

    /// <summary>A hash consistent with <see cref="Equals(Matrix4x4)"/>.</summary>
    public override readonly int GetHashCode() => HashCode.Combine(GetColumn(0), GetColumn(1), GetColumn(2), GetColumn(3));

    /// <summary>The four rows, one a line, with five decimals.</summary>
    public override readonly string ToString()
    {
        var m = this;
        return string.Join("\n", Enumerable.Range(0, 4).Select(r => m.GetRow(r).ToString("F5", CultureInfo.InvariantCulture)));
    }

    private readonly ref float Entry(int row, int column)
    {
        if ((uint)row > 3) throw new ArgumentOutOfRangeException(nameof(row));
        if ((uint)column > 3) throw new ArgumentOutOfRangeException(nameof(column));
        // The setter reaches this through a mutable receiver, so handing out a writable ref is sound there.
        return ref Unsafe.Add(ref Unsafe.AsRef(in M00), row * 4 + column);
    }
}

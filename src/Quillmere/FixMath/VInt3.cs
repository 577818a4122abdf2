namespace Quillmere.FixMath;

/// <summary>Integer space point in thousandths of a world unit.</summary>
public struct VInt3
{
    /// <summary>Steps per world unit.</summary>
    public const int Precision = 1000;

    /// <summary>Steps per world unit, as a float.</summary>
    public const float FloatPrecision = 1000f;

    /// <summary>World units per step.</summary>
    public const float PrecisionFactor = 0.001f;

    /// <summary>First component.</summary>
    public int x;

    /// <summary>Second component (up).</summary>
    public int y;

    /// <summary>Third component (forward).</summary>
    public int z;

    /// <summary>(0, 0, 0).</summary>
    public static readonly VInt3 zero = new(0, 0, 0);

    /// <summary>(1000, 1000, 1000).</summary>
    public static readonly VInt3 one = new(1000, 1000, 1000);

    /// <summary>(500, 500, 500).</summary>
    public static readonly VInt3 half = new(500, 500, 500);

    /// <summary>(0, 0, 1000).</summary>
    public static readonly VInt3 forward = new(0, 0, 1000);

    /// <summary>(0, 1000, 0).</summary>
    public static readonly VInt3 up = new(0, 1000, 0);

    /// <summary>(1000, 0, 0).</summary>
    public static readonly VInt3 right = new(1000, 0, 0);

    /// <summary>Makes (x, y, z).</summary>
    public VInt3(int x, int y, int z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    /// <summary>Cross product in thousandths: 32-bit products, each component divided by 1000 with rounding.</summary>
    public static VInt3 Cross(VInt3 lhs, VInt3 rhs) => new(
        IntMath.Divide(lhs.y * rhs.z - lhs.z * rhs.y, 1000),
        IntMath.Divide(lhs.z * rhs.x - lhs.x * rhs.z, 1000),
        IntMath.Divide(lhs.x * rhs.y - lhs.y * rhs.x, 1000));

    /// <summary>"(x, y, z)".</summary>
    public override readonly string ToString() => $"({x}, {y}, {z})";
}

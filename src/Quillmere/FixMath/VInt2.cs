namespace Quillmere.FixMath;

/// <summary>Integer plane point or vector.</summary>
public struct VInt2
{
    /// <summary>First component.</summary>
    public int x;

    /// <summary>Second component.</summary>
    public int y;

    /// <summary>(0, 0).</summary>
    public static readonly VInt2 zero = new(0, 0);

    /// <summary>Makes (x, y).</summary>
    public VInt2(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    /// <summary>x² + y² in 64-bit.</summary>
    public readonly long sqrMagnitudeLong => (long)x * x + (long)y * y;

    /// <summary>Componentwise sum, wrapping in 32 bits.</summary>
    public static VInt2 operator +(VInt2 a, VInt2 b) => new(a.x + b.x, a.y + b.y);

    /// <summary>Componentwise difference, wrapping in 32 bits.</summary>
    public static VInt2 operator -(VInt2 a, VInt2 b) => new(a.x - b.x, a.y - b.y);

    /// <summary>Componentwise negation.</summary>
    public static VInt2 operator -(VInt2 a) => new(-a.x, -a.y);

    /// <summary>"(x, y)".</summary>
    public override readonly string ToString() => $"({x}, {y})";
}

namespace Quillmere.FixMath;

/// <summary>Rational number nom / den on 64-bit integers, never reduced.</summary>
public struct VFactor
{
    /// <summary>Bits of a non-negative 64-bit value.</summary>
    public const long mask_ = 0x7FFFFFFFFFFFFFFF;

    /// <summary>The low 24 bits.</summary>
    public const long upper_ = 0xFFFFFF;

    /// <summary>Numerator.</summary>
    public long nom;

    /// <summary>Denominator.</summary>
    public long den;

    /// <summary>0/1.</summary>
    public static readonly VFactor zero = new(0, 1);

    /// <summary>1/1.</summary>
    public static readonly VFactor one = new(1, 1);

    /// <summary>31416/10000.</summary>
    public static readonly VFactor pi = new(31416, 10000);

    /// <summary>62832/10000.</summary>
    public static readonly VFactor twoPi = new(62832, 10000);

    /// <summary>175/10000 (0.0175).</summary>
    public static readonly VFactor Deg2Rad = new(175, 10000);

    /// <summary>570000/10000 (57.0).</summary>
    public static readonly VFactor Rad2Deg = new(570000, 10000);

    /// <summary>Makes nom / den.</summary>
    public VFactor(long nom, long den)
    {
        this.nom = nom;
        this.den = den;
    }

    /// <summary>(a.nom × b.den − b.nom × a.den) / (a.den × b.den).</summary>
    public static VFactor operator -(VFactor a, VFactor b) => new(a.nom * b.den - b.nom * a.den, a.den * b.den);

    /// <summary>a.nom / (a.den × n).</summary>
    public static VFactor operator /(VFactor a, long n) => new(a.nom, a.den * n);

    /// <summary>"nom/den".</summary>
    public override readonly string ToString() => $"{nom}/{den}";
}

using System.Collections.Immutable;

namespace Quillmere.FixMath;

/// <summary>sin and cos of 2π i / 4096, times 10000.</summary>
public static class SinCosLookupTable
{
    /// <summary>Bits of an index.</summary>
    public const int BITS = 12;

    /// <summary>Mask of an index.</summary>
    public const int MASK = 4095;

    /// <summary>Steps per turn.</summary>
    public const int COUNT = 4096;

    /// <summary>Scale of the entries.</summary>
    public const int FACTOR = 10000;

    /// <summary>COUNT × FACTOR.</summary>
    public const int NOM_MUL = COUNT * FACTOR;

    // 2π × 10000: the angle's denominator scale that maps one turn onto COUNT steps.
    private const long TwoPiTimesFactor = 62832;

    /// <summary>Sine entries, built once on first use.</summary>
    public static readonly ImmutableArray<int> sin_table = Build(Math.Sin);

    /// <summary>Cosine entries, built once on first use.</summary>
    public static readonly ImmutableArray<int> cos_table = Build(Math.Cos);

    /// <summary>The index of the angle nom/den radians, wrapped into the turn (negative angles too); den 0 gives 0.</summary>
    public static int getIndex(long nom, long den)
    {
        var d = den * TwoPiTimesFactor;
        if (d == 0) return 0;
        return (int)(NOM_MUL * nom / d) & MASK;
    }

    private static ImmutableArray<int> Build(Func<double, double> f)
    {
        var t = new int[COUNT];
        for (var i = 0; i < COUNT; i++) t[i] = IntMath.ToTableEntry(f(2 * Math.PI * i / COUNT));
        return [.. t];
    }
}

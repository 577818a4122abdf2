using System.Collections.Immutable;

namespace Quillmere.FixMath;

/// <summary>atan2(r, c) × 10000 for r, c = 0 to 127, at entry r × 128 + c.</summary>
public static class Atan2LookupTable
{
    /// <summary>Bits per index.</summary>
    public const int BITS = 7;

    /// <summary>Bits of a full entry number.</summary>
    public const int BITS2 = 14;

    /// <summary>Mask of an entry number.</summary>
    public const int MASK = 16383;

    /// <summary>Entries.</summary>
    public const int COUNT = 16384;

    /// <summary>Rows and columns (the square root of COUNT).</summary>
    public const int DIM = 128;

    /// <summary>The table, built once on first use.</summary>
    public static readonly ImmutableArray<int> table = Build();

    private static ImmutableArray<int> Build()
    {
        var t = new int[COUNT];
        for (var r = 0; r < DIM; r++)
            for (var c = 0; c < DIM; c++)
                t[r * DIM + c] = IntMath.ToTableEntry(Math.Atan2(r, c));
        return [.. t];
    }
}

using System.Collections.Immutable;

namespace Quillmere.FixMath;

/// <summary>acos((i − 512) / 512) × 10000 for i = 0 to 1024.</summary>
public static class AcosLookupTable
{
    /// <summary>Steps across [−1, 1].</summary>
    public const int COUNT = 1024;

    /// <summary>Half of COUNT: the entry of acos(0).</summary>
    public const int HALF_COUNT = 512;

    /// <summary>The table (COUNT + 1 entries), built once on first use.</summary>
    public static readonly ImmutableArray<int> table = Build();

    private static ImmutableArray<int> Build()
    {
        var t = new int[COUNT + 1];
        for (var i = 0; i <= COUNT; i++) t[i] = IntMath.ToTableEntry(Math.Acos((i - HALF_COUNT) / (double)HALF_COUNT));
        return [.. t];
    }
}

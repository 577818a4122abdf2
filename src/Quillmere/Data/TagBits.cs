using System.Globalization;
using Quillmere.Frame.Logging;

namespace Quillmere.Data;

/// <summary>The tag bits of a book record: one bit per number of a comma-separated tag text.</summary>
internal static class TagBits
{
    /// <summary>The value of a record's tag-bit field before its first read.</summary>
    public const long NotComputed = -1;

    /// <summary>Bit (n AND 63) for every piece of <paramref name="text"/> that reads as a 32-bit integer n; other pieces are skipped.</summary>
    /// <remarks>A number of 63 or more is reported by a non-fatal assertion and still sets its bit.</remarks>
    public static long Of(string? text)
    {
        long bits = 0;
        foreach (var piece in (text ?? "").Split(','))
        {
            if (!int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) continue;
            LOG.Assert(n < 63, "tag数量过多");
            bits |= 1L << (n & 63);
        }
        return bits;
    }
}

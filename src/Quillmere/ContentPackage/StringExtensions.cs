using System.Globalization;

namespace Quillmere.ContentPackage;

/// <summary>Lenient number fields of the content package's files: text that is not a number reads as 0.</summary>
public static class StringExtensions
{
    private const NumberStyles Decimal = NumberStyles.Integer;

    /// <summary>The 32-bit integer the text spells in decimal (sign and blanks allowed), or 0.</summary>
    public static int IntValue(this string? text) => int.TryParse(text, Decimal, CultureInfo.InvariantCulture, out var v) ? v : 0;

    /// <summary>The unsigned 32-bit integer the text spells in decimal, or 0.</summary>
    public static uint UIntValue(this string? text) => uint.TryParse(text, Decimal, CultureInfo.InvariantCulture, out var v) ? v : 0;

    /// <summary>The unsigned 64-bit integer the text spells in decimal, or 0.</summary>
    public static ulong ULongValue(this string? text) => ulong.TryParse(text, Decimal, CultureInfo.InvariantCulture, out var v) ? v : 0;

    /// <summary>The byte the text spells in decimal, or 0.</summary>
    public static byte ByteValue(this string? text) => byte.TryParse(text, Decimal, CultureInfo.InvariantCulture, out var v) ? v : (byte)0;

    /// <summary>The text split at <paramref name="separator"/>, empty pieces dropped, each piece a 32-bit integer.</summary>
    /// <exception cref="FormatException">A piece is not a 32-bit decimal integer.</exception>
    public static int[] IntArrayValue(this string? text, string separator)
    {
        if (string.IsNullOrEmpty(text)) return [];
        var pieces = text.Split(separator, StringSplitOptions.RemoveEmptyEntries);
        var values = new int[pieces.Length];
        for (var i = 0; i < pieces.Length; i++)
        {
            if (!int.TryParse(pieces[i], Decimal, CultureInfo.InvariantCulture, out values[i]))
                throw new FormatException($"'{pieces[i]}' is not an integer");
        }
        return values;
    }

    /// <summary>The elements as text (numbers in invariant decimal) joined with <paramref name="separator"/>; empty for none.</summary>
    public static string Join<T>(string separator, IEnumerable<T> array) =>
        string.Join(separator, array.Select(e => Convert.ToString(e, CultureInfo.InvariantCulture)));
}

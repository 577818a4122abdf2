using System.Text;

namespace Quillmere.Frame.Util;

/// <summary>Packs two small numbers into an int and sets, tests, counts and lists bits of 32- and 64-bit masks.</summary>
/// <remarks>The sign bit is never reported as set; positions in the text forms count from 1.</remarks>
public static class BitUtils
{
    /// <summary>y in the low 15 bits, x above.</summary>
    public static int GetInt32Mask(int x, int y) => y | (x << 15);

    /// <summary>The inverse of <see cref="GetInt32Mask"/>.</summary>
    public static void PaseBit32Mask(int i, out int x, out int y)
    {
        x = i >> 15;
        y = i & 0x7FFF;
    }

    /// <summary>The value with bit (index mod 32) set or cleared.</summary>
    public static int SetBit32Mask(int value, int index, bool on)
    {
        var bit = 1 << (index % 32);
        return on ? value | bit : value & ~bit;
    }

    /// <summary>Whether bit (index mod 32) is set; bit 31 never counts.</summary>
    public static bool GetBit32Mask(int value, int index) => (value & (1 << (index % 32))) > 0;

    /// <summary>The number of set bits of a positive value; 0 for 0 or a negative value.</summary>
    public static int GetBit32Count(int value) => GetBit64Count(value);

    /// <summary>The 1-based positions of the set bits, ascending, joined with ","; empty for 0 or a negative value.</summary>
    public static string GetBit32MaskString(int value) => Join(",", value);

    /// <summary>The value with bit (index mod 64) set or cleared.</summary>
    public static long SetBit64Mask(long value, int index, bool on)
    {
        var bit = 1L << (index % 64);
        return on ? value | bit : value & ~bit;
    }

    /// <summary>Whether bit (index mod 64) is set; bit 63 never counts.</summary>
    public static bool GetBit64Mask(long value, int index) => (value & (1L << (index % 64))) > 0;

    /// <summary>The number of set bits of a positive value; 0 for 0 or a negative value.</summary>
    public static int GetBit64Count(long value) => value > 0 ? System.Numerics.BitOperations.PopCount((ulong)value) : 0;

    /// <summary>The 1-based positions of the set bits of a positive value, ascending, joined with the separator; empty for 0 or a negative value.</summary>
    public static string Join(string separator, long value)
    {
        var text = new StringBuilder();
        for (var position = 1; value > 0; position++, value >>= 1)
        {
            if ((value & 1) == 0) continue;
            if (text.Length > 0) text.Append(separator);
            text.Append(position);
        }
        return text.ToString();
    }
}

using System.Collections.Frozen;
using System.Globalization;

namespace Quillmere.Engine.Mathematics;

/// <summary>
/// Reads and writes colours in HTML notation: "#RGB", "#RGBA", "#RRGGBB", "#RRGGBBAA" (hex digits in either case) and a set of
/// common colour names. The single colour parser of the engine; the log and rich text go through it.
/// </summary>
public static class HtmlColor
{
    // The usual HTML values; names match in any case.
    private static readonly FrozenDictionary<string, Color32> Names = new Dictionary<string, Color32>(StringComparer.OrdinalIgnoreCase)
    {
        ["red"] = Rgb(0xFF0000),
        ["cyan"] = Rgb(0x00FFFF),
        ["blue"] = Rgb(0x0000FF),
        ["darkblue"] = Rgb(0x00008B),
        ["lightblue"] = Rgb(0xADD8E6),
        ["purple"] = Rgb(0x800080),
        ["yellow"] = Rgb(0xFFFF00),
        ["lime"] = Rgb(0x00FF00),
        ["fuchsia"] = Rgb(0xFF00FF),
        ["white"] = Rgb(0xFFFFFF),
        ["silver"] = Rgb(0xC0C0C0),
        ["grey"] = Rgb(0x808080),
        ["gray"] = Rgb(0x808080),
        ["black"] = Rgb(0x000000),
        ["orange"] = Rgb(0xFFA500),
        ["brown"] = Rgb(0xA52A2A),
        ["maroon"] = Rgb(0x800000),
        ["green"] = Rgb(0x008000),
        ["olive"] = Rgb(0x808000),
        ["navy"] = Rgb(0x000080),
        ["teal"] = Rgb(0x008080),
        ["aqua"] = Rgb(0x00FFFF),
        ["magenta"] = Rgb(0xFF00FF),
    }.ToFrozenDictionary(StringComparer.OrdinalIgnoreCase);

    private static readonly FrozenDictionary<string, Color32>.AlternateLookup<ReadOnlySpan<char>> NamesBySpan =
        Names.GetAlternateLookup<ReadOnlySpan<char>>();

    /// <summary>Reads <paramref name="text"/> as an HTML colour; false (and <see cref="Color.Clear"/>) when it is none.</summary>
    public static bool TryParse(string? text, out Color color) => TryParse(text.AsSpan(), out color);

    /// <summary>Reads <paramref name="text"/> as an HTML colour without allocating; false (and <see cref="Color.Clear"/>) when it is none.</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out Color color)
    {
        var ok = TryParse(text, out Color32 bytes);
        color = ok ? bytes : Color.Clear;
        return ok;
    }

    /// <summary>Reads <paramref name="text"/> as an HTML colour of bytes; false (and all zero) when it is none.</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out Color32 color)
    {
        color = default;
        if (text.IsEmpty) return false;
        if (text[0] != '#') return NamesBySpan.TryGetValue(text, out color);
        var hex = text[1..];
        if (!uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value)) return false;
        switch (hex.Length)
        {
            case 3:
                color = new Color32(Nibble(value, 2), Nibble(value, 1), Nibble(value, 0), 255);
                return true;
            case 4:
                color = new Color32(Nibble(value, 3), Nibble(value, 2), Nibble(value, 1), Nibble(value, 0));
                return true;
            case 6:
                color = new Color32((byte)(value >> 16), (byte)(value >> 8), (byte)value, 255);
                return true;
            case 8:
                color = new Color32((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
                return true;
            default:
                return false;
        }
    }

    /// <summary>The colour as "RRGGBB": upper-case hex of the rounded bytes, no "#", alpha left out.</summary>
    public static string ToHtmlRGB(Color color)
    {
        Color32 c = color;
        return $"{c.R:X2}{c.G:X2}{c.B:X2}";
    }

    /// <summary>The colour as "RRGGBBAA": upper-case hex of the rounded bytes, no "#".</summary>
    public static string ToHtmlRGBA(Color color)
    {
        Color32 c = color;
        return $"{c.R:X2}{c.G:X2}{c.B:X2}{c.A:X2}";
    }

    // One hex digit d stands for the byte dd.
    private static byte Nibble(uint value, int index) => (byte)(((value >> (index * 4)) & 0xF) * 17);

    private static Color32 Rgb(int rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, 255);
}

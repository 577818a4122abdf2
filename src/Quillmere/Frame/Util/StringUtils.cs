using System.Globalization;
using Quillmere.Engine.Mathematics;

namespace Quillmere.Frame.Util;

/// <summary>The story text's character replacement and colour to hex text and back.</summary>
public static class StringUtils
{
    /// <summary>The text with the story's character replacements applied; empty for null or empty.</summary>
    /// <remarks>The replacement rules live in the reading scripts; until a script host runs, the text comes back unchanged.</remarks>
    public static string ReplaceChar(string? vStr)
    {
        if (string.IsNullOrEmpty(vStr)) return "";
        return vStr;
    }

    /// <summary>Red, green, blue and alpha as two upper-case hex digits each, rounded half to even: opaque red is "FF0000FF".</summary>
    public static string ColorToHex(Color color) => HtmlColor.ToHtmlRGBA(color);

    /// <summary>The four hex pairs (no "#") as red, green, blue and alpha; opaque white for null or empty.</summary>
    /// <exception cref="FormatException">The text holds fewer than 8 hex digits where they are read.</exception>
    public static Color HexToColor(string? hex)
    {
        if (string.IsNullOrEmpty(hex)) return Color.White;
        if (hex.Length < 8) throw new FormatException("A colour needs 8 hex digits: " + hex);
        return new Color(Pair(hex, 0) / 255f, Pair(hex, 2) / 255f, Pair(hex, 4) / 255f, Pair(hex, 6) / 255f);
    }

    private static byte Pair(string hex, int index) => byte.Parse(hex.AsSpan(index, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
}

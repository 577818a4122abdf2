using System.Globalization;
using Quillmere.Engine.Mathematics;
using Quillmere.Frame.Core;

namespace Quillmere.Frame.Util;

/// <summary>The story text's character replacement and colour to hex text and back.</summary>
[LuaCallCSharp]
public static class StringUtils
{
    /// <summary>
    /// The text with the story's character replacements applied, at once, by the running script host; empty for null
    /// or empty, unchanged until a script host runs.
    /// </summary>
    /// <remarks>
    /// The host's error (<c>ScriptException</c>) comes through when the scripts' function is missing or raises one.
    /// </remarks>
    public static string ReplaceChar(string? vStr)
    {
        if (string.IsNullOrEmpty(vStr)) return "";
        var replace = CharReplacer;
        return replace == null ? vStr : replace(vStr);
    }

    /// <summary>The script host's replacement of <see cref="ReplaceChar"/>; the running host sets it and clears it when it goes.</summary>
    internal static Func<string, string>? CharReplacer { get; set; }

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

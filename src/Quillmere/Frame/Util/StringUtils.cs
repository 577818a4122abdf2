using System.Globalization;
using Quillmere.Engine.Mathematics;
using Quillmere.Frame.Core;
using Quillmere.Script;

namespace Quillmere.Frame.Util;

/// <summary>The story text's character replacement and colour to hex text and back.</summary>
[LuaCallCSharp]
public static class StringUtils
{
    private const string ReplaceChunk = "\nreturn function(key)\n    return logic.bookReadingMgr:ReplaceChar(key)\nend";

    private static readonly Action ForgetReplace = static () =>
    {
        s_replace?.Dispose();
        s_replace = null;
        s_replaceHost = null;
    };

    private static ScriptFunction? s_replace;
    private static LuaManager? s_replaceHost;

    /// <summary>
    /// The text with the story's character replacements applied, at once: the scripts' reading manager's
    /// <c>ReplaceChar</c>, looked up at each call; empty for null or empty, unchanged until a script host runs.
    /// </summary>
    /// <remarks>
    /// The function the replacement chunk returns is made once per script host and dropped with it, not compiled again
    /// for every text (every chat bubble's text passes here).
    /// </remarks>
    /// <exception cref="ScriptException">The scripts' function is missing or raises an error.</exception>
    public static string ReplaceChar(string? vStr)
    {
        if (string.IsNullOrEmpty(vStr)) return "";
        var lua = LuaManager.Instance;
        if (lua == null || !lua.HasState) return vStr;
        if (s_replace == null || !s_replace.IsAlive || !ReferenceEquals(s_replaceHost, lua))
        {
            s_replace?.Dispose();
            s_replace = lua.DoString(ReplaceChunk, "chunk", null) is [ScriptFunction function, ..] ? function : null;
            s_replaceHost = lua;
            HostTeardown.RegisterOnce(ForgetReplace);
        }
        return s_replace?.CallText(vStr) ?? "";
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

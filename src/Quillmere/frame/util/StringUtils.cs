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
}

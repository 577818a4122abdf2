using System.Text.RegularExpressions;

namespace Quillmere.Frame.Util;

/// <summary>Masks secrets (tokens, access keys, session and account ids) in texts bound for a log line, and bounds their length.</summary>
public static partial class LogRedactor
{
    /// <summary>How many characters of a logged body <see cref="Excerpt"/> keeps.</summary>
    public const int ExcerptLength = 200;

    /// <summary>What stands in place of a masked value.</summary>
    public const string MaskText = "***";

    /// <summary>The text with the values of "token", "access-token", "sid", "vonnid" and "udid" masked, as JSON members or as key=value pairs.</summary>
    public static string Mask(string? text)
    {
        if (string.IsNullOrEmpty(text)) return text ?? "";
        var masked = JsonMember().Replace(text, m => m.Groups["key"].Value + "\"" + MaskText + "\"");
        return FormField().Replace(masked, m => m.Groups["key"].Value + MaskText);
    }

    /// <summary>The masked text cut to <paramref name="max"/> characters, with "..." when it was longer.</summary>
    public static string Excerpt(string? text, int max = ExcerptLength)
    {
        var masked = Mask(text);
        return masked.Length <= max ? masked : masked[..max] + "...";
    }

    [GeneratedRegex("""(?<key>"(?:token|access-token|sid|vonnid|udid)"\s*:\s*)(?:"(?:[^"\\]|\\.)*"?|[^,}\]\s]+)""", RegexOptions.IgnoreCase)]
    private static partial Regex JsonMember();

    [GeneratedRegex("""(?<key>(?<![\w-])(?:token|access-token|sid|vonnid|udid)=)[^&\s"]*""", RegexOptions.IgnoreCase)]
    private static partial Regex FormField();
}

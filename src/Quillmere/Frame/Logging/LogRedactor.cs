using System.Text.RegularExpressions;

namespace Quillmere.Frame.Logging;

/// <summary>
/// Masks secrets in texts bound for a log line: the values of known secret names (tokens, access keys, session and
/// account ids, the account move code, and every secret setting) as JSON members or key=value pairs, and every secret value registered, wherever
/// it appears. Also bounds the length of logged bodies.
/// </summary>
/// <remarks>Thread-safe: names and values may be added while other threads mask.</remarks>
public static class LogRedactor
{
    /// <summary>What stands in place of a masked value.</summary>
    public const string MaskText = "***";

    /// <summary>How many characters of a logged body <see cref="Excerpt"/> keeps.</summary>
    public const int ExcerptLength = 200;

    // How far past an excerpt's cut its masking reads, for a secret's name and value that start before the cut.
    private const int ExcerptMargin = 1024;

    // Shorter values would mask ordinary words and numbers all over a line.
    private const int MinSecretLength = 4;

    private static readonly Lock Gate = new();
    private static readonly HashSet<string> Names = new(StringComparer.OrdinalIgnoreCase) { "token", "access-token", "access_token", "access_key", "sid", "vonnid", "udid", "user_id", "account_code" };
    private static string[] _values = [];
    // Built at the first mask after the names changed: each secret setting adds its name as the settings are made,
    // and one build serves them all.
    private static Regex? _jsonMember;
    private static Regex? _formField;

    /// <summary>Masks the value of <paramref name="name"/> from now on, as a JSON member or a key=value pair.</summary>
    public static void AddSecretName(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        lock (Gate)
        {
            if (!Names.Add(name)) return;
            _jsonMember = null;
            _formField = null;
        }
    }

    /// <summary>Masks <paramref name="value"/> wherever it appears from now on; values shorter than four characters are not kept.</summary>
    public static void AddSecretValue(string? value)
    {
        if (value == null || value.Length < MinSecretLength) return;
        lock (Gate)
        {
            if (Array.IndexOf(_values, value) >= 0) return;
            // Longest first, so a value that contains another is masked whole.
            _values = [.. _values.Append(value).OrderByDescending(v => v.Length)];
        }
    }

    /// <summary>The text with every known secret name's value and every registered secret value masked.</summary>
    public static string Mask(string? text)
    {
        if (string.IsNullOrEmpty(text)) return text ?? "";
        Regex jsonMember, formField;
        string[] values;
        lock (Gate)
        {
            jsonMember = _jsonMember ??= BuildJsonMember(Names);
            formField = _formField ??= BuildFormField(Names);
            values = _values;
        }
        foreach (var value in values)
            if (text.Contains(value, StringComparison.Ordinal)) text = text.Replace(value, MaskText, StringComparison.Ordinal);
        var masked = jsonMember.Replace(text, m => m.Groups["key"].Value + "\"" + MaskText + "\"");
        return formField.Replace(masked, m => m.Groups["key"].Value + MaskText);
    }

    /// <summary>The masked text cut to <paramref name="max"/> characters, with "..." when it was longer.</summary>
    /// <remarks>
    /// Only the start of a long text is masked: enough past the cut that a secret running over it is masked whole, so a
    /// long body costs no copies of itself.
    /// </remarks>
    public static string Excerpt(string? text, int max = ExcerptLength)
    {
        int longest;
        lock (Gate) longest = _values.Length == 0 ? 0 : _values[0].Length;
        var reach = max + ExcerptMargin + longest;
        if (text != null && text.Length > reach) text = text[..reach];
        var masked = Mask(text);
        return masked.Length <= max ? masked : masked[..max] + "...";
    }

    private static string Alternatives(IEnumerable<string> names) => string.Join("|", names.Select(Regex.Escape));

    // Interpreted: a compiled pattern costs the start-up its code generation, and log lines are short.
    private static Regex BuildJsonMember(IEnumerable<string> names) =>
        new("""(?<key>"(?:""" + Alternatives(names) + """)"\s*:\s*)(?:"(?:[^"\\]|\\.)*"?|[^,}\]\s]+)""", RegexOptions.IgnoreCase);

    private static Regex BuildFormField(IEnumerable<string> names) =>
        new("""(?<key>(?<![\w-])(?:""" + Alternatives(names) + """)=)[^&\s"]*""", RegexOptions.IgnoreCase);
}

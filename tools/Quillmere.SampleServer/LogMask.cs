using System.Collections.Concurrent;
using System.Text;

namespace Quillmere.SampleServer;

/// <summary>
/// The credentials the server has seen or issued (tokens, access keys, account ids) and the sample secrets of its
/// settings: a log line shows none of them. The server's own lines pass each value that came with a request through
/// <see cref="Field"/>, where it is written; text the server did not write (the web host's lines, exception messages)
/// passes through <see cref="Foreign"/>.
/// </summary>
/// <remarks>
/// Values are looked up whole, so a line costs the same however many logins came before, and an account id that is
/// an ordinary word ("sample") masks that field, not the word wherever a line uses it.
/// </remarks>
internal sealed class LogMask
{
    public const string Masked = "***";

    // Shorter values would mask ordinary words and numbers.
    private const int MinLength = 4;

    private readonly ConcurrentDictionary<string, byte> _values = new(StringComparer.Ordinal);
    private string[] _secrets = [];

    /// <summary>A credential a request brought or the server issued.</summary>
    public void Add(string? value)
    {
        if (value != null && value.Length >= MinLength) _values.TryAdd(value, 0);
    }

    /// <summary>A secret of the settings: few and fixed, and searched for anywhere in text the server did not write.</summary>
    public void AddSecret(string? value)
    {
        if (value == null || value.Length < MinLength) return;
        Add(value);
        lock (_values) _secrets = [.. _secrets.Append(value).Distinct().OrderByDescending(s => s.Length)];
    }

    /// <summary>A value from a request as a log line may show it: <see cref="Masked"/> when it is a credential.</summary>
    public string Field(string? value) => value != null && _values.ContainsKey(value) ? Masked : value ?? "";

    /// <summary>A request path as a log line may show it: each segment through <see cref="Field"/>.</summary>
    public string Path(string path) => string.Join('/', path.Split('/').Select(Field));

    /// <summary>Text the server did not write: the settings' secrets masked anywhere, other credentials masked as whole words.</summary>
    public string Foreign(string text)
    {
        foreach (var secret in _secrets) text = text.Replace(secret, Masked, StringComparison.Ordinal);
        var shown = new StringBuilder(text.Length);
        var start = 0;
        for (var i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && IsWordChar(text[i])) continue;
            if (i > start) shown.Append(Field(text[start..i]));
            if (i < text.Length) shown.Append(text[i]);
            start = i + 1;
        }
        return shown.ToString();
    }

    // What tokens, keys and account ids are made of.
    private static bool IsWordChar(char c) => char.IsLetterOrDigit(c) || c is '-' or '_';
}

using System.Collections.Concurrent;

namespace Quillmere.SampleServer;

/// <summary>
/// Every credential the server has seen or issued (tokens, access keys, account ids, sample secrets): each log line is
/// written with them replaced, so none reaches the console whatever a line happens to quote.
/// </summary>
internal sealed class LogMask
{
    public const string Masked = "***";

    // Shorter values would mask ordinary words and numbers all over a line.
    private const int MinLength = 4;

    private readonly ConcurrentDictionary<string, byte> _values = new(StringComparer.Ordinal);

    public void Add(string? value)
    {
        if (value != null && value.Length >= MinLength) _values.TryAdd(value, 0);
    }

    public string Apply(string line)
    {
        // Longest first, so a value that contains another is masked whole.
        foreach (var value in _values.Keys.OrderByDescending(v => v.Length))
            line = line.Replace(value, Masked, StringComparison.Ordinal);
        return line;
    }
}

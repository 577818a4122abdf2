namespace Quillmere.Engine.Net;

public sealed partial class UrlRequest
{
    // Headers the transport writes itself from the request's own state; a script value would contradict it.
    private static readonly HashSet<string> TransportHeaders = new(StringComparer.OrdinalIgnoreCase)
    {
        "Content-Length", "Transfer-Encoding", "Host", "Connection", "Keep-Alive", "Expect", "TE", "Trailer", "Upgrade",
        "Proxy-Connection",
    };

    /// <summary>Why the transport refuses this header, or null when it takes it.</summary>
    internal static string? RefusalOf(string name, string value)
    {
        if (!IsToken(name)) return $"'{name}' is not a valid header name.";
        if (TransportHeaders.Contains(name)) return $"The header '{name}' is set by the transport and cannot be set.";
        foreach (var c in value)
        {
            if (c is '\t' or (>= ' ' and <= '~')) continue;
            return $"The value of the header '{name}' holds a control or non-ASCII character.";
        }
        return null;
    }

    /// <summary>True for an HTTP token: one or more visible ASCII characters other than separators.</summary>
    internal static bool IsToken(string text)
    {
        if (text.Length == 0) return false;
        foreach (var c in text)
        {
            if (char.IsAsciiLetterOrDigit(c)) continue;
            if ("!#$%&'*+-.^_`|~".Contains(c)) continue;
            return false;
        }
        return true;
    }
}

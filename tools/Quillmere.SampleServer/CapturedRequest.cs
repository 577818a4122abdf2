using System.Net;
using System.Text;

namespace Quillmere.SampleServer;

/// <summary>One request as the server received it.</summary>
public sealed class CapturedRequest
{
    internal CapturedRequest(string method, string rawTarget, IReadOnlyList<KeyValuePair<string, string>> headers, byte[] body, string protocol = "")
    {
        Method = method;
        Protocol = protocol;
        ReceivedAt = DateTimeOffset.UtcNow;
        RawTarget = rawTarget;
        Headers = headers;
        Body = body;
        var question = rawTarget.IndexOf('?');
        Path = question < 0 ? rawTarget : rawTarget[..question];
        Query = question < 0 ? "" : rawTarget[(question + 1)..];
        Form = IsForm(Header("Content-Type")) ? ParseForm(Encoding.UTF8.GetString(body)) : [];
    }

    /// <summary>The verb: "GET", "POST", ...</summary>
    public string Method { get; }

    /// <summary>When the server had read the request (UTC).</summary>
    public DateTimeOffset ReceivedAt { get; }

    /// <summary>The protocol of the request line: "HTTP/1.0", "HTTP/1.1".</summary>
    public string Protocol { get; }

    /// <summary>The path and query exactly as sent on the request line.</summary>
    public string RawTarget { get; }

    /// <summary>The raw path, before any "?".</summary>
    public string Path { get; }

    /// <summary>The raw query, after the "?" ("" without one).</summary>
    public string Query { get; }

    /// <summary>The headers: standard HTTP headers first, then the others in the order they arrived.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Headers { get; }

    /// <summary>The body bytes (empty for none).</summary>
    public byte[] Body { get; }

    /// <summary>The body as UTF-8 text.</summary>
    public string BodyText => Encoding.UTF8.GetString(Body);

    /// <summary>The fields of a URL-encoded form body, decoded, in the order sent; empty for any other body.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Form { get; }

    /// <summary>A header's value (name in any case), or null when it was not sent.</summary>
    public string? Header(string name) =>
        Headers.FirstOrDefault(h => string.Equals(h.Key, name, StringComparison.OrdinalIgnoreCase)).Value;

    /// <summary>The first form field of this name, or null when it was not sent.</summary>
    public string? Field(string name) => Form.FirstOrDefault(f => f.Key == name).Value;

    public override string ToString() => $"{Method} {Path}";

    private static bool IsForm(string? contentType) =>
        contentType != null && contentType.StartsWith("application/x-www-form-urlencoded", StringComparison.OrdinalIgnoreCase);

    private static KeyValuePair<string, string>[] ParseForm(string text) =>
        text.Split('&', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair =>
            {
                var equals = pair.IndexOf('=');
                return equals < 0
                    ? new KeyValuePair<string, string>(WebUtility.UrlDecode(pair), "")
                    : new KeyValuePair<string, string>(WebUtility.UrlDecode(pair[..equals]), WebUtility.UrlDecode(pair[(equals + 1)..]));
            })
            .ToArray();
}

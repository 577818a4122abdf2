using System.Net;
using System.Text;

namespace Quillmere.SampleServer;

/// <summary>One request as the server received it.</summary>
public sealed class CapturedRequest
{
    /// <summary>The most fields a form body may hold, as the web host's own form reader allows.</summary>
    public const int MaxFormFields = 1024;

    /// <exception cref="InvalidDataException">A form body with more than <see cref="MaxFormFields"/> fields, or a NUL in a field.</exception>
    internal CapturedRequest(string method, string rawTarget, IReadOnlyList<KeyValuePair<string, string>> headers, byte[] body, string protocol = "")
    {
        Method = method;
        Protocol = protocol;
        ReceivedAt = DateTimeOffset.UtcNow;
        RawTarget = rawTarget;
        Headers = headers;
        Body = body;
        BodyLength = body.Length;
        var question = rawTarget.IndexOf('?');
        Path = question < 0 ? rawTarget : rawTarget[..question];
        Query = question < 0 ? "" : rawTarget[(question + 1)..];
        Form = IsForm(Header("Content-Type")) ? ParseForm(Encoding.UTF8.GetString(body)) : [];
    }

    // The record kept of a request whose body is too long to keep: its length and hash stand for the body and form.
    private CapturedRequest(CapturedRequest whole)
    {
        Method = whole.Method;
        Protocol = whole.Protocol;
        ReceivedAt = whole.ReceivedAt;
        RawTarget = whole.RawTarget;
        Headers = whole.Headers;
        Path = whole.Path;
        Query = whole.Query;
        Body = [];
        BodyLength = whole.BodyLength;
        BodySha256 = Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(whole.Body));
        Form = [];
    }

    /// <summary>This request as the server keeps it: whole, or without its body and form past <paramref name="maxBody"/> bytes.</summary>
    internal CapturedRequest Kept(int maxBody) => Body.Length <= maxBody ? this : new CapturedRequest(this);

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

    /// <summary>The body bytes (empty for none, and in a kept record of a body too long to keep: see <see cref="BodySha256"/>).</summary>
    public byte[] Body { get; }

    /// <summary>The body's length in bytes, kept also when the body is not.</summary>
    public long BodyLength { get; }

    /// <summary>The SHA-256 of a body too long to keep (lower-case hex); null when <see cref="Body"/> holds it.</summary>
    public string? BodySha256 { get; }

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

    private static KeyValuePair<string, string>[] ParseForm(string text)
    {
        var pairs = text.Split('&', StringSplitOptions.RemoveEmptyEntries);
        if (pairs.Length > MaxFormFields) throw new InvalidDataException($"The form holds {pairs.Length} fields, more than {MaxFormFields}.");
        return pairs
            .Select(pair =>
            {
                var equals = pair.IndexOf('=');
                return CheckField(equals < 0
                    ? new KeyValuePair<string, string>(WebUtility.UrlDecode(pair), "")
                    : new KeyValuePair<string, string>(WebUtility.UrlDecode(pair[..equals]), WebUtility.UrlDecode(pair[(equals + 1)..])));
            })
            .ToArray();
    }

    /// <summary>The field, unless its name or value holds a NUL, which no form field of a client of ours holds.</summary>
    /// <exception cref="InvalidDataException">The field holds a NUL.</exception>
    internal static KeyValuePair<string, string> CheckField(KeyValuePair<string, string> field) =>
        field.Key.Contains('\0') || field.Value.Contains('\0') ? throw new InvalidDataException("A form field holds a NUL.") : field;
}

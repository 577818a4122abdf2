using System.Security.Cryptography;
using System.Text;

namespace Quillmere.Engine.Net;

/// <summary>
/// Form fields for a POST: text fields, and binary fields with a file name and a type. Without binary fields the form
/// encodes as "application/x-www-form-urlencoded"; with one it encodes as "multipart/form-data".
/// </summary>
/// <remarks>Fields keep the order they were added in. <see cref="Data"/> encodes the fields as they are when it is read.</remarks>
public sealed class WebForm
{
    private const string UrlEncodedType = "application/x-www-form-urlencoded";
    private const string DefaultFileName = "file.dat";
    private const string DefaultBinaryType = "application/octet-stream";
    private const string BoundaryCharacters = "abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789";

    private readonly List<Field> _fields = new();

    /// <summary>The multipart boundary: 40 random letters and digits, fixed for this form.</summary>
    public string Boundary { get; } = RandomNumberGenerator.GetString(BoundaryCharacters, 40);

    /// <summary>True once a binary field was added.</summary>
    public bool IsMultipart => _fields.Exists(static f => f.FileName != null);

    /// <summary>The content type to send <see cref="Data"/> with.</summary>
    public string ContentType => IsMultipart ? $"multipart/form-data; boundary={Boundary}" : UrlEncodedType;

    /// <summary>The header the form needs: its content type.</summary>
    public IReadOnlyDictionary<string, string> Headers => new Dictionary<string, string> { ["Content-Type"] = ContentType };

    /// <summary>Number of fields.</summary>
    public int Count => _fields.Count;

    /// <summary>Adds a text field, sent as UTF-8.</summary>
    public void AddField(string name, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _fields.Add(new Field(name, Encoding.UTF8.GetBytes(value ?? ""), null, null));
    }

    /// <summary>Adds a whole-number field as its decimal text.</summary>
    public void AddField(string name, int value) => AddField(name, value.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Adds a binary field; the form becomes multipart.</summary>
    /// <param name="fileName">The file name the server sees; "file.dat" when not given.</param>
    /// <param name="mimeType">The part's type; "application/octet-stream" when not given.</param>
    public void AddBinaryData(string name, byte[] contents, string? fileName = null, string? mimeType = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(contents);
        _fields.Add(new Field(name, contents.ToArray(), string.IsNullOrEmpty(fileName) ? DefaultFileName : fileName,
            string.IsNullOrEmpty(mimeType) ? DefaultBinaryType : mimeType));
    }

    /// <summary>The encoded body.</summary>
    public byte[] Data => IsMultipart ? EncodeMultipart() : Encoding.ASCII.GetBytes(EncodeUrl());

    /// <summary>
    /// Escapes a text for a form body: its UTF-8 bytes, letters, digits and "-_.*()" as they are, space as "+", every other
    /// byte as "%" and two lower-case hex digits.
    /// </summary>
    public static string Escape(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var bytes = Encoding.UTF8.GetBytes(text);
        var sb = new StringBuilder(bytes.Length * 3 / 2);
        foreach (var b in bytes)
        {
            var c = (char)b;
            if (char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.' or '*' or '(' or ')') sb.Append(c);
            else if (c == ' ') sb.Append('+');
            else sb.Append('%').Append(Convert.ToHexStringLower([b]));
        }
        return sb.ToString();
    }

    private string EncodeUrl()
    {
        var sb = new StringBuilder();
        foreach (var f in _fields)
        {
            if (sb.Length > 0) sb.Append('&');
            sb.Append(Escape(f.Name)).Append('=').Append(Escape(Encoding.UTF8.GetString(f.Value)));
        }
        return sb.ToString();
    }

    private byte[] EncodeMultipart()
    {
        using var body = new MemoryStream();
        foreach (var f in _fields)
        {
            var head = new StringBuilder()
                .Append("--").Append(Boundary).Append("\r\n")
                .Append("Content-Disposition: form-data; name=\"").Append(QuoteSafe(f.Name)).Append('"');
            if (f.FileName != null) head.Append("; filename=\"").Append(QuoteSafe(f.FileName)).Append('"');
            head.Append("\r\nContent-Type: ").Append(f.FileName != null ? HeaderSafe(f.MimeType!) : "text/plain; charset=utf-8")
                .Append("\r\n\r\n");
            body.Write(Encoding.UTF8.GetBytes(head.ToString()));
            body.Write(f.Value);
            body.Write("\r\n"u8);
        }
        body.Write(Encoding.ASCII.GetBytes($"--{Boundary}--\r\n"));
        return body.ToArray();
    }

    // A name or file name must not end its quoted string or its header line early.
    private static string QuoteSafe(string text) =>
        text.Replace("\"", "%22", StringComparison.Ordinal).Replace("\r", "%0D", StringComparison.Ordinal)
            .Replace("\n", "%0A", StringComparison.Ordinal);

    private static string HeaderSafe(string text) => text.Replace("\r", "", StringComparison.Ordinal).Replace("\n", "", StringComparison.Ordinal);

    private sealed record Field(string Name, byte[] Value, string? FileName, string? MimeType);
}

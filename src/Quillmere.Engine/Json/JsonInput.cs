using System.Buffers;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Unicode;

namespace Quillmere.Engine.Json;

/// <summary>
/// The one reading rule for JSON from outside (files, servers, caches): a member name or string value that is not
/// readable text (bytes that are not UTF-8, or an escape that leaves half of a surrogate pair) is a
/// <see cref="JsonException"/> like any other malformed JSON, found before anything is read, so each reader turns it
/// into its own format error.
/// </summary>
/// <remarks>
/// The runtime's document and node readers accept such text and throw <see cref="InvalidOperationException"/> only when
/// the string is first read, far from the reader's own error handling. The serializer already reports it as a
/// <see cref="JsonException"/>.
/// </remarks>
public static class JsonInput
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Parses <paramref name="json"/> into a node (null for the JSON null) after <see cref="CheckTexts"/>.</summary>
    /// <exception cref="JsonException">The text is not JSON, or a string in it is not readable text.</exception>
    public static JsonNode? ParseNode(string json, JsonDocumentOptions options = default)
    {
        var utf8 = ToUtf8(json);
        CheckTexts(utf8, options);
        return JsonNode.Parse(utf8, documentOptions: options);
    }

    /// <summary>Parses UTF-8 JSON into a node (null for the JSON null) after <see cref="CheckTexts"/>.</summary>
    /// <exception cref="JsonException">The bytes are not JSON, or a string in them is not readable text.</exception>
    public static JsonNode? ParseNode(ReadOnlySpan<byte> utf8, JsonDocumentOptions options = default)
    {
        CheckTexts(utf8, options);
        return JsonNode.Parse(utf8, documentOptions: options);
    }

    /// <summary>Parses <paramref name="json"/> into a document after <see cref="CheckTexts"/>.</summary>
    /// <exception cref="JsonException">The text is not JSON, or a string in it is not readable text.</exception>
    public static JsonDocument ParseDocument(string json, JsonDocumentOptions options = default)
    {
        var utf8 = ToUtf8(json);
        CheckTexts(utf8, options);
        // The document reads from this array, which nothing else holds.
        return JsonDocument.Parse(utf8.AsMemory(), options);
    }

    /// <summary>Parses UTF-8 JSON into a document (which keeps <paramref name="utf8"/>) after <see cref="CheckTexts"/>.</summary>
    /// <exception cref="JsonException">The bytes are not JSON, or a string in them is not readable text.</exception>
    public static JsonDocument ParseDocument(ReadOnlyMemory<byte> utf8, JsonDocumentOptions options = default)
    {
        CheckTexts(utf8.Span, options);
        return JsonDocument.Parse(utf8, options);
    }

    /// <summary>Reads the UTF-8 JSON through once and checks that every member name and string value is readable text.</summary>
    /// <exception cref="JsonException">The bytes are not JSON, or a string in them is not readable text; the message names its line and byte, never its text.</exception>
    public static void CheckTexts(ReadOnlySpan<byte> utf8, JsonDocumentOptions options = default)
    {
        var reader = new Utf8JsonReader(utf8, new JsonReaderOptions
        {
            AllowTrailingCommas = options.AllowTrailingCommas,
            CommentHandling = options.CommentHandling,
            MaxDepth = options.MaxDepth,
        });
        var line = 0L;
        var lineStart = 0L;
        var scanned = 0L;
        while (reader.Read())
        {
            if (IsReadableText(ref reader)) continue;
            // Counted only for the message, so well-formed input pays nothing for it.
            var at = reader.TokenStartIndex;
            for (; scanned < at; scanned++)
            {
                if (utf8[(int)scanned] != (byte)'\n') continue;
                line++;
                lineStart = scanned + 1;
            }
            throw new JsonException(
                $"The {(reader.TokenType == JsonTokenType.PropertyName ? "member name" : "string")} at line {line + 1}, byte {at - lineStart + 1} is not readable text (bytes that are not UTF-8, or half of a surrogate pair).",
                null, line, at - lineStart);
        }
    }

    /// <summary>
    /// False when the reader stands on a member name or string value that is not readable text (see the class); true
    /// for readable text and for every other token.
    /// </summary>
    /// <remarks>For readers over a single span, also in blocks: a token is never split across two.</remarks>
    public static bool IsReadableText(ref Utf8JsonReader reader)
    {
        if (reader.TokenType is not (JsonTokenType.String or JsonTokenType.PropertyName)) return true;
        var value = reader.HasValueSequence ? reader.ValueSequence.ToArray() : reader.ValueSpan;
        return Utf8.IsValid(value) && (!reader.ValueIsEscaped || EscapesPairTheirSurrogates(value));
    }

    /// <summary>The text's UTF-8 bytes.</summary>
    /// <exception cref="JsonException">The text holds half of a surrogate pair, which no UTF-8 byte sequence stands for.</exception>
    private static byte[] ToUtf8(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        try
        {
            return StrictUtf8.GetBytes(json);
        }
        catch (EncoderFallbackException e)
        {
            throw new JsonException($"The text holds half of a surrogate pair at character {e.Index}.", e);
        }
    }

    // The escaped form of a string: every \uD800-\uDBFF escape is followed by a \uDC00-\uDFFF escape, and no low half stands alone.
    private static bool EscapesPairTheirSurrogates(ReadOnlySpan<byte> escaped)
    {
        for (var i = 0; i < escaped.Length; i++)
        {
            if (escaped[i] != (byte)'\\') continue;
            if (escaped[i + 1] != (byte)'u')
            {
                i++;
                continue;
            }
            var unit = Hex(escaped.Slice(i + 2, 4));
            i += 5;
            if (unit is >= 0xDC00 and <= 0xDFFF) return false;
            if (unit is < 0xD800 or > 0xDBFF) continue;
            if (i + 6 >= escaped.Length || escaped[i + 1] != (byte)'\\' || escaped[i + 2] != (byte)'u') return false;
            if (Hex(escaped.Slice(i + 3, 4)) is < 0xDC00 or > 0xDFFF) return false;
            i += 6;
        }
        return true;
    }

    // The reader has already checked that an escape has four hex digits.
    private static int Hex(ReadOnlySpan<byte> digits)
    {
        var value = 0;
        foreach (var d in digits) value = value * 16 + (d <= '9' ? d - '0' : (d | 0x20) - 'a' + 10);
        return value;
    }
}

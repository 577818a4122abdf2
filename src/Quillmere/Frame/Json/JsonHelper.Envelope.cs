using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Json;
using Quillmere.Engine.Json;

namespace Quillmere.Frame.Json;

public static partial class JsonHelper
{
    private const int EnvelopeBlock = 64 * 1024;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    // Envelopes read from a reply's bytes, by the text made of those bytes: the steps that get the text read nothing again.
    private static readonly ConditionalWeakTable<string, JsonObject> KnownEnvelopes = new();

    /// <summary>
    /// Reads the envelope of a reply from its UTF-8 bytes in one pass without copying them, and remembers it for
    /// <paramref name="text"/> (the reply's text made of those bytes), so that <see cref="JsonToJObject"/> of that text
    /// answers without reading it again. Nothing is remembered for bytes that are not such a reply.
    /// </summary>
    internal static void RememberEnvelope(ReadOnlySpan<byte> utf8, string text)
    {
        try
        {
            var reader = new Utf8JsonReader(utf8, EnvelopeOptions);
            var envelope = new Envelope();
            while (reader.Read()) envelope.Take(ref reader);
            KnownEnvelopes.AddOrUpdate(text, envelope.Result());
        }
        catch (Exception e) when (e is JsonException or FormatException or OverflowException)
        {
            // The text's own reading reports it.
        }
    }

    private static JsonReaderOptions EnvelopeOptions => new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    // A copy, so that no caller changes what another is given.
    private static JsonObject? KnownEnvelope(string json) =>
        KnownEnvelopes.TryGetValue(json, out var known) ? new JsonObject { code = known.code, msg = known.msg } : null;

    /// <summary>
    /// Reads the reply's top-level "code" and "msg" in one pass over the text, transcoded a block at a time; the other
    /// members are read over, not kept, so a long reply costs no copy of itself. The whole text must be JSON whose
    /// strings are readable text.
    /// </summary>
    /// <remarks>
    /// A string longer than the block that the envelope does not keep (not the code, the message or inside it) is checked
    /// as it passes and handed to the reader as "", so the block never grows to the size of a long member.
    /// </remarks>
    /// <exception cref="JsonException">The text is not a JSON object, a string in it is not readable text, or it has no code.</exception>
    /// <exception cref="FormatException">The code is not an integer.</exception>
    private static JsonObject ReadEnvelope(string json)
    {
        var encoder = StrictUtf8.GetEncoder();
        var buffer = new byte[Math.Clamp(StrictUtf8.GetMaxByteCount(json.Length), 16, EnvelopeBlock)];
        var filled = 0;
        var read = 0;
        var flushed = false;
        var state = new JsonReaderState(EnvelopeOptions);
        var envelope = new Envelope();
        JsonStringSkip? skip = null;
        while (true)
        {
            var start = filled;
            try
            {
                encoder.Convert(json.AsSpan(read), buffer.AsSpan(filled), flush: false, out var chars, out var bytes, out _);
                read += chars;
                filled += bytes;
                if (read == json.Length && !flushed && filled + 4 <= buffer.Length)
                {
                    encoder.Convert([], buffer.AsSpan(filled), flush: true, out _, out bytes, out _);
                    filled += bytes;
                    flushed = true;
                }
            }
            catch (EncoderFallbackException e)
            {
                throw new JsonException("The reply holds half of a surrogate pair.", e);
            }
            if (skip != null)
            {
                // Inside a passed-over string: only its closing quote and what follows stay.
                var end = skip.Scan(buffer.AsSpan(start, filled - start));
                if (end < 0)
                {
                    filled = start;
                    if (flushed) throw new JsonException("The reply ends inside a string.");
                    continue;
                }
                buffer.AsSpan(start + end, filled - start - end).CopyTo(buffer.AsSpan(start));
                filled -= end;
                skip = null;
            }
            var reader = new Utf8JsonReader(buffer.AsSpan(0, filled), flushed, state);
            while (reader.Read()) envelope.Take(ref reader);
            if (flushed) break;
            var consumed = (int)reader.BytesConsumed;
            state = reader.CurrentState;
            buffer.AsSpan(consumed, filled - consumed).CopyTo(buffer);
            filled -= consumed;
            if (filled + 4 <= buffer.Length) continue;
            // A token longer than the block: a string the envelope does not keep is passed over, anything else grows the block.
            if (envelope.KeepsNextValue || StringStart(buffer.AsSpan(0, filled)) is not { } quote)
            {
                Array.Resize(ref buffer, buffer.Length * 2);
                continue;
            }
            var passed = new JsonStringSkip();
            if (passed.Scan(buffer.AsSpan(quote + 1, filled - quote - 1)) >= 0)
            {
                // A long name whose colon has not come yet: the reader needs it whole.
                Array.Resize(ref buffer, buffer.Length * 2);
                continue;
            }
            filled = quote + 1;
            skip = passed;
            if (filled + 4 > buffer.Length) Array.Resize(ref buffer, buffer.Length * 2);
        }
        return envelope.Result();
    }

    // Where the pending token opens a string, past the separators before it; null when it is not a string.
    private static int? StringStart(ReadOnlySpan<byte> pending)
    {
        var i = pending.IndexOfAnyExcept(" \t\r\n,:"u8);
        return i >= 0 && pending[i] == (byte)'"' ? i : null;
    }

    /// <summary>What the pass has seen of the envelope, token by token.</summary>
    private sealed class Envelope
    {
        private bool _started;
        private string? _member;
        private string? _code;
        private string? _msg;
        private MemoryStream? _msgJson;
        private Utf8JsonWriter? _msgWriter;

        /// <summary>True while the next token is the code, the message or part of the message, which are kept.</summary>
        public bool KeepsNextValue => _msgWriter != null || _member != null;

        public void Take(ref Utf8JsonReader reader)
        {
            if (!JsonInput.IsReadableText(ref reader)) throw new JsonException("A string of the reply is not readable text.");
            if (!_started)
            {
                if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException("The reply is not a JSON object.");
                _started = true;
                return;
            }
            if (_msgWriter != null)
            {
                Copy(ref reader, _msgWriter);
                if (reader.CurrentDepth == 1) EndMessageJson();
                return;
            }
            if (reader.CurrentDepth == 1 && reader.TokenType == JsonTokenType.PropertyName)
            {
                _member = reader.ValueTextEquals("code") ? "code" : reader.ValueTextEquals("msg") ? "msg" : null;
                return;
            }
            if (reader.CurrentDepth == 1 && _member == "code")
            {
                _code = reader.TokenType switch
                {
                    JsonTokenType.String => reader.GetString(),
                    JsonTokenType.Number => Encoding.UTF8.GetString(reader.ValueSpan),
                    JsonTokenType.Null => null,
                    _ => throw new FormatException("The reply's code is not a number."),
                };
                _member = null;
            }
            else if (reader.CurrentDepth == 1 && _member == "msg")
            {
                _member = null;
                switch (reader.TokenType)
                {
                    case JsonTokenType.String:
                        _msg = reader.GetString();
                        break;
                    case JsonTokenType.Null:
                        _msg = null;
                        break;
                    case JsonTokenType.StartObject or JsonTokenType.StartArray:
                        // Not a text: kept as its compact JSON.
                        _msgJson = new MemoryStream();
                        _msgWriter = new Utf8JsonWriter(_msgJson);
                        Copy(ref reader, _msgWriter);
                        break;
                    default:
                        _msg = Encoding.UTF8.GetString(reader.ValueSpan);
                        break;
                }
            }
        }

        public JsonObject Result()
        {
            if (_code == null) throw new JsonException("The reply has no code.");
            return new JsonObject { code = int.Parse(_code, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture), msg = _msg };
        }

        private void EndMessageJson()
        {
            _msgWriter!.Flush();
            _msg = Encoding.UTF8.GetString(_msgJson!.GetBuffer().AsSpan(0, (int)_msgJson.Length));
            _msgWriter.Dispose();
            _msgWriter = null;
            _msgJson = null;
        }

        private static void Copy(ref Utf8JsonReader reader, Utf8JsonWriter writer)
        {
            switch (reader.TokenType)
            {
                case JsonTokenType.StartObject: writer.WriteStartObject(); break;
                case JsonTokenType.EndObject: writer.WriteEndObject(); break;
                case JsonTokenType.StartArray: writer.WriteStartArray(); break;
                case JsonTokenType.EndArray: writer.WriteEndArray(); break;
                case JsonTokenType.PropertyName: writer.WritePropertyName(reader.GetString()!); break;
                case JsonTokenType.String: writer.WriteStringValue(reader.GetString()); break;
                case JsonTokenType.Number: writer.WriteRawValue(reader.ValueSpan); break;
                case JsonTokenType.True: writer.WriteBooleanValue(true); break;
                case JsonTokenType.False: writer.WriteBooleanValue(false); break;
                case JsonTokenType.Null: writer.WriteNullValue(); break;
            }
        }
    }
}

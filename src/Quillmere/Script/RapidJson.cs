using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using KeraLua;
using LuaState = KeraLua.Lua;

namespace Quillmere.Script;

/// <summary>
/// The built-in module "rapidjson": <c>encode(value)</c> gives JSON text, <c>decode(text)</c> gives Lua values, and
/// <c>rapidjson.null</c> stands for JSON null both ways. A table whose keys are exactly 1..n is an array; any other
/// table is an object with its keys in sorted order. Bad JSON raises an error that names the position.
/// </summary>
internal static class RapidJson
{
    /// <summary>
    /// Bounds nesting both ways: the reader gets it as its own limit, and Write counts enclosing
    /// tables against it, so 128 nested tables encode and a 129th is refused.
    /// </summary>
    private const int MaxDepth = 128;

    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping, SkipValidation = false };

    private static readonly LuaFunction NullText = static s => ScriptLimits.Native(s, static l =>
    {
        l.PushString("rapidjson.null");
        return 1;
    });

    private static readonly LuaFunction Encode = static s => Finish(s, EncodeCore);
    private static readonly LuaFunction Decode = static s => Finish(s, DecodeCore);

    /// <summary>The module's opener, run by <c>require "rapidjson"</c>: the module table.</summary>
    public static readonly LuaFunction Open = static s => ScriptLimits.Native(s, static l =>
    {
        var bridge = ScriptBridge.Of(l);
        l.NewTable();
        // The null stand-in: an empty table of its own that cannot be filled.
        l.NewTable();
        l.NewTable();
        l.PushCFunction(NullText);
        l.SetField(-2, "__tostring");
        l.PushBoolean(false);
        l.SetField(-2, "__metatable");
        l.SetMetaTable(-2);
        l.PushCopy(-1);
        l.SetField(-3, "null");
        l.PushCopy(-1);
        l.PushLightUserData(bridge.Self);
        bridge.PushNative(l, Encode, ScriptBridge.Wrap.Any, 2);
        l.SetField(-3, "encode");
        l.PushLightUserData(bridge.Self);
        bridge.PushNative(l, Decode, ScriptBridge.Wrap.Any, 2);
        l.SetField(-2, "decode");
        return 1;
    });

    // A failure goes back to the function's wrapper, which raises it in script code.
    private static int Finish(IntPtr state, Func<LuaState, string?> work) => ScriptLimits.Native(state, l =>
    {
        var failure = work(l);
        return failure == null ? 1 : ScriptBridge.Of(l, 2).Failed(l, failure);
    });

    private static string? EncodeCore(LuaState l)
    {
        try
        {
            var buffer = new ArrayBufferWriter<byte>();
            // Disposing the writer flushes it, so the buffer is complete only after this
            // statement. A missing argument counts as nil and encodes as null.
            using (var writer = new Utf8JsonWriter(buffer, WriterOptions)) Write(l, 1, writer, 0);
            l.PushString(Encoding.UTF8.GetString(buffer.WrittenSpan));
            return null;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            return "rapidjson.encode: " + e.Message;
        }
    }

    private static string? DecodeCore(LuaState l)
    {
        if (l.Type(1) != LuaType.String) return "rapidjson.decode: text expected, got " + l.TypeName(l.Type(1));
        var bytes = l.ToBuffer(1, false);
        try
        {
            var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { MaxDepth = MaxDepth, CommentHandling = JsonCommentHandling.Disallow });
            if (!reader.Read()) throw new JsonException("the text holds no JSON value");
            var top = l.GetTop();
            Read(l, ref reader);
            if (reader.Read())
            {
                l.SetTop(top);
                return "rapidjson.decode: more text after the value at position " + reader.TokenStartIndex;
            }
            return null;
        }
        catch (JsonException e)
        {
            // LineNumber counts from 0, hence the + 1. Exceptions made in this class carry no
            // position and get no suffix.
            return "rapidjson.decode: " + e.Message + (e.BytePositionInLine is { } at ? " (line " + (e.LineNumber + 1) + ", position " + at + ")" : "");
        }
        // A text that is not valid UTF-8, or escapes half a surrogate pair, does not become a string; nothing may leave this frame.
        catch (InvalidOperationException e)
        {
            return "rapidjson.decode: " + e.Message;
        }
    }

    /// <summary>
    /// Expects the reader on the first token of a value, pushes exactly one Lua value and leaves
    /// the reader on that value's last token. The reader is a struct, so without ref the caller's
    /// position would not move.
    /// </summary>
    private static void Read(LuaState l, ref Utf8JsonReader reader)
    {
        // Each open level keeps its table, and in an object the key too, on the stack while it
        // recurses, so room is asked for at every level.
        if (!l.CheckStack(4)) throw new JsonException("nested too deeply");
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject:
                l.NewTable();
                while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
                {
                    l.PushString(reader.GetString());
                    // Steps from the name to its value. The result needs no check: the reader has
                    // the whole text, so a cut-off text throws.
                    reader.Read();
                    Read(l, ref reader);
                    // Pops key and value. With a duplicate key the later value overwrites the
                    // earlier one.
                    l.RawSet(-3);
                }
                return;
            case JsonTokenType.StartArray:
                l.NewTable();
                var i = 0;
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                {
                    Read(l, ref reader);
                    l.RawSetInteger(-2, ++i);
                }
                return;
            case JsonTokenType.String:
                l.PushString(reader.GetString());
                return;
            case JsonTokenType.Number:
                // 5 becomes an integer; 1.5, and whole numbers beyond 64 bits such as
                // 9223372036854775808, become floats.
                if (reader.TryGetInt64(out var whole)) l.PushInteger(whole);
                else l.PushNumber(reader.GetDouble());
                return;
            case JsonTokenType.True:
                l.PushBoolean(true);
                return;
            case JsonTokenType.False:
                l.PushBoolean(false);
                return;
            case JsonTokenType.Null:
                l.PushCopy(LuaState.UpValueIndex(1));
                return;
            default:
                throw new JsonException("unexpected " + reader.TokenType + " at position " + reader.TokenStartIndex);
        }
    }

    private static void Write(LuaState l, int index, Utf8JsonWriter writer, int depth)
    {
        // Made absolute because the walk pushes keys and values, which would shift what a negative
        // index means.
        index = l.AbsIndex(index);
        switch (l.Type(index))
        {
            case LuaType.Nil:
            case LuaType.None:
                writer.WriteNullValue();
                return;
            case LuaType.Boolean:
                writer.WriteBooleanValue(l.ToBoolean(index));
                return;
            case LuaType.Number:
                if (l.IsInteger(index)) writer.WriteNumberValue(l.ToInteger(index));
                else
                {
                    var number = l.ToNumber(index);
                    if (!double.IsFinite(number)) throw new InvalidOperationException("cannot encode " + number.ToString(CultureInfo.InvariantCulture));
                    writer.WriteNumberValue(number);
                }
                return;
            case LuaType.String:
                writer.WriteStringValue(l.ToString(index, false));
                return;
            case LuaType.Table:
                if (l.RawEqual(index, LuaState.UpValueIndex(1)))
                {
                    writer.WriteNullValue();
                    return;
                }
                if (depth >= MaxDepth) throw new InvalidOperationException("tables nested deeper than " + MaxDepth + " (a cycle?)");
                if (!l.CheckStack(4)) throw new InvalidOperationException("nested too deeply");
                WriteTable(l, index, writer, depth);
                return;
            default:
                throw new InvalidOperationException("cannot encode a " + l.TypeName(l.Type(index)));
        }
    }

    private static void WriteTable(LuaState l, int index, Utf8JsonWriter writer, int depth)
    {
        var count = 0;
        var sequence = true;
        var keys = new List<(string Text, bool IsNumber, long Number)>();
        // The first pass gathers only the keys, so that they can be sorted and no recursion runs
        // while Next is walking.
        l.PushNil();
        while (l.Next(index))
        {
            count++;
            // A float key such as 1.5 is a number but no integer and ends in the error. ToString
            // touches only string keys, since converting a number key in place would confuse Next.
            if (l.Type(-2) == LuaType.Number && l.IsInteger(-2))
            {
                var n = l.ToInteger(-2);
                keys.Add((n.ToString(CultureInfo.InvariantCulture), true, n));
                if (n < 1) sequence = false;
            }
            else if (l.Type(-2) == LuaType.String)
            {
                keys.Add((l.ToString(-2, false)!, false, 0));
                sequence = false;
            }
            else throw new InvalidOperationException("cannot encode a key of type " + l.TypeName(l.Type(-2)));
            l.Pop(1);
        }
        // Keys are distinct, so count integers all within 1 to count must be exactly 1 to count.
        // Keys 1, 2, 4 give count 3, and 4 > 3 makes an object; an empty table is an object too.
        if (sequence && count > 0 && keys.All(k => k.Number <= count))
        {
            writer.WriteStartArray();
            for (var i = 1; i <= count; i++)
            {
                l.RawGetInteger(index, i);
                Write(l, -1, writer, depth + 1);
                l.Pop(1);
            }
            writer.WriteEndArray();
            return;
        }
        writer.WriteStartObject();
        foreach (var key in keys.OrderBy(k => k.Text, StringComparer.Ordinal))
        {
            writer.WritePropertyName(key.Text);
            // The key goes back in its own type, because 1 and "1" are different keys in Lua.
            if (key.IsNumber) l.PushInteger(key.Number);
            else l.PushString(key.Text);
            l.RawGet(index);
            Write(l, -1, writer, depth + 1);
            l.Pop(1);
        }
        writer.WriteEndObject();
    }
}

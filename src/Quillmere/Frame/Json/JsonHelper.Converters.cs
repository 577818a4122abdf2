using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Mathematics;

namespace Quillmere.Frame.Json;

public static partial class JsonHelper
{
    private static readonly HashSet<Type> PrimitiveTypes =
    [
        typeof(bool), typeof(byte), typeof(sbyte), typeof(short), typeof(ushort), typeof(int), typeof(uint),
        typeof(long), typeof(ulong), typeof(char), typeof(float), typeof(double), typeof(nint), typeof(nuint),
    ];

    // A JSON null (or a primitive that does not convert) leaves the member at its prior value. Value-type members are
    // read through their nullable form so that "absent" can be told apart from a value; a null result is not set.
    private static void KeepMembersOnNull(JsonTypeInfo typeInfo)
    {
        if (typeInfo.Kind != JsonTypeInfoKind.Object) return;
        for (var i = 0; i < typeInfo.Properties.Count; i++)
        {
            var property = typeInfo.Properties[i];
            var set = property.Set;
            if (set == null || property.AssociatedParameter != null) continue;
            Action<object, object?> keepOnNull = (owner, value) =>
            {
                if (value != null) set(owner, value);
            };
            var type = property.PropertyType;
            if (type.IsValueType && Nullable.GetUnderlyingType(type) == null && property.CustomConverter == null)
            {
                var nullable = typeInfo.CreateJsonPropertyInfo(typeof(Nullable<>).MakeGenericType(type), property.Name);
                nullable.Get = property.Get;
                nullable.Set = keepOnNull;
                nullable.Order = property.Order;
                nullable.IsRequired = property.IsRequired;
                nullable.ShouldSerialize = property.ShouldSerialize;
                nullable.AttributeProvider = property.AttributeProvider;
                nullable.NumberHandling = property.NumberHandling;
                typeInfo.Properties[i] = nullable;
            }
            else if (type != typeof(string))
            {
                property.Set = keepOnNull;
            }
        }
    }

    /// <summary>Writes every primitive as a JSON string of its default text and reads numbers, booleans and texts leniently (invariant culture).</summary>
    /// <remarks>A JSON null, or a value that does not convert, reads as absent; a conversion failure goes to the engine's error log.</remarks>
    public sealed class StringPrimitiveConverter : JsonConverterFactory
    {
        /// <summary>True for the primitive types and their nullable forms.</summary>
        public override bool CanConvert(Type typeToConvert) =>
            PrimitiveTypes.Contains(Nullable.GetUnderlyingType(typeToConvert) ?? typeToConvert);

        /// <summary>Makes the converter of one primitive type or its nullable form.</summary>
        public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options)
        {
            var underlying = Nullable.GetUnderlyingType(typeToConvert);
            var converter = underlying == null
                ? typeof(PrimitiveConverter<>).MakeGenericType(typeToConvert)
                : typeof(NullablePrimitiveConverter<>).MakeGenericType(underlying);
            return (JsonConverter)Activator.CreateInstance(converter)!;
        }

        internal static bool TryRead<T>(ref Utf8JsonReader reader, out T value) where T : struct
        {
            value = default;
            object raw;
            switch (reader.TokenType)
            {
                case JsonTokenType.Null:
                    return false;
                case JsonTokenType.String:
                    raw = reader.GetString()!;
                    break;
                case JsonTokenType.Number:
                    raw = reader.TryGetInt64(out var l) ? (object)l : reader.TryGetDecimal(out var m) ? (object)m : reader.GetDouble();
                    break;
                case JsonTokenType.True:
                case JsonTokenType.False:
                    raw = reader.GetBoolean();
                    break;
                default:
                    reader.Skip();
                    EngineLog.Error($"Cannot read a {reader.TokenType} as {typeof(T).Name}.");
                    return false;
            }
            try
            {
                value = ConvertTo<T>(raw);
                return true;
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
                return false;
            }
        }

        internal static void Write<T>(Utf8JsonWriter writer, T value) where T : struct =>
            writer.WriteStringValue(value.ToString());

        private static T ConvertTo<T>(object raw) where T : struct
        {
            if (typeof(T) == typeof(nint)) return (T)(object)(nint)Convert.ToInt64(raw, CultureInfo.InvariantCulture);
            if (typeof(T) == typeof(nuint)) return (T)(object)(nuint)Convert.ToUInt64(raw, CultureInfo.InvariantCulture);
            return (T)Convert.ChangeType(raw, typeof(T), CultureInfo.InvariantCulture);
        }
    }

    private sealed class PrimitiveConverter<T> : JsonConverter<T> where T : struct
    {
        public override bool HandleNull => true;

        public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            StringPrimitiveConverter.TryRead<T>(ref reader, out var value);
            return value;
        }

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
            StringPrimitiveConverter.Write(writer, value);
    }

    private sealed class NullablePrimitiveConverter<T> : JsonConverter<T?> where T : struct
    {
        public override bool HandleNull => true;

        public override T? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            StringPrimitiveConverter.TryRead<T>(ref reader, out var value) ? value : null;

        public override void Write(Utf8JsonWriter writer, T? value, JsonSerializerOptions options)
        {
            if (value.HasValue) StringPrimitiveConverter.Write(writer, value.Value);
            else writer.WriteNullValue();
        }
    }

    /// <summary>Reads a JSON null as the empty text and any other value as its text; writes an absent text as the empty text.</summary>
    public sealed class NullToStringConverter : JsonConverter<string>
    {
        /// <summary>Nulls reach the converter in both directions.</summary>
        public override bool HandleNull => true;

        /// <summary>The token's text: "" for null, "5" for the number 5, "True" or "False" for a boolean.</summary>
        public override string Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => ReadText(ref reader);

        /// <summary>The text itself, or "" when absent.</summary>
        public override void Write(Utf8JsonWriter writer, string? value, JsonSerializerOptions options) =>
            writer.WriteStringValue(value ?? "");

        internal static string ReadText(ref Utf8JsonReader reader) => reader.TokenType switch
        {
            JsonTokenType.Null => "",
            JsonTokenType.String => reader.GetString()!,
            JsonTokenType.Number => reader.TryGetInt64(out var l) ? l.ToString() : reader.GetDouble().ToString(),
            JsonTokenType.True => bool.TrueString,
            JsonTokenType.False => bool.FalseString,
            _ => JsonDocument.ParseValue(ref reader).RootElement.GetRawText(),
        };
    }

    // Text maps keep a null value as JSON null on the wire (an absent text elsewhere is written as "").
    private sealed class StringDictionaryConverter : JsonConverter<Dictionary<string, string?>>
    {
        public override Dictionary<string, string?> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException("Expected an object.");
            var map = new Dictionary<string, string?>();
            while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
            {
                var key = reader.GetString()!;
                reader.Read();
                map[key] = NullToStringConverter.ReadText(ref reader);
            }
            return map;
        }

        public override void Write(Utf8JsonWriter writer, Dictionary<string, string?> value, JsonSerializerOptions options)
        {
            writer.WriteStartObject();
            foreach (var (key, text) in value)
            {
                writer.WritePropertyName(key);
                if (text == null) writer.WriteNullValue();
                else writer.WriteStringValue(text);
            }
            writer.WriteEndObject();
        }
    }

    // Untyped members read as plain values: long or double, text, bool, null, string-keyed maps and lists.
    private sealed class PlainObjectConverter : JsonConverter<object>
    {
        public override object? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => ReadValue(ref reader);

        public override void Write(Utf8JsonWriter writer, object value, JsonSerializerOptions options)
        {
            if (value.GetType() == typeof(object))
            {
                writer.WriteStartObject();
                writer.WriteEndObject();
                return;
            }
            JsonSerializer.Serialize(writer, value, value.GetType(), options);
        }

        private static object? ReadValue(ref Utf8JsonReader reader)
        {
            switch (reader.TokenType)
            {
                case JsonTokenType.String:
                    return reader.GetString();
                case JsonTokenType.Number:
                    return reader.TryGetInt64(out var l) ? (object)l : reader.GetDouble();
                case JsonTokenType.True:
                    return true;
                case JsonTokenType.False:
                    return false;
                case JsonTokenType.StartObject:
                    var map = new Dictionary<string, object?>();
                    while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
                    {
                        var key = reader.GetString()!;
                        reader.Read();
                        map[key] = ReadValue(ref reader);
                    }
                    return map;
                case JsonTokenType.StartArray:
                    var list = new List<object?>();
                    while (reader.Read() && reader.TokenType != JsonTokenType.EndArray) list.Add(ReadValue(ref reader));
                    return list;
                default:
                    return null;
            }
        }
    }

    private sealed class DateConverter : JsonConverter<DateTime>
    {
        public override DateTime Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType == JsonTokenType.String)
            {
                var text = reader.GetString()!;
                if (DateTime.TryParseExact(text, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var exact)) return exact;
                if (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var loose)) return loose;
            }
            throw new JsonException("The value is not a date.");
        }

        public override void Write(Utf8JsonWriter writer, DateTime value, JsonSerializerOptions options) =>
            writer.WriteStringValue(value.ToString(DateFormat, CultureInfo.InvariantCulture));
    }

    // The engine colour as {"r":..,"g":..,"b":..,"a":..} with numeric channels; a missing alpha reads as opaque.
    private sealed class ColorConverter : JsonConverter<Color>
    {
        public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException("Expected a colour object.");
            var color = new Color(0f, 0f, 0f, 1f);
            while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
            {
                var channel = reader.GetString();
                reader.Read();
                var value = reader.TokenType == JsonTokenType.String
                    ? float.Parse(reader.GetString()!, CultureInfo.InvariantCulture)
                    : reader.GetSingle();
                switch (channel?.ToLowerInvariant())
                {
                    case "r": color.R = value; break;
                    case "g": color.G = value; break;
                    case "b": color.B = value; break;
                    case "a": color.A = value; break;
                }
            }
            return color;
        }

        public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options)
        {
            writer.WriteStartObject();
            writer.WriteNumber("r", value.R);
            writer.WriteNumber("g", value.G);
            writer.WriteNumber("b", value.B);
            writer.WriteNumber("a", value.A);
            writer.WriteEndObject();
        }
    }
}

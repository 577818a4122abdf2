using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Quillmere.Tracking.Vendors.Aws;

/// <summary>The native event library's payloads: a parameter map as compact JSON, members in map order, each value in its own JSON type.</summary>
internal static class ParamsJson
{
    /// <summary>The JSON object of <paramref name="map"/>: texts as strings, numbers as numbers, bools, nested maps as objects, none as null.</summary>
    public static string Write(IDictionary map)
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream)) WriteMap(writer, map);
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private static void WriteMap(Utf8JsonWriter writer, IDictionary map)
    {
        writer.WriteStartObject();
        foreach (DictionaryEntry entry in map)
        {
            writer.WritePropertyName(Convert.ToString(entry.Key, CultureInfo.InvariantCulture) ?? "");
            WriteValue(writer, entry.Value);
        }
        writer.WriteEndObject();
    }

    private static void WriteValue(Utf8JsonWriter writer, object? value)
    {
        switch (value)
        {
            case null: writer.WriteNullValue(); break;
            case string text: writer.WriteStringValue(text); break;
            case bool flag: writer.WriteBooleanValue(flag); break;
            case float single: writer.WriteNumberValue(single); break;
            case double number: writer.WriteNumberValue(number); break;
            case decimal exact: writer.WriteNumberValue(exact); break;
            case sbyte or byte or short or ushort or int or uint or long: writer.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture)); break;
            case ulong large: writer.WriteNumberValue(large); break;
            case IDictionary nested: WriteMap(writer, nested); break;
            default: writer.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture)); break;
        }
    }
}

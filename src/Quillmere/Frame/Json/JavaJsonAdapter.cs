using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quillmere.Frame.Json;

/// <summary>Optional getters with defaults over an object node of the mutable JSON tree.</summary>
public static class JavaJsonAdapter
{
    /// <summary>A string member's text, another member's text form, or the default when the member is missing or null.</summary>
    public static string? optString(JsonNode jsonData, string key, string? defaultValue)
    {
        var member = jsonData.AsObject()[key];
        return member == null ? defaultValue : JsonHelper.TextOf(member);
    }

    /// <summary>A long member's value, else the member's text parsed as a 64-bit int; 0 when missing.</summary>
    /// <exception cref="FormatException">The member's text is not an integer.</exception>
    public static long optLong(JsonNode jsonData, string key)
    {
        var member = jsonData.AsObject()[key];
        if (member == null) return 0;
        if (member is JsonValue value && value.GetValueKind() == JsonValueKind.Number && value.TryGetValue<long>(out var l)) return l;
        return long.Parse(JsonHelper.TextOf(member), CultureInfo.InvariantCulture);
    }

    /// <summary>An int member's value, else the member's text parsed as a 32-bit int; 0 when missing.</summary>
    /// <exception cref="FormatException">The member's text is not an integer.</exception>
    public static int optInt(JsonNode jsonData, string key)
    {
        var member = jsonData.AsObject()[key];
        if (member == null) return 0;
        if (member is JsonValue value && value.GetValueKind() == JsonValueKind.Number && value.TryGetValue<int>(out var i)) return i;
        return int.Parse(JsonHelper.TextOf(member), CultureInfo.InvariantCulture);
    }

    /// <summary>A boolean member's value; false when missing or of another kind (the text "true" included).</summary>
    public static bool optBoolean(JsonNode jsonData, string key)
    {
        var member = jsonData.AsObject()[key];
        return member != null && member.GetValueKind() switch
        {
            JsonValueKind.True => true,
            _ => false,
        };
    }
}

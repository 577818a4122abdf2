namespace Quillmere.Frame.Json;

/// <summary>Typed reads out of a parsed JSON object held as nested string-keyed maps and lists.</summary>
public class JSONUtil
{
    /// <summary>The value under the key by the general boolean conversion; false when missing.</summary>
    public static bool readBool(Dictionary<string, object?>? jsonmap, string key) =>
        jsonmap != null && jsonmap.TryGetValue(key, out var value) && Convert.ToBoolean(value);

    /// <summary>The boolean reached along the keys; false by default.</summary>
    public static bool readBoolean(Dictionary<string, object?>? jsonmap, params string[] keys) => readBoolean(false, jsonmap, keys);

    /// <summary>The boolean reached along the keys; a key whose value is absent is passed over within the same map.</summary>
    /// <exception cref="InvalidCastException">The value reached is not a boolean.</exception>
    public static bool readBoolean(bool defaultValue, Dictionary<string, object?>? jsonmap, params string[] keys)
    {
        if (jsonmap == null) return defaultValue;
        var map = jsonmap;
        foreach (var key in keys)
        {
            if (!map.TryGetValue(key, out var value)) return defaultValue;
            if (value == null) continue;
            if (value is Dictionary<string, object?> inner)
            {
                map = inner;
                continue;
            }
            return (bool)value;
        }
        return defaultValue;
    }

    /// <summary>The text of the value reached along the keys; absent by default.</summary>
    public static string? readString(Dictionary<string, object?>? jsonmap, params string[] keys) => readString(null, jsonmap, keys);

    /// <summary>The text of the value reached along the keys (numbers in the current culture, booleans "True"/"False").</summary>
    public static string? readString(string? defaultValue, Dictionary<string, object?>? jsonmap, params string[] keys) =>
        Walk(defaultValue, jsonmap, keys, v => Convert.ToString(v));

    /// <summary>The value reached along the keys as an int; 0 by default.</summary>
    public static int readInt(Dictionary<string, object?>? jsonmap, params string[] keys) => readInt(0, jsonmap, keys);

    /// <summary>The value reached along the keys as an int: fractions to the nearest (halves to even), texts parsed.</summary>
    public static int readInt(int defaultValue, Dictionary<string, object?>? jsonmap, params string[] keys) =>
        Walk(defaultValue, jsonmap, keys, v => Convert.ToInt32(v));

    /// <summary>The value reached along the keys as a float; 0 by default.</summary>
    public static float readFloat(Dictionary<string, object?>? jsonmap, params string[] keys) => readFloat(0, jsonmap, keys);

    /// <summary>The value reached along the keys as a float; the default is given as an int.</summary>
    public static float readFloat(int defaultValue, Dictionary<string, object?>? jsonmap, params string[] keys) =>
        Walk((float)defaultValue, jsonmap, keys, v => Convert.ToSingle(v));

    /// <summary>The list reached along the keys; absent by default.</summary>
    public static List<object?>? readList(Dictionary<string, object?>? jsonmap, params string[] keys) => readList(null, jsonmap, keys);

    /// <summary>The list reached along the keys.</summary>
    /// <exception cref="InvalidCastException">The value reached is not a list.</exception>
    public static List<object?>? readList(List<object?>? defaultValue, Dictionary<string, object?>? jsonmap, params string[] keys) =>
        Walk(defaultValue, jsonmap, keys, v => (List<object?>)v);

    /// <summary>The first map found under the keys, each looked up in <paramref name="jsonmap"/> itself; absent by default.</summary>
    public static Dictionary<string, object?>? readDictionary(Dictionary<string, object?>? jsonmap, params string[] keys) =>
        readDictionary(null, jsonmap, keys);

    /// <summary>The first map found under the keys, each looked up in <paramref name="jsonmap"/> itself; a missing key gives the default.</summary>
    public static Dictionary<string, object?>? readDictionary(Dictionary<string, object?>? defaultValue, Dictionary<string, object?>? jsonmap, params string[] keys)
    {
        if (jsonmap == null) return defaultValue;
        foreach (var key in keys)
        {
            if (!jsonmap.TryGetValue(key, out var value)) return defaultValue;
            if (value is Dictionary<string, object?> map) return map;
        }
        return defaultValue;
    }

    /// <summary>The list item at the index when it is a map; absent for an absent or empty list or another kind of item.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The index is past the end.</exception>
    public static Dictionary<string, object?>? readDictionary(List<object?>? list, int index)
    {
        if (list == null || list.Count == 0) return null;
        return list[index] as Dictionary<string, object?>;
    }

    /// <summary>The texts of the items of the list under the key; absent when the key is missing.</summary>
    public static List<string>? readListString(Dictionary<string, object?>? jsonmap, string key) =>
        ReadItems(jsonmap, key, v => Convert.ToString(v) ?? "");

    /// <summary>The items of the list under the key as ints; absent when the key is missing.</summary>
    public static List<int>? readListInt(Dictionary<string, object?>? jsonmap, string key) => ReadItems(jsonmap, key, v => Convert.ToInt32(v));

    /// <summary>The items of the list under the key as floats; absent when the key is missing.</summary>
    public static List<float>? readListFloat(Dictionary<string, object?>? jsonmap, string key) => ReadItems(jsonmap, key, v => Convert.ToSingle(v));

    // A map value leads on to the next key; any other value ends the walk; keys running out on a map give the default.
    private static T Walk<T>(T defaultValue, Dictionary<string, object?>? jsonmap, string[] keys, Func<object, T> convert)
    {
        var map = jsonmap;
        if (map == null) return defaultValue;
        foreach (var key in keys)
        {
            if (!map.TryGetValue(key, out var value) || value == null) return defaultValue;
            if (value is Dictionary<string, object?> inner)
            {
                map = inner;
                continue;
            }
            return convert(value);
        }
        return defaultValue;
    }

    private static List<T>? ReadItems<T>(Dictionary<string, object?>? jsonmap, string key, Func<object?, T> convert)
    {
        if (jsonmap == null || !jsonmap.TryGetValue(key, out var value)) return null;
        var items = (List<object?>)value!;
        var result = new List<T>(items.Count);
        foreach (var item in items) result.Add(convert(item));
        return result;
    }
}

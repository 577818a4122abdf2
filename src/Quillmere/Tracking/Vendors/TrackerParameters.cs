using System.Globalization;
using Quillmere.Platform.Analytics;

namespace Quillmere.Tracking.Vendors;

/// <summary>What the vendors' tracker bases share: a parameter's service name by a rename table, the rename report, and the map of text forms.</summary>
internal static class TrackerParameters
{
    /// <summary>The service's name of a parameter: its rename, or the key unchanged; logged either way.</summary>
    public static string MapKey(IReadOnlyDictionary<string, string> renames, string key)
    {
        if (renames.TryGetValue(key, out var mapped))
        {
            UniformLogger.Info("AbstractBaseEventTracker", "map " + key + " to " + mapped);
            return mapped;
        }
        UniformLogger.Info("AbstractBaseEventTracker", "keep " + key);
        return key;
    }

    /// <summary>Logs, for each rename, whether the map holds its source key.</summary>
    public static void Print(IReadOnlyDictionary<string, string> renames, string eventName, Dictionary<string, object?>? customParams)
    {
        foreach (var (from, to) in renames)
            UniformLogger.Info("AbstractBaseEventTracker", eventName + " " + from + "->" + to + ": " + (customParams?.ContainsKey(from) == true));
    }

    /// <summary>
    /// Each kept parameter's invariant text form ("" for none) under its service name, in map order; a dropped one is
    /// logged and left out; a later duplicate name wins.
    /// </summary>
    public static Dictionary<string, string> Texts(Dictionary<string, object?> customParams, IReadOnlyList<string> drops, Func<string, string> mapKey)
    {
        var output = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in customParams)
        {
            if (drops.Contains(key))
            {
                UniformLogger.Info("AbstractBaseEventTracker", "discard param " + key);
                continue;
            }
            output[mapKey(key)] = Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
        }
        return output;
    }
}

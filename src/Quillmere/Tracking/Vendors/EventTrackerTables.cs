using Quillmere.Platform.Analytics;

namespace Quillmere.Tracking.Vendors;

/// <summary>
/// What every vendor's tracker base shares: a tracker's fixed rename and drop tables, the renaming of one parameter,
/// the debug report of the renames, and the walk over a map that leaves the dropped parameters out.
/// </summary>
public abstract class EventTrackerTables
{
    private const string Tag = "AbstractBaseEventTracker";

    private readonly IReadOnlyDictionary<string, string> _renames;
    private readonly IReadOnlyList<string> _drops;

    /// <summary>A tracker with these tables (none: empty).</summary>
    protected EventTrackerTables(IReadOnlyDictionary<string, string>? renames = null, IReadOnlyList<string>? drops = null)
    {
        _renames = renames ?? new Dictionary<string, string>();
        _drops = drops ?? [];
    }

    /// <summary>The rename table: the platform's parameter name to the service's.</summary>
    public virtual IReadOnlyDictionary<string, string> MapParamsName() => _renames;

    /// <summary>The parameters left out.</summary>
    public virtual IReadOnlyList<string> DiscardParamsName() => _drops;

    /// <summary>The service's name of a parameter: its rename, or the key unchanged.</summary>
    public string MapPlatformKey(string key)
    {
        if (MapParamsName().TryGetValue(key, out var mapped))
        {
            UniformLogger.Info(Tag, "map " + key + " to " + mapped);
            return mapped;
        }
        UniformLogger.Info(Tag, "keep " + key);
        return key;
    }

    /// <summary>Logs, for each rename, whether the map holds its source key.</summary>
    /// <exception cref="ArgumentNullException">No map, for a tracker with a rename table.</exception>
    public void PrintCustomParams(string eventName, Dictionary<string, object?>? customParams)
    {
        if (customParams == null && MapParamsName().Count > 0) throw new ArgumentNullException(nameof(customParams));
        foreach (var (from, to) in MapParamsName())
            UniformLogger.Info(Tag, eventName + " " + from + "->" + to + ": " + customParams!.ContainsKey(from));
    }

    /// <summary>The map's parameters in order under the service's names, the dropped ones left out (and logged); none for no map.</summary>
    protected IEnumerable<(string Name, object? Value)> Kept(Dictionary<string, object?>? customParams)
    {
        if (customParams == null) yield break;
        var drops = DiscardParamsName();
        foreach (var (key, value) in customParams)
        {
            if (drops.Contains(key))
            {
                UniformLogger.Info(Tag, "discard param " + key);
                continue;
            }
            yield return (MapPlatformKey(key), value);
        }
    }
}

using Quillmere.Platform.Analytics;

namespace Quillmere.Tracking.Vendors.Firebase;

/// <summary>The analytics vendor's tracker base: renames and drops parameters and types each value as the service takes it.</summary>
public abstract class AbstractBaseEventTracker : IEventTracker
{
    private static readonly IReadOnlyDictionary<string, string> NoRenames = new Dictionary<string, string>();
    private static readonly IReadOnlyList<string> NoDrops = [];

    /// <inheritdoc/>
    public abstract void SendEvent(Dictionary<string, object?>? customParams);

    /// <summary>The rename table: the platform's parameter name to the service's.</summary>
    public virtual IReadOnlyDictionary<string, string> MapParamsName() => NoRenames;

    /// <summary>The parameters left out.</summary>
    public virtual IReadOnlyList<string> DiscardParamsName() => NoDrops;

    /// <summary>The service's parameters in the map's order: renamed, dropped ones left out, equal names kept side by side; none for no map.</summary>
    public AnalyticsParameter[] GenerateParameters(Dictionary<string, object?>? customParams)
    {
        if (customParams == null) return [];
        var drops = DiscardParamsName();
        var output = new List<AnalyticsParameter>(customParams.Count);
        foreach (var (key, value) in customParams)
        {
            if (drops.Contains(key))
            {
                UniformLogger.Info("AbstractBaseEventTracker", "discard param " + key);
                continue;
            }
            output.Add(GenerateParameter(MapPlatformKey(key), value));
        }
        return output.ToArray();
    }

    /// <summary>The parameter of a value by its exact type: 64-bit integer, double or text; any other value (none included) gives an empty name and text.</summary>
    public static AnalyticsParameter GenerateParameter(string name, object? value) => value switch
    {
        long number => new AnalyticsParameter(name, number),
        double number => new AnalyticsParameter(name, number),
        string text => new AnalyticsParameter(name, text),
        _ => new AnalyticsParameter("", ""),
    };

    /// <summary>The service's name of a parameter: its rename, or the key unchanged.</summary>
    public string MapPlatformKey(string key)
    {
        if (MapParamsName().TryGetValue(key, out var mapped))
        {
            UniformLogger.Info("AbstractBaseEventTracker", "map " + key + " to " + mapped);
            return mapped;
        }
        UniformLogger.Info("AbstractBaseEventTracker", "keep " + key);
        return key;
    }

    /// <summary>Logs, for each rename, whether the map holds its source key.</summary>
    /// <exception cref="ArgumentNullException">No map, for a tracker with a rename table.</exception>
    public void PrintCustomParams(string eventName, Dictionary<string, object?>? customParams)
    {
        if (customParams == null && MapParamsName().Count > 0) throw new ArgumentNullException(nameof(customParams));
        foreach (var (from, to) in MapParamsName())
            UniformLogger.Info("AbstractBaseEventTracker", eventName + " " + from + "->" + to + ": " + customParams!.ContainsKey(from));
    }

    /// <summary>Logs <paramref name="eventName"/> with the generated parameters, after the log lines of a tracker.</summary>
    protected void Track(string eventName, Dictionary<string, object?>? customParams)
    {
        UniformLogger.Info(GetType().Name, "Firebase-Vendor-Impl track send second event:" + eventName);
        PrintCustomParams(eventName, customParams);
        DesktopAnalyticsService.LogEvent(eventName, GenerateParameters(customParams));
    }

    /// <summary>Logs <paramref name="eventName"/> without parameters.</summary>
    protected void TrackBare(string eventName)
    {
        UniformLogger.Info(GetType().Name, "Firebase-Vendor-Impl track send standard event:" + eventName);
        DesktopAnalyticsService.LogEvent(eventName);
    }
}

using Quillmere.Platform.Analytics;
using Quillmere.Platform.Social;

namespace Quillmere.Tracking.Vendors.Facebook;

/// <summary>The social-network vendor's tracker base: renames and drops parameters and passes every value unchanged.</summary>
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

    /// <summary>The service's parameters: renamed, dropped ones left out, values unchanged; a later duplicate name wins; none for no map.</summary>
    public Dictionary<string, object?> GenerateParameters(Dictionary<string, object?>? customParams)
    {
        var output = new Dictionary<string, object?>(StringComparer.Ordinal);
        if (customParams == null) return output;
        var drops = DiscardParamsName();
        foreach (var (key, value) in customParams)
        {
            if (drops.Contains(key))
            {
                UniformLogger.Info("AbstractBaseEventTracker", "discard param " + key);
                continue;
            }
            output[MapPlatformKey(key)] = value;
        }
        return output;
    }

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

    /// <summary>The log lines of a tracker's send: the app event under the tracker's name as tag, then the renames.</summary>
    protected void Announce(string eventName, Dictionary<string, object?>? customParams)
    {
        UniformLogger.Info(GetType().Name, "Facebook-Vendor-Impl track send second event:" + eventName);
        PrintCustomParams(eventName, customParams);
    }

    /// <summary>Logs the app event <paramref name="eventName"/> with the generated parameters and no value to sum.</summary>
    protected void Track(string eventName, Dictionary<string, object?>? customParams)
    {
        Announce(eventName, customParams);
        DesktopSocialSdk.LogAppEvent(eventName, null, GenerateParameters(customParams));
    }
}

using Quillmere.Platform.Analytics;
using Quillmere.Platform.Social;

namespace Quillmere.Tracking.Vendors.Facebook;

/// <summary>The social-network vendor's tracker base: renames and drops parameters and passes every value unchanged.</summary>
public abstract class AbstractBaseEventTracker(IReadOnlyDictionary<string, string>? renames = null, IReadOnlyList<string>? drops = null)
    : EventTrackerTables(renames, drops), IEventTracker
{
    /// <inheritdoc/>
    public abstract void SendEvent(Dictionary<string, object?>? customParams);

    /// <summary>The service's parameters: renamed, dropped ones left out, values unchanged; a later duplicate name wins; none for no map.</summary>
    public Dictionary<string, object?> GenerateParameters(Dictionary<string, object?>? customParams)
    {
        var output = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var (name, value) in Kept(customParams)) output[name] = value;
        return output;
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

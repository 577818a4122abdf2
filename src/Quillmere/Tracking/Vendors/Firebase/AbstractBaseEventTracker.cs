using Quillmere.Platform.Analytics;

namespace Quillmere.Tracking.Vendors.Firebase;

/// <summary>The analytics vendor's tracker base: renames and drops parameters and types each value as the service takes it.</summary>
public abstract class AbstractBaseEventTracker(IReadOnlyDictionary<string, string>? renames = null, IReadOnlyList<string>? drops = null)
    : EventTrackerTables(renames, drops), IEventTracker
{
    /// <inheritdoc/>
    public abstract void SendEvent(Dictionary<string, object?>? customParams);

    /// <summary>The service's parameters in the map's order: renamed, dropped ones left out, equal names kept side by side; none for no map.</summary>
    public AnalyticsParameter[] GenerateParameters(Dictionary<string, object?>? customParams) =>
        Kept(customParams).Select(p => GenerateParameter(p.Name, p.Value)).ToArray();

    /// <summary>The parameter of a value by its exact type: 64-bit integer, double or text; any other value (none included) gives an empty name and text.</summary>
    public static AnalyticsParameter GenerateParameter(string name, object? value) => value switch
    {
        long number => new AnalyticsParameter(name, number),
        double number => new AnalyticsParameter(name, number),
        string text => new AnalyticsParameter(name, text),
        _ => new AnalyticsParameter("", ""),
    };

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

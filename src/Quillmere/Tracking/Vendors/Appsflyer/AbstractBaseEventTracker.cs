using System.Globalization;
using Quillmere.Platform.Analytics;

namespace Quillmere.Tracking.Vendors.Appsflyer;

/// <summary>The attribution vendor's tracker base: renames and drops parameters and sends every value as its text form.</summary>
public abstract class AbstractBaseEventTracker(IReadOnlyDictionary<string, string>? renames = null) : EventTrackerTables(renames), IEventTracker
{
    /// <inheritdoc/>
    public abstract void SendEvent(Dictionary<string, object?>? customParams);

    /// <summary>The service's parameters: renamed, dropped ones left out, each value's invariant text ("" for none); a later duplicate name wins.</summary>
    /// <exception cref="ArgumentNullException">No map, for a tracker with a rename table.</exception>
    public Dictionary<string, string> GenerateParameters(Dictionary<string, object?>? customParams)
    {
        if (customParams == null && MapParamsName().Count > 0) throw new ArgumentNullException(nameof(customParams));
        var output = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (name, value) in Kept(customParams)) output[name] = TextOf(value);
        return output;
    }

    /// <summary>A value's text form in the invariant culture; none is "".</summary>
    public static string TextOf(object? value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";

    /// <summary>Sends <paramref name="eventName"/> with the generated parameters, after the log lines of a tracker.</summary>
    protected void Track(string eventName, Dictionary<string, object?>? customParams, bool printParams = true)
    {
        UniformLogger.Info(GetType().Name, "Appsflyer-Vendor-Impl track send second event:" + eventName);
        if (printParams) PrintCustomParams(eventName, customParams);
        DesktopAttributionService.SendEvent(eventName, GenerateParameters(customParams));
    }
}

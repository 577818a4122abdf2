using System.Globalization;
using Quillmere.Platform.Analytics;

namespace Quillmere.Tracking.Vendors.Appsflyer;

/// <summary>The attribution vendor's tracker base: renames and drops parameters and sends every value as its text form.</summary>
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

    /// <summary>The service's parameters: renamed, dropped ones left out, each value's invariant text ("" for none); a later duplicate name wins.</summary>
    /// <exception cref="ArgumentNullException">No map, for a tracker with a rename table.</exception>
    public Dictionary<string, string> GenerateParameters(Dictionary<string, object?>? customParams)
    {
        if (customParams != null) return TrackerParameters.Texts(customParams, DiscardParamsName(), MapPlatformKey);
        if (MapParamsName().Count > 0) throw new ArgumentNullException(nameof(customParams));
        return new Dictionary<string, string>(StringComparer.Ordinal);
    }

    /// <summary>The service's name of a parameter: its rename, or the key unchanged.</summary>
    public string MapPlatformKey(string key) => TrackerParameters.MapKey(MapParamsName(), key);

    /// <summary>Logs, for each rename, whether the map holds its source key.</summary>
    public void PrintCustomParams(string eventName, Dictionary<string, object?>? customParams) =>
        TrackerParameters.Print(MapParamsName(), eventName, customParams);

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

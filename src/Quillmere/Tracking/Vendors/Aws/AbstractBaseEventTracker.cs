using System.Globalization;
using Quillmere.Platform.Analytics;

namespace Quillmere.Tracking.Vendors.Aws;

/// <summary>
/// The native event library vendor's tracker base: the parameters as a map of text forms, and the guarded send of one
/// library event with their JSON; an error is logged under the tracker's name and nothing is sent.
/// </summary>
public abstract class AbstractBaseEventTracker : IEventTracker
{
    private static readonly IReadOnlyDictionary<string, string> NoRenames = new Dictionary<string, string>();
    private static readonly IReadOnlyList<string> NoDrops = [];

    /// <inheritdoc/>
    public abstract void SendEvent(Dictionary<string, object?>? customParams);

    /// <summary>The rename table: none for this vendor's trackers.</summary>
    public virtual IReadOnlyDictionary<string, string> MapParamsName() => NoRenames;

    /// <summary>The parameters left out: none for this vendor's trackers.</summary>
    public virtual IReadOnlyList<string> DiscardParamsName() => NoDrops;

    /// <summary>Each parameter's invariant text form ("" for none) under its mapped name; a later duplicate name wins; none for no map.</summary>
    public Dictionary<string, string> GenerateParameters(Dictionary<string, object?>? customParams) =>
        customParams == null ? new Dictionary<string, string>(StringComparer.Ordinal) : TrackerParameters.Texts(customParams, DiscardParamsName(), MapPlatformKey);

    /// <summary>The library's name of a parameter: its rename, or the key unchanged.</summary>
    public string MapPlatformKey(string key) => TrackerParameters.MapKey(MapParamsName(), key);

    /// <summary>Logs, for each rename, whether the map holds its source key.</summary>
    public void PrintCustomParams(string eventName, Dictionary<string, object?>? customParams) =>
        TrackerParameters.Print(MapParamsName(), eventName, customParams);

    /// <summary>A value's text form in the invariant culture; none for none.</summary>
    public static string? TextOf(object? value) => value == null ? null : Convert.ToString(value, CultureInfo.InvariantCulture);

    /// <summary>Runs a tracker's send; an error is logged under the tracker's name and ends it.</summary>
    protected void Guarded(Action send)
    {
        try
        {
            send();
        }
        catch (Exception e)
        {
            UniformLogger.Error(GetType().Name, e.Message);
        }
    }

    /// <summary>Sends <paramref name="eventName"/> to the library with the JSON of the generated parameters, guarded.</summary>
    protected void Track(string eventName, Dictionary<string, object?>? customParams) => Guarded(() =>
    {
        UniformLogger.Info(GetType().Name, "aws-Vendor-Impl track send second event:" + eventName);
        PrintCustomParams(eventName, customParams);
        HOBSDK_API.HOBSDK_Send(eventName, CommonFunction.StringToUTF8ZeroEndBytes(ParamsJson.Write(GenerateParameters(customParams))));
    });
}

using System.Globalization;
using Quillmere.Platform.Analytics;

namespace Quillmere.Tracking.Vendors.Aws;

/// <summary>
/// The native event library vendor's tracker base (no renames, no drops): the parameters as a map of text forms, and the guarded send of one
/// library event with their JSON; an error is logged under the tracker's name and nothing is sent.
/// </summary>
public abstract class AbstractBaseEventTracker : EventTrackerTables, IEventTracker
{
    /// <inheritdoc/>
    public abstract void SendEvent(Dictionary<string, object?>? customParams);

    /// <summary>Each parameter's invariant text form ("" for none) under its mapped name; a later duplicate name wins; none for no map.</summary>
    public Dictionary<string, string> GenerateParameters(Dictionary<string, object?>? customParams)
    {
        var output = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (name, value) in Kept(customParams)) output[name] = TextOf(value) ?? "";
        return output;
    }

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

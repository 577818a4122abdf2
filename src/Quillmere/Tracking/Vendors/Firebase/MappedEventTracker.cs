namespace Quillmere.Tracking.Vendors.Firebase;

/// <summary>A tracker that logs one fixed event of the service with fixed rename and drop tables.</summary>
public abstract class MappedEventTracker(string eventName, IReadOnlyDictionary<string, string> renames, IReadOnlyList<string>? drops = null)
    : AbstractBaseEventTracker(renames, drops)
{
    /// <summary>The service's event this tracker sends.</summary>
    public string EventName { get; } = eventName;

    /// <inheritdoc/>
    public override void SendEvent(Dictionary<string, object?>? customParams) => Track(EventName, customParams);
}

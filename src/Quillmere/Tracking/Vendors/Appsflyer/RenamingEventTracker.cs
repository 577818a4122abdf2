namespace Quillmere.Tracking.Vendors.Appsflyer;

/// <summary>A tracker that sends one fixed event of the service with a fixed rename table.</summary>
public abstract class RenamingEventTracker(string eventName, IReadOnlyDictionary<string, string> renames) : AbstractBaseEventTracker(renames)
{
    /// <summary>The service's event this tracker sends.</summary>
    public string EventName { get; } = eventName;

    /// <inheritdoc/>
    public override void SendEvent(Dictionary<string, object?>? customParams) => Track(EventName, customParams);
}

namespace Quillmere.Tracking.Vendors.Facebook;

/// <summary>A tracker that logs one fixed app event with fixed rename and drop tables and no value to sum.</summary>
public abstract class AppEventTracker(string eventName, IReadOnlyDictionary<string, string> renames, IReadOnlyList<string>? drops = null)
    : AbstractBaseEventTracker(renames, drops)
{
    /// <summary>The app event this tracker sends.</summary>
    public string EventName { get; } = eventName;

    /// <inheritdoc/>
    public override void SendEvent(Dictionary<string, object?>? customParams) => Track(EventName, customParams);
}

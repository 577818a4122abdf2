using Quillmere.Platform.Analytics;

namespace Quillmere.Tracking.Vendors.Facebook;

/// <summary>The social-network vendor's drop list: an event whose name is in it (exact match) never reaches the service.</summary>
public sealed class EventFliter
{
    /// <summary>The dropped event names.</summary>
    public readonly List<string> discardEventName = new();

    /// <summary>Whether <paramref name="eventName"/> is dropped.</summary>
    public bool IsDiscard(string eventName)
    {
        var discard = discardEventName.Contains(eventName, StringComparer.Ordinal) || eventName == StandardEventName.PlatformVersionAbove;
        UniformLogger.Info("EventFliter", string.Format("Facebook-Vendor-Impl IsDiscard {0} in {1}", eventName, discard));
        return discard;
    }
}

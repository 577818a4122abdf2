namespace Quillmere.Tracking.Vendors.Firebase;

/// <summary>A tracker of the analytics vendor: sends one platform event as the service's own event.</summary>
public interface IEventTracker
{
    /// <summary>Sends the event with these parameters.</summary>
    void SendEvent(Dictionary<string, object?>? customParams);
}

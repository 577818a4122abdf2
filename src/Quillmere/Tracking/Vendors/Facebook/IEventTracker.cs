namespace Quillmere.Tracking.Vendors.Facebook;

/// <summary>A tracker of the social-network vendor: sends one platform event as the service's own app event.</summary>
public interface IEventTracker
{
    /// <summary>Sends the event with these parameters.</summary>
    void SendEvent(Dictionary<string, object?>? customParams);
}

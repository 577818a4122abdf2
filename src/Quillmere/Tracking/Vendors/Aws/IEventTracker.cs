namespace Quillmere.Tracking.Vendors.Aws;

/// <summary>A tracker of the native event library's vendor: sends one platform event as the library's own call.</summary>
public interface IEventTracker
{
    /// <summary>Sends the event with these parameters.</summary>
    void SendEvent(Dictionary<string, object?>? customParams);
}

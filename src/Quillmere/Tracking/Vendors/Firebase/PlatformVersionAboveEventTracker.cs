using Quillmere.Platform.Analytics;

namespace Quillmere.Tracking.Vendors.Firebase;

/// <summary>Sends "PLATFORM_VERSION_AND_ABOVE" under the attribution SDK's derived name, read at the send, without parameters.</summary>
public sealed class PlatformVersionAboveEventTracker : AbstractBaseEventTracker
{
    /// <inheritdoc/>
    public override void SendEvent(Dictionary<string, object?>? customParams) => TrackBare(DrumlinSDK.PlatformVersionEventName);
}

using Quillmere.Platform.Analytics;

namespace Quillmere.Tracking.Vendors.Appsflyer;

/// <summary>Sends "PLATFORM_VERSION_AND_ABOVE" under the attribution SDK's derived name, read at the send.</summary>
public sealed class PlatformVersionAboveEventTracker : AbstractBaseEventTracker
{
    /// <inheritdoc/>
    public override void SendEvent(Dictionary<string, object?>? customParams)
    {
        UniformLogger.Info(nameof(PlatformVersionAboveEventTracker), "Appsflyer-Vendor-Impl track send standard event:" + StandardEventName.PlatformVersionAbove);
        DesktopAttributionService.SendEvent(DrumlinSDK.PlatformVersionEventName, GenerateParameters(customParams));
    }
}

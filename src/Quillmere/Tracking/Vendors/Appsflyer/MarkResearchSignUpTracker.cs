using Quillmere.Platform.Analytics;

namespace Quillmere.Tracking.Vendors.Appsflyer;

/// <summary>Sends "Market_Research_Sign_Up" as "SIGN_UP".</summary>
public sealed class MarkResearchSignUpTracker : AbstractBaseEventTracker
{
    /// <inheritdoc/>
    public override void SendEvent(Dictionary<string, object?>? customParams)
    {
        UniformLogger.Info(nameof(MarkResearchSignUpTracker), "Appsflyer-Vendor-Impl track send event:" + MarketResearchEventName.SignUp);
        DesktopAttributionService.SendEvent(StandardEventName.SignUp, GenerateParameters(customParams));
    }
}

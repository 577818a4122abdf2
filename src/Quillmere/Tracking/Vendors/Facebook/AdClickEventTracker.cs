namespace Quillmere.Tracking.Vendors.Facebook;

/// <summary>Sends "tesk_ad_click" as "AdClick".</summary>
public sealed class AdClickEventTracker() : AppEventTracker("AdClick",
    new Dictionary<string, string>(StringComparer.Ordinal) { ["tesk_ad_click_ad_type"] = "ad_type" });

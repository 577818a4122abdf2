namespace Quillmere.Tracking.Vendors.Facebook;

/// <summary>Sends "tesk_ad_impression" as "AdImpression".</summary>
public sealed class AdImpressionEventTracker() : AppEventTracker("AdImpression",
    new Dictionary<string, string>(StringComparer.Ordinal) { ["tesk_ad_impression_ad_type"] = "ad_type" });

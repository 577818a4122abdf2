using Quillmere.Platform.Analytics;

namespace Quillmere.Tracking.Vendors;

/// <summary>The attribution vendor of the attribution service, made with its developer key and the app's store id (both secrets).</summary>
public class TeskADVendorAppsflyer : TeskADVendorBase
{
    /// <summary>Makes the vendor with the service's developer key and the app's store id; no call to the service yet.</summary>
    public TeskADVendorAppsflyer(string devKey, string appID)
    {
        this.devKey = devKey ?? "";
        this.appID = appID ?? "";
    }

    /// <summary>The service's developer key; never logged.</summary>
    protected readonly string devKey;

    /// <summary>The app's store id at the service.</summary>
    protected readonly string appID;

    /// <inheritdoc/>
    public override TeskADVendorType VendorType() => TeskADVendorType.AppsFlyer;
}

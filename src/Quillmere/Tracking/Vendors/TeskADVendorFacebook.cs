using Quillmere.Platform.Analytics;

namespace Quillmere.Tracking.Vendors;

/// <summary>The attribution vendor of the social network's app events.</summary>
public class TeskADVendorFacebook : TeskADVendorBase
{
    /// <inheritdoc/>
    public override TeskADVendorType VendorType() => TeskADVendorType.Facebook;
}

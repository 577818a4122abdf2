using Quillmere.Platform.Analytics;

namespace Quillmere.Tracking.Vendors;

/// <summary>The attribution vendor of the analytics service.</summary>
public class TeskADVendorFirebase : TeskADVendorBase
{
    /// <inheritdoc/>
    public override TeskADVendorType VendorType() => TeskADVendorType.Firebase;
}

namespace Quillmere.Platform.PublisherSdk;

/// <summary>The SDK's prepared payment module.</summary>
/// <remarks>Main thread. Purchases come with the payment family.</remarks>
public class TeskInAppPurchase
{
    internal TeskInAppPurchase(TeskPurchaseListener listener) => Listener = listener;

    /// <summary>The listener the module was prepared with.</summary>
    public TeskPurchaseListener Listener { get; }

    /// <summary>Whether a standard price is shown when the store's own price cannot be had.</summary>
    public bool PreferStandardPriceWhenFailover { get; private set; }

    /// <summary>Whether purchases can be made now; the desktop store is always there.</summary>
    public bool IsAvailable() => true;

    /// <summary>Shows a standard price when the store's own cannot be had (true) or none (false); from the next price read.</summary>
    public void SetPreferStandardPriceWhenFailover(bool prefer) => PreferStandardPriceWhenFailover = prefer;
}

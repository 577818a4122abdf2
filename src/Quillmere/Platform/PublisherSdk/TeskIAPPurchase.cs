namespace Quillmere.Platform.PublisherSdk;

/// <summary>One purchase of the payment module.</summary>
public class TeskIAPPurchase
{
    /// <summary>The store's order id.</summary>
    public string? orderId;
}

namespace Quillmere.Platform.PublisherSdk;

/// <summary>The result of a purchase: where its delivery stands.</summary>
public class TeskPurchaseResult
{
    /// <summary>Where the delivery stands.</summary>
    public TeskPaymentDeliveryState DeliveryState { get; set; }
}

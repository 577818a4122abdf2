namespace Quillmere.Platform.PublisherSdk;

/// <summary>The result of a purchase: the product, the buyer and where its delivery stands.</summary>
public class TeskPurchaseResult
{
    private readonly TeskGameItem? _item;
    private readonly string _userId;

    /// <summary>Makes an empty result (no product, no buyer).</summary>
    public TeskPurchaseResult() : this(null, "", TeskPaymentDeliveryState.None)
    {
    }

    /// <summary>Makes the result of a purchase of <paramref name="item"/> by the account <paramref name="userId"/>.</summary>
    public TeskPurchaseResult(TeskGameItem? item, string userId, TeskPaymentDeliveryState state)
    {
        _item = item;
        _userId = userId ?? "";
        DeliveryState = state;
    }

    /// <summary>Where the delivery stands.</summary>
    public TeskPaymentDeliveryState DeliveryState { get; set; }

    /// <summary>The product bought, or null.</summary>
    public TeskGameItem? GetItem() => _item;

    /// <summary>The publisher account id of the buyer.</summary>
    public string GetUserId() => _userId;
}

namespace Quillmere.Platform.PublisherSdk;

/// <summary>One product of the store as the SDK lists it.</summary>
public class TeskGameItem
{
    /// <summary>The product id; a product without one is not usable.</summary>
    public string? ID;

    /// <summary>The product's title.</summary>
    public string? title;

    /// <summary>1 a one-time purchase, 2 a subscription.</summary>
    public int type;

    /// <summary>The subscription this one-time product stands in for; empty for none.</summary>
    public string? associatedSubscriptionItemId;

    /// <summary>The price as a number in <see cref="currency"/>.</summary>
    public double amount;

    /// <summary>The price's currency code.</summary>
    public string? currency;

    /// <summary>The price as the store shows it ("$0.99").</summary>
    public string? priceTag;

    /// <summary>The product's prices; the raw price is none when the store gave no currency for it.</summary>
    public TeskGameItemPricing GetPricing() =>
        new(string.IsNullOrEmpty(currency) ? null : new TeskInStorePrice(amount, currency), new TeskPriceTag(priceTag ?? ""));

    /// <summary>"id title".</summary>
    public override string ToString() => ID + " " + title;
}

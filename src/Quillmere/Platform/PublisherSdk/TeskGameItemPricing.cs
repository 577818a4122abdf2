namespace Quillmere.Platform.PublisherSdk;

/// <summary>A product's prices: the store's raw price, when it gave one, and the display price.</summary>
public class TeskGameItemPricing
{
    private readonly TeskInStorePrice? _inStore;
    private readonly TeskPriceTag _tag;

    internal TeskGameItemPricing(TeskInStorePrice? inStore, TeskPriceTag tag)
    {
        _inStore = inStore;
        _tag = tag;
    }

    /// <summary>The store's raw price, or null when the store gave none.</summary>
    public TeskInStorePrice? GetInStorePrice() => _inStore;

    /// <summary>The price as it is shown.</summary>
    public TeskPriceTag GetPriceTag() => _tag;
}

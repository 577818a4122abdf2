namespace Quillmere.Platform.PublisherSdk;

/// <summary>Hears the payment module's product lists: the cached one, then the store's (or its error).</summary>
public interface TeskPaymentItemsListener
{
    /// <summary>The cached list arrived.</summary>
    void OnLoadCachePaymentItemsFinished(IReadOnlyList<TeskGameItem> gameItems);

    /// <summary>The store's list arrived, or the error of its load with no list.</summary>
    void OnPaymentItemsLoadFinished(TeskError error, IReadOnlyList<TeskGameItem>? gameItems);
}

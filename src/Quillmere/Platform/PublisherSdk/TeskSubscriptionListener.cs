namespace Quillmere.Platform.PublisherSdk;

/// <summary>Hears how a subscription request ended, on the main thread in a later frame.</summary>
public interface TeskSubscriptionListener
{
    /// <summary>The store cannot bill the subscription as recurring: the app should sell a one-time product instead.</summary>
    void OnShouldMakeRecurringPaymentsInstead(TeskGameItem item, TeskPaymentPayload? payload);

    /// <summary>The player already holds the subscription; <paramref name="substituteItem"/> is the store's substitute, or null.</summary>
    void OnAlreadySubscribed(TeskGameItem item, TeskGameItem? substituteItem, TeskPaymentPayload? payload);
}

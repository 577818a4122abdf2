namespace Quillmere.Platform.PublisherSdk;

/// <summary>Hears the results of purchases made through the payment module, on the main thread in a later frame.</summary>
/// <remarks>The module keeps the listener it was prepared with; a subscription's answers go to it too when it is a <see cref="TeskSubscriptionListener"/>.</remarks>
public interface TeskPurchaseListener
{
    /// <summary>A purchase was paid; <paramref name="handleType"/> is <see cref="TeskIAPTransactionHandleType.Scheduler"/> for a paid purchase delivered again at a later start.</summary>
    void OnPurchaseSucceeded(TeskIAPTransactionHandleType handleType, TeskIAPPurchase purchase, TeskPurchaseResult result, TeskPaymentPayload? payload);

    /// <summary>A purchase failed or was cancelled (<see cref="TeskPurchaseFailureType.Canceled"/>); nothing was charged.</summary>
    void OnPurchaseFailed(TeskError error, TeskIAPTransactionHandleType handleType, TeskPurchaseFailureType failureType, TeskIAPPurchase? purchase, TeskPaymentPayload? payload);

    /// <summary>The player left the store before a purchase began.</summary>
    void OnPurchaseCanceled();

    /// <summary>An earlier purchase of the same product is still unfinished: no new one began.</summary>
    void OnPurchaseFailedDueToPendingPurchaseOfTheSameItem(TeskError error, TeskGameItem item, TeskPaymentPayload? payload);

    /// <summary>A purchase restriction forbids the purchase; <paramref name="showAction"/> shows the SDK's notice of it.</summary>
    void OnPurchaseRestrictionAction(TeskPurchaseRestrictionRuleImposedOn rule, TeskUIGeneralAction showAction, TeskPaymentPayload? payload);
}

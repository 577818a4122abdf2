using Quillmere.Frame.Logging;
using Quillmere.Platform.PublisherSdk;
using Quillmere.Tracking;

namespace Quillmere.Sdk.Helpers;

// The payment module's answers, reached through the complete-payment listener: each goes to its slot of the app's
// result bundle, with its order event.
public static partial class PaymentHelper
{
    private static void OnPaymentFinished(TeskIAPPurchase purchase, TeskPurchaseResult result)
    {
        sOnPaymentListener?.onSuccess?.Invoke(purchase, result);
        UploadEventManager.Instance.PurchaseOkEvent(purchase?.orderId ?? "");
    }

    private static void OnPaymentFailed(TeskError error, TeskPurchaseFailureType type, TeskIAPPurchase? purchase)
    {
        if (type == TeskPurchaseFailureType.Canceled)
        {
            sOnPaymentListener?.onCancel?.Invoke();
            UploadEventManager.Instance.CancelOrderEvent(purchase?.orderId ?? "");
            return;
        }
        sOnPaymentListener?.onFailed?.Invoke(error, type, purchase);
        UploadEventManager.Instance.ClientExceptionEvent("error", "app_purchaseFail_exception", "onVonnPurchaseFailed Exception: " + error.GetCode());
    }

    private static void OnPaymentCanceled() => sOnPaymentListener?.onCancel?.Invoke();

    private static void OnPaymentFailedDueToPendingPurchaseOfTheSameItem(TeskError error)
    {
        Required(sOnPaymentListener?.onLastPaymentUncomplete, "onLastPaymentUncomplete")?.Invoke(error);
        UploadEventManager.Instance.ClientExceptionEvent("error", "app_VonnPurchaseStartingFailed", "onVonnPurchaseStartingFinished:" + error.GetCode());
    }

    private static void OnPaymentFailedDueToRestriction(TeskPurchaseRestrictionRuleImposedOn rule, TeskUIGeneralAction? showRestrictAction) =>
        Required(sOnPaymentListener?.onPaymentFailedDueToRestriction, "onPaymentFailedDueToRestriction")?.Invoke(rule, showRestrictAction);

    private static void OnPaymentFailedDueToAlreadySubscribed() =>
        Required(sOnPaymentListener?.onPaymentFailedDueToSubscriptionAlready, "onPaymentFailedDueToSubscriptionAlready")?.Invoke();

    // The store bills no recurring payment: the one-time product that stands in for the subscription is bought instead.
    private static void OnPaymentFailedAndShouldMakePurchaseInsteadOfSubscription(TeskGameItem subscription) =>
        LoadItems(new OnLoadPaymentItemsCacheOrServerListener((error, list) => BuySubstitute(subscription, error, list)));

    /// <summary>Buys the first product of <paramref name="list"/> that stands in for <paramref name="subscription"/>; without one, or on a list error, tells the bundle why.</summary>
    internal static void BuySubstitute(TeskGameItem subscription, TeskError error, IReadOnlyList<TeskGameItem>? list)
    {
        if (error.IsOccurred())
        {
            var failed = "寻找订阅对应消耗品时，获取商品列表失败。" + error.GetCode();
            LOG.Info(failed);
            sOnPaymentListener?.onShouldMakePurchaseInsteadOfSubscriptionFailed?.Invoke(failed);
            UploadEventManager.Instance.ClientExceptionEvent("error", "app_VonnSubscriptionFailed", "onVonnSubscriptionShouldMakeRecurringPaymentsInstead:" + error.GetCode());
            return;
        }
        var substitute = list?.FirstOrDefault(p => p != null && p.associatedSubscriptionItemId == subscription.ID);
        if (substitute != null)
        {
            CheckPaymentOfGameItemAvailable(substitute);
            return;
        }
        var message = "订阅商品：" + subscription.ID + "并未设置对应的消耗类商品！！请联系技术部相关人员！！！";
        LOG.Info(message);
        sOnPaymentListener?.onShouldMakePurchaseInsteadOfSubscriptionFailed?.Invoke(message);
    }

    // These outcomes have no sensible silent end: a bundle without the slot is a fault of the app, said in the log.
    private static T? Required<T>(T? slot, string name) where T : Delegate
    {
        if (slot == null) LOG.Error("PaymentHelper: the result bundle has no " + name + "; the outcome is dropped");
        return slot;
    }
}

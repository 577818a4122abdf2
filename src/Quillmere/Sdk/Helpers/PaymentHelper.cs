using Quillmere.Frame.Core;
using Quillmere.Frame.Logging;
using Quillmere.Platform.PublisherSdk;

namespace Quillmere.Sdk.Helpers;

/// <summary>
/// The app's door to the publisher SDK's payment module: the product list the SDK loaded, by id, and the
/// preparation of the module at start-up.
/// </summary>
/// <remarks>Main thread; static and unguarded, used from the SDK's answers. Its state is cleared with the engine host.</remarks>
public static class PaymentHelper
{
    /// <summary>The prepared payment module; null until a preparation succeeded.</summary>
    public static TeskInAppPurchase? sPayment;

    /// <summary>The app's result bundle of purchases.</summary>
    public static OnPaymentListener? sOnPaymentListener;

    /// <summary>The product list last handed to <see cref="SetGameItems"/>.</summary>
    public static List<TeskGameItem> items = new();

    /// <summary>The products by id, of every list handed over; never cleared.</summary>
    public static readonly Dictionary<string, TeskGameItem> shopListMap = new();

    /// <summary>Keeps the list and adds or replaces each product with an id in <see cref="shopListMap"/>; products without an id are skipped.</summary>
    public static void SetGameItems(IReadOnlyList<TeskGameItem>? list)
    {
        HostTeardown.RegisterOnce(Clear);
        items = list == null ? new List<TeskGameItem>() : list.Where(static i => i != null).ToList();
        foreach (var item in items)
        {
            if (string.IsNullOrEmpty(item.ID))
            {
                LOG.Warn("SetGameItems: a product without an id is skipped (" + item.title + ")");
                continue;
            }
            shopListMap[item.ID] = item;
            LOG.Info("SetGameItems: " + item.ID + " " + item.title);
        }
    }

    /// <summary>Prepares the payment module: <paramref name="onPrepared"/> hears the result first, and only then, on success, the module is kept in <see cref="sPayment"/>.</summary>
    public static void InitPayment(TeskOnPreparedCallback onPrepared, OnPaymentListener? onPaymentListener)
    {
        ArgumentNullException.ThrowIfNull(onPrepared);
        HostTeardown.RegisterOnce(Clear);
        sOnPaymentListener = onPaymentListener;
        var brask = BraskInstance.Get();
        brask.PrepareInAppPurchase(new OnCompletePaymentListener(), error =>
        {
            onPrepared(error);
            if (!error.IsNone()) return;
            // The instance that answered; a newer one would not have.
            sPayment = brask.GetPreparedInAppPurchase();
            sPayment?.SetPreferStandardPriceWhenFailover(true);
        });
    }

    private static void Clear()
    {
        sPayment = null;
        sOnPaymentListener = null;
        items = new List<TeskGameItem>();
        shopListMap.Clear();
    }

    /// <summary>The app's result bundle of purchases: seven callbacks, in constructor order; any may be null.</summary>
    public class OnPaymentListener
    {
        /// <summary>Makes the bundle.</summary>
        public OnPaymentListener(
            Action<TeskIAPPurchase, TeskPurchaseResult>? onSuccess,
            Action<TeskError, TeskPurchaseFailureType, TeskIAPPurchase?>? onFailed,
            Action<TeskPurchaseRestrictionRuleImposedOn, TeskUIGeneralAction?>? onPaymentFailedDueToRestriction,
            Action? onPaymentFailedDueToSubscriptionAlready,
            Action? onCancel,
            Action<string>? onShouldMakePurchaseInsteadOfSubscriptionFailed,
            Action<TeskError>? onLastPaymentUncomplete)
        {
            this.onSuccess = onSuccess;
            this.onFailed = onFailed;
            this.onPaymentFailedDueToRestriction = onPaymentFailedDueToRestriction;
            this.onPaymentFailedDueToSubscriptionAlready = onPaymentFailedDueToSubscriptionAlready;
            this.onCancel = onCancel;
            this.onShouldMakePurchaseInsteadOfSubscriptionFailed = onShouldMakePurchaseInsteadOfSubscriptionFailed;
            this.onLastPaymentUncomplete = onLastPaymentUncomplete;
        }

        /// <summary>A purchase succeeded.</summary>
        public readonly Action<TeskIAPPurchase, TeskPurchaseResult>? onSuccess;

        /// <summary>A purchase failed.</summary>
        public readonly Action<TeskError, TeskPurchaseFailureType, TeskIAPPurchase?>? onFailed;

        /// <summary>A purchase was stopped by a restriction; the action shows the SDK's notice.</summary>
        public readonly Action<TeskPurchaseRestrictionRuleImposedOn, TeskUIGeneralAction?>? onPaymentFailedDueToRestriction;

        /// <summary>The subscription is already held.</summary>
        public readonly Action? onPaymentFailedDueToSubscriptionAlready;

        /// <summary>The user cancelled.</summary>
        public readonly Action? onCancel;

        /// <summary>No one-time product stands in for a subscription; the message says which.</summary>
        public readonly Action<string>? onShouldMakePurchaseInsteadOfSubscriptionFailed;

        /// <summary>A purchase of the same product is still pending.</summary>
        public readonly Action<TeskError>? onLastPaymentUncomplete;
    }

    /// <summary>What the SDK's payment module tells of purchases; purchases come with the payment family.</summary>
    public class OnCompletePaymentListener : TeskPurchaseListener
    {
    }
}

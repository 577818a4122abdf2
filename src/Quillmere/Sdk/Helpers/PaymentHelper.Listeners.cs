using Quillmere.Platform.PublisherSdk;

namespace Quillmere.Sdk.Helpers;

// The payment bundles: plain records of callbacks, each built with its callbacks in constructor order; any may be null.
public static partial class PaymentHelper
{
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

    /// <summary>
    /// What the payment module tells of purchases and subscriptions, handed on to seven callbacks; purchases that the
    /// SDK's scheduler settles reach none.
    /// </summary>
    public class OnCompletePaymentListener : TeskPurchaseListener, TeskSubscriptionListener
    {
        /// <summary>Makes the bundle.</summary>
        public OnCompletePaymentListener(
            Action<TeskError, TeskPurchaseFailureType, TeskIAPPurchase?>? onPaymentFailed,
            Action? onPaymentCanceled,
            Action<TeskIAPPurchase, TeskPurchaseResult>? onPaymentFinished,
            Action<TeskPurchaseRestrictionRuleImposedOn, TeskUIGeneralAction?>? onPaymentAquireRestrictionAction,
            Action<TeskError>? onPaymentFailedDueToPendingPurchaseOfTheSameItem,
            Action<TeskGameItem>? onPaymentFailedAndShouldMakePurchaseInsteadOfSubscription,
            Action? onPaymentFailedDueToAlreadySubscribed)
        {
            this.onPaymentFailed = onPaymentFailed;
            this.onPaymentCanceled = onPaymentCanceled;
            this.onPaymentFinished = onPaymentFinished;
            this.onPaymentAquireRestrictionAction = onPaymentAquireRestrictionAction;
            this.onPaymentFailedDueToPendingPurchaseOfTheSameItem = onPaymentFailedDueToPendingPurchaseOfTheSameItem;
            this.onPaymentFailedAndShouldMakePurchaseInsteadOfSubscription = onPaymentFailedAndShouldMakePurchaseInsteadOfSubscription;
            this.onPaymentFailedDueToAlreadySubscribed = onPaymentFailedDueToAlreadySubscribed;
        }

        /// <summary>A purchase failed or was cancelled.</summary>
        public readonly Action<TeskError, TeskPurchaseFailureType, TeskIAPPurchase?>? onPaymentFailed;

        /// <summary>The player left before a purchase began.</summary>
        public readonly Action? onPaymentCanceled;

        /// <summary>A purchase was paid.</summary>
        public readonly Action<TeskIAPPurchase, TeskPurchaseResult>? onPaymentFinished;

        /// <summary>A restriction forbids the purchase.</summary>
        public readonly Action<TeskPurchaseRestrictionRuleImposedOn, TeskUIGeneralAction?>? onPaymentAquireRestrictionAction;

        /// <summary>A purchase of the same product is still unfinished.</summary>
        public readonly Action<TeskError>? onPaymentFailedDueToPendingPurchaseOfTheSameItem;

        /// <summary>The subscription should be sold as a one-time product.</summary>
        public readonly Action<TeskGameItem>? onPaymentFailedAndShouldMakePurchaseInsteadOfSubscription;

        /// <summary>The subscription is already held.</summary>
        public readonly Action? onPaymentFailedDueToAlreadySubscribed;

        /// <inheritdoc/>
        public void OnPurchaseSucceeded(TeskIAPTransactionHandleType handleType, TeskIAPPurchase purchase, TeskPurchaseResult result, TeskPaymentPayload? payload)
        {
            if (handleType != TeskIAPTransactionHandleType.Scheduler) onPaymentFinished?.Invoke(purchase, result);
        }

        /// <inheritdoc/>
        public void OnPurchaseFailed(TeskError error, TeskIAPTransactionHandleType handleType, TeskPurchaseFailureType failureType, TeskIAPPurchase? purchase, TeskPaymentPayload? payload)
        {
            if (handleType != TeskIAPTransactionHandleType.Scheduler) onPaymentFailed?.Invoke(error, failureType, purchase);
        }

        /// <inheritdoc/>
        public void OnPurchaseCanceled() => onPaymentCanceled?.Invoke();

        /// <inheritdoc/>
        public void OnPurchaseFailedDueToPendingPurchaseOfTheSameItem(TeskError error, TeskGameItem item, TeskPaymentPayload? payload) =>
            onPaymentFailedDueToPendingPurchaseOfTheSameItem?.Invoke(error);

        /// <inheritdoc/>
        public void OnPurchaseRestrictionAction(TeskPurchaseRestrictionRuleImposedOn rule, TeskUIGeneralAction showAction, TeskPaymentPayload? payload) =>
            onPaymentAquireRestrictionAction?.Invoke(rule, showAction);

        /// <inheritdoc/>
        public void OnShouldMakeRecurringPaymentsInstead(TeskGameItem item, TeskPaymentPayload? payload) =>
            onPaymentFailedAndShouldMakePurchaseInsteadOfSubscription?.Invoke(item);

        /// <inheritdoc/>
        public void OnAlreadySubscribed(TeskGameItem item, TeskGameItem? substituteItem, TeskPaymentPayload? payload) =>
            onPaymentFailedDueToAlreadySubscribed?.Invoke();
    }

    /// <summary>Hears a product list, cached or the store's, through one callback; the cached one comes with no error.</summary>
    public class OnLoadPaymentItemsCacheOrServerListener : TeskPaymentItemsListener
    {
        /// <summary>Makes the bundle.</summary>
        public OnLoadPaymentItemsCacheOrServerListener(Action<TeskError, List<TeskGameItem>?>? onPaymentItemsLoadFinished) =>
            this.onPaymentItemsLoadFinished = onPaymentItemsLoadFinished;

        /// <summary>A list arrived, or the error of its load.</summary>
        public readonly Action<TeskError, List<TeskGameItem>?>? onPaymentItemsLoadFinished;

        /// <inheritdoc/>
        public void OnLoadCachePaymentItemsFinished(IReadOnlyList<TeskGameItem> gameItems) =>
            onPaymentItemsLoadFinished?.Invoke(TeskError.NoneError(), gameItems?.ToList());

        /// <inheritdoc/>
        public void OnPaymentItemsLoadFinished(TeskError error, IReadOnlyList<TeskGameItem>? gameItems) =>
            onPaymentItemsLoadFinished?.Invoke(error, gameItems?.ToList());
    }

    /// <summary>Hears the cached product list and the store's through a callback each.</summary>
    public class OnLoadPaymentItemsListener : TeskPaymentItemsListener
    {
        /// <summary>Makes the bundle.</summary>
        public OnLoadPaymentItemsListener(Action<List<TeskGameItem>>? onLoadCachePaymentItemsFinished, Action<TeskError, List<TeskGameItem>?>? onPaymentItemsLoadFinished)
        {
            this.onLoadCachePaymentItemsFinished = onLoadCachePaymentItemsFinished;
            this.onPaymentItemsLoadFinished = onPaymentItemsLoadFinished;
        }

        /// <summary>The cached list arrived.</summary>
        public readonly Action<List<TeskGameItem>>? onLoadCachePaymentItemsFinished;

        /// <summary>The store's list arrived, or the error of its load.</summary>
        public readonly Action<TeskError, List<TeskGameItem>?>? onPaymentItemsLoadFinished;

        /// <inheritdoc/>
        public void OnLoadCachePaymentItemsFinished(IReadOnlyList<TeskGameItem> gameItems) => onLoadCachePaymentItemsFinished?.Invoke(gameItems?.ToList() ?? []);

        /// <inheritdoc/>
        public void OnPaymentItemsLoadFinished(TeskError error, IReadOnlyList<TeskGameItem>? gameItems) => onPaymentItemsLoadFinished?.Invoke(error, gameItems?.ToList());
    }

    /// <summary>A record for the scripts: how a payment preparation ended.</summary>
    public class OnInitPaymentListener
    {
        /// <summary>Makes the bundle.</summary>
        public OnInitPaymentListener(Action? onSuccess, Action<TeskError>? onFailed)
        {
            this.onSuccess = onSuccess;
            this.onFailed = onFailed;
        }

        /// <summary>The module is prepared.</summary>
        public readonly Action? onSuccess;

        /// <summary>The preparation failed.</summary>
        public readonly Action<TeskError>? onFailed;
    }

    /// <summary>A record for the scripts: the ends of a purchase or subscription.</summary>
    public class OnPayOrSubscribeToListener
    {
        /// <summary>Makes the bundle.</summary>
        public OnPayOrSubscribeToListener(
            Action<TeskIAPPurchase, TeskPurchaseResult>? onSuccess,
            Action<TeskError, TeskPurchaseFailureType, TeskIAPPurchase?>? onFailed,
            Action<TeskError, TeskPurchaseRestrictionRuleImposedOn?>? onStartingFailed,
            Action? onFailedForHasSubscribe,
            Action<TeskIAPPurchase?>? onCancel,
            Action<string>? shouldMakeRecurringPaymentsInsteadFail)
        {
            this.onSuccess = onSuccess;
            this.onFailed = onFailed;
            this.onStartingFailed = onStartingFailed;
            this.onFailedForHasSubscribe = onFailedForHasSubscribe;
            this.onCancel = onCancel;
            this.shouldMakeRecurringPaymentsInsteadFail = shouldMakeRecurringPaymentsInsteadFail;
        }

        /// <summary>A purchase succeeded.</summary>
        public readonly Action<TeskIAPPurchase, TeskPurchaseResult>? onSuccess;

        /// <summary>A purchase failed.</summary>
        public readonly Action<TeskError, TeskPurchaseFailureType, TeskIAPPurchase?>? onFailed;

        /// <summary>A purchase could not start.</summary>
        public readonly Action<TeskError, TeskPurchaseRestrictionRuleImposedOn?>? onStartingFailed;

        /// <summary>The subscription is already held.</summary>
        public readonly Action? onFailedForHasSubscribe;

        /// <summary>The player cancelled.</summary>
        public readonly Action<TeskIAPPurchase?>? onCancel;

        /// <summary>No one-time product could stand in for a subscription.</summary>
        public readonly Action<string>? shouldMakeRecurringPaymentsInsteadFail;
    }
}

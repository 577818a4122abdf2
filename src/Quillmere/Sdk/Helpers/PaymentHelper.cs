using Quillmere.Frame.Core;
using Quillmere.Frame.Logging;
using Quillmere.Platform.PublisherSdk;
using Quillmere.Screens;
using Quillmere.Tracking;

namespace Quillmere.Sdk.Helpers;

/// <summary>
/// The app's door to the publisher SDK's payment module: the product list the SDK loaded, by id, the preparation of
/// the module at start-up, purchases and subscriptions within the compliance restriction, and the module's answers
/// turned into the app's result bundle with their order events.
/// </summary>
/// <remarks>Main thread; static and unguarded, used from the SDK's answers. Its state is cleared with the engine host.</remarks>
public static partial class PaymentHelper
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
        var listener = new OnCompletePaymentListener(OnPaymentFailed, OnPaymentCanceled, OnPaymentFinished, OnPaymentFailedDueToRestriction,
            OnPaymentFailedDueToPendingPurchaseOfTheSameItem, OnPaymentFailedAndShouldMakePurchaseInsteadOfSubscription, OnPaymentFailedDueToAlreadySubscribed);
        brask.PrepareInAppPurchase(listener, error =>
        {
            onPrepared(error);
            if (!error.IsNone()) return;
            // The instance that answered; a newer one would not have.
            sPayment = brask.GetPreparedInAppPurchase();
            sPayment?.SetPreferStandardPriceWhenFailover(true);
        });
    }

    /// <summary>
    /// Buys (type 1) or subscribes to (type 2) <paramref name="item"/> within the compliance record's purchase
    /// restriction and sends the order-commit event; false, with the wait indicator closed, while there is no usable
    /// module. Another type starts nothing and is true.
    /// </summary>
    public static bool PayOrSubscribeTo(TeskGameItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        var payment = sPayment;
        if (payment == null || !payment.IsAvailable())
        {
            UINetLoadingMgr.CloseIfMade();
            LOG.Error("PayOrSubscribeTo: the payment module is not prepared");
            return false;
        }
        TeskPurchaseRestriction? restriction = null;
        if (TeskRealnameVerificationConfig.SharedInstance().GetRestrictions() is { } restrictions)
        {
            // The SDK may show its restriction notice: the indicator must not cover it.
            UINetLoadingMgr.CloseIfMade();
            restriction = restrictions.PurchaseRestriction;
        }
        switch (item.type)
        {
            case 2:
                payment.SubscribeTo(item, restriction, GetPaymentPayload());
                break;
            case 1:
                payment.Pay(item, restriction, GetPaymentPayload());
                break;
            default:
                LOG.Error("PayOrSubscribeTo: product " + item.ID + " has the type " + item.type + ", neither a purchase nor a subscription");
                return true;
        }
        UploadEventManager.Instance.CommitOrderEvent(item.ID ?? "");
        return true;
    }

    /// <summary>
    /// Buys or subscribes to a product that stands in for a subscription, within the second compliance record's
    /// purchase restriction, with the wait indicator shown; no order-commit event. False while there is no usable module.
    /// </summary>
    public static bool CheckPaymentOfGameItemAvailable(TeskGameItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        var payment = sPayment;
        if (payment == null || !payment.IsAvailable()) return false;
        var restriction = TeskComplianceVerificationConfig.SharedInstance().GetRestrictions()?.PurchaseRestriction;
        switch (item.type)
        {
            case 2:
                UINetLoadingMgr.ShowIfMade();
                payment.SubscribeTo(item, restriction, GetPaymentPayload());
                break;
            case 1:
                UINetLoadingMgr.ShowIfMade();
                payment.Pay(item, restriction, GetPaymentPayload());
                break;
            default:
                LOG.Error("CheckPaymentOfGameItemAvailable: product " + item.ID + " has the type " + item.type + ", neither a purchase nor a subscription");
                break;
        }
        return true;
    }

    /// <summary>The product of this id, or null.</summary>
    public static TeskGameItem? GetGameItem(string? id) => id != null && shopListMap.TryGetValue(id, out var item) ? item : null;

    /// <summary>How many products the map holds.</summary>
    public static int GetShopListCount() => shopListMap.Count;

    /// <summary>The module's purchase limit; 0 while there is no module.</summary>
    public static int GetPurchaseLimit() => sPayment?.GetPurchaseLimit() ?? 0;

    /// <summary>Hands <paramref name="listener"/> the stored list at once, with no error.</summary>
    public static void LoadItems(OnLoadPaymentItemsCacheOrServerListener? listener) =>
        listener?.onPaymentItemsLoadFinished?.Invoke(TeskError.NoneError(), items);

    /// <summary>The payload of every purchase: the placeholder character on server 0, with two values of the app's.</summary>
    public static TeskPaymentPayload GetPaymentPayload()
    {
        var payload = new TeskPaymentPayload("mock_char_id", 0);
        payload.SetValue("custom1", "custom_value1");
        payload.SetValue("custom2", "custom_value2");
        return payload;
    }

    /// <summary>Replaces the app's result bundle.</summary>
    public static void SetOnPayOrSubscribeToListener(OnPaymentListener? listener) => sOnPaymentListener = listener;

    /// <summary>Hands the module the dialog its purchases show; nothing while there is no module.</summary>
    public static void SetPurchaseDialog(TeskMockPurchaseDialog? purchaseDialog) => sPayment?.SetPurchaseDialog(purchaseDialog);

    /// <summary>Gives the module the SDK's payment stand-in, which settles purchases without the dialog; nothing while there is no module.</summary>
    public static void AddMockPaymentComponent() =>
        sPayment?.SetMockPaymentComponent(BraskInstance.Get().GetPreparedModuleMocker().GetMockPaymentComponent());

    private static void Clear()
    {
        sPayment = null;
        sOnPaymentListener = null;
        items = new List<TeskGameItem>();
        shopListMap.Clear();
    }
}

using System.Globalization;
using Quillmere.Data;
using Quillmere.Data.Replies;
using Quillmere.Frame.Core;
using Quillmere.Frame.Json;
using Quillmere.Frame.Logging;
using Quillmere.Net;
using Quillmere.Platform.Analytics;
using Quillmere.Platform.PublisherSdk;
using Quillmere.Screens;
using Quillmere.Script;
using Quillmere.Sdk.Helpers;
using Quillmere.Tracking;
using Quillmere.UI.Framework;

namespace Quillmere.Sdk;

// The payment bridge: products and their prices, purchases, and every purchase outcome of the payment bundle told to
// the scripts; all outcomes but the success first close the wait indicator.
public partial class VonnSDKManager
{
    private PaymentHelper.OnPaymentListener PaymentListener() => new(OnPaymentSuccess, OnPaymentFailed, OnFailedDueToPurchaseRestriction,
        OnPaymentFailedDueToPendingPurchaseOfTheSameItem, OnPaymentCanceled, OnPaymentFailedAndShouldMakePurchaseInsteadOfSubscription, OnLastPaymentUncompleted);

    /// <summary>
    /// Starts a purchase of the product: nothing for a product the list lacks; with a purchase limit other than 0 the
    /// scripts hear "GameHelper.OnPayLimit" (the product, the limit) and nothing starts; else the wait indicator shows
    /// and the payment module buys or subscribes.
    /// </summary>
    public void PayItem(string? productID)
    {
        var item = PaymentHelper.GetGameItem(productID);
        if (item == null) return;
        var limit = PaymentHelper.GetPurchaseLimit();
        if (limit != 0)
        {
            LuaManager.CallInHost("GameHelper.OnPayLimit", [item, limit]);
            return;
        }
        UINetLoadingMgr.ShowIfMade();
        LOG.Info("==BuyItem==>" + productID + "  itemId:" + item.ID + " Title:" + item.title);
        PaymentHelper.PayOrSubscribeTo(item);
    }

    /// <summary>The product's display price; "Buy" for a product the list lacks.</summary>
    public string GetItemPrice(string? productID)
    {
        var item = PaymentHelper.GetGameItem(productID);
        if (item == null) return "Buy";
        var price = item.GetPricing().GetPriceTag().GetText();
        LOG.Info("-----GetPrice----->>>>" + price);
        return price;
    }

    /// <summary>Whether the product list has entries; when it has none, a reload starts (its products fill the list) and the answer is false.</summary>
    public bool HasProductList()
    {
        if (PaymentHelper.GetShopListCount() > 0) return true;
        // The reload's products are kept: without them the store would show no price and sell nothing for good.
        BraskInstance.Get().ReloadProducts(null, new PlatformItemLoadResultListener(new PaymentHelper.OnLoadPaymentItemsCacheOrServerListener(KeepProducts(null))));
        return false;
    }

    /// <summary>Reloads the products into the list, then calls <paramref name="callBack"/>; an empty or failed reload changes nothing and calls nothing.</summary>
    public void ReloadProductList(Action? callBack) =>
        BraskInstance.Get().ReloadProducts(null, new PlatformItemLoadResultListener(new PaymentHelper.OnLoadPaymentItemsCacheOrServerListener(KeepProducts(callBack))));

    private static Action<TeskError, List<TeskGameItem>?> KeepProducts(Action? callBack) => (error, products) =>
    {
        if (error.IsOccurred() || products == null || products.Count == 0) return;
        PaymentHelper.SetGameItems(products);
        callBack?.Invoke();
    };

    /// <summary>
    /// A paid purchase: the test-mode order completion when the server asks for it, the top-up tip closed,
    /// "GameHelper.OnPaySuccess" (order, product, buyer), the first-purchase event, then the price to the scripts and to
    /// attribution when the store gave one. The wait indicator hides itself.
    /// </summary>
    public void OnPaymentSuccess(TeskIAPPurchase purchase, TeskPurchaseResult result)
    {
        var item = result?.GetItem();
        var orderId = purchase?.orderId ?? "";
        var version = UserDataManager.Instance.versionInfo?.data;
        if (version != null && version.is_test_pay == 1) GameHttpNet.Instance.DevFinishOrder(orderId, item?.ID ?? "", "", DevFinishOrderCallBack);
        var ui = CUIManager.Instance;
        if (ui != null && ui.GetForm(UIFormName.NewChargeTips) != null) ui.CloseForm(UIFormName.NewChargeTips);
        LuaManager.CallInHost("GameHelper.OnPaySuccess", [orderId, item?.ID ?? "", result?.GetUserId() ?? ""]);
        AppsFlyerManager.Instance.FIRST_PRUCHASE();
        try
        {
            var price = item?.GetPricing().GetInStorePrice() ?? throw new InvalidOperationException("the store gave no in-store price");
            var amount = (float)price.GetAmount();
            var currency = price.GetCurrency();
            var parameters = new Dictionary<string, object?> { ["userid"] = GetVonnId(false), ["price"] = amount };
            LOG.Info(string.Format(CultureInfo.InvariantCulture, "Price:{0}", price.GetAmount()));
            LOG.Info("PriceTag:" + currency);
            LuaManager.CallInHost("GameHelper.OnPaySuccessCurrency", [amount, currency]);
            DrumlinSDK.SendPurchase(amount, currency, parameters);
        }
        catch (Exception e)
        {
            // The purchase stands for the scripts; only its price report is lost.
            LOG.Info("支付统计Purchase错误:" + e.Message);
        }
    }

    /// <summary>The reply of the test-mode order completion: a 200 is kept as the latest reward result, on the main thread.</summary>
    public void DevFinishOrderCallBack(object? arg)
    {
        var text = arg as string ?? "";
        var envelope = JsonHelper.JsonToJObject(text);
        if (envelope == null) return;
        LoomUtil.QueueOnMainThread(_ =>
        {
            if (envelope.code == 200) UserDataManager.Instance.adsRewardResultInfo = JsonHelper.JsonToObject<HttpInfoReturn<GetAdsRewardResultInfo>>(text);
        }, null);
    }

    /// <summary>A failed purchase: "GameHelper.OnPaymentFailed" with the error's code.</summary>
    public void OnPaymentFailed(TeskError error, TeskPurchaseFailureType type, TeskIAPPurchase? purchase)
    {
        UINetLoadingMgr.CloseIfMade();
        LOG.Info("购买失败。errorCode=" + error?.GetCode());
        LuaManager.CallInHost("GameHelper.OnPaymentFailed", [error?.GetCode()]);
    }

    /// <summary>A purchase a restriction forbids: the SDK's notice, then "GameHelper.OnFailedDueToPurchaseRestriction".</summary>
    public void OnFailedDueToPurchaseRestriction(TeskPurchaseRestrictionRuleImposedOn restrictionRuleImposedOn, TeskUIGeneralAction? showRestrictAction)
    {
        UINetLoadingMgr.CloseIfMade();
        showRestrictAction?.Invoke();
        LuaManager.CallInHost("GameHelper.OnFailedDueToPurchaseRestriction", []);
    }

    /// <summary>An already-held subscription: "GameHelper.OnPaymentFailedDueToPendingPurchaseOfTheSameItem".</summary>
    public void OnPaymentFailedDueToPendingPurchaseOfTheSameItem()
    {
        UINetLoadingMgr.CloseIfMade();
        LuaManager.CallInHost("GameHelper.OnPaymentFailedDueToPendingPurchaseOfTheSameItem", []);
    }

    /// <summary>A cancelled purchase: "GameHelper.OnPaymentCanceled".</summary>
    public void OnPaymentCanceled()
    {
        UINetLoadingMgr.CloseIfMade();
        LuaManager.CallInHost("GameHelper.OnPaymentCanceled", []);
    }

    /// <summary>No one-time product could stand in for a subscription: "GameHelper.OnPaymentFailedAndShouldMakePurchaseInsteadOfSubscription" with the message.</summary>
    public void OnPaymentFailedAndShouldMakePurchaseInsteadOfSubscription(string message)
    {
        UINetLoadingMgr.CloseIfMade();
        LuaManager.CallInHost("GameHelper.OnPaymentFailedAndShouldMakePurchaseInsteadOfSubscription", [message]);
    }

    /// <summary>An unfinished purchase of the same product: "GameHelper.OnLastPaymentUncompleted" with the error's code.</summary>
    public void OnLastPaymentUncompleted(TeskError error)
    {
        UINetLoadingMgr.CloseIfMade();
        LuaManager.CallInHost("GameHelper.OnLastPaymentUncompleted", [error?.GetCode()]);
    }

    /// <summary>Hears a product reload of the SDK and hands it to the payment helper's list listener with no error.</summary>
    public class PlatformItemLoadResultListener : TeskLoadResultListener
    {
        /// <summary>The list listener the products go to.</summary>
        public PaymentHelper.OnLoadPaymentItemsCacheOrServerListener? listener;

        /// <summary>Makes the listener.</summary>
        public PlatformItemLoadResultListener(PaymentHelper.OnLoadPaymentItemsCacheOrServerListener? listener) => this.listener = listener;

        /// <inheritdoc/>
        public void OnProductsLoaded(IReadOnlyList<TeskGameItem> products) =>
            listener?.onPaymentItemsLoadFinished?.Invoke(TeskError.NoneError(), products?.ToList());

        /// <summary>Hands the slot the error with no list; nothing calls it, so a failed reload reports nothing.</summary>
        public void OnProductsInitialLoadingFailed(TeskError error) => listener?.onPaymentItemsLoadFinished?.Invoke(error, null);
    }
}

using Quillmere.Frame.Logging;
using Quillmere.Platform.PublisherSdk;
using Quillmere.Screens;
using Quillmere.Script;
using Quillmere.Sdk.Helpers;

namespace Quillmere.Sdk;

// The purchase outcomes of the payment bundle: each tells the scripts; all but the success first close the wait indicator.
public partial class VonnSDKManager
{
    private PaymentHelper.OnPaymentListener PaymentListener() => new(OnPaymentSuccess, OnPaymentFailed, OnFailedDueToPurchaseRestriction,
        OnPaymentFailedDueToPendingPurchaseOfTheSameItem, OnPaymentCanceled, OnPaymentFailedAndShouldMakePurchaseInsteadOfSubscription, OnLastPaymentUncompleted);

    // The purchase record carries the order id only so far; the product and user ids come with the purchase records.
    private static void OnPaymentSuccess(TeskIAPPurchase purchase, TeskPurchaseResult result) =>
        LuaManager.CallInHost("GameHelper.OnPaySuccess", [purchase?.orderId ?? "", "", ""]);

    private static void OnPaymentFailed(TeskError error, TeskPurchaseFailureType type, TeskIAPPurchase? purchase)
    {
        CloseNetLoading();
        LOG.Info("购买失败。errorCode=" + error?.GetCode());
        LuaManager.CallInHost("GameHelper.OnPaymentFailed", [error?.GetCode()]);
    }

    private static void OnFailedDueToPurchaseRestriction(TeskPurchaseRestrictionRuleImposedOn restrictionRuleImposedOn, TeskUIGeneralAction? showRestrictAction)
    {
        CloseNetLoading();
        showRestrictAction?.Invoke();
        LuaManager.CallInHost("GameHelper.OnFailedDueToPurchaseRestriction", []);
    }

    private static void OnPaymentFailedDueToPendingPurchaseOfTheSameItem()
    {
        CloseNetLoading();
        LuaManager.CallInHost("GameHelper.OnPaymentFailedDueToPendingPurchaseOfTheSameItem", []);
    }

    private static void OnPaymentCanceled()
    {
        CloseNetLoading();
        LuaManager.CallInHost("GameHelper.OnPaymentCanceled", []);
    }

    private static void OnPaymentFailedAndShouldMakePurchaseInsteadOfSubscription(string message)
    {
        CloseNetLoading();
        LuaManager.CallInHost("GameHelper.OnPaymentFailedAndShouldMakePurchaseInsteadOfSubscription", [message]);
    }

    private static void OnLastPaymentUncompleted(TeskError error)
    {
        CloseNetLoading();
        LuaManager.CallInHost("GameHelper.OnLastPaymentUncompleted", [error?.GetCode()]);
    }

    private static void CloseNetLoading()
    {
        if (!UINetLoadingMgr.HasInstance) return;
        var loading = UINetLoadingMgr.Instance;
        if (loading != null) loading.Close();
    }
}

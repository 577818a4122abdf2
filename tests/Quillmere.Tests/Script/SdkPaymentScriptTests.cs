/*
 * Lets one Lua chunk use PaymentHelper and VonnSDKManager for products, prices, a purchase and a
 * purchase record. One product is set directly and another is queued as the answer to the reload;
 * the results gather in the global table "seen" and are compared together at the end.
 */
using Quillmere.Platform.PublisherSdk;
using Quillmere.Sdk;
using Quillmere.Sdk.Helpers;

namespace Quillmere.Tests.Script;

public sealed class SdkPaymentScriptTests : ScriptTest
{
    [Fact]
    public void AScriptReachesTheProductsTheirPricesAPurchaseAndAPurchaseRecord()
    {
        _ = VonnSDKManager.Instance;
        Frame();
        // This is the sole product before the reload, so the script first counts 1.
        PaymentHelper.SetGameItems([new TeskGameItem { ID = "1001", title = "60 Diamonds", type = 1, priceTag = "$0.99" }]);
        Brask.Script.Enqueue(Brask.ReloadProductsCall, BraskAnswer.With(new List<TeskGameItem> { new() { ID = "2001", title = "5 Keys", type = 1 } }));
        Run("""
            local payment = Native.Helpers.PaymentHelper
            local sdk = Native.VonnSDKManager.Instance
            seen = {}
            seen.title = payment.GetGameItem('1001').title
            seen.count = payment.GetShopListCount()
            payment.LoadItems(payment.OnLoadPaymentItemsCacheOrServerListener(function(error, list)
                seen.loaded = error:GetCode() .. ' ' .. list.Count
            end))
            local record = payment.PurchaseHistoryRecord('{"productId":"1001","purchaseTime":1700000000000,"purchaseToken":"p","token":"t"}')
            seen.record = record:getSku() .. ' ' .. record:getPurchaseToken() .. ' ' .. tostring(record:getPurchaseTime())
            seen.price = sdk:GetItemPrice('1001') .. ' ' .. sdk:GetItemPrice('9')
            sdk:PayItem('9')
            sdk:ReloadProductList(function() seen.reloaded = payment.GetShopListCount() end)
            """);
        // The reload answers through a callback, so frames are stepped until it has stored its
        // count.
        StepUntil(() => Eval("return seen.reloaded") != null);

        Assert.Empty(Errors);
        // The record's token is "t", taken from the "token" field and not from "purchaseToken",
        // which holds "p". The unknown product 9 has "Buy" for its price, and paying for it logs
        // no error. The final 2 shows that the reload added product 2001 and kept 1001.
        Assert.Equal(["60 Diamonds", 1L, "0 1", "1001 t 1700000000000", "$0.99 Buy", 2L],
            new[] { "title", "count", "loaded", "record", "price", "reloaded" }.Select(k => Eval("return seen." + k)));
    }
}

using Quillmere.Data;
using Quillmere.Frame.Json;
using Quillmere.Frame.Logging;
using Quillmere.Frame.Util;
using Quillmere.Sdk;
using EventHandler = Quillmere.Frame.Core.UpdateManager.EventHandler;

namespace Quillmere.Net;

// Shop, orders, rewards and items calls. Every call sends at once; a passed-on reply reaches the handler at the
// hand-off step of a later frame. The order and money calls make their three attempts and no more: only the user's
// press on the network alert sends them again.
public partial class GameHttpNet
{
    /// <summary>Asks for the first-gift state ("api_userFirstGift"); the handler gets the reply text.</summary>
    public void GetFreeKey(EventHandler? vCallBackHandler) => PostCall("api_userFirstGift", Form(), Plain(vCallBackHandler));

    /// <summary>Applies for the first gift ("api_userFirstGiftApply"); the handler gets the reply text.</summary>
    public void FreeKeyApply(EventHandler? vCallBackHandler) => PostCall("api_userFirstGiftApply", Form(), Plain(vCallBackHandler));

    /// <summary>Asks for the daily-login reward ("api_userdayloginprice"); the handler gets the reply text.</summary>
    public void GetDayLogin(EventHandler? vCallBackHandler) => GetCall("api_userdayloginprice", Plain(vCallBackHandler));

    /// <summary>Finishes a test-store order ("api_devFinishOrder"); the handler gets the reply text.</summary>
    public void DevFinishOrder(string? sn, string? product_id, string? vonnid, EventHandler? vCallBackHandler) =>
        PostCall("api_devFinishOrder", Form(("sn", sn), ("product_id", product_id), ("vonnid", vonnid)), Plain(vCallBackHandler));

    /// <summary>Asks for the store's products ("api_getProductList"); the handler gets the reply text.</summary>
    public void GetShopList(EventHandler? vCallBackHandler) => GetCall("api_getProductList", Plain(vCallBackHandler));

    /// <summary>Asks for the free mall award's state ("api_getNewMallAwardStatus"); the handler gets the reply text.</summary>
    public void GetMallAwardStatus(EventHandler? vCallBackHandler) => GetCall("api_getNewMallAwardStatus", Plain(vCallBackHandler));

    /// <summary>Takes the free mall award ("api_receiveNewMallAward"); the handler gets the reply text.</summary>
    public void ReceiveMallAward(EventHandler? vCallBackHandler) => PostCall("api_receiveNewMallAward", Form(), Plain(vCallBackHandler));

    /// <summary>
    /// Creates a store order ("api_createOrder") for a shop item, sent as both "mallid" and "productNo", always with the
    /// payment name "google" (<paramref name="vPaymentName"/> is not sent); the handler gets the reply text.
    /// </summary>
    public void GetOrderFormInfo(int vShopId, string? vPaymentName, string? vRefreshToken, int vsource, Action<string>? vCallBackHandler) =>
        PostCall("api_createOrder",
            Form(("mallid", Num(vShopId)), ("payment_name", "google"), ("refresh_token", vRefreshToken), ("source", Num(vsource)),
                ("productNo", Num(vShopId))),
            (_, result) => vCallBackHandler?.Invoke(result));

    /// <summary>
    /// Finishes an Android store order ("api_finishOrder") with the pay finish key. A reply with code 200 marks the user
    /// as a payer; then the handler gets the store's order id and the reply text.
    /// </summary>
    public void GetOrderToSubmitForAndroid(string? recharge_no, string? vOrderId, string? vOrderToken, string? vProductid,
        string? vPackagename, string? vDatasignature, string? vPurchasetime, string? vPurchaseState, string? vTestToken,
        Action<string, string>? vCallBackHandler) =>
        PostCall("api_finishOrder",
            Form(("recharge_no", recharge_no), ("productid", vProductid), ("packagename", vPackagename), ("payment_type", "1"),
                ("datasignature", vDatasignature), ("purchasetime", vPurchasetime), ("purchaseState", vPurchaseState),
                ("google_orderid", vOrderId), ("order_token", vOrderToken), ("secretword", PayFinishKey), ("test_token", vTestToken)),
            OrderFinished(result => vCallBackHandler?.Invoke(vOrderId ?? "", result)));

    /// <summary>
    /// Finishes an iOS store order ("api_finishOrder") with the pay finish key; debug builds always send the sandbox flag.
    /// A reply with code 200 marks the user as a payer; then the handler gets the transaction id and the reply text.
    /// </summary>
    /// <remarks>The order token goes as "datasignature" and is kept out of every log line.</remarks>
    public void GetOrderToSubmitForIos(string? vOrderId, string? vOrderToken, string? vProductid, string? vTransactionId,
        int vIsSandbox, Action<string, string>? vCallBackHandler)
    {
        KeepOutOfLog(vOrderToken);
        PostCall("api_finishOrder",
            Form(("recharge_no", vOrderId), ("productid", vProductid), ("packagename", SdkMgr.packageName), ("payment_type", "2"),
                ("datasignature", vOrderToken), ("ios_orderid", vTransactionId), ("is_sandbox", Num(IsDebugBuild ? 1 : vIsSandbox)),
                ("secretword", PayFinishKey)),
            OrderFinished(result => vCallBackHandler?.Invoke(vTransactionId ?? "", result)));
    }

    /// <summary>Cancels an order ("api_cancelOrder"); <paramref name="vStatus"/> is not sent. The handler gets the reply text.</summary>
    public void UserOrderCancel(string? recharge_no, string? vMsg, int vStatus, EventHandler? vCallBackHandler) =>
        PostCall("api_cancelOrder", Form(("recharge_no", recharge_no), ("remark", vMsg)), Plain(vCallBackHandler));

    /// <summary>
    /// Recovers a paid order ("api_recoverOrder"), with the sandbox flag in debug builds. A reply with code 200 marks the
    /// user as a payer; then the handler gets the reply text.
    /// </summary>
    /// <remarks>The order token goes as "datasignature" and is kept out of every log line.</remarks>
    public void Recoverorder(string? vOrderId, string? vOrderToken, EventHandler? vCallBackHandler)
    {
        KeepOutOfLog(vOrderToken);
        PostCall("api_recoverOrder",
            Form(("order_id", vOrderId), ("datasignature", vOrderToken), ("is_sandbox", IsDebugBuild ? "1" : "0")),
            OrderFinished(result => vCallBackHandler?.Invoke(result)));
    }

    /// <summary>Asks whether an order has been paid ("api_checkPayInfo"); the handler gets the reply text.</summary>
    public void SubmitChargeOrder(string? vRechargeNo, EventHandler? vCallBackHandler) =>
        PostCall("api_checkPayInfo", Form(("recharge_no", vRechargeNo)), Plain(vCallBackHandler));

    /// <summary>Asks for the user's lucky-draw tickets ("api_getuserticket"); the handler gets the reply text.</summary>
    public void GetUserTicket(EventHandler? vCallBackHandler) => PostCall("api_getuserticket", Form(), Plain(vCallBackHandler));

    /// <summary>Draws once ("api_luckydraw"); the handler gets the reply text.</summary>
    public void LuckyDraw(EventHandler? vCallBackHandler) => PostCall("api_luckydraw", Form(), Plain(vCallBackHandler));

    /// <summary>Asks for the lucky-draw options ("api_getticketoption"); the handler gets the reply text.</summary>
    public void GetTickOptions(EventHandler? vCallBackHandler) => GetCall("api_getticketoption", Plain(vCallBackHandler));

    /// <summary>Asks for the reward of a watched video in a book ("api_adReward"); the handler gets the reply text.</summary>
    public void GetAdsReward(int vType, EventHandler? vCallBackHandler, int bookId) =>
        PostCall("api_adReward", Form(("adtype", Num(vType)), ("bookid", Num(bookId))), Plain(vCallBackHandler));

    /// <summary>Asks for the reward of a watched video of a reward kind ("api_adReward"); the handler gets the reply text.</summary>
    public void GetAdsReward(int vType, int rewardType, EventHandler? vCallBackHandler) =>
        PostCall("api_adReward", Form(("adtype", Num(vType)), ("reward_type", Num(rewardType))), Plain(vCallBackHandler));

    /// <summary>Asks for the chapter-end video reward ("api_chapterEndAdReward"); the handler gets the reply text.</summary>
    public void GetChapterAdsReward(int bookid, int chapterid, EventHandler? vCallBackHandler) =>
        PostCall("api_chapterEndAdReward", Form(("bookid", Num(bookid)), ("chapterid", Num(chapterid))), Plain(vCallBackHandler));

    /// <summary>Asks for the offers' video-reward steps ("api_getActiveInfo"); the handler gets the reply text.</summary>
    public void ActiveInfo(EventHandler? vCallBackHandler) => GetCall("api_getActiveInfo", Plain(vCallBackHandler));

    /// <summary>Asks for the offer packages of a pay type ("api_getPackageList"); <paramref name="priceplan"/> is not sent.</summary>
    public void Getuserpackage(int paytype, int priceplan, EventHandler? vCallBackHandler) =>
        GetCall(Query($"api_getPackageList?paytype={paytype}"), Plain(vCallBackHandler));

    /// <summary>
    /// Asks which products the user has bought ("api_getOwnProductIDS"): no loading mask, waiting up to 10000 s. A
    /// failed request hands the text "error" to the handler.
    /// </summary>
    public void Getuserpaymallid(EventHandler? vCallBackHandler) =>
        GetAnsweringFailure("api_getOwnProductIDS", Plain(vCallBackHandler), 10000, false, "error");

    /// <summary>Asks for the VIP card ("api_getvipcard"); the handler gets the reply text.</summary>
    public void Getvipcard(EventHandler? vCallBackHandler) => PostCall("api_getvipcard", Form(), Plain(vCallBackHandler));

    /// <summary>Takes the VIP card's daily reward ("api_getvipcardreceive"); the handler gets the reply text.</summary>
    public void Getvipcardreceive(EventHandler? vCallBackHandler) => PostCall("api_getvipcardreceive", Form(), Plain(vCallBackHandler));

    /// <summary>Sends nothing and never calls the handler: the server has no call that lists the book gift bags.</summary>
    public void Getbookgiftbag(EventHandler? vCallBackHandler)
    {
    }

    /// <summary>Buys a book gift bag ("api_buybookgiftbag"); the handler gets the reply text.</summary>
    public void Buybookgiftbag(int giftid, EventHandler? vCallBackHandler) =>
        PostCall("api_buybookgiftbag", Form(("giftid", Num(giftid))), Plain(vCallBackHandler));

    /// <summary>Asks for the recommended products of a product type ("api_getRecommendProductList"); the handler gets the reply text.</summary>
    public void Getrecommandmall(int product_type, EventHandler? vCallBackHandler) =>
        GetCall(Query($"api_getRecommendProductList?product_type={product_type}"), Plain(vCallBackHandler));

    /// <summary>Asks for the items of the given types ("api_getPropByType"), joined by ","; the handler gets the reply text.</summary>
    public void GetPropByType(int[]? types, EventHandler? vCallBackHandler) =>
        GetCall("api_getPropByType?type=" + string.Join(",", (types ?? []).Select(Num)), Plain(vCallBackHandler));

    /// <summary>Asks for the items in the user's backpack ("api_getBackpackProp"); the handler gets the reply text.</summary>
    public void GetBackpackProp(EventHandler? vCallBackHandler) => GetCall("api_getBackpackProp", Plain(vCallBackHandler));

    // Order completion and recovery: a reply with code 200 marks the user as a payer before the caller hears of it.
    private static Action<long, string> OrderFinished(Action<string> then) => (_, result) =>
    {
        if (JsonHelper.JsonToJObject(result)?.code == 200) UserDataManager.Instance.SetIsPayState(1);
        then(result);
    };

    // A store purchase token proves a purchase: where it travels under a field name the send line shows, it is masked by value.
    private static void KeepOutOfLog(string? purchaseToken) => LogRedactor.AddSecretValue(purchaseToken);

    private static bool IsDebugBuild => GameUtility.isDebugMode;
}

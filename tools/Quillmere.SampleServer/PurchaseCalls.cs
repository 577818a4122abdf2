using System.Text.Json.Nodes;

namespace Quillmere.SampleServer;

/// <summary>
/// The game server's side of store purchases: "api_devFinishOrder" finishes one of the user's store orders in test
/// mode, crediting it only when nothing credited it before, and answers the balances; "api_getOwnProductIDS" lists
/// the store products the user has bought.
/// </summary>
internal sealed class PurchaseCalls(UserStore users, AccountCalls accounts, SdkOrderStore orders, SdkOrderCalls sdkOrders)
{
    public const int UnknownOrder = 203;
    public const string UnknownOrderMessage = "Order not found";

    public void Register(IDictionary<string, ApiRoute> routes)
    {
        routes["api_devFinishOrder"] = new ApiRoute("POST", DevFinishOrder);
        routes["api_getOwnProductIDS"] = new ApiRoute("GET", OwnProductIds);
    }

    private ApiReply DevFinishOrder(ApiCall call)
    {
        var uid = accounts.UidOf(call.Request.Header("token"));
        if (uid == null) return AccountCalls.Expired();
        var vonnid = users.AccountOf(uid);
        var sn = call.Request.Field("sn") ?? "";
        // The order is found by its number and must be this user's; the form's product and account ids are not trusted.
        var product = vonnid == null ? null : orders.Finish(sn, account => account == vonnid, p => sdkOrders.Credit(vonnid, p));
        if (product == null) return ApiReply.Code(UnknownOrder, UnknownOrderMessage);
        var balances = users.BalancesOf(uid);
        var reply = call.Sample!;
        reply["data"] = new JsonObject { ["bkey"] = balances.Keys, ["diamond"] = balances.Diamonds };
        return ApiReply.Json(reply);
    }

    private ApiReply OwnProductIds(ApiCall call)
    {
        var uid = accounts.UidOf(call.Request.Header("token"));
        if (uid == null) return AccountCalls.Expired();
        var ids = new JsonArray();
        foreach (var id in users.OwnedIds(uid)) ids.Add(id);
        var reply = call.Sample!;
        reply["data"] = new JsonObject { ["ids"] = ids, ["first_recharge_tips"] = 0 };
        return ApiReply.Json(reply);
    }
}

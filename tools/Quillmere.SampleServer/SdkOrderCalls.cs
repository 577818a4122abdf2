using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Http;

namespace Quillmere.SampleServer;

/// <summary>
/// The SDK backend's store orders: "/sdk/order" opens one for a known product (refused, state "pending", while an
/// order of the same product is unfinished), "/sdk/order/pay" settles it (paid, cancelled or failed: "paid" credits the
/// buyer's game account once from the product's shop pack), "/sdk/order/ack" acknowledges it, and
/// "/sdk/orders/unacknowledged" lists the paid orders the app never acknowledged. Every call needs the account's key.
/// </summary>
internal sealed class SdkOrderCalls(SdkOrderStore orders, SdkAccountStore accounts, UserStore users, ProductTable table, Func<IEnumerable<string>> productIds, LogMask mask)
{
    /// <summary>The routes by path below "/sdk", with their verbs.</summary>
    public IEnumerable<(string Path, string Verb, Func<HttpRequest, IFormCollection?, ApiReply> Reply)> Routes() =>
    [
        ("/order", "POST", (_, form) => Open(Field(form, "user_id"), Field(form, "access_key"), Field(form, "product_id"), Field(form, "payload"))),
        ("/order/pay", "POST", (_, form) => Pay(Field(form, "user_id"), Field(form, "access_key"), Field(form, "order_id"), Field(form, "result"))),
        ("/order/ack", "POST", (_, form) => Acknowledge(Field(form, "user_id"), Field(form, "access_key"), Field(form, "order_id"))),
        ("/orders/unacknowledged", "GET", (request, _) => Unacknowledged(request.Query["user_id"].ToString(), request.Query["access_key"].ToString())),
    ];

    /// <summary>Credits one purchase of the product to the account's game user; false when the account never logged in to the game.</summary>
    public bool Credit(string vonnid, string productId)
    {
        var uid = users.UidOfAccount(vonnid);
        if (uid == null) return false;
        var row = table.Find(productId);
        return users.Purchase(uid, productId, (first, balances) => row?.Credited(balances, first) ?? balances) != null;
    }

    private ApiReply Open(string userId, string accessKey, string productId, string payload)
    {
        if (!Valid(userId, accessKey)) return State("refused");
        if (!productIds().Contains(productId)) return State("unknown_product");
        var order = orders.Open(userId, productId, payload);
        return order == null ? State("pending") : ApiReply.Json(new JsonObject { ["state"] = "open", ["order_id"] = order });
    }

    private ApiReply Pay(string userId, string accessKey, string orderId, string result)
    {
        if (!Valid(userId, accessKey)) return State("refused");
        SdkOrderStore.State? outcome = result switch
        {
            "paid" => SdkOrderStore.State.Paid,
            "cancelled" => SdkOrderStore.State.Cancelled,
            "failed" => SdkOrderStore.State.Failed,
            _ => null,
        };
        if (outcome == null) return ApiReply.Text(400, "result is paid, cancelled or failed");
        var state = orders.Settle(orderId, userId, outcome.Value, product => Credit(userId, product));
        return State(state switch
        {
            null => "unknown_order",
            SdkOrderStore.State.Open => "no_game_account",
            var s => s.Value.ToString().ToLowerInvariant(),
        });
    }

    private ApiReply Acknowledge(string userId, string accessKey, string orderId)
    {
        if (!Valid(userId, accessKey)) return State("refused");
        return State(orders.Acknowledge(orderId, userId) ? "acknowledged" : "unknown_order");
    }

    private ApiReply Unacknowledged(string userId, string accessKey)
    {
        if (!Valid(userId, accessKey)) return State("refused");
        var list = new JsonArray();
        foreach (var (order, product) in orders.Unacknowledged(userId)) list.Add(new JsonObject { ["order_id"] = order, ["product_id"] = product });
        return ApiReply.Json(new JsonObject { ["state"] = "valid", ["orders"] = list });
    }

    private bool Valid(string userId, string accessKey)
    {
        mask.Add(userId);
        mask.Add(accessKey);
        return accounts.Check(userId, accessKey) == SdkAccountStore.KeyState.Valid;
    }

    private static ApiReply State(string state) => ApiReply.Json(new JsonObject { ["state"] = state });

    private static string Field(IFormCollection? form, string name) => form?[name].ToString() ?? "";
}

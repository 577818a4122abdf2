using System.Globalization;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.WebUtilities;

namespace Quillmere.SampleServer;

/// <summary>
/// The store's free pack, video keys and recommended packs from the user's state: "api_getNewMallAwardStatus" tells
/// whether the next free pack of 20 diamonds can be taken (one every 4 hours, three a UTC day, then finished until
/// midnight), "api_receiveNewMallAward" takes it, "api_adReward" of ad type 1 gives one key per watched video, five a
/// day, and "api_getRecommendProductList" offers the shop rows of a currency with their first-purchase doubling.
/// Every credit goes through the user store.
/// </summary>
internal sealed class StoreCalls(UserStore users, AccountCalls accounts, ProductTable products, Func<string, IReadOnlyCollection<int>> ownedOf,
    Func<DateTimeOffset> now)
{
    public const int VideoAdType = 1;
    public const int VideoKeysADay = 5;
    public const int FreePacksADay = 3;
    public const int FreePackDiamonds = 20;
    public const int FreePackItemId = 2;
    public const int LimitReached = 202;
    public const int NotYet = 203;
    public static readonly TimeSpan FreePackInterval = TimeSpan.FromHours(4);

    public void Register(IDictionary<string, ApiRoute> routes)
    {
        routes["api_getNewMallAwardStatus"] = new ApiRoute("GET", MallAwardStatus);
        routes["api_receiveNewMallAward"] = new ApiRoute("POST", ReceiveMallAward);
        routes["api_getRecommendProductList"] = new ApiRoute("GET", RecommendProducts);
    }

    /// <summary>A watched store video: one key, at most <see cref="VideoKeysADay"/> a day, answered with the new balances.</summary>
    public ApiReply VideoReward(ApiCall call)
    {
        var uid = accounts.UidOf(call.Request.Header("token"));
        if (uid == null) return AccountCalls.Expired();
        var at = now();
        return users.ChangeOffers(uid, (progress, balances) =>
        {
            progress.Roll(at);
            if (progress.videoKeys >= VideoKeysADay) return (ApiReply.Code(LimitReached, "Daily ad limit reached"), balances);
            progress.videoKeys++;
            var credited = balances with { Keys = balances.Keys + 1 };
            var reply = Envelope(call);
            reply["data"] = new JsonObject { ["bkey"] = credited.Keys, ["diamond"] = credited.Diamonds };
            return (ApiReply.Json(reply), credited);
        })!;
    }

    private ApiReply MallAwardStatus(ApiCall call)
    {
        var uid = accounts.UidOf(call.Request.Header("token"));
        if (uid == null) return AccountCalls.Expired();
        var at = now();
        return users.ChangeOffers(uid, (progress, balances) =>
        {
            progress.Roll(at);
            var reply = Envelope(call);
            reply["data"] = FreePack(progress, at);
            return (ApiReply.Json(reply), balances);
        })!;
    }

    private ApiReply ReceiveMallAward(ApiCall call)
    {
        var uid = accounts.UidOf(call.Request.Header("token"));
        if (uid == null) return AccountCalls.Expired();
        var at = now();
        return users.ChangeOffers(uid, (progress, balances) =>
        {
            progress.Roll(at);
            if (progress.freePacks >= FreePacksADay) return (ApiReply.Code(LimitReached, "No more free packs today"), balances);
            if (SecondsToNext(progress, at) > 0) return (ApiReply.Code(NotYet, "The next free pack is not ready yet"), balances);
            progress.freePacks++;
            progress.lastFreePack = at.ToUnixTimeSeconds();
            var credited = balances with { Diamonds = balances.Diamonds + FreePackDiamonds };
            var data = FreePack(progress, at);
            data["last_receive_time"] = progress.lastFreePack;
            data["user_info"] = new JsonObject { ["bkey"] = credited.Keys, ["diamond"] = credited.Diamonds, ["leaf"] = credited.Clovers };
            foreach (var item in data["item_list"]!.AsArray()) item!["item_list"] = new JsonArray();
            var reply = Envelope(call);
            reply["data"] = data;
            return (ApiReply.Json(reply), credited);
        })!;
    }

    // The shop rows of a currency (1 keys, otherwise diamonds) as recommended packs, with what a purchase credits:
    // double for a row never bought.
    private ApiReply RecommendProducts(ApiCall call)
    {
        var uid = accounts.UidOf(call.Request.Header("token"));
        if (uid == null) return AccountCalls.Expired();
        var query = QueryHelpers.ParseQuery(call.Request.Query);
        var keys = OfferCalls.Number(query.TryGetValue("product_type", out var type) ? type.ToString() : null) == 1;
        var owned = ownedOf(uid);
        var list = new JsonArray();
        foreach (var (row, i) in products.Rows().Where(r => r.Keys == keys).Select((r, i) => (r, i)))
        {
            var first = !(int.TryParse(row.ProductId, NumberStyles.None, CultureInfo.InvariantCulture, out var id) && owned.Contains(id));
            list.Add(new JsonObject
            {
                ["id"] = i + 1, ["type"] = keys ? 2 : 1, ["price"] = row.Price,
                ["key_count"] = keys ? row.TotalCount : 0, ["diamond_count"] = keys ? 0 : row.TotalCount,
                ["total_count"] = row.Credit(first), ["product_id"] = row.ProductId, ["discount_desc"] = "",
                ["icon_id"] = (i + 1).ToString(CultureInfo.InvariantCulture), ["count"] = row.TotalCount, ["is_double"] = first ? 2 : 0,
            });
        }
        var reply = Envelope(call);
        reply["data"] = new JsonObject { ["data_list"] = list };
        return ApiReply.Json(reply);
    }

    // The next free pack's state: taken up for the day until midnight, else the seconds until it can be taken.
    private static JsonObject FreePack(OfferProgress progress, DateTimeOffset at)
    {
        var finished = progress.freePacks >= FreePacksADay;
        return new JsonObject
        {
            ["finish"] = finished ? 1 : 0,
            ["diamond"] = FreePackDiamonds,
            ["key"] = 0,
            ["last_receive_time"] = progress.lastFreePack,
            ["countdown"] = finished ? OfferCalls.SecondsToMidnight(at) : SecondsToNext(progress, at),
            ["item_list"] = new JsonArray { new JsonObject { ["id"] = FreePackItemId, ["num"] = FreePackDiamonds, ["name"] = "Diamonds" } },
        };
    }

    // The first pack of a day is ready at once; each later one 4 hours after the one before.
    private static int SecondsToNext(OfferProgress progress, DateTimeOffset at)
    {
        if (progress.freePacks == 0) return 0;
        var ready = DateTimeOffset.FromUnixTimeSeconds(progress.lastFreePack) + FreePackInterval;
        return Math.Max(0, (int)Math.Ceiling((ready - at).TotalSeconds));
    }

    private static JsonObject Envelope(ApiCall call) => call.Sample as JsonObject ?? new JsonObject { ["code"] = 200, ["msg"] = "" };
}

/*
 * Follows purchases through the sample server from order to payment to acknowledgement, and checks
 * what reaches the player's balances. Two kinds of call meet here: the /sdk calls identify the
 * buyer by account and access key, while the game's api calls use the token that LogIn stores in
 * _token. LogIn must therefore run before Balances, Owned or Game. Time comes from a manual clock
 * that moves only when a test advances it. Credits are checked as differences from a starting
 * balance, so the expected numbers do not depend on what a new user is given.
 */
using System.Text.Json.Nodes;
using Quillmere.Engine.Time;
using Quillmere.SampleServer;

namespace Quillmere.Tests.SampleServer;

public sealed class SdkOrderCallTests : SampleServerTestBase
{
    private const string Account = "vonn-buyer";
    private const string Key = "access-key-1";
    /// <summary>
    /// The server reads this clock in place of real time, so an order grows old only through
    /// Advance.
    /// </summary>
    private readonly ManualRealTime _clock = new(new DateTimeOffset(2026, 3, 4, 12, 0, 0, TimeSpan.Zero));
    private string _token = "";

    /// <summary>
    /// The clock is handed over before any test body runs, so the login and the orders are timed by
    /// it as well.
    /// </summary>
    public SdkOrderCallTests() => Server.Clock = _clock;

    private async Task LogIn() => _token = (string)(await Login(Account, Key))["data"]!["token"]!;

    private Task<JsonNode> Order(string product, string key = Key) =>
        PostForm("/sdk/order", ("user_id", Account), ("access_key", key), ("product_id", product), ("payload", "{}"));

    private Task<JsonNode> Pay(string order, string result) =>
        PostForm("/sdk/order/pay", ("user_id", Account), ("access_key", Key), ("order_id", order), ("result", result));

    private Task<JsonNode> Ack(string order) => PostForm("/sdk/order/ack", ("user_id", Account), ("access_key", Key), ("order_id", order));

    /// <summary>
    /// Sends the stored token as a header and returns the parsed body without checking the HTTP
    /// status; tests read the outcome from the code field inside the JSON.
    /// </summary>
    private async Task<JsonNode> Game(string api, params (string Name, string Value)[] fields)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, Url("/" + api)) { Content = new FormUrlEncodedContent(fields.Select(f => KeyValuePair.Create(f.Name, f.Value))) };
        request.Headers.Add("token", _token);
        using var response = await Client.SendAsync(request);
        return JsonNode.Parse(await response.Content.ReadAsStringAsync())!;
    }

    private async Task<(int Keys, int Diamonds)> Balances()
    {
        var user = (await UserInfo(_token))["data"]!["userinfo"]!;
        return ((int)user["bkey"]!, (int)user["diamond"]!);
    }

    private async Task<int[]> Owned() =>
        [.. ((JsonArray)(await GetJson("/api_getOwnProductIDS", null, ("token", _token)))["data"]!["ids"]!).Select(n => (int)n!)];

    /// <summary>
    /// Runs a product through its whole life and asserts both steps on the way. The acknowledgement
    /// matters to callers that buy the same product again, because a paid but unacknowledged order
    /// still blocks it.
    /// </summary>
    private async Task<string> PaidOrder(string product)
    {
        var order = (string)(await Order(product))["order_id"]!;
        Assert.Equal("paid", (string)(await Pay(order, "paid"))["state"]!);
        Assert.Equal("acknowledged", (string)(await Ack(order))["state"]!);
        return order;
    }

    [Fact]
    public async Task APaidPackCreditsTwiceItsTotalTheFirstTimeThenItsTotalAndRebateAndIsOwnedFromThen()
    {
        await LogIn();
        var start = await Balances();
        Assert.Empty(await Owned());

        var first = await PaidOrder("1003");
        var afterFirst = await Balances();
        // Both repeats hit an order already paid: the answer stays "paid", even to a cancellation,
        // and the balances must not move.
        var again = await Pay(first, "paid");
        var cancelledAfter = await Pay(first, "cancelled");
        var afterRepeats = await Balances();
        await PaidOrder("1003");
        var afterSecond = await Balances();
        await PaidOrder("2001");
        var afterKeys = await Balances();
        var owned = await GetJson("/api_getOwnProductIDS", null, ("token", _token));

        // 600 is twice the pack's total of 300. The second purchase of 1003 below adds 300 plus a
        // rebate of 60, which is the 20 percent ratio.
        Assert.Equal(start.Diamonds + 600, afterFirst.Diamonds);
        Assert.Equal(("paid", "paid"), ((string)again["state"]!, (string)cancelledAfter["state"]!));
        Assert.Equal(afterFirst, afterRepeats);
        Assert.Equal(afterFirst.Diamonds + 300 + 60, afterSecond.Diamonds);
        // The doubling is counted per product: 2001 is bought here for the first time although
        // 1003 was bought before, and it adds 10 keys and no diamonds.
        Assert.Equal((afterSecond.Keys + 10, afterSecond.Diamonds), afterKeys);
        // 1003 was bought twice but is listed once.
        Assert.Equal([1003, 2001], ((JsonArray)owned["data"]!["ids"]!).Select(n => (int)n!));
        Assert.Equal(0, (int)owned["data"]!["first_recharge_tips"]!);
    }

    [Fact]
    public async Task AnUnfinishedOrderRefusesAnotherOfTheSameProductAndACancelledOrFailedOneCreditsNothing()
    {
        await LogIn();
        var start = await Balances();
        var open = (string)(await Order("1001"))["order_id"]!;
        var refused = await Order("1001");
        // A different product is not blocked by the open 1001 order; its order id is used below
        // for the failed payment.
        var other = await Order("1002");
        var cancelled = await Pay(open, "cancelled");
        var failed = await Pay((string)other["order_id"]!, "failed");
        // A cancelled order is final, so a late "paid" gets "cancelled" back and credits nothing.
        var paidAfter = await Pay(open, "paid");
        var paidUnacked = (string)(await Order("1001"))["order_id"]!;
        await Pay(paidUnacked, "paid");
        // Payment alone does not free the product. The order stays in the way until Ack, after
        // which the next one opens.
        var whileUnacked = await Order("1001");
        await Ack(paidUnacked);
        var afterAck = await Order("1001");

        Assert.Equal("pending", (string)refused["state"]!);
        Assert.Equal(("cancelled", "failed", "cancelled"), ((string)cancelled["state"]!, (string)failed["state"]!, (string)paidAfter["state"]!));
        Assert.Equal("pending", (string)whileUnacked["state"]!);
        Assert.Equal("open", (string)afterAck["state"]!);
        // Of the orders made here, one is credited: the paid 1001, at twice its 60 diamonds. The
        // cancelled, failed and still open ones add nothing.
        Assert.Equal(start.Diamonds + 120, (await Balances()).Diamonds);
    }

    [Fact]
    public async Task AnOrderAbandonedOpenLongEnoughNoLongerBlocksTheProduct()
    {
        await LogIn();
        var open = (string)(await Order("1001"))["order_id"]!;
        // One second past the limit is enough to count as abandoned. Advance takes seconds, hence
        // the conversion.
        _clock.Advance((SdkOrderStore.AbandonedAfter + TimeSpan.FromSeconds(1)).TotalSeconds);

        Assert.Equal("open", (string)(await Order("1001"))["state"]!);
        // Once given up, the old order cannot be revived: paying it now answers "failed", while
        // the new order above is open.
        Assert.Equal("failed", (string)(await Pay(open, "paid"))["state"]!);
    }

    [Fact]
    public async Task TheTestModeFinishCreditsOnlyAnOrderNotCreditedAndOnlyTheUsersOwn()
    {
        await LogIn();
        var start = await Balances();
        var paid = await PaidOrder("1001");
        var open = (string)(await Order("1002"))["order_id"]!;

        // This order was already credited by Pay, so finishing it succeeds with code 200 but
        // returns the balance unchanged.
        var finishedPaid = await Game("api_devFinishOrder", ("sn", paid), ("product_id", "1001"), ("vonnid", ""));
        var finishedOpen = await Game("api_devFinishOrder", ("sn", open), ("product_id", "1002"), ("vonnid", ""));
        // Paying after the finish call must not credit a second time; the balances read next still
        // show the 480 of 120 plus 360.
        var openPaidLater = await Pay(open, "paid");
        var afterAll = await Balances();
        var unknown = await Game("api_devFinishOrder", ("sn", "SD-none"), ("product_id", "1001"), ("vonnid", Account));
        // Replacing the token switches Game to another user. It comes after the balances are read,
        // since Balances uses the same token.
        _token = (string)(await Login("vonn-other", "access-key-2"))["data"]!["token"]!;
        // The order exists and vonnid names its real buyer, yet the token's user is what counts,
        // so the reply is the same as for an order number never issued.
        var foreign = await Game("api_devFinishOrder", ("sn", open), ("product_id", "1002"), ("vonnid", Account));

        Assert.Equal((200, start.Diamonds + 120), ((int)finishedPaid["code"]!, (int)finishedPaid["data"]!["diamond"]!));
        Assert.Equal((200, start.Diamonds + 120 + 360), ((int)finishedOpen["code"]!, (int)finishedOpen["data"]!["diamond"]!));
        Assert.Equal("paid", (string)openPaidLater["state"]!);
        Assert.Equal(start.Diamonds + 480, afterAll.Diamonds);
        Assert.Equal([PurchaseCalls.UnknownOrder, PurchaseCalls.UnknownOrder], new[] { (int)unknown["code"]!, (int)foreign["code"]! });
    }

    [Fact]
    public async Task OrderCallsNeedTheAccountsKeyAndAKnownProduct()
    {
        await LogIn();
        var wrongKey = await Order("1001", "not-the-key");
        var unknownProduct = await Order("9999");
        var subscription = await Order("3002");
        var unacked = await GetJson("/sdk/orders/unacknowledged?user_id=" + Account + "&access_key=" + Key);
        var unackedWrongKey = await GetJson("/sdk/orders/unacknowledged?user_id=" + Account + "&access_key=nope");

        Assert.Equal(("refused", "unknown_product", "open"), ((string)wrongKey["state"]!, (string)unknownProduct["state"]!, (string)subscription["state"]!));
        // The subscription order opened above is not listed, because it is open and not yet paid.
        Assert.Equal(("valid", 0), ((string)unacked["state"]!, ((JsonArray)unacked["orders"]!).Count));
        Assert.Equal("refused", (string)unackedWrongKey["state"]!);
        // By now an order has been made with this key, so the order file exists, and it must not
        // contain the key as readable text.
        Assert.DoesNotContain(Key, File.ReadAllText(Path.Combine(DataFolder, SdkOrderStore.FileName)));
    }

    [Fact]
    public async Task TheSdkProductListIsTheShopsPacksThenTheSubscriptionProducts()
    {
        var shop = await GetJson("/api_getProductList");
        var products = (JsonArray)(await GetJson("/sdk/products"))["products"]!;
        // The expected order is diamonds, then keys; the SDK list must repeat it before its two
        // subscription entries.
        var packs = ((JsonArray)shop["data"]!["diamond_list"]!).Concat((JsonArray)shop["data"]!["key_list"]!).ToArray();

        Assert.Equal(packs.Select(p => (string)p!["product_id"]!).Append("3001").Append("3002"), products.Select(p => (string)p!["id"]!));
        // Take leaves out the subscription entries, which have no shop row to compare with. The
        // shop's price lacks the dollar sign that price_tag carries.
        Assert.Equal(packs.Select(p => ((string)p!["product_name"]!, "$" + (string)p["price"]!)), products.Take(packs.Length).Select(p => ((string)p!["title"]!, (string)p["price_tag"]!)));
        Assert.Equal(["0.99", "2.99", "4.99", "9.99", "19.99"], ((JsonArray)shop["data"]!["diamond_list"]!).Select(p => (string)p!["price"]!));
        Assert.All(packs, p => Assert.Equal(20, (int)p!["ratio"]!));
    }
}

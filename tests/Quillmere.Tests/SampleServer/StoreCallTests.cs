/*
 * Covers the shop's free diamond pack, its rewarded videos and its recommended packs, as a
 * logged-in user sees them. LogIn stores the token that the other helpers send, so each test
 * starts with it. Waiting times and daily limits run on a manual clock, which tests advance in
 * seconds to cross a four-hour gap or midnight. Outcomes are read from the code in the JSON body:
 * 200 grants, while 202 and 203 refuse.
 */
using System.Text.Json.Nodes;
using Quillmere.Engine.Time;

namespace Quillmere.Tests.SampleServer;

public sealed class StoreCallTests : SampleServerTestBase
{
    // 12:00 UTC: room for three packs four hours apart before midnight.
    private readonly ManualRealTime _clock = new(new DateTimeOffset(2026, 3, 4, 12, 0, 0, TimeSpan.Zero));
    private string _token = "";

    /// <summary>
    /// The clock replaces the server's own before the login, so waits and day changes are counted
    /// from the fixed noon start.
    /// </summary>
    public StoreCallTests() => Server.Clock = _clock;

    private async Task LogIn()
    {
        var login = await Login("vonn-store");
        _token = (string)login["data"]!["token"]!;
    }

    private async Task<JsonNode> Post(string api, params (string Name, string Value)[] fields)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, Url("/" + api))
        {
            Content = new FormUrlEncodedContent(fields.Select(f => KeyValuePair.Create(f.Name, f.Value))),
        };
        request.Headers.Add("token", _token);
        using var response = await Client.SendAsync(request);
        return JsonNode.Parse(await response.Content.ReadAsStringAsync())!;
    }

    private Task<JsonNode> Status() => GetJson("/api_getNewMallAwardStatus", null, ("token", _token));

    private Task<JsonNode> Receive() => Post("api_receiveNewMallAward");

    private async Task<(int Keys, int Diamonds)> Balances()
    {
        var user = (await UserInfo(_token))["data"]!["userinfo"]!;
        return ((int)user["bkey"]!, (int)user["diamond"]!);
    }

    /// <summary>
    /// Finish is 1 once the day's packs are used up; countdown is the wait in seconds, with 0
    /// meaning a pack can be taken now.
    /// </summary>
    private static (int Finish, int Countdown) State(JsonNode reply) => ((int)reply["data"]!["finish"]!, (int)reply["data"]!["countdown"]!);

    [Fact]
    public async Task AFreePackOfTwentyDiamondsComesEveryFourHoursThreeADayThenItIsFinishedUntilMidnight()
    {
        await LogIn();
        var fresh = await Status();
        Assert.Equal((0, 0), State(fresh));
        Assert.Equal((2, 20), ((int)fresh["data"]!["item_list"]![0]!["id"]!, (int)fresh["data"]!["item_list"]![0]!["num"]!));

        var first = await Receive();
        Assert.Equal(200, (int)first["code"]!);
        Assert.Equal((0, 4 * 3600), State(first));
        // A new user holds 5 keys and 50 diamonds, so one pack of 20 makes 70. Three packs give
        // the 110 checked further down.
        Assert.Equal((5, 70, 0), ((int)first["data"]!["user_info"]!["bkey"]!, (int)first["data"]!["user_info"]!["diamond"]!, (int)first["data"]!["user_info"]!["leaf"]!));
        // Asking again during the wait is refused with 203; after the third pack the refusal is
        // 202 instead, as the day's limit is reached.
        Assert.Equal(203, (int)(await Receive())["code"]!);
        _clock.Advance(3600);
        Assert.Equal((0, 3 * 3600), State(await Status()));

        _clock.Advance(3 * 3600);
        Assert.Equal(200, (int)(await Receive())["code"]!);
        _clock.Advance(4 * 3600);
        var third = await Receive();
        // The third pack is taken at 20:00, so the 14400 seconds shown are also the time left to
        // midnight.
        Assert.Equal((1, 4 * 3600), State(third));
        Assert.Equal(202, (int)(await Receive())["code"]!);
        Assert.Equal((5, 110), await Balances());

        // This brings the clock to exactly 00:00, and the new day begins with a pack ready and no
        // wait.
        _clock.Advance(4 * 3600);
        Assert.Equal((0, 0), State(await Status()));
    }

    [Fact]
    public async Task AStoreVideoGivesOneKeyFiveTimesADayAndOtherAdTypesKeepTheirOwnRules()
    {
        await LogIn();
        for (var video = 1; video <= 5; video++)
        {
            var reply = await Post("api_adReward", ("adtype", "1"), ("bookid", "0"));
            Assert.Equal((200, 5 + video, 50), ((int)reply["code"]!, (int)reply["data"]!["bkey"]!, (int)reply["data"]!["diamond"]!));
        }
        // The sixth store video is refused, but an ad of type 3 still pays its key, so the limits
        // are separate. That makes 5 + 5 + 1 = 11 keys.
        Assert.Equal(202, (int)(await Post("api_adReward", ("adtype", "1"), ("bookid", "0")))["code"]!);
        Assert.Equal(200, (int)(await Post("api_adReward", ("adtype", "3"), ("reward_type", "1")))["code"]!);
        Assert.Equal((11, 50), await Balances());

        // Twelve hours from noon reach midnight, which resets the count of store videos.
        _clock.Advance(12 * 3600);
        Assert.Equal(200, (int)(await Post("api_adReward", ("adtype", "1"), ("bookid", "0")))["code"]!);
    }

    [Fact]
    public async Task TheRecommendedPacksAreTheShopRowsOfTheCurrencyDoubledWhileNeverBoughtAndWithTheRebateAfter()
    {
        await LogIn();
        var uid = (string)(await UserInfo(_token))["data"]!["userinfo"]!["uid"]!;
        // Records 1002 as bought while handing the balances back unchanged, so the user counts as
        // a buyer without an order or a credit.
        Assert.NotNull(Server.Users.Purchase(uid, "1002", (_, balances) => balances));
        var shop = await GetJson("/api_getProductList", null, ("token", _token));

        foreach (var (type, list, rebate) in new[] { (1, "key_list", "rebate_key"), (2, "diamond_list", "rebate_diamond") })
        {
            var rows = shop["data"]![list]!.AsArray();
            var packs = (await GetJson("/api_getRecommendProductList?product_type=" + type, null, ("token", _token)))["data"]!["data_list"]!.AsArray();
            // Matching ids in order also proves equal lengths, which the Zip below relies on
            // because it would silently stop at the shorter list.
            Assert.Equal(rows.Select(r => (string)r!["product_id"]!), packs.Select(p => (string)p!["product_id"]!));
            Assert.All(packs.Zip(rows), pair =>
            {
                var (pack, row) = pair;
                var total = (int)row!["total_count"]!;
                var bought = (string)row["product_id"]! == "1002";
                Assert.Equal(total, (int)pack!["count"]!);
                // For a pack of 300 with a rebate of 60, this means 600 before the first purchase
                // and 360 after it.
                Assert.Equal(bought ? total + (int)row[rebate]! : 2 * total, (int)pack["total_count"]!);
                Assert.Equal(bought ? 0 : 2, (int)pack["is_double"]!);
                Assert.Equal((string)row["price"]!, (string)pack["price"]!);
            });
        }
    }
}

using System.Globalization;
using System.Text.Json.Nodes;

namespace Quillmere.SampleServer;

/// <summary>
/// The offers' ad rewards from the user's state: "api_getActiveInfo" answers the sample's five steps as the user
/// claimed them today with the seconds to the next midnight UTC, "api_adReward" of ad type 3 claims the next step
/// once, "api_chapterEndAdReward" gives a completed chapter's reward once, at most three a day. Every credit goes
/// through the user store.
/// </summary>
/// <remarks>Ad type 1 of "api_adReward" is the store's video key; other ad types answer its sample reply.</remarks>
internal sealed class OfferCalls(UserStore users, AccountCalls accounts, Func<JsonNode?> stepsSample, Func<DateTimeOffset> now, StoreCalls store)
{
    public const int OffersAdType = 3;
    public const int LimitReached = 202;
    public const int NotCompleted = 205;
    public const int AlreadyCollected = 206;
    public const int NotClaimable = 208;
    public const int ChapterRewardsADay = 3;

    /// <summary>What a chapter's end reward credits.</summary>
    public static readonly (int Keys, int Diamonds) ChapterReward = (1, 0);

    private static readonly string[] StepNames = ["one", "two", "three", "four", "five"];

    public void Register(IDictionary<string, ApiRoute> routes)
    {
        routes["api_getActiveInfo"] = new ApiRoute("GET", ActiveInfo);
        routes["api_adReward"] = new ApiRoute("POST", AdReward);
        routes["api_chapterEndAdReward"] = new ApiRoute("POST", ChapterEndReward);
    }

    private ApiReply ActiveInfo(ApiCall call)
    {
        var uid = accounts.UidOf(call.Request.Header("token"));
        if (uid == null) return AccountCalls.Expired();
        var at = now();
        var claimed = users.ChangeOffers(uid, (offers, balances) =>
        {
            offers.Roll(at);
            return (offers.steps, balances);
        });
        var reply = call.Sample!;
        var data = reply["data"]!;
        var steps = data["activeadcount"]!;
        for (var i = 0; i < StepNames.Length; i++)
            if (steps[StepNames[i]] is JsonObject step) step["is_receive"] = i < claimed ? 1 : 0;
        data["countdown"] = SecondsToMidnight(at);
        return ApiReply.Json(reply);
    }

    private ApiReply AdReward(ApiCall call)
    {
        var adType = Number(call.Request.Field("adtype"));
        if (adType == StoreCalls.VideoAdType) return store.VideoReward(call);
        if (adType != OffersAdType) return ApiReply.Json(call.Sample!);
        var uid = accounts.UidOf(call.Request.Header("token"));
        if (uid == null) return AccountCalls.Expired();
        var step = Number(call.Request.Field("reward_type"));
        var rewards = StepRewards();
        var at = now();
        return users.ChangeOffers(uid, (offers, balances) =>
        {
            offers.Roll(at);
            if (offers.steps >= StepNames.Length) return (ApiReply.Code(LimitReached, "Daily ad limit reached"), balances);
            if (step != offers.steps + 1) return (ApiReply.Code(NotClaimable, "This reward cannot be claimed now"), balances);
            offers.steps = step;
            var (keys, diamonds) = rewards[step - 1];
            var credited = balances with { Keys = balances.Keys + keys, Diamonds = balances.Diamonds + diamonds };
            return (NewBalances(call, credited), credited);
        })!;
    }

    private ApiReply ChapterEndReward(ApiCall call)
    {
        var uid = accounts.UidOf(call.Request.Header("token"));
        if (uid == null) return AccountCalls.Expired();
        var key = OfferProgress.ChapterKey(Number(call.Request.Field("bookid")), Number(call.Request.Field("chapterid")));
        var at = now();
        return users.ChangeOffers(uid, (offers, balances) =>
        {
            offers.Roll(at);
            if (!offers.completed.Contains(key)) return (ApiReply.Code(NotCompleted, "Chapter not completed"), balances);
            if (offers.collected.Contains(key)) return (ApiReply.Code(AlreadyCollected, "Reward already collected"), balances);
            if (offers.chapterRewards >= ChapterRewardsADay) return (ApiReply.Code(LimitReached, "Daily ad limit reached"), balances);
            offers.collected.Add(key);
            offers.chapterRewards++;
            var credited = balances with { Keys = balances.Keys + ChapterReward.Keys, Diamonds = balances.Diamonds + ChapterReward.Diamonds };
            return (NewBalances(call, credited), credited);
        })!;
    }

    // The keys and diamonds of each step, as the steps' sample gives them.
    private (int Keys, int Diamonds)[] StepRewards()
    {
        var steps = stepsSample()?["data"]?["activeadcount"];
        return [.. StepNames.Select(n => (Amount(steps?[n]?["bkey"]), Amount(steps?[n]?["diamond"])))];
    }

    private static ApiReply NewBalances(ApiCall call, UserStore.Balances balances)
    {
        var reply = call.Sample!;
        reply["data"] = new JsonObject { ["bkey"] = balances.Keys, ["diamond"] = balances.Diamonds };
        return ApiReply.Json(reply);
    }

    internal static int SecondsToMidnight(DateTimeOffset at)
    {
        var utc = at.UtcDateTime;
        return (int)Math.Ceiling((utc.Date.AddDays(1) - utc).TotalSeconds);
    }

    private static int Amount(JsonNode? node) => node is JsonValue value && value.TryGetValue<int>(out var n) ? n : 0;

    // A field that is no whole number reads as 0, which no step or chapter has.
    internal static int Number(string? text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
}

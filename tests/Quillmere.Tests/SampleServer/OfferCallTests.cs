/*
 * Plays the ad reward calls against the sample server under a clock that the test moves by hand,
 * and follows the user's keys and diamonds. LogIn comes first where a session is needed: it stores
 * the token that the calls send and the uid that CompleteChapter takes, and the last test leaves
 * it out to act without a session. The outcome is the code inside the JSON reply, 200 when a
 * reward is given, and the tests compare it with the balances. Daily limits are reset by moving
 * the clock to midnight UTC.
 */
using System.Text.Json.Nodes;
using Quillmere.Engine.Time;

namespace Quillmere.Tests.SampleServer;

public sealed class OfferCallTests : SampleServerTestBase
{
    // 23:58:55 UTC: 65 s before the steps' reset.
    private readonly ManualRealTime _clock = new(new DateTimeOffset(2026, 3, 4, 23, 58, 55, TimeSpan.Zero));
    private string _token = "";
    private string _uid = "";

    /// <summary>
    /// Handed over before any call, so the server counts its days and its countdown by this clock.
    /// </summary>
    public OfferCallTests() => Server.Clock = _clock;

    private async Task LogIn()
    {
        var login = await Login("vonn-offers");
        _token = (string)login["data"]!["token"]!;
        var info = await UserInfo(_token);
        _uid = (string)info["data"]!["userinfo"]!["uid"]!;
    }

    private Task<JsonNode> Steps() => GetJson("/api_getActiveInfo", null, ("token", _token));

    /// <summary>
    /// Sends the values as form fields and the token as a header. The HTTP status is not checked;
    /// callers judge by the code in the parsed body.
    /// </summary>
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

    private Task<JsonNode> ClaimStep(int step) => Post("api_adReward", ("adtype", "3"), ("reward_type", step.ToString()));

    private Task<JsonNode> ChapterReward(int book, int chapter) =>
        Post("api_chapterEndAdReward", ("bookid", book.ToString()), ("chapterid", chapter.ToString()));

    /// <summary>
    /// Lines the five named steps up in order, 1 for claimed and 0 for open, so that [1, 1, 0, 0,
    /// 0] means the first two are done.
    /// </summary>
    private static int[] Claimed(JsonNode steps) =>
        [.. new[] { "one", "two", "three", "four", "five" }.Select(n => (int)steps["data"]!["activeadcount"]![n]!["is_receive"]!)];

    private async Task<(int Keys, int Diamonds)> Balances()
    {
        var user = (await UserInfo(_token))["data"]!["userinfo"]!;
        return ((int)user["bkey"]!, (int)user["diamond"]!);
    }

    [Fact]
    public async Task StepsAreClaimedInOrderOnceEachCreditedAndStartAgainAtMidnight()
    {
        await LogIn();
        var fresh = await Steps();
        Assert.Equal([0, 0, 0, 0, 0], Claimed(fresh));
        Assert.Equal(65, (int)fresh["data"]!["countdown"]!);

        // Only the next open step is accepted: 2 before 1 gets 208, and so does 1 a second time.
        // Once the five are claimed, step 1 gets 202 instead, as does a step 6.
        var outOfOrder = await ClaimStep(2);
        var first = await ClaimStep(1);
        var again = await ClaimStep(1);
        var second = await ClaimStep(2);

        Assert.Equal(208, (int)outOfOrder["code"]!);
        Assert.Equal((200, 6, 50), ((int)first["code"]!, (int)first["data"]!["bkey"]!, (int)first["data"]!["diamond"]!));
        Assert.Equal(208, (int)again["code"]!);
        // Replies carry the new totals, not the amount given: step 2 raises the diamonds from 50
        // to 55 and leaves the 6 keys. Steps 3 to 5 then add 3 keys and 10 diamonds between them,
        // ending at 9 and 65.
        Assert.Equal((200, 6, 55), ((int)second["code"]!, (int)second["data"]!["bkey"]!, (int)second["data"]!["diamond"]!));
        Assert.Equal((6, 55), await Balances());
        var afterTwo = Claimed(await Steps());
        Assert.Equal([1, 1, 0, 0, 0], afterTwo);
        for (var step = 3; step <= 5; step++) Assert.Equal(200, (int)(await ClaimStep(step))["code"]!);
        Assert.Equal(202, (int)(await ClaimStep(6))["code"]!);
        Assert.Equal(202, (int)(await ClaimStep(1))["code"]!);
        Assert.Equal((9, 65), await Balances());

        // 65 s after 23:58:55 is midnight exactly, which already belongs to the new day: the steps
        // are open again and the countdown shows a full 86400 s, not 0.
        _clock.Advance(65);
        var tomorrow = await Steps();
        Assert.Equal([0, 0, 0, 0, 0], Claimed(tomorrow));
        Assert.Equal(86400, (int)tomorrow["data"]!["countdown"]!);
        Assert.Equal(200, (int)(await ClaimStep(1))["code"]!);
    }

    [Fact]
    public async Task AChapterEndRewardNeedsTheChapterCompletedIsGivenOnceAndThreeTimesADay()
    {
        await LogIn();
        Assert.Equal(205, (int)(await ChapterReward(1, 1))["code"]!);
        // A chapter that is not completed gets 205, so the fourth is completed too; its 202 below
        // then comes from the limit of three a day.
        for (var chapter = 1; chapter <= 4; chapter++) Assert.True(Server.Users.CompleteChapter(_uid, 1, chapter));

        var first = await ChapterReward(1, 1);
        var twice = await ChapterReward(1, 1);
        Assert.Equal((200, 6), ((int)first["code"]!, (int)first["data"]!["bkey"]!));
        Assert.Equal(206, (int)twice["code"]!);
        Assert.Equal(200, (int)(await ChapterReward(1, 2))["code"]!);
        Assert.Equal(200, (int)(await ChapterReward(1, 3))["code"]!);
        Assert.Equal(202, (int)(await ChapterReward(1, 4))["code"]!);
        // Three rewards were given, one key each after the first reply's 6; the refused calls
        // changed nothing and diamonds are not part of this reward.
        Assert.Equal((8, 50), await Balances());

        _clock.Advance(65);
        Assert.Equal(200, (int)(await ChapterReward(1, 4))["code"]!);
        // The clock and the login are set up again after the restart. The 206 and the 9 keys then
        // show that both the rewards given and the balance outlast it.
        Restart();
        Server.Clock = _clock;
        await LogIn();
        Assert.Equal(206, (int)(await ChapterReward(1, 4))["code"]!);
        Assert.Equal((9, 50), await Balances());
    }

    [Fact]
    public async Task OfferCallsWithoutASessionAreRefusedAndOtherAdTypesAnswerTheSample()
    {
        // No LogIn here. Ad type 1 is refused with 280 like the offer calls, while type 2 is
        // answered with 200 even without a session.
        var steps = await Steps();
        var chapter = await ChapterReward(1, 1);
        var claim = await ClaimStep(1);
        var video = await Post("api_adReward", ("adtype", "1"), ("bookid", "0"));
        var book = await Post("api_adReward", ("adtype", "2"), ("bookid", "1"));

        Assert.Equal([280, 280, 280, 280], new[] { steps, chapter, claim, video }.Select(r => (int)r["code"]!));
        Assert.Equal(200, (int)book["code"]!);
    }
}

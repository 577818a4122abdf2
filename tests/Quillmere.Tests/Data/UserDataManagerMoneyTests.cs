/*
 * Checks how UserDataManager changes the user's keys, diamonds, leaves and props, and whom it
 * tells. A change may reach the scripts, the event dispatcher, the attribution SDK with its log
 * file, and the game's event log on the server, and each test compares the channels it concerns.
 * The constructor prepares the scripts, listens to the dispatcher and turns the event log on, so
 * the tests start with every channel recording.
 */
using System.Text.Json.Nodes;
using Quillmere.Data;
using Quillmere.Data.Replies;
using Quillmere.Engine.Scene;
using Quillmere.Frame.Core;
using Quillmere.Frame.Util;
using Quillmere.Net;
using Quillmere.Platform.Analytics;

namespace Quillmere.Tests.Data;

public sealed class UserDataManagerMoneyTests : UserDataTest
{
    private readonly List<string> _sent = new();
    /// <summary>
    /// Dispatcher messages in the order they were raised; a test compares the whole list, so an
    /// extra message fails it too.
    /// </summary>
    private readonly List<(string Name, object? Data, string? Type)> _events = new();

    public UserDataManagerMoneyTests()
    {
        _ = Lua;
        Net.Sent += call => _sent.Add(call.apiName);
        foreach (var name in new[] { EventEnum.OnDiamondNumChange, EventEnum.AddProp, EventEnum.SetPropItem })
            EventDispatcher.AddMessageListener(name, note => _events.Add((name, note.Data, note.Type)));
        // The game's event log posts only while the version reply switches it on.
        Users.versionInfo = new HttpInfoReturn<VersionInfo> { code = 200, data = new VersionInfo { log_status = 1 } };
    }

    // The game events posted so far, as name and amount, in name order (the posts travel side by side).
    private (string, string)[] GameEvents()
    {
        // The posts run in the background, so they have to finish before the server's request list
        // is read.
        Settle();
        return RequestsOf("api_log").Select(r => (r.Field("event_name")!, r.Field("option_value") ?? "")).Order().ToArray();
    }

    [Fact]
    public void AddingKeysStopsAtZeroAndTellsTheScriptsTheNewTotal()
    {
        Users.UserData.KeyNum = 3;
        Users.UserData.DiamondNum = 3;

        // 3 - 5 would be -2, but the total is held at 0, and listeners receive the new total, not
        // the difference.
        Users.CalculateKeyNum(-5);
        Users.CalculateDiamondNum(-5);

        Assert.Equal((0, 0), (Users.UserData.KeyNum, Users.UserData.DiamondNum));
        Assert.Equal(["GameHelper.KeyCountChange(0, true)"], ScriptLines("GameHelper.KeyCountChange"));
        Assert.Equal([(EventEnum.OnDiamondNumChange, (object?)0, (string?)"")], _events);
    }

    [Fact]
    public void ASpendOnSomethingIsLoggedReportedToTheAttributionSdkAndTracked()
    {
        // The first call only sets the starting total of 50 diamonds. The second lowers it to 40
        // and names "x", so a spend of 50 - 40 = 10 is reported.
        Users.ResetMoney(2, 50, "", false);
        Users.ResetMoney(2, 40, "x", true);

        Assert.Contains(Log.Entries, e => e.Text == "fb====111========================fb====000========================10=======vForm====x=======typeName====diamond");
        Assert.Equal([("diamond", "1", "diamond", 10d, "x")], DrumlinSDK.Spends);
        var line = JsonNode.Parse(File.ReadAllLines(GameUtility.WritablePath + "tracking/drumlin.log").Single())!;
        Assert.Equal(("spend_virtual_currency", "diamond", "1", 10d, "x"),
            ((string)line["event"]!, (string)line["content"]!, (string)line["content_id"]!, (double)line["value"]!, (string)line["item_name"]!));
        // The last argument of ResetMoney shows up here: false tags the message with
        // LoginChangeMoney, true leaves the type empty. The scripts get the same flag as their
        // second argument.
        Assert.Equal([(EventEnum.OnDiamondNumChange, (object?)50, (string?)EventEnum.LoginChangeMoney), (EventEnum.OnDiamondNumChange, 40, "")], _events);
        Assert.Equal(["GameHelper.DiamondCountChange(50, false)", "GameHelper.DiamondCountChange(40, true)"], ScriptLines("GameHelper.DiamondCountChange"));
        Assert.Equal([("use_diamond", "10")], GameEvents());
    }

    [Fact]
    public void TheFirstTotalOfARunIsOnlyStoredAndLaterGainsAreTracked()
    {
        // Without an earlier total there is nothing to compare 12 with, so no event is posted. The
        // next total of 10 counts as 2 keys used, and AddMoney then brings 10 + 5 = 15 and posts a
        // gain of 5.
        Users.ResetMoney(1, 12, "", false);
        Assert.Empty(GameEvents());
        Users.ResetMoney(1, 10, "", false);

        Users.AddMoney(new SceneObject("anchor").Transform, 1, 5, true);
        Users.ResetMoney(3, 7, "", true);
        // Kind 9 is not a known currency: the totals stay as they were, and neither a spend nor an
        // event comes of it, although "y" names a purpose.
        Users.ResetMoney(9, 7, "y", true);

        // The use of 2 keys named nothing it was spent on, so it reaches the event log but not the
        // attribution SDK.
        Assert.Empty(DrumlinSDK.Spends);
        Assert.Equal((15, 7), (Users.UserData.KeyNum, Users.UserData.LeafNum));
        Assert.Single(ScriptLines("GameHelper.AddMoney("), l => l.EndsWith(", 15, 1, true)", StringComparison.Ordinal));
        Assert.Equal(["GameHelper.CloverCountChange(7, true)"], ScriptLines("GameHelper.CloverCountChange"));
        Assert.Equal([("get_key", "5"), ("use_key", "2")], GameEvents());
    }

    [Fact]
    public void APropIsSentWithItsCountPackedAfterItsId()
    {
        // Id and count travel in one number, the count as hundredths: 3 with 5 becomes 3.05. The
        // count is capped at 99, since 150 would spill over into the id; 2 with 150 therefore
        // gives 2.99.
        Users.AddProp(2, 150);
        Users.AddProp(3, 5);
        var prop = new PropInfoItem { prop_num = 1 };
        Net.SendSeq = 40;
        Users.SetLuckyPropItem(true, 2, prop);
        // Captured now because the next call overwrites these members. SendSeq is 41, one above
        // the 40 set on the network layer.
        var chosen = (Users.is_use_prop, Users.propType, Users.SendSeq);
        // With no prop given, the flag ends up false even though true is passed.
        Users.SetLuckyPropItem(true, 2, null);

        Assert.Equal([(EventEnum.AddProp, (object?)2.99f, (string?)""), (EventEnum.AddProp, 3.05f, ""),
            (EventEnum.SetPropItem, prop, ""), (EventEnum.SetPropItem, null, "")], _events);
        Assert.Equal((true, 2, 41), chosen);
        Assert.Equal((false, null), (Users.is_use_prop, Users.propInfoItem));
    }

    [Fact]
    public void TheMallAwardStateIsStoredAFrameAfterItsReplyAndOpensTheChargeForm()
    {
        // Both replies have HTTP status 200 and differ in the code inside: 201 must be ignored,
        // 200 is stored.
        Script("api_getNewMallAwardStatus", (200, """{"code":201,"msg":"","data":{"finish":1}}"""), (200, """{"code":200,"msg":"","data":{"finish":0}}"""));
        Users.RequestMallAwardStatus();
        StepUntil(() => Log.Entries.Any(e => e.Text.Contains("----GetMallAwardStatus---->", StringComparison.Ordinal)), "the refused state");
        // Storing takes place one frame after the reply, so the null check means something only
        // once that frame has run.
        Frame();
        Assert.Null(Users.mallAwardStatus);

        Users.RequestMallAwardStatus();
        StepUntil(() => Users.mallAwardStatus != null, "the award state");

        Assert.Equal(["GameHelper.OpenChargeMoneyForm(0)"], ScriptLines("GameHelper.OpenChargeMoneyForm"));
    }

    /// <summary>
    /// A user qualifies with fewer than two keys, an end time of 0 and a free key to get. The other
    /// rows break these conditions, and then no request may go out.
    /// </summary>
    public sealed record FreeKeyCase(string Name, int Keys, int EndTime, int FreeKey, bool Asks) : INamedCase<FreeKeyCase>
    {
        public static IReadOnlyList<FreeKeyCase> All =>
        [
            new("a user who qualifies", 1, 0, 1, true),
            new("two keys", 2, 0, 1, false),
            new("a free-key period running", 0, 5, 1, false),
            new("no free key to get", 0, -1, 0, false),
        ];
    }

    public static TheoryData<NamedCase<FreeKeyCase>> FreeKeys => NamedCase<FreeKeyCase>.Table();

    [Theory]
    [MemberData(nameof(FreeKeys))]
    public void TheFirstFreeKeyIsAskedForOnlyByAUserWhoQualifies(NamedCase<FreeKeyCase> row)
    {
        Script("api_userFirstGiftApply", (200, """{"code":200,"msg":"","data":{"end_time":1700}}"""));
        Users.UserData.KeyNum = row.Row.Keys;
        var user = new UserInfo { end_time = row.Row.EndTime, free_key = row.Row.FreeKey };
        Users.userInfo = new HttpInfoReturn<UserInfoCont> { code = 200, data = new UserInfoCont { userinfo = user } };

        Users.CheckFreeKeyState();

        Assert.Equal(row.Row.Asks, _sent.Contains("api_userFirstGiftApply"));
        // Rows that must not ask end here, as no reply will come to wait for.
        if (!row.Row.Asks) return;
        StepUntil(() => Users.FreeKeyApplyInfo != null, "the gift");
        // The reply's end time is written into the user object the manager already holds, which is
        // the one referenced by this local.
        Assert.Equal(1700, user.end_time);
    }
}

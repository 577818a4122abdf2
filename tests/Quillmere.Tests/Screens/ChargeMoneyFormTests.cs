/*
 * Drives the store form against scripted server replies and checks its rows, badges, countdown,
 * purchases, rewards, scrolling and closing. Open scripts the award status, the product list and
 * the owned ids, opens the form and returns once rows exist. Whatever the rows read while they are
 * built, such as the free pack switch, the platform's price tags or the culture, must therefore be
 * set before Open. Tests then read the rows from the scene, and the pointer tests turn world
 * corners into screen points to tap, drag or scroll. Calls to the scripts are recorded and
 * compared as lists, so their order matters.
 */
using System.Globalization;
using Quillmere.Assets;
using Quillmere.Data;
using Quillmere.Data.Replies;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.UI;
using Quillmere.Frame.Core;
using Quillmere.Net;
using Quillmere.Platform.PublisherSdk;
using Quillmere.Screens;
using Quillmere.Script;
using Quillmere.Sdk;
using Quillmere.Sdk.Helpers;
using Quillmere.UI.Framework;

namespace Quillmere.Tests.Screens;

public sealed class ChargeMoneyFormTests : StoreTest
{
    private const string Free = "Free";

    // Diamond packs: bought with a ratio, never bought, free, bought without ratio, a product id that is no number, an
    // empty entry and a price that does not read; one key pack bought before.
    private const string Shop = """
        {"diamond_list":[
          {"product_id":"1001","price":"0.99","total_count":60,"icon_id":1,"ratio":20,"rebate_diamond":12,"rebate_key":1},
          {"product_id":"1002","price":"4.99","total_count":300,"icon_id":2,"ratio":20,"rebate_diamond":60},
          {"product_id":"1003","price":"0","total_count":650,"icon_id":3,"ratio":20,"rebate_diamond":130},
          {"product_id":"1004","price":"19.99","total_count":1400,"icon_id":4,"ratio":0,"rebate_diamond":0},
          null,
          {"product_id":"gem_x","price":"1.99","total_count":100,"icon_id":5,"ratio":10,"rebate_diamond":10},
          {"product_id":"1005","price":"n/a","total_count":3800,"icon_id":5,"ratio":10,"rebate_diamond":380}],
         "key_list":[{"product_id":"2001","price":"0.99","total_count":5,"icon_id":1,"ratio":10,"rebate_key":3,"rebate_diamond":9}]}
        """;

    /// <summary>
    /// Two diamond packs and the key pack count as bought; 1002, 1003 and 1005 do not.
    /// </summary>
    private const string Owned = """{"ids":[1001,1004,2001],"first_recharge_tips":0}""";

    /// <summary>
    /// The countdown is in seconds: 3723 = 3600 + 2 * 60 + 3, which the free row shows as 01:02:03.
    /// </summary>
    private const string Status = """{"finish":0,"countdown":3723,"item_list":[{"id":2,"num":20,"name":"Diamonds"}]}""";

    private const string ChargeTipsTemplate = "UI/Prefab/" + UIFormName.ChargeTipsForm;

    /// <summary>
    /// The smallest template that gives the tips form a canvas and a form component, enough to open
    /// it and see it closed.
    /// </summary>
    private const string ChargeTipsJson = """
        {"version":1,"name":"Canvas_ChargeTips","roots":[{"id":1,"name":"Canvas_ChargeTips","active":true,"layer":5,
          "components":[{"id":2,"type":"UIRect"},{"id":3,"type":"Canvas"},{"id":4,"type":"CUIForm"}]}]}
        """;

    private ChargeMoneyForm? Store => Manager.GetForm<ChargeMoneyForm>(UIFormName.UIChargeMoneyForm);

    /// <summary>
    /// Reads the list's direct children in order. Rows already marked for destruction are left out,
    /// because they can still hang under the list while a rebuilt set stands beside them.
    /// </summary>
    private List<ChargeMoneyItemScripte> Rows(SceneObject list) =>
        Enumerable.Range(0, list.Transform.ChildCount).Select(i => list.Transform.GetChild(i).SceneObject.GetComponent<ChargeMoneyItemScripte>())
            .Where(r => r != null && EngineObject.Exists(r) && !r.SceneObject.IsDestroyPending).Select(r => r!).ToList();

    private List<ChargeMoneyItemScripte> DiamondRows => Rows(Store!.DiamanList!);

    private ChargeMoneyFreeItemScripte? FreeRow =>
        Store!.DiamanList!.GetComponentsInChildren<ChargeMoneyFreeItemScripte>().FirstOrDefault(r => !r.SceneObject.IsDestroyPending);

    // Opens the store and scripts the chain's three replies; waits for the rows.
    private void Open(string status = Status, string shop = Shop, (int, string)[]? owned = null, int type = 2)
    {
        Script("api_getNewMallAwardStatus", (200, Ok(status)));
        Script("api_getProductList", (200, Ok(shop)));
        Script("api_getOwnProductIDS", owned ?? [(200, Ok(Owned))]);
        Manager.OpenForm(UIFormName.UIChargeMoneyForm, false, true, false);
        Frame();
        Store!.SetFormStyle(type, 0);
        // Rows appear only after the replies have come in, so indexing them earlier would fail.
        StepUntil(() => Store.ChargeMoneyItemScripteList.Count > 0);
    }

    /// <summary>
    /// Gathers what a row displays into one tuple, so a single assertion compares badge, amount and
    /// price and a failure shows them side by side.
    /// </summary>
    private static (bool Shown, string Value, string Bonus, string Number, string Price) Badge(ChargeMoneyItemScripte row) =>
        (row.x2value!.ActiveSelf, row.valueText!.Text, row.priceText!.Text, row.NumberText!.Text, row.PriceText!.Text);

    /// <summary>
    /// Row is the index among the built rows, not in the JSON: the null entry makes no row, so
    /// "gem_x" is 4 and "1005" is 5. Owning a pack with a ratio gives the percentage and the
    /// rebate; not owning a priced one gives ×2 and the total count.
    /// </summary>
    public sealed record BadgeCase(string Name, int Row, bool Shown, string Value, string Bonus, string Number, string Price) : INamedCase<BadgeCase>
    {
        public static IReadOnlyList<BadgeCase> All =>
        [
            new("bought before with ratio 20 shows +20% and the diamond rebate", 0, true, "+20%", "12", "60", "$0.99"),
            new("never bought with a price shows x2 and the total", 1, true, "×2", "300", "300", "$4.99"),
            new("price 0 is free and shows no badge", 2, false, "", "", "650", Free),
            new("bought before with ratio 0 hides the badge", 3, false, "", "", "1400", "$19.99"),
            new("a product id that is no number counts as never bought", 4, true, "×2", "100", "100", "Buy"),
            new("a price that does not read counts as free", 5, false, "", "", "3800", Free),
        ];
    }

    public static TheoryData<NamedCase<BadgeCase>> BadgeCases => NamedCase<BadgeCase>.Table();

    [Theory]
    [MemberData(nameof(BadgeCases))]
    public void EachPackShowsItsAmountPriceAndBadgeFromTheOwnedProducts(NamedCase<BadgeCase> c)
    {
        FreePack(false);
        // "gem_x" is left out, so its button falls back to "Buy". 1003 and 1005 do get tags, $9.99
        // and $49.99, yet show Free, because the price in the shop reply decides that.
        PaymentHelper.SetGameItems(Products("1001", "1002", "1003", "1004", "1005"));

        Open();

        var rows = DiamondRows;
        Assert.Equal(6, rows.Count);
        var row = rows[c.Row.Row];
        Assert.Equal((c.Row.Shown, c.Row.Value, c.Row.Bonus, c.Row.Number, c.Row.Price), Badge(row));
        // The key is the folder plus the sprite's name; the loaded sprite carries just the name.
        Assert.Equal("ChargeMoneyForm/bg_icon" + row.gameNumber + "_03", ChargeMoneyItemScripte.SpriteKey(2, row.gameNumber));
        Assert.Equal("bg_icon" + row.gameNumber + "_03", row.ShowImage!.Sprite!.Name);
    }

    [Fact]
    public void AKeyPackBoughtBeforeShowsTheKeyRebateAndItsKeyPicture()
    {
        FreePack(false);
        // Setting first_recharge_tips to 1 is what makes the store open the first charge form,
        // seen in the recorded calls below.
        Open(owned: [(200, Ok(Owned.Replace("\"first_recharge_tips\":0", "\"first_recharge_tips\":1")))], type: 1);

        var key = Assert.Single(Rows(Store!.KeyList!));
        // The key row takes rebate_key, 3, and not the rebate_diamond of 9 in the same entry. No
        // platform products are registered here, and the price text stays empty.
        Assert.Equal((true, "+10%", "3", "5", ""), Badge(key));
        Assert.Equal("bg_icon_1_03", key.ShowImage!.Sprite!.Name);
        Assert.Equal(["Open UIFirstChargeForm"], Calls());
    }

    [Fact]
    public void PricesReadInTheInvariantCultureWhateverTheReaders()
    {
        FreePack(false);
        PaymentHelper.SetGameItems(Products("1002"));
        var culture = CultureInfo.CurrentCulture;
        // In German the point separates groups, so "4.99" read with the current culture would
        // become 499. The rows parse their prices during Open, so the culture needs to last no
        // longer than that, and the finally block restores it for later tests even when Open
        // throws.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            Open();
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }

        Assert.Equal(4.99f, DiamondRows[1].Price);
        Assert.Equal((true, "×2"), (DiamondRows[1].x2value!.ActiveSelf, DiamondRows[1].valueText!.Text));
        Assert.Equal("$4.99", DiamondRows[1].PriceText!.Text);
    }

    [Fact]
    public void WithoutTheFreePackTheFirstDiamondRowSlidesInAfterAFifthOfASecondForHalfASecond()
    {
        FreePack(false);
        Open();
        var first = DiamondRows[0].panelTrans!;
        Assert.Null(FreeRow);
        Assert.Equal(new Vector2(800, 0), first.AnchoredPosition);

        // The waits add up from the moment the rows exist: 0.18 is still inside the 0.2 delay,
        // 0.22 and then 0.32 fall within the slide, and 0.82 is past its end at 0.7.
        Step(0.18f);
        Assert.Equal(800f, first.AnchoredPosition.X);
        Step(0.04f);
        Step(0.1f);
        Assert.InRange(first.AnchoredPosition.X, 1f, 799f);
        Step(0.5f);
        Assert.Equal(0f, first.AnchoredPosition.X);
    }

    [Fact]
    public void TheFreePackLeadsTheDiamondsAndCountsDownThenAsksAgainAtZero()
    {
        FreePack(true);
        Open();
        var free = FreeRow!;
        Assert.Same(free, Store!.ChargeMoneyItemScripteList[0]);
        Assert.Equal("20", free.DiamondText!.Text);
        Assert.Equal(["ShowItemIconForCS"], Calls());
        Assert.True(free.CollectButton!.ActiveSelf);
        Assert.False(free.FinishText!.SceneObject.ActiveSelf);

        // Two half-second steps make one second. The first second shows the full 3723 and the next
        // one 3722, so the text starts at the whole countdown.
        Step(0.5f, 2);
        Assert.Equal("01:02:03", free.ButtonText!.Text);
        Step(0.5f, 2);
        Assert.Equal("01:02:02", free.ButtonText.Text);

        // Jumps to the end instead of stepping through an hour. The second status reply must be
        // scripted before the next step, because reaching zero sends the request at once.
        free.Timecount = 0;
        Script("api_getNewMallAwardStatus", (200, Ok("""{"finish":1,"countdown":0,"item_list":[{"id":2,"num":20}]}""")));
        Step(0.5f, 2);
        Assert.Equal(Free, free.ButtonText.Text);
        StepUntil(() => free.FinishText.SceneObject.ActiveSelf);
        // One request came from opening the store and one from the countdown reaching zero. The
        // finished reply then swaps the button for the text and leaves the timer id at -1.
        Assert.Equal(2, RequestsOf("api_getNewMallAwardStatus").Length);
        Assert.False(free.CollectButton.ActiveSelf);
        Assert.Equal(-1, free.TimeSequence);
    }

    [Fact]
    public void CollectingTheFreePackLogsItsEventAndHandsTheNewBalancesToTheScripts()
    {
        FreePack(true);
        UserDataManager.Instance.versionInfo = new HttpInfoReturn<VersionInfo> { code = 200, data = new VersionInfo { log_status = 1 } };
        // With a countdown of 0 the button reads Free without waiting for a tick.
        Open("""{"finish":0,"countdown":0,"item_list":[{"id":2,"num":20}]}""");
        var free = FreeRow!;
        Assert.Equal(Free, free.ButtonText!.Text);
        Script("api_receiveNewMallAward", (200, Ok("""{"finish":0,"countdown":14400,"user_info":{"bkey":5,"diamond":70,"leaf":1},"item_list":[{"id":2,"num":20}]}""")));

        free.CollectButton!.GetComponent<Quillmere.Engine.UI.Widgets.Button>()!.Click();
        // The script call comes after the award reply, so waiting for it also covers the balances
        // checked below.
        StepUntil(() => Calls().Contains("ShowMallAwardForCS"));

        Assert.Equal("shop_free_reward", Assert.Single(RequestsOf("api_log")).Field("event_name"));
        Assert.Single(RequestsOf("api_receiveNewMallAward"));
        // Reads the arguments of the last recorded call. They start at index 0 and come as
        // diamonds, keys, leaves, which differs from the order of the fields in the reply.
        Assert.Equal("70,5,1", Eval("local a = calls[#calls].args return a[0] .. ',' .. a[1] .. ',' .. a[2]"));
        Assert.Equal(14400, free.Timecount);
        Assert.Equal(70, UserDataManager.Instance.mallAward!.data!.user_info!.diamond);
    }

    [Fact]
    public void AFailedOwnedRequestBuildsTheRowsWhichAskAgainAndShowTheirBadgesWithTheEvent()
    {
        FreePack(false);
        // Without this reset, owned ids kept from earlier could decide the badges before any
        // request is made.
        UserDataManager.Instance.Getuserpaymallid = null;
        SdkMgr.Instance.shopinfo = new ShopItemInfo { type = 1 };
        // Three failures use up the store's own tries; the seven good replies serve six diamond
        // rows and one key row.
        Open(owned: [(500, "down"), (500, "down"), (500, "down"), .. Enumerable.Repeat((200, Ok(Owned)), 7)]);
        Assert.Equal(6, DiamondRows.Count);
        Assert.All(DiamondRows, r => Assert.False(r.x2value!.ActiveSelf));

        // Three tries of the store's request, then one by each of the seven rows: a row's badge shows with its own
        // reply, while the others' requests may still be on the wire.
        StepUntil(() => DiamondRows[0].x2value!.ActiveSelf && RequestsOf("api_getOwnProductIDS").Length >= 3 + 7);
        // Extra frames give a surplus request the chance to show up before the exact count is
        // checked.
        Frame(5);
        Assert.Equal(3 + 7, RequestsOf("api_getOwnProductIDS").Length);
        Assert.Equal(("+20%", "×2"), (DiamondRows[0].valueText!.Text, DiamondRows[1].valueText!.Text));
    }

    [Fact]
    public void ClosingDisposesTheRowsTellsTheTopBarAndTheScriptsAndClosesTheTipsWhenOpenedFromThem()
    {
        FreePack(true);
        UseBuiltInTemplateTexts([(ChargeTipsTemplate, ChargeTipsJson)]);
        Manager.OpenForm(UIFormName.ChargeTipsForm, false, true, false);
        var topBar = 0;
        // A message with null data and an empty type adds 1 and any other adds 100, so a total of
        // 1 proves that exactly one message came and that it had the right shape.
        EventDispatcher.AddMessageListener(EventEnum.TopMainFT, n => topBar += n.Data == null && n.Type == "" ? 1 : 100);
        Open();
        // Marks the store as opened from the tips form, which is why that form must be gone at the
        // end.
        Store!.mOpenFrom = 1;
        // The rows, the list and the timer id are taken now, because the form can no longer be
        // asked for them once it has closed.
        var rows = Store.ChargeMoneyItemScripteList.ToList();
        var timer = FreeRow!.TimeSequence;

        Store.DisplayImageParentScaleChange(true);
        Frame();
        // Raised after the close, when the rows are already destroyed: the owned-products event
        // must find nothing left that reacts badly to it.
        EventDispatcher.Dispatch(EventEnum.GetuserpaymallidStatChack, 1, "");
        Frame();

        Assert.Null(Store);
        Assert.All(rows, r => Assert.False(EngineObject.Exists(r)));
        Assert.Null(CTimerManager.Instance.GetTimer(timer));
        Assert.Equal(1, topBar);
        Assert.Equal(["ShowItemIconForCS", "Close UIMainTopForm", "ShowNextWindow"], Calls());
        Assert.Equal(false, Eval("return GameController.WindowConfig.NeedShowNextWindow"));
        Assert.Null(Manager.GetForm(UIFormName.ChargeTipsForm));
    }

    [Fact]
    public void ABuyButtonStartsThePurchaseOfItsPackFromItsFirstFrame()
    {
        FreePack(false);
        PaymentHelper.SetGameItems(Products("1001", "1002"));
        Open();
        var row = DiamondRows[1];

        Tap(row.BuyButton!);

        // The space after the id keeps a longer id that begins with 1002 from matching.
        Assert.Contains(Log.Entries, e => e.Text.Contains("==BuyItem==>1002 ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Code is the value inside the reply's body; the HTTP status is 200 in all three cases.
    /// </summary>
    public sealed record VideoCase(string Name, int Code, AudioTones Tone, string? Tip) : INamedCase<VideoCase>
    {
        public static IReadOnlyList<VideoCase> All =>
        [
            new("200 resets both balances and lowers the store's ad count", 200, AudioTones.RewardWin, null),
            new("202 is the day's limit", 202, AudioTones.LoseFail, ADIteam.LimitTip),
            new("208 only sounds", 208, AudioTones.LoseFail, null),
        ];
    }

    public static TheoryData<NamedCase<VideoCase>> VideoCases => NamedCase<VideoCase>.Table();

    [Theory]
    [MemberData(nameof(VideoCases))]
    public void AWatchedVideoOfAPackRowAsksForItsRewardAndTheCodeDecides(NamedCase<VideoCase> c)
    {
        FreePack(false);
        Open();
        var users = UserDataManager.Instance;
        users.lotteryDrawInfo = new HttpInfoReturn<ActiveInfo> { code = 200, data = new ActiveInfo { shopadcount = 2 } };
        Script("api_adReward", (200, "{\"code\":" + c.Row.Code + ",\"msg\":\"\",\"data\":{\"bkey\":6,\"diamond\":55}}"));

        // The first call reports a video that was not watched to the end. It must send nothing,
        // which the single request asserted below proves.
        DiamondRows[0].LookVideoComplete(false);
        DiamondRows[0].LookVideoComplete(true);
        StepUntil(() => ToneCheck.Playing.Length > 0);

        var request = Assert.Single(RequestsOf("api_adReward"));
        Assert.Equal(("1", "0"), (request.Field("adtype"), request.Field("bookid")));
        Assert.Equal([c.Row.Tone], ToneCheck.Playing);
        var ok = c.Row.Code == 200;
        // On 200 the balances become those of the reply, 6 keys and 55 diamonds, and the ad count
        // drops from 2 to 1. The other codes leave the starting values alone.
        Assert.Equal(ok ? (6, 55, 1) : (0, 0, 2), (users.UserData.KeyNum, users.UserData.DiamondNum, users.lotteryDrawInfo.data!.shopadcount));
        if (c.Row.Tip != null) Assert.Contains(c.Row.Tip, Tips);
    }

    [Fact]
    public void APurchaseMadeWhileTheStoreIsOpenTurnsTheBoughtPacksDoubledBadgeIntoItsRebate()
    {
        FreePack(false);
        // The second owned reply adds 1002, as the server would answer after the purchase.
        Open(owned: [(200, Ok(Owned)), (200, Ok("""{"ids":[1001,1002,1004,2001],"first_recharge_tips":0}"""))]);
        Assert.Equal((true, "×2", "300"), Shown(DiamondRows[1]));
        GameLuaLoader.instance.LoadLuaScript();
        // Clearing GameHelper from the loaded modules makes require run the script itself instead
        // of returning a cached table; OnPaySuccess is then called on it as after a real payment.
        Eval("""
            require "uiid"
            package.loaded.GameHelper = nil
            require "GameHelper"
            logic = { UIMgr = require "logic.UIMgr" }
            """);

        LuaManager.CallInHost("GameHelper.OnPaySuccess", ["SD-1", "1002", "account"]);
        // The row count is tested before the index, since the list can be short while rows are
        // rebuilt. The badge comes last, because the request being sent does not mean its reply
        // has been applied.
        StepUntil(() => RequestsOf("api_getOwnProductIDS").Count() == 2 && DiamondRows.Count == 6 && Shown(DiamondRows[1]).Value != "×2");

        Assert.Equal((true, "+20%", "60"), Shown(DiamondRows[1]));
        // The purchase refreshes the owned ids alone; the product list is not fetched again.
        Assert.Single(RequestsOf("api_getProductList"));
    }

    private static (bool Shown, string Value, string Bonus) Shown(ChargeMoneyItemScripte row) =>
        (row.x2value!.ActiveSelf, row.valueText!.Text, row.priceText!.Text);

    public enum ScrollInput { Drag, Wheel }

    /// <summary>
    /// Both inputs start over a row and not over empty space, so a row that swallowed the drag or
    /// the wheel would leave the list still and fail the test.
    /// </summary>
    [Theory]
    [InlineData(ScrollInput.Drag)]
    [InlineData(ScrollInput.Wheel)]
    public void TheListMovesUnderThePointerOverARowsBodyAndBringsTheKeyPacksIntoReach(ScrollInput input)
    {
        FreePack(true);
        PaymentHelper.SetGameItems(Products("1001", "1002", "2001"));
        Open();
        Step(1f);
        var key = Assert.Single(Rows(Store!.KeyList!));
        var view = Store.ScrollView!.ViewRect;
        // Shows that the key pack really starts out of view; otherwise finding it in view later
        // would prove nothing about scrolling.
        Assert.False(Inside(Centre(key.BuyButton!), view));
        // A fifth of the way across and halfway up the third row, a point on its body.
        var body = At((UIRect)DiamondRows[2].Transform, 0.2f, 0.5f);

        if (input == ScrollInput.Drag) Drag(body, new Vector2(0, 600), 12);
        else Wheel(body, -10);
        Step(1f);

        Assert.True(Store.ScrollView.Content!.AnchoredPosition.Y > 100);
        Assert.True(Inside(Centre(key.BuyButton!), view));
        Tap(key.BuyButton!);
        Assert.Contains(Log.Entries, e => e.Text.Contains("==BuyItem==>2001 ", StringComparison.Ordinal));
    }

    [Fact]
    public void TheSupportButtonSitsClearOfTheListAndATapOpensTheSupportPanel()
    {
        FreePack(true);
        Open();
        var support = (UIRect)Store!.LiveSupportGo!.Transform;
        Span<Vector3> corners = stackalloc Vector3[4];
        support.GetWorldCorners(corners);
        var view = Store.ScrollView!.ViewRect;
        // A single corner inside the viewport would mean that button and list overlap.
        foreach (var corner in corners) Assert.False(Inside(corner, view));

        Tap(Store.LiveSupportGo);
        AwaitRequests(1);

        Assert.Single(TeskOverlay.Open);
    }

    // Whether a world point lies inside a rectangle on screen.
    private static bool Inside(Vector3 world, UIRect rect)
    {
        // Corners 0 and 2 are the lower left and upper right, which is enough for a rectangle that
        // is not rotated. Points on the edge count as inside.
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return world.X >= corners[0].X && world.X <= corners[2].X && world.Y >= corners[0].Y && world.Y <= corners[2].Y;
    }

    private static Vector3 Centre(SceneObject part)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        ((UIRect)part.Transform).GetWorldCorners(corners);
        return (corners[0] + corners[2]) * 0.5f;
    }

    // The screen point at fractions of a rectangle's width and height from its lower left.
    private static Vector2 At(UIRect rect, float fx, float fy)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        // Interpolates between opposite corners: with a left edge at 100 and a right edge at 600,
        // an fx of 0.2 gives 100 + 500 * 0.2 = 200.
        var world = new Vector3(corners[0].X + (corners[2].X - corners[0].X) * fx, corners[0].Y + (corners[2].Y - corners[0].Y) * fy, corners[0].Z);
        return ScreenGeometry.WorldToScreenPoint(rect.SceneObject.GetComponentInParent<Canvas>()!.RootCanvas.RenderingCamera, world);
    }

    // A press and release at the middle of the part on screen, once it has slid in.
    private void Tap(SceneObject part)
    {
        // The first diamond row needs 0.7 seconds to arrive from 800 to the side; a point taken
        // earlier would be where the part no longer is when pressed.
        Step(1f);
        Span<Vector3> corners = stackalloc Vector3[4];
        ((UIRect)part.Transform).GetWorldCorners(corners);
        var camera = part.GetComponentInParent<Canvas>()!.RootCanvas.RenderingCamera;
        base.Tap(ScreenGeometry.WorldToScreenPoint(camera, (corners[0] + corners[2]) * 0.5f));
    }

    /// <summary>
    /// Stands in for the platform's product list; its price tags are what the buy buttons show for
    /// priced packs.
    /// </summary>
    private static List<TeskGameItem> Products(params string[] ids) =>
        [.. ids.Select(id => new TeskGameItem { ID = id, title = id, type = 1, priceTag = "$" + Price(id) })];

    /// <summary>
    /// Ids without an arm of their own, such as 1005 and 2001, get 49.99.
    /// </summary>
    private static string Price(string id) => id switch { "1001" => "0.99", "1002" => "4.99", "1003" => "9.99", "1004" => "19.99", _ => "49.99" };
}

using System.Globalization;
using Quillmere.Assets;
using Quillmere.Data;
using Quillmere.Engine.Platform;
using Quillmere.Engine.Scene;
using Quillmere.Engine.UI;
using Quillmere.Frame.App;
using Quillmere.Platform.Ads;
using Quillmere.Screens;
using Quillmere.Tests.Net;
using Quillmere.Tracking;
using Quillmere.UI.Framework;

namespace Quillmere.Tests.Screens;

public sealed class OfertesTests : NetTest
{
    private const string Package = """{"code":200,"msg":"","data":{"package":[{"id":301,"price":"1.99","old_price":"3.99","bkey_qty":5,"diamond_qty":100}]}}""";
    private const string NoPackage = """{"code":200,"msg":"","data":{"package":[]}}""";
    private const string FiveSteps = """
        "one":{"is_receive":0,"bkey":1,"diamond":0},"two":{"is_receive":0,"bkey":0,"diamond":5},
        "three":{"is_receive":0,"bkey":1,"diamond":0},"four":{"is_receive":0,"bkey":0,"diamond":10},"five":{"is_receive":0,"bkey":2,"diamond":0}
        """;

    public OfertesTests()
    {
        EngineScreen.SetResolution(1080, 1920, false);
        Manager.OpenForm(UIFormName.UIPopupTipsForm, false, true, false);
        _ = UserDataManager.Instance.UserData;
        ToneCheck.Load();
        Frame();
    }

    private static string Steps(string entries, int countdown = 86400) =>
        "{\"code\":200,\"msg\":\"\",\"data\":{\"shopadcount\":0,\"activeadcount\":{" + entries + "},\"countdown\":" + countdown + "}}";

    private OfertesCtrl? Offers => Manager.GetForm<OfertesCtrl>(UIFormName.OfertesForm);

    private List<ADIteam> Items => Offers!.OfertesView!.ADIteamList;

    private static string[] Tips =>
        UITipsMgr.Instance!.layers[1].SceneObject.GetComponentsInChildren<Label>(includeInactive: true).Select(l => l.Text).ToArray();

    private void Open(string steps, string package = Package)
    {
        Script("api_getPackageList", (200, package));
        Script("api_getActiveInfo", (200, steps));
        Manager.OpenForm(UIFormName.OfertesForm, false, true, false);
        StepUntil(() => Items.Count == 5 && RequestsOf("api_getPackageList").Length == 1);
        Settle();
    }

    private static string State(ADIteam item) =>
        new[] { "last", "activation", "future" }.Single(n => item.Transform.Find(n)!.SceneObject.ActiveSelf);

    private static string Reward(ADIteam item)
    {
        var icon = new[] { "ktypeImage", "DtypeImage" }.Where(n => item.Transform.Find(n)!.SceneObject.ActiveSelf);
        return string.Join("", icon.Select(n => n[0] + " ")) + item.Transform.Find("Number")!.SceneObject.GetComponent<Label>()!.Text;
    }

    private static string Text(Component form, string path) => form.Transform.Find(path)!.SceneObject.GetComponent<Label>()!.Text;

    public sealed record StepsCase(string Name, string Entries, int Claimed, string[] States, string[] Rewards) : INamedCase<StepsCase>
    {
        public static IReadOnlyList<StepsCase> All =>
        [
            new("no step claimed", FiveSteps, 0,
                ["activation", "future", "future", "future", "future"], ["k X1", "D X5", "k X1", "D X10", "k X2"]),
            new("steps 1 and 3 claimed", FiveSteps.Replace("\"one\":{\"is_receive\":0", "\"one\":{\"is_receive\":1").Replace("\"three\":{\"is_receive\":0", "\"three\":{\"is_receive\":1"), 3,
                ["last", "last", "last", "activation", "future"], ["k X1", "D X5", "k X1", "D X10", "k X2"]),
            new("a step giving keys and diamonds and a step missing", "\"one\":{\"is_receive\":0,\"bkey\":3,\"diamond\":20},\"three\":{\"is_receive\":0,\"bkey\":0,\"diamond\":7}", 0,
                ["activation", "future", "future", "future", "future"], ["k X3", "", "D X7", "", ""]),
        ];
    }

    public static TheoryData<NamedCase<StepsCase>> StepsCases => NamedCase<StepsCase>.Table();

    [Theory]
    [MemberData(nameof(StepsCases))]
    public void EachStepShowsItsStateAndReward(NamedCase<StepsCase> c)
    {
        Open(Steps(c.Row.Entries));

        Assert.Equal(c.Row.Claimed, Offers!.OfertesDB!.HadReadADSNumber);
        Assert.Equal(c.Row.States, Items.Select(State));
        Assert.Equal(c.Row.Rewards, Items.Select(Reward));
        Assert.Equal(Items.Select(i => State(i) == "activation"), Items.Select(i => i.Clickable));
        Assert.Equal("FREE", Text(Items[0], "activation/Button/Text"));
    }

    [Fact]
    public void TheCountdownShowsAtOnceAndGoesDownEachSecond()
    {
        Open(Steps(FiveSteps, 65));
        var time = Offers!.OfertesView!.Time!;
        Assert.Equal("00:01:05", time.Text);

        Step(0.5f, 2);
        Assert.Equal("00:01:04", time.Text);
    }

    [Fact]
    public void AReplyWithNoTimeLeftAsksAgainOnlyAfterFiveSecondsAndAppearingAsksAgain()
    {
        Script("api_getActiveInfo", (200, Steps(FiveSteps, 0)));
        Open(Steps(FiveSteps, 0));
        Assert.Single(RequestsOf("api_getActiveInfo"));

        Step(0.5f, 9);
        Settle();
        Assert.Single(RequestsOf("api_getActiveInfo"));
        Step(0.5f, 2);
        StepUntil(() => RequestsOf("api_getActiveInfo").Length == 2);

        Script("api_getActiveInfo", (200, Steps(FiveSteps)));
        var form = Manager.GetForm(UIFormName.OfertesForm)!;
        form.Hide();
        form.Appear();
        StepUntil(() => RequestsOf("api_getActiveInfo").Length == 3);
    }

    [Fact]
    public void ThePackageReadsInTheInvariantCultureWhateverTheReaders()
    {
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            Open(Steps(FiveSteps));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }

        const string panel = "BG/ScrollView/Viewport/Content/BG/GifBg/";
        Assert.Equal(["100 Diamonds", "5 Keys", "$1.99", "$ 3.99"],
            new[] { "DiamantImage/Text", "KeyImage/Text", "Button/Text", "DiscountPrice" }.Select(p => Text(Offers!, panel + p)));
        Assert.True(Offers!.GifBg!.ActiveSelf);
        Offers.OfertesLogic!.ButtonOnclick(null);
        Frame();
        Assert.DoesNotContain(OfertesLogic.NothingToBuyTip, Tips);
    }

    [Fact]
    public void AnEmptyPackageListHidesThePanelAndTheButtonSaysThereIsNothingToBuy()
    {
        Open(Steps(FiveSteps), NoPackage);

        Assert.False(Offers!.GifBg!.ActiveSelf);
        Offers.OfertesLogic!.ButtonOnclick(null);
        Frame();
        Assert.Contains(OfertesLogic.NothingToBuyTip, Tips);
    }

    public sealed record ClaimCase(string Name, int Code, AudioTones Tone, string? Tip, string[] States, bool StepClickable) : INamedCase<ClaimCase>
    {
        public static IReadOnlyList<ClaimCase> All =>
        [
            new("200 claims and makes the next step claimable", 200, AudioTones.RewardWin, null, ["last", "activation", "future", "future", "future"], false),
            new("202 is the day's limit", 202, AudioTones.LoseFail, ADIteam.LimitTip, ["activation", "future", "future", "future", "future"], false),
            new("208 leaves the step unclickable", 208, AudioTones.LoseFail, null, ["activation", "future", "future", "future", "future"], false),
        ];
    }

    public static TheoryData<NamedCase<ClaimCase>> ClaimCases => NamedCase<ClaimCase>.Table();

    [Theory]
    [MemberData(nameof(ClaimCases))]
    public void StepOnesClickAsksForItsRewardAndTheReplyCodeDecides(NamedCase<ClaimCase> c)
    {
        Open(Steps(FiveSteps));
        Script("api_adReward", (200, "{\"code\":" + c.Row.Code + ",\"msg\":\"\",\"data\":{\"bkey\":6,\"diamond\":55}}"));

        Items[0].AdsButtonOnclicke(null);
        StepUntil(() => ToneCheck.Playing.Length > 0);

        var request = Assert.Single(RequestsOf("api_adReward"));
        Assert.Equal(("3", "1"), (request.Field("adtype"), request.Field("reward_type")));
        Assert.Equal([c.Row.Tone], ToneCheck.Playing);
        Assert.Equal(c.Row.States, Items.Select(State));
        Assert.Equal(c.Row.StepClickable, Items[0].Clickable);
        var user = UserDataManager.Instance.UserData;
        Assert.Equal(c.Row.Code == 200 ? (6, 55) : (0, 0), (user.KeyNum, user.DiamondNum));
        if (c.Row.Code == 200) Assert.True(Items[1].Clickable);
        if (c.Row.Tip != null) Assert.Contains(c.Row.Tip, Tips);
        Items[0].AdsButtonOnclicke(null);
        Settle();
        Assert.Single(RequestsOf("api_adReward"));
    }

    public enum AdEnd { Reward, CloseBeforeReward, FillFailure, ShowFailure }

    [Theory]
    [InlineData(AdEnd.Reward)]
    [InlineData(AdEnd.CloseBeforeReward)]
    [InlineData(AdEnd.FillFailure)]
    [InlineData(AdEnd.ShowFailure)]
    public void ALaterStepPlaysTheOffersAdWhoseRewardAloneClaimsIt(AdEnd end)
    {
        var ads = new SceneObject("AdsManager").AddComponent<AdsManager>();
        var unit = AdNetwork.Unit(AppSettings.Current.Ads.LotteryRewardUnitId.Value);
        unit.WatchSeconds = 0.2f;
        unit.CloseBeforeReward = end == AdEnd.CloseBeforeReward;
        if (end == AdEnd.FillFailure) unit.FillFailure = "No fill.";
        if (end == AdEnd.ShowFailure) unit.ShowFailure = "Cannot show.";
        Open(Steps(FiveSteps.Replace("\"one\":{\"is_receive\":0", "\"one\":{\"is_receive\":1")));
        Script("api_adReward", (200, """{"code":200,"msg":"","data":{"bkey":5,"diamond":60}}"""));

        Items[1].AdsButtonOnclicke(null);
        Assert.False(Items[1].Clickable);
        if (end != AdEnd.Reward)
        {
            StepUntil(() => Items[1].Clickable);
            Settle();
            Assert.Empty(RequestsOf("api_adReward"));
            return;
        }
        StepUntil(() => AdPlaceholder.Current?.Rewarded == true);
        AdPlaceholder.Current!.Close();
        StepUntil(() => Items[2].Clickable);

        var request = Assert.Single(RequestsOf("api_adReward"));
        Assert.Equal(("3", "2"), (request.Field("adtype"), request.Field("reward_type")));
        Assert.Equal(["last", "last", "activation", "future", "future"], Items.Select(State));
        Assert.Contains($"RewardedAd.Show({AppSettings.Current.Ads.LotteryRewardUnitId.Value})", AdNetwork.Calls);
        _ = ads;
    }
}

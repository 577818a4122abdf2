using Quillmere.Data;
using Quillmere.Data.Replies;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.UI;
using Quillmere.Net;
using Quillmere.Screens;
using Quillmere.UI.Framework;

namespace Quillmere.Tests.Screens;

public sealed class NewChargeTipsTests : StoreTest
{
    private NewChargeTips? Popup => Manager.GetForm<NewChargeTips>(UIFormName.NewChargeTips);

    private static string Pack(string id, int count, int total, int isDouble = 0) =>
        "{\"id\":1,\"type\":1,\"price\":\"0.99\",\"product_id\":\"" + id + "\",\"count\":" + count + ",\"total_count\":" + total + ",\"is_double\":" + isDouble + "}";

    private NewChargeTips Open(int type, int need, params string[] packs)
    {
        Script("api_getRecommendProductList", (200, Ok("{\"data_list\":[" + string.Join(",", packs) + "]}")));
        Manager.OpenForm(UIFormName.NewChargeTips, false, true, false);
        Frame();
        var popup = Popup!;
        popup.Init(type, need, 0f, false);
        StepUntil(() => UserDataManager.Instance.recommandmallInfo != null);
        Frame();
        return popup;
    }

    private Transform Part(string path) => Popup!.Transform.Find("Canvas/BG/" + path)!;

    private bool Shown(string path) => Part(path).SceneObject.ActiveSelf;

    private string Text(string path) => Part(path).SceneObject.GetComponent<Label>()!.Text;

    public sealed record ChoiceCase(string Name, int Need, string[] Packs, string? Chosen) : INamedCase<ChoiceCase>
    {
        public static IReadOnlyList<ChoiceCase> All =>
        [
            new("the first pack whose count exceeds the need", 300, [Pack("c", 500, 600), Pack("a", 100, 120), Pack("b", 300, 330)], "c"),
            new("a need above every pack takes the largest total", 9999, [Pack("big", 500, 1000), Pack("a", 100, 120), Pack("b", 800, 900)], "big"),
            new("no packs chooses nothing", 10, [], null),
        ];
    }

    public static TheoryData<NamedCase<ChoiceCase>> ChoiceCases => NamedCase<ChoiceCase>.Table();

    [Theory]
    [MemberData(nameof(ChoiceCases))]
    public void ThePopupOffersTheSmallestPackAboveTheNeed(NamedCase<ChoiceCase> c)
    {
        var popup = Open(2, c.Row.Need, c.Row.Packs);

        Assert.Equal(c.Row.Chosen, popup.ChosenPack?.product_id);
        Assert.Equal("api_getRecommendProductList?product_type=2", Assert.Single(RequestsOf("api_getRecommendProductList")).RawTarget.TrimStart('/'));
    }

    [Fact]
    public void APackWithoutBonusShowsTheSingleAmountAndADoubledOneItsBadgeWithTheKeySpritesForKeys()
    {
        Open(1, 0, Pack("k5", 5, 5));
        Assert.Equal((false, true, "x5"), (Shown("DiscountedPrices"), Shown("OriginalPrice"), Text("OriginalPrice/OriginalPriceText")));
        Assert.False(Shown("2value"));
        Assert.Equal(("icon_keyType", "bg_picture2"), (Part("DiscountedPrices/Buytype").SceneObject.GetComponent<Image>()!.Sprite!.Name,
            Part("").SceneObject.GetComponent<Image>()!.Sprite!.Name));
        Assert.Equal((true, false), (Shown("fx_glow_key"), Shown("fx_glow_zuanshi")));
        Manager.CloseForm(UIFormName.NewChargeTips);
        Frame();
        UserDataManager.Instance.recommandmallInfo = null;

        Open(2, 0, Pack("d300", 300, 600, isDouble: 2));
        Assert.Equal((true, false, true), (Shown("DiscountedPrices"), Shown("OriginalPrice"), Shown("2value")));
        Assert.Equal(("x600", "300"), (Text("DiscountedPrices"), Text("DiscountedPrices/Number")));
        Assert.Equal("icon_dimonType", Part("OriginalPrice").SceneObject.GetComponent<Image>()!.Sprite!.Name);
        Assert.Equal((false, true), (Shown("fx_glow_key"), Shown("fx_glow_zuanshi")));
    }

    [Fact]
    public void BuyingBeforeTheStoreLoadedItsShopListShowsThatNothingIsForSale()
    {
        UserDataManager.Instance.shopList = null;
        var popup = Open(2, 0, Pack("1001", 60, 120));

        popup.BuyButtonOn(null);
        Frame();

        Assert.Contains(NewChargeTips.NothingForSaleTip, Tips);
    }

    [Fact]
    public void TheBodyScalesInAndTheBackdropSwellsItShrinksItAndCloses()
    {
        var popup = Open(2, 0, Pack("1001", 60, 120));
        Step(0.5f);
        Assert.Equal(Vector3.One, Part("").LocalScale);

        popup.CloseUI(null);
        Step(0.1f);
        var swollen = Part("").LocalScale;
        Assert.Equal(1.2f, swollen.X, 3);
        Assert.Equal(0.1f, swollen.Z, 3);
        Step(0.2f);
        Assert.NotNull(Popup);
        Step(0.25f);
        Frame();

        Assert.Null(Popup);
    }

    [Fact]
    public void ThePopupHidesTheTopBarWhileUpAndShowsItAgainWhenLeftForTheMainForm()
    {
        Script("api_getRecommendProductList", (200, Ok("{\"data_list\":[]}")));
        Manager.OpenForm(UIFormName.NewChargeTips, false, true, false);
        Frame();
        Popup!.Init(2, 0, 0f, true);

        Popup.backToMainForm(null);
        Frame();

        Assert.Null(Popup);
        Assert.Equal(["Close UIMainTopForm", "Open UIMainTopForm"], Calls());
    }
}

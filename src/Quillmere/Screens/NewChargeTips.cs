using System.Globalization;
using Quillmere.Assets;
using Quillmere.Data;
using Quillmere.Data.Replies;
using Quillmere.Engine.Events;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.Tween;
using Quillmere.Engine.UI;
using Quillmere.Frame.Core;
using Quillmere.Frame.Json;
using Quillmere.Frame.Util;
using Quillmere.Net;
using Quillmere.Script;
using Quillmere.Sdk;
using Quillmere.UI.Framework;

namespace Quillmere.Screens;

/// <summary>
/// The top-up popup for a reader short of keys or diamonds: it asks the server for the recommended packs of the
/// currency, offers the smallest pack whose base amount exceeds the need (the largest when none does) with its bonus,
/// and buys it through the payment bridge, which closes the popup when the purchase succeeds.
/// </summary>
/// <remarks>Main thread; the packs reply is handled in a later frame. The scripts open it and call <see cref="Init"/>.</remarks>
[ComponentKey("NewChargeTips")]
public sealed class NewChargeTips : BaseUIForm
{
    /// <summary>The tip when the store's shop list was never loaded or no pack is chosen.</summary>
    public const string NothingForSaleTip = "There're no items for sale right now.";

    /// <summary>What <see cref="Init"/> runs when the top bar hides while the popup is up.</summary>
    public const string CloseMainTopChunk = "logic.UIMgr:Close(uiid.UIMainTopForm);";

    /// <summary>What <see cref="backToMainForm"/> runs to show the top bar again.</summary>
    public const string OpenMainTopChunk = "logic.UIMgr:Open(uiid.UIMainTopForm);";

    private Image? BG;
    private SceneObject? valuegame;
    private Label? DiscountedPrices;
    private Image? Buytype;
    private Label? Number;
    private Image? OriginalPrice;
    private Label? OriginalPriceText;
    private Label? Price;
    private SceneObject? BuyButton;
    private SceneObject? Maske;
    private SceneObject? fx_glow_key;
    private SceneObject? fx_glow_zuanshi;
    private List<mallarrInfo> mallarrInfoList = new();
    private mallarrInfo? mItemInfo;
    private int NeedNumber;
    private int Numbering;
    private int buyType;
    private bool needHideMainTop;

    /// <summary>The pack offered; null until a reply chose one.</summary>
    public mallarrInfo? ChosenPack => mItemInfo;

    /// <summary>The index of the offered pack in the sorted list.</summary>
    public int ChosenIndex => Numbering;

    /// <summary>The currency of the last <see cref="Init"/>: 1 keys, otherwise diamonds.</summary>
    public int BuyType => buyType;

    /// <summary>Sets up for a currency (1 keys, else diamonds) and a need, and asks for the packs; <paramref name="vPrice"/> is not used.</summary>
    public void Init(int type, int needNum, float vPrice, bool vNeedHideMainTop)
    {
        needHideMainTop = vNeedHideMainTop;
        if (needHideMainTop) LuaManager.RunInHost(CloseMainTopChunk);
        var keys = type == 1;
        var loader = LoadManager.Instance;
        var icon = loader.GetAtlasSprite(keys ? "ChargeMoneyForm/icon_keyType" : "ChargeMoneyForm/icon_dimonType");
        if (Buytype != null) Buytype.Sprite = icon;
        if (OriginalPrice != null) OriginalPrice.Sprite = icon;
        if (BG != null)
        {
            BG.Sprite = loader.GetAtlasSprite(keys ? "ChargeMoneyForm/bg_picture2" : "ChargeMoneyForm/bg_picture1");
            BG.SetNativeSize();
        }
        if (fx_glow_key != null) fx_glow_key.SetActive(keys);
        if (fx_glow_zuanshi != null) fx_glow_zuanshi.SetActive(!keys);
        Numbering = 0;
        buyType = type;
        NeedNumber = needNum;
        GameHttpNet.Instance.Getrecommandmall(type, reply => LoomUtil.QueueOnMainThread(OnPacks, reply as string ?? ""));
    }

    /// <summary>The buy button: the choice tone, then the chosen pack's purchase once the store's shop list is held; otherwise a tip.</summary>
    public void BuyButtonOn(PointerEvent? data)
    {
        AudioManager.Instance.PlayTones(AudioTones.dialog_choice_click);
        var id = mItemInfo?.product_id;
        if (UserDataManager.Instance.shopList?.data != null && id != null)
        {
            VonnSDKManager.Instance.PayItem(id);
            return;
        }
        var tips = UITipsMgr.Instance;
        if (tips != null) tips.PopupTips(NothingForSaleTip, false, 0);
    }

    /// <summary>The backdrop: the body swells, shrinks away, then the popup closes.</summary>
    public void CloseUI(PointerEvent? data)
    {
        if (BG == null)
        {
            CUIManager.Instance.CloseForm(UIFormName.NewChargeTips);
            return;
        }
        var body = BG.Transform;
        Tweens.KillByTarget(body);
        Tweens.Sequence()
            .Append(body.TweenLocalScale(new Vector3(1.2f, 1.2f, 0.1f), 0.1f))
            .Append(body.TweenLocalScale(Vector3.Zero, 0.4f))
            .WithTarget(body)
            .WhenCompleted(static () => CUIManager.Instance.CloseForm(UIFormName.NewChargeTips));
    }

    /// <summary>The choice tone, closes the popup, and shows the scripts' top bar again when it was hidden.</summary>
    public void backToMainForm(PointerEvent? data)
    {
        AudioManager.Instance.PlayTones(AudioTones.dialog_choice_click);
        CUIManager.Instance.CloseForm(UIFormName.NewChargeTips);
        if (needHideMainTop) LuaManager.RunInHost(OpenMainTopChunk);
    }

    /// <summary>Does nothing.</summary>
    public void CatTopMainChange()
    {
    }

    /// <summary>Looks up the parts, scales the body in from nothing and takes the backdrop's and the buy button's clicks.</summary>
    public override void OnOpen()
    {
        base.OnOpen();
        var form = SceneObject;
        BG = DisplayUtil.GetChildComponent<Image>(form, "Canvas/BG");
        valuegame = DisplayUtil.GetChild(form, "Canvas/BG/2value", false);
        DiscountedPrices = DisplayUtil.GetChildComponent<Label>(form, "Canvas/BG/DiscountedPrices");
        Buytype = DisplayUtil.GetChildComponent<Image>(form, "Canvas/BG/DiscountedPrices/Buytype");
        Number = DisplayUtil.GetChildComponent<Label>(form, "Canvas/BG/DiscountedPrices/Number");
        OriginalPrice = DisplayUtil.GetChildComponent<Image>(form, "Canvas/BG/OriginalPrice");
        OriginalPriceText = DisplayUtil.GetChildComponent<Label>(form, "Canvas/BG/OriginalPrice/OriginalPriceText");
        Price = DisplayUtil.GetChildComponent<Label>(form, "Canvas/BG/BuyButton/Price");
        BuyButton = DisplayUtil.GetChild(form, "Canvas/BG/BuyButton", false);
        Maske = DisplayUtil.GetChild(form, "Canvas/UIMask", false);
        fx_glow_key = DisplayUtil.GetChild(form, "Canvas/BG/fx_glow_key", false);
        fx_glow_zuanshi = DisplayUtil.GetChild(form, "Canvas/BG/fx_glow_zuanshi", false);
        if (BG != null)
        {
            var body = BG.Transform;
            Tweens.KillByTarget(body);
            body.LocalScale = Vector3.Zero;
            body.TweenLocalScale(Vector3.One, 0.5f).WithEase(Ease.OutBack).WithTarget(body);
        }
        if (Maske != null) UIEventListener.AddOnClickListener(Maske, CloseUI);
        if (BuyButton != null) UIEventListener.AddOnClickListener(BuyButton, BuyButtonOn);
    }

    /// <summary>Lets both clicks go.</summary>
    public override void OnClose()
    {
        base.OnClose();
        if (Maske != null) UIEventListener.RemoveOnClickListener(Maske, CloseUI);
        if (BuyButton != null) UIEventListener.RemoveOnClickListener(BuyButton, BuyButtonOn);
    }

    /// <summary>The index of the pack for a need: the first, by total, whose base amount exceeds it, else the last; -1 for no packs.</summary>
    public static int ChoosePack(IReadOnlyList<mallarrInfo> sortedPacks, int need)
    {
        for (var i = 0; i < sortedPacks.Count; i++)
            if (sortedPacks[i].count > need) return i;
        return sortedPacks.Count - 1;
    }

    private void OnPacks(object? reply)
    {
        var text = (string)reply!;
        if (JsonHelper.JsonToJObject(text)?.code != 200) return;
        var held = JsonHelper.JsonToObject<HttpInfoReturn<Getrecommandmall>>(text);
        if (held == null) return;
        UserDataManager.Instance.recommandmallInfo = held;
        if (!EngineObject.Exists(this)) return;
        mallarrInfoList = (held.data?.data_list ?? []).Where(static p => p != null).OrderBy(static p => p.total_count).ToList();
        var chosen = ChoosePack(mallarrInfoList, NeedNumber);
        if (chosen < 0) return;
        Numbering = chosen;
        Show(mallarrInfoList[Numbering]);
    }

    private void Show(mallarrInfo pack)
    {
        mItemInfo = pack;
        if (valuegame != null) valuegame.SetActive(pack.is_double == 2);
        var noBonus = pack.total_count == pack.count;
        if (DiscountedPrices != null) DiscountedPrices.SceneObject.SetActive(!noBonus);
        if (OriginalPrice != null) OriginalPrice.SceneObject.SetActive(noBonus);
        if (noBonus && OriginalPriceText != null) OriginalPriceText.Text = "x" + Num(pack.count);
        if (DiscountedPrices != null) DiscountedPrices.Text = "x" + Num(pack.total_count);
        if (Number != null) Number.Text = Num(pack.count);
        if (Price != null)
        {
            var sdk = VonnSDKManager.Instance;
            Price.Text = sdk.HasProductList() ? sdk.GetItemPrice(pack.product_id ?? "") : "";
        }
    }

    private static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);
}

using System.Globalization;
using Quillmere.Assets;
using Quillmere.Data;
using Quillmere.Data.Replies;
using Quillmere.Engine.Events;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.Tween;
using Quillmere.Engine.UI;
using Quillmere.Frame.Core;
using Quillmere.Net;
using Quillmere.Sdk;
using Quillmere.UI.Framework;

namespace Quillmere.Screens;

/// <summary>
/// One pack row of the store: its amount, its store price (the localised "free" text for a free pack) and, from the
/// products the user already owns, a badge: doubled for a pack never bought, the rebate for one bought before. It
/// slides in from the right, staggered by its index, and its buy button starts the purchase.
/// </summary>
/// <remarks>Main thread. A component on the pack-row templates; the store disposes it.</remarks>
[ComponentKey("ChargeMoneyItemScripte")]
public sealed class ChargeMoneyItemScripte : Component
{
    /// <summary>Where a row starts before it slides in.</summary>
    public const float StartX = 800f;

    /// <summary>The seconds of the slide-in.</summary>
    public const float SlideSeconds = 0.5f;

    /// <summary>The seconds between the slide-ins of two neighbouring indices.</summary>
    public const float StaggerSeconds = 0.1f;

    /// <summary>The localised text of a free price and a collectible free pack.</summary>
    public const int FreeTextId = 1049;

    /// <summary>The ad type of a pack row's video reward.</summary>
    public const int VideoAdType = 1;

    /// <summary>The pack's background.</summary>
    public Image? ShowImage;

    /// <summary>The amount.</summary>
    public Label? NumberText;

    /// <summary>The price.</summary>
    public Label? PriceText;

    /// <summary>The buy button.</summary>
    public SceneObject? BuyButton;

    /// <summary>The part of the row that slides in.</summary>
    public UIRect? panelTrans;

    /// <summary>The bonus badge.</summary>
    public SceneObject? x2value;

    /// <summary>The badge's text: "×2" or the rebate percentage.</summary>
    public Label? valueText;

    /// <summary>The badge's bonus amount.</summary>
    public Label? priceText;

    /// <summary>The pack shown.</summary>
    [NonSerialized] public ShopItemInfo? mItemInfo;

    /// <summary>1 keys, 2 diamonds.</summary>
    [NonSerialized] public int MoneyType = 1;

    /// <summary>The pack's amount with bonus.</summary>
    [NonSerialized] public int Number;

    /// <summary>The pack's price; 0 when free or unreadable.</summary>
    [NonSerialized] public float Price;

    /// <summary>The pack's icon id.</summary>
    [NonSerialized] public int gameNumber;

    private bool _listening;
    private bool _disposed;

    /// <summary>Takes the pack, starts the slide-in after index × 0.1 s, and shows amount, price, picture and badge.</summary>
    public void SetGameInit(ShopItemInfo vItemInfo, int vIndex, int vMoneyType)
    {
        mItemInfo = vItemInfo;
        MoneyType = vMoneyType;
        Number = vItemInfo.total_count;
        Price = ShopPrice.Parse(vItemInfo.price);
        gameNumber = vItemInfo.icon_id;
        var slid = Slid;
        slid.AnchoredPosition = new Engine.Mathematics.Vector2(StartX, 0);
        Schedule(nameof(MoveToPosit), vIndex * StaggerSeconds);
        Property();
        Change2ValueType();
    }

    /// <summary>Hides the badge and shows the amount, the price and the row kind's picture for the icon id.</summary>
    public void Property()
    {
        SetActive(x2value, false);
        SetText(NumberText, Num(Number));
        if (PriceText != null) PriceText.Text = PriceLabel(Price, mItemInfo?.product_id);
        if (ShowImage != null) ShowImage.Sprite = LoadManager.Instance.GetAtlasSprite(SpriteKey(MoneyType, gameNumber));
    }

    /// <summary>Shows the badge now when the owned products are held; otherwise asks for them, and their event shows it.</summary>
    public void Change2ValueType()
    {
        if (UserDataManager.Instance.Getuserpaymallid != null) GetuserpaymallidStatChack(null);
        else SdkMgr.Instance.GetOwnProductIDS();
    }

    /// <summary>
    /// The badge from the held owned products: bought before shows the rebate ("+" ratio "%" and the rebate amount),
    /// or nothing with no ratio; never bought shows "×2" and the amount when the pack has a price.
    /// </summary>
    public void GetuserpaymallidStatChack(Notification? notification)
    {
        if (_disposed || SceneObject.IsDestroyPending) return;
        var owned = UserDataManager.Instance.Getuserpaymallid;
        var item = mItemInfo;
        if (owned == null || item == null || MoneyType is not (1 or 2)) return;
        SetText(NumberText, Num(Number));
        if (BoughtBefore(owned.data?.ids, item.product_id))
        {
            if (item.ratio <= 0)
            {
                SetActive(x2value, false);
                return;
            }
            SetText(valueText, "+" + Num(item.ratio) + "%");
            SetText(priceText, Num(MoneyType == 2 ? item.rebate_diamond : item.rebate_key));
            SetActive(x2value, true);
            return;
        }
        if (ShopPrice.Parse(item.price) > 0)
        {
            SetText(valueText, "×2");
            SetActive(x2value, true);
            SetText(priceText, Num(item.total_count));
        }
        else
        {
            SetActive(x2value, false);
        }
    }

    /// <summary>The buy button: the choice tone, then the purchase of the pack's product.</summary>
    public void BuyItem(PointerEvent? data)
    {
        AudioManager.Instance.PlayTones(AudioTones.dialog_choice_click);
        var id = mItemInfo?.product_id;
        if (id != null) VonnSDKManager.Instance.PayItem(id);
    }

    /// <summary>The end of a rewarded video for this row: a watched one asks for its reward.</summary>
    public void LookVideoComplete(bool value)
    {
        if (value) GameHttpNet.Instance.GetAdsReward(VideoAdType, OnVideoReward, 0);
    }

    /// <summary>Slides the row to its place and cancels its other scheduled calls.</summary>
    public void MoveToPosit()
    {
        CancelAllScheduled();
        Slid.TweenAnchoredPositionX(0, SlideSeconds).WithEase(Ease.OutCubic).WithTarget(this);
    }

    /// <summary>Clears the picture, lets the click and the event go and destroys the row.</summary>
    public void Disposal()
    {
        if (ShowImage != null) ShowImage.Sprite = null;
        StopListening();
        _disposed = true;
        Engine.Tween.Tweens.KillByTarget(this);
        EngineObject.Destroy(SceneObject);
    }

    /// <summary>The key of a row kind's picture: diamond rows "ChargeMoneyForm/bg_icon{id}_03", key rows "ChargeMoneyForm/bg_icon_{id}_03".</summary>
    public static string SpriteKey(int moneyType, int iconId) =>
        "ChargeMoneyForm/bg_icon" + (moneyType == 2 ? "" : "_") + Num(iconId) + "_03";

    // The row listens from its first frame on.
    protected override void OnStart()
    {
        if (_disposed) return;
        if (BuyButton != null) UIEventListener.AddOnClickListener(BuyButton, BuyItem);
        EventDispatcher.AddMessageListener(EventEnum.GetuserpaymallidStatChack, GetuserpaymallidStatChack);
        _listening = true;
    }

    protected override void OnDestroyed()
    {
        StopListening();
        _disposed = true;
    }

    // The text of a price: the localised "free" at 0 or below, the store's price tag once the SDK holds its products.
    internal static string PriceLabel(float price, string? productId)
    {
        if (price <= 0) return CTextManager.Instance.GetText(FreeTextId);
        var sdk = VonnSDKManager.Instance;
        return sdk.HasProductList() ? sdk.GetItemPrice(productId ?? "") : "";
    }

    private UIRect Slid => panelTrans != null ? panelTrans : (UIRect)Transform;

    private void StopListening()
    {
        if (!_listening) return;
        _listening = false;
        if (BuyButton != null && EngineObject.Exists(BuyButton)) UIEventListener.RemoveOnClickListener(BuyButton, BuyItem);
        EventDispatcher.RemoveMessageListener(EventEnum.GetuserpaymallidStatChack, GetuserpaymallidStatChack);
    }

    // A product id that is not a whole number is in no owned list.
    private static bool BoughtBefore(List<int>? ids, string? productId) =>
        ids != null && int.TryParse(productId, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) && ids.Contains(id);

    private void OnVideoReward(object? reply) => LoomUtil.QueueOnMainThread(VideoReward, reply as string ?? "");

    // A credit spends one of the day's store videos.
    private static void VideoReward(object? reply) =>
        AdRewardReply.Apply((string)reply!, () =>
        {
            var active = UserDataManager.Instance.lotteryDrawInfo?.data;
            if (active != null && active.shopadcount > 0) active.shopadcount--;
        });

    private static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void SetText(Label? label, string text)
    {
        if (label != null) label.Text = text;
    }

    private static void SetActive(SceneObject? target, bool active)
    {
        if (target != null) target.SetActive(active);
    }
}

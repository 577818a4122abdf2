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
using Quillmere.Frame.Json;
using Quillmere.Net;
using Quillmere.Script;
using Quillmere.Tracking;
using Quillmere.UI.Framework;

namespace Quillmere.Screens;

/// <summary>
/// The store's free pack: its reward, and a collect button that counts down to the next free pack, then offers it
/// (the localised "free" text), or the collected mark once the day's packs are taken. The end of a countdown asks the
/// server again, which decides what comes next.
/// </summary>
/// <remarks>Main thread; the countdown is a timer of the timer manager. A component on the free-pack template, whose collect button calls <see cref="ReceiveMallAward"/>.</remarks>
[ComponentKey("ChargeMoneyFreeItemScripte")]
public sealed class ChargeMoneyFreeItemScripte : Component
{
    /// <summary>The reward's icon.</summary>
    public Image? ShowImage;

    /// <summary>The background, which takes a click.</summary>
    public Image? bgImage;

    /// <summary>The collect button's label: the countdown or the "free" text.</summary>
    public Label? ButtonText;

    /// <summary>The reward's amount.</summary>
    public Label? DiamondText;

    /// <summary>The collected mark.</summary>
    public Label? FinishText;

    /// <summary>The collect button.</summary>
    public SceneObject? CollectButton;

    /// <summary>The part of the row that slides in.</summary>
    public UIRect? panelTrans;

    /// <summary>The seconds left of the countdown.</summary>
    [NonSerialized] public int Timecount;

    /// <summary>The countdown timer's sequence; -1 or 0 when none runs.</summary>
    [NonSerialized] public int TimeSequence = -1;

    private bool _clickBound;
    private bool _disposed;

    /// <summary>Starts the slide-in after index × 0.1 s and shows the held free-pack status.</summary>
    public void SetGameInit(int vIndex)
    {
        Slid.AnchoredPosition = new Engine.Mathematics.Vector2(ChargeMoneyItemScripte.StartX, 0);
        Schedule(nameof(MoveToPosit), vIndex * ChargeMoneyItemScripte.StaggerSeconds);
        Property();
    }

    /// <summary>Shows the first reward of the held free-pack status, when it has one.</summary>
    public void Property()
    {
        var status = UserDataManager.Instance.mallAwardStatus?.data;
        if (status?.item_list is { Length: > 0 } items) SetData(items[0], null, status.finish, status.countdown);
    }

    /// <summary>
    /// Shows the reward (amount, and its icon through the scripts) when given, the collect button or the collected
    /// mark, and either starts the countdown or offers the pack. <paramref name="mallAwardItem"/> is not used.
    /// </summary>
    public void SetData(ItemInfo? item, MallAwardItemInfo? mallAwardItem, int finish, int countdown)
    {
        if (item != null)
        {
            if (DiamondText != null) DiamondText.Text = item.num.ToString(CultureInfo.InvariantCulture);
            LuaManager.CallInHost("GameHelper.ShowItemIconForCS", [item.id, ShowImage, 0.4f, 0.5f, 0.6f, 0.7f]);
        }
        if (CollectButton != null) CollectButton.SetActive(finish != 1);
        if (FinishText != null) FinishText.SceneObject.SetActive(finish == 1);
        if (finish == 1) return;
        if (countdown != 0)
        {
            // One countdown at a time: a second one would count twice as fast.
            StopCountDown();
            Timecount = countdown;
            TimeSequence = CTimerManager.Instance.AddTimer(1000, 0, ShowFreeKeyCountDown);
        }
        else if (ButtonText != null)
        {
            ButtonText.Text = CTextManager.Instance.GetText(ChargeMoneyItemScripte.FreeTextId);
        }
    }

    /// <summary>A second of the countdown: shows the time left as hours, minutes and seconds; at 0 offers the pack and asks the server again.</summary>
    public void ShowFreeKeyCountDown(int timeSeq)
    {
        if (_disposed) return;
        if (Timecount <= 0)
        {
            if (ButtonText != null) ButtonText.Text = CTextManager.Instance.GetText(ChargeMoneyItemScripte.FreeTextId);
            StopCountDown();
            UpdateItem();
            return;
        }
        if (ButtonText != null)
            ButtonText.Text = string.Format(CultureInfo.InvariantCulture, "{0:d2}:{1:d2}:{2:d2}", Timecount / 3600, Timecount % 3600 / 60, Timecount % 60);
        Timecount -= 1;
    }

    /// <summary>Stops the countdown, when one runs.</summary>
    public void StopCountDown()
    {
        if (TimeSequence <= 0) return;
        CTimerManager.Instance.RemoveTimer(TimeSequence);
        TimeSequence = -1;
    }

    /// <summary>Asks for the free-pack status; a 200 is held and its first reward shown.</summary>
    public void UpdateItem() => GameHttpNet.Instance.GetMallAwardStatus(reply => LoomUtil.QueueOnMainThread(OnStatus, reply as string ?? ""));

    /// <summary>The collect button: logs the game event "shop_free_reward" and takes the pack; the new balances go to the scripts.</summary>
    public void ReceiveMallAward()
    {
        GamePointManager.Instance.BuriedPoint(EventEnum.ShopFreeReward, "", "", "", "", "", null, false);
        GameHttpNet.Instance.ReceiveMallAward(reply => LoomUtil.QueueOnMainThread(OnReceived, reply as string ?? ""));
    }

    /// <summary>A click of the background: only the choice tone.</summary>
    public void BuyItem(PointerEvent? data) => AudioManager.Instance.PlayTones(AudioTones.dialog_choice_click);

    /// <summary>Slides the row to its place and cancels its other scheduled calls.</summary>
    public void MoveToPosit()
    {
        CancelAllScheduled();
        Slid.TweenAnchoredPositionX(0, ChargeMoneyItemScripte.SlideSeconds).WithEase(Ease.OutCubic).WithTarget(this);
    }

    /// <summary>Stops the countdown, lets the click go, clears the pictures and destroys the row.</summary>
    public void Disposal()
    {
        StopCountDown();
        UnbindClick();
        if (ShowImage != null) ShowImage.Sprite = null;
        if (bgImage != null) bgImage.Sprite = null;
        _disposed = true;
        Engine.Tween.Tweens.KillByTarget(this);
        EngineObject.Destroy(SceneObject);
    }

    protected override void OnStart()
    {
        if (_disposed || bgImage == null) return;
        UIEventListener.AddOnClickListener(bgImage.SceneObject, BuyItem);
        _clickBound = true;
    }

    protected override void OnDestroyed()
    {
        StopCountDown();
        UnbindClick();
        _disposed = true;
    }

    private UIRect Slid => panelTrans != null ? panelTrans : (UIRect)Transform;

    private bool Gone => _disposed || SceneObject.IsDestroyPending;

    private void UnbindClick()
    {
        if (!_clickBound) return;
        _clickBound = false;
        if (bgImage != null && EngineObject.Exists(bgImage)) UIEventListener.RemoveOnClickListener(bgImage.SceneObject, BuyItem);
    }

    private void OnStatus(object? reply)
    {
        var text = (string)reply!;
        if (JsonHelper.JsonToJObject(text)?.code != 200) return;
        var held = JsonHelper.JsonToObject<HttpInfoReturn<MallAwardStatus>>(text);
        UserDataManager.Instance.mallAwardStatus = held;
        var status = held?.data;
        if (Gone || status?.item_list is not { Length: > 0 } items) return;
        SetData(items[0], null, status.finish, status.countdown);
    }

    private void OnReceived(object? reply)
    {
        var text = (string)reply!;
        if (JsonHelper.JsonToJObject(text)?.code != 200) return;
        var held = JsonHelper.JsonToObject<HttpInfoReturn<MallAward>>(text);
        UserDataManager.Instance.mallAward = held;
        var award = held?.data;
        if (award == null) return;
        if (!Gone) SetData(null, null, award.finish, award.countdown);
        var user = award.user_info;
        if (user != null) LuaManager.CallInHost("GameHelper.ShowMallAwardForCS", [user.diamond, user.bkey, user.leaf, award.item_list]);
    }
}

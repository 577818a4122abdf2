using System.Globalization;
using Quillmere.Data;
using Quillmere.Data.Replies;
using Quillmere.Engine.Events;
using Quillmere.Engine.Scene;
using Quillmere.Frame.Core;
using Quillmere.Frame.Json;
using Quillmere.Net;

namespace Quillmere.Screens;

/// <summary>
/// The offers screen's server side: asks for the starter package and the steps when made, shows the package on its
/// panel and hands a steps reply to the data and the view. The package button starts no purchase.
/// </summary>
/// <remarks>Main thread; one per opening. Replies that arrive after the screen closed are dropped.</remarks>
public sealed class OfertesLogic
{
    /// <summary>The package button's tip when there is nothing to buy.</summary>
    public const string NothingToBuyTip = "Have to buy.";

    /// <summary>The screen that owns this logic.</summary>
    public readonly OfertesCtrl OfertesCtrl;

    /// <summary>The package shown; null until a reply with one arrived.</summary>
    public package? vpackage;

    /// <summary>Whether the server offers no package.</summary>
    public bool hadBuy;

    private bool _closed;

    /// <summary>Asks for the starter package and the steps.</summary>
    public OfertesLogic(OfertesCtrl ctrl)
    {
        OfertesCtrl = ctrl;
        vpackage = null;
        GameHttpNet.Instance.Getuserpackage(1, 1, GetuserpackageCallBack);
        GetADSInfo();
    }

    /// <summary>Asks for the steps again.</summary>
    public void GetADSInfo() => GameHttpNet.Instance.ActiveInfo(GetimpinfoCallBacke);

    /// <summary>The package button: with no package reply held or none offered, the tip "Have to buy.".</summary>
    public void ButtonOnclick(PointerEvent? data)
    {
        if (UserDataManager.Instance.Getuserpackage != null && !hadBuy) return;
        var tips = UITipsMgr.Instance;
        if (tips != null) tips.PopupTips(NothingToBuyTip, false, 0);
    }

    /// <summary>The end of a purchase: nothing, as this screen starts none.</summary>
    public void OnPayCallback(bool isOK, string result)
    {
    }

    /// <summary>The screen closed: later replies change nothing.</summary>
    public void Close() => _closed = true;

    /// <summary>A steps reply: a 200 is held as the lottery reply, made into steps and drawn with its countdown.</summary>
    public void GetimpinfoCallBacke(object? reply)
    {
        if (_closed || reply is not string text) return;
        if (JsonHelper.JsonToJObject(text)?.code != 200) return;
        var held = JsonHelper.JsonToObject<HttpInfoReturn<ActiveInfo>>(text);
        UserDataManager.Instance.lotteryDrawInfo = held;
        OfertesCtrl.OfertesDB!.SaveWeekData(held?.data);
        OfertesCtrl.OfertesView!.OnActiveInfoRefresh();
    }

    private void GetuserpackageCallBack(object? reply) => LoomUtil.QueueOnMainThread(OnPackage, reply as string ?? "");

    private void OnPackage(object? reply)
    {
        var text = (string)reply!;
        if (_closed || JsonHelper.JsonToJObject(text)?.code != 200) return;
        var held = JsonHelper.JsonToObject<HttpInfoReturn<Getuserpackage>>(text);
        UserDataManager.Instance.Getuserpackage = held;
        var packages = held?.data?.package;
        var ctrl = OfertesCtrl;
        if (packages == null || packages.Count == 0)
        {
            hadBuy = true;
            if (ctrl.GifBg != null) ctrl.GifBg.SetActive(false);
            return;
        }
        vpackage = packages[0];
        if (ctrl.GifBg != null) ctrl.GifBg.SetActive(true);
        if (ctrl.GifDiamanText != null) ctrl.GifDiamanText.Text = vpackage.diamond_qty.ToString(CultureInfo.InvariantCulture) + " Diamonds";
        if (ctrl.GifKeyText != null) ctrl.GifKeyText.Text = vpackage.bkey_qty.ToString(CultureInfo.InvariantCulture) + " Keys";
        if (ctrl.price != null) ctrl.price.Text = "$" + Price(vpackage.price);
        if (ctrl.DiscountPrice != null) ctrl.DiscountPrice.Text = "$ " + Price(vpackage.old_price);
    }

    // The server's decimal text, read and written in the invariant culture whatever the reader's; 0.00 when it does not read.
    private static string Price(string? text)
    {
        var value = decimal.TryParse(text, NumberStyles.Number, CultureInfo.InvariantCulture, out var parsed) ? parsed : 0m;
        return value.ToString("0.00", CultureInfo.InvariantCulture);
    }
}

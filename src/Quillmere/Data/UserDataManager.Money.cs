using System.Globalization;
using Quillmere.Data.Replies;
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Scene;
using Quillmere.Frame.Core;
using Quillmere.Frame.Json;
using Quillmere.Frame.Logging;
using Quillmere.Net;
using Quillmere.Platform.Analytics;
using Quillmere.Script;
using Quillmere.Tracking;

namespace Quillmere.Data;

// The three currencies of the user record (1 keys, 2 diamonds, 3 clovers): every change is told to the scripts or
// the event router, spending goes to the attribution SDK and the totals to the game's event log. Also the store's
// free award, the first free key and the prop chosen for the next purchase.
public partial class UserDataManager
{
    /// <summary>Whether a prop is chosen for the next purchase.</summary>
    public bool is_use_prop;

    /// <summary>The chosen prop; null when none.</summary>
    public PropInfoItem? propInfoItem;

    /// <summary>The kind of the chosen prop.</summary>
    public int propType;

    /// <summary>The sequence number of the request the chosen prop belongs to.</summary>
    public int SendSeq;

    /// <summary>The user's outfit props; kept for the scripts.</summary>
    public PropInfo? userPropInfo_Outfit;

    /// <summary>The user's choice props; kept for the scripts.</summary>
    public PropInfo? userPropInfo_Choice;

    /// <summary>The user's key props; kept for the scripts.</summary>
    public PropInfo? userPropInfo_Key;

    /// <summary>The user's key-pass props; kept for the scripts.</summary>
    public PropInfo? userPropInfo_KeyPass;

    /// <summary>Kept for the scripts.</summary>
    public bool is_use_keypass;

    // The last totals reported to the event log's spend and gain tracking; 0 in each run.
    private int _keyNum;
    private int _diamondNum;

    private UpdateManager.EventHandler? _mallAwardHandler;

    /// <summary>Adds a signed number of keys (the total stays at 0 or above) and tells the scripts the new total, at once.</summary>
    public void CalculateKeyNum(int num)
    {
        if (m_userData == null) return;
        m_userData.KeyNum = Math.Max(0, m_userData.KeyNum + num);
        CallScript("GameHelper.KeyCountChange", m_userData.KeyNum, true);
    }

    /// <summary>Adds a signed number of diamonds (the total stays at 0 or above) and sends "OnDiamondNumChange" with the new total, at once.</summary>
    public void CalculateDiamondNum(int num)
    {
        if (m_userData == null) return;
        m_userData.DiamondNum = Math.Max(0, m_userData.DiamondNum + num);
        EventDispatcher.Dispatch(EventEnum.OnDiamondNumChange, m_userData.DiamondNum, "");
    }

    /// <summary>
    /// Sets a currency's total (1 keys, 2 diamonds, 3 clovers) at once and tells the scripts, with <paramref name="vShow"/>
    /// for their display. <paramref name="vForm"/> names what was bought (empty when nothing): a spend on something
    /// is reported to the attribution SDK. Any other type changes nothing but the log line.
    /// </summary>
    public void ResetMoney(int vType, int vNum, string vForm, bool vShow)
    {
        if (m_userData == null) return;
        var (name, contentId) = Currency(vType);
        var spent = vType switch
        {
            1 => m_userData.KeyNum - vNum,
            2 => m_userData.DiamondNum - vNum,
            3 => m_userData.LeafNum - vNum,
            _ => 0,
        };
        var line = "fb====000========================" + spent.ToString(CultureInfo.InvariantCulture) + "=======vForm====" + vForm + "=======typeName====" + name;
        EngineLog.Info(line);
        if (spent > 0 && !string.IsNullOrEmpty(vForm))
        {
            EngineLog.Info("fb====111========================" + line);
            DrumlinSDK.SendSpendVirtualCurrency(name, contentId, name, spent, vForm);
        }
        switch (vType)
        {
            case 1:
                m_userData.KeyNum = vNum;
                CallScript("GameHelper.KeyCountChange", vNum, vShow);
                GamePointKeyNum(vNum);
                break;
            case 2:
                m_userData.DiamondNum = vNum;
                EventDispatcher.Dispatch(EventEnum.OnDiamondNumChange, vNum, vShow ? "" : EventEnum.LoginChangeMoney);
                CallScript("GameHelper.DiamondCountChange", vNum, vShow);
                GamePointDiamondNum(vNum);
                break;
            case 3:
                m_userData.LeafNum = vNum;
                CallScript("GameHelper.CloverCountChange", vNum, vShow);
                break;
        }
    }

    /// <summary>Adds to a currency's total (no lower bound) and tells the scripts' "GameHelper.AddMoney" with the animation anchor, at once; any other type changes nothing.</summary>
    public void AddMoney(Transform transform, int vType, int vNum, bool vShow)
    {
        if (m_userData == null) return;
        int total;
        switch (vType)
        {
            case 1:
                total = m_userData.KeyNum += vNum;
                break;
            case 2:
                total = m_userData.DiamondNum += vNum;
                break;
            case 3:
                total = m_userData.LeafNum += vNum;
                break;
            default:
                return;
        }
        LuaManager.CallInHost("GameHelper.AddMoney", [transform, total, vType, vShow]);
        if (vType == 1) GamePointKeyNum(total);
        else if (vType == 2) GamePointDiamondNum(total);
    }

    /// <summary>Sets the diamonds' total, at once, telling no one.</summary>
    public void CatResetMoney(int vNum)
    {
        if (m_userData != null) m_userData.DiamondNum = vNum;
    }

    /// <summary>Takes the key and diamond totals of the last paid-step reply through <see cref="ResetMoney"/> (shown); nothing without one.</summary>
    public void OptionCostResultMoneyReset()
    {
        var step = SaveStepInfo?.data;
        if (step == null) return;
        ResetMoney(1, step.user_key, "", true);
        ResetMoney(2, step.user_diamond, "", true);
    }

    /// <summary>
    /// Asks for the store's free-award state ("api_getNewMallAwardStatus"); a reply with code 200 is stored a frame
    /// after it arrives and its finish value goes to the scripts' "GameHelper.OpenChargeMoneyForm".
    /// </summary>
    public void RequestMallAwardStatus()
    {
        _mallAwardHandler ??= answer =>
        {
            var reply = answer as string ?? "";
            LOG.Info("----GetMallAwardStatus---->" + reply);
            if (JsonHelper.JsonToJObject(reply) == null) return;
            LoomUtil.QueueOnMainThread(_ =>
            {
                var status = JsonHelper.JsonToObject<HttpInfoReturn<MallAwardStatus>>(reply);
                if (status?.code != 200) return;
                mallAwardStatus = status;
                if (status.data != null) LuaManager.CallInHost("GameHelper.OpenChargeMoneyForm", [status.data.finish]);
            }, null);
        };
        GameHttpNet.Instance.GetMallAwardStatus(_mallAwardHandler);
    }

    /// <summary>
    /// Asks for the first free-key gift ("api_userFirstGiftApply") when the user has at most one key, no running
    /// free-key period and a free key to get; a reply with code 200 is stored a frame later and its end time taken.
    /// </summary>
    internal void CheckFreeKeyState()
    {
        var user = userInfo?.data?.userinfo;
        if (user == null || m_userData == null) return;
        if (m_userData.KeyNum > 1 || user.end_time > 0 || user.free_key <= 0) return;
        GameHttpNet.Instance.FreeKeyApply(reply => LoomUtil.QueueOnMainThread(_ =>
        {
            var applied = JsonHelper.JsonToObject<HttpInfoReturn<FreeKeyApply>>(reply as string ?? "");
            if (applied?.code != 200) return;
            FreeKeyApplyInfo = applied;
            if (applied.data != null && userInfo?.data?.userinfo != null) userInfo.data.userinfo.end_time = applied.data.end_time;
        }, null));
    }

    /// <summary>Chooses a prop for the next request (or, without an item, none) and sends "SetPropItem" with it, at once.</summary>
    public void SetLuckyPropItem(bool isUse, int type, PropInfoItem? item)
    {
        if (item != null)
        {
            propInfoItem = item;
            propType = type;
            is_use_prop = isUse;
            SendSeq = GameHttpNet.Instance.SendSeq + 1;
        }
        else
        {
            is_use_prop = false;
            propInfoItem = null;
        }
        EventDispatcher.Dispatch(EventEnum.SetPropItem, propInfoItem, "");
    }

    /// <summary>Sends "AddProp" with the prop id and its count packed in one number: id + min(count, 99) / 100 (prop 3 with 5 gives 3.05).</summary>
    public void AddProp(int vId, int vNum) => EventDispatcher.Dispatch(EventEnum.AddProp, vId + Math.Min(vNum, 99) / 100f, "");

    private static (string Name, string ContentId) Currency(int type) => type switch
    {
        1 => ("key", "2"),
        2 => ("diamond", "1"),
        3 => ("clover", "3"),
        _ => ("", ""),
    };

    private static void CallScript(string function, int total, bool show) => LuaManager.CallInHost(function, [total, show]);

    private void GamePointKeyNum(int vNum) => _keyNum = TrackTotal(_keyNum, vNum, EventEnum.UseKey, EventEnum.GetKey);

    private void GamePointDiamondNum(int vNum) => _diamondNum = TrackTotal(_diamondNum, vNum, EventEnum.UseDiamond, EventEnum.GetDiamond);

    // The first total of a run is only stored; later ones report the difference as spent or gained.
    private static int TrackTotal(int previous, int total, string used, string got)
    {
        if (previous > 0 && total != previous)
        {
            var spending = total < previous;
            var amount = (spending ? previous - total : total - previous).ToString(CultureInfo.InvariantCulture);
            GamePointManager.Instance.BuriedPoint(spending ? used : got, "", "", "", "", amount, null, false);
        }
        return total;
    }
}

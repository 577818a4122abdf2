using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Quillmere.Frame.App;
using Quillmere.Frame.Core;
using Quillmere.Frame.Logging;
using Quillmere.Net;
using Quillmere.Platform.Analytics;
using Quillmere.Platform.PublisherSdk;
using Quillmere.Sdk;
using Quillmere.Tracking.Vendors;

namespace Quillmere.Tracking;

/// <summary>
/// The app's funnel events to the attribution SDK, with the account id as "userid"; first-only events go once per
/// account, by the game server's list of first actions. It also holds the three vendor plug-ins the SDK start-up attaches.
/// </summary>
/// <remarks>Main thread; made on first access, cleared with the engine host.</remarks>
[LuaCallCSharp]
public class AppsFlyerManager : Singleton<AppsFlyerManager>
{
    /// <summary>The first-action index of the first purchase.</summary>
    public const int FirstPurchaseIndex = 8;

    /// <summary>The first-action index of the first choice of an official book type.</summary>
    public const int FirstSelectOfficialBookTypeIndex = 12;

    /// <summary>The social network's vendor, once the start-up attached it.</summary>
    public TeskADVendorFacebook? facebook;

    /// <summary>The analytics vendor, once the start-up attached it.</summary>
    public TeskADVendorFirebase? firebase;

    /// <summary>The attribution service's vendor, once the start-up attached it.</summary>
    public TeskADVendorAppsflyer? appsflyer;

    /// <summary>The server's first actions already recorded for the account, decimal indexes joined by ","; empty until a reply.</summary>
    public string FirstString = "";

    /// <summary>Sends "ADS_REQUEST".</summary>
    public void ADS_REQUEST() => Plain("ADS_REQUEST");

    /// <summary>Sends "ADS_PLAY".</summary>
    public void ADS_PLAY() => Plain("ADS_PLAY");

    /// <summary>Sends "ADS_CLICK".</summary>
    public void ADS_CLICK() => Plain("ADS_CLICK");

    /// <summary>Sends "FINISH_OFFICIAL_CHAPTER".</summary>
    public void FINISH_OFFICIAL_CHAPTER() => Plain("FINISH_OFFICIAL_CHAPTER");

    /// <summary>Sends "SIGN".</summary>
    public void SIGN() => Plain("SIGN");

    /// <summary>Sends "FINISH_UGC_CHAPTER".</summary>
    public void FINISH_UGC_CHAPTER() => Plain("FINISH_UGC_CHAPTER");

    /// <summary>Sends "CHOOSE_DIAMOND_SELECTION".</summary>
    public void CHOOSE_DIAMOND_SELECTION() => Plain("CHOOSE_DIAMOND_SELECTION");

    /// <summary>Sends "FINISH_OFFICIAL_BOOK".</summary>
    public void FINISH_OFFICIAL_BOOK() => Plain("FINISH_OFFICIAL_BOOK");

    /// <summary>Sends "CREATE_UGC_CHAPTER".</summary>
    public void CREATE_UGC_CHAPTER() => Plain("CREATE_UGC_CHAPTER");

    /// <summary>Sends "SHARE".</summary>
    public void SHARE() => Plain("SHARE");

    /// <summary>Sends "RECEIVE_7DAY_SIGN_REWARD".</summary>
    public void RECEIVE_7DAY_SIGN_REWARD() => Plain("RECEIVE_7DAY_SIGN_REWARD");

    /// <summary>Sends "FIRST_PRUCHASE" unless the account's first purchase is recorded; the payment success path calls it.</summary>
    public void FIRST_PRUCHASE() => FirstOnly("FIRST_PRUCHASE", FirstPurchaseIndex);

    /// <summary>Sends "FIRST_SELECT_OFFICIAL_BOOK_TYPE" once per account.</summary>
    public void FIRST_SELECT_OFFICIAL_BOOK_TYPE() => FirstOnly("FIRST_SELECT_OFFICIAL_BOOK_TYPE", FirstSelectOfficialBookTypeIndex);

    /// <summary>Sends "FIRST_FAVORITE_OFFICIAL_BOOK" once per account, under its own first-action index (a setting).</summary>
    public void FIRST_FAVORITE_OFFICIAL_BOOK() =>
        FirstOnly("FIRST_FAVORITE_OFFICIAL_BOOK", AppSettings.Current.Tracking.FirstFavoriteOfficialBookIndex.Value);

    /// <summary>Sends "FIRST_{price}_PRUCHASE" once per account under the index <paramref name="afcode"/>; nothing for a code of 0 or less.</summary>
    public void FIRST_BUY(int afcode, string price)
    {
        // The account id itself stays out of the log.
        LOG.Log("AppsFlyerManager FIRST_BUY _Vonnid:");
        if (afcode <= 0 || GetFirstStringByIndex(afcode)) return;
        Send("FIRST_" + price + "_PRUCHASE");
        SaveFirstActionLog(afcode);
    }

    /// <summary>Sends an event with "userid" to the attribution SDK; nothing without a session or a name. An error loses this event only.</summary>
    public void Send(string eventName) => SendWith(VonnId(false), eventName, null, null);

    /// <summary>As <see cref="Send"/> with one more parameter; asks for a session (the SDK manager's alert) and sends nothing when any text is empty.</summary>
    public void Send2(string eventName, string parkey, string parvalue)
    {
        if (string.IsNullOrEmpty(parkey) || string.IsNullOrEmpty(parvalue)) return;
        SendWith(VonnId(true), eventName, parkey, parvalue);
    }

    /// <summary>Asks the game server for the account's first actions; the reply replaces <see cref="FirstString"/>.</summary>
    public void GetFirstActionLog() => GameHttpNet.Instance.GetFirstActionLog(reply => OnFirstActionReply(reply, false));

    /// <summary>Tells the game server that first action <paramref name="index"/> happened; the reply's list replaces <see cref="FirstString"/>.</summary>
    public void SaveFirstActionLog(int index) => GameHttpNet.Instance.SaveFirstActionLog(index, reply => OnFirstActionReply(reply, true));

    /// <summary>Whether <paramref name="index"/> is one of <see cref="FirstString"/>'s pieces; a piece that is no number is skipped.</summary>
    public bool GetFirstStringByIndex(int index)
    {
        if (string.IsNullOrEmpty(FirstString)) return false;
        foreach (var piece in FirstString.Split(','))
            if (int.TryParse(piece.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) && value == index) return true;
        return false;
    }

    /// <summary>The empty text: there are no push messages.</summary>
    public string getPushMsg() => "";

    /// <summary>Does nothing.</summary>
    public void resetPushMsg()
    {
    }

    private void Plain(string eventName)
    {
        LOG.Log("AppsFlyerManager " + eventName);
        Send(eventName);
    }

    private void FirstOnly(string eventName, int index)
    {
        if (GetFirstStringByIndex(index)) return;
        LOG.Log("AppsFlyerManager " + eventName);
        Send(eventName);
        SaveFirstActionLog(index);
    }

    // Read without making the SDK manager, which would start the SDK's flow; asking for a check needs it.
    private static string? VonnId(bool needCheck) =>
        needCheck || VonnSDKManager.HasInstance() ? VonnSDKManager.Instance.GetVonnId(needCheck) : TeskSession.currentSession?.GetUserId();

    private static void SendWith(string? vonnId, string eventName, string? key, string? value)
    {
        if (string.IsNullOrEmpty(vonnId) || string.IsNullOrEmpty(eventName)) return;
        var map = new Dictionary<string, object?> { ["userid"] = vonnId };
        if (key != null) map[key] = value;
        try
        {
            DrumlinSDK.SendEvent(eventName, map);
        }
        catch (Exception e)
        {
            LOG.Error(eventName + "\n" + e);
        }
    }

    private static JsonObject? ParseObject(string text)
    {
        try
        {
            return JsonNode.Parse(text) as JsonObject;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private void OnFirstActionReply(object? reply, bool isSave)
    {
        var text = reply as string ?? "";
        if (isSave) LOG.Error("----SaveFirstActionLog---->" + text);
        else LOG.Log("----GetFirstActionLog---->" + text);
        if (text == "error") return;
        LoomUtil.QueueOnMainThread(_ =>
        {
            if (ParseObject(text) is not { } json || json["code"]?.ToString() != "200") return;
            FirstString = (json["data"] as JsonObject)?["action_list"]?.ToString() ?? "";
        }, null);
    }
}

using System.Globalization;
using Quillmere.Data;
using Quillmere.Engine.Platform;
using Quillmere.Frame.Core;
using Quillmere.Frame.Json;
using Quillmere.Frame.Logging;
using Quillmere.Frame.Util;
using Quillmere.Net;
using Quillmere.Sdk;
using EventHandler = Quillmere.Frame.Core.UpdateManager.EventHandler;

namespace Quillmere.Tracking;

/// <summary>The game's own event log on the game server ("api_log"), and the start time its intervals are measured from.</summary>
/// <remarks>Main thread.</remarks>
[LuaCallCSharp]
public class GamePointManager : Singleton<GamePointManager>
{
    /// <summary>Local date and time of start-up; set by <see cref="SetStartTime"/>.</summary>
    public DateTime StartTime { get; private set; }

    /// <summary>"enter_" and the panel number of <see cref="SetTargetPanel"/>; scripts read it.</summary>
    public string TargetPanel { get; set; } = "";

    /// <summary>True at creation; scripts read and set it.</summary>
    public bool IsSwitchHome { get; set; } = true;

    /// <summary>Reading steps counted since the last <see cref="ResetReadingProcess"/>.</summary>
    public int readingProcess;

    /// <summary>The book of the counted reading.</summary>
    public string bookId = "";

    /// <summary>The dialog of the counted reading.</summary>
    public string dialogId = "";

    /// <summary>Whether the counted reading will still send its "reading_process" event.</summary>
    public bool needSend;

    /// <summary>Stores the current local time as the start of the app's run.</summary>
    public void SetStartTime() => StartTime = DateTime.Now;

    /// <summary>Sets <see cref="TargetPanel"/> to "enter_" and the panel number.</summary>
    public void SetTargetPanel(int index) => TargetPanel = "enter_" + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>Starts counting a chapter's reading steps again; the first argument is not used.</summary>
    public void ResetReadingProcess(int process, string book_Id, string dialog_Id, bool need_Send)
    {
        readingProcess = 0;
        bookId = book_Id ?? "";
        dialogId = dialog_Id ?? "";
        needSend = need_Send;
    }

    /// <summary>Counts one reading step; the second step after a reset sends "reading_process" with the book and dialog, once.</summary>
    public void UpdateReadingProcess()
    {
        if (!needSend) return;
        if (readingProcess++ != 1) return;
        needSend = false;
        BuriedPoint("reading_process", "", "", bookId, dialogId, "", null, false);
    }

    /// <summary>
    /// Posts one event to the game server's "api_log" at once, when the version reply's log_status is 1 or
    /// <paramref name="isEnter"/> is set; otherwise does nothing. An optional text that is empty is left out; the
    /// handler is not used and no reply reaches anyone.
    /// </summary>
    public void BuriedPoint(string event_name, string? area_name, string? area_value, string? bookid, string? dialogid,
        string? option_value, EventHandler? vCallBackHandler, bool isEnter)
    {
        var users = UserDataManager.Instance;
        if (!isEnter && users.versionInfo?.data?.log_status != 1) return;
        LOG.Log("******BuriedPoint---->" + event_name);
        var seconds = (DateTime.Now - StartTime).TotalSeconds;
        var form = new Dictionary<string, string>
        {
            // Without a session the account id is none, sent as "", and no alert is raised for it.
            ["userid"] = (VonnSDKManager.HasInstance() ? VonnSDKManager.Instance.GetVonnId(false) : null) ?? "",
            ["version"] = SdkMgr.Instance.VersionStr,
            ["device"] = DeviceIdCreaterHelper.Instance.GetDeviceId(false),
            ["system"] = EngineDevice.Profile.OperatingSystem,
            ["platform"] = "Android",
            ["interval_time"] = (seconds > 0 ? seconds : 0).ToString(CultureInfo.InvariantCulture),
            ["like"] = (users.userInfo?.data?.userinfo?.like ?? 0).ToString(CultureInfo.InvariantCulture),
            ["event_name"] = event_name ?? "",
        };
        AddOptional(form, "area_name", area_name);
        AddOptional(form, "area_value", area_value);
        AddOptional(form, "bookid", bookid);
        AddOptional(form, "dialogid", dialogid);
        AddOptional(form, "option_value", option_value);
        var net = GameHttpNet.Instance;
        var url = net.GameUrlHead + "/api_log";
        if (GameUtility.isDebugMode)
        {
            // The account id stays out of the log.
            var shown = new Dictionary<string, string>(form) { ["userid"] = LogRedactor.MaskText };
            LOG.Log(string.Format(CultureInfo.InvariantCulture, "<color=cyan>[CS][send]POST:[{0}]{1}\n{2}</color>",
                net.getSendSeq(), url, JsonHelper.ObjectToJson(shown, Formatting.Indented)));
        }
        UniHttp.Instance.Post(url, form, null, 10000, 3, false);
    }

    // Left out when empty; a missing text goes as "".
    private static void AddOptional(Dictionary<string, string> form, string name, string? value)
    {
        if (value != "") form[name] = value ?? "";
    }
}

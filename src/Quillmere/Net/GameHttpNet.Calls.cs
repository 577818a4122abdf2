using System.Globalization;
using Quillmere.Data;
using Quillmere.Engine.Platform;
using Quillmere.Engine.Time;
using Quillmere.Frame.App;
using Quillmere.Frame.Json;
using Quillmere.Frame.Logging;
using Quillmere.Frame.Util;
using Quillmere.Screens;
using Quillmere.Sdk;
using Quillmere.UI.Framework;

namespace Quillmere.Net;

public partial class GameHttpNet
{
    private const string DataErrorTitle = "Tips";
    private const string CodeAlertTitle = "TIPS";

    // Form fields whose values never reach the send line: names ending in "token", the shared secret word and the account id.
    private static bool IsUnloggedField(string name) =>
        name.EndsWith("token", StringComparison.OrdinalIgnoreCase)
        || string.Equals(name, "secretword", StringComparison.OrdinalIgnoreCase)
        || string.Equals(name, "vonnid", StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Sends one call by POST: to <paramref name="apiName"/> itself when <paramref name="isFullUrl"/>, else to the base
    /// address + "/" + the API name, with the next sequence number; the reply is routed by its code.
    /// </summary>
    /// <remarks>
    /// <paramref name="callback"/> runs on the main thread with (200, reply text) only for a parseable reply whose code
    /// is not 277, 280, 281, 282 or 910. A failed <paramref name="required"/> call raises the network alert while
    /// <see cref="showErrorTips"/> is on, whose button resends it; otherwise a failure ends silently.
    /// </remarks>
    public void Post(string apiName, Dictionary<string, string>? param, Action<long, string>? callback, int timeoutMS, int tryCount, bool required, bool isFullUrl, bool isShowLoadUI) =>
        Send(new Call(apiName, param, callback, timeoutMS, tryCount, required, isFullUrl, isShowLoadUI, isPost: true));

    /// <summary>Sends one call by GET, its query inside <paramref name="apiName"/>; otherwise as <see cref="Post"/>.</summary>
    public void Get(string apiName, Action<long, string>? callback, int timeoutMS, int tryCount, bool required, bool isFullUrl, bool isShowLoadUI) =>
        Send(new Call(apiName, null, callback, timeoutMS, tryCount, required, isFullUrl, isShowLoadUI, isPost: false));

    // As Get, with the callback hearing failureReply when the request fails.
    private void GetAnsweringFailure(string apiName, Action<long, string>? callback, int timeoutMS, bool isShowLoadUI, string failureReply) =>
        Send(new Call(apiName, null, callback, timeoutMS, CallTries, true, false, isShowLoadUI, isPost: false) { failureReply = failureReply });

    /// <summary>Raised for each call once it has been handed to the transport; tests read the call record here.</summary>
    internal event Action<Call>? Sent;

    // How much of a reply the request log quotes: every real reply whole, not a long one copied into a line.
    private const int RequestLogReplyLength = 64 * 1024;

    // The request log: debug builds and users on the super white list.
    private static bool Logging
    {
        get
        {
            if (GameUtility.isDebugMode) return true;
            var version = UserDataManager.HasInstance() ? UserDataManager.Instance.versionInfo : null;
            return version?.data?.super_whitelist == 1;
        }
    }

    private void Send(Call call)
    {
        call.url = call.isFullUrl ? call.apiName : GameUrlHead + "/" + call.apiName;
        call.sendSeq = getSendSeq();
        call.sendInfo = "";
        if (Logging)
        {
            call.sendInfo = SendLine(call);
            LOG.Info(call.sendInfo);
            call.stopwatch = EngineStopwatch.StartNew();
        }
        HttpHandler handler = (obj, status, result) => Route(call, obj, status, result);
        if (call.isPost) UniHttp.Instance.Post(call.url, call.param, handler, call.timeoutMS, call.tryCount, call.isShowLoadUI);
        else UniHttp.Instance.Get(call.url, handler, call.timeoutMS, call.tryCount, call.isShowLoadUI);
        Sent?.Invoke(call);
    }

    private static string SendLine(Call call)
    {
        if (!call.isPost) return string.Format(CultureInfo.InvariantCulture, "<color=#009000>[CS][send]GET:[{0}]{1} </color>", call.sendSeq, call.url);
        var shown = new Dictionary<string, string>();
        if (call.param != null)
            foreach (var (name, value) in call.param) shown[name] = IsUnloggedField(name) ? LogRedactor.MaskText : value ?? "";
        return string.Format(CultureInfo.InvariantCulture, "<color=#009000>[CS][send]POST:[{0}]{1}\n{2}</color>",
            call.sendSeq, call.url, JsonHelper.ObjectToJson(shown, Formatting.Indented));
    }

    // The transport's handler: status 200 with the reply text, or 0 with the error text after the last failed attempt.
    private void Route(Call call, HttpObject obj, long status, string result)
    {
        if (obj.isMask)
        {
            obj.isMask = false;
            var indicator = UINetLoadingMgr.HasInstance ? UINetLoadingMgr.Instance : null;
            if (indicator != null) indicator.Close();
        }
        if (Logging)
        {
            call.stopwatch?.Stop();
            var seconds = call.stopwatch?.ElapsedSeconds ?? 0;
            LOG.Info(string.Format(CultureInfo.InvariantCulture, "<color=#ee00ee>[CS][recv]{0}:耗时{1:F3}s,[{2}]{3},result:\n{4}</color>",
                call.isPost ? "POST" : "Get", seconds, call.sendSeq, call.url, LogRedactor.Excerpt(result, RequestLogReplyLength)));
        }
        if (status != 200)
        {
            // A call that answers its failure hears it at once; the alert still offers to send it again.
            if (call.failureReply != null) call.callback?.Invoke(status, call.failureReply);
            if (call.required && showErrorTips) UIAlertMgr.Instance.ShowNetworkAlert(status, () => Resend(call, obj));
            return;
        }
        var reply = string.IsNullOrEmpty(result) ? null : JsonHelper.JsonToJObject(result);
        if (reply == null)
        {
            var verb = call.isPost ? "[Post]" : "[Get]";
            LOG.EngineLogError("请求返回数据result解析错误" + verb + " result：" + LogRedactor.Excerpt(result) + "apiName:" + call.apiName);
            ShowCodeAlert(DataErrorTitle, "Request return data error! Failed to unpack result!" + verb, () => Send(call));
            return;
        }
        var message = reply.msg ?? "";
        switch (reply.code)
        {
            case 277:
                ShowCodeAlert(DataErrorTitle, message, EndApp);
                break;
            case 280:
            case 282:
            case 910:
                ShowCodeAlert(CodeAlertTitle, message, OpenExpiredLogin);
                break;
            case 281:
                ShowCodeAlert(CodeAlertTitle, message, static () => VonnSDKManager.Instance.AutoLogin());
                break;
            default:
                call.callback?.Invoke(200, result);
                break;
        }
    }

    // The network alert's resend: the same object, number and handler with fresh headers and a new round of attempts.
    private void Resend(Call call, HttpObject obj)
    {
        if (GameUtility.isDebugMode && call.sendInfo.Length > 0) LOG.Info(call.sendInfo);
        call.stopwatch?.Restart();
        obj.tryCount = 0;
        if (call.isPost) UniHttp.Instance.DoWebPost(obj, call.tryCount, false);
        else UniHttp.Instance.DoWebGet(obj, call.tryCount);
    }

    // One "OK" button. A reply without a message shows nothing, and then nothing runs.
    private static void ShowCodeAlert(string title, string text, Action onOk)
    {
        if (string.IsNullOrEmpty(text)) return;
        UIAlertMgr.Instance.Show(title, text, AlertType.Sure, _ => onOk(), "OK", "OK", "");
    }

    // Writes what the preferences hold before the process goes, so no token or language written since the last save is lost.
    private static void EndApp()
    {
        SavedPreferences.Protected.Save();
        SavedPreferences.Save();
        PluginTools.Instance.KillRunningProcess();
    }

    // The login form in its token-expired mode; the account-state alert of the user data ends there too.
    internal static void OpenExpiredLogin()
    {
        var form = CUIManager.Instance.OpenForm(UIFormName.LoginForm, false, true, false);
        var login = form == null ? null : form.GetComponent<LoginForm>();
        if (login != null) login.IsTimeOutOpenFanc();
    }

    /// <summary>One open call: what it was sent with, its address and number, its send line and its stopwatch.</summary>
    /// <remarks>Lives as long as the transport's request object whose handler holds it, so a resend reuses it.</remarks>
    internal sealed class Call(string apiName, Dictionary<string, string>? param, Action<long, string>? callback, int timeoutMS, int tryCount,
        bool required, bool isFullUrl, bool isShowLoadUI, bool isPost)
    {
        public readonly string apiName = apiName;
        public readonly Dictionary<string, string>? param = param;
        public readonly Action<long, string>? callback = callback;
        public readonly int timeoutMS = timeoutMS;
        public readonly int tryCount = tryCount;
        public readonly bool required = required;
        public readonly bool isFullUrl = isFullUrl;
        public readonly bool isShowLoadUI = isShowLoadUI;
        public readonly bool isPost = isPost;
        public string url = "";
        public int sendSeq;
        public string sendInfo = "";
        public EngineStopwatch? stopwatch;

        // The text the callback gets when the request fails; null: a failure reaches no callback.
        public string? failureReply;
    }
}

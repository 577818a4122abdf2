using System.Globalization;
using Quillmere.ContentPackage;
using Quillmere.Data;
using Quillmere.Data.Replies;
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Platform;
using Quillmere.Engine.Time;
using Quillmere.Frame.App;
using Quillmere.Frame.Core;
using Quillmere.Frame.Json;
using Quillmere.Frame.Logging;
using Quillmere.Frame.Util;
using Quillmere.Net;
using Quillmere.Platform.Desktop;
using Quillmere.Platform.PublisherSdk;
using Quillmere.Screens;
using Quillmere.Sdk;
using Quillmere.Sdk.Helpers;
using Quillmere.Tracking;
using Quillmere.UI.Framework;

namespace Quillmere.Launch;

/// <summary>
/// The numbered start-up steps between the publisher SDK's start-up and the hot update: the server's version record,
/// the maintenance window with its white list, the forced and optional app updates and the login notice, then the
/// hand-over to the loading state. Each decision shows as a panel of the loading form, whose buttons lead back here.
/// </summary>
/// <remarks>
/// A process-wide singleton; main thread. The reload listeners stay registered for the run, so a later refresh or
/// login reloads the configuration and may run the checks and the hand-over again.
/// </remarks>
public partial class LaunchState : ZSingleton<LaunchState>
{
    /// <summary>The first line of each entry.</summary>
    public const string Step1Line = Prefix + "1.------->开始向服务器获取 版本信息";

    /// <summary>The saved preference of the version the optional update is judged against.</summary>
    public const string UpdateVersionKey = "updateVersion";

    /// <summary>The form the debug tools open for a super-white-listed device.</summary>
    public const string DebugForm = "Canvas_Debug";

    // Text of the alert when the version reply cannot be used.
    private const int VersionUnreadableTextId = 6021;
    private const int RetryTextId = 6009;

    /// <summary>When set, the loading state opens the loading form on its update-progress panel; the update tips clear it.</summary>
    public bool isHotUpdate;

    /// <summary>Set when the user declines the optional update: the login notice's OK then goes straight to loading.</summary>
    public bool isImmediately;

    /// <summary>The login notice has been shown in this run; it is shown at most once.</summary>
    public bool isShow;

    /// <summary>Set by the first maintenance check; a login ("MaintinWhileList") acts only after it.</summary>
    public bool isenter;

    /// <summary>The white list as last read from the app configuration.</summary>
    public List<string>? whiteList;

    /// <summary>The version the optional update is judged against: the saved "updateVersion", else the app version.</summary>
    public static string updateVersion { get; set { HostTeardown.RegisterOnce(ForgetVersion); field = value; } } = "";

    private static readonly Action ForgetVersion = static () => updateVersion = "";

    /// <summary>Entry from the frame object once both start-up signals are in: sets the antialiasing from the render quality and asks for the version.</summary>
    /// <remarks>The antialiasing is recorded at once; the window applies it only when it opens.</remarks>
    public void OnStateEnter()
    {
        EngineApplication.Settings.AntiAliasing = GameSettings.RenderQuality switch
        {
            enGameRenderQuality.eHigh => 4,
            enGameRenderQuality.eMedium => 2,
            _ => 0,
        };
        LOG.Info(Step1Line);
        GetVersionStart();
    }

    /// <summary>Removes the three reload listeners.</summary>
    public void OnStateLeave()
    {
        Dispatcher.removeEventListener(EventEnum.AgainGetAppConf, AgainGetAppConf);
        Dispatcher.removeEventListener(EventEnum.AgainGetAppConfIsMaintin, AgainGetAppConfIsMaintin);
        Dispatcher.removeEventListener<string>(EventEnum.MaintinWhileList, OnMaintinWhileList);
    }

    /// <summary>Registers the reload listeners (one of each however often the state is entered) and sends the version and book-version requests.</summary>
    /// <remarks>The version reply reaches <see cref="GetVersionCallBack"/> at the hand-off step of a later frame.</remarks>
    public void GetVersionStart()
    {
        // The dispatcher keeps duplicates, and the frame may enter again: without the removal every reload ran once per entry.
        OnStateLeave();
        Dispatcher.addEventListener(EventEnum.AgainGetAppConf, AgainGetAppConf);
        Dispatcher.addEventListener(EventEnum.AgainGetAppConfIsMaintin, AgainGetAppConfIsMaintin);
        Dispatcher.addEventListener<string>(EventEnum.MaintinWhileList, OnMaintinWhileList);
        GamePointManager.Instance.BuriedPoint(EventEnum.GetVersion, "", "", "", "", "", null, true);
        UploadEventManager.Instance.StartGetVersionEvent();
        LOG.Info("LaunchState  GetVersion  curtime：" + DeviceNow());
        GameHttpNet.Instance.GetVersion(GetVersionCallBack);
        UserDataManager.Instance.GetBookVersionInfo();
        GameDataMgr.Instance.LaunchLog("gameStar GetVersionStart 3--->");
    }

    /// <summary>
    /// The version reply: keeps the record, derives the resource and data-table versions and the addresses, gives a
    /// super-white-listed device the debug tools, then runs the maintenance check.
    /// </summary>
    /// <remarks>A reply that is not code 200 with data shows an alert whose retry asks for the version again.</remarks>
    public void GetVersionCallBack(long responseCode, string result)
    {
        EngineLog.Info(Prefix + "2.------->GetVersionCallBack获取versoin信息成功  responseCode" + responseCode + "result" + result);
        LOG.Info("----GetVersionCallBack---->" + responseCode + "," + result);
        GameDataMgr.Instance.LaunchLog("gameStar GetVersionComplete 4--->");
        if (responseCode != 200) return;
        var envelope = JsonHelper.JsonToJObject(result);
        var users = UserDataManager.Instance;
        var reply = envelope?.code == 200 ? JsonHelper.JsonToObject<HttpInfoReturn<VersionInfo>>(result) : null;
        if (reply?.data == null)
        {
            ShowVersionRetry();
            return;
        }
        users.versionInfo = reply;
        var data = reply.data;
        GamePointManager.Instance.BuriedPoint(EventEnum.GetVersionOk, "", "", "", "", "", null, true);
        UploadEventManager.Instance.GetVersionSuccessEvent();
        EngineLog.Info(Prefix + "3.------->进入Vonn更新维护流程！");
        UploadEventManager.Instance.SetUploadParam(data.rd8_log_status);
        var appVersion = SdkMgr.Instance.VersionStr;
        LOG.Info("客户端版本号为：" + appVersion);
        WriteVersions(users, data, appVersion);
        TakeAddresses(data.resource_url);
        if (data.super_whitelist == 1) OpenDebugTools();
        VonnUpateVersion(ServerNow);
    }

    /// <summary>The maintenance check against <paramref name="curtime"/>, the server's time.</summary>
    /// <remarks>
    /// A window not yet begun goes straight to the login notice; an open one shows the maintenance panel unless the
    /// signed-in account is on its white list (no session counts as not on it); any other case runs the update checks.
    /// </remarks>
    public void VonnUpateVersion(DateTime curtime)
    {
        isenter = true;
        GameDataMgr.Instance.LaunchLog("gameStar 判断维护状态  --->");
        var conf = UserDataManager.Instance.appconfinfo;
        var window = conf?.updateInfo?.maintainInfo;
        if (window?.state != 1)
        {
            EnterCheckVersion();
            return;
        }
        var start = DateUtil.ConvertToDateTime(window.startAt + ":00");
        var end = DateUtil.ConvertToDateTime(window.endAt + ":00");
        if (start >= curtime)
        {
            LOG.Info(Prefix + "4.------->判断维护【维护未开始】！");
            LoginBoxShow();
            return;
        }
        LOG.Info(Prefix + "5.------->判断维护【已经维护】！");
        if (end < curtime)
        {
            LOG.Info(Prefix + "7.------->判断维护【维护结束】！进入版本号校验！");
            EnterCheckVersion();
            return;
        }
        if (IsWhiteListed(conf!))
        {
            EnterCheckVersion();
            return;
        }
        var remaining = DateUtil.StampToDateTime2(end, curtime);
        LOG.Info(Prefix + "6.------->判断维护【维护中】！距离维护时间结束,剩余时间(秒):" + remaining);
        var form = UILoadingForm.GetOpen();
        if (form != null) form.SetPanel(EnumUpdate.MaintenancePanel, conf!.messagesInfo?.content?.maintain, remaining.ToString(CultureInfo.InvariantCulture), 0);
    }

    /// <summary>The update checks: a forced update shows the update tip in forced mode, an optional one the update tip, none leads to the login notice.</summary>
    public void EnterCheckVersion()
    {
        GameDataMgr.Instance.LaunchLog("gameStar 进入版本号校验  --->");
        EngineLog.Info(Prefix + "7.7.------->进入版本号校验！");
        var saved = SavedPreferences.GetString(UpdateVersionKey);
        updateVersion = string.IsNullOrEmpty(saved) ? SdkMgr.Instance.VersionStr : saved;
        var conf = UserDataManager.Instance.appconfinfo;
        var messages = conf?.messagesInfo?.content;
        if (CheckNeedDownNewVersion(conf?.loginboxInfo?.forceVersion))
        {
            LOG.Info(Prefix + "8.------->判断维护【需要强更】！");
            var open = UILoadingForm.GetOpen();
            if (open != null) open.SetPanel(EnumUpdate.UpdateTipPanel, messages?.forceUpdate, "", 1);
            return;
        }
        LOG.Info(Prefix + "9.------->判断维护【不需要强更】！");
        if (isNewVersion(updateVersion, conf?.loginboxInfo?.version))
        {
            LOG.Info(Prefix + "11.------->判断维护【不需要提更-不需要更新】！");
            LoginBoxShow();
            return;
        }
        LOG.Info(Prefix + "10.------->判断维护【提更版本-需要更新】！");
        var form = CUIManager.Instance.OpenForm(UIFormName.UILoadingForm, false, true, false);
        var loading = form.GetComponent<UILoadingForm>();
        if (loading != null) loading.SetPanel(EnumUpdate.UpdateTipPanel, messages?.update, "", 0);
    }

    /// <summary>Whether the app's version is lower than <paramref name="curVersion"/>, the forced version.</summary>
    /// <remarks>False for an empty forced version or one without ".", and for an app version of fewer than three parts.</remarks>
    public bool CheckNeedDownNewVersion(string? curVersion)
    {
        if (string.IsNullOrEmpty(curVersion) || !curVersion.Contains('.')) return false;
        var app = Parts(SdkMgr.Instance.VersionStr);
        if (app.Length < 3) return false;
        return Compare(app, Parts(curVersion)) < 0;
    }

    /// <summary>Whether the app's version is equal to or higher than <paramref name="ServerVersion"/>.</summary>
    public bool isNewVersion(string? ServerVersion) => isNewVersion(SdkMgr.Instance.VersionStr, ServerVersion);

    /// <summary>Whether <paramref name="ClientVersion"/> is equal to or higher than <paramref name="ServerVersion"/>; true for a client version of fewer than three parts.</summary>
    /// <remarks>Three numbers joined by "." compared in order; later parts are ignored, a part that is not a number reads as 0 and a missing one as 0.</remarks>
    public bool isNewVersion(string? ClientVersion, string? ServerVersion)
    {
        var client = Parts(ClientVersion);
        if (client.Length < 3) return true;
        return Compare(client, Parts(ServerVersion)) >= 0;
    }

    /// <summary>The login-notice check against the server's time; the notice shows once, inside its window, and decides what follows. Otherwise hands over to loading.</summary>
    public void LoginBoxShow()
    {
        var box = UserDataManager.Instance.appconfinfo?.loginboxInfo;
        var start = DateUtil.ConvertToDateTime(box?.startTime);
        var end = DateUtil.ConvertToDateTime(box?.endTime);
        var now = ServerNow;
        GameDataMgr.Instance.LaunchLog("gameStar 进入显示登入公告判断  --->");
        if (box?.showLoginPop == 1)
        {
            if (start >= now)
            {
                LOG.Info(Prefix + "12.------->系统公告【未到展示时间】！");
            }
            else if (end < now)
            {
                LOG.Info(Prefix + "14.------->系统公告【展示结束】！");
            }
            else
            {
                LOG.Info(Prefix + "13.------->系统公告【展示中】！");
                var form = isShow ? null : UILoadingForm.GetOpen();
                if (form != null)
                {
                    isShow = true;
                    form.SetPanel(EnumUpdate.SystemNoticePanel, UserDataManager.Instance.appconfinfo!.messagesInfo?.content?.login, "", 0);
                    return;
                }
            }
        }
        HotfixTipOrEndterLoading();
    }

    /// <summary>Hands over to the loading state.</summary>
    public void HotfixTipOrEndterLoading()
    {
        GameDataMgr.Instance.LaunchLog("gameStar 进入热更新 强制弹窗提示  --->");
        LoadingState.Instance.OnStateEnter();
        AndroidUtils.CloseSplash();
        LOG.Info("LaunchState  进入资源更新加载场景  curtime：" + DeviceNow());
    }

    private const string Prefix = "【启动流程】编号：";

    // The server's time the frame object holds; the reloads write it.
    private static DateTime ServerNow
    {
        get
        {
            var frame = GameFrameworkImpl.Instance;
            return frame == null ? default : frame.severCurTime;
        }
        set
        {
            var frame = GameFrameworkImpl.Instance;
            if (frame != null) frame.severCurTime = value;
        }
    }

    private static DateTime DeviceNow() => EngineTime.TimeProvider.GetLocalNow().DateTime;

    // "{app}@{server}" in a release build; a debug build's may take the local versions and ends in the tick count.
    private static void WriteVersions(UserDataManager users, VersionInfo data, string appVersion)
    {
        if (!GameUtility.isDebugMode)
        {
            users.ResVersion = appVersion + "@" + data.resource_version;
            users.DataTableVersion = appVersion + "@" + data.database_version;
            return;
        }
        var game = GameDataMgr.Instance;
        var ticks = Environment.TickCount64.ToString(CultureInfo.InvariantCulture);
        users.ResVersion = appVersion + "@" + (game.UserLocalVersion ? game.LocalVersion : data.resource_version) + "@" + ticks;
        users.DataTableVersion = appVersion + "@" + (game.UserLocalDataVersion ? game.LocalDataVersion : data.database_version) + "@" + ticks;
    }

    // "server@assets": the asset piece becomes the content address only when it is usable in place of the game server's.
    private static void TakeAddresses(string? resourceUrl)
    {
        var pieces = (resourceUrl ?? "").Split('@');
        var net = GameHttpNet.Instance;
        if (pieces.Length < 2)
        {
            LOG.Error("LaunchState: the version's resource_url has no \"@\"; the addresses are kept.");
            return;
        }
        if (!GameHttpNet.IsUsableOver(pieces[1], net.GameUrlHead))
        {
            LOG.Error("LaunchState: the version's asset address is not an http or https address usable in place of the game server's; the addresses are kept.");
            return;
        }
        net.ServerAddress = pieces[0];
        net.AssetBundleAddress = pieces[1];
        Versions.DownloadURL = pieces[1] + "/bgresources/newRes/";
    }

    private static void OpenDebugTools()
    {
        EngineLog.MinimumLevel = LogLevel.Warning;
        UIWindowMgr.Load();
        CUIManager.Instance.OpenForm(DebugForm, true, false, false);
    }

    private void ShowVersionRetry() =>
        UIAlertMgr.Instance.Show("TIPS", CTextManager.Instance.GetText(VersionUnreadableTextId), AlertType.Sure,
            _ => GameHttpNet.Instance.GetVersion(GetVersionCallBack), CTextManager.Instance.GetText(RetryTextId), "OK", "CANCEL");

    // Without a session the account is on no list; the check never raises the SDK's quitting alert.
    private bool IsWhiteListed(AppconfInfo conf)
    {
        var vonnId = VonnSDKManager.Instance.GetVonnId(false);
        if (string.IsNullOrEmpty(vonnId) || conf.loginboxInfo == null) return false;
        conf.loginboxInfo.UpdateWhiteList();
        whiteList = conf.loginboxInfo.MyWhiteList;
        return whiteList.Contains(vonnId, StringComparer.Ordinal);
    }

    private static int[] Parts(string? version) =>
        string.IsNullOrEmpty(version)
            ? []
            : version.Split('.').Select(p => int.TryParse(p, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0).ToArray();

    // The first three parts in order; a missing part counts as 0.
    private static int Compare(int[] a, int[] b)
    {
        for (var i = 0; i < 3; i++)
        {
            var x = i < a.Length ? a[i] : 0;
            var y = i < b.Length ? b[i] : 0;
            if (x != y) return x.CompareTo(y);
        }
        return 0;
    }
}

using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Quillmere.Frame.App;
using Quillmere.Frame.Core;
using Quillmere.Frame.Logging;
using Quillmere.Platform.Android;
using Quillmere.Platform.PublisherSdk;
using Quillmere.Sdk.Helpers;
using Quillmere.Tracking;

namespace Quillmere.Sdk;

/// <summary>
/// The app's single entry to the publisher platform SDK: its creation starts the SDK start-up flow, whose stage
/// reports it turns into the stage records on "flow_event" and the launch's go-ahead; it hands out the current
/// session's account id and access key and the session id of the last login.
/// </summary>
/// <remarks>Main thread. The flow's stages report in later frames.</remarks>
[LuaCallCSharp]
public class VonnSDKManager : Singleton<VonnSDKManager>
{
    private static readonly string[] GoAheadCodes = [Brask.UnreachableCode, Brask.RefusedCode, Brask.TimeoutCode];

    /// <summary>The shared start-up flow; set by <see cref="Init"/>.</summary>
    public InitFlowHelper? initFlowHelper;

    /// <summary>The notification-permission helper of the last SDK start; a new one each <see cref="Init"/>.</summary>
    public PostNotificationPermissionsPanel? permission;

    /// <summary>The publisher game id; set by <see cref="GetGameId"/> before the flow starts.</summary>
    public string GameId = "";

    /// <summary>The session id sent as "sid": empty until the first successful login of the SDK flow, renewed by each.</summary>
    public string sessionId = "";

    /// <summary>True while the login form runs in its token-expired mode.</summary>
    public bool isTokenExpired;

    /// <summary>Set when the SDK invalidates the session; never cleared here.</summary>
    public bool isSessionExpired;

    /// <summary>Set by the scripts; sent as "is_newer" by the game-server index request.</summary>
    public bool isNewUser;

    /// <summary>True until the first LOGIN outcome that lets the launch go on.</summary>
    public bool isFirstLogin = true;

    /// <summary>The scripts' test account id (the "sdk" setting TestId); secret.</summary>
    public string testId = AppSettings.Current.Sdk.TestId.Value;

    /// <summary>The scripts' test token (the "sdk" setting TestToken); secret, never logged.</summary>
    public string testToken = AppSettings.Current.Sdk.TestToken.Value;

    /// <summary>Facts about the signed-in account, by name; cleared before every restart of the SDK flow.</summary>
    public Dictionary<string, string?> UserInfo = new();

    private TeskPrimaryAppConf? _appconfig;

    /// <summary>The app-rating mode of the SDK's app configuration; null before the configuration is known.</summary>
    public TeskAppRatingStatus? GetRatingStatus() => _appconfig?.GetAppRatingStatus();

    /// <summary>The publisher account id of the SDK's current session, or null when there is none.</summary>
    public string? GetVonnId(bool needCheck) => TeskSession.currentSession?.GetUserId();

    /// <summary>The access key of the SDK's current session, or null when there is none; never logged.</summary>
    public string? GetAccesskey(bool needCheck) => TeskSession.currentSession?.GetAccesskey();

    /// <summary>The configured publisher game id (the "sdk" setting GameId), the same for every language.</summary>
    public static string ConfiguredGameId => AppSettings.Current.Sdk.GameId.Value;

    /// <summary>Sets <see cref="GameId"/> to the configured game id and returns it.</summary>
    public string GetGameId()
    {
        var language = Localized.Instance.GetCurrentLanguage() switch
        {
            Engine.Platform.SystemLanguage.English => "English",
            Engine.Platform.SystemLanguage.Indonesian => "Indonesian",
            _ => "default",
        };
        GameId = ConfiguredGameId;
        LOG.Info("VonnSDKManager GetGameId language:" + language + " gameId:" + GameId);
        return GameId;
    }

    /// <summary>
    /// Logs in again: lets the frame object take the next app configuration again, clears <see cref="UserInfo"/> and
    /// restarts the SDK flow from its first stage.
    /// </summary>
    /// <remarks>The flow's stages report in later frames; the launch's go-ahead is not given a second time.</remarks>
    public void AutoLogin()
    {
        var frame = GameFrameworkImpl.Instance;
        if (frame != null) frame.isFirst = false;
        UserInfo.Clear();
        Init();
        isTokenExpired = false;
    }

    /// <summary>Asks the start-up flow to invalidate the SDK's current session; nothing before the flow exists.</summary>
    public void ClearSession() => initFlowHelper?.GameServerNotifySessionExpired();

    /// <summary>The lower-case hexadecimal MD5 digest of the UTF-8 bytes of <paramref name="str"/>.</summary>
    public static string EncryptString(string str) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(str)));

    /// <summary>Milliseconds since 1970-01-01 00:00:00 UTC, rounded half to even.</summary>
    public static long GetTimeStampToMilliseconds() => (long)Math.Round((DateTime.UtcNow - DateTime.UnixEpoch).TotalMilliseconds, MidpointRounding.ToEven);

    /// <summary>Four bytes of a cryptographic random source as a little-endian signed 32-bit integer.</summary>
    public static int GetRandomNumber() => BitConverter.ToInt32(RandomNumberGenerator.GetBytes(4), 0);

    /// <summary>Reports the screen, starts the SDK flow from INIT with this manager's stage handlers, then makes a new notification-permission helper.</summary>
    /// <remarks>Runs at creation of the instance and again on <see cref="AutoLogin"/>.</remarks>
    protected override void Init()
    {
        AppPlatformCode.ReportScreen();
        // The stage table listens on "flow_event" from its first use: before the first report.
        _ = DataCenter.GetAllFlow();
        GetGameId();
        initFlowHelper = InitFlowHelper.SharedInstance();
        var stages = new OnInitFlowListener(OnStageSuccess, OnSuccess, OnFailed, OnLoadGameDefaultConfig, OnSessionExpired, OnAccountNotAllowOperation);
        // The purchase results are routed with the payment bridge; no purchase starts before it.
        var payments = new PaymentHelper.OnPaymentListener(null, null, null, null, null, null, null);
        initFlowHelper.InitFlow(GameId, stages, payments);
        permission = new PostNotificationPermissionsPanel();
        permission.Init();
    }

    /// <summary>Hides the notification-permission panels.</summary>
    public void ClosePermissionUI() => permission?.CloseRequestPermssionUI();

    /// <summary>Whether the app may post notifications: 1 granted, 0 not, −1 before the SDK prepared its tools.</summary>
    public int HasPostNotificationPermission() => permission?.HasPostNotificationPermission() ?? -1;

    /// <summary>Asks the player for the permission to post notifications; the scripts hear the outcome.</summary>
    public void RequestPostNotificationPermission() => permission?.RequestPostNotificationPermission();

    private void OnStageSuccess(InitFlowHelper.Stage stage, object? data)
    {
        switch (stage)
        {
            case InitFlowHelper.Stage.INIT:
                LOG.Info("VonnSDKManager Stage.INIT 成功");
                break;
            case InitFlowHelper.Stage.APPCONF:
                var conf = data as TeskPrimaryAppConf;
                if (conf != null) _appconfig = conf;
                LOG.Info("VonnSDKManager Stage.APPCONF 成功 RatingStatus:" + conf?.GetAppRatingStatus() + " InformType:" + conf?.GetInformType());
                PostDone(FlowData.FlowType.LOAD_APPCONFIG);
                break;
            case InitFlowHelper.Stage.LOGIN:
                OnLoginSuccess(data as TeskSession);
                break;
            case InitFlowHelper.Stage.PAYMENT:
                PostDone(FlowData.FlowType.INIT_PAY);
                var runner = GlobalTaskRunner.instance;
                if (runner != null) runner.AddRunnable(static () => LOG.Info("VonnSDKManager Stage.PAYMENT 成功"));
                else LOG.Warn("VonnSDKManager Stage.PAYMENT 成功, with no task runner to report it on");
                break;
        }
    }

    // The session id is a secret: it goes to the headers, never to the log; the account id shows its last four characters only.
    private void OnLoginSuccess(TeskSession? session)
    {
        var id = session?.GetUserId() ?? "";
        sessionId = EncryptString(id + GetTimeStampToMilliseconds().ToString(CultureInfo.InvariantCulture) + GetRandomNumber().ToString(CultureInfo.InvariantCulture));
        LogRedactor.AddSecretValue(sessionId);
        var type = AccountUtil.GetLoginTypeValue(session?.GetLoginType() ?? TeskLoginType.None);
        LOG.Info("VonnSDKManager Stage.LOGIN 成功 VONNID:" + Hidden(id) + " LoginType:" + type);
        PostDone(FlowData.FlowType.LOGIN);
        if (string.IsNullOrEmpty(id)) UploadEventManager.Instance.ClientExceptionEvent("error", "app_lost_vonnid_OnLoginSuccess", "OnLoginSuccess:  vonnid is null");
        GoAhead();
    }

    private void OnFailed(InitFlowHelper.Stage stage, string errCode)
    {
        switch (stage)
        {
            case InitFlowHelper.Stage.PAYMENT:
                LOG.Info("支付初始化失败。errorCode=" + errCode);
                UploadEventManager.Instance.ClientExceptionEvent("error", "app_stage_payment_failed", "Stage.PAYMENT failed.   " + errCode);
                break;
            case InitFlowHelper.Stage.LOGIN when GoAheadCodes.Contains(errCode):
                LOG.Info("自动登录失败。errorCode=" + errCode);
                GoAhead();
                UploadEventManager.Instance.ClientExceptionEvent("error", "app_stage_login_failed", "Stage.LOGIN failed.   " + errCode);
                break;
            case InitFlowHelper.Stage.LOGIN:
                LOG.Error("自动登录失败。errorCode=" + errCode + "; the launch waits");
                break;
            case InitFlowHelper.Stage.APPCONF:
                LOG.Info("主配置加载失败，游戏将以默认配置进入！errorCode=" + errCode);
                UploadEventManager.Instance.ClientExceptionEvent("error", "app_stage_appconf_failed", "Stage.APPCONF failed.  " + errCode);
                break;
        }
    }

    private static void OnSuccess() => LOG.Info("初始化流程成功。");

    // The frame object fills its default configuration itself.
    private static void OnLoadGameDefaultConfig()
    {
    }

    private void OnSessionExpired(TeskSession? expiredSession)
    {
        LOG.Info("本地会话失效");
        isSessionExpired = true;
    }

    private static void OnAccountNotAllowOperation(string bannerUserId) => LOG.Error("VonnSDKManager: the account is banned");

    // The launch's go-ahead, once per process: the first login outcome that lets it go on.
    private void GoAhead()
    {
        if (!isFirstLogin) return;
        isFirstLogin = false;
        var frame = GameFrameworkImpl.Instance;
        if (frame == null)
        {
            LOG.Warn("The automatic login ended with no frame object to tell.");
            return;
        }
        frame.autoLoginIsDone = true;
        frame.GotoState();
    }

    private static void PostDone(FlowData.FlowType type)
    {
        var flow = new FlowData();
        flow.SetFlowType(type);
        flow.IsDone(true);
        var posted = new DemoEvent<FlowData>();
        posted.SetName(EventBus.FLOW_EVENT);
        posted.SetData(flow);
        EventBus.Post(posted);
    }

    private static string Hidden(string id) => id.Length <= 4 ? "****" : new string('*', id.Length - 4) + id[^4..];
}

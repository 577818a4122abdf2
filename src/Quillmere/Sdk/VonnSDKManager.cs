using System.Collections;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Quillmere.Frame.App;
using Quillmere.Frame.Core;
using Quillmere.Data;
using Quillmere.Engine.Platform;
using Quillmere.Engine.Time;
using Quillmere.Frame.Logging;
using Quillmere.Net;
using Quillmere.Platform.Android;
using Quillmere.Platform.PublisherSdk;
using Quillmere.Screens;
using Quillmere.Sdk.Helpers;
using Quillmere.Tracking;
using Quillmere.UI.Framework;

namespace Quillmere.Sdk;

/// <summary>
/// The app's single entry to the publisher platform SDK: its creation starts the SDK start-up flow, whose stage
/// reports it turns into the stage records on "flow_event" and the launch's go-ahead; it hands out the current
/// session's account id and access key and the session id of the last login.
/// </summary>
/// <remarks>Main thread. The flow's stages report in later frames.</remarks>
[LuaCallCSharp]
public partial class VonnSDKManager : Singleton<VonnSDKManager>
{
    private static readonly string[] GoAheadCodes = [Brask.UnreachableCode, Brask.RefusedCode, Brask.TimeoutCode];

    /// <summary>The shared start-up flow; set by <see cref="Init"/>.</summary>
    public InitFlowHelper? initFlowHelper;

    /// <summary>The account helper of the last SDK start; a new one each <see cref="Init"/>.</summary>
    public AccountHelper? accountHelper;

    /// <summary>The five user-load handlers of the last SDK start; handed to the bind operations.</summary>
    public OnLoadUserListener? onLoadUserListener;

    /// <summary>Set by a successful bind; the next account-fact update clears it and calls <see cref="bindCallBack"/>.</summary>
    public bool bindSuccess;

    /// <summary>Set by the scripts; called once, without arguments, after a successful bind has refreshed <see cref="UserInfo"/>.</summary>
    public Action? bindCallBack;

    /// <summary>The cached web sign-on token; null until requested. Secret: never logged.</summary>
    internal string? SSOToken;

    private Action<object?>? _getSsoTokenCallBack;

    // The session id's time and random parts; tests put fixed ones.
    internal Func<long> timeSource = GetTimeStampToMilliseconds;
    internal Func<int> randomSource = GetRandomNumber;

    private const float AccountIdWaitSeconds = 5f;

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

    /// <summary>The agreement-prompt kind of the SDK's app configuration; "" before the configuration is known.</summary>
    public string GetInformType() => _appconfig?.GetInformType() ?? "";

    /// <summary>
    /// The publisher account id of the SDK's current session, or null when there is none; then, when
    /// <paramref name="needCheck"/> is set, the missing-account alert shows, whose either button quits the app.
    /// </summary>
    public string? GetVonnId(bool needCheck)
    {
        var id = TeskSession.currentSession?.GetUserId();
        if (id != null || !needCheck) return id;
        UIAlertMgr.Instance?.Show(Text(415), Text(327), AlertType.Sure, static _ => EngineApplication.Quit(), Text(364), "OK", "CANCEL");
        return null;
    }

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
        accountHelper = new AccountHelper();
        onLoadUserListener = new OnLoadUserListener(OnLoadUserSuccess, OnLoadUserFailed, OnGuestBindState, OnBindInfo, OnUnbound);
        GetGameId();
        initFlowHelper = InitFlowHelper.SharedInstance();
        var stages = new OnInitFlowListener(OnStageSuccess, OnSuccess, OnFailed, OnLoadGameDefaultConfig, OnSessionExpired, OnAccountNotAllowOperation);
        initFlowHelper.InitFlow(GameId, stages, PaymentListener());
        permission = new PostNotificationPermissionsPanel();
        permission.Init();
    }

    /// <summary>
    /// Hands <paramref name="callback"/> the web sign-on token: the cached one at once, else it waits for a new
    /// request's answers (a later call replaces the waiting callback). Without a session it gets null at once.
    /// </summary>
    public void GetSSOToken(Action<object?>? callback)
    {
        _getSsoTokenCallBack = callback;
        if (SSOToken == null) InitSSOToken();
        else callback?.Invoke(SSOToken);
    }

    /// <summary>Asks the SDK's current session for a new web sign-on token; without a session the waiting callback gets null and nothing is asked.</summary>
    public void InitSSOToken()
    {
        var session = TeskSession.currentSession;
        if (session == null)
        {
            _getSsoTokenCallBack?.Invoke(null);
            return;
        }
        session.RequestSSOTokenForWeb("LoginSucc", SetSSOToken);
    }

    /// <summary>Drops the cached web sign-on token and the waiting callback.</summary>
    public void ClearSSOToken()
    {
        SSOToken = null;
        _getSsoTokenCallBack = null;
    }

    /// <summary>The SDK's answer to a token request: passed on to the waiting callback; cached only when it came without error.</summary>
    public void SetSSOToken(TeskError error, string webssotoken)
    {
        if (error == null || error.IsNone())
        {
            SSOToken = webssotoken;
            if (!string.IsNullOrEmpty(webssotoken)) LogRedactor.AddSecretValue(webssotoken);
        }
        _getSsoTokenCallBack?.Invoke(webssotoken);
    }

    private void OnStageSuccess(InitFlowHelper.Stage stage, object? data)
    {
        switch (stage)
        {
            case InitFlowHelper.Stage.INIT:
                LOG.Info("VonnSDKManager Stage.INIT 成功");
                break;
            case InitFlowHelper.Stage.APPCONF:
                OnLoadAppConfSuccess(data as TeskPrimaryAppConf);
                MivoInit();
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

    private void OnLoadAppConfSuccess(TeskPrimaryAppConf? conf)
    {
        LOG.Info("VonnSDKManager Stage.APPCONF 成功 RatingStatus:" + conf?.GetAppRatingStatus() + " InformType:" + conf?.GetInformType());
        EventCollectionHelper.SharedInstance().Init();
        if (conf != null) _appconfig = conf;
    }

    private void OnLoginSuccess(TeskSession? session)
    {
        SSOToken = null;
        _getSsoTokenCallBack = null;
        var id = session?.GetUserId() ?? "";
        var frame = GameFrameworkImpl.Instance;
        if (id.Length > 0 || frame == null) LoggedIn(session, id);
        else frame.StartRoutine(AwaitAccountId(session));
    }

    // An empty account id is read again once a frame, for at most 5 s of real time, so the window keeps drawing.
    private IEnumerator AwaitAccountId(TeskSession? session)
    {
        var start = EngineTime.RealtimeSinceStartup;
        var id = "";
        while (true)
        {
            yield return null;
            id = session?.GetUserId() ?? "";
            if (id.Length > 0) break;
            if (EngineTime.RealtimeSinceStartup - start >= AccountIdWaitSeconds)
            {
                LOG.Error("无法获取VONNID!!!");
                break;
            }
        }
        LoggedIn(session, id);
    }

    // The session id is a secret: it goes to the headers, never to the log; the account id shows its last four characters only.
    private void LoggedIn(TeskSession? session, string id)
    {
        sessionId = EncryptString(id + timeSource().ToString(CultureInfo.InvariantCulture) + randomSource().ToString(CultureInfo.InvariantCulture));
        LogRedactor.AddSecretValue(sessionId);
        var type = AccountUtil.GetLoginTypeValue(session?.GetLoginType() ?? TeskLoginType.None);
        LOG.Info("VonnSDKManager Stage.LOGIN 成功 VONNID:" + Hidden(id) + " LoginType:" + type);
        PostDone(FlowData.FlowType.LOGIN);
        SetUserInfo("VONNID", id);
        SetUserInfo("LoginType", type);
        if (string.IsNullOrEmpty(id)) UploadEventManager.Instance.ClientExceptionEvent("error", "app_lost_vonnid_OnLoginSuccess", "OnLoginSuccess:  vonnid is null");
        if (isFirstLogin) GoAhead();
        else GameHttpNet.Instance.AddUserLoginLog(false);
        UploadEventManager.Instance.LaunchEvent();
        UploadEventManager.Instance.InteractLaunchEvent();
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
            // A ban keeps its own alert up: a retry alert would replace it and only meet the ban again.
            case InitFlowHelper.Stage.LOGIN when errCode == Brask.BannedCode:
                LOG.Info("自动登录失败。errorCode=" + errCode);
                break;
            case InitFlowHelper.Stage.LOGIN:
                LOG.Info("自动登录失败。errorCode=" + errCode);
                UIAlertMgr.Instance?.Show("Tips", Text(386), AlertType.SureOrCancel, RetryOrQuit, Text(7558), Text(7558), Text(7559));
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

    private void RetryOrQuit(bool retry)
    {
        if (!retry)
        {
            EngineApplication.Quit();
            return;
        }
        UserInfo.Clear();
        Init();
    }

    // The id on screen keeps its last four characters, as in the log: enough to tell support which account.
    internal static void OnAccountNotAllowOperation(string bannerUserId) =>
        UIAlertMgr.Instance?.Show("TIPS", string.Format(CultureInfo.InvariantCulture, Text(7557), Hidden(bannerUserId ?? "")), AlertType.Sure, null, "OK", "OK", "CANCEL");

    /// <summary>Sets one account fact, replacing an earlier value.</summary>
    public void SetUserInfo(string key, string? value)
    {
        UserInfo.Remove(key);
        UserInfo.Add(key, value);
    }

    private static readonly (TeskLoginType Type, string IsBind, string BindInfo)[] BindingKeys =
    [
        (TeskLoginType.GameCenter, "GameCenterIsBind", "GameCenterBindInfo"),
        (TeskLoginType.Apple, "AppleIsBind", "AppleBindInfo"),
        (TeskLoginType.GooglePlus, "GoogleIsBind", "GoogleBindInfo"),
        (TeskLoginType.Facebook, "FBIsBind", "FBBindInfo"),
        (TeskLoginType.TeskAccount, "VonnIsBind", "VonnBindInfo"),
    ];

    /// <summary>
    /// Writes the profile's account facts into <see cref="UserInfo"/>: id, login kind, account safety, the guest state
    /// and each kind's last binding; after a successful bind, calls <see cref="bindCallBack"/> once.
    /// </summary>
    public void UpdateUserInfo(TeskUserProfile profile)
    {
        ArgumentNullException.ThrowIfNull(profile);
        SetUserInfo("VONNID", profile.GetUserId());
        SetUserInfo("LoginType", AccountUtil.GetLoginTypeValue(profile.GetLoginType()));
        SetUserInfo("isAccountSafe", AccountHelper.IsAccountSafety(profile) ? "1" : "0");
        OnGuestBindState(AccountHelper.GetGuestBindingStatus(profile));
        var bindings = profile.GetBindingProfiles();
        foreach (var (type, isBind, bindInfo) in BindingKeys)
        {
            var binding = AccountHelper.GetBindMessage(bindings, type);
            SetUserInfo(isBind, binding != null ? "1" : "0");
            SetUserInfo(bindInfo, binding?.GetDisplayName());
        }
        if (!bindSuccess) return;
        bindSuccess = false;
        var callBack = bindCallBack;
        if (callBack == null) return;
        callBack();
        bindCallBack = null;
    }

    private void OnGuestBindState(GuestBindState state)
    {
        switch (state)
        {
            case GuestBindState.BIND_CURRENT_DEVICE:
                SetUserInfo("GuestIsBind", "1");
                SetUserInfo("GuestBindInfo", "426");
                break;
            case GuestBindState.BIND_NO_CURRENT_DEVICE:
                SetUserInfo("GuestIsBind", "1");
                SetUserInfo("GuestBindInfo", "427");
                break;
            case GuestBindState.NONE:
                SetUserInfo("GuestIsBind", "0");
                SetUserInfo("GuestBindInfo", null);
                break;
            default:
                return;
        }
        LOG.Info("VonnSDKManager OnGuestBindState " + state);
    }

    private void OnLoadUserSuccess(TeskUserProfile userProfile)
    {
        LOG.Info("VonnSDKManager OnLoadUserSuccess " + userProfile);
        UpdateUserInfo(userProfile);
    }

    private static void OnLoadUserFailed(TeskError error)
    {
        CUIManager.Instance.OpenForm(UIFormName.UIPopupTipsForm, true);
        var tips = UITipsMgr.Instance;
        if (tips != null) tips.ShowTips(Text(389), false, 2);
    }

    private static void OnBindInfo(TeskLoginType loginType, TeskUserBindingProfile profile) => LOG.Info("VonnSDKManager OnBindInfo " + loginType);

    private static void OnUnbound(TeskLoginType loginType) => LOG.Info("VonnSDKManager OnUnbound " + loginType);

    private static string Text(int id) => CTextManager.Instance.GetText(id);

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

    internal static void PostDone(FlowData.FlowType type)
    {
        var flow = new FlowData();
        flow.SetFlowType(type);
        flow.IsDone(true);
        var posted = new DemoEvent<FlowData>();
        posted.SetName(EventBus.FLOW_EVENT);
        posted.SetData(flow);
        EventBus.Post(posted);
    }

    internal static string Hidden(string id) => id.Length <= 4 ? "****" : new string('*', id.Length - 4) + id[^4..];
}

using Quillmere.Engine.Platform;
using Quillmere.Frame.App;
using Quillmere.Frame.Core;
using Quillmere.Frame.Logging;
using Quillmere.Platform.Analytics;
using Quillmere.Platform.PublisherSdk;
using Quillmere.Sdk;
using Quillmere.Tracking;
using Quillmere.Tracking.Vendors;

namespace Quillmere.Sdk.Helpers;

/// <summary>
/// The publisher SDK's start-up flow: SDK initialisation (INIT), primary app configuration (APPCONF), automatic login
/// (LOGIN) and payment preparation (PAYMENT), in that order, each reported to the listener bundle the SDK manager
/// hands in. While the stages run it is the SDK's game delegate and its initialisation, session-error, quick-login,
/// product-load and advertising listener. Its construction attaches the three attribution vendors.
/// </summary>
/// <remarks>
/// Main thread; the SDK answers in later frames. One shared instance, cleared with the engine host. A second
/// <see cref="InitFlow"/> starts again from INIT on a new SDK instance; the old one's answers are dropped.
/// </remarks>
public class InitFlowHelper : TeskGameDelegate, TeskInitializationListener, TeskSessionErrorListener, TeskQuickLoginListener,
    TeskLoadResultListener, TeskAdvertisingListener
{
    /// <summary>The message shown when the game server reports the account banned.</summary>
    public const string BannedMessage = "您好，您的账号已被封号，请联系客服。";

    private static InitFlowHelper? instance;

    /// <summary>Where stage results go; set by <see cref="InitFlow"/>.</summary>
    public OnInitFlowListener? listener;

    /// <summary>The purchase-result bundle handed to the payment module at stage PAYMENT.</summary>
    public PaymentHelper.OnPaymentListener? payOrSubscribeToListener;

    /// <summary>The game-server placeholder's id at construction.</summary>
    public int serverid;

    /// <summary>The character placeholder's id at construction.</summary>
    public string charid;

    /// <summary>Attaches the attribution vendors (Facebook, Firebase, AppsFlyer, in that order) and initialises the attribution SDK.</summary>
    private InitFlowHelper()
    {
        serverid = 123;
        charid = "mock charid";
        // Read without making the manager: the manager itself makes this flow.
        var gameId = VonnSDKManager.ConfiguredGameId;
        var settings = AppSettings.Current.Sdk;
        var attribution = AppsFlyerManager.Instance;
        DrumlinSDK.UnInitialize();
        var facebook = new TeskADVendorFacebook();
        DrumlinSDK.AttachVendor(facebook);
        attribution.facebook = facebook;
        var firebase = new TeskADVendorFirebase();
        DrumlinSDK.AttachVendor(firebase);
        attribution.firebase = firebase;
        var appsflyer = new TeskADVendorAppsflyer(settings.AppsFlyerDevKey.Value, settings.AppsFlyerAppId.Value);
        appsflyer.SetIsDebug(true);
        DrumlinSDK.AttachVendor(appsflyer);
        attribution.appsflyer = appsflyer;
        DrumlinSDK.Initialize(gameId);
        LOG.Info("DrumlinSDK version:" + TeskDrumlinSDKVersion.GenerateCodebase());
        DrumlinSDK.ExposeFromAndroidVersion(6);
        DrumlinSDK.ExposeFromiOSVersion(10);
    }

    /// <summary>The start-up stages.</summary>
    public enum Stage
    {
        /// <summary>SDK initialisation.</summary>
        INIT = 0,

        /// <summary>The primary app configuration.</summary>
        APPCONF = 1,

        /// <summary>The automatic login.</summary>
        LOGIN = 2,

        /// <summary>Payment preparation.</summary>
        PAYMENT = 3,
    }

    /// <summary>The primary app configuration's name: "server_config_test" in a debug run, "server_config" otherwise.</summary>
    public static string appconf_name => IsDebug() ? "server_config_test" : "server_config";

    /// <summary>The shared instance; the first call makes it.</summary>
    public static InitFlowHelper SharedInstance()
    {
        if (instance != null) return instance;
        HostTeardown.RegisterOnce(Clear);
        instance = new InitFlowHelper();
        return instance;
    }

    /// <summary>Stores both bundles, then runs stage INIT: a new SDK instance starts and loads the primary configuration.</summary>
    /// <remarks>INIT is reported before the SDK starts initialising; the other stages report in later frames.</remarks>
    public void InitFlow(string gameId, OnInitFlowListener initListener, PaymentHelper.OnPaymentListener? paymentListener)
    {
        ArgumentNullException.ThrowIfNull(initListener);
        listener = initListener;
        payOrSubscribeToListener = paymentListener;
        InitVonnSDK(gameId);
    }

    /// <summary>
    /// Loads the signed-in user's profile: the listener hears the profile (and the account-safety stage is posted
    /// done on "flow_event") or the error.
    /// </summary>
    /// <exception cref="InvalidOperationException">No SDK instance is live.</exception>
    public void LoadUserAccountSafety(OnLoadUserAccountSafetyListener? listener)
    {
        var guideline = (Brask.Current ?? throw new InvalidOperationException("The profile load needs a live SDK instance.")).GetPreparedAccountManagementGuideline();
        guideline.SetCompatProxy(new TeskAccountManagerGuidelineMockCompatProxy());
        guideline.LoadUser((error, profile) =>
        {
            if (error.IsNone() && profile != null)
            {
                listener?.onSuccess?.Invoke(profile);
                VonnSDKManager.PostDone(FlowData.FlowType.TASK_ACCOUNT_SAFE_LV);
            }
            else listener?.onFailed?.Invoke(error);
        });
    }

    /// <summary>Invalidates the SDK's current session, when there is one.</summary>
    public void GameServerNotifySessionExpired() => TeskSession.currentSession?.InvalidateCurrentSession();

    /// <summary>What the game server's verdict on the token means: expired and kicked tokens are handled (true); a banned
    /// account shows the SDK's error dialog and is handled; an unknown verdict is not (false).</summary>
    public bool GameServerNotifySessionExpired(AccountSimulatorService.TokenInValidType type)
    {
        switch (type)
        {
            case AccountSimulatorService.TokenInValidType.Expire:
            case AccountSimulatorService.TokenInValidType.Kick:
                return true;
            case AccountSimulatorService.TokenInValidType.Banned:
                TeskErrorDialogUtils.ShowErrorDialog("Error", BannedMessage, Brask.BannedBaseCode, true);
                return true;
            default:
                return false;
        }
    }

    /// <summary>A new empty map.</summary>
    public Dictionary<string, string> GetCustomInfo() => new();

    /// <summary>Writes the error's code to the log.</summary>
    public void OnProductsInitialLoadingFailed(TeskError error) => LOG.Error("OnProductsInitialLoadingFailed:" + error.GetCode());

    /// <inheritdoc/>
    public TeskGameCharacter GetGameCharacter() =>
        new(charid) { CharacterId = "mock charId", CharacterName = "mock charName", CharacterLevel = "mock charlevel" };

    /// <inheritdoc/>
    public TeskGameServer GetGameServer() => new(serverid) { ServerId = 0, LineId = "mock lineId" };

    /// <summary>The primary configuration loaded: "AppConfComplete", then APPCONF, then the automatic login.</summary>
    public void OnInitialized(TeskPrimaryAppConf primaryConfig, TeskEasternStandardTime serverTime)
    {
        Dispatcher.dispatchEvent<TeskAppConf?, TeskEasternStandardTime?>(EventEnum.AppConfComplete, primaryConfig, serverTime);
        Listener().onStageSuccess(Stage.APPCONF, primaryConfig);
        BraskInstance.Get().QuickLogin(this);
    }

    /// <summary>The primary configuration failed. A backup counts as success (APPCONF, the login, then "AppConfFail");
    /// without one: "AppConfFail", the failure "-1", the default configuration, then the login.</summary>
    public void OnFailback(TeskPrimaryAppConfBackup? primaryConfig, TeskEasternStandardTime clientDatetime)
    {
        var backup = primaryConfig?.PrimaryAppConf;
        if (backup != null)
        {
            Listener().onStageSuccess(Stage.APPCONF, backup);
            BraskInstance.Get().QuickLogin(this);
            Dispatcher.dispatchEvent<TeskAppConf?, TeskEasternStandardTime?>(EventEnum.AppConfFail, backup, clientDatetime);
            return;
        }
        Dispatcher.dispatchEvent<TeskAppConf?, TeskEasternStandardTime?>(EventEnum.AppConfFail, null, clientDatetime);
        Listener().onFailed?.Invoke(Stage.APPCONF, "-1");
        Listener().onLoadGameDefaultConfig?.Invoke();
        BraskInstance.Get().QuickLogin(this);
    }

    /// <inheritdoc/>
    public void OnSessionInvalidated(TeskError error, TeskAccountManagementGuideline guideline, TeskSession? previousSession, TeskUIGeneralAction showReLoginPanel) =>
        Listener().onSessionExpired(previousSession);

    /// <inheritdoc/>
    public void OnBanned(TeskAccountManagementGuideline guideline, TeskSession? previousSession, TeskUIGeneralAction showNotice, ScenarioOnBanned scenario, string bannedUserID) =>
        Listener().onAccountNotAllowOperation?.Invoke(bannedUserID);

    /// <summary>The login succeeded: "MaintinWhileList" with the account id, LOGIN, then the session starts (its product lists lead to PAYMENT).</summary>
    /// <remarks>An empty account id is reported as a client exception; the flow goes on.</remarks>
    public void OnLoggedIn(TeskSession session)
    {
        var userId = session.GetUserId();
        if (string.IsNullOrEmpty(userId)) UploadEventManager.Instance.ClientExceptionEvent("error", "app_lost_vonnid_OnLoggedIn", "OnLoggedIn: vonnid is null ");
        Dispatcher.dispatchEvent(EventEnum.MaintinWhileList, userId);
        DrumlinSDK.SendGeneralEvents(userId, "guest");
        Listener().onStageSuccess(Stage.LOGIN, session);
        DrumlinSDK.TrackUninstall();
        BraskInstance.Get().Startup(session, this);
        UploadEventManager.Instance.LaunchEvent();
        UploadEventManager.Instance.InteractLaunchEvent();
    }

    /// <summary>The login failed: LOGIN fails with the code; unless the account is banned (base code "911") the SDK's alert shows.</summary>
    public void OnError(TeskError error, TeskShowLoginFailureAlertAction? action)
    {
        Listener().onFailed?.Invoke(Stage.LOGIN, error.GetCode());
        if (error.GetBaseErrorCode() == Brask.BannedBaseCode) return;
        action?.Invoke(error, null, null);
    }

    /// <summary>A product list arrived: the payment map takes it, "GetAllProductList" is raised and payment is prepared.</summary>
    public void OnProductsLoaded(IReadOnlyList<TeskGameItem> products)
    {
        LOG.Info("OnProductsLoaded: " + string.Join(", ", products));
        PaymentHelper.SetGameItems(products);
        EventDispatcher.Dispatch(EventEnum.GetAllProductList, products, "");
        InitPayment();
    }

    /// <inheritdoc/>
    public void ShouldInitialize() => LOG.Info("InitFlowHelper ShouldInitialize");

    /// <summary>A launch: the launch events, and the four red points set to 1.</summary>
    public void OnLaunch(TeskSession session)
    {
        if (string.IsNullOrEmpty(session.GetUserId())) UploadEventManager.Instance.ClientExceptionEvent("error", "app_lost_vonnid_OnLaunch", "OnLaunch: vonnid is null ");
        UploadEventManager.Instance.LaunchEvent();
        UploadEventManager.Instance.InteractLaunchEvent();
        foreach (var key in new[] { "BindRedPoint", "FollowRedPoint", "FreeRedPoint", "NewsPanel" }) SavedPreferences.SetInt(key, 1);
    }

    /// <summary>An installation: the install event; handled.</summary>
    public bool OnInstall()
    {
        UploadEventManager.Instance.InstallEvent();
        return true;
    }

    /// <summary>A new account: the sign-up event, and "SIGN_UP" with {"guest": account id} straight to the social network's vendor; handled.</summary>
    public bool OnSignUp(TeskSession session)
    {
        var userId = session.GetUserId();
        if (string.IsNullOrEmpty(userId)) UploadEventManager.Instance.ClientExceptionEvent("error", "app_lost_vonnid_OnSignUp", "OnSignUp: vonnid is null ");
        UploadEventManager.Instance.RegisterAccountSuccseeEvent(session);
        AppsFlyerManager.Instance.facebook?.SendEvent("SIGN_UP", new Dictionary<string, object?> { ["guest"] = userId });
        return true;
    }

    /// <summary>A second-day return: a log line; handled.</summary>
    public bool OnDayTwoRetension(TeskSession session)
    {
        LOG.Info("InitFlowHelper OnDayTwoRetension");
        return true;
    }

    private static bool IsDebug()
    {
        var frame = GameFrameworkImpl.Instance;
        return frame != null ? frame.IS_DEBUG : AppSettings.Current.Frame.IS_DEBUG.Value;
    }

    private OnInitFlowListener Listener() => listener ?? throw new InvalidOperationException("The start-up flow reports before InitFlow was called.");

    private void InitVonnSDK(string gameId)
    {
        BraskInstance.Reset(gameId);
        BraskInstance.SetConfigurationProvider(new TeskConfigurationProvider(gameId, this)
        {
            InMainlandChina = false,
            PaymentServiceEnumeration = TeskPaymentServiceEnumeration.Default,
            RemoteNotificationServiceEnumeration = TeskRemoteNotificationServicePlanEnumeration.Default,
            EnableGameCenterBindingOnLoggedInAsGuest = true,
            GenerateUDIDFromUUID = false,
            IAPProductsLoadingPageSize = 100,
        });
        var brask = BraskInstance.Get();
        brask.SetSessionErrorListener(this);
        brask.SetAdvertisingListener(this);
        Listener().onStageSuccess(Stage.INIT, null);
        brask.Initialize(appconf_name, this);
        brask.PrepareOperations(error => LOG.Info("PrepareOperations:" + error.GetCode()));
    }

    // The purchase module is prepared again for every product list; "VonnSdkInit" does not wait for it.
    private void InitPayment()
    {
        PaymentHelper.InitPayment(error =>
        {
            if (error.IsNone())
            {
                Listener().onStageSuccess(Stage.PAYMENT, null);
                Listener().onSuccess();
            }
            else
            {
                Listener().onFailed?.Invoke(Stage.PAYMENT, error.GetCode());
            }
        }, payOrSubscribeToListener);
        EventDispatcher.Dispatch(EventEnum.TeskSdkInit, null, "");
    }

    private static void Clear() => instance = null;
}

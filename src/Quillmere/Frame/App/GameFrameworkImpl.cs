using System.Globalization;
using Quillmere.Assets;
using Quillmere.Data;
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Input;
using Quillmere.Engine.Platform;
using Quillmere.Engine.Templates;
using Quillmere.Engine.Time;
using Quillmere.Frame.Core;
using Quillmere.Frame.Json;
using Quillmere.Frame.Logging;
using Quillmere.Frame.Util;
using Quillmere.Launch;
using Quillmere.Net;
using Quillmere.Platform.Android;
using Quillmere.Platform.PublisherSdk;
using Quillmere.Reader;
using Quillmere.Screens;
using Quillmere.Screens.Debug;
using Quillmere.Script;
using Quillmere.Sdk;
using Quillmere.Tracking;
using Quillmere.UI.Framework;

namespace Quillmere.Frame.App;

/// <summary>
/// The app's frame object, on the scene object "GameMain" of the first scene: it creates the managers in order, waits
/// for the app configuration and the first automatic login and then enters the launch state, steps the UI manager,
/// timers and pool each frame, forwards the back key and focus changes to the scripts and tears the managers down at quit.
/// </summary>
/// <remarks>
/// Main thread. <see cref="IS_DEBUG"/>, <see cref="ScriptLoad"/>, <see cref="DefSerType"/> and <see cref="DefResType"/>
/// come from the scene, each overridden by the "frame" settings (file, then command line) when the object is created.
/// </remarks>
[ComponentKey("GameFrameworkImpl")]
public class GameFrameworkImpl : GameFramework
{
    /// <summary>The line the start-up writes before it starts the publisher SDK.</summary>
    public const string SdkInitLine = "GameFrameworkImpl Vonn初始化 curtime：";

    /// <summary>The line the start-up writes once the managers exist.</summary>
    public const string InitDoneLine = "GameFrameworkImpl 初始化完成 curtime：";

    /// <summary>Debug build switch (server choice at start, the test event upload, debug behaviour elsewhere).</summary>
    public bool IS_DEBUG;

    /// <summary>The device tier; <see cref="PhoneUtil.EnumPhoneLevel.Low"/> until the start-up measures it.</summary>
    [NonSerialized]
    public PhoneUtil.EnumPhoneLevel level = PhoneUtil.EnumPhoneLevel.Low;

    /// <summary>Server choice of a debug build.</summary>
    public int DefSerType = 1;

    /// <summary>Resource-source choice of a debug build.</summary>
    public int DefResType = 1;

    /// <summary>How the script host loads scripts; read by the script host when it is made.</summary>
    public EnumScript ScriptLoad;

    /// <summary>The server time reported with the app configuration; the launch state also sets it.</summary>
    [NonSerialized]
    public DateTime severCurTime;

    /// <summary>True once an app-configuration result has been handled; later results are ignored.</summary>
    [NonSerialized]
    public bool isFirst;

    /// <summary>The app configuration has arrived or failed.</summary>
    [NonSerialized]
    public bool appConfigIsDone;

    /// <summary>The publisher SDK's first automatic login has ended; set by the SDK bridge.</summary>
    [NonSerialized]
    public bool autoLoginIsDone;

    /// <summary>The frame object, set when it becomes the instance; a destroyed one compares equal to null.</summary>
    public static new GameFrameworkImpl? Instance { get; private set; }

    private static readonly Action ForgetInstance = static () => Instance = null;

    /// <summary>Parses the app configuration's JSON into the user data manager's record.</summary>
    /// <remarks>
    /// A record without a messages section gets the four default texts; a login box gets its white list rebuilt. Text that
    /// does not parse keeps the record held (filled with defaults when it has no sections yet) and is logged.
    /// </remarks>
    public static void CacheAppConf(string? js)
    {
        var users = UserDataManager.Instance;
        var record = string.IsNullOrWhiteSpace(js) ? null : JsonHelper.JsonToObject<AppconfInfo>(js);
        if (record == null)
        {
            LOG.Warn("CacheAppConf: the app configuration does not parse; the one held is kept.");
            var kept = users.appconfinfo ??= new AppconfInfo();
            if (kept.messagesInfo == null && kept.loginboxInfo == null) kept.DefaultInfo();
            return;
        }
        users.appconfinfo = record;
        if (record.messagesInfo == null)
        {
            var messages = new AppconfInfo.MessagesInfo();
            messages.DefaultInfo();
            record.messagesInfo = messages;
        }
        record.loginboxInfo?.UpdateWhiteList();
    }

    /// <summary>Listener of "AppConfComplete": caches the first configuration and its server time, then goes on with the launch.</summary>
    public void onAppConfComplete(TeskAppConf? appInfo, TeskEasternStandardTime? severTime)
    {
        if (isFirst) return;
        CacheAppConf(appInfo?.GetRawString());
        EngineLog.Info("GameFrameworkImpl Vonn AppConf 加载成功 curtime：" + DateTime.Now);
        EngineLog.Info("severTime.StringValue:" + severTime?.StringValue);
        if (severTime != null) severCurTime = DateUtil.ConvertToDateTime(severTime.StringValue);
        appConfigIsDone = true;
        GotoState();
        isFirst = true;
    }

    /// <summary>Listener of "AppConfFail": the first result only; caches what it carries, or fills the held record with defaults, and goes on.</summary>
    public void onAppConfFail(TeskAppConf? appInfo, TeskEasternStandardTime? severTime)
    {
        if (isFirst) return;
        EngineLog.Error("GameFrameworkImpl Vonn AppConf 加载失败 curtime：" + DateTime.Now);
        if (severTime != null)
        {
            EngineLog.Error("severTime.StringValue:" + severTime.StringValue);
            severCurTime = DateUtil.ConvertToDateTime(severTime.StringValue);
        }
        else
        {
            EngineLog.Error("onAppConfFail severTime.StringValue is Null");
        }
        if (appInfo != null)
        {
            CacheAppConf(appInfo.GetRawString());
        }
        else
        {
            var users = UserDataManager.Instance;
            (users.appconfinfo ??= new AppconfInfo()).DefaultInfo();
        }
        appConfigIsDone = true;
        GotoState();
        isFirst = true;
    }

    /// <summary>Enters the launch state once the app configuration and the first automatic login are both done.</summary>
    /// <remarks>In a debug build with the server-select form open, the form's confirm enters it instead.</remarks>
    public void GotoState()
    {
        if (!appConfigIsDone || !autoLoginIsDone) return;
        if (IS_DEBUG)
        {
            var form = CUIManager.Instance.GetForm(UIFormName.ServiceSelectForm);
            var select = form == null ? null : form.GetComponent<ServiceSelectForm>();
            if (select != null)
            {
                select.mCallBack = EnterLaunchState;
                return;
            }
        }
        EnterLaunchState();
    }

    /// <summary>Opens the app's details page in the app store (the "frame" setting StoreAddress) for <see cref="SdkMgr.packageName"/>.</summary>
    /// <remarks>The address is recorded at once; a browser opens only when the application settings allow it.</remarks>
    public void GoToUpdate() =>
        EngineApplication.OpenUrl(AppSettings.Current.Frame.StoreAddress.Value.TrimEnd('/') + "/store/apps/details?id=" + Uri.EscapeDataString(SdkMgr.packageName));

    /// <summary>
    /// Whether the resource version the hot update saved ("CurResVersion") is newer than the one seen last
    /// ("OldResVersion"); when it is not, the current one (or "1.0.0") is saved as the one seen.
    /// </summary>
    /// <remarks>A saved version that is not three dot-separated whole numbers counts as absent and is logged.</remarks>
    public bool isHotfixRes()
    {
        var current = ReadVersion("CurResVersion");
        var currentText = current == null ? "1.0.0" : SavedPreferences.GetString("CurResVersion");
        if (current != null)
        {
            var old = ReadVersion("OldResVersion");
            if (old != null && IsNewer(current.Value, old.Value)) return true;
        }
        SavedPreferences.SetString("OldResVersion", currentText);
        return false;
    }

    /// <summary>Subscribes the unhandled-exception line, becomes the frame object, takes the "frame" settings over the scene's values and keeps its object across scene loads.</summary>
    /// <remarks>Runs at the creation callback, when this component becomes the instance.</remarks>
    protected override void Init()
    {
        EngineLog.HookUnhandledExceptions();
        EngineLog.UnhandledException += OnUnhandledException;
        HostTeardown.RegisterOnce(ForgetInstance);
        Instance = this;
        var settings = AppSettings.Current.Frame;
        IS_DEBUG = settings.IS_DEBUG.Over(IS_DEBUG);
        ScriptLoad = settings.ScriptLoad.Over(ScriptLoad);
        DefSerType = settings.DefSerType.Over(DefSerType);
        DefResType = settings.DefResType.Over(DefResType);
        base.Init();
    }

    /// <summary>Lets go of the process-wide hooks and stops being the frame object.</summary>
    /// <remarks>Runs at the destroy callback.</remarks>
    protected override void UnInit()
    {
        EngineLog.UnhandledException -= OnUnhandledException;
        Dispatcher.removeEventListener<TeskAppConf?, TeskEasternStandardTime?>(EventEnum.AppConfComplete, onAppConfComplete);
        Dispatcher.removeEventListener<TeskAppConf?, TeskEasternStandardTime?>(EventEnum.AppConfFail, onAppConfFail);
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>Adds the network wait indicator, creates the managers, then in a debug build sets the debug server choices and opens the server-select form.</summary>
    protected override void PrepareGameSystem()
    {
        EngineLog.Info("PrepareGameSystemt");
        SceneObject.AddComponent<UINetLoadingMgr>();
        Initialize();
        m_isSystemPrepared = true;
        if (IS_DEBUG)
        {
            var data = GameDataMgr.Instance;
            data.ServiceType = DefSerType;
            data.ResourceType = DefResType;
            CUIManager.Instance.OpenForm(UIFormName.ServiceSelectForm, false, true, false);
        }
        EngineLog.Enabled = true;
        UploadEventManager.Instance.SetTestConfig(IS_DEBUG);
    }

    /// <summary>Creates the managers in their fixed order and opens the loading form.</summary>
    public void Initialize()
    {
        foreach (var (name, run) in StartupSteps())
        {
            run();
            StepDone?.Invoke(name);
        }
    }

    /// <summary>Steps the UI manager, the timers and the scene-object pool, each guarded on its own.</summary>
    protected override void OnFrameUpdate()
    {
        Guarded(static () => CUIManager.Instance.Update());
        Guarded(static () => CTimerManager.Instance.Update());
        Guarded(static () => CGameObjectPool.Instance.Update());
    }

    /// <summary>Steps the UI manager's late update, then runs the scripts' back-key function when Escape went down this frame.</summary>
    protected override void OnFrameLateUpdate()
    {
        Guarded(static () => CUIManager.Instance.LateUpdate());
        Guarded(static () =>
        {
            if (EngineInput.BackPressed) LuaManager.RunInHost("GameHelper.OnKeyBoardBack()");
        });
    }

    /// <summary>Counts the focus change and tells the scripts, when their host exists, that the app came back or left.</summary>
    protected override void OnFocus(bool focused)
    {
        appFocusCount += focused ? 1 : -1;
        string chunk;
        if (focused)
        {
            LOG.Info("切回游戏时......................");
            chunk = "GameHelper.OnGameback()";
        }
        else
        {
            LOG.Info("切出游戏时......................");
            chunk = "GameHelper.OnGameleave()";
        }
        LuaManager.RunInHost(chunk);
    }

    /// <summary>Logs the quit with its time and tears the managers down.</summary>
    /// <remarks>Runs at the quit callback, after the last frame.</remarks>
    protected override void OnQuit()
    {
        LOG.Info("GameFrameworkImpl OnApplicationQuit " + DateTime.Now.ToString("yyyy-MM-dd-HH_mm_ss", CultureInfo.InvariantCulture));
        TearDown();
    }

    /// <summary>Destroys the managers in their teardown order; the background workers only when they were made.</summary>
    public void TearDown()
    {
        LOG.Error("InitGameSystem TearDown");
        foreach (var (name, destroy) in TeardownSteps)
        {
            destroy();
            StepDone?.Invoke(name);
        }
    }

    /// <summary>Raised after each step of <see cref="Initialize"/> and <see cref="TearDown"/> with the step's name.</summary>
    internal event Action<string>? StepDone;

    // The start-up in its fixed order; a step's name is the manager or value it makes.
    private (string Name, Action Run)[] StartupSteps() =>
    [
        (nameof(level), () => level = PhoneUtil.Instance.GetPhoneLevel()),
        (nameof(GamePointManager), static () => GamePointManager.Instance.SetStartTime()),
        (nameof(TeskSDKRunningTimeConfig.ENABLE_LOG), static () => TeskSDKRunningTimeConfig.ENABLE_LOG = false),
        (nameof(Q_LocalizationData), static () => DataManager.Q_LOCALIZATION_DATA.LoadBuiltin()),
        (nameof(GameHttpNet), GameHttpNet.CreateInstance),
        (nameof(EventRouter), EventRouter.CreateInstance),
        (nameof(CTimerManager), CTimerManager.CreateInstance),
        (nameof(CUIManager), CUIManager.CreateInstance),
        (nameof(CGameObjectPool), CGameObjectPool.CreateInstance),
        (nameof(GameDataMgr), GameDataMgr.CreateInstance),
        (nameof(SdkMgr), SdkMgr.CreateInstance),
        (nameof(UIAlertMgr), UIAlertMgr.CreateInstance),
        (nameof(BookReadingWrapper), static () => BookReadingWrapper.Instance.Init()),
        (nameof(Dispatcher), () =>
        {
            Dispatcher.addEventListener<TeskAppConf?, TeskEasternStandardTime?>(EventEnum.AppConfComplete, onAppConfComplete);
            Dispatcher.addEventListener<TeskAppConf?, TeskEasternStandardTime?>(EventEnum.AppConfFail, onAppConfFail);
            EngineLog.Info(SdkInitLine + DateTime.Now);
        }),
        (nameof(VonnSDKManager), static () => _ = VonnSDKManager.Instance),
        (nameof(ShareSdk), () =>
        {
            SdkMgr.Instance.SetShareSDK(GetComponent<ShareSdk>());
            AppPlatformCode.SendDeepLink();
        }),
        (nameof(GameUtility.LoginConsumeTime), static () =>
        {
            GameUtility.LoginConsumeTime = EngineTime.Time;
            EngineLog.Info(InitDoneLine + DateTime.Now);
        }),
        (UIFormName.UILoadingForm, static () =>
        {
            // The notch report sent at the SDK manager's creation must be in before the form reads the safe area.
            PlatformMessages.DeliverPending();
            CUIManager.Instance.OpenForm(UIFormName.UILoadingForm, false, true, false);
        }),
    ];

    // The HTTP layer, made first, goes after the SDK manager; the SDK bridge itself stays.
    private static readonly (string Name, Action Destroy)[] TeardownSteps =
    [
        (nameof(EventRouter), EventRouter.DestroyInstance),
        (nameof(CTimerManager), CTimerManager.DestroyInstance),
        (nameof(CUIManager), CUIManager.DestroyInstance),
        (nameof(CGameObjectPool), CGameObjectPool.DestroyInstance),
        (nameof(GameDataMgr), GameDataMgr.DestroyInstance),
        (nameof(SdkMgr), SdkMgr.DestroyInstance),
        (nameof(GameHttpNet), GameHttpNet.DestroyInstance),
        (nameof(UIAlertMgr), UIAlertMgr.DestroyInstance),
        (nameof(BackgroundWorker), static () =>
        {
            if (BackgroundWorker.HasInstance()) BackgroundWorker.DestroyInstance();
        }),
    ];

    private static void EnterLaunchState() => LaunchState.Instance.OnStateEnter();

    private static void OnUnhandledException(string text, bool isTerminating) =>
        EngineLog.Error(string.Format(CultureInfo.InvariantCulture, "未捕捉的异常:{0},运行时终止:{1}", text, isTerminating));

    // Three dot-separated whole numbers (parts after the third are ignored); anything else counts as absent.
    private static (int Major, int Minor, int Patch)? ReadVersion(string key)
    {
        var text = SavedPreferences.GetString(key);
        if (string.IsNullOrEmpty(text)) return null;
        var parts = text.Split('.');
        if (parts.Length >= 3 && Whole(parts[0], out var major) && Whole(parts[1], out var minor) && Whole(parts[2], out var patch))
            return (major, minor, patch);
        LOG.Warn("isHotfixRes: the saved " + key + " \"" + text + "\" is not a version of three numbers; it counts as absent.");
        return null;
    }

    private static bool Whole(string text, out int value) => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);

    // Major first, then minor, then patch, as numbers: 1.10.0 is newer than 1.9.0.
    private static bool IsNewer((int Major, int Minor, int Patch) current, (int Major, int Minor, int Patch) old) => current.CompareTo(old) > 0;
}

using System.Globalization;
using Quillmere.Engine.Platform;
using Quillmere.Engine.Time;
using Quillmere.Frame.Core;
using Quillmere.Platform.PublisherSdk;
using Quillmere.Sdk;

namespace Quillmere.Tracking;

/// <summary>The client of the data-collection API: the events it builds (launch, install, sign-up, behaviour, order, client exceptions, saved crashes) and the exception codes.</summary>
[LuaCallCSharp]
public partial class UploadEventManager : Singleton<UploadEventManager>
{
    private const string CrashKey = "crashEvent";

    private static readonly Dictionary<string, string> ExceptionCodes = new(StringComparer.Ordinal)
    {
        ["app_image_lost"] = "10001",
        ["app_resource_lost"] = "10002",
        ["app_tips"] = "10003",
        ["app_api_error"] = "10004",
        ["app_lost_vonnid"] = "10005",
        ["app_chapter_empty"] = "10006",
        ["app_lost_vonnid_OnLoggedIn"] = "10007",
        ["app_lost_vonnid_WhileList"] = "10008",
        ["app_lost_vonnid_OnLaunch"] = "10009",
        ["app_lost_vonnid_OnSignUp"] = "10010",
        ["app_install_sum"] = "10011",
        ["app_signup_sum"] = "10012",
        ["app_stage_appconf_failed"] = "10013",
        ["app_stage_login_failed"] = "10014",
        ["app_stage_payment_failed"] = "10015",
        ["app_lost_vonnid_OnLoginSuccess"] = "10016",
        ["app_lost_vonnid_get_version"] = "10017",
        ["app_purchaseFail_exception"] = "10018",
        ["app_VonnPurchaseStartingFailed"] = "10019",
        ["app_VonnSubscriptionFailed"] = "10020",
        ["app_VonnPurchaseFinishedFailed"] = "10021",
        ["app_crash_ironSourcesAds"] = "20001",
        ["app_crash_rewardedAds"] = "20002",
        ["app_crash_login"] = "20003",
    };

    /// <summary>Queues the "app_version" behaviour event before the version request, and a client exception when no publisher account is signed in.</summary>
    public void StartGetVersionEvent()
    {
        BehaviorEvent("app_version");
        UploadCrashEvent();
        var vonnId = VonnSDKManager.HasInstance() ? VonnSDKManager.Instance.GetVonnId(false) : null;
        if (string.IsNullOrEmpty(vonnId)) ClientExceptionEvent("error", "app_lost_vonnid_get_version", "get_version: vonnid is null");
    }

    /// <summary>Queues the "app_version_ok" behaviour event, when the version reply carries code 200 and data.</summary>
    public void GetVersionSuccessEvent() => BehaviorEvent("app_version_ok");

    /// <summary>Queues the "app_version_fail" behaviour event.</summary>
    public void GetVersionFailEvent() => BehaviorEvent("app_version_fail");

    /// <summary>Queues the "app_att_window" behaviour event.</summary>
    public void IOSATTWindowEvent() => BehaviorEvent("app_att_window");

    /// <summary>Queues a common "clientException" event, once per distinct message text in a run.</summary>
    public void ClientExceptionEvent(string _type, string moduleName, string msg)
    {
        if (!uploadExceptionMsg || allExceptionMsg.Contains(msg)) return;
        allExceptionMsg.Add(msg);
        AddCSUploadEvent(CommonKind, ExceptionRecord(_type, moduleName, msg));
    }

    /// <summary>Queues a key "clientException" event, every time.</summary>
    public void SpecialClientExceptionEvent(string _type, string moduleName, string msg)
    {
        if (uploadSpecialExceptionMsg) AddCSUploadEvent(KeyKind, ExceptionRecord(_type, moduleName, msg));
    }

    /// <summary>Queues the common "app_order" order event.</summary>
    public void CommitOrderEvent(string productId) => AddCSUploadEvent(CommonKind, OrderRecord("app_order", productId));

    /// <summary>Queues the common "app_order_cancel" order event.</summary>
    public void CancelOrderEvent(string productId) => AddCSUploadEvent(CommonKind, OrderRecord("app_order_cancel", productId));

    /// <summary>Queues the key "app_order_ok" order event.</summary>
    public void PurchaseOkEvent(string productId) => AddCSUploadEvent(KeyKind, OrderRecord("app_order_ok", productId));

    /// <summary>Sends the saved crash record as a key exception and clears it; a record of fewer than three pieces is cleared unsent.</summary>
    /// <remarks>The message is everything after the second ";", so a message holding ";" arrives whole.</remarks>
    public void UploadCrashEvent()
    {
        var saved = SavedPreferences.GetString(CrashKey);
        if (string.IsNullOrEmpty(saved)) return;
        var pieces = saved.Split(';', 3);
        SavedPreferences.SetString(CrashKey, "");
        if (pieces.Length == 3) SpecialClientExceptionEvent(pieces[0], pieces[1], pieces[2]);
    }

    /// <summary>Keeps a crash record (type, module and message joined with ";") under "crashEvent", to be sent at a later start.</summary>
    public void SaveCrashMsg(string type, string module, string message) =>
        SavedPreferences.SetString(CrashKey, type + ";" + module + ";" + message);

    /// <summary>Queues a "launch" key event, at most once per UTC date (saved as "LaunchTimestamp").</summary>
    public void LaunchEvent() => QueueOncePerDate("LaunchTimestamp", "launch");

    /// <summary>Queues an "interact_launch" key event, at most once per UTC date (saved as "interact_launchTimestamp").</summary>
    public void InteractLaunchEvent() => QueueOncePerDate("interact_launchTimestamp", "interact_launch");

    /// <summary>Queues the "install" key event once per installation; the install time is saved as "InstallTimestamp" first.</summary>
    public void InstallEvent()
    {
        if (!string.IsNullOrEmpty(SavedPreferences.GetString("InstallTimestamp"))) return;
        var now = NowMilliseconds();
        SavedPreferences.SetString("InstallTimestamp", now.ToString(CultureInfo.InvariantCulture));
        QueueKeyEvent(new OrderedDictionary<string, object> { ["event"] = "install", ["install_timestamp"] = now, ["timestamp"] = now });
    }

    /// <summary>Queues the "register" key event once per installation ("registerEvent" saved as "1" first), with the login kind's register type.</summary>
    public void RegisterAccountSuccseeEvent(TeskSession? session)
    {
        if (!string.IsNullOrEmpty(SavedPreferences.GetString("registerEvent"))) return;
        SavedPreferences.SetString("registerEvent", "1");
        QueueKeyEvent(new OrderedDictionary<string, object>
        {
            ["event"] = "register",
            ["register_type"] = RegisterType(session?.GetLoginType() ?? TeskLoginType.None),
            ["timestamp"] = NowMilliseconds(),
        });
    }

    /// <summary>The register type of a login kind: 0 the publisher account, 1 to 6 the social kinds, −1 any other.</summary>
    public static int RegisterType(TeskLoginType loginType) => loginType switch
    {
        TeskLoginType.TeskAccount => 0,
        TeskLoginType.GooglePlus => 1,
        TeskLoginType.Facebook => 2,
        TeskLoginType.Twitter => 3,
        TeskLoginType.Apple => 4,
        TeskLoginType.Instagram => 5,
        TeskLoginType.Line => 6,
        _ => -1,
    };

    /// <summary>The date part of the current UTC time.</summary>
    public static string GetCurrentTimeDate()
    {
        var text = EngineTime.TimeProvider.GetUtcNow().UtcDateTime.ToString(CultureInfo.InvariantCulture);
        var space = text.IndexOf(' ');
        return space < 0 ? text : text[..space];
    }

    /// <summary>Whether the date saved under <paramref name="key"/> is not today's (UTC).</summary>
    public static bool CheckIfCanUploadTimeLimitEvent(string key) => SavedPreferences.GetString(key) != GetCurrentTimeDate();

    /// <summary>Queues the "app_device_login" behaviour event, at once; the login-log request sends it after posting.</summary>
    public void DeviceLoginEvent() => BehaviorEvent("app_device_login");

    /// <summary>Queues the "app_login" behaviour event, at once; the game-server login sends it before posting.</summary>
    public void LoginEvent() => BehaviorEvent("app_login");

    /// <summary>Queues the "app_login_fail" behaviour event, at once; an external-account login that the game server refused sends it.</summary>
    public void LoginFailEvent() => BehaviorEvent("app_login_fail");

    /// <summary>Queues the "app_login_ok" behaviour event, at once; an external-account login the game server accepted sends it.</summary>
    public void LoginSuccessEvent() => BehaviorEvent("app_login_ok");

    /// <summary>Queues the "app_import_gz_ok" behaviour event, at once; the book data tables send it when an import starts.</summary>
    public void ImportDTSuccseeEvent() => BehaviorEvent("app_import_gz_ok");

    /// <summary>Queues the "app_load_gz_ok" behaviour event, at once; the all-books data download sends it when its transfer ends.</summary>
    public void DownloadDTSuccseeEvent() => BehaviorEvent("app_load_gz_ok");

    /// <summary>Queues the "app_load_config_ok" behaviour event, at once; the loading form sends it when its downloads are done.</summary>
    public void LoadConfigSuccessEvent() => BehaviorEvent("app_load_config_ok");

    /// <summary>Queues the "app_load_lua_ok" behaviour event, at once; the script host reports it when its start sequence ends.</summary>
    public void LoadLuaConfigSuccessEvent() => BehaviorEvent("app_load_lua_ok");

    /// <summary>Queues the "app_logout" behaviour event, at once; the quit confirmation reports it before the logout request.</summary>
    public void LogoutEvent() => BehaviorEvent("app_logout");

    /// <summary>The exception code of a module name (exact match), or the empty text.</summary>
    public static string GetExceptionCode(string moduleName) => ExceptionCodes.GetValueOrDefault(moduleName, "");

    // A "clientBehavior" record is a key event.
    private void BehaviorEvent(string behaviorId) =>
        QueueKeyEvent(new OrderedDictionary<string, object>
        {
            ["event"] = "clientBehavior",
            ["behavior_id"] = behaviorId,
            ["timestamp"] = NowMilliseconds(),
        });

    /// <summary>"10" followed by each piece of the app version, two digits at least: 1.2.3 gives "10010203".</summary>
    public static string GenerateAppVersion() =>
        "10" + string.Concat(SdkMgr.Instance.VersionStr.Split('.').Select(piece => piece.Length <= 1 ? "0" + piece : piece));

    private void QueueOncePerDate(string key, string name)
    {
        if (!CheckIfCanUploadTimeLimitEvent(key)) return;
        SavedPreferences.SetString(key, GetCurrentTimeDate());
        QueueKeyEvent(new OrderedDictionary<string, object> { ["event"] = name, ["timestamp"] = NowMilliseconds() });
    }

    private void QueueKeyEvent(OrderedDictionary<string, object> record) => AddCSUploadEvent(KeyKind, record);

    private static OrderedDictionary<string, object> ExceptionRecord(string type, string moduleName, string msg) => new()
    {
        ["event"] = "clientException",
        ["type"] = type,
        ["module"] = moduleName,
        ["code"] = GetExceptionCode(moduleName),
        ["message"] = msg,
        ["app_version"] = GenerateAppVersion(),
        ["timestamp"] = NowMilliseconds(),
    };

    private static OrderedDictionary<string, object> OrderRecord(string module, string productId) => new()
    {
        ["event"] = "orderEvent",
        ["module"] = module,
        ["product_id"] = productId,
        ["timestamp"] = NowMilliseconds(),
    };
}

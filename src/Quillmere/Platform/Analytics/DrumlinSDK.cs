using System.Globalization;
using System.Text.Json;
using Quillmere.Engine.Platform;
using Quillmere.Engine.Time;
using Quillmere.Frame.Core;
using Quillmere.Frame.Logging;

namespace Quillmere.Platform.Analytics;

/// <summary>
/// The desktop's attribution SDK: it keeps the attached vendor plug-ins in attach order, initialises them with its
/// debug switch and the game id, hands every event to every vendor (adding "userid" to custom events) and sends its
/// own general events at login: sign-up and registration once per installation, the launch once per day, the
/// retention days and the platform-version event. Its once-only flags and the uninstall task live in
/// "drumlin-flags.json" in the persistent data folder; the device token, when there is one, in "drumlin-device-token".
/// </summary>
/// <remarks>Main thread. A vendor that fails is logged and the later vendors still get the event.</remarks>
public static class DrumlinSDK
{
    /// <summary>The file of the once-only flags, in the persistent data folder.</summary>
    public const string FlagsFileName = "drumlin-flags.json";

    /// <summary>The file of the device token uninstall tracking reads, in the persistent data folder.</summary>
    public const string DeviceTokenFileName = "drumlin-device-token";

    /// <summary>How often the sign-up event is tried before the SDK gives up on it.</summary>
    public const int SignUpTries = 3;

    private static readonly List<TeskADVendor> AttachedVendors = new();
    private static readonly List<(string Content, string ContentId, string ContentType, double Value, string ItemName)> SpendReports = new();
    private static readonly LocalEventLog EventLog = new("drumlin");

    /// <summary>The attached vendors, in attach order.</summary>
    public static IReadOnlyList<TeskADVendor> Vendors => AttachedVendors.ToArray();

    /// <summary>The SDK's debug switch: off by default; each vendor gets it at <see cref="Initialize"/>.</summary>
    public static bool IsDebug { get; private set; }

    /// <summary>The user id of the last <see cref="SendGeneralEvents"/>; empty before.</summary>
    public static string CurrentUserId { get; private set; } = "";

    /// <summary>The login type of the last <see cref="SendGeneralEvents"/>; empty before.</summary>
    public static string CurrentLoginType { get; private set; } = "";

    /// <summary>The game id of the last <see cref="Initialize"/>; empty before.</summary>
    public static string GameId { get; private set; } = "";

    /// <summary>The lowest Android version of the platform-version event.</summary>
    public static int AndroidVersion { get; private set; }

    /// <summary>The lowest iOS version of the platform-version event.</summary>
    public static int IOSVersion { get; private set; }

    /// <summary>The derived name trackers send "PLATFORM_VERSION_AND_ABOVE" under: "ANDROID_{n}_AND_ABOVE".</summary>
    public static string PlatformVersionEventName => string.Format(CultureInfo.InvariantCulture, "ANDROID_{0}_AND_ABOVE", AndroidVersion);

    /// <summary>The uninstall task kept for the next <see cref="Initialize"/>, with its "token"; null when none.</summary>
    public static IReadOnlyDictionary<string, string>? PendingUninstall => LoadFlags().Uninstall;

    /// <summary>Appends a vendor to the list; no duplicate check.</summary>
    public static void AttachVendor(TeskADVendor vendor)
    {
        ArgumentNullException.ThrowIfNull(vendor);
        HostTeardown.RegisterOnce(Clear);
        AttachedVendors.Add(vendor);
    }

    /// <summary>Stops every vendor in list order, then empties the list.</summary>
    public static void UnInitialize()
    {
        foreach (var vendor in AttachedVendors.ToArray()) Guarded(vendor, "UnInitialize", vendor.UnInitialize);
        AttachedVendors.Clear();
    }

    /// <summary>Gives each vendor, in list order, the debug switch and then the game id; then restores the pending tasks (no vendor is called for them).</summary>
    public static void Initialize(string gameId)
    {
        GameId = gameId ?? "";
        foreach (var vendor in AttachedVendors.ToArray())
        {
            Guarded(vendor, "Initialize", () =>
            {
                vendor.SetIsDebug(IsDebug);
                vendor.Initialize(GameId);
            });
        }
        if (LoadFlags().Uninstall != null) UniformLogger.Info("DrumlinSDK", "restored the pending uninstall task");
    }

    /// <summary>Sets the debug switch, given to the vendors at the next <see cref="Initialize"/>.</summary>
    public static void SetIsDebug(bool debug)
    {
        HostTeardown.RegisterOnce(Clear);
        IsDebug = debug;
    }

    /// <summary>Stores the lowest Android version of the platform-version event.</summary>
    public static void ExposeFromAndroidVersion(int version)
    {
        HostTeardown.RegisterOnce(Clear);
        AndroidVersion = version;
    }

    /// <summary>Stores the lowest iOS version of the platform-version event.</summary>
    public static void ExposeFromiOSVersion(int version)
    {
        HostTeardown.RegisterOnce(Clear);
        IOSVersion = version;
    }

    /// <summary>Hands one event and its parameter map, the same map object, to every attached vendor in attach order;
    /// a custom event without "userid" gets the current user id in the caller's map first.</summary>
    public static void SendEvent(string name, Dictionary<string, object?> map) => Dispatch(null, name, map);

    /// <summary>As <see cref="SendEvent(string, Dictionary{string, object})"/>, to the vendors of one type only.</summary>
    public static void SendEvent(TeskADVendorType type, string name, Dictionary<string, object?> map) => Dispatch(type, name, map);

    /// <summary>Whether a name is none of the SDK's own (standard, second-level, market-research) events.</summary>
    public static bool IsCustomEvent(string name) =>
        !StandardEventName.All.Contains(name) && !SecondEventName.All.Contains(name) && !MarketResearchEventName.All.Contains(name);

    /// <summary>
    /// The general events of a login: "SIGN_UP" once per installation (at most <see cref="SignUpTries"/> tries) with
    /// the market-research sign-up, "tesk_complete_registration" once, "APP_LAUNCH" once per day (with "ga4f_aiid"
    /// from a vendor that offers it), the retention day's event and the platform-version event.
    /// </summary>
    public static void SendGeneralEvents(string userId, string loginType)
    {
        HostTeardown.RegisterOnce(Clear);
        CurrentUserId = userId ?? "";
        CurrentLoginType = loginType ?? "";
        var flags = LoadFlags();
        var today = Today();
        flags.InstallDay ??= today;
        if (!flags.SignedUp && flags.SignUpTries < SignUpTries)
        {
            flags.SignUpTries++;
            SaveFlags(flags);
            var method = CurrentLoginType.Length > 0 ? CurrentLoginType : "guest";
            if (Dispatch(null, StandardEventName.SignUp, new Dictionary<string, object?> { ["userid"] = CurrentUserId, ["method"] = method }))
            {
                flags.SignedUp = true;
                SendMarketResearchSignUp();
            }
        }
        if (!flags.Registered)
        {
            flags.Registered = true;
            Dispatch(null, SecondEventName.CompleteRegistration,
                new Dictionary<string, object?> { ["tesk_complete_registration_method"] = CurrentLoginType, ["userid"] = CurrentUserId });
        }
        if (flags.LaunchDay != today)
        {
            flags.LaunchDay = today;
            SendLaunch();
        }
        var day = (int)(DateOnly.ParseExact(today, "yyyy-MM-dd", CultureInfo.InvariantCulture).DayNumber
            - DateOnly.ParseExact(flags.InstallDay, "yyyy-MM-dd", CultureInfo.InvariantCulture).DayNumber) + 1;
        if (day >= 2 && !flags.RetentionDays.Contains(day))
        {
            flags.RetentionDays.Add(day);
            var name = day == 2 ? StandardEventName.Day2Retention : string.Format(CultureInfo.InvariantCulture, "DAY{0}_RETENTION", day);
            Dispatch(null, name, new Dictionary<string, object?> { ["userid"] = CurrentUserId });
        }
        if (!flags.PlatformVersionSent && AndroidVersion > 0)
        {
            flags.PlatformVersionSent = true;
            Dispatch(null, StandardEventName.PlatformVersionAbove, new Dictionary<string, object?> { ["userid"] = CurrentUserId });
        }
        SaveFlags(flags);
    }

    /// <summary>The spends reported so far, in order; for tests.</summary>
    internal static IReadOnlyList<(string Content, string ContentId, string ContentType, double Value, string ItemName)> Spends => SpendReports.ToArray();

    /// <summary>Name of the achievement event of <see cref="SendUnlockAchievement"/>.</summary>
    public const string UnlockAchievementEvent = SecondEventName.UnlockAchievement;

    /// <summary>The achievement id's parameter of <see cref="UnlockAchievementEvent"/>.</summary>
    public const string AchievementIdParameter = "tesk_unlock_achievement_achievement_id";

    /// <summary>Sends the achievement event with its id to the attached vendors.</summary>
    public static void SendUnlockAchievement(string id) =>
        SendEvent(UnlockAchievementEvent, new Dictionary<string, object?> { [AchievementIdParameter] = id ?? "" });

    /// <summary>Sends "tesk_spend_virtual_currency"; the desktop also keeps it and writes it to "tracking/drumlin.log".</summary>
    public static void SendSpendVirtualCurrency(string content, string contentId, string contentType, double value, string itemName)
    {
        HostTeardown.RegisterOnce(Clear);
        SpendReports.Add((content, contentId, contentType, value, itemName));
        EventLog.Write("spend_virtual_currency", ("content", content), ("content_id", contentId), ("content_type", contentType),
            ("value", value), ("item_name", itemName));
        SendEvent(SecondEventName.SpendVirtualCurrency, new Dictionary<string, object?>
        {
            ["tesk_spend_virtual_currency_content"] = content,
            ["tesk_spend_virtual_currency_content_id"] = contentId,
            ["tesk_spend_virtual_currency_content_type"] = contentType,
            ["tesk_spend_virtual_currency_value"] = value,
            ["tesk_spend_virtual_currency_item_name"] = itemName,
        });
    }

    /// <summary>Sends "tesk_purchase" with the amount, currency and the caller's map.</summary>
    public static void SendPurchase(float amount, string currency, Dictionary<string, object?>? parameters) =>
        SendEvent(SecondEventName.Purchase, new Dictionary<string, object?>
        {
            ["tesk_purchase_amount"] = amount,
            ["tesk_purchase_currency"] = currency,
            ["tesk_purchase_parameters"] = parameters,
        });

    /// <summary>Sends "tesk_earn_virtual_currency".</summary>
    public static void SendEarnVirtualCurrency(string currencyName, double value) =>
        SendEvent(SecondEventName.EarnVirtualCurrency, new Dictionary<string, object?>
        {
            ["tesk_earn_virtual_currency_currencyname"] = currencyName,
            ["tesk_earn_virtual_currency_value"] = value,
        });

    /// <summary>Sends "tesk_level_up" with a 64-bit level.</summary>
    public static void SendLevelUp(string character, long level) =>
        SendEvent(SecondEventName.LevelUp, new Dictionary<string, object?> { ["tesk_level_up_character"] = character, ["tesk_level_up_level"] = level });

    /// <summary>Sends "tesk_tutorial_begin" with the current user id.</summary>
    public static void SendTutorialBegin() =>
        SendEvent(SecondEventName.TutorialBegin, new Dictionary<string, object?> { ["userid"] = CurrentUserId });

    /// <summary>Sends "tesk_tutorial_complete"; success goes as "1" or "0".</summary>
    public static void SendTutorialComplete(string content, string contentId, bool success) =>
        SendEvent(SecondEventName.TutorialComplete, new Dictionary<string, object?>
        {
            ["tesk_tutorial_complete_content"] = content,
            ["tesk_tutorial_complete_content_id"] = contentId,
            ["tesk_tutorial_complete_success"] = success ? "1" : "0",
            ["tesk_tutorial_complete_user_id"] = CurrentUserId,
        });

    /// <summary>Sends "tesk_join_group".</summary>
    public static void SendJoinGroup(string groupId) =>
        SendEvent(SecondEventName.JoinGroup, new Dictionary<string, object?> { ["tesk_join_group_group_id"] = groupId, ["userid"] = CurrentUserId });

    /// <summary>Sends "tesk_ad_click".</summary>
    public static void SendAdClick(string adType) =>
        SendEvent(SecondEventName.AdClick, new Dictionary<string, object?> { ["tesk_ad_click_ad_type"] = adType });

    /// <summary>Sends "tesk_ad_impression".</summary>
    public static void SendAdImpression(string adType) =>
        SendEvent(SecondEventName.AdImpression, new Dictionary<string, object?> { ["tesk_ad_impression_ad_type"] = adType });

    /// <summary>Hands "TESK_AD_PRICE" with the record's fields and "userid" to each vendor directly.</summary>
    public static void SendAdPrice(IReadOnlyDictionary<string, object?> record)
    {
        var map = new Dictionary<string, object?>(record) { ["userid"] = CurrentUserId };
        foreach (var vendor in AttachedVendors.ToArray()) Guarded(vendor, "TESK_AD_PRICE", () => vendor.SendEvent("TESK_AD_PRICE", map));
    }

    /// <summary>The first attached vendor of the native event library (the one marked <see cref="TeskADVendorForAWS"/>); null when none is.</summary>
    public static TeskADVendorForAWS? AWSSender() => AttachedVendors.OfType<TeskADVendorForAWS>().FirstOrDefault();

    /// <summary>Keeps the device token of "drumlin-device-token", when there is one, as a pending "uninstall" task; it is never logged.</summary>
    public static void TrackUninstall()
    {
        var file = Path.Combine(EngineFolders.PersistentDataPath, DeviceTokenFileName);
        var token = File.Exists(file) ? File.ReadAllText(file).Trim() : "";
        if (token.Length == 0)
        {
            LOG.Info("DrumlinSDK TrackUninstall: no device token on this platform");
            return;
        }
        var flags = LoadFlags();
        flags.Uninstall = new Dictionary<string, string> { ["token"] = token };
        SaveFlags(flags);
        UniformLogger.Info("DrumlinSDK", "TrackUninstall: the uninstall task waits for the next start");
    }

    // True when every vendor took the event without an error.
    private static bool Dispatch(TeskADVendorType? type, string name, Dictionary<string, object?> map)
    {
        ArgumentNullException.ThrowIfNull(map);
        name ??= "";
        var allTook = true;
        foreach (var vendor in AttachedVendors.ToArray())
        {
            if (type != null && vendor.VendorType() != type) continue;
            if (IsCustomEvent(name) && !map.ContainsKey("userid") && CurrentUserId.Length > 0) map["userid"] = CurrentUserId;
            allTook &= Guarded(vendor, name, () => vendor.SendEvent(name, map));
        }
        return allTook;
    }

    private static bool Guarded(TeskADVendor vendor, string what, Action call)
    {
        try
        {
            call();
            return true;
        }
        catch (Exception e)
        {
            LOG.Error("DrumlinSDK " + vendor.VendorType() + " failed on " + what + ": " + e.Message);
            return false;
        }
    }

    // Through the event path and once more by a direct call to each vendor.
    private static void SendMarketResearchSignUp()
    {
        var map = new Dictionary<string, object?> { ["userid"] = CurrentUserId };
        Dispatch(null, MarketResearchEventName.SignUp, map);
        foreach (var vendor in AttachedVendors.ToArray()) Guarded(vendor, MarketResearchEventName.SignUp, () => vendor.SendEvent(MarketResearchEventName.SignUp, map));
    }

    private static void SendLaunch()
    {
        var map = new Dictionary<string, object?> { ["userid"] = CurrentUserId };
        var option = AttachedVendors.OfType<IOptionInfoTask>().FirstOrDefault();
        if (option == null)
        {
            Dispatch(null, StandardEventName.AppLaunch, map);
            return;
        }
        option.GetFirebaseAnalyticsInstanceId(id =>
        {
            map["ga4f_aiid"] = id ?? "";
            Dispatch(null, StandardEventName.AppLaunch, map);
        });
    }

    private static string Today() => EngineTime.TimeProvider.GetLocalNow().ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    private static string FlagsFile => Path.Combine(EngineFolders.PersistentDataPath, FlagsFileName);

    private static DrumlinFlags LoadFlags()
    {
        try
        {
            return File.Exists(FlagsFile) ? JsonSerializer.Deserialize<DrumlinFlags>(File.ReadAllText(FlagsFile)) ?? new DrumlinFlags() : new DrumlinFlags();
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            LOG.Warn("DrumlinSDK: the flags file does not read (" + e.Message + "); starting afresh");
            return new DrumlinFlags();
        }
    }

    private static void SaveFlags(DrumlinFlags flags)
    {
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        var temp = FlagsFile + ".tmp";
        using (var stream = new FileStream(temp, options)) JsonSerializer.Serialize(stream, flags);
        File.Move(temp, FlagsFile, overwrite: true);
    }

    private static void Clear()
    {
        AttachedVendors.Clear();
        SpendReports.Clear();
        IsDebug = false;
        CurrentUserId = "";
        CurrentLoginType = "";
        GameId = "";
        AndroidVersion = 0;
        IOSVersion = 0;
    }
}

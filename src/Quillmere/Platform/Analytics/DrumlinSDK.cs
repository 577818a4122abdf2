using Quillmere.Frame.Core;
using Quillmere.Frame.Logging;

namespace Quillmere.Platform.Analytics;

/// <summary>
/// The desktop's attribution SDK: it keeps the attached vendor plug-ins in attach order, initialises them with its
/// debug switch and the game id, and keeps the current user id of the last general-events step. It holds no device
/// token on the desktop, so uninstall tracking has nothing to store.
/// </summary>
/// <remarks>Main thread. Its state is cleared with the engine host.</remarks>
public static class DrumlinSDK
{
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
        foreach (var vendor in AttachedVendors.ToArray()) vendor.UnInitialize();
        AttachedVendors.Clear();
    }

    /// <summary>Gives each vendor, in list order, the debug switch and then the game id.</summary>
    public static void Initialize(string gameId)
    {
        GameId = gameId ?? "";
        foreach (var vendor in AttachedVendors.ToArray())
        {
            vendor.SetIsDebug(IsDebug);
            vendor.Initialize(GameId);
        }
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

    /// <summary>The general-events step of a login: keeps the user id as the current one.</summary>
    public static void SendGeneralEvents(string userId, string loginType)
    {
        HostTeardown.RegisterOnce(Clear);
        CurrentUserId = userId ?? "";
        CurrentLoginType = loginType ?? "";
    }

    /// <summary>The spends reported so far, in order; for tests.</summary>
    internal static IReadOnlyList<(string Content, string ContentId, string ContentType, double Value, string ItemName)> Spends => SpendReports.ToArray();

    /// <summary>Reports a spend of virtual currency: the desktop keeps it and writes it to its local event log "tracking/drumlin.log".</summary>
    public static void SendSpendVirtualCurrency(string content, string contentId, string contentType, double value, string itemName)
    {
        HostTeardown.RegisterOnce(Clear);
        SpendReports.Add((content, contentId, contentType, value, itemName));
        EventLog.Write("spend_virtual_currency", ("content", content), ("content_id", contentId), ("content_type", contentType),
            ("value", value), ("item_name", itemName));
    }

    /// <summary>Name of the achievement event of <see cref="SendUnlockAchievement"/>.</summary>
    public const string UnlockAchievementEvent = "tesk_unlock_achievement";

    /// <summary>The achievement id's parameter of <see cref="UnlockAchievementEvent"/>.</summary>
    public const string AchievementIdParameter = "tesk_unlock_achievement_achievement_id";

    /// <summary>Sends the achievement event with its id to the attached vendors.</summary>
    public static void SendUnlockAchievement(string id) =>
        SendEvent(UnlockAchievementEvent, new Dictionary<string, object?> { [AchievementIdParameter] = id ?? "" });

    /// <summary>Hands one event and its parameter map, the same map object, to every attached vendor in attach order.</summary>
    public static void SendEvent(string name, Dictionary<string, object?> map)
    {
        ArgumentNullException.ThrowIfNull(map);
        foreach (var vendor in AttachedVendors.ToArray()) vendor.SendEvent(name ?? "", map);
    }

    /// <summary>Looks for the device token to report an uninstall with; the desktop has none, so nothing is stored.</summary>
    public static void TrackUninstall() => LOG.Info("DrumlinSDK TrackUninstall: no device token on this platform");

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

using System.Text.Json.Nodes;
using Quillmere.Frame.Core;
using Quillmere.Platform.Analytics;
using Quillmere.Tracking.Vendors.Appsflyer;

namespace Quillmere.Tracking.Vendors;

/// <summary>
/// The attribution service's vendor plug-in: starts the service with the developer key and app id, drops the events
/// the service must not get, turns six platform events into the service's own and sends every other one as an in-app
/// event with text values.
/// </summary>
/// <remarks>Main thread. The developer key and the uninstall token never reach a log line.</remarks>
[LuaCallCSharp]
public class TeskADVendorAppsflyer : TeskADVendor
{
    private const string Prefix = "Appsflyer-Vendor-Impl";

    /// <summary>The drop list.</summary>
    public readonly EventFliter eventFliter = new();

    /// <summary>The trackers by platform event name.</summary>
    public readonly Dictionary<string, IEventTracker> eventTrackers = new(StringComparer.Ordinal);

    /// <summary>The service's developer key.</summary>
    protected readonly string devKey;

    /// <summary>The app's store id.</summary>
    protected readonly string appID;

    /// <summary>Builds the drop list and the trackers and keeps the keys; the service is not called yet.</summary>
    public TeskADVendorAppsflyer(string devKey, string appID)
    {
        eventFliter.discardEventName.AddRange([
            "tesk_spend_virtual_currency", "tesk_earn_virtual_currency", "tesk_level_up", "tesk_unlock_achievement", "tesk_purchase",
            "tesk_level_up", "tesk_ad_click", "tesk_ad_impression", "Game_Start", "Story", "Story_Skip", "Tutorial", "Tutorial_Skip",
            "Battle_Start", "Battle_Win", "Battle_Lose", "Battle_Exit", "PVP_Start", "PVP_Win", "PVP_Lose", "PVP_Exit",
        ]);
        eventTrackers[StandardEventName.PlatformVersionAbove] = new PlatformVersionAboveEventTracker();
        eventTrackers[SecondEventName.JoinGroup] = new JoinGroupEventTracker();
        eventTrackers[SecondEventName.TutorialBegin] = new BeginTutorialEventTracker();
        eventTrackers[SecondEventName.CompleteRegistration] = new CompleteRegistrationEventTracker();
        eventTrackers[SecondEventName.TutorialComplete] = new CompleteTutorialEventTracker();
        eventTrackers[MarketResearchEventName.SignUp] = new MarkResearchSignUpTracker();
        this.devKey = devKey ?? "";
        this.appID = appID ?? "";
    }

    /// <inheritdoc/>
    public TeskADVendorType VendorType() => TeskADVendorType.AppsFlyer;

    /// <summary>Starts the service; the customer user id is {"g_id":"<paramref name="gameId"/>"}, the same for every user.</summary>
    public void Initialize(string gameId)
    {
        UniformLogger.Info(Prefix, Prefix + " Init");
        DesktopAttributionService.InitSDK(devKey, appID);
        var customerUserId = new JsonObject { ["g_id"] = gameId ?? "" }.ToJsonString();
        UniformLogger.Info(Prefix, Prefix + " CustomerUserId:" + customerUserId);
        DesktopAttributionService.SetCustomerUserId(customerUserId);
        DesktopAttributionService.StartSDK();
    }

    /// <summary>Drops a filtered event, hands a tracked one to its tracker, and sends any other one as it is.</summary>
    public void SendEvent(string name, Dictionary<string, object?> customParams)
    {
        if (eventFliter.IsDiscard(name))
        {
            UniformLogger.Info(Prefix, Prefix + " " + name + " is discard");
            return;
        }
        var tracked = eventTrackers.TryGetValue(name, out var tracker);
        UniformLogger.Info(Prefix, string.Format("{0} {1} is SecondEvent: {2}", Prefix, name, tracked));
        if (tracker != null) tracker.SendEvent(customParams);
        else Track(name, customParams);
    }

    /// <summary>The generic path: the in-app event with each parameter's text form.</summary>
    /// <exception cref="ArgumentNullException">No map.</exception>
    public void Track(string name, Dictionary<string, object?> extraInfos)
    {
        ArgumentNullException.ThrowIfNull(extraInfos);
        UniformLogger.Info(Prefix, Prefix + " send custom event:" + name);
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in extraInfos)
        {
            values[key] = AbstractBaseEventTracker.TextOf(value);
            UniformLogger.Info(Prefix, string.Format("{0} send custom event:{1}, {2}:{3}", Prefix, name, key, values[key]));
        }
        DesktopAttributionService.SendEvent(name, values);
    }

    /// <summary>Hands the uninstall-tracking token to the service; the token is not logged.</summary>
    public void TrackUninstall(string token)
    {
        UniformLogger.Info(Prefix, Prefix + " TrackUninstall:");
        DesktopAttributionService.UpdateServerUninstallToken(token ?? "");
    }

    /// <summary>Switches the service's debug log.</summary>
    public void SetIsDebug(bool shouldEnable) => DesktopAttributionService.SetIsDebug(shouldEnable);

    /// <summary>Does nothing.</summary>
    public void UnInitialize()
    {
    }
}

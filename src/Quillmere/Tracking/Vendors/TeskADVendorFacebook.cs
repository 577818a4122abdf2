using System.Globalization;
using Quillmere.Frame.Core;
using Quillmere.Platform.Analytics;
using Quillmere.Platform.Social;
using Quillmere.Tracking.Vendors.Facebook;

namespace Quillmere.Tracking.Vendors;

/// <summary>
/// The social network's vendor plug-in: initialises and activates the social SDK, drops the events the network must
/// not get, turns eight platform events into the network's standard app events (the purchase log among them) and
/// logs every other one as a custom app event with its parameters unchanged.
/// </summary>
/// <remarks>Main thread. Custom events before the social SDK has finished initialising are dropped, not queued.</remarks>
[LuaCallCSharp]
public class TeskADVendorFacebook : TeskADVendor
{
    private const string Prefix = "Facebook-Vendor-Impl";

    /// <summary>The drop list.</summary>
    public readonly EventFliter eventFliter = new();

    /// <summary>The trackers by platform event name.</summary>
    public readonly Dictionary<string, IEventTracker> eventTracker = new(StringComparer.Ordinal);

    // Made once: every initialisation hands the social SDK the same completion.
    private readonly Action _onInitComplete;

    /// <summary>Builds the drop list and the trackers.</summary>
    public TeskADVendorFacebook()
    {
        eventFliter.discardEventName.AddRange([
            StandardEventName.SignUp, StandardEventName.AppLaunch, StandardEventName.PlatformVersionAbove, SecondEventName.TutorialBegin,
            SecondEventName.JoinGroup, SecondEventName.EarnVirtualCurrency, MarketResearchEventName.SignUp, "Game_Start", "Story",
            "Story_Skip", "Tutorial", "Tutorial_Skip", "Battle_Start", "Battle_Win", "Battle_Lose", "Battle_Exit", "PVP_Start", "PVP_Win",
            "PVP_Lose", "PVP_Exit", "TESK_AD_PRICE",
        ]);
        eventTracker[SecondEventName.Purchase] = new PurchaseEventTracker();
        eventTracker[SecondEventName.LevelUp] = new AchieveLevelEventTracker();
        eventTracker[SecondEventName.CompleteRegistration] = new CompleteRegistrationEventTracker();
        eventTracker[SecondEventName.TutorialComplete] = new CompleteTutorialEventTracker();
        eventTracker[SecondEventName.SpendVirtualCurrency] = new SpendCreditsEventTracker();
        eventTracker[SecondEventName.UnlockAchievement] = new UnlockAchievementEventTracker();
        eventTracker[SecondEventName.AdClick] = new AdClickEventTracker();
        eventTracker[SecondEventName.AdImpression] = new AdImpressionEventTracker();
        _onInitComplete = () =>
        {
            UniformLogger.Info(Prefix, Prefix + " OK");
            DesktopSocialSdk.ActivateApp();
        };
    }

    /// <inheritdoc/>
    public TeskADVendorType VendorType() => TeskADVendorType.Facebook;

    /// <summary>Activates the app when the social SDK is initialised, else initialises it (activating once it completes, in a later frame).</summary>
    public void Initialize(string gameId)
    {
        UniformLogger.Info(Prefix, Prefix + " Init");
        if (DesktopSocialSdk.IsInitialized)
        {
            UniformLogger.Info(Prefix, Prefix + " .IsInitialized");
            DesktopSocialSdk.ActivateApp();
            return;
        }
        DesktopSocialSdk.Init(_onInitComplete);
    }

    /// <summary>Drops a filtered event, hands a tracked one to its tracker, and logs any other one as it is.</summary>
    public virtual void SendEvent(string name, Dictionary<string, object?> customParams)
    {
        if (eventFliter.IsDiscard(name))
        {
            UniformLogger.Info(Prefix, Prefix + " " + name + " is discard");
            return;
        }
        var tracked = eventTracker.TryGetValue(name, out var tracker);
        UniformLogger.Info(Prefix, string.Format("{0} {1} is SecondEvent: {2}", Prefix, name, tracked));
        if (tracker != null) tracker.SendEvent(customParams);
        else TrackInternal(name, customParams);
    }

    /// <summary>The generic path: a custom app event with a copy of the parameters, values as they are; dropped before the social SDK is initialised.</summary>
    /// <exception cref="ArgumentNullException">No map.</exception>
    public void TrackInternal(string name, Dictionary<string, object?> extraInfos)
    {
        ArgumentNullException.ThrowIfNull(extraInfos);
        var parameters = new Dictionary<string, object?>(extraInfos, StringComparer.Ordinal);
        if (!DesktopSocialSdk.IsInitialized)
        {
            UniformLogger.Info(Prefix, Prefix + " send custom event:" + name + " before FB.IsInitialized");
            return;
        }
        UniformLogger.Info(Prefix, Prefix + " send custom event:" + name);
        foreach (var (key, value) in parameters)
            UniformLogger.Info(Prefix, string.Format("{0} send custom event:{1}, {2}:{3}", Prefix, name, key, Convert.ToString(value, CultureInfo.InvariantCulture)));
        DesktopSocialSdk.LogAppEvent(name, null, parameters);
    }

    /// <summary>Does nothing.</summary>
    public void TrackUninstall(string token)
    {
    }

    /// <summary>Does nothing.</summary>
    public void UnInitialize()
    {
    }

    /// <summary>Does nothing.</summary>
    public void SetIsDebug(bool debug)
    {
    }
}

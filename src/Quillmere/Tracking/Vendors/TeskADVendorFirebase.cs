using System.Globalization;
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Hosting;
using Quillmere.Frame.Core;
using Quillmere.Platform.Analytics;
using Quillmere.Tracking.Vendors.Firebase;

namespace Quillmere.Tracking.Vendors;

/// <summary>
/// The analytics service's vendor plug-in: starts the service asynchronously and sends nothing until it reports
/// itself usable, drops the events the service must not get, turns eleven events into the service's predefined
/// events or bare events, and sends every other one with each parameter as text. It answers the attribution SDK's
/// request for the analytics instance id.
/// </summary>
/// <remarks>
/// Sends come on the main thread; the availability flag is written by the dependency check's continuation on a worker
/// thread. Events sent while the service is not usable are dropped, not queued.
/// </remarks>
[LuaCallCSharp]
public class TeskADVendorFirebase : TeskADVendor, IOptionInfoTask
{
    private const string Prefix = "Firebase-Vendor-Impl";

    /// <summary>The drop list.</summary>
    public readonly EventFliter eventFliter = new();

    /// <summary>The trackers by platform event name.</summary>
    public readonly Dictionary<string, IEventTracker> _eventTrackers = new(StringComparer.Ordinal);

    private volatile bool _isAvailable;

    /// <summary>Builds the drop list and the trackers; the service is not usable yet.</summary>
    public TeskADVendorFirebase()
    {
        eventFliter.discardEventName.AddRange([
            SecondEventName.Purchase, SecondEventName.CompleteRegistration, SecondEventName.AdClick, SecondEventName.AdImpression,
            MarketResearchEventName.SignUp, "TESK_AD_PRICE",
        ]);
        _eventTrackers[StandardEventName.SignUp] = new SignUpEventTracker();
        _eventTrackers[StandardEventName.AppLaunch] = new TeskLaunchEventTracker();
        _eventTrackers[StandardEventName.PlatformVersionAbove] = new PlatformVersionAboveEventTracker();
        _eventTrackers[StandardEventName.Day2Retention] = new Day2RetentionEventTracker();
        _eventTrackers[SecondEventName.LevelUp] = new AchieveLevelEventTracker();
        _eventTrackers[SecondEventName.TutorialBegin] = new TutorialBeginEventTracker();
        _eventTrackers[SecondEventName.TutorialComplete] = new TutorialCompleteEventTracker();
        _eventTrackers[SecondEventName.JoinGroup] = new JoinGroupEventTracker();
        _eventTrackers[SecondEventName.UnlockAchievement] = new UnlockAchievementEventTracker();
        _eventTrackers[SecondEventName.EarnVirtualCurrency] = new EarnVirtualCurrencyEventTracker();
        _eventTrackers[SecondEventName.SpendVirtualCurrency] = new SpendVirtualCurrencyEventTracker();
    }

    /// <summary>Whether the service's dependency check has ended with the service usable.</summary>
    public bool isAvailable => _isAvailable;

    /// <inheritdoc/>
    public TeskADVendorType VendorType() => TeskADVendorType.Firebase;

    /// <summary>
    /// Starts the service's dependency check; when it ends (on a worker thread) the vendor becomes usable or logs why
    /// not, and collection is switched on. A check that does not end with a result (cancelled) leaves the vendor unusable.
    /// </summary>
    public void Initialize(string gameId)
    {
        UniformLogger.Info(Prefix, Prefix + " Init");
        DesktopAnalyticsService.CheckAndFixDependenciesAsync().ContinueWith(check =>
        {
            var status = check.Result;
            if (status == AnalyticsDependencyStatus.Available)
            {
                _isAvailable = true;
                DesktopAnalyticsService.GetDefaultInstance();
            }
            else
            {
                _isAvailable = false;
                EngineLog.Error(string.Format(CultureInfo.InvariantCulture, "Could not resolve all Firebase dependencies: {0}", status));
            }
            DesktopAnalyticsService.SetAnalyticsCollectionEnabled(true);
        }, CancellationToken.None, TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);
    }

    /// <summary>Drops every event while the service is not usable and a filtered one always; hands a tracked one to its tracker and sends any other one with text values.</summary>
    public void SendEvent(string name, Dictionary<string, object?> customParams)
    {
        if (!_isAvailable || eventFliter.IsDiscard(name))
        {
            UniformLogger.Info(Prefix, Prefix + " 请检测手机上的谷歌服务是否正常。|| ");
            return;
        }
        var tracked = _eventTrackers.TryGetValue(name, out var tracker);
        UniformLogger.Info(Prefix, string.Format("{0} {1} is SecondEvent: {2}", Prefix, name, tracked));
        if (tracker != null) tracker.SendEvent(customParams);
        else TrackInternal(name, customParams);
    }

    /// <summary>The generic path: the event with one text parameter per entry of a copy of the map, in order.</summary>
    /// <exception cref="ArgumentNullException">No map.</exception>
    public void TrackInternal(string name, Dictionary<string, object?> extraInfos)
    {
        ArgumentNullException.ThrowIfNull(extraInfos);
        var copy = new Dictionary<string, object?>(extraInfos, StringComparer.Ordinal);
        UniformLogger.Info(Prefix, Prefix + " send custom event from internal:" + name);
        var parameters = copy.Select(p => new AnalyticsParameter(p.Key, Convert.ToString(p.Value, CultureInfo.InvariantCulture) ?? "")).ToArray();
        DesktopAnalyticsService.LogEvent(name, parameters);
    }

    /// <summary>Asks the service for the analytics instance id; <paramref name="continuation"/> gets it on the main thread.</summary>
    /// <exception cref="InvalidOperationException">No engine host runs.</exception>
    public void GetFirebaseAnalyticsInstanceId(Action<string> continuation)
    {
        ArgumentNullException.ThrowIfNull(continuation);
        var host = EngineHost.Current ?? throw new InvalidOperationException("The analytics service answers inside an engine host.");
        DesktopAnalyticsService.GetAnalyticsInstanceIdAsync().ContinueWith(request => host.Post(() => continuation(request.Result)), TaskScheduler.Default);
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

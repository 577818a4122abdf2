using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Frame.App;
using Quillmere.Frame.Core;
using Quillmere.Platform.Ads;

namespace Quillmere.Tracking;

/// <summary>
/// Plays rewarded ads for the scripts: ten placements, each of its own unit id, load an ad and show it once loaded, and
/// seventeen events tell what happened. It grants no reward itself. The network calls back on its own threads; every
/// callback is handed to the network's main-thread executor, so every event, log line and script callback runs on the
/// main thread.
/// </summary>
/// <remarks>A component of the first scene; native code never creates it.</remarks>
[ComponentKey("AdsManager")]
public sealed class AdsManager : Component
{
    /// <summary>The ad network a manager initialises.</summary>
    public enum AdsType
    {
        /// <summary>The rewarded-ad network of this app.</summary>
        eGoogleAds = 0,

        /// <summary>Another network; nothing is initialised with it.</summary>
        eOtherAds = 1,
    }

    private static readonly Action ForgetInstance = static () => Instance = null;

    /// <summary>Test-device ids; initialisation adds "SIMULATOR".</summary>
    public readonly List<string> deviceIds = new();

    /// <summary>The rewarded ad last made per unit id.</summary>
    public readonly Dictionary<string, RewardedAd> arRewardedAds = new();

    /// <summary>The one rewarded interstitial, or null; written on the network's thread too.</summary>
    public volatile RewardedInterstitialAd? rewardedInterstitialAd;

    /// <summary>The network <see cref="InitAds"/> starts.</summary>
    public AdsType adsType = AdsType.eGoogleAds;

    /// <summary>The live manager, set when it is created; null before.</summary>
    public static AdsManager? Instance { get; private set; }

    /// <summary>Whether test ads are asked for; nothing reads it.</summary>
    public bool isTestAd { get; set; } = true;

#pragma warning disable CA1003 // The scripts' handler types are the bound callables.
    /// <summary>The network finished initialising (manager).</summary>
    public event Action<object>? OnAdInitializeEvent;

    /// <summary>A rewarded ad loaded (manager, empty arguments).</summary>
    public event Action<object, object>? OnAdLoadedEvent;

    /// <summary>A rewarded ad failed to load (manager, load error).</summary>
    public event Action<object, object>? OnAdFailedToLoadEvent;

    /// <summary>A rewarded ad opened (manager, empty arguments).</summary>
    public event Action<object, object>? OnAdOpeningEvent;

    /// <summary>A rewarded ad was closed (manager, empty arguments).</summary>
    public event Action<object, object>? OnAdClosedEvent;

    /// <summary>A rewarded ad failed to show (manager, ad error).</summary>
    public event Action<object, object>? OnAdFailedToShowEvent;

    /// <summary>A rewarded ad recorded an impression (manager, empty arguments).</summary>
    public event Action<object, object>? OnAdDidRecordImpressionEvent;

    /// <summary>The viewer earned a rewarded ad's reward (manager, reward).</summary>
    public event Action<object, object>? OnUserEarnedRewardEvent;

    /// <summary>A rewarded ad reported revenue (manager, ad value).</summary>
    public event Action<object, object>? OnPaidEvent;

    /// <summary>The rewarded interstitial loaded (manager).</summary>
    public event Action<object>? OnInterstitialAdLoadedEvent;

    /// <summary>The rewarded interstitial failed to load (manager, load error).</summary>
    public event Action<object, object>? OnInterstitialAdFailedToLoadEvent;

    /// <summary>The rewarded interstitial was presented (manager, empty arguments).</summary>
    public event Action<object, object>? OnInterstitialAdDidPresentFullScreenContentEvent;

    /// <summary>The rewarded interstitial was dismissed (manager, empty arguments).</summary>
    public event Action<object, object>? OnInterstitialAdDidDismissFullScreenContentEvent;

    /// <summary>The rewarded interstitial failed to present (manager, ad error).</summary>
    public event Action<object, object>? OnInterstitialAdFailedToPresentFullScreenContentEvent;

    /// <summary>The rewarded interstitial reported revenue (manager, ad value).</summary>
    public event Action<object, object>? OnInterstitialAdPaidEvent;

    /// <summary>The rewarded interstitial recorded an impression (manager, empty arguments).</summary>
    public event Action<object, object>? OnInterstitialAdDidRecordImpressionEvent;

    /// <summary>The viewer earned the rewarded interstitial's reward (manager, reward).</summary>
    public event Action<object, object>? OnInterstitialAdRewardEvent;
#pragma warning restore CA1003

    private static AdsSettings Units => AppSettings.Current.Ads;

    /// <summary>Stores the network to initialise.</summary>
    public void SetAdsType(AdsType type) => adsType = type;

    /// <summary>Adds a test-device id.</summary>
    public void AddTestDevices(string deviceId) => deviceIds.Add(deviceId);

    /// <summary>Empties the test-device ids.</summary>
    public void ClearTestDevices() => deviceIds.Clear();

    /// <summary>Starts the network; with another network than this app's, nothing happens.</summary>
    /// <remarks>The test-device list stays the manager's own: the request configuration carries only the child-directed tag.</remarks>
    public void InitAds()
    {
        if (adsType != AdsType.eGoogleAds) return;
        AdNetwork.SetiOSAppPauseOnBackground(true);
        deviceIds.Add("SIMULATOR");
        AdNetwork.SetRequestConfiguration(new AdRequestConfiguration { TagForChildDirectedTreatment = ChildDirectedTag.Unspecified });
        AdNetwork.Initialize(HandleInitCompleteAction);
    }

    /// <summary>The network's initialisation callback: logs each adapter and raises <see cref="OnAdInitializeEvent"/> on the main thread.</summary>
    public void HandleInitCompleteAction(AdInitializationStatus status)
    {
        ArgumentNullException.ThrowIfNull(status);
        AdNetwork.ExecuteOnMainThread(() =>
        {
            EngineLog.Info("Initialization Admob complete.");
            foreach (var (name, adapter) in status.getAdapterStatusMap())
            {
                EngineLog.Info(string.Format("Adapter name:{0}, Adapter status desc:{1},Adapter state:{2},Adapter latency:{3}",
                    name, adapter.Description, adapter.InitializationState, adapter.Latency));
            }
            OnAdInitializeEvent?.Invoke(this);
        });
    }

    /// <summary>The default placement.</summary>
    public void ShowDefaultRewardAd(Action? successCB, Action? postCB) => CreateAndLoadRewardedAd(Units.DefaultRewardUnitId.Value, successCB, postCB);

    /// <summary>The store's placement.</summary>
    public void ShowRewardMallAd(Action? successCB, Action? postCB) => CreateAndLoadRewardedAd(Units.MallRewardUnitId.Value, successCB, postCB);

    /// <summary>The offers steps' placement.</summary>
    public void ShowRewardLotteryAd(Action? successCB, Action? postCB) => CreateAndLoadRewardedAd(Units.LotteryRewardUnitId.Value, successCB, postCB);

    /// <summary>The make-up placement.</summary>
    public void ShowRewardMakeupAd(Action? successCB, Action? postCB) => CreateAndLoadRewardedAd(Units.MakeupRewardUnitId.Value, successCB, postCB);

    /// <summary>The image wall's placement.</summary>
    public void ShowRewardImagewallAd(Action? successCB, Action? postCB) => CreateAndLoadRewardedAd(Units.ImagewallRewardUnitId.Value, successCB, postCB);

    /// <summary>The chapter's placement.</summary>
    public void ShowRewardChapterAd(Action? successCB, Action? postCB) => CreateAndLoadRewardedAd(Units.ChapterRewardUnitId.Value, successCB, postCB);

    /// <summary>The rewarded interstitial placement.</summary>
    public void ShowRewardInsertAd(Action? successCB, Action? postCB) => RequestAndLoadRewardedInterstitialAd(Units.InsertRewardUnitId.Value, successCB, postCB);

    /// <summary>The choice button's placement.</summary>
    public void ShowRewardChoiceButtonAd(Action? successCB, Action? postCB) => CreateAndLoadRewardedAd(Units.ChoiceButtonRewardUnitId.Value, successCB, postCB);

    /// <summary>The choice model's placement.</summary>
    public void ShowRewardChoiceModelAd(Action? successCB, Action? postCB) => CreateAndLoadRewardedAd(Units.ChoiceModelRewardUnitId.Value, successCB, postCB);

    /// <summary>The dress-up placement.</summary>
    public void ShowRewardDressupAd(Action? successCB, Action? postCB) => CreateAndLoadRewardedAd(Units.DressupRewardUnitId.Value, successCB, postCB);

    /// <summary>Becomes the live manager and keeps its object across scene loads.</summary>
    protected override void OnCreate()
    {
        HostTeardown.RegisterOnce(ForgetInstance);
        Instance = this;
        SceneObject.KeepAcrossSceneLoads();
    }

    /// <summary>Clears the live manager when this is it.</summary>
    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    private RewardedAd CreateAndLoadRewardedAd(string adUnitId, Action? successCB, Action? postCB)
    {
        var ad = new RewardedAd(adUnitId);
        ad.OnAdLoaded += (_, e) => OnMain(() =>
        {
            EngineLog.Info("Reward ad loaded.");
            OnAdLoadedEvent?.Invoke(this, e);
            if (successCB != null) ShowRewardedAd(adUnitId);
        });
        ad.OnAdFailedToLoad += (_, e) => OnMain(() =>
        {
            EngineLog.Info("Reward ad failed to load.");
            OnAdFailedToLoadEvent?.Invoke(this, e);
        });
        ad.OnAdOpening += (_, e) => OnMain(() =>
        {
            EngineLog.Info("Reward ad opening.");
            OnAdOpeningEvent?.Invoke(this, e);
        });
        ad.OnAdFailedToShow += (_, e) => OnMain(() =>
        {
            EngineLog.Info("Reward ad failed to show with error: " + e.AdError.GetMessage());
            OnAdFailedToShowEvent?.Invoke(this, e);
        });
        ad.OnAdClosed += (_, e) => OnMain(() =>
        {
            EngineLog.Info("Reward ad closed.");
            OnAdClosedEvent?.Invoke(this, e);
        });
        ad.OnUserEarnedReward += (_, reward) => OnMain(() =>
        {
            EngineLog.Info(string.Format("User earned Reward ad reward: {0}", reward.Amount));
            OnUserEarnedRewardEvent?.Invoke(this, reward);
            successCB?.Invoke();
            postCB?.Invoke();
        });
        ad.OnAdDidRecordImpression += (_, e) => OnMain(() =>
        {
            EngineLog.Info("Reward ad recorded an impression.");
            OnAdDidRecordImpressionEvent?.Invoke(this, e);
        });
        ad.OnPaidEvent += (_, e) =>
        {
            var message = string.Format("{0} (currency: {1}, value: {2}", "Rewarded ad received a paid event.", e.AdValue.CurrencyCode, e.AdValue.Value);
            OnMain(() =>
            {
                EngineLog.Info(message);
                OnPaidEvent?.Invoke(this, e);
            });
        };
        ad.LoadAd(new AdRequest());
        arRewardedAds[adUnitId] = ad;
        return ad;
    }

    private bool ShowRewardedAd(string adUnitId)
    {
        if (arRewardedAds.TryGetValue(adUnitId, out var ad) && ad.IsLoaded())
        {
            ad.Show();
            return true;
        }
        EngineLog.Info("Rewarded ad is not ready yet.");
        return false;
    }

    private void RequestAndLoadRewardedInterstitialAd(string adUnitId, Action? successCB, Action? postCB)
    {
        rewardedInterstitialAd?.Destroy();
        var request = new AdRequest();
        RewardedInterstitialAd.Load(adUnitId, request, (ad, error) =>
        {
            if (error != null || ad == null)
            {
                var failure = new AdFailedToLoadEventArgs(error ?? new AdError(0, ""));
                OnMain(() =>
                {
                    EngineLog.Info("Rewarded Interstitial ad load failed with error: " + failure.LoadAdError);
                    OnInterstitialAdFailedToLoadEvent?.Invoke(this, failure);
                });
                return;
            }
            rewardedInterstitialAd = ad;
            OnMain(() =>
            {
                EngineLog.Info("Rewarded Interstitial ad loaded.");
                OnInterstitialAdLoadedEvent?.Invoke(this);
                if (successCB != null) ShowRewardedInterstitialAd(successCB, postCB);
            });
            Subscribe(ad);
        });
    }

    private void Subscribe(RewardedInterstitialAd ad)
    {
        ad.OnAdDidPresentFullScreenContent += (_, e) => OnMain(() =>
        {
            EngineLog.Info("Rewarded Interstitial ad presented.");
            OnInterstitialAdDidPresentFullScreenContentEvent?.Invoke(this, e);
        });
        ad.OnAdDidDismissFullScreenContent += (_, e) =>
        {
            rewardedInterstitialAd = null;
            OnMain(() =>
            {
                EngineLog.Info("Rewarded Interstitial ad dismissed.");
                OnInterstitialAdDidDismissFullScreenContentEvent?.Invoke(this, e);
            });
        };
        ad.OnAdFailedToPresentFullScreenContent += (_, e) =>
        {
            rewardedInterstitialAd = null;
            OnMain(() =>
            {
                EngineLog.Info("Rewarded Interstitial ad failed to present with error: " + e.AdError.GetMessage());
                OnInterstitialAdFailedToPresentFullScreenContentEvent?.Invoke(this, e);
            });
        };
        ad.OnPaidEvent += (_, e) => OnMain(() =>
        {
            EngineLog.Info(string.Format("{0} (currency: {1}, value: {2}", "Rewarded Interstitial ad received a paid event.", e.AdValue.CurrencyCode, e.AdValue.Value));
            OnInterstitialAdPaidEvent?.Invoke(this, e);
        });
        ad.OnAdDidRecordImpression += (_, e) => OnMain(() =>
        {
            EngineLog.Info("Rewarded Interstitial ad recorded an impression.");
            OnInterstitialAdDidRecordImpressionEvent?.Invoke(this, e);
        });
    }

    private void ShowRewardedInterstitialAd(Action? callBack, Action? postCB)
    {
        var ad = rewardedInterstitialAd;
        if (ad == null)
        {
            EngineLog.Info("Rewarded Interstitial ad is not ready yet.");
            return;
        }
        ad.Show(reward => OnMain(() =>
        {
            EngineLog.Info("Rewarded Interstitial ad Rewarded : " + reward.Amount);
            OnInterstitialAdRewardEvent?.Invoke(this, reward);
            callBack?.Invoke();
            postCB?.Invoke();
        }));
    }

    private static void OnMain(Action step) => AdNetwork.ExecuteOnMainThread(step);
}

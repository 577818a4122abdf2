/*
 * Drives AdsManager against a scripted ad network and checks which events, actions, log lines and
 * network calls result. A test scripts an ad unit through AdNetwork.Unit, asks the manager for a
 * placement, steps the host until an awaited word has arrived and, where the ad stays open, closes
 * AdPlaceholder.Current itself. Listen ties the manager's events to Seen, which the placements'
 * actions also call, so _seen holds one common order of events and actions and _threads the thread
 * of each. The constructor must install fresh settings and subscribe before a test asks for
 * anything; Dispose puts the former settings back.
 */
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Scene;
using Quillmere.Frame.App;
using Quillmere.Platform.Ads;
using Quillmere.Tracking;

namespace Quillmere.Tests.Tracking;

public sealed class AdsManagerTests : AppTest
{
    /// <summary>
    /// A field initialiser runs before the constructor bodies, so this holds the settings that were
    /// in force before the constructor below replaces them.
    /// </summary>
    private readonly AppSettings _settings = AppSettings.Current;
    /// <summary>
    /// Words from event handlers and from success and post actions, in order of arrival; sharing
    /// one list is what lets a test assert that the actions come between "reward" and "paid".
    /// </summary>
    private readonly List<string> _seen = new();
    /// <summary>
    /// Grows in step with _seen, so the entry at an index is the managed thread id that reported
    /// the word at the same index.
    /// </summary>
    private readonly List<int> _threads = new();
    private readonly AdsManager _ads;

    public AdsManagerTests()
    {
        // The replacement comes before the component is created, so the manager and the Unit and
        // InsertUnit properties work from the same settings object.
        AppSettings.Current = new AppSettings();
        _ads = new SceneObject("AdsManager").AddComponent<AdsManager>();
        Listen();
    }

    /// <summary>
    /// Looked up on each access instead of being stored, so it follows whatever settings object is
    /// current when a test asks.
    /// </summary>
    private static string Unit => AppSettings.Current.Ads.DefaultRewardUnitId.Value;

    private static string InsertUnit => AppSettings.Current.Ads.InsertRewardUnitId.Value;

    public override void Dispose()
    {
        // The base class is torn down while the test's settings are still current; only then is
        // the static put back for later tests.
        base.Dispose();
        AppSettings.Current = _settings;
    }

    /// <summary>
    /// Initialisation completes later than the InitAds call, so the test waits for its event before
    /// reading the configuration and the log.
    /// </summary>
    [Fact]
    public void InitialisationSetsOnlyTheChildDirectedTagThenLogsEachAdapterOnTheMainThread()
    {
        _ads.AddTestDevices("DEVICE-1");
        _ads.InitAds();
        StepUntil(() => _seen.Contains("initialised"));

        // A device added before InitAds comes ahead of the simulator entry. The ids stay in the
        // manager's own list: the request configuration checked below has none.
        Assert.Equal(["DEVICE-1", "SIMULATOR"], _ads.deviceIds);
        Assert.True(AdNetwork.AppPausesWhileShowing);
        var config = AdNetwork.RequestConfiguration!;
        Assert.Equal((ChildDirectedTag?)ChildDirectedTag.Unspecified, config.TagForChildDirectedTreatment);
        Assert.Null(config.TestDeviceIds);
        Assert.Null(config.MaxAdContentRating);
        var lines = Log.Entries.Select(e => e.Text).ToList();
        var complete = lines.IndexOf("Initialization Admob complete.");
        Assert.True(complete >= 0);
        // The adapter's line must follow the completion line directly, so a log entry added
        // between the two breaks this test.
        Assert.Equal($"Adapter name:{AdNetwork.AdapterName}, Adapter status desc:Ready to serve house ads.,Adapter state:Ready,Adapter latency:200", lines[complete + 1]);
        Assert.All(_threads, t => Assert.Equal(Host.MainThreadId, t));
    }

    [Fact]
    public void AnotherNetworkTypeInitialisesNothingAndRaisesNoEvent()
    {
        _ads.SetAdsType(AdsManager.AdsType.eOtherAds);
        _ads.InitAds();
        // An absence has no condition to wait for, so time is moved on to give a stray callback
        // the chance to show itself before the lists are checked.
        Step(1f, 3);

        Assert.Empty(AdNetwork.Calls);
        Assert.Empty(_ads.deviceIds);
        Assert.Empty(_seen);
    }

    /// <summary>
    /// The success action is what makes the placement show its ad once loaded. The reward event
    /// comes first, then success, then post, while the paid event follows only after both actions.
    /// </summary>
    [Fact]
    public void APlacementWithASuccessActionLoadsShowsAndRunsTheRewardThenBothActionsOnTheMainThread()
    {
        AdNetwork.Unit(Unit).WatchSeconds = 0.5f;
        _ads.ShowDefaultRewardAd(() => Seen("success"), () => Seen("post"));
        // Closing must wait for the reward: an ad closed earlier raises "closed" with no reward,
        // and neither action would run.
        StepUntil(() => AdPlaceholder.Current?.Rewarded == true);
        AdPlaceholder.Current!.Close();
        StepUntil(() => _seen.Contains("closed"));

        Assert.Equal(["loaded", "opening", "impression", "reward", "success", "post", "paid", "closed"], _seen);
        Assert.Contains(Log.Entries, e => e.Text == "User earned Reward ad reward: 10");
        Assert.Contains(Log.Entries, e => e.Text == "Rewarded ad received a paid event. (currency: USD, value: 1000");
        // The whole call list is compared, so a second construction, load or show of the unit
        // would fail here.
        Assert.Equal([$"RewardedAd({Unit})", $"RewardedAd.LoadAd({Unit})", $"RewardedAd.Show({Unit})"], AdNetwork.Calls);
        Assert.All(_threads, t => Assert.Equal(Host.MainThreadId, t));
    }

    /// <summary>
    /// With a null success action the request only preloads: the ad is stored under its unit id and
    /// stays loaded, and the post action waits for a reward that does not come.
    /// </summary>
    [Fact]
    public void APlacementWithoutASuccessActionOnlyLoadsAndNeverCallsItsPostAction()
    {
        _ads.ShowDefaultRewardAd(null, () => Seen("post"));
        StepUntil(() => _seen.Contains("loaded"));
        // Steps on after the load, since a show would only be triggered once the ad has loaded.
        Step(1f, 2);

        Assert.Equal(["loaded"], _seen);
        Assert.DoesNotContain($"RewardedAd.Show({Unit})", AdNetwork.Calls);
        Assert.True(_ads.arRewardedAds[Unit].IsLoaded());
    }

    /// <summary>
    /// The delays are in seconds and belong to the first and second request in turn, so the two
    /// rows cover both orders of completion.
    /// </summary>
    public sealed record TwiceCase(string Name, double FirstDelay, double SecondDelay) : INamedCase<TwiceCase>
    {
        public static IReadOnlyList<TwiceCase> All =>
        [
            new("the first load completes first", 0.2, 0.5),
            new("the second load completes first", 0.5, 0.2),
        ];
    }

    public static TheoryData<NamedCase<TwiceCase>> TwiceCases => NamedCase<TwiceCase>.Table();

    /// <summary>
    /// The manager keeps one ad per unit id, and a load with a success action shows whichever ad is
    /// stored then. With 0.2 and 0.5, the first load finds the second ad still loading and logs
    /// that it is not ready; the second load then shows it. With 0.5 and 0.2, the second ad is
    /// shown at once and the late first load finds nothing ready. Either way there is one show and
    /// one such log line.
    /// </summary>
    [Theory]
    [MemberData(nameof(TwiceCases))]
    public void TwoRequestsOfOnePlacementShowOnlyTheSecondAd(NamedCase<TwiceCase> c)
    {
        var unit = AdNetwork.Unit(Unit);
        unit.WatchSeconds = 0.1f;
        // Both requests share this scripted unit, so the delay is set anew before each of them to
        // give each load its own.
        unit.LoadDelay = TimeSpan.FromSeconds(c.Row.FirstDelay);
        _ads.ShowDefaultRewardAd(() => Seen("success 1"), () => Seen("post 1"));
        var first = _ads.arRewardedAds[Unit];
        unit.LoadDelay = TimeSpan.FromSeconds(c.Row.SecondDelay);
        _ads.ShowDefaultRewardAd(() => Seen("success 2"), () => Seen("post 2"));
        // The second request has already replaced the stored ad when the call returns, before
        // either load completes.
        Assert.NotSame(first, _ads.arRewardedAds[Unit]);
        // Both loads must be in before the close. In the 0.5 and 0.2 row the second ad can have
        // earned its reward while the first is still loading.
        StepUntil(() => _seen.Count(s => s == "loaded") == 2 && AdPlaceholder.Current?.Rewarded == true);
        AdPlaceholder.Current!.Close();
        StepUntil(() => _seen.Contains("closed"));

        Assert.Equal(["success 2", "post 2"], _seen.Where(s => s.EndsWith(" 1") || s.EndsWith(" 2")));
        Assert.Single(AdNetwork.Calls, $"RewardedAd.Show({Unit})");
        Assert.Single(Log.Entries, e => e.Text == "Rewarded ad is not ready yet.");
        // The replaced ad was loaded but never shown, so it is still ready although the manager no
        // longer stores it.
        Assert.True(first.IsLoaded());
    }

    /// <summary>
    /// Script sets the unit's behaviour, Seen is the complete list of expected words in order, and
    /// Line is the log text that must appear among the entries.
    /// </summary>
    public sealed record OutcomeCase(string Name, Action<AdUnitBehaviour> Script, string[] Seen, string? Line) : INamedCase<OutcomeCase>
    {
        public static IReadOnlyList<OutcomeCase> All =>
        [
            new("a close before the reward", u => u.CloseBeforeReward = true, ["loaded", "opening", "impression", "closed"], "Reward ad closed."),
            new("a fill failure", u => u.FillFailure = "No fill.", ["failed to load"], "Reward ad failed to load."),
            new("a show failure", u => u.ShowFailure = "Broken creative.", ["loaded", "failed to show"], "Reward ad failed to show with error: Broken creative."),
        ];
    }

    public static TheoryData<NamedCase<OutcomeCase>> OutcomeCases => NamedCase<OutcomeCase>.Table();

    [Theory]
    [MemberData(nameof(OutcomeCases))]
    public void AnAdWithoutARewardCallsNeitherActionAndRaisesOnlyItsEvents(NamedCase<OutcomeCase> c)
    {
        // The unit has to be scripted before the request, because the failure or early close is
        // meant for the ad requested next.
        c.Row.Script(AdNetwork.Unit(Unit));
        _ads.ShowDefaultRewardAd(() => Seen("success"), () => Seen("post"));
        // Waiting for the expected number of words and then stepping further lets a surplus event
        // or action turn up, which the exact comparison below would reject.
        StepUntil(() => _seen.Count == c.Row.Seen.Length);
        Step(1f, 2);

        Assert.Equal(c.Row.Seen, _seen);
        Assert.Contains(Log.Entries, e => e.Text == c.Row.Line);
        Assert.All(_threads, t => Assert.Equal(Host.MainThreadId, t));
    }

    [Fact]
    public void ARewardOfARequestWithoutASuccessActionStillRunsItsPostActionAndAnUnpaidAdLogsNoPaidLine()
    {
        // The second request's ad is the one the first request's load shows.
        var unit = AdNetwork.Unit(Unit);
        unit.WatchSeconds = 0.1f;
        unit.NoPaidEvent = true;
        unit.LoadDelay = TimeSpan.FromSeconds(0.5);
        _ads.ShowDefaultRewardAd(() => Seen("success 1"), () => Seen("post 1"));
        unit.LoadDelay = TimeSpan.FromSeconds(0.2);
        // This load ends at 0.2 s and, having no success action, shows nothing. The first load
        // ends at 0.5 s and shows the stored ad, which is this one, so its reward runs "post 2"
        // and neither of the first request's actions.
        _ads.ShowDefaultRewardAd(null, () => Seen("post 2"));
        StepUntil(() => _seen.Contains("post 2"));
        AdPlaceholder.Current!.Close();
        StepUntil(() => _seen.Contains("closed"));

        Assert.Equal(["loaded", "loaded", "opening", "impression", "reward", "post 2", "closed"], _seen);
        Assert.DoesNotContain(Log.Entries, e => e.Text.StartsWith("Rewarded ad received a paid event.", StringComparison.Ordinal));
    }

    /// <summary>
    /// The placements are called in table order and the network's load calls are compared in that
    /// same order, so a placement wired to another's unit is caught by position.
    /// </summary>
    [Fact]
    public void EachPlacementLoadsItsOwnUnit()
    {
        var s = AppSettings.Current.Ads;
        (Action Show, string Unit)[] placements =
        [
            (() => _ads.ShowDefaultRewardAd(null, null), s.DefaultRewardUnitId.Value),
            (() => _ads.ShowRewardMallAd(null, null), s.MallRewardUnitId.Value),
            (() => _ads.ShowRewardLotteryAd(null, null), s.LotteryRewardUnitId.Value),
            (() => _ads.ShowRewardMakeupAd(null, null), s.MakeupRewardUnitId.Value),
            (() => _ads.ShowRewardImagewallAd(null, null), s.ImagewallRewardUnitId.Value),
            (() => _ads.ShowRewardChapterAd(null, null), s.ChapterRewardUnitId.Value),
            (() => _ads.ShowRewardChoiceButtonAd(null, null), s.ChoiceButtonRewardUnitId.Value),
            (() => _ads.ShowRewardChoiceModelAd(null, null), s.ChoiceModelRewardUnitId.Value),
            (() => _ads.ShowRewardDressupAd(null, null), s.DressupRewardUnitId.Value),
        ];
        foreach (var (show, _) in placements) show();
        // Kept out of the table because it loads through the rewarded interstitial call, whose
        // recorded name differs.
        _ads.ShowRewardInsertAd(null, null);

        Assert.Equal(placements.Select(p => $"RewardedAd.LoadAd({p.Unit})").Append($"RewardedInterstitialAd.Load({s.InsertRewardUnitId.Value})"),
            AdNetwork.Calls.Where(c => c.Contains("Load", StringComparison.Ordinal)));
        // Nine placements and the interstitial make ten ids. If two were equal, the comparison
        // above could not tell a mix-up between them.
        Assert.Equal(10, placements.Select(p => p.Unit).Append(s.InsertRewardUnitId.Value).Distinct().Count());
    }

    [Fact]
    public void TheInterstitialReplacesAnEarlierOneRewardsThenRunsBothActionsAndIsClearedOnDismissal()
    {
        AdNetwork.Unit(InsertUnit).WatchSeconds = 0.1f;
        // Without actions the interstitial is loaded and stored but not presented, which leaves an
        // earlier ad for the next request to replace.
        _ads.ShowRewardInsertAd(null, null);
        StepUntil(() => _seen.Contains("interstitial loaded"));
        var earlier = _ads.rewardedInterstitialAd!;
        _ads.ShowRewardInsertAd(() => Seen("success"), () => Seen("post"));
        // Checked without stepping, so the old ad must be destroyed within the request itself and
        // not when the new one has loaded.
        Assert.True(earlier.IsDestroyed);
        // The placeholder may report its reward before the manager has run the actions on the main
        // thread, so the test waits for both.
        StepUntil(() => AdPlaceholder.Current?.Rewarded == true && _seen.Contains("post"));
        // The reward does not clear the field; dismissal does, as the null check further down
        // shows.
        Assert.NotNull(_ads.rewardedInterstitialAd);
        AdPlaceholder.Current!.Close();
        StepUntil(() => _seen.Contains("interstitial dismissed"));

        Assert.Equal(["interstitial loaded", "interstitial loaded", "interstitial presented", "interstitial impression", "interstitial reward",
            "success", "post", "interstitial paid", "interstitial dismissed"], _seen);
        Assert.Null(_ads.rewardedInterstitialAd);
        Assert.Contains(Log.Entries, e => e.Text == "Rewarded Interstitial ad received a paid event. (currency: USD, value: 1000");
        Assert.Contains(Log.Entries, e => e.Text == "Rewarded Interstitial ad Rewarded : 10");
        Assert.All(_threads, t => Assert.Equal(Host.MainThreadId, t));
    }

    /// <summary>
    /// The field is emptied when presenting fails, but a failed load does not write to it. Both
    /// halves use the one scripted unit, one after the other.
    /// </summary>
    [Fact]
    public void AnInterstitialThatFailsToPresentIsClearedAndOneThatFailsToLoadLeavesTheStoredOne()
    {
        AdNetwork.Unit(InsertUnit).ShowFailure = "Broken creative.";
        _ads.ShowRewardInsertAd(() => Seen("success"), null);
        StepUntil(() => _seen.Contains("interstitial failed to present"));
        Assert.Null(_ads.rewardedInterstitialAd);
        Assert.Contains(Log.Entries, e => e.Text == "Rewarded Interstitial ad failed to present with error: Broken creative.");

        var unit = AdNetwork.Unit(InsertUnit);
        // The script stays on the unit between requests, so the earlier failure is removed before
        // an ad is loaded to be stored.
        unit.ShowFailure = null;
        _ads.ShowRewardInsertAd(null, null);
        // The count is two because the ad that failed to present had loaded first and left its own
        // word in the list.
        StepUntil(() => _seen.Count(s => s == "interstitial loaded") == 2);
        var stored = _ads.rewardedInterstitialAd;
        unit.FillFailure = "No fill.";
        _ads.ShowRewardInsertAd(null, null);
        StepUntil(() => _seen.Contains("interstitial failed to load"));

        Assert.Same(stored, _ads.rewardedInterstitialAd);
        Assert.DoesNotContain("success", _seen);
        Assert.Contains(Log.Entries, e => e.Text == "Rewarded Interstitial ad load failed with error: Code: 3, Message: No fill.");
    }

    /// <summary>
    /// Uses the network without the manager to establish what the thread checks elsewhere rest on:
    /// callbacks start on pool threads, so a main-thread id in _threads means the manager has moved
    /// the call across.
    /// </summary>
    [Fact]
    public void TheNetworkCallsBackOnPoolThreads()
    {
        var threads = new List<bool>();
        var ad = new RewardedAd("any unit");
        ad.OnAdLoaded += (_, _) =>
        {
            // The handler runs on a pool thread while the test thread reads the list, so both
            // sides take the same lock.
            lock (threads) threads.Add(Thread.CurrentThread.IsThreadPoolThread);
        };
        ad.LoadAd(new AdRequest());
        StepUntil(() => ad.IsLoaded());

        lock (threads) Assert.Equal([true], threads);
    }

    [Fact]
    public void TheTestDeviceIdIsTheUpperCaseDigestOfTheKeptAndroidId()
    {
        // A character outside ASCII becomes a question mark, byte 63, so "aéb" and "a?b" give the
        // same digest below.
        Assert.Equal([97, 63, 98], AdMobUtility.GetASCIIBytes("aéb"));
        Assert.Equal("900150983cd24fb0d6963f7d28e17f72", AdMobUtility.CalculateMD5Hash("abc"));
        Assert.Equal(AdMobUtility.CalculateMD5Hash("a?b"), AdMobUtility.CalculateMD5Hash("aéb"));
        var id = AdMobUtility.GetAndroidId();
        Assert.Equal(16, id.Length);
        Assert.Equal(AdMobUtility.CalculateMD5Hash(id).ToUpperInvariant(), AdMobUtility.GetTestDeviceId());
        Assert.Equal("", AdMobUtility.GetIOSAdvertising());

        // The id must be kept beyond one host: a newly generated one would change the test device
        // id derived from it.
        NextHost();
        Assert.Equal(id, AdMobUtility.GetAndroidId());
    }

    /// <summary>
    /// Adds to both lists in one call to keep their indexes matched. It takes no lock, so it
    /// depends on its callers arriving on one thread.
    /// </summary>
    private void Seen(string what)
    {
        _seen.Add(what);
        _threads.Add(Environment.CurrentManagedThreadId);
    }

    /// <summary>
    /// Rewarded events get bare words and interstitial ones the "interstitial" prefix. Tests
    /// compare whole entries, so waiting for "loaded" is not met by "interstitial loaded", and
    /// renaming a word here means changing the tests that wait for it.
    /// </summary>
    private void Listen()
    {
        _ads.OnAdInitializeEvent += _ => Seen("initialised");
        _ads.OnAdLoadedEvent += (_, _) => Seen("loaded");
        _ads.OnAdFailedToLoadEvent += (_, _) => Seen("failed to load");
        _ads.OnAdOpeningEvent += (_, _) => Seen("opening");
        _ads.OnAdClosedEvent += (_, _) => Seen("closed");
        _ads.OnAdFailedToShowEvent += (_, _) => Seen("failed to show");
        _ads.OnAdDidRecordImpressionEvent += (_, _) => Seen("impression");
        _ads.OnUserEarnedRewardEvent += (_, _) => Seen("reward");
        _ads.OnPaidEvent += (_, _) => Seen("paid");
        _ads.OnInterstitialAdLoadedEvent += _ => Seen("interstitial loaded");
        _ads.OnInterstitialAdFailedToLoadEvent += (_, _) => Seen("interstitial failed to load");
        _ads.OnInterstitialAdDidPresentFullScreenContentEvent += (_, _) => Seen("interstitial presented");
        _ads.OnInterstitialAdDidDismissFullScreenContentEvent += (_, _) => Seen("interstitial dismissed");
        _ads.OnInterstitialAdFailedToPresentFullScreenContentEvent += (_, _) => Seen("interstitial failed to present");
        _ads.OnInterstitialAdPaidEvent += (_, _) => Seen("interstitial paid");
        _ads.OnInterstitialAdDidRecordImpressionEvent += (_, _) => Seen("interstitial impression");
        _ads.OnInterstitialAdRewardEvent += (_, _) => Seen("interstitial reward");
    }
}

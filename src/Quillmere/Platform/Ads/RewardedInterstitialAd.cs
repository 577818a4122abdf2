namespace Quillmere.Platform.Ads;

/// <summary>
/// A rewarded interstitial ad: loaded per unit id with a callback that gets the ad or an error, shown once with a
/// reward callback, destroyable. Its five events, the load callback and the reward callback come on pool threads.
/// </summary>
/// <remarks>Load, show and destroy are called on the main thread.</remarks>
public sealed class RewardedInterstitialAd
{
    private readonly AdCallbackQueue _callbacks = new();
    private readonly AdUnitBehaviour _unit;
    private bool _shown;

    private RewardedInterstitialAd(string unitId, AdUnitBehaviour unit)
    {
        UnitId = unitId;
        _unit = unit;
    }

    /// <summary>The ad was presented full screen.</summary>
    public event EventHandler<EventArgs>? OnAdDidPresentFullScreenContent;

    /// <summary>The ad was dismissed.</summary>
    public event EventHandler<EventArgs>? OnAdDidDismissFullScreenContent;

    /// <summary>The ad failed to present.</summary>
    public event EventHandler<AdErrorEventArgs>? OnAdFailedToPresentFullScreenContent;

    /// <summary>The ad reported what it earned.</summary>
    public event EventHandler<AdValueEventArgs>? OnPaidEvent;

    /// <summary>The ad recorded an impression.</summary>
    public event EventHandler<EventArgs>? OnAdDidRecordImpression;

    /// <summary>The unit id.</summary>
    public string UnitId { get; }

    /// <summary>Whether <see cref="Destroy"/> was called.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>Loads an ad of <paramref name="unitId"/>; <paramref name="callback"/> gets the ad, or null and the error.</summary>
    public static void Load(string unitId, AdRequest request, Action<RewardedInterstitialAd?, AdError?> callback)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(callback);
        unitId ??= "";
        AdNetwork.Record($"RewardedInterstitialAd.Load({unitId})");
        var unit = AdNetwork.Unit(unitId);
        var failure = unit.FillFailure;
        var ad = new RewardedInterstitialAd(unitId, unit);
        AdNetwork.After(unit.LoadDelay, () =>
        {
            if (failure != null) callback(null, new AdError(3, failure));
            else callback(ad, null);
        });
    }

    /// <summary>Shows the ad; <paramref name="userEarnedRewardCallback"/> hears the reward when it is watched to its end.</summary>
    public void Show(Action<AdReward> userEarnedRewardCallback)
    {
        ArgumentNullException.ThrowIfNull(userEarnedRewardCallback);
        AdNetwork.Record($"RewardedInterstitialAd.Show({UnitId})");
        var failure = IsDestroyed ? "The ad was destroyed." : _shown ? "The ad was already shown." : _unit.ShowFailure;
        if (failure != null)
        {
            _callbacks.Raise(() => OnAdFailedToPresentFullScreenContent?.Invoke(this, new AdErrorEventArgs(new AdError(1, failure))));
            return;
        }
        _shown = true;
        AdPlaceholder.Show(UnitId, _unit,
            () => _callbacks.Raise(() =>
            {
                OnAdDidPresentFullScreenContent?.Invoke(this, EventArgs.Empty);
                OnAdDidRecordImpression?.Invoke(this, EventArgs.Empty);
            }),
            () => _callbacks.Raise(() =>
            {
                userEarnedRewardCallback(_unit.Reward);
                if (!_unit.NoPaidEvent) OnPaidEvent?.Invoke(this, new AdValueEventArgs(_unit.Paid));
            }),
            () => _callbacks.Raise(() => OnAdDidDismissFullScreenContent?.Invoke(this, EventArgs.Empty)));
    }

    /// <summary>Releases the ad; it can no longer be shown.</summary>
    public void Destroy()
    {
        AdNetwork.Record($"RewardedInterstitialAd.Destroy({UnitId})");
        IsDestroyed = true;
    }
}

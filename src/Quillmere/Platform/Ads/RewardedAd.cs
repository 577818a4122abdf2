namespace Quillmere.Platform.Ads;

/// <summary>
/// A rewarded ad of one unit id: it loads with a request, tells whether it is loaded, and shows once. Its eight events
/// are raised on pool threads.
/// </summary>
/// <remarks>Load, show and the loaded check are called on the main thread.</remarks>
public sealed class RewardedAd
{
    private readonly AdCallbackQueue _callbacks = new();
    private volatile bool _loaded;

    /// <summary>Makes an ad of <paramref name="unitId"/> (any text); nothing loads yet.</summary>
    public RewardedAd(string unitId)
    {
        UnitId = unitId ?? "";
        AdNetwork.Record($"RewardedAd({UnitId})");
    }

    /// <summary>The ad loaded.</summary>
    public event EventHandler<EventArgs>? OnAdLoaded;

    /// <summary>The ad failed to load.</summary>
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    /// <summary>The ad opened full screen.</summary>
    public event EventHandler<EventArgs>? OnAdOpening;

    /// <summary>The ad failed to show.</summary>
    public event EventHandler<AdErrorEventArgs>? OnAdFailedToShow;

    /// <summary>The ad was closed.</summary>
    public event EventHandler<EventArgs>? OnAdClosed;

    /// <summary>The viewer watched the ad to its end.</summary>
    public event EventHandler<AdReward>? OnUserEarnedReward;

    /// <summary>The ad recorded an impression.</summary>
    public event EventHandler<EventArgs>? OnAdDidRecordImpression;

    /// <summary>The ad reported what it earned.</summary>
    public event EventHandler<AdValueEventArgs>? OnPaidEvent;

    /// <summary>The unit id.</summary>
    public string UnitId { get; }

    /// <summary>Loads the ad; the answer comes after the unit's load delay.</summary>
    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        AdNetwork.Record($"RewardedAd.LoadAd({UnitId})");
        var unit = AdNetwork.Unit(UnitId);
        var failure = unit.FillFailure;
        AdNetwork.After(unit.LoadDelay, () => _callbacks.Raise(() =>
        {
            if (failure != null)
            {
                OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(new AdError(3, failure)));
                return;
            }
            _loaded = true;
            OnAdLoaded?.Invoke(this, EventArgs.Empty);
        }));
    }

    /// <summary>Whether the ad is loaded and not yet shown.</summary>
    public bool IsLoaded() => _loaded;

    /// <summary>Shows the ad full screen; an ad that is not loaded, or whose unit is scripted to fail, fails to show.</summary>
    public void Show()
    {
        AdNetwork.Record($"RewardedAd.Show({UnitId})");
        var unit = AdNetwork.Unit(UnitId);
        var failure = !_loaded ? "The ad is not ready." : unit.ShowFailure;
        if (failure != null)
        {
            _callbacks.Raise(() => OnAdFailedToShow?.Invoke(this, new AdErrorEventArgs(new AdError(1, failure))));
            return;
        }
        _loaded = false;
        AdPlaceholder.Show(UnitId, unit,
            () => _callbacks.Raise(() =>
            {
                OnAdOpening?.Invoke(this, EventArgs.Empty);
                OnAdDidRecordImpression?.Invoke(this, EventArgs.Empty);
            }),
            () => _callbacks.Raise(() =>
            {
                OnUserEarnedReward?.Invoke(this, unit.Reward);
                if (!unit.NoPaidEvent) OnPaidEvent?.Invoke(this, new AdValueEventArgs(unit.Paid));
            }),
            () => _callbacks.Raise(() => OnAdClosed?.Invoke(this, EventArgs.Empty)));
    }
}

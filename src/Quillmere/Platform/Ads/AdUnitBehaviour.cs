namespace Quillmere.Platform.Ads;

/// <summary>How the stand-in network serves one unit id; tests set it, the defaults serve a normal ad.</summary>
public sealed class AdUnitBehaviour
{
    /// <summary>The time from a load request to its answer, on the host's clock.</summary>
    public TimeSpan LoadDelay { get; set; } = TimeSpan.FromSeconds(0.5);

    /// <summary>The seconds of unscaled time the ad plays before its reward.</summary>
    public float WatchSeconds { get; set; } = 5f;

    /// <summary>The message a load fails with (no fill), or null.</summary>
    public string? FillFailure { get; set; }

    /// <summary>The message a show fails with, or null.</summary>
    public string? ShowFailure { get; set; }

    /// <summary>Whether the viewer closes the ad as soon as it opens, before its reward.</summary>
    public bool CloseBeforeReward { get; set; }

    /// <summary>Whether a finished ad reports no paid event.</summary>
    public bool NoPaidEvent { get; set; }

    /// <summary>The reward's type and amount.</summary>
    public AdReward Reward { get; set; } = new("coins", 10);

    /// <summary>The paid event's value.</summary>
    public AdValue Paid { get; set; } = new("USD", 1000);
}

using Quillmere.Platform.Analytics;

namespace Quillmere.Tracking.Vendors.Firebase;

/// <summary>A virtual-currency tracker: it writes the currency "USD" into the caller's map before sending, so later vendors see it too.</summary>
public abstract class CurrencyEventTracker(string eventName, IReadOnlyDictionary<string, string> renames, IReadOnlyList<string>? drops = null)
    : MappedEventTracker(eventName, renames, drops)
{
    /// <summary>The currency written into every map.</summary>
    public const string Currency = "USD";

    /// <inheritdoc/>
    /// <exception cref="ArgumentNullException">No map.</exception>
    public override void SendEvent(Dictionary<string, object?>? customParams)
    {
        if (customParams != null) customParams[DesktopAnalyticsService.ParameterCurrency] = Currency;
        base.SendEvent(customParams);
    }
}

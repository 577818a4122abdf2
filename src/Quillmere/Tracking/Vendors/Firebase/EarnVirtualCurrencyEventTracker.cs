using Quillmere.Platform.Analytics;

namespace Quillmere.Tracking.Vendors.Firebase;

/// <summary>Sends "tesk_earn_virtual_currency" as the service's earn event with the currency's name, the value and "USD".</summary>
public sealed class EarnVirtualCurrencyEventTracker() : CurrencyEventTracker(DesktopAnalyticsService.EventEarnVirtualCurrency,
    new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["tesk_earn_virtual_currency_currencyname"] = DesktopAnalyticsService.ParameterVirtualCurrencyName,
        ["tesk_earn_virtual_currency_value"] = DesktopAnalyticsService.ParameterValue,
    });

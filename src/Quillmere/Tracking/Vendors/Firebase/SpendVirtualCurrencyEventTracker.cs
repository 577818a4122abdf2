using Quillmere.Platform.Analytics;

namespace Quillmere.Tracking.Vendors.Firebase;

/// <summary>Sends "tesk_spend_virtual_currency" as the service's spend event with the currency's name, the value, the item and "USD".</summary>
public sealed class SpendVirtualCurrencyEventTracker() : CurrencyEventTracker(DesktopAnalyticsService.EventSpendVirtualCurrency,
    new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["tesk_spend_virtual_currency_content"] = DesktopAnalyticsService.ParameterVirtualCurrencyName,
        ["tesk_spend_virtual_currency_item_name"] = DesktopAnalyticsService.ParameterItemName,
        ["tesk_spend_virtual_currency_value"] = DesktopAnalyticsService.ParameterValue,
    },
    ["tesk_spend_virtual_currency_content_id", "tesk_spend_virtual_currency_content_type"]);

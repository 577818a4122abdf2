using Quillmere.Platform.Social;

namespace Quillmere.Tracking.Vendors.Facebook;

/// <summary>Sends "tesk_spend_virtual_currency" as "fb_mobile_spent_credits" with the amount spent as the value to sum.</summary>
public sealed class SpendCreditsEventTracker() : AbstractBaseEventTracker(
    new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["tesk_spend_virtual_currency_content"] = "fb_content",
        ["tesk_spend_virtual_currency_content_id"] = "fb_content_id",
        ["tesk_spend_virtual_currency_content_type"] = "fb_content_type",
    },
    [ValueKey, "tesk_spend_virtual_currency_item_name"])
{
    private const string EventName = "fb_mobile_spent_credits";
    private const string ValueKey = "tesk_spend_virtual_currency_value";

    /// <summary>Logs the spend; the value to sum is the double under the value key, narrowed, 0 when absent.</summary>
    /// <exception cref="InvalidCastException">The value is not a double (none included).</exception>
    public override void SendEvent(Dictionary<string, object?>? customParams)
    {
        Announce(EventName, customParams);
        var valueToSum = customParams!.TryGetValue(ValueKey, out var value) ? (float)(double)value! : 0f;
        DesktopSocialSdk.LogAppEvent(EventName, valueToSum, GenerateParameters(customParams));
    }
}

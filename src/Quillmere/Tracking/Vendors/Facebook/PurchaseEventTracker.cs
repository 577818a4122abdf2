using Quillmere.Platform.Social;

namespace Quillmere.Tracking.Vendors.Facebook;

/// <summary>Sends "tesk_purchase" to the social SDK's purchase log.</summary>
/// <remarks>Its rename table maps each key to itself: it only feeds the debug report.</remarks>
public sealed class PurchaseEventTracker() : AbstractBaseEventTracker(new Dictionary<string, string>(StringComparer.Ordinal)
{
    [AmountKey] = AmountKey,
    [CurrencyKey] = CurrencyKey,
    [ParametersKey] = ParametersKey,
})
{
    private const string AmountKey = "tesk_purchase_amount";
    private const string CurrencyKey = "tesk_purchase_currency";
    private const string ParametersKey = "tesk_purchase_parameters";

    /// <summary>Logs the purchase: the float amount (0 when absent), the text currency ("" when absent) and the parameter map (none when absent).</summary>
    /// <exception cref="InvalidCastException">A value of another type (a null amount included).</exception>
    public override void SendEvent(Dictionary<string, object?>? customParams)
    {
        Announce("fb_mobile_purchase", customParams);
        var amount = customParams!.TryGetValue(AmountKey, out var a) ? (float)a! : 0f;
        var currency = customParams.TryGetValue(CurrencyKey, out var c) ? (string?)c : "";
        var parameters = customParams.TryGetValue(ParametersKey, out var p) ? (Dictionary<string, object?>?)p : null;
        DesktopSocialSdk.LogPurchase(amount, currency, parameters);
    }
}

using System.Collections;
using System.Globalization;

namespace Quillmere.Tracking.Vendors.Aws;

/// <summary>
/// Sends "tesk_purchase" to the native library's purchase call: the amount read back from its invariant text form, the
/// currency's text, and the JSON of the caller's map (a null pointer when there is none). A missing key, an amount that
/// does not read or parameters that are no map are logged and nothing is sent.
/// </summary>
public sealed class PurchaseTracker : AbstractBaseEventTracker
{
    /// <inheritdoc/>
    public override void SendEvent(Dictionary<string, object?>? customParams) => Guarded(() =>
    {
        ArgumentNullException.ThrowIfNull(customParams);
        // Invariant both ways: a comma-decimal culture would read "4.99" back as 499.
        var amountText = TextOf(customParams["tesk_purchase_amount"]) ?? throw new FormatException("the purchase has no amount");
        var amount = float.Parse(amountText, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture);
        var currency = TextOf(customParams["tesk_purchase_currency"]);
        byte[]? json = null;
        if (customParams["tesk_purchase_parameters"] is { } parameters)
        {
            var map = parameters as IDictionary ?? throw new InvalidCastException("the purchase parameters are no map");
            json = CommonFunction.StringToUTF8ZeroEndBytes(ParamsJson.Write(map));
        }
        HOBSDK_API.HOBSDK_SendPurchase(amount, currency, json);
    });
}

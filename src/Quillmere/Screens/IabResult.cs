using System.Globalization;

namespace Quillmere.Screens;

/// <summary>Result codes of an in-app billing operation and their short texts for logs and messages.</summary>
public class IabResult
{
    /// <summary>The operation succeeded.</summary>
    public const int BILLING_RESPONSE_RESULT_OK = 0;

    /// <summary>The user cancelled.</summary>
    public const int BILLING_RESPONSE_RESULT_USER_CANCELED = 1;

    /// <summary>The store service was unavailable.</summary>
    public const int BILLING_RESPONSE_RESULT_SERVICE_UNAVAILABLE = 2;

    /// <summary>Billing is unavailable on the device.</summary>
    public const int BILLING_RESPONSE_RESULT_BILLING_UNAVAILABLE = 3;

    /// <summary>The item is not for sale.</summary>
    public const int BILLING_RESPONSE_RESULT_ITEM_UNAVAILABLE = 4;

    /// <summary>The request was malformed.</summary>
    public const int BILLING_RESPONSE_RESULT_DEVELOPER_ERROR = 5;

    /// <summary>A general failure.</summary>
    public const int BILLING_RESPONSE_RESULT_ERROR = 6;

    /// <summary>The user owns the item already.</summary>
    public const int BILLING_RESPONSE_RESULT_ITEM_ALREADY_OWNED = 7;

    /// <summary>The user does not own the item.</summary>
    public const int BILLING_RESPONSE_RESULT_ITEM_NOT_OWNED = 8;

    /// <summary>Base of the billing helper's own failure codes.</summary>
    public const int IABHELPER_ERROR_BASE = -1000;

    /// <summary>The helper's connection to the store failed during initialisation.</summary>
    public const int IABHELPER_REMOTE_EXCEPTION = -1001;

    /// <summary>The store's answer could not be read.</summary>
    public const int IABHELPER_BAD_RESPONSE = -1002;

    /// <summary>The purchase signature did not verify.</summary>
    public const int IABHELPER_VERIFICATION_FAILED = -1003;

    /// <summary>The purchase screen could not be started.</summary>
    public const int IABHELPER_SEND_INTENT_FAILED = -1004;

    /// <summary>The user cancelled in the helper.</summary>
    public const int IABHELPER_USER_CANCELLED = -1005;

    /// <summary>The purchase answer was of an unknown kind.</summary>
    public const int IABHELPER_UNKNOWN_PURCHASE_RESPONSE = -1006;

    /// <summary>The purchase carried no token.</summary>
    public const int IABHELPER_MISSING_TOKEN = -1007;

    /// <summary>A failure the helper could not name.</summary>
    public const int IABHELPER_UNKNOWN_ERROR = -1008;

    /// <summary>Subscriptions are not available.</summary>
    public const int IABHELPER_SUBSCRIPTIONS_NOT_AVAILABLE = -1009;

    /// <summary>A consumption of something that cannot be consumed.</summary>
    public const int IABHELPER_INVALID_CONSUMPTION = -1010;

    /// <summary>Subscription updates are not available.</summary>
    public const int IABHELPER_SUBSCRIPTION_UPDATE_NOT_AVAILABLE = -1011;

    private static readonly string[] BillingTexts =
        "0:OK/1:User Canceled/2:Unknown/3:Billing Unavailable/4:Item unavailable/5:Developer Error/6:Error/7:Item Already Owned/8:Item not owned"
            .Split('/', StringSplitOptions.RemoveEmptyEntries);

    private static readonly string[] HelperTexts =
        ("0:OK/-1001:Remote exception during initialization/-1002:Bad response received/-1003:Purchase signature verification failed" +
         "/-1004:Send intent failed/-1005:User cancelled/-1006:Unknown purchase response/-1007:Missing token/-1008:Unknown error" +
         "/-1009:Subscriptions not available/-1010:Invalid consumption attempt")
            .Split('/', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>The result code.</summary>
    public int response;

    /// <summary>The result message.</summary>
    public string? message;

    /// <summary>Further detail.</summary>
    public string? other;

    /// <summary>The short text of a code: its entry in the billing or the helper list, else the code with ":Unknown" or ":Unknown IAB Helper Error".</summary>
    public static string getResponseDesc(int code)
    {
        if (code <= IABHELPER_ERROR_BASE)
        {
            var index = (long)IABHELPER_ERROR_BASE - code;
            return index < HelperTexts.Length ? HelperTexts[index] : Decimal(code) + ":Unknown IAB Helper Error";
        }
        return code >= 0 && code < BillingTexts.Length ? BillingTexts[code] : Decimal(code) + ":Unknown";
    }

    private static string Decimal(int code) => code.ToString(CultureInfo.InvariantCulture);
}

using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Quillmere.Engine.Json;

namespace Quillmere.Sdk.Helpers;

public static partial class PaymentHelper
{
    /// <summary>A store purchase record in JSON, read once at construction: its product, time, token, payload and signature.</summary>
    public class PurchaseHistoryRecord
    {
        /// <summary>The text as received.</summary>
        public readonly string mOriginalJson;

        /// <summary>The parsed record.</summary>
        public readonly JsonObject mParsedJson;

        /// <summary>The "signature" member, or empty.</summary>
        public readonly string mSignature;

        /// <summary>Reads a purchase record.</summary>
        /// <exception cref="FormatException">The text is not a JSON object.</exception>
        public PurchaseHistoryRecord(string jsonPurchaseInfo)
        {
            ArgumentNullException.ThrowIfNull(jsonPurchaseInfo);
            mOriginalJson = jsonPurchaseInfo;
            JsonNode? node;
            try
            {
                node = JsonInput.ParseNode(jsonPurchaseInfo);
            }
            catch (JsonException e)
            {
                throw new FormatException("The purchase record is not JSON: " + e.Message, e);
            }
            mParsedJson = node as JsonObject ?? throw new FormatException("The purchase record is not a JSON object.");
            mSignature = Member("signature");
        }

        /// <summary>The "productId" member as text.</summary>
        public string getSku() => Member("productId");

        /// <summary>The "purchaseTime" member as a 64-bit integer.</summary>
        /// <exception cref="FormatException">The record has no whole-number purchase time.</exception>
        public long getPurchaseTime()
        {
            var time = mParsedJson["purchaseTime"] as JsonValue;
            if (time != null && time.TryGetValue(out long number)) return number;
            if (time != null && time.TryGetValue(out string? text) && long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out number)) return number;
            throw new FormatException("The purchase record has no whole-number purchaseTime.");
        }

        /// <summary>The "token" member when the record has one, else "purchaseToken".</summary>
        public string getPurchaseToken() => mParsedJson.ContainsKey("token") ? Member("token") : Member("purchaseToken");

        /// <summary>The "developerPayload" member.</summary>
        public string getDeveloperPayload() => Member("developerPayload");

        /// <summary>The text as received.</summary>
        public string getOriginalJson() => mOriginalJson;

        /// <summary>The "signature" member.</summary>
        public string getSignature() => mSignature;

        /// <summary>"PurchaseHistoryRecord. Json: " and the text as received.</summary>
        public string toString() => "PurchaseHistoryRecord. Json: " + mOriginalJson;

        /// <inheritdoc cref="toString"/>
        public override string ToString() => toString();

        // A member as text: a string as it is, another value as its JSON, a missing one empty.
        private string Member(string name) => mParsedJson[name] switch
        {
            null => "",
            JsonValue v when v.TryGetValue(out string? s) => s,
            var other => other.ToJsonString(),
        };
    }
}

using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Quillmere.Engine.Json;
using JsonObject = System.Text.Json.Nodes.JsonObject;

namespace Quillmere.Platform.PublisherSdk;

/// <summary>The SDK backend's JSON answers (and the SDK's own files) read into SDK records, and those records written back.</summary>
/// <remarks>Anything that does not read is none: the caller counts it as a failed answer.</remarks>
internal static class BraskReplies
{
    /// <summary>The format of the SDK's time texts.</summary>
    public const string TimeFormat = "yyyy-MM-dd HH:mm:ss";

    // A member named twice would only throw later, at the first look-up, out of the answer's handler.
    private static readonly JsonDocumentOptions Strict = new() { AllowDuplicateProperties = false };

    /// <summary>The text as a JSON object, or null (also for an object that names a member twice or holds a string that is not readable text).</summary>
    public static JsonObject? ParseObject(string? text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        try
        {
            return JsonInput.ParseNode(text, Strict) as JsonObject;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>A member's text, or null when it is missing or not a text.</summary>
    public static string? Text(JsonObject? json, string name) =>
        json?[name] is JsonValue value && value.TryGetValue(out string? text) ? text : null;

    /// <summary>A login answer's "state": "valid", "expired", "banned" or "unknown".</summary>
    public static string? State(JsonObject? json) => Text(json, "state");

    /// <summary>The banned id of a "banned" answer, or <paramref name="fallback"/>.</summary>
    public static string BannedId(JsonObject json, string fallback) => Text(json, "banned_id") is { Length: > 0 } id ? id : fallback;

    /// <summary>An "appconf" answer: its configuration (whose text must itself be a JSON object) and its server time.</summary>
    public static (TeskPrimaryAppConf Conf, TeskEasternStandardTime Time)? AppConfAnswer(JsonObject json)
    {
        var conf = AppConf(json);
        var time = Text(json, "server_time");
        if (conf == null || time == null || !DateTime.TryParseExact(time, TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out _)) return null;
        return (conf, new TeskEasternStandardTime(time));
    }

    /// <summary>The configuration of an object with "config", "rating_status" and "inform_type".</summary>
    public static TeskPrimaryAppConf? AppConf(JsonObject json)
    {
        var config = Text(json, "config");
        if (config == null || ParseObject(config) == null) return null;
        var rating = json["rating_status"] is JsonValue r && r.TryGetValue(out int number) && Enum.IsDefined((TeskAppRatingStatus)number)
            ? (TeskAppRatingStatus)number
            : TeskAppRatingStatus.Disable;
        return new TeskPrimaryAppConf(config, rating, Text(json, "inform_type") ?? "");
    }

    /// <summary>The object <see cref="AppConf"/> reads back.</summary>
    public static JsonObject AppConfJson(TeskPrimaryAppConf conf) => new()
    {
        ["config"] = conf.GetRawString(),
        ["rating_status"] = (int)conf.GetAppRatingStatus(),
        ["inform_type"] = conf.GetInformType(),
    };

    /// <summary>The "products" list; entries that are not objects are left out, a product without an id is kept for the app to judge.</summary>
    public static List<TeskGameItem>? Products(JsonObject json)
    {
        if (json["products"] is not JsonArray array) return null;
        var products = new List<TeskGameItem>();
        foreach (var node in array)
        {
            if (node is not JsonObject entry) continue;
            products.Add(new TeskGameItem
            {
                ID = Text(entry, "id"),
                title = Text(entry, "title"),
                type = entry["type"] is JsonValue t && t.TryGetValue(out int type) ? type : 0,
                associatedSubscriptionItemId = Text(entry, "associated") ?? "",
                amount = entry["amount"] is JsonValue a && a.TryGetValue(out double amount) ? amount : 0,
                currency = Text(entry, "currency"),
                priceTag = Text(entry, "price_tag"),
            });
        }
        return products;
    }

    /// <summary>The object <see cref="Products"/> reads back.</summary>
    public static JsonObject ProductsJson(IReadOnlyList<TeskGameItem> products)
    {
        var array = new JsonArray();
        foreach (var p in products)
            array.Add(new JsonObject
            {
                ["id"] = p.ID, ["title"] = p.title, ["type"] = p.type, ["associated"] = p.associatedSubscriptionItemId,
                ["amount"] = p.amount, ["currency"] = p.currency, ["price_tag"] = p.priceTag,
            });
        return new JsonObject { ["products"] = array };
    }

    /// <summary>The "orders" of an unacknowledged-orders answer as (order id, product id); entries without both are left out.</summary>
    public static List<(string OrderId, string ProductId)>? Orders(JsonObject? json)
    {
        if (json?["orders"] is not JsonArray array) return null;
        var orders = new List<(string, string)>();
        foreach (var node in array)
            if (node is JsonObject entry && Text(entry, "order_id") is { Length: > 0 } order && Text(entry, "product_id") is { Length: > 0 } product)
                orders.Add((order, product));
        return orders;
    }

    /// <summary>An "agreements" list; entries that are not objects are left out.</summary>
    public static List<TeskAgreement>? Agreements(JsonObject? json)
    {
        if (json?["agreements"] is not JsonArray array) return null;
        var list = new List<TeskAgreement>();
        foreach (var node in array)
        {
            if (node is not JsonObject a) continue;
            list.Add(new TeskAgreement(Int(a, "id"), Text(a, "title") ?? "", Int(a, "type"), Text(a, "version") ?? "", Int(a, "inner_version"),
                Text(a, "url") ?? "", Text(a, "name") ?? ""));
        }
        return list;
    }

    /// <summary>A signing file: its three texts and its agreements; null when it is missing or has no agreement list.</summary>
    public static TeskAgreementSigningFile? SigningFile(JsonObject? json)
    {
        var agreements = Agreements(json);
        return agreements == null
            ? null
            : new TeskAgreementSigningFile(Text(json, "LocalizedTitle") ?? "", Text(json, "LocalizedCaption") ?? "", Text(json, "LocalizedActionSign") ?? "", agreements);
    }

    /// <summary>A signing-status answer: its "status" by name and its "file"; null when the status is not one of the names.</summary>
    public static TeskAgreementSigningStatus? SigningStatus(JsonObject json) =>
        Enum.TryParse<TeskAgreementSigningStatusValue>(Text(json, "status"), ignoreCase: false, out var value) && Enum.IsDefined(value)
            ? new TeskAgreementSigningStatus(value, SigningFile(json["file"] as JsonObject))
            : null;

    private static int Int(JsonObject json, string name) => json[name] is JsonValue v && v.TryGetValue(out int number) ? number : 0;
}

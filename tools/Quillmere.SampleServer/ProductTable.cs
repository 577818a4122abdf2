using System.Globalization;
using System.Text.Json.Nodes;

namespace Quillmere.SampleServer;

/// <summary>
/// The one product table: the packs of the shop list's sample reply ("api_getProductList": "diamond_list", then
/// "key_list"), which the SDK's product list, the store's credits and the recommended packs all read.
/// </summary>
/// <remarks>Read anew each time, so a changed sample file shows at the next request. Entries without a product id are skipped.</remarks>
internal sealed class ProductTable(Func<JsonNode?> shopReply)
{
    /// <summary>The currency every pack is priced in.</summary>
    public const string Currency = "USD";

    /// <summary>Every pack, diamonds first, in the shop list's order.</summary>
    public IReadOnlyList<ShopRow> Rows()
    {
        var data = shopReply()?["data"];
        return [.. Read(data?["diamond_list"], keys: false), .. Read(data?["key_list"], keys: true)];
    }

    /// <summary>The pack of this SDK product, or null.</summary>
    public ShopRow? Find(string productId) => Rows().FirstOrDefault(r => r.ProductId == productId);

    /// <summary>The packs as the SDK lists its products: one-time purchases with the pack's title and price.</summary>
    public JsonArray SdkProducts()
    {
        var array = new JsonArray();
        foreach (var row in Rows())
            array.Add(new JsonObject
            {
                ["id"] = row.ProductId, ["title"] = row.Name, ["type"] = 1,
                ["amount"] = double.TryParse(row.Price, NumberStyles.Float, CultureInfo.InvariantCulture, out var amount) ? amount : 0,
                ["currency"] = Currency, ["price_tag"] = "$" + row.Price, ["associated"] = "",
            });
        return array;
    }

    private static IEnumerable<ShopRow> Read(JsonNode? list, bool keys)
    {
        if (list is not JsonArray array) yield break;
        foreach (var node in array)
        {
            if (node is not JsonObject entry || Text(entry["product_id"]) is not { Length: > 0 } id) continue;
            yield return new ShopRow(id, Text(entry["product_name"]) ?? id, Text(entry["price"]) ?? "0", Number(entry["total_count"]),
                Number(entry["rebate_key"]), Number(entry["rebate_diamond"]), keys);
        }
    }

    private static string? Text(JsonNode? node) => node is JsonValue v ? v.TryGetValue(out string? s) ? s : v.ToJsonString() : null;

    private static int Number(JsonNode? node) => node is JsonValue v && v.TryGetValue(out int n) ? n : 0;
}

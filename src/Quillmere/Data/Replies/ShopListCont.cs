namespace Quillmere.Data.Replies;

/// <summary>Data of "api_getProductList": the diamond, key and package products.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class ShopListCont
{
    public List<ShopItemInfo>? diamond_list;
    public List<ShopItemInfo>? key_list;
    public List<ShopItemInfo>? package_list;

    /// <summary>The first product whose product_id is <paramref name="id"/>, searching the diamond, key and package lists in that order; null for an empty id or no match.</summary>
    public ShopItemInfo? GetTypeByProduct_id(string? id)
    {
        if (string.IsNullOrEmpty(id)) return null;
        foreach (var list in new[] { diamond_list, key_list, package_list })
        {
            var found = list?.Find(item => item != null && item.product_id == id);
            if (found != null) return found;
        }
        return null;
    }
}

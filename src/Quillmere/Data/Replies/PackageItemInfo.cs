namespace Quillmere.Data.Replies;

/// <summary>One package product.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class PackageItemInfo
{
    public int id;
    public string? price;
    public int bkey_qty;
    public int diamond_qty;
    public int ticket_qty;
    public int pricetype;
    public string? productName;
    public string? GamePriceName;
    public string? DiscountName;
    public int IconID;
}

// Named as the server's JSON key.
#pragma warning disable CS8981

namespace Quillmere.Data.Replies;

/// <summary>Element of Getuserpackage: one offer package.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class package
{
    public int id;
    public string? price;
    public string? old_price;
    public int bkey_qty;
    public int diamond_qty;
    public int tickey_qty;
    public int pricetype;
    public string? productName;
    public string? GamePriceName;
    public string? DiscountName;
    public int IconID;
    public string? activity_start;
    public string? activity_end;
}

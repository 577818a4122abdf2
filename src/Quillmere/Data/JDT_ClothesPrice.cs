namespace Quillmere.Data;

/// <summary>One outfit price, a row of the book data table "clothes_price".</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class JDT_ClothesPrice
{
    public int id;
    public int bookid;
    public int clotheid;
    public int clotheprice;
    public int pricetype;
    public int require_ad;
}

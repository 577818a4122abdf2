namespace Quillmere.Data;

/// <summary>One model price, a row of the book data table "model_price".</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class JDT_ModelPrice
{
    public int id;
    public int book_id;
    public int type;
    public int item_id;
    public int price;
    public string description = "";
    public int require_ad;
}

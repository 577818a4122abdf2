namespace Quillmere.Data;

/// <summary>One skin, a row of the book data table "skin".</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class JDT_Skin
{
    public int id;
    public int book_id;
    public int icon_id;
    public string dec = "";
}

namespace Quillmere.Data;

/// <summary>A book's data versions, one row of the book data table "version".</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class JDT_Version
{
    public int book_id;
    public int book_version;
    public int chapter_version;
    public int dialog_version;
    public int skin_version;
    public int clothes_price_version;
    public int model_price_version;
    public int role_model_version;
    public int create_time;
    public int update_time;
}

namespace Quillmere.Data.Replies;

/// <summary>Element of Getrecommandmall.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class mallarrInfo
{
    public int id;
    public int type;
    public string? price;
    public int key_count;
    public int diamond_count;
    public int total_count;
    public string? product_id;
    public string? discount_desc;
    public string? icon_id;
    public int count;
    public int is_double;
}

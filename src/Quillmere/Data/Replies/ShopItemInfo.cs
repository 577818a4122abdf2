namespace Quillmere.Data.Replies;

/// <summary>Element of the three ShopListCont lists: one store product.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class ShopItemInfo
{
    public int id;
    public int type;
    public string? price;
    public int key_count;
    public int diamond_count;
    public int total_count;
    public string? product_id;
    public string? product_name;
    public string? discount_desc;
    public int icon_id;
    public int status;
    public int create_time;
    public int update_time;
    public int af_code;
    public int is_recommend;
    public int ratio;
    public int rebate_key;
    public int rebate_diamond;
}

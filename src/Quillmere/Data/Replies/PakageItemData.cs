namespace Quillmere.Data.Replies;

/// <summary>Element of PakageInfo: one backpack item.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class PakageItemData
{
    public int id;
    public string? name;
    public string? resources;
    public int prop_id;
    public int prop_num;
    public int is_read;
    public int expire_time;
    public string? describe;
    public int prop_type;
    public string? discount;
}

namespace Quillmere.Data.Replies;

/// <summary>Element of MallAward.item_list.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class MallAwardItemInfo
{
    public int id;
    public int num;
    public string? name;
    public ItemInfo[]? item_list;
}

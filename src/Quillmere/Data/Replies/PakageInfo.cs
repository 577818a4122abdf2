namespace Quillmere.Data.Replies;

/// <summary>Backpack items.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class PakageInfo
{
    public List<PakageItemData>? prop_list;
}

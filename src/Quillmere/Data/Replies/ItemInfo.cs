namespace Quillmere.Data.Replies;

/// <summary>One reward item.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class ItemInfo
{
    public int id;
    public int num;
    public string? name;
}

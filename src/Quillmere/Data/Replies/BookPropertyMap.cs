namespace Quillmere.Data.Replies;

/// <summary>Trait list.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class BookPropertyMap
{
    public List<BookPropertyItemInfo>? trait2_arr;
}

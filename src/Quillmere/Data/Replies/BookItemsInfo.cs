namespace Quillmere.Data.Replies;

/// <summary>Data of "api_getAllBook", stored by the user data manager.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class BookItemsInfo
{
    public List<BookItemInfo>? book_list;
}

namespace Quillmere.Data.Replies;

/// <summary>Book list.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class BookNotUser
{
    public List<BookNotUserInfo>? book_list;
}

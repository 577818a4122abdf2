// Named as the server's JSON key.
#pragma warning disable CS8981

namespace Quillmere.Data.Replies;

/// <summary>Element of giftlist: a book of a gift bag.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class booklist
{
    public int id;
    public string? bookname;
}

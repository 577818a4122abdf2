namespace Quillmere.Data.Replies;

/// <summary>A reply payload wrapped under "bookarr"; used with a book record.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class BookDetailCont<T>
{
    public T? bookarr;
}

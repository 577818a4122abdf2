namespace Quillmere.Data.Replies;

/// <summary>One page of writers' hot books.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class GetWriterHotBookList
{
    public int total;
    public int per_page;
    public int current_page;
    public List<WriterBookList>? data;
}

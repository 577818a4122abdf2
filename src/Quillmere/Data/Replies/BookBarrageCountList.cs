namespace Quillmere.Data.Replies;

/// <summary>Data of "api_getBookBarrageCountList".</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class BookBarrageCountList
{
    public List<BookBarrageCountItem>? data_list;
}

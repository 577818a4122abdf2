namespace Quillmere.Data.Replies;

/// <summary>Data of "api_getBookBarrageList": one page of bullet comments.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class BookBarrageInfoList
{
    public int total;
    public int per_page;
    public int current_page;
    public int page_count;
    public List<BookBarrageItemInfo>? data;
}

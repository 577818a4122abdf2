namespace Quillmere.Data.Replies;

/// <summary>Element of BookCostChapterListCont (data of "api_getuserchaptercost").</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class BookCostChapterItemInfo
{
    public int bookid;
    public int chapterid;
}

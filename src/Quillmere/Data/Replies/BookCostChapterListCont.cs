namespace Quillmere.Data.Replies;

/// <summary>A reply payload wrapped under "costarr"; used with BookCostChapterItemInfo (data of "api_getuserchaptercost").</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class BookCostChapterListCont<T>
{
    public List<T>? costarr;
}

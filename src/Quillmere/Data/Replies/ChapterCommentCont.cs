namespace Quillmere.Data.Replies;

/// <summary>A reply payload wrapped under "msgarr", "msgarr_count", "pages_total"; used with ChapterCommentItemInfo (data of "api_getbookleavemsg") and CommentBackInfo (data of "api_getbookreply").</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class ChapterCommentCont<T>
{
    public List<T>? msgarr;
    public int msgarr_count;
    public int pages_total;
}

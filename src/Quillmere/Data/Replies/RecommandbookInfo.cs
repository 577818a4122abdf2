namespace Quillmere.Data.Replies;

/// <summary>Element of GetNewRecommandbook.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class RecommandbookInfo
{
    public int bookid;
    public string? bookname;
    public int bookshelfid;
    public int bookicon;
    public int booktype;
    public int isopen;
    public string? opentime;
    public string? endtime;
}

namespace Quillmere.Data.Replies;

/// <summary>Element of a ChapterCommentCont (data of "api_getbookleavemsg"): one chapter comment.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class ChapterCommentItemInfo
{
    public int discussid;
    public string? nickname;
    public string? createtime;
    public string? content;
    public int bestests;
    public int noagree;
    public int discusstype;
    public List<replyarrInfo>? replyarr;
}

namespace Quillmere.Data.Replies;

/// <summary>Element of a ChapterCommentCont (data of "api_getbookreply"): one reply.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class CommentBackInfo
{
    public int replyid;
    public string? nickname;
    public string? createtime;
    public string? content;
    public int bestests;
    public int noagree;
    public int discusstype;
}

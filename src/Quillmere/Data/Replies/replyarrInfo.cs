namespace Quillmere.Data.Replies;

/// <summary>Element of ChapterCommentItemInfo.replyarr.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class replyarrInfo
{
    public int replyid;
    public int discussid;
    public string? content;
    public string? createtime;
}

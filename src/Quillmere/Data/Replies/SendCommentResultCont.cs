namespace Quillmere.Data.Replies;

/// <summary>The comment just sent.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class SendCommentResultCont
{
    public ChapterCommentItemInfo? msgarr;
}

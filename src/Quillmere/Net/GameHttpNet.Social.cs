using Quillmere.Frame.Logging;
using EventHandler = Quillmere.Frame.Core.UpdateManager.EventHandler;

namespace Quillmere.Net;

// Comments, bullet comments, emoji and news calls. Every call sends at once; a passed-on reply reaches the handler, as
// the reply text, at the hand-off step of a later frame.
public partial class GameHttpNet
{
    /// <summary>Asks how many bullet comments each dialog step of a chapter has ("api_getBookBarrageCountList").</summary>
    public void GetBookBarrageCountList(int vBookId, int vChaptersId, EventHandler? vCallBackHandler) =>
        GetCall(Query($"api_getBookBarrageCountList?book_id={vBookId}&chapter_id={vChaptersId}"), Plain(vCallBackHandler));

    /// <summary>Asks for one page of a dialog step's bullet comments ("api_getBookBarrageList"), always in sort order 0.</summary>
    public void GetBookBarrageInfoList(int vBookId, int vDialogId, int vPage, EventHandler? vCallBackHandler) =>
        GetCall(Query($"api_getBookBarrageList?book_id={vBookId}&dialog_id={vDialogId}&page={vPage}&sort_type=0"), Plain(vCallBackHandler));

    /// <summary>Sends a bullet comment on a dialog step ("api_createBookBarrage").</summary>
    public void CreateBookBarrage(int vBookId, int vDialogId, string? vContent, EventHandler? vCallBackHandler) =>
        PostCall("api_createBookBarrage",
            Form(("book_id", Num(vBookId)), ("content", vContent), ("dialog_id", Num(vDialogId))), Plain(vCallBackHandler));

    /// <summary>Sends a comment on a chapter ("api_bookleavemsg").</summary>
    public void ChapterComments(int bookid, int chapterid, string? content, EventHandler? vCallBackHandler) =>
        PostCall("api_bookleavemsg",
            Form(("bookid", Num(bookid)), ("chapterid", Num(chapterid)), ("content", content)), Plain(vCallBackHandler));

    /// <summary>Answers a chapter comment ("api_bookmsgreply").</summary>
    public void ChapterCommentSanswering(int discussid, string? content, EventHandler? vCallBackHandler) =>
        PostCall("api_bookmsgreply", Form(("discussid", Num(discussid)), ("content", content)), Plain(vCallBackHandler));

    /// <summary>Asks for one page of a chapter's comments ("api_getbookleavemsg").</summary>
    public void ViewChapterMessages(int bookid, int chapterid, int page, EventHandler? vCallBackHandler) =>
        PostCall("api_getbookleavemsg",
            Form(("bookid", Num(bookid)), ("chapterid", Num(chapterid)), ("page", Num(page))), Plain(vCallBackHandler));

    /// <summary>Asks for one page of the answers to a chapter comment ("api_getbookreply").</summary>
    public void ChapterCommenBack(int discussid, int page, EventHandler? vCallBackHandler) =>
        PostCall("api_getbookreply", Form(("discussid", Num(discussid)), ("page", Num(page))), Plain(vCallBackHandler));

    /// <summary>Marks a chapter comment as best ("api_bookdiscussbest").</summary>
    public void DiscussComment(int discussId, int discussType, EventHandler? vCallBackHandler) =>
        PostCall("api_bookdiscussbest", Form(("discussid", Num(discussId)), ("discusstype", Num(discussType))), Plain(vCallBackHandler));

    /// <summary>Marks an answer to a chapter comment as best ("api_bookreplybest").</summary>
    public void DiscussCommentback(int replyid, int discussType, EventHandler? vCallBackHandler) =>
        PostCall("api_bookreplybest", Form(("replyid", Num(replyid)), ("discusstype", Num(discussType))), Plain(vCallBackHandler));

    /// <summary>Asks for one page of a comment thread ("api_getcomment").</summary>
    public void Getcomment(int com_type, int com_value, int com_extend, int page, EventHandler? vCallBackHandler) =>
        PostCall("api_getcomment",
            Form(("com_type", Num(com_type)), ("com_value", Num(com_value)), ("com_extend", Num(com_extend)), ("page", Num(page))),
            Plain(vCallBackHandler));

    /// <summary>Praises a comment ("api_setcommentpraise"); there is no call that takes a praise back.</summary>
    public void Setcommentpraise(int com_type, int com_reply, int com_value, EventHandler? vCallBackHandler) =>
        PostCall("api_setcommentpraise",
            Form(("com_type", Num(com_type)), ("com_reply", Num(com_reply)), ("com_value", Num(com_value)), ("praise", "1")),
            Plain(vCallBackHandler));

    /// <summary>Sends a comment to a thread ("api_setcomment") after logging what it sends.</summary>
    public void Setcomment(int com_reply, int com_type, int com_value, string? content, int com_extend, EventHandler? vCallBackHandler)
    {
        LOG.Info("com_reply:" + Num(com_reply) + "com_type:" + Num(com_type) + "com_value:" + Num(com_value) + "content:" + content);
        PostCall("api_setcomment",
            Form(("com_type", Num(com_type)), ("com_reply", Num(com_reply)), ("com_value", Num(com_value)),
                ("com_extend", Num(com_extend)), ("content", content)),
            Plain(vCallBackHandler));
    }

    /// <summary>Asks for one page of the answers to a comment ("api_getcommentreplay").</summary>
    public void Getcommentreplay(int commentid, int page, EventHandler? vCallBackHandler) =>
        PostCall("api_getcommentreplay", Form(("commentid", Num(commentid)), ("page", Num(page))), Plain(vCallBackHandler));

    /// <summary>Reports a comment ("api_setcommentreport").</summary>
    public void Setcommentreport(int com_type, int com_reply, int com_value, EventHandler? vCallBackHandler) =>
        PostCall("api_setcommentreport",
            Form(("com_type", Num(com_type)), ("com_reply", Num(com_reply)), ("com_value", Num(com_value))), Plain(vCallBackHandler));

    /// <summary>Asks for the emoji counts of a dialog step ("api_getBookPhiz").</summary>
    public void GetGameEmojiMsgList(int vBookId, int vDialogId, EventHandler? vCallBackHandler) =>
        GetCall(Query($"api_getBookPhiz?bookid={vBookId}&dialogid={vDialogId}"), Plain(vCallBackHandler));

    /// <summary>Sends an emoji on a dialog step ("api_addBookPhiz").</summary>
    public void SendEmojiMsgItem(int vBookId, int vDialogId, int vOptionId, EventHandler? vCallBackHandler) =>
        PostCall("api_addBookPhiz",
            Form(("bookid", Num(vBookId)), ("dialogid", Num(vDialogId)), ("option", Num(vOptionId))), Plain(vCallBackHandler));

    /// <summary>Asks for one page of news ("api_getsystemnew").</summary>
    public void GetNewInfo(int page, EventHandler? vCallBackHandler) =>
        PostCall("api_getsystemnew", Form(("page", Num(page))), Plain(vCallBackHandler));

    /// <summary>Marks a news article as read ("api_getsystemnewread").</summary>
    public void NewReading(int newid, EventHandler? vCallBackHandler) =>
        PostCall("api_getsystemnewread", Form(("newid", Num(newid))), Plain(vCallBackHandler));

    /// <summary>Likes a news article or takes the like back ("api_getsystemnewbestests") after logging what it sends.</summary>
    public void NewLike(int newid, int bestests, EventHandler? vCallBackHandler)
    {
        LOG.Info("--uuid:" + UUID + "--newid:" + Num(newid) + "--bestests:" + Num(bestests));
        PostCall("api_getsystemnewbestests", Form(("newid", Num(newid)), ("bestests", Num(bestests))), Plain(vCallBackHandler));
    }
}

using EventHandler = Quillmere.Frame.Core.UpdateManager.EventHandler;

namespace Quillmere.Net;

// Mail, feedback, bulletin board, task, star-box and invitation calls. Every call sends at once; a passed-on reply
// reaches the handler, as the reply text, at the hand-off step of a later frame.
public partial class GameHttpNet
{
    /// <summary>Asks for one page of the user's mail ("api_getSystemMsg").</summary>
    public void GetEmail(int page, EventHandler? vCallBackHandler) =>
        PostCall("api_getSystemMsg", Form(("page", Num(page))), Plain(vCallBackHandler));

    /// <summary>Opens a mail ("api_readSystemMsg").</summary>
    public void ReadingUserEmail(int msgid, EventHandler? vCallBackHandler) =>
        PostCall("api_readSystemMsg", Form(("msgid", Num(msgid))), Plain(vCallBackHandler));

    /// <summary>Takes the reward attached to a mail ("api_achieveMsgPrice").</summary>
    public void GetEmailAward(int msgid, EventHandler? vCallBackHandler) =>
        PostCall("api_achieveMsgPrice", Form(("msgid", Num(msgid))), Plain(vCallBackHandler));

    /// <summary>Deletes a mail ("api_systemMsgDel").</summary>
    public void DeletUserEmail(int msgid, EventHandler? vCallBackHandler) =>
        PostCall("api_systemMsgDel", Form(("msgid", Num(msgid))), Plain(vCallBackHandler));

    /// <summary>Takes the rewards of every mail ("api_achieveAllMsgPrice").</summary>
    public void Achieveallmsgprice(EventHandler? vCallBackHandler) => PostCall("api_achieveAllMsgPrice", Form(), Plain(vCallBackHandler));

    /// <summary>Sends the user's feedback ("api_getUserSuggest"); an empty e-mail goes as an empty field.</summary>
    public void UserFeedback(int msgtype, string? email, string? content, EventHandler? vCallBackHandler) =>
        PostCall("api_getUserSuggest", Form(("msgtype", Num(msgtype)), ("email", email), ("content", content)), Plain(vCallBackHandler));

    /// <summary>Asks for the bulletin board ("api_getBulletinBoard").</summary>
    public void GetBulletinBoard(int day, float vTime, EventHandler? vCallBackHandler) =>
        PostCall("api_getBulletinBoard", Form(("day", Num(day)), ("logintime", Num(vTime))), Plain(vCallBackHandler));

    /// <summary>A mail picture's address: the text given, unchanged; sends nothing.</summary>
    public string Email_picUrl(string st) => st;

    /// <summary>Asks for the user's tasks and star boxes ("api_getusertask").</summary>
    public void Getusertask(EventHandler? vCallBackHandler) => PostCall("api_getusertask", Form(), Plain(vCallBackHandler));

    /// <summary>Takes a task's reward ("api_achievetaskprice").</summary>
    public void Achievetaskprice(int task_id, EventHandler? vCallBackHandler) =>
        PostCall("api_achievetaskprice", Form(("task_id", Num(task_id))), Plain(vCallBackHandler));

    /// <summary>Doubles a daily task's reward after a video ("api_taskadprice").</summary>
    public void SetDoubleRewardDayTask(int task_id, EventHandler? vCallBackHandler) =>
        PostCall("api_taskadprice", Form(("task_id", Num(task_id))), Plain(vCallBackHandler));

    /// <summary>Opens a star box ("api_achieveboxprice").</summary>
    public void Achieveboxprice(int box_id, EventHandler? vCallBackHandler) =>
        PostCall("api_achieveboxprice", Form(("box_id", Num(box_id))), Plain(vCallBackHandler));

    /// <summary>Asks for the star boxes ("api_getboxlist").</summary>
    public void Getboxlist(EventHandler? vCallBackHandler) => GetCall("api_getboxlist", Plain(vCallBackHandler));

    /// <summary>Asks for the invitation rewards ("api_getInviteList").</summary>
    public void GetInviteRewardList(EventHandler? vCallBackHandler) => PostCall("api_getInviteList", Form(), Plain(vCallBackHandler));

    /// <summary>Takes an invitation reward ("api_inviteReceive").</summary>
    public void ReceiveInviteReward(int vInviteId, EventHandler? vCallBackHandler) =>
        PostCall("api_inviteReceive", Form(("invite_id", Num(vInviteId))), Plain(vCallBackHandler));

    /// <summary>Redeems an invite code ("api_inviteExchange").</summary>
    public void InviteExchange(string? vCode, EventHandler? vCallBackHandler) =>
        PostCall("api_inviteExchange", Form(("code", vCode)), Plain(vCallBackHandler));
}

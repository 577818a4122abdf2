using System.Globalization;
using Quillmere.Data.Replies;
using Quillmere.Frame.Core;
using Quillmere.Frame.Json;
using Quillmere.Frame.Logging;
using Quillmere.Net;
using Quillmere.Screens;
using Quillmere.Script;
using Quillmere.Sdk;
using Quillmere.Tracking;
using Quillmere.UI.Framework;

namespace Quillmere.Data;

// The user info into the user record, the external-account login round trip and the account-state alert.
public partial class UserDataManager
{
    private const string AlertTitle = "TIPS";
    private const string InvestigatedText =
        "Your account is being investigated due to unusual gameplay patterns.Please contact customer service for more information.";
    private const string OutOfDateTip = "Your information is out of date. Please, log in again.";
    private const int SuspendedTextId = 7557;

    /// <summary>Reads a user-info reply text into <see cref="userInfo"/> and the user record, at once; no currency change is told.</summary>
    /// <remarks>
    /// The record takes the id, keys, diamonds, clovers, novice flag, type value and nickname, and an empty bought-book
    /// list; the server time re-bases the game clock; a status other than 0 shows the account-state alert. A text that
    /// does not parse leaves a null slot and the record as it was.
    /// </remarks>
    public void SetUserInfo(string json)
    {
        userInfo = JsonHelper.JsonToObject<HttpInfoReturn<UserInfoCont>>(json);
        var user = userInfo?.data?.userinfo;
        if (user == null || m_userData == null) return;
        m_userData.UserID = user.uid ?? "";
        m_userData.KeyNum = user.bkey;
        m_userData.DiamondNum = user.diamond;
        m_userData.LeafNum = user.leaf;
        m_userData.is_novice = user.is_novice;
        m_userData.like = user.like;
        m_userData.bookNickName = user.nickname ?? "";
        m_userData.bookList = new List<int>();
        GameDataMgr.Instance.SetServerTime(WholeNumber(user.current_time));
        ShowAccountState(user.status);
    }

    /// <summary>
    /// Handles the user-info reply, at once: 277 shows the server's message; 200 stores the reply, sets the SDK's new-user
    /// flag and gives the record the id, keys and diamonds through <see cref="ResetMoney"/> (the currency notifications
    /// of a login), re-bases the game clock and tells the scripts; another code tips that the information is out of date.
    /// </summary>
    /// <remarks>
    /// A suspended or investigated account ends in the account-state alert; otherwise the personal centre refreshes.
    /// The scripts hand it the reply when they ask for the user info after a login the SDK bridge made.
    /// </remarks>
    public void GetUserInfoCallBack(object? answer)
    {
        var reply = answer as string ?? "";
        LOG.Info("----GetUserInfoCallBack---->" + reply);
        var envelope = JsonHelper.JsonToJObject(reply);
        if (envelope == null) return;
        switch (envelope.code)
        {
            case 277:
                UIAlertMgr.Instance.Show(AlertTitle, envelope.msg, AlertType.Sure, null, "OK", "OK", "CANCEL");
                return;
            case 200:
                if (!TakeUserInfo(reply)) return;
                break;
            default:
                PopupTip(OutOfDateTip);
                LOG.Error(envelope.msg);
                break;
        }
        LuaManager.RunInHost("local view = logic.UIMgr:GetView2(uiid.UIPersonalCenterForm)\nif view then view:UpdateUserInfo() end");
    }

    // The 200 path; false when the account-state alert ends the handling.
    private bool TakeUserInfo(string reply)
    {
        userInfo = JsonHelper.JsonToObject<HttpInfoReturn<UserInfoCont>>(reply);
        var user = userInfo?.data?.userinfo;
        if (user == null || m_userData == null) return true;
        if (VonnSDKManager.HasInstance()) VonnSDKManager.Instance.isNewUser = user.firstplay == 0;
        m_userData.UserID = user.uid ?? "";
        ResetMoney(1, user.bkey, "", false);
        ResetMoney(2, user.diamond, "", false);
        m_userData.bookList = new List<int>();
        GameDataMgr.Instance.SetServerTime(WholeNumber(user.current_time));
        XLuaHelper.initAppRating();
        LuaManager.RunInHost("Cache.DressUpCache:ResetLogin();");
        LuaManager.RunInHost("GameController.MainTopControl:SetTypeImage(" + user.like.ToString(CultureInfo.InvariantCulture) + ");");
        return !ShowAccountState(user.status);
    }

    // The alert of an investigated (1) or suspended (2) account; dismissing it marks the session expired and opens the
    // login form. True when it was shown.
    private static bool ShowAccountState(int status)
    {
        var text = status switch
        {
            1 => InvestigatedText,
            2 => CTextManager.Instance.GetText(SuspendedTextId)
                .Replace("{0}", VonnSDKManager.HasInstance() ? VonnSDKManager.Instance.GetVonnId(false) : null, StringComparison.Ordinal),
            _ => "",
        };
        if (string.IsNullOrEmpty(text)) return false;
        var alerts = UIAlertMgr.Instance;
        alerts.Show(AlertTitle, text, AlertType.Sure, _ =>
        {
            alerts.IsModula = false;
            GameHttpNet.OpenExpiredLogin();
        }, "OK", "OK", "CANCEL");
        alerts.IsModula = true;
        return true;
    }

    /// <summary>
    /// An external-account login forwarded by the scripts: closes the quick-login and account forms, and for a login
    /// of open type 1 takes its id, token and name into the user record and the login data and sends "api_login".
    /// </summary>
    /// <remarks>The reply's token is taken when it arrives; the rest of its handling runs a frame later.</remarks>
    public void LoginCallBack(Notification note)
    {
        LuaManager.RunInHost("logic.UIMgr:Close(uiid.UIPlatformQuickLoginForm)logic.UIMgr:Close(uiid.AccountInfo)");
        if (note?.Data is not LoginDataInfo { OpenType: 1 } login || m_userData == null) return;
        m_userData.UserID = login.UserId ?? "";
        m_userData.IdToken = login.Token ?? "";
        m_userData.UserName = login.UserName ?? "";
        mLoginInfo ??= new ThirdLoginData();
        mLoginInfo.ThirdPartyLoginInfo = new LoginDataInfo
        {
            UserId = login.UserId,
            UserName = login.UserName,
            Email = login.Email,
            Token = login.Token,
            UserImageUrl = login.UserImageUrl,
        };
        GameHttpNet.Instance.LoginByThirdParty(0, login.Email, login.UserName, login.UserImageUrl, m_userData.UserID, m_userData.IdToken,
            "android", LoginByThirdPartyCallBack, 1, EnumReLogin.None);
    }

    /// <summary>The login reply: its handling by code runs on the main-thread queue, in the next frame.</summary>
    /// <remarks>The reply carries the session token, so only its arrival is logged.</remarks>
    internal void LoginByThirdPartyCallBack(string reply, EnumReLogin loginType)
    {
        LOG.Info("----LoginByThirdPartyCallBack---->");
        var envelope = JsonHelper.JsonToJObject(reply);
        if (envelope == null) return;
        LoomUtil.QueueOnMainThread(_ => OnLoginReply(envelope, reply), null);
    }

    private void OnLoginReply(JsonObject envelope, string reply)
    {
        switch (envelope.code)
        {
            case 200:
                // The request layer has taken the token already, and keeps the saved one when the reply has none.
                thirdPartyLoginInfo = JsonHelper.JsonToObject<HttpInfoReturn<ThirdPartyReturnInfo>>(reply);
                GameHttpNet.Instance.GetUserInfo(GetUserInfoCallBack);
                UploadEventManager.Instance.LoginSuccessEvent();
                SaveLoginInfo();
                break;
            case 201:
                LOG.Info("--LoginByThirdPartyCallBack--->参数不完整");
                LoginFailed("Incomplete parameter");
                SaveLoginInfo();
                break;
            case 208:
                LOG.Info("--LoginByThirdPartyCallBack--->登录失败");
                LoginFailed("Login failed.");
                SaveLoginInfo();
                break;
            case 277:
                UIAlertMgr.Instance.Show(AlertTitle, envelope.msg, AlertType.Sure, null, "OK", "OK", "CANCEL");
                UploadEventManager.Instance.LoginFailEvent();
                break;
            default:
                SaveLoginInfo();
                break;
        }
    }

    private static void LoginFailed(string tip)
    {
        PopupTip(tip);
        UploadEventManager.Instance.LoginFailEvent();
    }

    private static void PopupTip(string text)
    {
        if (UITipsMgr.HasInstance) UITipsMgr.Instance!.PopupTips(text, false, 0);
    }

    // A received or stored number that is not one reads as 0.
    private static int WholeNumber(string? text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;
}

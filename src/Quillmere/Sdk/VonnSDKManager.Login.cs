using Quillmere.Data;
using Quillmere.Data.Replies;
using Quillmere.Frame.App;
using Quillmere.Frame.Core;
using Quillmere.Frame.Json;
using Quillmere.Frame.Logging;
using Quillmere.Net;
using Quillmere.Platform.PublisherSdk;
using Quillmere.Screens;
using Quillmere.Script;
using Quillmere.Sdk.Helpers;
using Quillmere.Tracking;
using Quillmere.UI.Framework;

namespace Quillmere.Sdk;

// The game-server side of a login: an SDK session becomes a game-server login, whose reply sets the token and
// restarts the scripts' side.
public partial class VonnSDKManager
{
    /// <summary>Refused game-server logins in a row after which the re-login stops and the login form takes over.</summary>
    internal const int ReLoginCap = 3;

    private int _refusedLogins;

    /// <summary>
    /// Logs in again: lets the frame object take the next app configuration again, clears <see cref="UserInfo"/>,
    /// restarts the SDK flow and logs in to the game server with the current session (without one the
    /// missing-account alert shows and the request still goes out).
    /// </summary>
    /// <remarks>The flow's stages report in later frames; the launch's go-ahead is not given a second time.</remarks>
    public void AutoLogin()
    {
        var frame = GameFrameworkImpl.Instance;
        if (frame != null) frame.isFirst = false;
        UserInfo.Clear();
        Init();
        var info = LoginInfo(GetVonnId(true), GetAccesskey(true));
        isTokenExpired = false;
        ThirdPartyLoginSuccHandler(info, EnumReLogin.KickMaintain);
    }

    /// <summary>A new SDK session after a switch, re-login or new account: restarts the SDK flow, then hands the session on.</summary>
    public void OnSwitchLoginSuccess(TeskSession session)
    {
        ArgumentNullException.ThrowIfNull(session);
        LOG.Info("切换账号成功:Vonnid=" + LogRedactor.MaskText + " LoginType:" + AccountUtil.GetLoginTypeValue(session.GetLoginType()));
        UserInfo.Clear();
        Init();
        DispatchLoginSuccMsg(session);
    }

    /// <summary>A new SDK session of the last login kind: restarts the SDK flow and logs in to the game server.</summary>
    public void OnLastLoginSuccess(TeskSession session)
    {
        ArgumentNullException.ThrowIfNull(session);
        LOG.Info("登录成功,可以进入游戏" + session);
        UserInfo.Clear();
        Init();
        ClearSSOToken();
        ThirdPartyLoginSuccHandler(LoginInfo(session.GetUserId(), session.GetAccesskey()), EnumReLogin.LoginForm);
    }

    /// <summary>In token-expired mode clears it and logs in to the game server; otherwise raises "ThirdPartyLoginSucc" with the login.</summary>
    public void DispatchLoginSuccMsg(TeskSession session)
    {
        ArgumentNullException.ThrowIfNull(session);
        var info = LoginInfo(session.GetUserId(), session.GetAccesskey());
        if (isTokenExpired)
        {
            isTokenExpired = false;
            ThirdPartyLoginSuccHandler(info, EnumReLogin.SwitchAccount);
            return;
        }
        EventDispatcher.Dispatch("ThirdPartyLoginSucc", info, "");
        UserDataManager.Instance.SigningIn = false;
    }

    /// <summary>Takes the login into the user data and posts the game-server login ("api_login"); nothing unless its open type is 1.</summary>
    public void ThirdPartyLoginSuccHandler(LoginDataInfo? loginInfo, EnumReLogin loginType)
    {
        if (loginInfo == null || loginInfo.OpenType != 1) return;
        var users = UserDataManager.Instance;
        users.UserData.UserID = loginInfo.UserId ?? "";
        users.UserData.IdToken = loginInfo.Token ?? "";
        users.UserData.UserName = loginInfo.UserName ?? "";
        users.mLoginInfo ??= new ThirdLoginData();
        users.mLoginInfo.ThirdPartyLoginInfo = new LoginDataInfo
        {
            UserId = loginInfo.UserId,
            Token = loginInfo.Token,
            UserName = loginInfo.UserName,
            Email = loginInfo.Email,
            UserImageUrl = loginInfo.UserImageUrl,
            OpenType = loginInfo.OpenType,
        };
        GameHttpNet.Instance.LoginByThirdParty(0, loginInfo.Email, loginInfo.UserName, loginInfo.UserImageUrl, loginInfo.UserId, loginInfo.Token, "android",
            (reply, type) => LoginByThirdPartyCallBack(reply, type), 1, loginType);
    }

    /// <summary>The game-server login reply: a reply that is no envelope is dropped; the rest is handled on the main-thread queue.</summary>
    /// <remarks>The reply carries the game-server token: it is never logged.</remarks>
    public void LoginByThirdPartyCallBack(object? arg, EnumReLogin loginType)
    {
        if (arg is not string reply) return;
        var envelope = JsonHelper.JsonToJObject(reply);
        if (envelope == null) return;
        LoomUtil.QueueOnMainThread(_ => OnGameLogin(envelope, reply, loginType), null);
    }

    private void OnGameLogin(JsonObject envelope, string reply, EnumReLogin loginType)
    {
        var users = UserDataManager.Instance;
        if (envelope.code == 200)
        {
            users.thirdPartyLoginInfo = JsonHelper.JsonToObject<HttpInfoReturn<ThirdPartyReturnInfo>>(reply);
            // A success without data logs no one in: it counts as a refusal.
            var data = users.thirdPartyLoginInfo?.data;
            if (data != null)
            {
                _refusedLogins = 0;
                LoggedInToGameServer(data, loginType);
                UploadEventManager.Instance.LoginSuccessEvent();
                return;
            }
        }
        UploadEventManager.Instance.LoginFailEvent();
        // A refusing server would otherwise meet a new automatic login for ever.
        if (++_refusedLogins >= ReLoginCap)
        {
            _refusedLogins = 0;
            LOG.Warn("The game server refused " + ReLoginCap + " logins in a row; the login form takes over.");
            GameHttpNet.OpenExpiredLogin();
            return;
        }
        OnLastLoginTypeClick();
    }

    private static void LoggedInToGameServer(ThirdPartyReturnInfo data, EnumReLogin loginType)
    {
        var users = UserDataManager.Instance;
        users.SigningIn = false;
        GameHttpNet.Instance.TOKEN = data.token ?? "";
        users.SaveLoginInfo();
        if (loginType == EnumReLogin.KickMaintain) CUIManager.Instance.OpenForm(UIFormName.UILoadingForm, false, true, false);
        LuaManager.RunInHost("logic.UIMgr:CloseAll();");
        CUIManager.Instance.CloseAllForm(null, true, true);
        if (loginType is EnumReLogin.SwitchAccount or EnumReLogin.LoginForm) LuaManager.CallInHost("GameMain.Startup", []);
    }

    /// <summary>Loads the user profile: on success the account facts are updated, then <paramref name="onSuccess"/> hears it; else <paramref name="onFailed"/> the error.</summary>
    public void LoadUserProfile(Action<TeskUserProfile>? onSuccess, Action<TeskError>? onFailed)
    {
        var guideline = (Brask.Current ?? throw new InvalidOperationException("The profile load needs a live SDK instance.")).GetPreparedAccountManagementGuideline();
        guideline.SetCompatProxy(new TeskAccountManagerGuidelineMockCompatProxy());
        guideline.LoadUser((error, profile) =>
        {
            if (error.IsNone() && profile != null)
            {
                UpdateUserInfo(profile);
                foreach (var binding in profile.GetBindingProfiles()) LOG.Info("VonnSDKManager LoadUserProfile binding " + binding.GetTypeValue());
                onSuccess?.Invoke(profile);
            }
            else onFailed?.Invoke(error);
        });
    }

    private static LoginDataInfo LoginInfo(string? userId, string? token) =>
        new() { UserId = userId, Token = token, OpenType = 1, Email = "", UserName = "", UserImageUrl = "" };
}

using System.Text.Json;
using Quillmere.Data;
using Quillmere.Data.Replies;
using Quillmere.Engine.Platform;
using Quillmere.Frame.App;
using Quillmere.Frame.Core;
using Quillmere.Frame.Json;
using Quillmere.Sdk;
using Quillmere.Tracking;
using EventHandler = Quillmere.Frame.Core.UpdateManager.EventHandler;

namespace Quillmere.Net;

// Start-up, login and account calls. Every call sends at once; a passed-on reply reaches the handler at the hand-off
// step of a later frame.
public partial class GameHttpNet
{
    /// <summary>Asks for the server's version record ("api_getVersion"); the handler gets 200 and the reply text.</summary>
    public void GetVersion(Action<long, string>? vCallBackHandler) =>
        GetCall(Query($"api_getVersion?type=1&version={SdkMgr.Instance.VersionStr}"), WithStatus(vCallBackHandler));

    /// <summary>Asks for the account move code ("api_getMoveCode"); the handler gets the reply text.</summary>
    public void GetMoveCode(EventHandler? vCallBackHandler) => GetCall("api_getMoveCode", Plain(vCallBackHandler));

    /// <summary>Sends the heartbeat ("api_setUserHeartBeat"); not required, so a failure passes silently.</summary>
    /// <remarks>The handler itself is the call's reply handler: it gets 200 and the reply text.</remarks>
    public void SetUserHeartBeat(Action<long, string>? vCallBackHandler) =>
        PostCall("api_setUserHeartBeat", Form(), vCallBackHandler, required: false);

    /// <summary>Asks for the user's info ("api_getUserInfo") with the user record's push id; the handler gets the reply text.</summary>
    public void GetUserInfo(EventHandler? vCallBackHandler) =>
        GetCall(Query($"api_getUserInfo?jpushid={UserDataManager.Instance.UserData.JPushId}&system_type=1"), Plain(vCallBackHandler));

    /// <summary>
    /// Logs the login ("api_spAddUserLoginLog") and then queues the device-login event; a test log against the publisher's
    /// server sends nothing. The reply reaches no one.
    /// </summary>
    public void AddUserLoginLog(bool testLog)
    {
        var publisher = AppSettings.Current.Net.PublisherServer.Value;
        if (testLog && publisher.Length > 0 && GameUrlHead.Contains(publisher, StringComparison.Ordinal)) return;
        PostCall("api_spAddUserLoginLog", Form(("language", LoginLanguage())), null, timeout: 10);
        UploadEventManager.Instance.DeviceLoginEvent();
    }

    /// <summary>
    /// Logs in to the game server with the publisher account ("api_login"), sending a held invite code once; queues the
    /// login event before it posts. On the reply a non-empty token becomes <see cref="TOKEN"/>, then the handler gets
    /// the reply text and <paramref name="loginType"/>.
    /// </summary>
    /// <remarks><paramref name="vType"/>, <paramref name="vEmail"/>, <paramref name="vName"/>, <paramref name="vFaceUrl"/>
    /// and <paramref name="vChannel"/> are not sent.</remarks>
    public void LoginByThirdParty(int vType, string? vEmail, string? vName, string? vFaceUrl, string? vId, string? vToken,
        string? vChannel, Action<string, EnumReLogin>? vCallBackHandler, int vIsSwitch, EnumReLogin loginType)
    {
        var form = Form(
            ("system_type", Num(SYSTEMTYPE)),
            ("vonnid", vId),
            ("access_token", vToken),
            ("is_switch", Num(vIsSwitch)),
            ("device_id", UploadEventManager.Instance.GenerateDeviceId()),
            ("language", LoginLanguage()));
        var users = UserDataManager.Instance;
        if (!string.IsNullOrEmpty(users.InviteCode))
        {
            form.Add("invite_code", users.InviteCode);
            users.InviteCode = "";
        }
        UploadEventManager.Instance.LoginEvent();
        PostCall("api_login", form, (_, result) =>
        {
            // A refused login may answer with data but no token: the saved token stays.
            var token = JsonHelper.JsonToObject<HttpInfoReturn<ThirdPartyReturnInfo>>(result)?.data?.token;
            if (!string.IsNullOrEmpty(token)) TOKEN = token;
            vCallBackHandler?.Invoke(result, loginType);
        }, timeout: 10);
    }

    /// <summary>Checks a platform game-account sign-in ("api_checkLoginInfo"); the handler gets the reply text.</summary>
    public void CheckLoginInfo(int vType, string? vPlayerId, int vPlayerLevel, string? vPlayerSign, string? ts, EventHandler? vCallBackHandler)
    {
        var parameter = JsonSerializer.Serialize(new Dictionary<string, string>
        {
            ["playerId"] = vPlayerId ?? "",
            ["playerLevel"] = Num(vPlayerLevel),
            ["playerSSign"] = vPlayerSign ?? "",
            ["ts"] = ts ?? "",
        }, CompactJson);
        PostCall("api_checkLoginInfo", Form(("type", Num(vType)), ("parameter", parameter)), Plain(vCallBackHandler));
    }

    /// <summary>Logs in as a guest ("api_touristLogin") after recording the "login" game event; the handler gets the reply text.</summary>
    public void TouristLogin(EventHandler? vCallBackHandler)
    {
        GamePointManager.Instance.BuriedPoint(EventEnum.Login, "", "", "", "", "", null, false);
        PostCall("api_touristLogin", Form(("phoneimei", UUID)), Plain(vCallBackHandler));
    }

    /// <summary>Logs out ("api_logout"); the handler gets the reply text.</summary>
    public void Logout(EventHandler? vCallBackHandler) => PostCall("api_logout", Form(), Plain(vCallBackHandler));

    /// <summary>Sets the user's language ("api_setUserInfo"); the handler gets the reply text.</summary>
    public void SetUserLanguage(string? vLanguage, int vChangeType, EventHandler? vCallBackHandler) =>
        PostCall("api_setUserInfo", Form(("value", vLanguage), ("change_type", Num(vChangeType))), Plain(vCallBackHandler));

    /// <summary>Sends the user's rating of the app ("api_setUserInfo", change type 3); the handler gets the reply text.</summary>
    public void SetUserRating(int value, EventHandler? vCallBackHandler) =>
        PostCall("api_setUserInfo", Form(("value", Num(value)), ("change_type", "3")), Plain(vCallBackHandler));

    /// <summary>Asks where the device's address is ("api_getIpInfo"); <paramref name="vIp"/> is not sent.</summary>
    public void GetPlayerIpAdressInfo(string? vIp, EventHandler? vCallBackHandler) => GetCall("api_getIpInfo", Plain(vCallBackHandler));

    /// <summary>Asks for the feature switches ("api_getdisjunctor"); the handler gets the reply text.</summary>
    public void GetGameFunState(EventHandler? vCallBackHandler) => GetCall("api_getdisjunctor?platform=1", Plain(vCallBackHandler));

    /// <summary>
    /// Uploads a client error to the server address + "/api_uploadErrorLog" straight through the transport: 15 s,
    /// 3 tries, no loading mask. The handler is never called.
    /// </summary>
    public void SetClientError(string? vUrl, string? infoJson, EventHandler? vCallBackHandler) =>
        UniHttp.Instance.Post(GameUrlHead + "/api_uploadErrorLog",
            Form(("api", vUrl), ("content", infoJson), ("remark", "备注")), null, 15, 3, false);

    /// <summary>Asks the chat server for the user's chat id (chat server + "/api_getusersocker"); the handler gets the reply text.</summary>
    public void GetUserSocketInfo(EventHandler? vCallBackHandler) =>
        PostCall(AppSettings.Current.Net.ChatServer.Value + "/api_getusersocker", Form(), Plain(vCallBackHandler), isFullUrl: true);

    /// <summary>Records a first-time action ("api_saveFirstActionLog"); the handler gets the reply text.</summary>
    public void SaveFirstActionLog(int action_id, EventHandler? vCallBackHandler) =>
        PostCall("api_saveFirstActionLog", Form(("action_id", Num(action_id))), Plain(vCallBackHandler));

    /// <summary>Asks for the first-time actions recorded ("api_getFirstActionLog"); the handler gets the reply text.</summary>
    public void GetFirstActionLog(EventHandler? vCallBackHandler) => GetCall("api_getFirstActionLog", Plain(vCallBackHandler));

    /// <summary>Refreshes the user's profile traits ("api_setUserTrait"); the handler gets the reply text.</summary>
    public void RefreshUserProfile(EventHandler? vCallBackHandler) => PostCall("api_setUserTrait", Form(), Plain(vCallBackHandler));

    /// <summary>Asks for the profile ornaments ("api_getOrnament"); the handler gets the reply text.</summary>
    public void GetUserProfileCustomizeConfig(EventHandler? vCallBackHandler) => GetCall("api_getOrnament", Plain(vCallBackHandler));

    /// <summary>Sets the user's avatar, frame and background ("api_setUserAvatar"); the handler gets the reply text.</summary>
    public void SetUserProfileCustomize(int vFaceIcon, int vBgId, int vFrameIcon, EventHandler? vCallBackHandler) =>
        PostCall("api_setUserAvatar",
            Form(("faceicon", Num(vFaceIcon)), ("facecircle", Num(vFrameIcon)), ("background", Num(vBgId))), Plain(vCallBackHandler));

    // "id" for Indonesian, else "en"; the localisation service reports English whatever is saved.
    private static string LoginLanguage() =>
        Localized.Instance.GetCurrentLanguage() == SystemLanguage.Indonesian ? "id" : "en";

    private static readonly JsonSerializerOptions CompactJson = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
}

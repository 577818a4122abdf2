/*
 * Checks the sign-in path of UserDataManager, from the SDK's login data through the game server's
 * login reply to the user info that fills the local record. One test runs the whole chain against
 * the test server; the others hand reply texts straight to the callbacks. Effects are read from
 * tips, alerts, script calls, tracked events and protected preferences. Much of the handling
 * happens a frame after the callback, so tests run a frame before checking it.
 */
using Quillmere.Data;
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Platform;
using Quillmere.Frame.Core;
using Quillmere.Net;
using Quillmere.Screens;
using Quillmere.Sdk;
using Quillmere.Tracking;
using Quillmere.UI.Framework;

namespace Quillmere.Tests.Data;

public sealed class UserDataManagerLoginTests : UserDataTest
{
    /// <summary>
    /// The protected preferences entry that holds the login; the tests use its presence to tell
    /// whether a reply led to a save.
    /// </summary>
    private const string RecordKey = "HollinThirdLoginInfo";

    private static readonly LoginDataInfo Login = new()
    {
        OpenType = 1, UserId = "vonn-7", Token = "key-7", Email = "ann@example.com", UserName = "Ann", UserImageUrl = "http://face/1.png",
    };

    // The game server logs in only a pair the SDK's account store issued.
    public UserDataManagerLoginTests() => Server.Sdk.Accounts.Seed("vonn-7", "key-7");

    private static string[] Behaviours => UploadEventManager.Instance.keyEventList.Select(e => (string)e["behavior_id"]).ToArray();

    [Fact]
    public void ALoginTakesTheTokenAtTheReplyThenFillsTheUserFromTheUserInfoAndSavesTheRecord()
    {
        // The script-side Close is wrapped so that it notes each form name before calling the real
        // function, which keeps the forms closing as usual.
        Lua.DoString("closed = {}\nlocal close = logic.UIMgr.Close\nlogic.UIMgr.Close = function(self, name) closed[#closed + 1] = name close(self, name) end", "chunk", null);
        var atReply = new List<(string Token, bool Slot, int UserInfoRequests)>();
        Host.AddStageHandler(FrameStage.HandOffs, () =>
        {
            // Takes a single snapshot, in the first frame where a token is set. The expected
            // (reply, false, 0) says that the token is in place before the login info is stored
            // and before the user info is requested, since that request depends on the token.
            if (Net.TOKEN.Length > 0 && atReply.Count == 0)
                atReply.Add((Net.TOKEN, Users.thirdPartyLoginInfo != null, RequestsOf("api_getUserInfo").Length));
        });

        Users.LoginCallBack(new Notification(Login, ""));
        StepUntil(() => Users.userInfo != null, "the user info");

        Assert.Equal("vonn-7", Server.Requests.Single(r => r.Path == "/api_login").Field("vonnid"));
        var reply = Users.thirdPartyLoginInfo!.data!.token;
        Assert.Equal([(reply, false, 0)], atReply);
        Assert.Equal("UIPlatformQuickLoginForm,AccountInfo,UILoadingForm", Lua.DoString("return table.concat(closed, ',')", "chunk", null)[0]);
        var record = Users.UserData;
        Assert.Equal(("10001", 5, 50), (record.UserID, record.KeyNum, record.DiamondNum));
        Assert.Equal(["GameHelper.KeyCountChange(5, false)"], ScriptLines("GameHelper.KeyCountChange"));
        Assert.Equal(["GameHelper.DiamondCountChange(50, false)"], ScriptLines("GameHelper.DiamondCountChange"));
        Assert.Single(ScriptLines("Cache.DressUpCache:ResetLogin"));
        Assert.Equal(["GameController.MainTopControl:SetTypeImage 0"], ScriptLines("GameController.MainTopControl"));
        Assert.Contains("app_login_ok", Behaviours);
        Assert.StartsWith("{", SavedPreferences.Protected.GetString(RecordKey), StringComparison.Ordinal);

        // A new manager and an emptied token make sure that the token found afterwards was read
        // from the saved record and not left over in memory.
        UserDataManager.DestroyInstance();
        Net.TOKEN = "";
        Users.GetLoginInfoByLocal();
        Assert.Equal(reply, Net.TOKEN);
    }

    /// <summary>
    /// Codes 201 and 208 show the app's own tip, 277 shows the server's message in an alert, and
    /// 500 shows nothing and is not tracked as a failure. The login record is saved in all of these
    /// rows except 277.
    /// </summary>
    public sealed record LoginReplyCase(string Name, int Code, string? Tip, bool Alert, bool Failed, bool Saved) : INamedCase<LoginReplyCase>
    {
        public static IReadOnlyList<LoginReplyCase> All =>
        [
            new("incomplete parameters", 201, "Incomplete parameter", false, true, true),
            new("refused", 208, "Login failed.", false, true, true),
            new("stopped by the server", 277, null, true, true, false),
            new("another code", 500, null, false, false, true),
        ];
    }

    public static TheoryData<NamedCase<LoginReplyCase>> LoginReplies => NamedCase<LoginReplyCase>.Table();

    [Theory]
    [MemberData(nameof(LoginReplies))]
    public void ALoginReplyOtherThanSuccessIsToldAsItsCodeSays(NamedCase<LoginReplyCase> row)
    {
        Users.LoginByThirdPartyCallBack($$"""{"code":{{row.Row.Code}},"msg":"Server says no"}""", EnumReLogin.None);
        // Nothing is saved while the callback runs; the handling comes with the next frame.
        Assert.False(SavedPreferences.Protected.HasKey(RecordKey));
        Frame();

        Assert.Equal(row.Row.Tip == null ? [] : [row.Row.Tip], Tips);
        Assert.Equal(row.Row.Alert ? ("TIPS", "Server says no") : (null, null), (Alert?.TxtTitle!.Text, Alert?.TxtContent!.Text));
        Assert.Equal(row.Row.Failed, Behaviours.Contains("app_login_fail"));
        Assert.Equal(row.Row.Saved, SavedPreferences.Protected.HasKey(RecordKey));
        // A login that did not succeed must not go on to ask for the user info.
        Assert.Empty(RequestsOf("api_getUserInfo"));
    }

    [Fact]
    public void ALoginReplyThatIsNotJsonEndsTheHandling()
    {
        Users.LoginByThirdPartyCallBack("<html>", EnumReLogin.None);
        Frame();

        Assert.False(SavedPreferences.Protected.HasKey(RecordKey));
        // Not even a failure event is tracked, because the handling stops at the parse.
        Assert.Empty(Behaviours);
    }

    /// <summary>
    /// Keys is the KeyNum left in the local record. A reply with user data copies its 6 keys even
    /// when the account is suspended or investigated, while replies without a payload leave 0. Code
    /// 277 shows the server's own text, whereas 301 shows a fixed tip and drops "stale".
    /// </summary>
    public sealed record UserInfoCase(string Name, string Reply, string? Alert, bool Modal, string? Tip, int Keys) : INamedCase<UserInfoCase>
    {
        public static IReadOnlyList<UserInfoCase> All =>
        [
            new("an unknown status", UserInfo(3), null, false, null, 6),
            new("suspended", UserInfo(2), "Account acct-55 has been suspended. Please contact support.", true, null, 6),
            new("investigated", UserInfo(1),
                "Your account is being investigated due to unusual gameplay patterns.Please contact customer service for more information.", true, null, 6),
            new("stopped by the server", """{"code":277,"msg":"Closed for today"}""", "Closed for today", false, null, 0),
            new("another code", """{"code":301,"msg":"stale"}""", null, false, "Your information is out of date. Please, log in again.", 0),
            new("no payload", """{"code":200,"msg":""}""", null, false, null, 0),
        ];
    }

    public static TheoryData<NamedCase<UserInfoCase>> UserInfoReplies => NamedCase<UserInfoCase>.Table();

    [Theory]
    [MemberData(nameof(UserInfoReplies))]
    public void AUserInfoReplyShowsTheAccountStateItCarries(NamedCase<UserInfoCase> row)
    {
        _ = VonnSDKManager.Instance;
        // The session's account id is what the suspended alert quotes, hence "Account acct-55" in
        // the expected text.
        UseSession("acct-55");

        Users.GetUserInfoCallBack(row.Row.Reply);
        Frame();

        Assert.Equal(row.Row.Alert, Alert?.TxtContent!.Text);
        Assert.Equal(row.Row.Modal, UIAlertMgr.Instance.IsModula);
        Assert.Equal(row.Row.Tip == null ? [] : [row.Row.Tip], Tips);
        Assert.Equal(row.Row.Keys, Users.UserData.KeyNum);
    }

    [Fact]
    public void DismissingTheSuspendedAlertOpensTheLoginFormWithTheSessionExpired()
    {
        _ = VonnSDKManager.Instance;
        Users.GetUserInfoCallBack(UserInfo(2));
        Frame();

        // Confirming the alert must release the modal state and mark the token as expired, so that
        // the login form opens in its timed-out form.
        PressOk();

        Assert.False(UIAlertMgr.Instance.IsModula);
        Assert.True(Manager.GetForm<LoginForm>(UIFormName.LoginForm)!.IsTimeOutOpen);
        Assert.True(VonnSDKManager.Instance.isTokenExpired);
    }

    [Fact]
    public void TheUserInfoSetterCopiesOtherFieldsThanTheRequestHandlerAndTellsNoOne()
    {
        // SetUserInfo also takes over leaves, the novice flag, likes and the nickname, and sets
        // the server clock from current_time. It does so without calling the scripts.
        Users.SetUserInfo(UserInfo(0, current: "1000"));

        var record = Users.UserData;
        Assert.Equal(("u-3", 6, 40, 9, 1, 2, "Wren"), (record.UserID, record.KeyNum, record.DiamondNum, record.LeafNum, record.is_novice, record.like, record.bookNickName));
        Assert.Equal(1000, GameDataMgr.Instance.GetCurrentUTCTime());
        Assert.Empty(ScriptLines("GameHelper."));

        // LeafNum is cleared first because the request handler must leave it alone: the payload
        // still carries 9 leaves, yet 0 remains. A current_time of "soon" does not parse and gives
        // 0.
        Users.UserData.LeafNum = 0;
        Users.GetUserInfoCallBack(UserInfo(0, current: "soon"));
        Assert.Equal((0, 0), (Users.UserData.LeafNum, GameDataMgr.Instance.GetCurrentUTCTime()));
        // Text that does not parse clears the earlier user info instead of keeping it.
        Users.SetUserInfo("not json");
        Assert.Null(Users.userInfo);
    }

    /// <summary>
    /// Replacement spares the JSON braces from interpolation. It is case-sensitive, so the keys
    /// status and current_time stay intact. The time is quoted in the template, which lets a test
    /// pass a word such as "soon".
    /// </summary>
    private static string UserInfo(int status, string current = "0") => """
        {"code":200,"msg":"","data":{"userinfo":{"uid":"u-3","bkey":6,"diamond":40,"leaf":9,"status":STATUS,"current_time":"CURRENT",
         "firstplay":1,"is_novice":1,"like":2,"nickname":"Wren"},"ipinfo":{"country_code":"US"}}}
        """.Replace("STATUS", status.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal)
        .Replace("CURRENT", current, StringComparison.Ordinal);
}

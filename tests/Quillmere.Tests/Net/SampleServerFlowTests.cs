/*
 * Runs the app's calls against the sample server's own answers, with nothing scripted, and reads
 * the replies as the records the app uses. Get and Post store each reply's text in _replies under
 * the api string they were given, query included; Reply steps frames until that key is there,
 * takes it out and parses it. The constructor seeds the account that LoginForm sends. Calls for a
 * logged-in user need the order login, then Net.TOKEN from the reply, then the call, because these
 * handlers do no more than store text.
 */
using Quillmere.Data;
using Quillmere.Data.Replies;
using Quillmere.Frame.Json;
using Quillmere.Net;
using Quillmere.Screens;
using Quillmere.UI.Framework;

namespace Quillmere.Tests.Net;

public sealed class SampleServerFlowTests : NetTest
{
    private const string AccountId = "account-5150";
    private const string AccessKey = "access-key-6160";

    private readonly Dictionary<string, string> _replies = new();

    // The game server logs in only a pair the SDK's account store issued.
    public SampleServerFlowTests() => Server.Sdk.Accounts.Seed(AccountId, AccessKey);

    /// <summary>
    /// Up to three tries, so one failed attempt does not end the test. The status is dropped: a
    /// reply that is routed to an alert leaves no entry here.
    /// </summary>
    private void Get(string api) => Net.Get(api, (_, text) => _replies[api] = text, 20, 3, true, false, true);

    private void Post(string api, Dictionary<string, string> form) => Net.Post(api, form, (_, text) => _replies[api] = text, 10, 3, true, false, true);

    private T Reply<T>(string api)
    {
        // Fails under the api's name if no reply comes, which is also what happens when the call
        // ended in an alert.
        StepUntil(() => _replies.ContainsKey(api), api);
        var text = _replies[api];
        // Taken out so that the next call of the same api is waited for; otherwise the old text
        // would be returned at once.
        _replies.Remove(api);
        return JsonHelper.JsonToObject<T>(text)!;
    }

    private static Dictionary<string, string> LoginForm() => new()
    {
        ["system_type"] = "1",
        ["vonnid"] = AccountId,
        ["access_token"] = AccessKey,
        ["is_switch"] = "1",
        ["device_id"] = "device-1",
        ["language"] = "en",
    };

    [Fact]
    public void EachSampleReplyParsesIntoItsRecord()
    {
        Get("api_getVersion?type=1&version=1.0.0");
        var version = Reply<HttpInfoReturn<VersionInfo>>("api_getVersion?type=1&version=1.0.0");
        Get("api_getAllBook");
        var books = Reply<HttpInfoReturn<BookItemsInfo>>("api_getAllBook");
        Post("api_spAddUserLoginLog", new() { ["language"] = "en" });
        var loginLog = Reply<HttpInfoWithoutData>("api_spAddUserLoginLog");
        Post("api_setUserHeartBeat", new());
        var heartBeat = Reply<HttpInfoWithoutData>("api_setUserHeartBeat");

        var data = version.data!;
        // resource_url holds two addresses joined by "@": the server's base and the same with
        // "/res".
        Assert.Equal((200, Server.BaseUrl + "@" + Server.BaseUrl + "/res", "1", "1"), (version.code, data.resource_url, data.resource_version, data.database_version));
        Assert.Equal((1, 1, 0, 0), (data.log_status, data.rd8_log_status, data.super_whitelist, data.is_test_pay));
        Assert.Equal(Server.BaseUrl + "/res/all/datatable.json.gz", data.zip);
        Assert.Equal([(1, 3), (2, 2)], books.data!.book_list!.Select(b => (b.id, b.chaptercount)));
        Assert.Equal("1,3", books.data.book_list![0].tag);
        Assert.Equal((200, 200), (loginLog.code, heartBeat.code));
        Assert.Null(Manager.GetForm(UIFormName.NetworkAlert));
    }

    [Fact]
    public void ALoginThenUserInfoRunsAgainstTheSampleServerWithoutACredentialInAnyLogLine()
    {
        // The request log is on, so the lines that would leak are written.
        UserDataManager.Instance.versionInfo = new HttpInfoReturn<VersionInfo> { data = new VersionInfo { super_whitelist = 1 } };
        // Gives the sid header a value, so the session id is among what a log line could leak.
        Quillmere.Sdk.VonnSDKManager.Instance.sessionId = "session-id-7171";

        Post("api_login", LoginForm());
        var login = Reply<HttpInfoReturn<ThirdPartyReturnInfo>>("api_login");
        Net.TOKEN = login.data!.token!;
        Get("api_getUserInfo?jpushid=&system_type=1");
        var info = Reply<HttpInfoReturn<UserInfoCont>>("api_getUserInfo?jpushid=&system_type=1");
        Post("api_login", LoginForm());
        var second = Reply<HttpInfoReturn<ThirdPartyReturnInfo>>("api_login");
        Net.TOKEN = second.data!.token!;
        Get("api_getUserInfo?jpushid=&system_type=1");
        var again = Reply<HttpInfoReturn<UserInfoCont>>("api_getUserInfo?jpushid=&system_type=1");

        Assert.Equal((200, 1), (login.code, login.data.isfirst));
        var user = info.data!.userinfo!;
        Assert.Equal(("10001", 5, 50, "Reader", 0, 1), (user.uid, user.bkey, user.diamond, user.nickname, user.firstplay, user.is_novice));
        Assert.Equal(("127.0.0.1", "US"), (info.data.ipinfo!.ip, info.data.ipinfo.country_code));
        // The second login of the same account is no longer the first: isfirst goes from 1 to 0,
        // while firstplay goes from 0 to 1.
        Assert.Equal((0, 1), (second.data.isfirst, again.data!.userinfo!.firstplay));
        Assert.NotEqual(login.data.token, second.data.token);
        // The last request must carry the second login's token, so the header follows Net.TOKEN
        // from call to call.
        Assert.Equal(second.data.token, Server.Requests[^1].Header("token"));
        Assert.Equal("session-id-7171", Server.Requests[^1].Header("sid"));
        var secrets = new[] { login.data.token!, second.data.token!, AccountId, AccessKey, "session-id-7171" };
        var lines = Log.Entries.Select(e => e.Text).Concat(Server.LogLines.Select(l => l.Text)).ToArray();
        // Without this, an empty log would pass the check below.
        Assert.Contains(lines, l => l.Contains("[CS][recv]"));
        Assert.DoesNotContain(lines, l => secrets.Any(s => l.Contains(s, StringComparison.Ordinal)));
    }

    [Fact]
    public void UserInfoWithATokenTheServerDidNotIssueOpensTheLoginForm()
    {
        Net.TOKEN = "never-issued";

        Get("api_getUserInfo?jpushid=&system_type=1");
        StepUntil(() => Alert != null, "the expired-login alert");
        Assert.Equal("TIPS", Alert!.TxtTitle!.Text);
        PressOk();

        // The refused reply goes to the alert alone; the handler was not called.
        Assert.Empty(_replies);
        var form = Manager.GetForm<LoginForm>(UIFormName.LoginForm);
        Assert.True(form != null && form.IsTimeOutOpen);
    }

    [Fact]
    public void TheFirstActionsAreKeptPerUserAndEachReplyListsThemAfterTheSave()
    {
        Post("api_login", LoginForm());
        Net.TOKEN = Reply<HttpInfoReturn<ThirdPartyReturnInfo>>("api_login").data!.token!;

        Get("api_getFirstActionLog");
        var before = Reply<System.Text.Json.Nodes.JsonObject>("api_getFirstActionLog");
        Post("api_saveFirstActionLog", new() { ["action_id"] = "8" });
        // The result is dropped, but the wait matters: both saves use one key, so without it the
        // first reply could be taken for the second, and the list might read "8".
        Reply<System.Text.Json.Nodes.JsonObject>("api_saveFirstActionLog");
        Post("api_saveFirstActionLog", new() { ["action_id"] = "12" });
        var after = Reply<System.Text.Json.Nodes.JsonObject>("api_saveFirstActionLog");

        // The first reply was read ahead of the saves; a user with no actions gets an empty list,
        // not a missing field.
        Assert.Equal("", before["data"]!["action_list"]!.ToString());
        Assert.Equal(("200", "8,12"), (after["code"]!.ToString(), after["data"]!["action_list"]!.ToString()));
    }
}

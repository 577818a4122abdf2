using System.Text.Json.Nodes;
using Quillmere.Data;
using Quillmere.Data.Replies;
using Quillmere.Frame.App;
using Quillmere.Net;
using Quillmere.SampleServer;
using Quillmere.Sdk;

namespace Quillmere.Tests.Net;

/// <summary>
/// The API calls against the sample server: its sample secrets as the app's settings, the chat server below "/chat"
/// so a full-URL call shows where it went, a push id that escaping would change, and every request object and call
/// record that is sent.
/// </summary>
public abstract class ApiTest : NetTest
{
    private const string PushId = "jp+1/2";

    protected ApiTest()
    {
        AppSettings.Current.ReadFile(Server.SettingsFile);
        AppSettings.Current.Net.ChatServer.SetCommandLineValue(ChatServer);
        UserDataManager.Instance.UserData.JPushId = PushId;
        UniHttp.Instance.Sending += Objects.Add;
        Net.Sent += Records.Add;
    }

    protected string ChatServer => Server.BaseUrl + "/chat";

    /// <summary>Every request object the transport sent, resends included.</summary>
    protected List<HttpObject> Objects { get; } = new();

    /// <summary>Every call record the request layer sent.</summary>
    private protected List<GameHttpNet.Call> Records { get; } = new();

    /// <summary>Logs in at the sample server, as the login call would, and holds its token.</summary>
    protected void LogIn()
    {
        using var client = new HttpClient();
        using var form = new FormUrlEncodedContent([KeyValuePair.Create("vonnid", "vonn-7"), KeyValuePair.Create("access_token", "key-7")]);
        var reply = JsonNode.Parse(client.PostAsync(Server.BaseUrl + "/api_login", form).Result.Content.ReadAsStringAsync().Result)!;
        Net.TOKEN = (string)reply["data"]!["token"]!;
    }

    /// <summary>The version reply as the launch flow keeps it, with this game-log switch.</summary>
    protected static void UseVersionReply(int logStatus) =>
        UserDataManager.Instance.versionInfo = new HttpInfoReturn<VersionInfo> { code = 200, data = new VersionInfo { log_status = logStatus } };

    /// <summary>A user-info reply with this paid total.</summary>
    protected static void UseUserInfo(float payTotal) =>
        UserDataManager.Instance.userInfo = new HttpInfoReturn<UserInfoCont>
        {
            code = 200,
            data = new UserInfoCont { userinfo = new UserInfo { pay_total = payTotal } },
        };

    /// <summary>A placeholder of the fixture filled with this run's value.</summary>
    protected string Expand(string text) => text
        .Replace("{version}", SdkMgr.Instance.VersionStr, StringComparison.Ordinal)
        .Replace("{uuid}", Net.UUID, StringComparison.Ordinal)
        .Replace("{device}", DeviceIdCreaterHelper.Instance.GetDeviceId(false).ToLowerInvariant(), StringComparison.Ordinal)
        .Replace("{secret}", AppSettings.Current.Net.PayFinishKey.Value, StringComparison.Ordinal)
        .Replace("{package}", SdkMgr.packageName, StringComparison.Ordinal)
        .Replace("{push}", UserDataManager.Instance.UserData.JPushId, StringComparison.Ordinal)
        .Replace("{chat}", ChatServer, StringComparison.Ordinal);
}

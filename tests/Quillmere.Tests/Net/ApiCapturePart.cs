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
internal sealed class ApiCapturePart
{
    private const string PushId = "jp+1/2";
    private readonly SampleServerHost _server;

    public ApiCapturePart(SampleServerHost server)
    {
        _server = server;
        AppSettings.Current.ReadFile(server.SettingsFile);
        AppSettings.Current.Net.ChatServer.SetCommandLineValue(ChatServer);
        UserDataManager.Instance.UserData.JPushId = PushId;
        UniHttp.Instance.Sending += Objects.Add;
        GameHttpNet.Instance.Sent += Records.Add;
    }

    public string ChatServer => _server.BaseUrl + "/chat";

    /// <summary>Every request object the transport sent, resends included.</summary>
    public List<HttpObject> Objects { get; } = new();

    /// <summary>Every call record the request layer sent.</summary>
    public List<GameHttpNet.Call> Records { get; } = new();

    /// <summary>Logs in at the sample server, as the login call would, and holds its token.</summary>
    public void LogIn()
    {
        using var client = new HttpClient();
        _server.Sdk.Accounts.Seed("vonn-7", "key-7");
        using var form = new FormUrlEncodedContent([KeyValuePair.Create("vonnid", "vonn-7"), KeyValuePair.Create("access_token", "key-7")]);
        var reply = JsonNode.Parse(client.PostAsync(_server.BaseUrl + "/api_login", form).Result.Content.ReadAsStringAsync().Result)!;
        GameHttpNet.Instance.TOKEN = (string)reply["data"]!["token"]!;
    }

    /// <summary>The version reply as the launch flow keeps it, with this game-log switch.</summary>
    public static void UseVersionReply(int logStatus) =>
        UserDataManager.Instance.versionInfo = new HttpInfoReturn<VersionInfo> { code = 200, data = new VersionInfo { log_status = logStatus } };

    /// <summary>A user-info reply with this paid total.</summary>
    public static void UseUserInfo(float payTotal) =>
        UserDataManager.Instance.userInfo = new HttpInfoReturn<UserInfoCont>
        {
            code = 200,
            data = new UserInfoCont { userinfo = new UserInfo { pay_total = payTotal } },
        };

    /// <summary>A placeholder of the fixture filled with this run's value.</summary>
    public string Expand(string text) => text
        .Replace("{version}", SdkMgr.Instance.VersionStr, StringComparison.Ordinal)
        .Replace("{uuid}", GameHttpNet.Instance.UUID, StringComparison.Ordinal)
        .Replace("{device}", DeviceIdCreaterHelper.Instance.GetDeviceId(false).ToLowerInvariant(), StringComparison.Ordinal)
        .Replace("{secret}", AppSettings.Current.Net.PayFinishKey.Value, StringComparison.Ordinal)
        .Replace("{package}", SdkMgr.packageName, StringComparison.Ordinal)
        .Replace("{push}", UserDataManager.Instance.UserData.JPushId, StringComparison.Ordinal)
        .Replace("{chat}", ChatServer, StringComparison.Ordinal);
}

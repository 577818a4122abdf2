using System.Text.Json.Nodes;
using Quillmere.SampleServer;

namespace Quillmere.Tests.SampleServer;

/// <summary>A sample server on a free port over a fresh data folder, and a client for it; both go with the test.</summary>
public abstract class SampleServerTestBase : IDisposable
{
    protected SampleServerTestBase()
    {
        DataFolder = Directory.CreateTempSubdirectory("quillmere-server-").FullName;
        ResFolder = Directory.CreateTempSubdirectory("quillmere-server-res-").FullName;
        Server = new SampleServerHost(DataFolder, null, ResFolder);
        Server.Start();
        Client = NewClient();
    }

    protected string DataFolder { get; }

    /// <summary>The content host's folder of this test.</summary>
    protected string ResFolder { get; }

    protected SampleServerHost Server { get; private set; }

    protected HttpClient Client { get; }

    /// <summary>A client with its own connections, so one test's dropped connection is not another's.</summary>
    protected HttpClient NewClient(TimeSpan? timeout = null) =>
        new(new SocketsHttpHandler()) { BaseAddress = new Uri(Server.BaseUrl), Timeout = timeout ?? Frames.Patience };

    /// <summary>The server's address of a path; a path beginning "//" stays a path, which a relative URI would not.</summary>
    protected Uri Url(string path) => new(Server.BaseUrl + path);

    /// <summary>Stops this server and starts another over the same data folder, as a later run would.</summary>
    protected void Restart()
    {
        Server.Dispose();
        Server = new SampleServerHost(DataFolder, null, ResFolder);
        Server.Start();
    }

    protected async Task<JsonNode> GetJson(string path, HttpClient? client = null, params (string Name, string Value)[] headers)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, Url(path));
        foreach (var (name, value) in headers) request.Headers.Add(name, value);
        using var response = await (client ?? Client).SendAsync(request);
        Assert.Equal(200, (int)response.StatusCode);
        return JsonNode.Parse(await response.Content.ReadAsStringAsync())!;
    }

    protected async Task<JsonNode> PostForm(string path, params (string Name, string Value)[] fields)
    {
        using var content = new FormUrlEncodedContent(fields.Select(f => KeyValuePair.Create(f.Name, f.Value)));
        using var response = await Client.PostAsync(Url(path), content);
        Assert.Equal(200, (int)response.StatusCode);
        return JsonNode.Parse(await response.Content.ReadAsStringAsync())!;
    }

    /// <summary>"api_login" with the fields the app sends, for this account, whose pair the SDK's account store is made to know first.</summary>
    protected Task<JsonNode> Login(string vonnid, string accessToken = "access-key-1")
    {
        Server.Sdk.Accounts.Seed(vonnid, accessToken);
        return PostForm("/api_login", ("system_type", "1"), ("vonnid", vonnid), ("access_token", accessToken), ("is_switch", "1"),
            ("device_id", "device-1"), ("language", "en"));
    }

    protected Task<JsonNode> UserInfo(string token) =>
        GetJson("/api_getUserInfo?jpushid=&system_type=1", null, ("token", token));

    public void Dispose()
    {
        Client.Dispose();
        Server.Dispose();
        Directory.Delete(DataFolder, recursive: true);
        Directory.Delete(ResFolder, recursive: true);
        GC.SuppressFinalize(this);
    }
}

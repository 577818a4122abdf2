/*
 * Follows a request from its arrival to its handler: how it is captured, which route takes it and
 * what happens when the handler throws. Prefixes registered with MapRole are tried first;
 * otherwise the last path segment selects the game call, and MapSocket takes WebSocket upgrades at
 * its path. Routes are added to the running server, before the requests that need them.
 * Server.Requests and Server.LogLines then show what the server recorded.
 */
using System.Net.WebSockets;
using System.Text;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Quillmere.Tests.SampleServer;

public sealed class RequestRoutingTests : SampleServerTestBase
{
    [Fact]
    public async Task RequestsAreCapturedInArrivalOrderWithHeadersAndFormFieldsAsSent()
    {
        using var post = new HttpRequestMessage(HttpMethod.Post, "/api_login");
        // Serves twice: as the headers to send and as the order in which they must be captured.
        var headers = new[] { "phoneimei", "token", "lang", "version", "access-token", "system-type", "vonnid", "udid", "sid" };
        foreach (var name in headers) post.Headers.Add(name, name + "-value");
        var body = "system_type=1&vonnid=v+1&access_token=a%2Bb%26c&is_switch=1&device_id=&language=en";
        post.Content = new StringContent(body, Encoding.UTF8, "application/x-www-form-urlencoded");
        (await Client.SendAsync(post)).Dispose();
        (await Client.GetAsync(Url("//api_getUserInfo?jpushid=&system_type=1"))).Dispose();

        var requests = Server.Requests;
        Assert.Equal(["POST /api_login", "GET //api_getUserInfo"], requests.Select(r => r.ToString()));
        var login = requests[0];
        Assert.Equal(Encoding.UTF8.GetBytes(body), login.Body);
        // In a form a plus means a space and %2B means a plus, so v+1 becomes "v 1" and a%2Bb%26c
        // becomes "a+b&c". The field without a value is kept as an empty one. Body, checked above,
        // holds the bytes before decoding.
        Assert.Equal(
            [("system_type", "1"), ("vonnid", "v 1"), ("access_token", "a+b&c"), ("is_switch", "1"), ("device_id", ""), ("language", "en")],
            login.Form.Select(f => (f.Key, f.Value)));
        // The client adds headers of its own, so the captured ones are filtered down to those sent
        // before their order is compared.
        Assert.Equal(headers, login.Headers.Select(h => h.Key).Where(headers.Contains));
        // Asked for in upper case although sent in lower case: the lookup ignores letter case.
        Assert.Equal("sid-value", login.Header("SID"));
        Assert.Equal("//api_getUserInfo?jpushid=&system_type=1", requests[1].RawTarget);
        Assert.Equal("jpushid=&system_type=1", requests[1].Query);
        Assert.Empty(requests[1].Form);
        Assert.Empty(requests[1].Body);
    }

    /// <summary>
    /// Doubled slashes, a prefix and a trailing slash do not change which segment counts as the
    /// last. The final row puts another call's name after a slash in the query, which must not take
    /// part in routing.
    /// </summary>
    [Theory]
    [InlineData("/api_getVersion")]
    [InlineData("//api_getVersion")]
    [InlineData("/game/v2//api_getVersion?type=1&version=1.0.0")]
    [InlineData("/api_getVersion/")]
    [InlineData("/api_getVersion?next=/api_getAllBook")]
    public async Task AGameCallIsRoutedByItsLastPathSegment(string path)
    {
        var reply = await GetJson(path);
        Assert.NotNull(reply["data"]!["resource_url"]);
    }

    [Fact]
    public async Task ARoleRouteTakesItsPathsBeforeTheNameRouter()
    {
        var seen = new List<string>();
        Server.MapRole("/sdk", context =>
        {
            // PathBase holds the matched prefix and Path what follows it, so //sdk is seen as
            // "/sdk|" with nothing after the bar.
            seen.Add($"{context.Request.PathBase}|{context.Request.Path}");
            return context.Response.WriteAsync("res");
        });
        // The prefix is written with a doubled and a trailing slash and still matches
        // /scripts/api, so it is normalized when it is registered.
        Server.MapRole("//scripts/api/", context => context.Response.WriteAsync("collector"));

        Assert.Equal("res", await Client.GetStringAsync("/sdk/all/api_getVersion"));
        Assert.Equal("res", await Client.GetStringAsync(Url("//sdk")));
        Assert.Equal("collector", await Client.GetStringAsync("/scripts/api?batch=1"));
        // Not under the prefix: the name router answers.
        Assert.Contains("resource_url", await Client.GetStringAsync("/sdkx/api_getVersion"));
        Assert.Contains("resource_url", await Client.GetStringAsync("/scripts/apis/api_getVersion"));
        Assert.Equal(["/sdk|/all/api_getVersion", "/sdk|"], seen);
    }

    [Fact]
    public async Task AHandlerThatThrowsAnswers500AndLogsAnError()
    {
        Server.MapRole("/sdk", _ => throw new InvalidOperationException("no account table"));

        using var response = await Client.GetAsync("/sdk/login");
        Assert.Equal(500, (int)response.StatusCode);
        var line = Assert.Single(Server.LogLines);
        Assert.Equal(LogLevel.Error, line.Level);
        // The exception's own message has to reach the log, as the reply is checked for its status
        // alone.
        Assert.Contains("no account table", line.Text);
    }

    [Fact]
    public async Task ASocketRouteTakesUpgradesAtItsPathAndLeavesPlainRequests()
    {
        // Echoes one message and closes. A single receive is enough, because the message sent
        // below is far shorter than the 256-byte buffer.
        Server.MapSocket("/", async (socket, _) =>
        {
            var buffer = new byte[256];
            var received = await socket.ReceiveAsync(buffer, Server.Stopping);
            await socket.SendAsync(buffer.AsMemory(0, received.Count), WebSocketMessageType.Text, true, Server.Stopping);
            await socket.CloseAsync(WebSocketCloseStatus.NormalClosure, "", Server.Stopping);
        });

        using var client = new ClientWebSocket();
        // Replacing http by ws turns the server's base address into a WebSocket one; https would
        // likewise become wss.
        await client.ConnectAsync(new Uri(Server.BaseUrl.Replace("http", "ws") + "/"), CancellationToken.None);
        await client.SendAsync(Encoding.UTF8.GetBytes("""{"type":"login","uid":"10001"}"""), WebSocketMessageType.Text, true, CancellationToken.None);
        var buffer = new byte[256];
        var echo = await client.ReceiveAsync(buffer, CancellationToken.None);
        Assert.Equal("""{"type":"login","uid":"10001"}""", Encoding.UTF8.GetString(buffer, 0, echo.Count));

        using var plain = await Client.GetAsync("/");
        Assert.Equal(404, (int)plain.StatusCode);
        // The upgrade is captured as a GET as well, because a WebSocket handshake over HTTP/1.1 is
        // one. The plain GET at the same path is not taken by the socket route and ends in the 404
        // above.
        Assert.Equal(["GET /", "GET /"], Server.Requests.Select(r => r.ToString()));
    }
}

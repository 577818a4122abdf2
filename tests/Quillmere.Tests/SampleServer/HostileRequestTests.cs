/*
 * Sends requests that are too large, malformed or too many, and checks the status, the log and
 * what the server still remembers. The table of bad requests drives one test: each row builds its
 * body on demand and names the expected status, and the server must log a single warning. The
 * other two tests cover the bounds on kept requests and bodies, set by KeptRequests and
 * KeptBodyLength, and the masking of an account id in log lines.
 */
using System.Net.Http.Headers;
using System.Security.Cryptography;
using System.Text;
using Microsoft.Extensions.Logging;
using Quillmere.SampleServer;

namespace Quillmere.Tests.SampleServer;

/// <summary>Requests a careless or hostile client sends: answered as a web server does, and kept within bounds.</summary>
public sealed class HostileRequestTests : SampleServerTestBase
{
    /// <summary>
    /// Body is a function, so a content is made when its row runs and can be disposed there;
    /// listing the table does not allocate the 31 MB array.
    /// </summary>
    public sealed record Bad(string Name, string Path, Func<HttpContent> Body, int Status) : INamedCase<Bad>
    {
        /// <summary>
        /// The sizes sit just past ASP.NET Core's defaults: 30,000,000 bytes for a body and 1024
        /// fields for a form, against 1025 fields here. The cut-short multipart body names its
        /// boundary but lacks the closing --x-- line, and %00 decodes to a NUL inside the field's
        /// value.
        /// </summary>
        public static IReadOnlyList<Bad> All =>
        [
            new("a body past the web host's limit", "/api_upload", () => new ByteArrayContent(new byte[31_000_000]), 413),
            new("a form of more fields than the limit", "/api_login", () => Form(string.Join("&", Enumerable.Range(0, 1025).Select(i => $"f{i}=1"))), 400),
            new("an SDK form of more fields than the limit", "/sdk/guest", () => Form(string.Join("&", Enumerable.Range(0, 1025).Select(i => $"f{i}=1"))), 400),
            new("a multipart body without its boundary", "/sdk/guest", () =>
            {
                var body = new StringContent("--x\r\nContent-Disposition: form-data; name=\"udid\"\r\n\r\nu", Encoding.UTF8);
                body.Headers.ContentType = MediaTypeHeaderValue.Parse("multipart/form-data");
                return body;
            }, 400),
            new("a multipart body cut short", "/sdk/guest", () =>
            {
                var body = new StringContent("--x\r\nContent-Disposition: form-data; name=\"udid\"\r\n\r\nu", Encoding.UTF8);
                body.Headers.ContentType = MediaTypeHeaderValue.Parse("multipart/form-data; boundary=x");
                return body;
            }, 400),
            new("a NUL in a login field", "/api_login", () => Form("vonnid=a%00b&access_token=k-123"), 400),
            new("a NUL in an SDK field", "/sdk/guest", () => Form("udid=a%00b"), 400),
        ];
    }

    private static HttpContent Form(string text) => new StringContent(text, Encoding.UTF8, "application/x-www-form-urlencoded");

    public static TheoryData<NamedCase<Bad>> BadRequests => NamedCase<Bad>.Table();

    [Theory]
    [MemberData(nameof(BadRequests))]
    public async Task ABadRequestIsAnsweredAsAWebServerDoesWithAWarning(NamedCase<Bad> bad)
    {
        using var content = bad.Row.Body();
        using var request = new HttpRequestMessage(HttpMethod.Post, bad.Row.Path) { Content = content };
        // The client waits for the server's word before sending a body, so a refusal ends the request cleanly.
        request.Headers.ExpectContinue = true;
        using var response = await Client.SendAsync(request);

        Assert.Equal(bad.Row.Status, (int)response.StatusCode);
        // A single line at Warning level also rules out that the refusal is logged a second time
        // as an error.
        var line = Assert.Single(Server.LogLines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains($"refused with {bad.Row.Status}", line.Text);
    }

    [Fact]
    public async Task TheServerKeepsTheLatestRequestsAndALongBodyAsItsLengthAndHash()
    {
        // One byte over the limit is enough for the content to be dropped, leaving an empty Body
        // beside the true length and the hash.
        var body = RandomNumberGenerator.GetBytes(SampleServerHost.KeptBodyLength + 1);
        using (var content = new ByteArrayContent(body)) (await Client.PostAsync("/api_upload", content)).Dispose();
        Assert.Empty(Server.Requests[0].Body);
        Assert.Equal(body.Length, Server.Requests[0].BodyLength);
        Assert.Equal(Convert.ToHexStringLower(SHA256.HashData(body)), Server.Requests[0].BodySha256);

        // The upload was the first request, so this many more make one too many: the upload falls
        // out and /api_n1 becomes the oldest kept. ReceivedCount goes on counting and ends one
        // above the number kept.
        for (var i = 1; i <= SampleServerHost.KeptRequests; i++) (await Client.GetAsync("/api_n" + i)).Dispose();

        Assert.True(Server.WaitForRequests(SampleServerHost.KeptRequests + 1, Frames.Patience));
        Assert.Equal(SampleServerHost.KeptRequests + 1, Server.ReceivedCount);
        Assert.Equal(SampleServerHost.KeptRequests, Server.Requests.Count);
        Assert.Equal(["/api_n1", "/api_n" + SampleServerHost.KeptRequests], new[] { Server.Requests[0].Path, Server.Requests[^1].Path });
    }

    [Fact]
    public async Task AnAccountIdThatIsAWordMasksItsFieldsAndNotTheWordElsewhere()
    {
        const string vonnid = "sample";
        Server.Sdk.Accounts.Seed(vonnid, "k-123");
        var login = await PostForm("/api_login", ("vonnid", vonnid), ("access_token", "k-123"));
        var token = (string)login["data"]!["token"]!;

        (await Client.GetAsync("/api_noSuchName1")).Dispose();
        (await Client.GetAsync("/" + vonnid)).Dispose();
        (await Client.GetAsync("/x/" + token + "/api_y")).Dispose();

        // The account id is also a word of the log text itself. It becomes *** where it was the
        // requested name and stays readable in "no sample reply". For the third path only the last
        // segment is logged, so the token in front of it does not appear.
        Assert.Equal(["no sample reply for api_noSuchName1", "no sample reply for ***", "no sample reply for api_y"], Server.LogLines.Select(l => l.Text));
    }
}

/*
 * Posts signed event batches to the sample server's collector and checks how it judged them, both
 * in memory and in the request log on disk. Batch builds a body and signs it with a given secret,
 * PostAsync sends it and hands back the status code, and the tests then read
 * Server.Collector.Batches or the log file. A bad signature does not change the status, so the
 * verdict has to be read on the server's side and not from the reply.
 */
using System.Text;
using System.Text.Json.Nodes;
using Quillmere.SampleServer;

namespace Quillmere.Tests.SampleServer;

public sealed class CollectorTests : SampleServerTestBase
{
    private const string ProductionSecret = "c3123d3ed160cb2e1641a902e4cf05fa";
    private const string TestSecret = "5f38f9d2e24292261af63f1099dd661d";

    private static JsonObject Batch(string secret)
    {
        var body = new JsonObject
        {
            ["app_id"] = "10586", ["timestamp"] = "1", ["nonce_str"] = "abcdefghijklmnop", ["source"] = "1", ["sign_type"] = "md5",
            ["data"] = new JsonArray(new JsonObject { ["event"] = "launch", ["timestamp"] = "1" }),
            ["property"] = new JsonObject { ["os"] = "1", ["user_id"] = "0" },
        };
        // Signed last, so that the signature is taken over the filled-in body, which has no sign
        // field yet.
        body["sign"] = CollectorCalls.Signature(body, secret);
        return body;
    }

    private async Task<int> PostAsync(JsonObject body, string path = "/scripts/api")
    {
        using var content = new StringContent(body.ToJsonString(), Encoding.UTF8, "application/json");
        using var reply = await Client.PostAsync(path, content);
        return (int)reply.StatusCode;
    }

    [Fact]
    public async Task TheCollectorTellsEachSecretsSignatureFromABadOneAndKeepsTheBatch()
    {
        Assert.Equal(200, await PostAsync(Batch(ProductionSecret)));
        Assert.Equal(200, await PostAsync(Batch(TestSecret)));
        Assert.Equal(200, await PostAsync(Batch("other")));
        // Makes the next batch fail: it is answered 500 but still kept, judged "production" with
        // Accepted false, hence four batches below.
        Server.Collector.FailNext(1);
        Assert.Equal(500, await PostAsync(Batch(ProductionSecret)));

        Assert.Equal(["production", "test", "bad", "production"], Server.Collector.Batches.Select(b => b.Check));
        Assert.Equal([true, true, true, false], Server.Collector.Batches.Select(b => b.Accepted));
        Assert.Equal(["launch"], Server.Collector.Batches[0].Events);
    }

    [Fact]
    public async Task EachAnsweredRequestIsAppendedToTheOwnerOnlyRequestLog()
    {
        await PostAsync(Batch(ProductionSecret));
        using (await Client.GetAsync("/api_getVersion?type=1")) { }

        // A request is recorded once its answer is written, which the client may have read before.
        Assert.True(SpinWait.SpinUntil(() => File.Exists(Server.RequestLogFile) && File.ReadAllLines(Server.RequestLogFile).Length == 2, Frames.Patience));
        var lines = File.ReadAllLines(Server.RequestLogFile).Select(l => JsonNode.Parse(l)!.AsObject()).ToArray();
        Assert.Equal(["/scripts/api", "/api_getVersion"], lines.Select(l => l["path"]!.ToString()));
        Assert.Equal(["200", "200"], lines.Select(l => l["status"]!.ToString()));
        Assert.Equal(["launch"], lines[0]["events"]!.AsArray().Select(e => e!.ToString()));
        Assert.Equal("production", lines[0]["signed"]!.ToString());
        // Batch uses fixed values, so building it again with the same secret gives the signature
        // that was sent.
        Assert.Equal(Batch(ProductionSecret)["sign"]!.ToString(), lines[0]["sign"]!.ToString());
        Assert.Contains("Content-Type", lines[0]["headers"]!.AsArray().Select(h => h!.ToString()));
        Assert.Null(lines[1]["sign"]);
        // File.GetUnixFileMode is not supported on Windows, so the mode is checked on other
        // systems: read and write for the owner, nothing for anyone else.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Server.RequestLogFile));
    }
}

using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging;

namespace Quillmere.Tests.SampleServer;

public sealed class SampleReplyTests : SampleServerTestBase
{
    /// <summary>One member of a sample reply: where it is ("data.book_list[1].id") and its JSON ("{base}" is the server's).</summary>
    public sealed record ReplyMember(string Name, string Api, string Member, string Json) : INamedCase<ReplyMember>
    {
        public static IReadOnlyList<ReplyMember> All =>
        [
            new("version succeeds", "api_getVersion", "code", "200"),
            new("version names this server and its content host", "api_getVersion", "data.resource_url", "\"{base}@{base}/res\""),
            new("version's data tables come from the content host", "api_getVersion", "data.zip", "\"{base}/res/all/datatable.json.gz\""),
            new("version host", "api_getVersion", "data.host", "\"127.0.0.1\""),
            new("version resource version", "api_getVersion", "data.resource_version", "\"1\""),
            new("version table version", "api_getVersion", "data.database_version", "\"1\""),
            new("version game log on", "api_getVersion", "data.log_status", "1"),
            new("version upload log on", "api_getVersion", "data.rd8_log_status", "1"),
            new("version store payments", "api_getVersion", "data.is_test_pay", "0"),
            new("version request log off", "api_getVersion", "data.super_whitelist", "0"),
            new("book list succeeds", "api_getAllBook", "msg", "\"\""),
            new("first book", "api_getAllBook", "data.book_list[0]",
                """{"id":1,"chaptercount":3,"chapteropen":3,"version":"1","tag":"1,3","chapter_update_num":0}"""),
            new("second book", "api_getAllBook", "data.book_list[1]",
                """{"id":2,"chaptercount":2,"chapteropen":2,"version":"1","tag":"1,3","chapter_update_num":0}"""),
            new("no third book", "api_getAllBook", "data.book_list.length", "2"),
        ];
    }

    public static TheoryData<NamedCase<ReplyMember>> Members => NamedCase<ReplyMember>.Table();

    [Theory]
    [MemberData(nameof(Members))]
    public async Task AGetReplyHoldsItsMember(NamedCase<ReplyMember> member)
    {
        var reply = await GetJson("/" + member.Row.Api);
        Assert.Equal(Normal(member.Row.Json.Replace("{base}", Server.BaseUrl)), Normal(At(reply, member.Row.Member)));
    }

    [Theory]
    [InlineData("api_spAddUserLoginLog")]
    [InlineData("api_setUserHeartBeat")]
    public async Task APostWithNothingToSaySucceeds(string api)
    {
        var reply = await PostForm("/" + api, ("language", "en"));
        Assert.Equal("""{"code":200,"msg":""}""", Normal(reply.ToJsonString()));
    }

    [Fact]
    public async Task LoginGivesATokenThatUserInfoAccepts()
    {
        var before = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        var login = await Login("vonn-7");
        Assert.Equal(200, (int)login["code"]!);
        Assert.Equal(1, (int)login["data"]!["isfirst"]!);
        var token = (string)login["data"]!["token"]!;
        Assert.Matches("^[0-9a-f]{32}$", token);

        var info = await UserInfo(token);
        Assert.Equal(200, (int)info["code"]!);
        var user = info["data"]!["userinfo"]!;
        var expected = new Dictionary<string, string>
        {
            ["uid"] = "\"10001\"", ["bkey"] = "5", ["diamond"] = "50", ["leaf"] = "0", ["nickname"] = "\"Reader\"",
            ["status"] = "0", ["firstplay"] = "0", ["pay_total"] = "0", ["end_time"] = "0", ["free_key"] = "0",
            ["is_store_score"] = "0", ["is_novice"] = "1", ["like"] = "0", ["avatar"] = "1", ["avatar_frame"] = "0",
            ["barrage_frame"] = "0", ["newpackage_status"] = "0", ["language"] = "\"en\"",
        };
        Assert.Equal(expected, expected.Keys.ToDictionary(k => k, k => user[k]!.ToJsonString()));
        var now = long.Parse((string)user["current_time"]!);
        Assert.InRange(now, before, DateTimeOffset.UtcNow.ToUnixTimeSeconds());
        Assert.Equal("""{"ip":"127.0.0.1","country_code":"US"}""", info["data"]!["ipinfo"]!.ToJsonString());
    }

    [Fact]
    public async Task ALaterLoginOfTheSameAccountIsNotFirstAndGetsANewToken()
    {
        var first = await Login("vonn-7");
        var second = await Login("vonn-7");
        var other = await Login("vonn-8");

        Assert.Equal([1, 0, 1], new[] { first, second, other }.Select(r => (int)r["data"]!["isfirst"]!));
        var tokens = new[] { first, second, other }.Select(r => (string)r["data"]!["token"]!).ToArray();
        Assert.Equal(3, tokens.Distinct().Count());

        var users = await Task.WhenAll(tokens.Select(UserInfo));
        Assert.Equal(["10001:0", "10001:1", "10002:0"],
            users.Select(u => $"{(string)u["data"]!["userinfo"]!["uid"]!}:{(int)u["data"]!["userinfo"]!["firstplay"]!}"));
    }

    [Fact]
    public async Task AServerOverTheSameDataFolderKnowsTheAccount()
    {
        await Login("vonn-7");
        Restart();
        using var client = NewClient();
        using var form = new FormUrlEncodedContent([KeyValuePair.Create("vonnid", "vonn-7"), KeyValuePair.Create("access_token", "access-key-1")]);
        var reply = JsonNode.Parse(await (await client.PostAsync("/api_login", form)).Content.ReadAsStringAsync())!;
        Assert.Equal(0, (int)reply["data"]!["isfirst"]!);
    }

    [Fact]
    public async Task UserInfoAnswersTheBalancesTheStoreLastSetAlsoAfterARestart()
    {
        var uid = (string)(await UserInfo((string)(await Login("vonn-7"))["data"]!["token"]!))["data"]!["userinfo"]!["uid"]!;
        await Login("vonn-8");

        Server.Users.ChangeBalances(uid, b => b with { Keys = b.Keys - 1, Diamonds = b.Diamonds + 20 });
        Server.Users.ChangeBalances(uid, b => b with { Clovers = 3 });
        Restart();

        var mine = (await UserInfo((string)(await Login("vonn-7"))["data"]!["token"]!))["data"]!["userinfo"]!;
        var other = (await UserInfo((string)(await Login("vonn-8"))["data"]!["token"]!))["data"]!["userinfo"]!;
        Assert.Equal((4, 70, 3), ((int)mine["bkey"]!, (int)mine["diamond"]!, (int)mine["leaf"]!));
        Assert.Equal((5, 50, 0), ((int)other["bkey"]!, (int)other["diamond"]!, (int)other["leaf"]!));
        Assert.Null(Server.Users.ChangeBalances("nobody", b => b));
    }

    [Theory]
    [InlineData("{\"users\": [trunc")]
    [InlineData("{\"users\": [{\"vonnid\": \"vonn-7\\ud800\", \"uid\": \"1\", \"logins\": 1}]}")]
    public async Task AUserFileThatDoesNotParseIsKeptAsideAndTheServerStartsWithNoUsers(string content)
    {
        Server.Dispose();
        var file = Path.Combine(DataFolder, "users.json");
        File.WriteAllText(file, content);
        Restart();

        Assert.Equal(1, (int)(await Login("vonn-7"))["data"]!["isfirst"]!);
        Assert.Equal(content, File.ReadAllText(file + ".bad"));
        Assert.Equal(LogLevel.Warning, Assert.Single(Server.LogLines).Level);
    }

    /// <summary>A refused account call: its request and the code in the reply.</summary>
    public sealed record Refusal(string Name, string Api, (string, string)[] Fields, string? Token, int Code) : INamedCase<Refusal>
    {
        public static IReadOnlyList<Refusal> All =>
        [
            new("login without an account id", "api_login", [("access_token", "k-123"), ("is_switch", "1")], null, 201),
            new("login without an access key", "api_login", [("vonnid", "vonn-7"), ("is_switch", "1")], null, 201),
            new("login with an empty account id", "api_login", [("vonnid", ""), ("access_token", "k-123")], null, 201),
            new("login with a pair the SDK never issued", "api_login", [("vonnid", "vonn-9"), ("access_token", "k-9")], null, 208),
            new("user info without a token", "api_getUserInfo", [], null, 280),
            new("user info with a token never issued", "api_getUserInfo", [], "0123456789abcdef0123456789abcdef", 280),
        ];
    }

    public static TheoryData<NamedCase<Refusal>> Refusals => NamedCase<Refusal>.Table();

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task AnIncompleteLoginOrAnUnknownTokenIsRefusedWithItsCode(NamedCase<Refusal> refusal)
    {
        var reply = refusal.Row.Api == "api_login"
            ? await PostForm("/api_login", refusal.Row.Fields)
            : await GetJson("/api_getUserInfo?jpushid=&system_type=1", null, refusal.Row.Token == null ? [] : [("token", refusal.Row.Token)]);
        Assert.Equal(refusal.Row.Code, (int)reply["code"]!);
        Assert.NotEqual("", (string)reply["msg"]!);
        Assert.Null(reply["data"]);
        if (refusal.Row.Code == 201) Assert.Equal("Incomplete parameter", (string)reply["msg"]!);
        if (refusal.Row.Code == 208) Assert.Equal("Login failed.", (string)reply["msg"]!);
    }

    [Fact]
    public async Task ANameWithoutASampleReplyIsNotFoundAndLoggedOncePerName()
    {
        foreach (var path in new[] { "/api_nothing", "/api_nothing?again=1", "/x/api_elsewhere" })
        {
            using var response = await Client.GetAsync(path);
            Assert.Equal(404, (int)response.StatusCode);
            Assert.StartsWith("no sample reply for api_", await response.Content.ReadAsStringAsync());
        }
        Assert.Equal(
            [new(LogLevel.Warning, "no sample reply for api_nothing"), new(LogLevel.Warning, "no sample reply for api_elsewhere")],
            Server.LogLines);
    }

    [Fact]
    public async Task AnAccountCallWithTheWrongVerbIsRefused()
    {
        using var response = await Client.GetAsync("/api_login?vonnid=v&access_token=k");
        Assert.Equal(405, (int)response.StatusCode);
        Assert.Empty(Server.LogLines);
    }

    [Fact]
    public async Task NoLogLineShowsATokenAnAccessKeyOrAnAccountId()
    {
        const string vonnid = "vonn-secret-account", accessKey = "access-key-secret";
        var token = (string)(await Login(vonnid, accessKey))["data"]!["token"]!;
        var payKey = (string)JsonNode.Parse(File.ReadAllText(Server.SettingsFile))!["net"]!["PayFinishKey"]!;
        var secrets = new[] { token, accessKey, vonnid, payKey };
        // Each of these puts a credential where a log line quotes the request.
        foreach (var secret in secrets)
            (await Client.GetAsync("/" + secret)).Dispose();

        var log = string.Join("\n", Server.LogLines.Select(l => l.Text));
        Assert.Equal(secrets.Length, Server.LogLines.Count);
        foreach (var secret in secrets)
            Assert.DoesNotContain(secret, log);
    }

    private static string At(JsonNode reply, string member)
    {
        var node = reply;
        foreach (var step in member.Split('.'))
        {
            if (step == "length") return node.AsArray().Count.ToString();
            var bracket = step.IndexOf('[');
            node = bracket < 0 ? node[step]! : node[step[..bracket]]![int.Parse(step[(bracket + 1)..^1])]!;
        }
        return node.ToJsonString();
    }

    private static string Normal(string json) => JsonNode.Parse(json)!.ToJsonString();
}

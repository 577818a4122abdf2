/*
 * Exercises the sample server's /sdk endpoints over HTTP: configuration, guest accounts, session
 * and sign-on checks, and the product list. The tests go through helpers inherited from
 * SampleServerTestBase, and reach into Server.Sdk where a state such as a ban or an empty
 * catalogue has no call here to set it. Guest tests share one pattern: posting a udid to
 * /sdk/guest yields a user_id and an access_key, and later calls must present that pair. A further
 * login from the same device replaces the key, so the order of the posts decides which key is
 * current.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Quillmere.Data;
using Quillmere.Frame.Json;
using Quillmere.SampleServer;

namespace Quillmere.Tests.SampleServer;

public sealed class SdkBackendTests : SampleServerTestBase
{
    [Theory]
    [InlineData("server_config")]
    [InlineData("server_config_test")]
    public async Task BothConfigurationsAnswerAConfigurationRecordWithTheServerClockAtUtcMinusFive(string name)
    {
        var reply = await GetJson("/sdk/appconf?name=" + name);

        // The config field is a string that itself holds JSON, so it is parsed a second time, here
        // into AppconfInfo and below as raw nodes for updateInfo.
        var conf = JsonHelper.JsonToObject<AppconfInfo>((string)reply["config"]!)!;
        Assert.Equal(("1.0.0", "1.0.0", 0), (conf.loginboxInfo!.version, conf.loginboxInfo.forceVersion, conf.loginboxInfo.showLoginPop));
        Assert.Equal("【游戏维护】信息", conf.messagesInfo!.content!.maintain);
        Assert.Equal(0, (int)JsonNode.Parse((string)reply["config"]!)!["updateInfo"]!["maintainInfo"]!["state"]!);
        Assert.Equal((1, ""), ((int)reply["rating_status"]!, (string)reply["inform_type"]!));
        var time = DateTime.ParseExact((string)reply["server_time"]!, "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
        // The server's text carries no zone, so it is compared as a plain clock reading; the
        // one-minute tolerance absorbs the time between reply and assertion.
        Assert.Equal(DateTime.UtcNow.AddHours(-5), time, TimeSpan.FromMinutes(1));
    }

    /// <summary>
    /// A name must match exactly, so one extra letter gives 404, as does leaving it out. A known
    /// path with the wrong verb gives 405 instead.
    /// </summary>
    [Theory]
    [InlineData("GET", "/sdk/appconf?name=server_configs", 404)]
    [InlineData("GET", "/sdk/appconf", 404)]
    [InlineData("POST", "/sdk/appconf?name=server_config", 405)]
    [InlineData("GET", "/sdk/guest", 405)]
    [InlineData("GET", "/sdk/nothing", 404)]
    public async Task AnUnknownNameOrVerbIsRefused(string verb, string path, int status)
    {
        using var request = new HttpRequestMessage(new HttpMethod(verb), Url(path));
        using var response = await Client.SendAsync(request);

        Assert.Equal(status, (int)response.StatusCode);
    }

    [Fact]
    public async Task TheDevicesGuestKeepsItsIdAcrossRunsAndGetsAFreshKeyEachLogin()
    {
        var first = await PostForm("/sdk/guest", ("udid", "device-a"));
        var again = await PostForm("/sdk/guest", ("udid", "device-a"));
        var other = await PostForm("/sdk/guest", ("udid", "device-b"));
        // Restarting between logins proves that the device's account is read back from disk;
        // without it, an account held in memory would pass too.
        Restart();
        var later = await PostForm("/sdk/guest", ("udid", "device-a"));

        var id = (string)first["user_id"]!;
        Assert.Matches(new Regex("^[1-9][0-9]{8}$"), id);
        // In the order first, again, other, later: an account is created for a new udid, while
        // device-a is recognised both before and after the restart.
        Assert.Equal([true, false, true, false], new[] { first, again, other, later }.Select(r => (bool)r["created"]!));
        Assert.Equal([id, id], new[] { (string)again["user_id"]!, (string)later["user_id"]! });
        Assert.NotEqual(id, (string)other["user_id"]!);
        Assert.NotEqual((string)first["access_key"]!, (string)again["access_key"]!);
        var file = Path.Combine(DataFolder, SdkAccountStore.FileName);
        // The accounts file must not hold the access key as readable text, and outside Windows it
        // must be readable and writable by its owner alone (mode 600).
        Assert.DoesNotContain((string)later["access_key"]!, File.ReadAllText(file));
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
    }

    /// <summary>
    /// Each row switches on at most one condition, so the expected state can be traced to that
    /// condition; the first row is the baseline with none.
    /// </summary>
    public sealed record KeyCheck(string Name, bool WrongKey, bool Ban, bool UnknownId, string State) : INamedCase<KeyCheck>
    {
        public static IReadOnlyList<KeyCheck> All =>
        [
            new("the current key", false, false, false, "valid"),
            new("an earlier key", true, false, false, "expired"),
            new("a banned account", false, true, false, "banned"),
            new("an id never made", false, false, true, "unknown"),
        ];
    }

    public static TheoryData<NamedCase<KeyCheck>> KeyChecks => NamedCase<KeyCheck>.Table();

    [Theory]
    [MemberData(nameof(KeyChecks))]
    public async Task TheSessionCheckTellsHowAKeyStands(NamedCase<KeyCheck> check)
    {
        var guest = await PostForm("/sdk/guest", ("udid", "device-a"));
        var id = (string)guest["user_id"]!;
        var key = (string)guest["access_key"]!;
        // Logging in again issues a new key, which turns the one saved in key into the earlier,
        // expired one.
        if (check.Row.WrongKey) await PostForm("/sdk/guest", ("udid", "device-a"));
        if (check.Row.Ban) Assert.True(Server.Sdk.Accounts.SetBanned(id, true));
        var reply = await PostForm("/sdk/session", ("user_id", check.Row.UnknownId ? "111111111" : id), ("access_key", key));

        Assert.Equal(check.Row.State, (string)reply["state"]!);
        // The reply names the banned account only in the banned case; for the other states
        // banned_id reads as null.
        Assert.Equal(check.Row.Ban ? id : null, (string?)reply["banned_id"]);
    }

    [Fact]
    public async Task ABannedGuestGetsNoKey()
    {
        var id = (string)(await PostForm("/sdk/guest", ("udid", "device-a")))["user_id"]!;
        Server.Sdk.Accounts.SetBanned(id, true);
        var reply = await PostForm("/sdk/guest", ("udid", "device-a"));

        Assert.Equal(("banned", id), ((string)reply["state"]!, (string)reply["banned_id"]!));
        // The node indexer gives null for an absent property as well as for a JSON null, so either
        // form satisfies this check.
        Assert.Null(reply["access_key"]);
    }

    [Fact]
    public async Task TheSignOnTokenNeedsTheCurrentKey()
    {
        var guest = await PostForm("/sdk/guest", ("udid", "device-a"));
        var good = await PostForm("/sdk/sso", ("user_id", (string)guest["user_id"]!), ("access_key", (string)guest["access_key"]!));
        var bad = await PostForm("/sdk/sso", ("user_id", (string)guest["user_id"]!), ("access_key", "x"));

        Assert.Matches(new Regex("^[0-9a-f]{32}$"), (string)good["token"]!);
        Assert.Equal("expired", (string)bad["state"]!);
        Assert.Null(bad["token"]);
    }

    [Fact]
    public async Task TheProductListHoldsDiamondsKeysAndTheSubscriptionWithItsStandIn()
    {
        var products = (await GetJson("/sdk/products"))["products"]!.AsArray();
        // The full list is fetched before this switch is set, so the same running server answers
        // first with products and then with an empty array.
        Server.Sdk.ProductsEmpty = true;
        var empty = (await GetJson("/sdk/products"))["products"]!.AsArray();

        Assert.Equal(["1001", "1002", "1003", "1004", "1005", "2001", "2002", "2003", "2004", "3001", "3002"], products.Select(p => (string)p!["id"]!));
        Assert.All(products, p => Assert.Equal("USD", (string)p!["currency"]!));
        Assert.All(products, p => Assert.Equal("$" + ((double)p!["amount"]!).ToString("0.00", CultureInfo.InvariantCulture), (string)p!["price_tag"]!));
        // The single type 2 is product 3001, the tenth entry. The eleventh, 3002, has type 1 and
        // points back to 3001 through its associated field.
        Assert.Equal([1, 1, 1, 1, 1, 1, 1, 1, 1, 2, 1], products.Select(p => (int)p!["type"]!));
        Assert.Equal("3001", (string)products[10]!["associated"]!);
        Assert.Empty(empty);
    }
}

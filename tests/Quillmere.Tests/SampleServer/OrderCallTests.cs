/*
 * Covers the order calls: finishing an order takes the exact key from the server's settings file,
 * creating one gives it a number of its own, and the chat base answers the socket info call. Each
 * SecretWord row is a function from the real key to the word that is sent, so the table can
 * describe near misses without holding the key, which PayFinishKey reads when a case runs.
 */
using System.Text.Json.Nodes;

namespace Quillmere.Tests.SampleServer;

public sealed class OrderCallTests : SampleServerTestBase
{
    /// <summary>A finishing request's secret word and whether the server completes the order for it.</summary>
    public sealed record SecretWord(string Name, Func<string, string?> Word, bool Completes) : INamedCase<SecretWord>
    {
        /// <summary>
        /// A null word leaves the field out, while an empty one sends it without content. The
        /// letter case row differs from the real key only as long as the key contains upper-case
        /// letters.
        /// </summary>
        public static IReadOnlyList<SecretWord> All =>
        [
            new("the pay finish key", key => key, true),
            new("no secret word", _ => null, false),
            new("an empty secret word", _ => "", false),
            new("the key in other letter case", key => key.ToLowerInvariant(), false),
            new("the key cut short", key => key[..^1], false),
            new("the key with more after it", key => key + "x", false),
        ];
    }

    public static TheoryData<NamedCase<SecretWord>> SecretWords => NamedCase<SecretWord>.Table();

    [Theory]
    [MemberData(nameof(SecretWords))]
    public async Task AnOrderIsFinishedOnlyWithThePayFinishKey(NamedCase<SecretWord> secret)
    {
        var word = secret.Row.Word(PayFinishKey());
        var fields = new List<(string, string)> { ("recharge_no", "R-1"), ("payment_type", "1"), ("google_orderid", "G-1") };
        if (word != null) fields.Add(("secretword", word));

        var reply = await PostForm("/api_finishOrder", [.. fields]);

        if (secret.Row.Completes)
        {
            Assert.Equal(200, (int)reply["code"]!);
            Assert.Equal("G-1", (string)reply["data"]!["google_orderid"]!);
        }
        else
        {
            // The exact refusal code is left open; what counts is that it is not 200, comes with a
            // message and carries no data.
            Assert.NotEqual(200, (int)reply["code"]!);
            Assert.NotEqual("", (string)reply["msg"]!);
            Assert.Null(reply["data"]);
        }
    }

    [Fact]
    public async Task EachOrderGetsItsOwnNumber()
    {
        // Both calls send the same fields, so a difference between the numbers can only come from
        // the server.
        var first = await PostForm("/api_createOrder", ("mallid", "101"), ("payment_name", "google"));
        var second = await PostForm("/api_createOrder", ("mallid", "101"), ("payment_name", "google"));

        var numbers = new[] { first, second }.Select(r => (string)r["data"]!["recharge_no"]!).ToArray();
        Assert.All(numbers, n => Assert.Matches("^QM[0-9a-f]{16}$", n));
        Assert.NotEqual(numbers[0], numbers[1]);
        Assert.Equal(200, (int)first["code"]!);
    }

    [Fact]
    public async Task TheChatServerBaseAnswersTheSocketInfoCall()
    {
        var reply = await PostForm("/chat/api_getusersocker");
        // Comparing the serialized reply also fixes the order of the fields and that uid is a
        // number, not a string.
        Assert.Equal("""{"code":200,"msg":"","data":{"uid":10001}}""", reply.ToJsonString());
    }

    private string PayFinishKey() => (string)JsonNode.Parse(File.ReadAllText(Server.SettingsFile))!["net"]!["PayFinishKey"]!;
}

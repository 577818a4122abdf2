/*
 * Posts picks and saved steps to a running sample server, then reads back the reply code, the
 * diamond balance and the stored place. The constructor puts the chapter files into the server's
 * resource folder, and each test logs in through Token before its first call. A new user has 50
 * diamonds, and the expected balances follow from that. Prices come from the chapter files, so
 * what a request claims about them must have no effect.
 */
using System.IO.Compression;
using System.Text;
using System.Text.Json.Nodes;
using Quillmere.SampleServer;

namespace Quillmere.Tests.SampleServer;

/// <summary>
/// Reading progress against the server's own copy of the chapters: the sample book's chapter 1 and a chapter of book 9
/// whose choice step 2 offers options priced 0, 20 and 60.
/// </summary>
public sealed class BookCallTests : SampleServerTestBase
{
    /// <summary>
    /// Options count from 0 and the requirement fields from 1, so requirement2 is the price of
    /// option 1 and requirement3 that of option 2. Out of 50 diamonds, option 1 leaves 30 and
    /// option 2 is too dear. A next of 0 marks the last step.
    /// </summary>
    private const string Book9 = """
        [{"bookid":9,"chapterid":1,"dialogid":1,"next":2},
         {"bookid":9,"chapterid":1,"dialogid":2,"trigger":1,"selection_num":3,"requirement2":20,"requirement3":60,"next":3},
         {"bookid":9,"chapterid":1,"dialogid":3,"next":0}]
        """;

    public BookCallTests()
    {
        // Chapter 1 is the only one copied for book 1. The refusal of chapter 7 relies on that,
        // and the last test adds chapter 2 itself.
        var sample = Path.Combine(SampleServerHost.DefaultResFolder, "dialog", "1", "1.json.gz");
        Directory.CreateDirectory(Path.Combine(ResFolder, "dialog", "1"));
        File.Copy(sample, Path.Combine(ResFolder, "dialog", "1", "1.json.gz"));
        Directory.CreateDirectory(Path.Combine(ResFolder, "dialog", "9"));
        // The two are disposed in reverse order, so the zip stream writes its ending before the
        // file closes. The file is complete once the constructor returns.
        using var file = File.Create(Path.Combine(ResFolder, "dialog", "9", "1.json.gz"));
        using var zip = new GZipStream(file, CompressionMode.Compress);
        zip.Write(Encoding.UTF8.GetBytes(Book9));
    }

    private async Task<string> Token(string vonnid = "reader-1") => (string)(await Login(vonnid))["data"]!["token"]!;

    /// <summary>
    /// The body is parsed whatever the HTTP status, because a refusal is told by the code inside
    /// the JSON.
    /// </summary>
    private async Task<JsonNode> Post(string api, string token, params (string Name, string Value)[] fields)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, Url("/" + api));
        request.Headers.Add("token", token);
        request.Content = new FormUrlEncodedContent(fields.Select(f => KeyValuePair.Create(f.Name, f.Value)));
        using var response = await Client.SendAsync(request);
        return JsonNode.Parse(await response.Content.ReadAsStringAsync())!;
    }

    /// <summary>
    /// The option counts from 0. Extra fields go after the regular ones, which lets a test send
    /// values the server should ignore.
    /// </summary>
    private Task<JsonNode> Pick(string token, int book, int dialog, int option, params (string, string)[] more) =>
        Post("api_saveOption", token, [("book_id", book.ToString()), ("chapter_id", "1"), ("dialog_id", dialog.ToString()), ("option", option.ToString()), .. more]);

    /// <summary>
    /// Asks the server afresh, so a wrong balance cannot hide behind the figure in an earlier
    /// reply.
    /// </summary>
    private async Task<int> Diamonds(string token) => (int)(await UserInfo(token))["data"]!["userinfo"]!["diamond"]!;

    [Fact]
    public async Task ThePricedChoiceOfTheSampleChapterTakesItsDiamondsOnceWhateverTheRequestSays()
    {
        var token = await Token();

        // The extra fields claim a price of 0, yet 20 is taken: 50 becomes 30. Picking the same
        // option again, or the free one afterwards, must leave the 30 alone.
        var first = await Pick(token, 1, 14, 2, ("cost", "0"), ("requirement3", "0"));
        var again = await Pick(token, 1, 14, 2);
        var free = await Pick(token, 1, 14, 0);

        Assert.Equal(200, (int)first["code"]!);
        Assert.Equal(30, (int)first["data"]!["user_diamond"]!);
        Assert.Equal(30, (int)again["data"]!["user_diamond"]!);
        Assert.Equal(30, (int)free["data"]!["user_diamond"]!);
        Assert.Equal(30, await Diamonds(token));
        var place = await GetJson("/api_getbookchapter?bookid=1&chapterid=1", null, ("token", token));
        // The paid option is stored counting from 1, so option 2 appears as the final 3.
        Assert.Equal("1_14_3", (string)place["data"]!["pay_options"]!);
    }

    [Fact]
    public async Task PicksArrivingTogetherChargeOnce()
    {
        var token = await Token();

        // The balance would cover two charges of 20, so a server that checked and charged in
        // separate steps could end at 10. Each reply must already show 30.
        var replies = await Task.WhenAll(Enumerable.Range(0, 6).Select(_ => Pick(token, 9, 2, 1)));

        Assert.All(replies, r => Assert.Equal(30, (int)r["data"]!["user_diamond"]!));
        Assert.Equal(30, await Diamonds(token));
    }

    [Fact]
    public async Task TooFewDiamondsAreRefusedWithAMessageAndNoCharge()
    {
        var token = await Token();

        var refused = await Pick(token, 9, 2, 2);

        Assert.Equal(BookCalls.TooFewDiamonds, (int)refused["code"]!);
        Assert.NotEqual("", (string)refused["msg"]!);
        Assert.Equal(50, await Diamonds(token));
        // A refusal must not use up the step: the option for 20 can still be picked afterwards.
        Assert.Equal(200, (int)(await Pick(token, 9, 2, 1))["code"]!);
    }

    /// <summary>A call the server refuses: what it sends and the code it gets.</summary>
    public sealed record Refusal(string Name, string Api, (string, string)[] Fields, bool WithToken, int Code) : INamedCase<Refusal>
    {
        private static readonly (string, string)[] Step14 = [("book_id", "1"), ("chapter_id", "1"), ("dialog_id", "14")];

        /// <summary>
        /// Well-formed ids that match nothing in the chapters give NoSuchStep, while values that
        /// are negative or no number give IncompleteParameter. Step 14 has options 0 to 2, so 3 is
        /// the first one past the end.
        /// </summary>
        public static IReadOnlyList<Refusal> All =>
        [
            new("a step save with a token the server did not issue", "api_saveStep", Step14, false, AccountCalls.TokenRefused),
            new("a pick with a token the server did not issue", "api_saveOption", [.. Step14, ("option", "2")], false, AccountCalls.TokenRefused),
            new("a step the chapter does not hold", "api_saveStep", [("book_id", "1"), ("chapter_id", "1"), ("dialog_id", "99")], true, BookCalls.NoSuchStep),
            new("a chapter the server does not have", "api_saveStep", [("book_id", "1"), ("chapter_id", "7"), ("dialog_id", "1")], true, BookCalls.NoSuchStep),
            new("a pick on a step without choices", "api_saveOption", [("book_id", "1"), ("chapter_id", "1"), ("dialog_id", "2"), ("option", "0")], true, BookCalls.NoSuchStep),
            new("a pick past the step's choices", "api_saveOption", [.. Step14, ("option", "3")], true, BookCalls.NoSuchStep),
            new("a negative option", "api_saveOption", [.. Step14, ("option", "-1")], true, AccountCalls.IncompleteParameter),
            new("an id that is no number", "api_saveStep", [("book_id", "1"), ("chapter_id", "../1"), ("dialog_id", "1")], true, AccountCalls.IncompleteParameter),
        ];
    }

    public static TheoryData<NamedCase<Refusal>> Refusals => NamedCase<Refusal>.Table();

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task RefusedCallsChangeNothing(NamedCase<Refusal> call)
    {
        // Fetched even for the rows that send a false token, since the checks at the end read this
        // user's balance and place.
        var token = await Token();

        var reply = await Post(call.Row.Api, call.Row.WithToken ? token : "not-a-token", call.Row.Fields);

        Assert.Equal(call.Row.Code, (int)reply["code"]!);
        Assert.Equal(50, await Diamonds(token));
        var place = await GetJson("/api_getbookchapter?bookid=1&chapterid=1", null, ("token", token));
        // A dialogid of 0 means that no place has been saved.
        Assert.Equal(0, (int)place["data"]!["step_info"]!["dialogid"]!);
    }

    [Fact]
    public async Task ASavedStepIsTheUsersPlaceAndTheLastStepEndsTheChapter()
    {
        var token = await Token();
        var other = await Token("reader-2");

        // Step 1 leads on to step 2, so the chapter is not over; step 3 has a next of 0 and ends
        // it. Step 2 is left out, which shows that a save need not follow the one before it.
        var middle = await Post("api_saveStep", token, ("book_id", "9"), ("chapter_id", "1"), ("dialog_id", "1"));
        var last = await Post("api_saveStep", token, ("book_id", "9"), ("chapter_id", "1"), ("dialog_id", "3"));

        Assert.Equal((0, 1), ((int)middle["data"]!["chapter_end"]!, (int)last["data"]!["chapter_end"]!));
        Assert.Equal(50, (int)last["data"]!["user_diamond"]!);
        var place = (await GetJson("/api_getbookchapter?bookid=9&chapterid=1", null, ("token", token)))["data"]!["step_info"]!;
        Assert.Equal((9, 1, 3), ((int)place["bookid"]!, (int)place["chapterid"]!, (int)place["dialogid"]!));
        // The second user saved nothing and must still be at 0, so places are kept per user.
        var theirs = (await GetJson("/api_getbookchapter?bookid=9&chapterid=1", null, ("token", other)))["data"]!["step_info"]!;
        Assert.Equal(0, (int)theirs["dialogid"]!);
    }

    [Fact]
    public async Task ThePicksOfThePlacesChapterAreKeptOnePerStepTheLastWinningAndAnotherChapterStartsThemAnew()
    {
        var token = await Token();
        // Asks for chapter 1 each time, even after the user has moved to chapter 2; the picks
        // returned belong to the saved place and not to the chapter in the query.
        async Task<string> Picks() =>
            (string)(await GetJson("/api_getbookchapter?bookid=1&chapterid=1", null, ("token", token)))["data"]!["step_info"]!["dialogid_step_option"]!;

        Assert.Equal("", await Picks());
        await Pick(token, 1, 14, 0);
        await Pick(token, 1, 14, 1);
        // Saving another step of the same chapter keeps the picks. Of the two picks on step 14 the
        // later one remains, option 1, written as 2 because stored options count from 1.
        await Post("api_saveStep", token, ("book_id", "1"), ("chapter_id", "1"), ("dialog_id", "16"));
        Assert.Equal("14_2", await Picks());

        Directory.CreateDirectory(Path.Combine(ResFolder, "dialog", "1"));
        // The file arrives while the server is running and must be found by the next call.
        File.Copy(Path.Combine(SampleServerHost.DefaultResFolder, "dialog", "1", "2.json.gz"), Path.Combine(ResFolder, "dialog", "1", "2.json.gz"));
        // Moving the place to chapter 2 drops the picks made in chapter 1.
        await Post("api_saveStep", token, ("book_id", "1"), ("chapter_id", "2"), ("dialog_id", "21"));
        Assert.Equal("", await Picks());
    }
}

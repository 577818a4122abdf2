/*
 * Checks the reply and record types that the game server's JSON is read into, and the small
 * computations they carry. The table-driven tests take their rows from nested case records, which
 * NamedCase turns into theory data, while the facts build records directly or pass literal JSON
 * through JsonHelper and compare several members at once as tuples. Log lines written during a
 * test are gathered by one capture, which is disposed when the test ends.
 */
using Quillmere.Data;
using Quillmere.Data.Replies;
using Quillmere.Engine.Diagnostics;
using Quillmere.Frame.Json;
using Quillmere.Net;

namespace Quillmere.Tests.Data.Replies;

public sealed class ReplyRecordTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for every test case, so the capture starts empty
    /// and a count taken from it belongs to one row.
    /// </summary>
    private readonly LogCapture _log = new();

    /// <summary>
    /// Bits is the expected mask, with bit n set for number n: "1,3,x,5" gives 2 + 8 + 32 = 42 and
    /// the word is skipped. A C# shift of a long uses the low six bits of the count, so 64 lands on
    /// bit 0 and -1 on bit 63, the sign bit, which makes the mask long.MinValue. Asserted marks the
    /// numbers from 63 up that also log an error; -1 logs none.
    /// </summary>
    public sealed record TagCase(string Name, string? Tags, long Bits, bool Asserted) : INamedCase<TagCase>
    {
        public static IReadOnlyList<TagCase> All =>
        [
            new("numbers and a word", "1,3,x,5", 42, false),
            new("empty", "", 0, false),
            new("missing", null, 0, false),
            new("64 wraps to bit 0", "64", 1, true),
            new("63 is the last bit", "63", long.MinValue, true),
            new("signed and spaced pieces", "-1, 2", long.MinValue | 4, false),
        ];
    }

    public static TheoryData<NamedCase<TagCase>> TagTexts() => NamedCase<TagCase>.Table();

    [Theory]
    [MemberData(nameof(TagTexts))]
    public void TagBitsSetOneBitPerNumberOfTheTagText(NamedCase<TagCase> c)
    {
        var book = new BookNotUserInfo { search_type = c.Row.Tags };
        var found = new BusquedaBookInfo { tag = c.Row.Tags };

        Assert.Equal(c.Row.Bits, book.tagFlags);
        Assert.Equal(c.Row.Bits, found.tagFlags);
        // Both records parse the same text and log for themselves, so a row that asserts leaves
        // two error lines, one from each.
        Assert.Equal(c.Row.Asserted ? 2 : 0, _log.At(LogLevel.Error).Count(e => e.Text.Contains("Assert failed! tag数量过多")));
    }

    [Fact]
    public void TagBitsAreComputedOnceUntilResetToMinusOne()
    {
        var book = new BookNotUserInfo { search_type = "1" };
        Assert.Equal(2, book.tagFlags);

        // A new text alone leaves the mask at 2, because the first read stored it. Putting -1 in
        // _tagFlags marks it as not computed, and the next read then gives 1 << 2 = 4.
        book.search_type = "2";
        Assert.Equal(2, book.tagFlags);
        book._tagFlags = -1;
        Assert.Equal(4, book.tagFlags);
        // The mask is derived from the text, so it must stay out of the JSON that the record is
        // written to.
        Assert.DoesNotContain("\"tagFlags\"", JsonHelper.ObjectToJson(book));
    }

    /// <summary>
    /// Found is the product_name of the expected hit, or null for no hit. The names in the shop
    /// below are those of the lists, so the name tells which list answered: "both" stands in two
    /// lists and must come from the key list, which is searched earlier.
    /// </summary>
    public sealed record ProductCase(string Name, string? Id, string? Found) : INamedCase<ProductCase>
    {
        public static IReadOnlyList<ProductCase> All =>
        [
            new("in the diamond list", "d1", "diamond"),
            new("in the key and package lists", "both", "key"),
            new("in the package list only", "p1", "package"),
            new("nowhere", "none", null),
            new("empty", "", null),
            new("missing", null, null),
        ];
    }

    public static TheoryData<NamedCase<ProductCase>> Products() => NamedCase<ProductCase>.Table();

    [Theory]
    [MemberData(nameof(Products))]
    public void AProductIsLookedUpInTheDiamondThenKeyThenPackageList(NamedCase<ProductCase> c)
    {
        var shop = new ShopListCont
        {
            diamond_list = [new() { product_id = "d1", product_name = "diamond" }],
            key_list = [new() { product_id = "k1" }, new() { product_id = "both", product_name = "key" }],
            package_list = [new() { product_id = "both", product_name = "package" }, new() { product_id = "p1", product_name = "package" }],
        };

        Assert.Equal(c.Row.Found, shop.GetTypeByProduct_id(c.Row.Id)?.product_name);
        // Here the diamond and package lists were not set at all, as when a reply omits them, and
        // the lookup must pass over them and end in null.
        Assert.Null(new ShopListCont { key_list = [new() { product_id = "k1" }] }.GetTypeByProduct_id("p1"));
    }

    [Fact]
    public void ABookReadingRecordStartsAtChapterOneAndWritesItsLogForm()
    {
        var book = new BookData { BookID = 7, NpcId = 3, NpcName = "Ann" };

        // None of these seven members was set above, so the tuple pins the starting values of a
        // new reading record.
        Assert.Equal((1, 1, "Player", "PLAYER", 1, 1), (book.ChapterID, book.DialogueID, book.BookName, book.PlayerName, book.PlayerDetailsID, book.PlayerClothes));
        Assert.Equal(("", "", 0, 0), (book.ClothesStr, book.ChapterPayStr, book.ClothesList!.Count, book.ChapterPayList!.Count));
        Assert.Equal(
            "\nBookID : 7  BookName : Player  ChapterID : 1  DialogueID : 1  PlayerName : PLAYER  PlayerDetailsID : 1  PlayerClothes : 1  IsPhoneCallMode : False\nNpcDetailId:0 NpcId:3 NpcName:Ann\n",
            book.ToString());
        Assert.Equal(
            "---------->BookInfo, id:2, chapterCount:3, chapterOpen:1, version:5, tag:1,3, chapterUpdateNum:0",
            new BookItemInfo { id = 2, chaptercount = 3, chapteropen = 1, version = "5", tag = "1,3" }.ToString());
    }

    [Fact]
    public void AReplyWithoutDataHasNoDataAndAVersionListWithoutKeyKeepsAnEmptyKey()
    {
        // The code and message must survive without a payload, so callers have to test data for
        // null even when the code is 200.
        var bare = JsonHelper.JsonToObject<HttpInfoReturn<BookItemsInfo>>("""{"code":200,"msg":"ok"}""")!;
        var list = JsonHelper.JsonToObject<HttpInfoReturn<VersionChapterList>>("""{"code":200,"data":{"version":3,"list":[{"bookid":1,"chapter":2}]}}""")!;

        Assert.Equal((200, "ok"), (bare.code, bare.msg));
        Assert.Null(bare.data);
        // A key missing from the JSON reads as an empty text, not null, and the same holds for the
        // chapter name of a list entry.
        Assert.Equal(("", 3, 2), (list.data!.key, list.data.version, list.data.list!.Single().chapter));
        Assert.Equal("", list.data.list![0].chaptername);
    }

    [Fact]
    public void NumbersWrittenAsTextsReadIntoNumberFieldsAndRecordsWriteBackInFieldOrder()
    {
        // The payload mixes both spellings on purpose: "5" and "1.5" are texts read into number
        // fields, 10001 is a number read into the text field uid, and the member "unknown" is
        // ignored.
        var reply = JsonHelper.JsonToObject<HttpInfoReturn<UserInfoCont>>(
            """{"code":"200","data":{"userinfo":{"uid":10001,"bkey":"5","diamond":50,"pay_total":"1.5","unknown":1},"ipinfo":{"country_code":"US"}}}""")!;

        var user = reply.data!.userinfo!;
        Assert.Equal((200, "10001", 5, 50, 1.5f), (reply.code, user.uid, user.bkey, user.diamond, user.pay_total));
        Assert.Equal("US", reply.data.ipinfo!.country_code);
        // Writing goes the other way: numbers leave as quoted texts, and the exact comparison also
        // fixes the order of the members.
        Assert.Equal("""{"bkey":"5","diamond":"50"}""", JsonHelper.ObjectToJson(new ClearRecordResultInfo { bkey = 5, diamond = 50 }));
        Assert.Equal("""{"token":"t","isfirst":"1"}""", JsonHelper.ObjectToJson(new ThirdPartyReturnInfo { token = "t", isfirst = 1 }));
    }

    [Fact]
    public void DerivedAndGenericRecordsReadTheirPayloads()
    {
        // The nested members are checked together with one of the outer record, so a type that
        // reads its own fields but loses inherited or generic ones would fail.
        var active = JsonHelper.JsonToObject<ActiveInfo>("""{"activeadcount":{"three":{"is_receive":1,"bkey":2}},"countdown":9}""")!;
        var card = JsonHelper.JsonToObject<HttpInfoReturn<Getvipcard<vipinfo>>>("""{"code":200,"data":{"is_buy":1,"vipinfo":{"day":30}}}""")!;
        var comments = JsonHelper.JsonToObject<ChapterCommentCont<ChapterCommentItemInfo>>("""{"msgarr":[{"discussid":4,"replyarr":[{"replyid":5}]}],"pages_total":2}""")!;

        Assert.Equal((1, 2, 9), (active.activeadcount!.three!.is_receive, active.activeadcount.three.bkey, active.countdown));
        Assert.Equal((1, 30), (card.data!.is_buy, card.data.vipinfo!.day));
        Assert.Equal((4, 5, 2), (comments.msgarr![0].discussid, comments.msgarr[0].replyarr![0].replyid, comments.pages_total));
    }

    public void Dispose() => _log.Dispose();
}

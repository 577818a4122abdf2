/*
 * Checks the book data tables from import to lookup. SaveJDTToLocal parses the text at once, so
 * books and versions answer immediately, while chapters, outfit prices, skins, model prices and
 * role models are indexed one kind per timer tick. The constructor hooks the timer manager into
 * the host's update stage, without which no import would get past its first step. Tests import a
 * text, call Tick as often as they need and then ask the shared manager. Dialog texts take a
 * separate way in and need no ticks.
 */
using Quillmere.Data;
using Quillmere.Engine.Hosting;
using Quillmere.Frame.Core;
using Quillmere.Tracking;

namespace Quillmere.Tests.Data;

public sealed class JsonDTManagerTests : AppTest
{
    // Two books whose chapters are interleaved, one chapter twice, and one row of every other kind.
    private const string Table = """
        {"version":[{"book_id":1,"book_version":3},{"book_id":2,"book_version":4}],
         "book":[{"id":1,"bookname":"Tide","type1":"Romance,,Drama","bookcharactername":"","isNew":1,"chaptercount":2},
                 {"id":5,"bookname":"Ember","chaptercount":1}],
         "chapter":[{"bookid":1,"chapter":1,"chapterfinish":10},{"bookid":2,"chapter":1},{"bookid":1,"chapter":2,"chapterfinish":20},
                    null,{"bookid":1,"chapter":2,"chapterfinish":99},{"bookid":2,"chapter":2}],
         "clothes_price":[{"bookid":1,"clotheid":3,"clotheprice":15}],
         "skin":[{"book_id":1,"icon_id":2,"dec":"coat"}],
         "model_price":[{"book_id":1,"type":2,"item_id":4,"price":20}],
         "role_model":[{"id":7,"book_id":1,"character_list":"1,2","hair_list":"","outfit_list":"3"}]}
        """;

    public JsonDTManagerTests() => Host.AddStageHandler(FrameStage.Updates, CTimerManager.Instance.Update);

    private static JsonDTManager Tables => JsonDTManager.Instance;

    private static CTimerManager Timers => CTimerManager.Instance;

    // What each kind answers now: chapters, outfit prices, skins, model prices, role models.
    private static bool[] Answering() =>
    [
        Tables.GetJDTChapterInfo(1, 1) != null,
        Tables.GetJDTClothesPrice(1, 3) != null,
        Tables.GetJDTSkin(1, 2) != null,
        Tables.GetJDTModelPrice(1, 2, 4) != null,
        Tables.GetJDTRoleModel(1, 7) != null,
    ];

    // The sequence number the next timer gets.
    private static int NextTimer()
    {
        // Takes a number by adding a timer and removing it at once; numbers rise by one, so the
        // next is probe + 1. The huge interval and the empty callback keep the probe without
        // effect.
        var probe = Timers.AddTimer(int.MaxValue, 0, _ => { });
        Timers.RemoveTimer(probe);
        return probe + 1;
    }

    /// <summary>
    /// One tick is half a second, the interval at which an import indexes its next kind.
    /// </summary>
    private void Tick(int ticks = 1) => Step(0.5f, ticks);

    [Fact]
    public void AnImportIndexesOneKindEvery500MsAndItsTimerGoesAtTheSixthTick()
    {
        // Must be read before the import, whose timer then gets this number.
        var timer = NextTimer();

        Assert.True(Tables.SaveJDTToLocal(Table));

        Assert.Equal("Tide", Tables.GetJDTBookDetailInfo(1)!.bookname);
        Assert.Equal([false, false, false, false, false], Answering());
        Assert.Contains(UploadEventManager.Instance.keyEventList, e => (string)e["behavior_id"] == "app_import_gz_ok");
        Tick();
        Assert.Equal([true, false, false, false, false], Answering());
        Tick(3);
        Assert.Equal([true, true, true, true, false], Answering());
        Tick();
        Assert.Equal([true, true, true, true, true], Answering());
        // Five ticks have indexed the five kinds, yet the timer is still registered; it is gone
        // after the two further ticks.
        Assert.NotNull(Timers.GetTimer(timer));
        Tick(2);
        Assert.Null(Timers.GetTimer(timer));
    }

    [Fact]
    public void ChaptersKeepTheirTextOrderPerBookAndTheFirstOfTwoEqualRecordsAnswers()
    {
        Tables.SaveJDTToLocal(Table);
        Tick();

        // The null row is skipped, and both records of chapter 2 stay in the list. The lookup
        // below answers with the first of them, so chapterfinish is 20 and not 99.
        Assert.Equal([1, 2, 2], Tables.chapterDic[1].Select(c => c.chapter));
        Assert.Equal([1, 2], Tables.chapterDic[2].Select(c => c.chapter));
        Assert.Equal(20, Tables.GetJDTChapterInfo(1, 2)!.chapterfinish);
        Assert.Null(Tables.GetJDTChapterInfo(1, 3));
        Assert.Null(Tables.GetJDTChapterInfo(9, 1));
    }

    [Fact]
    public void ASecondImportWhileOneRunsEndsTheFirstAndIndexesTheNewestTable()
    {
        var first = NextTimer();
        Tables.SaveJDTToLocal(Table);
        Tick(2);

        // Arrives when the first import has indexed chapters and outfit prices but not the rest.
        // It stops that timer and starts its own under the next number.
        Tables.SaveJDTToLocal("""{"chapter":[{"bookid":3,"chapter":1}],"clothes_price":[{"bookid":3,"clotheid":1}]}""");
        Tick(2);

        Assert.Null(Timers.GetTimer(first));
        Assert.NotNull(Timers.GetTimer(first + 1));
        // Book 3 is the only key: the per-book lists are replaced by the new import, not merged
        // with what the first had indexed.
        Assert.Equal([3], Tables.chapterDic.Keys);
        Assert.Equal([3], Tables.clothesPriceitemDic.Keys);
        Assert.Null(Tables.GetJDTChapterInfo(1, 1));
    }

    [Fact]
    public void ATextThatIsNoTableLeavesNoRootTableButThePerBookListsAndARunningImport()
    {
        Tables.SaveJDTToLocal(Table);
        Tick();

        // A failed parse clears the root table, so books and versions stop answering, but it does
        // not stop the running import: the four kinds still open are indexed by the next four
        // ticks.
        Assert.False(Tables.SaveJDTToLocal("not json"));
        Tick(4);

        Assert.Null(Tables.serJsonDataTable);
        Assert.Null(Tables.GetJDTBookDetailInfo(1));
        Assert.Null(Tables.GetJDTVersionInfo(1));
        Assert.Equal([true, true, true, true, true], Answering());
        Assert.Contains(Errors, e => e.Text.EndsWith(" 加载配置失败!", StringComparison.Ordinal));
        // Valid JSON that is a list rather than an object is refused as well.
        Assert.False(Tables.SaveJDTToLocal("[1,2]"));
    }

    [Fact]
    public void LookedUpRecordsComeWithTheirDerivedListsAndReplacersChangeOnlyWhatIsThere()
    {
        Tables.SaveJDTToLocal(Table);
        Tick(5);

        var book = Tables.GetJDTBookDetailInfo(1)!;
        var model = Tables.GetJDTRoleModel(1, 7)!;
        // Book 9 is not in the table, and the call does not add it. The chapters of the same
        // unknown book are accepted on the next line, and the version of book 2 is replaced.
        Tables.SaveLocalVersionBookDetail(9, new JDT_Book { id = 9 });
        Tables.SaveLocalVersionChapter(9, [new JDT_Chapter { bookid = 9, chapter = 1 }]);
        Tables.SaveLocalJDTVersionInfo(2, new JDT_Version { book_id = 2, book_version = 8 });
        Tables.RemoveLocalJDT(5);

        // Splitting keeps empty parts, so "Romance,,Drama" gives three entries; an empty text
        // gives an empty list, not one empty entry.
        Assert.Equal(["Romance", "", "Drama"], book.Type1Array!);
        Assert.Empty(book.strCharacterNames!);
        Assert.Equal(["1", "2"], model.character_type1!);
        Assert.Empty(model.hair_type2!);
        Assert.Equal(["3"], model.outfit_type3!);
        Assert.Null(Tables.GetJDTBookDetailInfo(9));
        Assert.NotNull(Tables.GetJDTChapterInfo(9, 1));
        Assert.Equal(8, Tables.GetJDTVersionInfo(2)!.book_version);
        Assert.Null(Tables.GetJDTBookDetailInfo(5));
        // Model 7 exists, but under book 1, so the book id has to match too.
        Assert.Null(Tables.GetJDTRoleModel(2, 7));
    }

    [Fact]
    public void ADialogTextIsKeptPerChapterOfOneBookAtATime()
    {
        // Chapter 2 is set twice and the later text wins; the empty text for chapter 3 leaves no
        // entry.
        Tables.SetDialogByJson(1, 1, """[{"dialogid":1,"sceneparticals":"rain,,fog"}]""");
        Tables.SetDialogByJson(1, 2, """[{"dialogid":4}]""");
        Tables.SetDialogByJson(1, 2, """[{"dialogid":5}]""");
        Tables.SetDialogByJson(1, 3, "");

        Assert.Equal([1, 2], Tables.CurBookChapterDialogDic.Keys.Order());
        Assert.Equal(5, Tables.GetDialogItem(1, 2, 5)!.dialogid);
        Assert.Equal(["rain", "", "fog"], Tables.GetDialogItem(1, 1, 1)!.sceneparticalsArray);

        // Setting a text for book 2 drops the chapters kept for book 1.
        Tables.SetDialogByJson(2, 3, """[{"dialogid":7}]""");
        Tables.SetDialogByJson(2, 1, "not json");

        // The unreadable text still leaves a key for chapter 1, but with a null list, so callers
        // must not take a key as proof of dialogs.
        Assert.Equal([1, 3], Tables.CurBookChapterDialogDic.Keys.Order());
        // Chapter 3 does hold dialog 7, but the texts kept now belong to book 2.
        Assert.Null(Tables.GetDialogItem(1, 3, 7));
        Assert.NotNull(Tables.GetDialogItem(2, 3, 7));
        Assert.Null(Tables.GetBookChapterDialogList(2, 1));
        Assert.Null(Tables.GetDialogItem(2, 1, 1));
    }

    [Fact]
    public void BookTilesReadTheTableAndABookItLacksIsLoggedForEachCall()
    {
        Tables.SaveJDTToLocal(Table);
        Tick();
        UserDataManager.Instance.UserData.BookDataList.Add(new BookData { BookID = 1, DialogueID = 5 });
        var tiles = BookItemManage.instance;

        // The banner number is the book id less one.
        Assert.Equal(("banner_0", "banner_4"), (tiles.ShowBanner(1), tiles.ShowBanner(5)));
        Assert.Equal(("Tide", true, false), (tiles.GetBookName(1), tiles.BookIsNew(1), tiles.BookIsNew(5)));
        // Book 5 has neither saved reading data nor chapters, and its progress is 0 without an
        // error.
        Assert.Equal((0.25f, 0f), (tiles.GetPross(1), tiles.GetPross(5)));
        Assert.Empty(Errors);

        // Four different calls for a missing book give null, 0 or false without throwing, and each
        // logs its own line, hence the count of four.
        Assert.Equal((null, null, 0f, false), (tiles.ShowBanner(3), tiles.GetBookName(3), tiles.GetPross(3), tiles.BookIsNew(3)));
        Assert.Equal(4, Errors.Count(e => e.Text == "[展示书本封面Icon报错：]  BookId:3 [书本配置表没有此书本Id]"));
    }
}

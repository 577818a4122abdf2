using Quillmere.Data;
using Quillmere.Engine.Diagnostics;
using Quillmere.Frame.Json;

namespace Quillmere.Tests.Data;

/// <summary>The data-table reader without reflection gives what the shared reader gives, whatever the text's leniencies.</summary>
public sealed class JsonDataTableReaderTests : AppTest
{
    // Every leniency of the shared rules: numbers as texts (with sign and spaces), null texts and numbers, missing and
    // unknown members (nested ones too), member names in another case, a repeated member, null records and lists,
    // values that do not convert, a number where a text belongs, an object where a number belongs, comments and
    // trailing commas.
    private const string Lenient = """
        {
          // the version list
          "version": [{"book_id": "7", "BOOK_VERSION": " -3 ", "dialog_version": null, "update_time": 1.5e1, "extra": {"a": [1, {}]}}, null],
          "Book": [
            {"id": 1, "bookname": null, "type1": 12, "version": 2.5, "book_tips_title": null, "isNew": "x", "gender": {"n": 1},
             "read_count": 99999999999, "discription": ["a", 1], "chaptercount": true, "rolescale": 4, "rolescale": "5",},
            {"ID": "2", "bookName": "Ember", "unknown": null}
          ],
          "chapter": [{"bookid": "1", "chapter": 1, "chaptername": "\u0041rrival", "payamount": "\u0031"}, {}],
          "skin": null,
          "clothes_price": [{"bookid": 1, "clotheid": "  3", "clotheprice": -2}],
          "model_price": [],
          "role_model": [{"id": 1, "book_id": 1, "character_list": null, "remark": 7}],
          "unknown_table": [1, 2, 3],
        }
        """;

    [Fact]
    public void BothReadersGiveTheSameRecordsOfALenientTable()
    {
        var shared = JsonHelper.JsonToObject<JsonDataTable>(Lenient);
        var sharedErrors = Errors.Count();
        var fast = JsonDataTableReader.Read(Lenient);

        Assert.NotNull(fast);
        Assert.Equal(JsonHelper.ObjectToJson(shared), JsonHelper.ObjectToJson(fast));
        Assert.Equal(sharedErrors, Errors.Count() - sharedErrors);
        Assert.Equal((2, 2, 5, "", "12"), (fast.version!.Count, fast.book!.Count, fast.book[0].rolescale, fast.book[0].bookname, fast.book[0].type1));
        Assert.Null(fast.skin);
    }

    public sealed record BadTextCase(string Name, string Text) : INamedCase<BadTextCase>
    {
        public static IReadOnlyList<BadTextCase> All =>
        [
            new("not JSON", "not json"),
            new("a list", "[1]"),
            new("a table that is an object", """{"book":{}}"""),
            new("a record that is a number", """{"book":[3]}"""),
            new("more after the value", """{"book":[]} {}"""),
            new("cut short", """{"book":[{"id":1"""),
            new("empty", ""),
        ];
    }

    public static TheoryData<NamedCase<BadTextCase>> BadTexts => NamedCase<BadTextCase>.Table();

    [Theory]
    [MemberData(nameof(BadTexts))]
    public void ATextThatIsNoTableGivesNothingFromEitherReaderWithTheSameLogLine(NamedCase<BadTextCase> row)
    {
        Assert.Null(JsonHelper.JsonToObject<JsonDataTable>(row.Row.Text));
        var shared = Errors.Count();
        Assert.Null(JsonDataTableReader.Read(row.Row.Text));

        var lines = Errors.Skip(shared).ToList();
        Assert.Equal(shared, lines.Count);
        Assert.Contains(lines, e => e.Text.Contains("解析json错误:type=JsonDataTable", StringComparison.Ordinal));
    }

    [Fact]
    public void TheLiteralNullGivesNothingSilentlyFromBoth()
    {
        Assert.Null(JsonHelper.JsonToObject<JsonDataTable>("null"));
        Assert.Null(JsonDataTableReader.Read("null"));
        Assert.Empty(Log.At(LogLevel.Error));
    }
}

using Quillmere.Data;

namespace Quillmere.Tests.Data;

public sealed class JsonDTManagerTests : AppTest
{
    private static JsonDTManager Tables => JsonDTManager.Instance;

    [Fact]
    public void ADialogTextIsKeptPerChapterOfOneBookAtATime()
    {
        Tables.SetDialogByJson(1, 1, """[{"dialogid":1,"sceneparticals":"rain,,fog"}]""");
        Tables.SetDialogByJson(1, 2, """[{"dialogid":4}]""");
        Tables.SetDialogByJson(1, 2, """[{"dialogid":5}]""");
        Tables.SetDialogByJson(1, 3, "");

        Assert.Equal([1, 2], Tables.CurBookChapterDialogDic.Keys.Order());
        Assert.Equal(5, Tables.CurBookChapterDialogDic[2].dialogList![0]!.dialogid);
        Assert.Equal(["rain", "", "fog"], Tables.CurBookChapterDialogDic[1].dialogList![0]!.sceneparticalsArray);

        Tables.SetDialogByJson(2, 1, "not json");

        var only = Assert.Single(Tables.CurBookChapterDialogDic);
        Assert.Equal((1, 2, true), (only.Key, only.Value.bookId, only.Value.dialogList == null));
    }

    [Fact]
    public void ATableTextIsKeptEvenWhenItIsNoTableAndSaysSo()
    {
        Assert.True(Tables.SaveJDTToLocal("""{"book":[{"id":3,"bookname":"Tide"}]}"""));
        Assert.Equal("Tide", Tables.serJsonDataTable!.book![0].bookname);

        Assert.False(Tables.SaveJDTToLocal("[1,2]"));
        Assert.Null(Tables.serJsonDataTable);
        Assert.Contains(Errors, e => e.Text.EndsWith(" 加载配置失败!", StringComparison.Ordinal));
    }
}

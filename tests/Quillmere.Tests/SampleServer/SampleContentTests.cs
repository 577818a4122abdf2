using Quillmere.Data;
using Quillmere.Data.Replies;
using Quillmere.Frame.Json;
using Quillmere.Frame.Util;
using Quillmere.Net;
using Quillmere.SampleServer;
using Quillmere.Script;

namespace Quillmere.Tests.SampleServer;

/// <summary>The shipped sample content of the content host: images, chapter dialogs and the all-books data of the sample books.</summary>
public sealed class SampleContentTests : AppTest
{
    private static readonly string Res = SampleServerHost.DefaultResFolder;

    private static JsonDataTable Table() => JsonHelper.JsonToObject<JsonDataTable>(GZipUtils.DecompressFromFile(Path.Combine(Res, "all", "datatable.json.gz")))!;

    [Fact]
    public void EverySampleImageIsAWholeJpegThatDecodes()
    {
        var images = Directory.GetFiles(Res, "*.jpg", SearchOption.AllDirectories);

        Assert.True(images.Length >= 13);
        Assert.All(images, file =>
        {
            Assert.True(Quillmere.Assets.ResUtils.CheckImage(file), file);
            Assert.NotNull(XLuaHelper.LoadSprite(file, false));
        });
    }

    [Fact]
    public void EachChapterOfTheDataTableHasADialogFileWithItsLines()
    {
        var table = Table();
        var books = JsonHelper.JsonToObject<HttpInfoReturn<BookItemsInfo>>(File.ReadAllText(Path.Combine(SampleServerHost.DefaultContentFolder, "replies", "api_getAllBook.json")))!;

        Assert.Equal(books.data!.book_list!.Select(b => (b.id, b.chaptercount)), table.book!.Select(b => (b.id, b.chaptercount)));
        Assert.All(table.chapter!, chapter =>
        {
            var file = Path.Combine(Res, "dialog", chapter.bookid.ToString(), chapter.chapter + ".json.gz");
            var lines = JsonHelper.JsonToObject<List<JDT_Dialog>>(GZipUtils.DecompressFromFile(file))!;
            Assert.Equal(Enumerable.Range(chapter.chapterstart, chapter.chapterfinish - chapter.chapterstart + 1), lines.Select(l => l.dialogid));
            Assert.All(lines, l => Assert.Equal((chapter.bookid, chapter.chapter), (l.bookid, l.chapterid)));
            Assert.All(lines.Where(l => l.sceneid.Length > 0),
                l => Assert.True(File.Exists(Path.Combine(Res, "bgresources", "newRes", "Image", "book_scene", l.sceneid + ".jpg")), l.sceneid));
        });
    }

    [Fact]
    public void TheBulletCommentCountReplyCountsTheStepsOfChapterOneAsItsDialogFileDoes()
    {
        var lines = JsonHelper.JsonToObject<List<JDT_Dialog>>(GZipUtils.DecompressFromFile(Path.Combine(Res, "dialog", "1", "1.json.gz")))!;
        var reply = JsonHelper.JsonToObject<HttpInfoReturn<BookBarrageCountList>>(
            File.ReadAllText(Path.Combine(SampleServerHost.DefaultContentFolder, "replies", "api_getBookBarrageCountList.json")))!;

        Assert.Equal(lines.Where(l => l.barrage > 0).Select(l => (l.dialogid, l.barrage)),
            reply.data!.data_list!.Select(c => (c.dialog_id, c.barrage_count)));
    }

    [Fact]
    public async Task TheBookVersionReplysDialogPathReachesTheChapterFilesWithOrWithoutADoubledSlash()
    {
        using var server = new SampleServerHost(Path.Combine(Root, "server-data"));
        server.Start();
        using var client = new HttpClient();
        var reply = JsonHelper.JsonToObject<HttpInfoReturn<BookJDTFormSever>>(await client.GetStringAsync(server.BaseUrl + "/api_getBookVersion"))!;
        var path = reply.data!.dialog_version!.path!;
        var expected = File.ReadAllBytes(Path.Combine(Res, "dialog", "1", "1.json.gz"));

        Assert.EndsWith("/", path);
        Assert.Equal(expected, await client.GetByteArrayAsync(path + "1/1.json.gz?1.0.0_1"));
        Assert.Equal(expected, await client.GetByteArrayAsync(path + "/1/1.json.gz?1.0.0_1"));
    }
}

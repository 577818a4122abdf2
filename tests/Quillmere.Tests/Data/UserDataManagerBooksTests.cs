/*
 * Checks that book lookups in UserDataManager fetch the book list on demand from the test server,
 * answer with a stand-by record until it arrives, and keep it only from a successful reply.
 */
using Quillmere.Data;
using Quillmere.Tests.Net;

namespace Quillmere.Tests.Data;

public sealed class UserDataManagerBooksTests : NetTest
{
    private static UserDataManager Data => UserDataManager.Instance;

    private int BookListRequests => Server.Requests.Count(r => r.Path == "/api_getAllBook");

    [Fact]
    public void WithoutTheBookListALookupGivesAFreshVersionAndAsksForTheList()
    {
        // The lookup returns at once with zero counts and a version made of digits, and its
        // request runs on in the background.
        var fallback = Data.GetBookItemInfo(1);

        Assert.Equal((0, 0, 0), (fallback.id, fallback.chaptercount, fallback.chapteropen));
        Assert.Matches("^[0-9]+$", fallback.version);
        StepUntil(() => Data.bookItemsInfo != null, "the book list");
        Assert.Equal(1, BookListRequests);

        Assert.Equal("1", Data.GetBookVersion(1));
        Assert.Contains(Log.Entries, e => e.Text == "------------------------GetBookVersion:1---------------> version:1");
        Assert.Equal(0, Data.GetBookItemInfo(9).id);
        Assert.Contains(Errors, e => e.Text == "服务器未配置书本9的版本号");
        // Once the list is there, even the unknown book 9 must not cause a second request.
        Frame(3);
        Assert.Equal(1, BookListRequests);
    }

    [Fact]
    public void ABookListReplyWithAnotherCodeIsNotKept()
    {
        // The HTTP status is 200 and a list is present, so the 201 inside the body is what must
        // stop it from being stored.
        Script("api_getAllBook", (200, """{"code":201,"msg":"later","data":{"book_list":[{"id":1,"version":"9"}]}}"""));

        Data.GetBookVersionInfo();
        AwaitRequests(1);
        Frame(10);

        Assert.Null(Data.bookItemsInfo);
    }
}

using System.Text;
using Quillmere.Frame.Logging;
using Quillmere.Sdk;
using EventHandler = Quillmere.Frame.Core.UpdateManager.EventHandler;

namespace Quillmere.Net;

// Books, chapters and book data calls. Every call sends at once; a passed-on reply reaches the handler at the hand-off
// step of a later frame.
public partial class GameHttpNet
{
    /// <summary>Asks for the index page's data ("api_getIndexData"), telling a new user apart; the handler gets the reply text.</summary>
    public void GetSelfBookInfo(EventHandler? vCallBackHandler) =>
        GetCall(Query($"api_getIndexData?is_newer={(VonnSDKManager.HasInstance() && VonnSDKManager.Instance.isNewUser ? 1 : 0)}"),
            Plain(vCallBackHandler));

    /// <summary>Asks for the book list ("api_getAllBook"); the handler gets 200 and the reply text.</summary>
    public void GetBookVersion(Action<long, string>? vCallBackHandler)
    {
        LOG.Info("----------------------->api_getAllBook");
        GetCall("api_getAllBook", WithStatus(vCallBackHandler));
    }

    /// <summary>Asks for the second book list ("api_getAllBook2"); the handler gets 200 and the reply text.</summary>
    public void GetAllBook2(Action<long, string>? vCallBackHandler) => GetCall("api_getAllBook2", WithStatus(vCallBackHandler));

    /// <summary>Asks for a chapter of a book ("api_getbookchapter"); the handler gets the reply text.</summary>
    public void GetBookChapterInfo(int vBookId, int vChapterId, EventHandler? vCallBackHandler) =>
        GetCall(Query($"api_getbookchapter?bookid={vBookId}&chapterid={vChapterId}"), Plain(vCallBackHandler));

    /// <summary>Asks for the user's state in a book ("api_getBookInfo"); the handler gets the reply text.</summary>
    public void GetBookDetailInfo(int vBookId, EventHandler? vCallBackHandler) =>
        GetCall(Query($"api_getBookInfo?bookid={vBookId}"), Plain(vCallBackHandler));

    /// <summary>Asks which chapters of a book the user has paid for ("api_getuserchaptercost"); the handler gets the reply text.</summary>
    public void GetCostChapterList(int vBookId, EventHandler? vCallBackHandler) =>
        PostCall("api_getuserchaptercost", Form(("bookid", Num(vBookId))), Plain(vCallBackHandler));

    /// <summary>Clears the user's reading record ("api_userlogDel"); the handler gets the reply text.</summary>
    public void ClearUserRecord(EventHandler? vCallBackHandler) => PostCall("api_userlogDel", Form(), Plain(vCallBackHandler));

    /// <summary>Asks for the books recommended to a new user ("api_getNewUserRecommendBooks"); the handler gets the reply text.</summary>
    public void GetRecommendABook(float vTime, EventHandler? vCallBackHandler) =>
        GetCall(Query($"api_getNewUserRecommendBooks?logintime={vTime}"), Plain(vCallBackHandler));

    /// <summary>Adds a book to the favourites or takes it off ("api_userBookFav"); the handler gets the reply text.</summary>
    public void BookCollectionSettings(int bookid, int isfav, EventHandler? vCallBackHandler) =>
        PostCall("api_userBookFav", Form(("bookid", Num(bookid)), ("isfav", Num(isfav))), Plain(vCallBackHandler));

    /// <summary>Subscribes to a book's updates ("api_setSubscribe"); the handler gets the reply text.</summary>
    public void SetSubscribe(int vBookId, EventHandler? vCallBackHandler) =>
        PostCall("api_setSubscribe", Form(("bookid", Num(vBookId))), Plain(vCallBackHandler));

    /// <summary>Rates a dialog step of a book ("api_userbookrate"); the handler gets the reply text.</summary>
    public void Userbookrate(int type, int dialogid, int option, EventHandler? vCallBackHandler) =>
        PostCall("api_userbookrate", Form(("type", Num(type)), ("dialogid", Num(dialogid)), ("option", Num(option))), Plain(vCallBackHandler));

    /// <summary>
    /// Asks for a book's data versions ("api_getBookVersion"); each version argument goes out only when it is 0 or more.
    /// The handler gets the reply text.
    /// </summary>
    public void GetBookVersionInfo(int vBookId, int vChapterId, EventHandler? vCallBackHandler, int vBookVersion,
        int vChapterVersion, int vRoleModelVersion, int vModelPrice, int vClothesPrice, int vSkinVersion)
    {
        var query = new StringBuilder(Query($"api_getBookVersion?book_id={vBookId}&chapter_id={vChapterId}"));
        AppendVersion(query, "book_version", vBookVersion);
        AppendVersion(query, "chapter_version", vChapterVersion);
        AppendVersion(query, "role_model_version", vRoleModelVersion);
        AppendVersion(query, "model_price_version", vModelPrice);
        AppendVersion(query, "clothes_price_version", vClothesPrice);
        AppendVersion(query, "skin_version", vSkinVersion);
        GetCall(query.ToString(), Plain(vCallBackHandler));
    }

    /// <summary>Asks for a book's details table ("api_getVersionBookDetailInfo"); the handler gets the reply text.</summary>
    public void GetVersionBookDetailInfo(int vBookId, EventHandler? vCallBackHandler) =>
        GetCall(Query($"api_getVersionBookDetailInfo?book_id={vBookId}"), Plain(vCallBackHandler));

    /// <summary>Asks for a chapter's table row ("api_getVersionChapterInfo"); the handler gets the reply text.</summary>
    public void GetVersionChapterInfo(int vBookId, int vChapterId, EventHandler? vCallBackHandler) =>
        GetCall(Query($"api_getVersionChapterInfo?book_id={vBookId}&chapter_id={vChapterId}"), Plain(vCallBackHandler));

    /// <summary>Asks for a book's chapter table ("api_getVersionChapterList"); the handler gets the reply text.</summary>
    public void GetVersionChapterList(int vBookId, int vChapterId, EventHandler? vCallBackHandler) =>
        GetCall(Query($"api_getVersionChapterList?book_id={vBookId}&chapter_id={vChapterId}"), Plain(vCallBackHandler));

    /// <summary>Asks for a chapter's dialog lines ("api_getVersionDialogList"); the handler gets the reply text.</summary>
    public void GetVersionDialogList(int vBookId, int vChapterId, EventHandler? vCallBackHandler) =>
        GetCall(Query($"api_getVersionDialogList?book_id={vBookId}&chapter_id={vChapterId}"), Plain(vCallBackHandler));

    /// <summary>Asks for a book's skin table ("api_getVersionSkinList"); the handler gets the reply text.</summary>
    public void GetVersionSkinList(int vBookId, EventHandler? vCallBackHandler) =>
        GetCall(Query($"api_getVersionSkinList?book_id={vBookId}"), Plain(vCallBackHandler));

    /// <summary>Asks for a book's clothes prices ("api_getVersionClothesPriceList"); the handler gets the reply text.</summary>
    public void GetVersionClothesPriceList(int vBookId, EventHandler? vCallBackHandler) =>
        GetCall(Query($"api_getVersionClothesPriceList?book_id={vBookId}"), Plain(vCallBackHandler));

    /// <summary>Asks for a book's role models ("api_getVersionRoleModelList"); the handler gets the reply text.</summary>
    public void GetVersionRoleModelList(int vBookId, EventHandler? vCallBackHandler) =>
        GetCall(Query($"api_getVersionRoleModelList?book_id={vBookId}"), Plain(vCallBackHandler));

    /// <summary>Asks for a book's model prices ("api_getVersionModelPriceList"); the handler gets the reply text.</summary>
    public void GetVersionModelPriceList(int vBookId, EventHandler? vCallBackHandler) =>
        GetCall(Query($"api_getVersionModelPriceList?book_id={vBookId}"), Plain(vCallBackHandler));

    private static void AppendVersion(StringBuilder query, string name, int version)
    {
        if (version >= 0) query.Append('&').Append(name).Append('=').Append(Num(version));
    }
}

using System.Globalization;
using Quillmere.Data.Replies;
using Quillmere.Engine.Diagnostics;
using Quillmere.Frame.Json;
using Quillmere.Frame.Logging;
using Quillmere.Net;

namespace Quillmere.Data;

// The book list with each book's version and the book tables' versions from the server: the stamps of the image and
// data downloads.
public partial class UserDataManager
{
    /// <summary>Reads an all-books reply text into <see cref="bookItemsInfo"/> at once; null when it does not parse.</summary>
    public void SetBookSelfInfo(string json) => bookItemsInfo = JsonHelper.JsonToObject<HttpInfoReturn<BookItemsInfo>>(json);

    /// <summary>Sends the all-books request ("api_getAllBook"); a reply with code 200 fills <see cref="bookItemsInfo"/> when it arrives.</summary>
    public void GetBookVersionInfo() => GameHttpNet.Instance.GetBookVersion(GetBookVersionCallBack);

    /// <summary>The book-list entry of a book.</summary>
    /// <returns>
    /// The first entry with that id; otherwise a new entry with id 0 whose version is the process's millisecond tick
    /// count, which no stamp holds. A missing book is logged; a missing list sends the all-books request.
    /// </returns>
    public BookItemInfo GetBookItemInfo(int bookId)
    {
        var list = bookItemsInfo?.data?.book_list;
        if (list != null && list.Count > 0)
        {
            foreach (var item in list)
                if (item != null && item.id == bookId) return item;
            EngineLog.Error(string.Format(CultureInfo.InvariantCulture, "服务器未配置书本{0}的版本号", bookId));
        }
        else
        {
            Log.blue("--------------------->GetBookItemInfo call api_getAllBook!!!!!");
            GetBookVersionInfo();
        }
        return new BookItemInfo { version = Environment.TickCount.ToString(CultureInfo.InvariantCulture) };
    }

    /// <summary>The version text of a book, from <see cref="GetBookItemInfo"/>; "" when its entry has none.</summary>
    public string GetBookVersion(int bookId)
    {
        var version = GetBookItemInfo(bookId).version ?? "";
        EngineLog.Info(string.Format(CultureInfo.InvariantCulture, "------------------------GetBookVersion:{0}---------------> version:{1}", bookId, version));
        return version;
    }

    private void GetBookVersionCallBack(long responseCode, string result)
    {
        var reply = JsonHelper.JsonToJObject(result);
        if (reply != null && reply.code == 200) SetBookSelfInfo(result);
    }
}

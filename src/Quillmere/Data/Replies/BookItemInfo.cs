using System.Globalization;

namespace Quillmere.Data.Replies;

/// <summary>Element of BookItemsInfo: one book of the book list.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class BookItemInfo
{
    public int id;
    public int chaptercount;
    public int chapteropen;
    public string? version;
    public string? tag;
    public int chapter_update_num;

    /// <summary>"---------->BookInfo, id:…, chapterCount:…, chapterOpen:…, version:…, tag:…, chapterUpdateNum:…", for logs.</summary>
    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "---------->BookInfo, id:{0}, chapterCount:{1}, chapterOpen:{2}, version:{3}, tag:{4}, chapterUpdateNum:{5}",
        id, chaptercount, chapteropen, version, tag, chapter_update_num);
}

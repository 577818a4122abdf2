using System.Globalization;
using Quillmere.Assets.AB;
using Quillmere.Engine.Assets;
using Quillmere.Engine.Diagnostics;
using Quillmere.Frame.Core;

namespace Quillmere.Data;

/// <summary>A small facade over the book data tables for book tiles: a book's details, icon, banner name, title, reading progress and new flag.</summary>
/// <remarks>Main thread. A book the table lacks is logged once per call and answered with null, 0 or false.</remarks>
[LuaCallCSharp]
public class BookItemManage
{
    private static BookItemManage? s_instance;

    /// <summary>The single instance, made on first use; it goes with its host.</summary>
    public static BookItemManage instance
    {
        get
        {
            if (s_instance != null) return s_instance;
            HostTeardown.RegisterOnce(Forget);
            return s_instance = new BookItemManage();
        }
    }

    private BookItemManage()
    {
    }

    private static void Forget() => s_instance = null;

    /// <summary>The book's record of the data table, with its derived lists built; null when the table lacks it.</summary>
    public JDT_Book? GetBookDetails(int BookId) => JsonDTManager.Instance.GetJDTBookDetailInfo(BookId);

    /// <summary>The book's icon "Assets/Bundle/BookPreview/Icon/{id}.png", loaded at once from the UI sets with the global tag; null when missing.</summary>
    public Sprite? ShowIcon(int BookId) =>
        ABSystem.ui.GetUITexture(AbTag.Global, "Assets/Bundle/BookPreview/Icon/" + BookId.ToString(CultureInfo.InvariantCulture) + ".png");

    /// <summary>The book's banner sprite name: "banner_" and the book id less one (book 1 gives "banner_0").</summary>
    public string? ShowBanner(int BookId)
    {
        var book = Known(BookId);
        return book == null ? null : "banner_" + (book.id - 1).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The book's title.</summary>
    public string? GetBookName(int BookId) => Known(BookId)?.bookname;

    /// <summary>
    /// The reading progress of the book: the dialog the user's record of it has reached over the last dialog of its last
    /// chapter; 0 without a record, without the last chapter, or when that chapter ends at dialog 0.
    /// </summary>
    public float GetPross(int BookId)
    {
        var book = Known(BookId);
        if (book == null) return 0;
        var finish = JsonDTManager.Instance.GetJDTChapterInfo(book.id, book.chaptercount)?.chapterfinish ?? 0;
        var reading = UserDataManager.Instance.UserData.BookDataList.Find(b => b != null && b.BookID == book.id);
        if (reading == null || finish == 0) return 0;
        return reading.DialogueID / (float)finish;
    }

    /// <summary>Whether the book is marked new (isNew 1).</summary>
    public bool BookIsNew(int BookId) => Known(BookId)?.isNew == 1;

    private static JDT_Book? Known(int bookId)
    {
        var book = JsonDTManager.Instance.GetJDTBookDetailInfo(bookId);
        if (book == null)
            EngineLog.Error("[展示书本封面Icon报错：]  BookId:" + bookId.ToString(CultureInfo.InvariantCulture) + " [书本配置表没有此书本Id]");
        return book;
    }
}

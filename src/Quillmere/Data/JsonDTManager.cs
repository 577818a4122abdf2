using Quillmere.Data.Replies;
using Quillmere.Engine.Platform;
using Quillmere.Frame.Core;
using Quillmere.Frame.Json;
using Quillmere.Frame.Logging;
using Quillmere.Net;
using Quillmere.Tracking;

namespace Quillmere.Data;

/// <summary>
/// The book data tables: the root table of the last import, five of its lists indexed per book by a staged import,
/// and the dialog lines of the book being read. Every lookup over missing data answers null (or does nothing).
/// </summary>
/// <remarks>
/// Main thread only; texts arrive from download completions in the frame update, and the import's steps run from the
/// timer manager's update, one kind every 500 ms: chapters, outfit prices, skins, model prices, role models.
/// </remarks>
[LuaCallCSharp]
[Hotfix]
public class JsonDTManager : Singleton<JsonDTManager>
{
    private const string DefaultZipVersionFlag = "JsonDTZipVersionFlag";
    private const int StepMilliseconds = 500;

    // The steps run at ticks 1 to 5; the sixth tick ends the import.
    private const int LastTick = 6;

    private static string s_zipVersionFlag = DefaultZipVersionFlag;

    /// <summary>The saved-preference key the scripts keep the data-table archive's version under: "JsonDTZipVersionFlag" until they replace it.</summary>
    public static string JsonDTZipVersionFlag
    {
        get => s_zipVersionFlag;
        set
        {
            HostTeardown.RegisterOnce(ResetZipVersionFlag);
            s_zipVersionFlag = value;
        }
    }

    /// <summary>The root table of the last import; null when the last text did not parse.</summary>
    public JsonDataTable? serJsonDataTable;

    /// <summary>The dialog lines of one book's chapters, by chapter id; a chapter of another book empties it first.</summary>
    /// <remarks>The scripts may replace it, with nothing too; the next chapter's text makes a new one then.</remarks>
    public Dictionary<int, JDT_ChapterDialogList> CurBookChapterDialogDic = new();

    /// <summary>Chapter records by book id.</summary>
    public readonly Dictionary<int, List<JDT_Chapter>> chapterDic = new();

    /// <summary>Outfit prices by book id.</summary>
    public readonly Dictionary<int, List<JDT_ClothesPrice>> clothesPriceitemDic = new();

    /// <summary>Skins by book id.</summary>
    public readonly Dictionary<int, List<JDT_Skin>> skinItemDic = new();

    /// <summary>Model prices by book id.</summary>
    public readonly Dictionary<int, List<JDT_ModelPrice>> modelPriceItemDic = new();

    /// <summary>Role models by book id.</summary>
    public readonly Dictionary<int, List<JDT_RoleModel>> roleModelItemDic = new();

    private int mCurSaveIndex;
    private int mTimeQue;
    private bool _importing;

    // The table the running import indexes: a text that fails to parse meanwhile does not spoil it.
    private JsonDataTable? _importTable;

    private static void ResetZipVersionFlag() => s_zipVersionFlag = DefaultZipVersionFlag;

    /// <summary>
    /// Reads a data-table text and keeps it as the root table at once, even when it does not parse; a table that
    /// parses empties the per-book lists and starts indexing them, one kind every 500 ms.
    /// </summary>
    /// <returns>False, with the error line " 加载配置失败!", when the text is not a data-table document; the per-book lists then keep what they held.</returns>
    /// <remarks>An import started while one runs ends the running one first. The import event is sent when an import starts.</remarks>
    public bool SaveJDTToLocal(string vInfo)
    {
        serJsonDataTable = JsonDataTableReader.Read(vInfo);
        if (serJsonDataTable == null)
        {
            LOG.Error(" 加载配置失败!");
            return false;
        }
        chapterDic.Clear();
        clothesPriceitemDic.Clear();
        skinItemDic.Clear();
        modelPriceItemDic.Clear();
        roleModelItemDic.Clear();
        StopImport();
        _importTable = serJsonDataTable;
        mCurSaveIndex = 0;
        mTimeQue = CTimerManager.Instance.AddTimer(StepMilliseconds, 0, DecompressAndSaveData);
        _importing = true;
        UploadEventManager.Instance.ImportDTSuccseeEvent();
        return true;
    }

    private void StopImport()
    {
        if (_importing && CTimerManager.HasInstance()) CTimerManager.Instance.RemoveTimer(mTimeQue);
        _importing = false;
        _importTable = null;
    }

    private void DecompressAndSaveData(int vQueue)
    {
        var step = mCurSaveIndex++;
        switch (step)
        {
            case 0: SaveChapterJsonInfoToLocoal(); break;
            case 1: SaveClothePriceJsonToLoocal(); break;
            case 2: SaveSkinJsonToLocoal(); break;
            case 3: SaveModelPriceJsonToLocoal(); break;
            case 4: SaveRoleModelJsonToLocal(); break;
        }
        if (mCurSaveIndex >= LastTick) StopImport();
    }

    /// <summary>Indexes the chapters of the running import by book, in text order, at once; nothing when no import runs.</summary>
    public void SaveChapterJsonInfoToLocoal() => Index(_importTable?.chapter, chapterDic, c => c.bookid);

    private void SaveClothePriceJsonToLoocal() => Index(_importTable?.clothes_price, clothesPriceitemDic, c => c.bookid);

    private void SaveSkinJsonToLocoal() => Index(_importTable?.skin, skinItemDic, s => s.book_id);

    private void SaveModelPriceJsonToLocoal() => Index(_importTable?.model_price, modelPriceItemDic, m => m.book_id);

    private void SaveRoleModelJsonToLocal() => Index(_importTable?.role_model, roleModelItemDic, r => r.book_id);

    private static void Index<T>(List<T>? records, Dictionary<int, List<T>> byBook, Func<T, int> book) where T : class
    {
        if (records == null) return;
        foreach (var record in records)
        {
            if (record == null) continue;
            var id = book(record);
            if (!byBook.TryGetValue(id, out var list)) byBook[id] = list = new List<T>();
            list.Add(record);
        }
    }

    /// <summary>The book's first chapter record with that chapter id; null when none is indexed.</summary>
    public JDT_Chapter? GetJDTChapterInfo(int vBookId, int vChapterId) =>
        First(chapterDic, vBookId, c => c.bookid == vBookId && c.chapter == vChapterId);

    /// <summary>The book's first outfit price of that outfit; null when none is indexed.</summary>
    public JDT_ClothesPrice? GetJDTClothesPrice(int vBookId, int vClothesId) =>
        First(clothesPriceitemDic, vBookId, c => c.bookid == vBookId && c.clotheid == vClothesId);

    /// <summary>The book's first skin of that icon id; null when none is indexed.</summary>
    public JDT_Skin? GetJDTSkin(int vBookId, int vClothesId) =>
        First(skinItemDic, vBookId, s => s.book_id == vBookId && s.icon_id == vClothesId);

    /// <summary>The book's first model price of that type and item; null when none is indexed.</summary>
    public JDT_ModelPrice? GetJDTModelPrice(int vBookId, int vType, int vItemId) =>
        First(modelPriceItemDic, vBookId, m => m.book_id == vBookId && m.type == vType && m.item_id == vItemId);

    /// <summary>The first role model of that id in the book's list, with its derived lists built; null when none is indexed.</summary>
    public JDT_RoleModel? GetJDTRoleModel(int vBookId, int vModelId)
    {
        var model = First(roleModelItemDic, vBookId, r => r.id == vModelId);
        model?.Init();
        return model;
    }

    private static T? First<T>(Dictionary<int, List<T>> byBook, int bookId, Predicate<T> match) where T : class =>
        byBook.TryGetValue(bookId, out var list) ? list?.Find(r => r != null && match(r)) : null;

    /// <summary>Sets the book's whole chapter list, at once.</summary>
    public void SaveLocalVersionChapter(int vBookId, List<JDT_Chapter> vInfo) => chapterDic[vBookId] = vInfo;

    /// <summary>Sets the book's whole outfit-price list, at once.</summary>
    public void SaveLocalVersionClothesPrice(int vBookId, List<JDT_ClothesPrice> vInfo) => clothesPriceitemDic[vBookId] = vInfo;

    /// <summary>Sets the book's whole skin list, at once.</summary>
    public void SaveLocalVersionSkin(int vBookId, List<JDT_Skin> vInfo) => skinItemDic[vBookId] = vInfo;

    /// <summary>Sets the book's whole model-price list, at once.</summary>
    public void SaveLocalVersionModelPrice(int vBookId, List<JDT_ModelPrice> vInfo) => modelPriceItemDic[vBookId] = vInfo;

    /// <summary>Sets the book's whole role-model list, at once.</summary>
    public void SaveLocalVersionRoleModel(int vBookId, List<JDT_RoleModel> vInfo) => roleModelItemDic[vBookId] = vInfo;

    /// <summary>The first version record of the book in the root table; null when none or no table.</summary>
    public JDT_Version? GetJDTVersionInfo(int vBookId) => serJsonDataTable?.version?.Find(v => v != null && v.book_id == vBookId);

    /// <summary>Puts the record in place of the book's first version record, at once; nothing when the book has none.</summary>
    public void SaveLocalJDTVersionInfo(int vBookId, JDT_Version vInfo) => Replace(serJsonDataTable?.version, v => v.book_id == vBookId, vInfo);

    /// <summary>The first book record of that id in the root table, with its derived lists built; null when none or no table.</summary>
    public JDT_Book? GetJDTBookDetailInfo(int vBookId)
    {
        var book = serJsonDataTable?.book?.Find(b => b != null && b.id == vBookId);
        book?.Init();
        return book;
    }

    /// <summary>Puts the record in place of the book's first book record, at once; nothing when the book has none.</summary>
    public void SaveLocalVersionBookDetail(int vBookId, JDT_Book vInfo) => Replace(serJsonDataTable?.book, b => b.id == vBookId, vInfo);

    /// <summary>
    /// Reads a book-record update reply into the user data's <see cref="UserDataManager.VersionBookDetailInfo"/> and,
    /// when it carries a book, puts that in place of the book's record, at once.
    /// </summary>
    public void SaveLocalVersionBookDetailByStr(string resultInfo)
    {
        var reply = JsonHelper.JsonToObject<HttpInfoReturn<VersionBookDetailInfo>>(resultInfo);
        UserDataManager.Instance.VersionBookDetailInfo = reply;
        var book = reply?.data?.info;
        if (book != null) SaveLocalVersionBookDetail(book.id, book);
    }

    /// <summary>Removes the book's first book record from the root table, at once.</summary>
    public void RemoveLocalJDT(int vBookId)
    {
        var at = serJsonDataTable?.book?.FindIndex(b => b != null && b.id == vBookId) ?? -1;
        if (at >= 0) serJsonDataTable!.book!.RemoveAt(at);
    }

    private static void Replace<T>(List<T>? list, Func<T, bool> match, T value) where T : class
    {
        if (list == null) return;
        var i = list.FindIndex(item => item != null && match(item));
        if (i >= 0) list[i] = value;
    }

    /// <summary>Keeps a chapter's dialog text (a JSON array of lines) under its chapter id, replacing an earlier one, at once.</summary>
    /// <remarks>
    /// Empty text changes nothing. A chapter of another book than those held empties the map first. Text that does not
    /// parse still makes the chapter's entry, with no lines.
    /// </remarks>
    public void SetDialogByJson(int vBookId, int vChapterId, string? vInfo)
    {
        if (string.IsNullOrEmpty(vInfo)) return;
        var held = CurBookChapterDialogDic ??= new Dictionary<int, JDT_ChapterDialogList>();
        if (held.Values.Any(chapter => chapter == null || chapter.bookId != vBookId)) held.Clear();
        var lines = JsonHelper.JsonToObject<List<JDT_Dialog?>>(vInfo);
        if (lines != null)
            foreach (var line in lines)
                line?.Init();
        held[vChapterId] = new JDT_ChapterDialogList { bookId = vBookId, chapterId = vChapterId, dialogList = lines };
    }

    /// <summary>The held lines of the chapter when they belong to the book; null otherwise.</summary>
    public List<JDT_Dialog?>? GetBookChapterDialogList(int vBookId, int vChapterId) => HeldChapter(vBookId, vChapterId)?.dialogList;

    /// <summary>The first held line of the chapter with that dialog id, with its derived list built; null when the chapter is not held for the book.</summary>
    public JDT_Dialog? GetDialogItem(int vBookId, int vChapterId, int vDialogId)
    {
        var line = GetBookChapterDialogList(vBookId, vChapterId)?.Find(d => d != null && d.dialogid == vDialogId);
        line?.Init();
        return line;
    }

    private JDT_ChapterDialogList? HeldChapter(int bookId, int chapterId) =>
        CurBookChapterDialogDic != null && CurBookChapterDialogDic.TryGetValue(chapterId, out var chapter) && chapter?.bookId == bookId ? chapter : null;

    /// <summary>Writes a value under a key of the saved preferences and flushes the store.</summary>
    public void SaveJDTItemToLocal(string vFlag, string value)
    {
        SavedPreferences.SetString(vFlag, value);
        SavedPreferences.Save();
    }

    /// <summary>The value saved under a key; "" when absent.</summary>
    public string GetJDTItemByLocal(string vFlag) => SavedPreferences.GetString(vFlag);

    /// <summary>Ends a running import.</summary>
    protected override void UnInit() => StopImport();
}

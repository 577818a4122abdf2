using Quillmere.Frame.Core;
using Quillmere.Frame.Json;
using Quillmere.Frame.Logging;

namespace Quillmere.Data;

/// <summary>The book data tables: the root table of the last import and the dialog lines of the book being read.</summary>
/// <remarks>Main thread only; texts arrive from download completions in the frame update.</remarks>
[LuaCallCSharp]
[Hotfix]
public class JsonDTManager : Singleton<JsonDTManager>
{
    /// <summary>The root table of the last import; null when the last text did not parse.</summary>
    public JsonDataTable? serJsonDataTable;

    /// <summary>The dialog lines of one book's chapters, by chapter id; a chapter of another book empties it first.</summary>
    public Dictionary<int, JDT_ChapterDialogList> CurBookChapterDialogDic = new();

    /// <summary>Chapter records by book id.</summary>
    public Dictionary<int, List<JDT_Chapter>> chapterDic = new();

    /// <summary>Outfit prices by book id.</summary>
    public Dictionary<int, List<JDT_ClothesPrice>> clothesPriceitemDic = new();

    /// <summary>Skins by book id.</summary>
    public Dictionary<int, List<JDT_Skin>> skinItemDic = new();

    /// <summary>Model prices by book id.</summary>
    public Dictionary<int, List<JDT_ModelPrice>> modelPriceItemDic = new();

    /// <summary>Role models by book id.</summary>
    public Dictionary<int, List<JDT_RoleModel>> roleModelItemDic = new();

    /// <summary>The first version record of the book in the root table; null when none or no table.</summary>
    public JDT_Version? GetJDTVersionInfo(int vBookId) => serJsonDataTable?.version?.FirstOrDefault(v => v != null && v.book_id == vBookId);

    /// <summary>Puts the record in place of the book's first version record, at once; nothing when the book has none.</summary>
    public void SaveLocalJDTVersionInfo(int vBookId, JDT_Version vInfo) => Replace(serJsonDataTable?.version, v => v.book_id == vBookId, vInfo);

    /// <summary>Puts the record in place of the book's first book record, at once; nothing when the book has none.</summary>
    public void SaveLocalVersionBookDetail(int vBookId, JDT_Book vInfo) => Replace(serJsonDataTable?.book, b => b.id == vBookId, vInfo);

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

    private static void Replace<T>(List<T>? list, Func<T, bool> match, T value) where T : class
    {
        if (list == null) return;
        var i = list.FindIndex(item => item != null && match(item));
        if (i >= 0) list[i] = value;
    }

    /// <summary>Reads a data-table text and keeps it as the root table at once, even when it does not parse.</summary>
    /// <returns>False, with the error line " 加载配置失败!", when the text is not a data-table document.</returns>
    public bool SaveJDTToLocal(string vInfo)
    {
        serJsonDataTable = JsonHelper.JsonToObject<JsonDataTable>(vInfo);
        if (serJsonDataTable != null) return true;
        LOG.Error(" 加载配置失败!");
        return false;
    }

    /// <summary>Keeps a chapter's dialog text (a JSON array of lines) under its chapter id, replacing an earlier one, at once.</summary>
    /// <remarks>
    /// Empty text changes nothing. A chapter of another book than those held empties the map first. Text that does not
    /// parse still makes the chapter's entry, with no lines.
    /// </remarks>
    public void SetDialogByJson(int vBookId, int vChapterId, string? vInfo)
    {
        if (string.IsNullOrEmpty(vInfo)) return;
        foreach (var held in CurBookChapterDialogDic.Values)
        {
            if (held.bookId == vBookId) continue;
            CurBookChapterDialogDic.Clear();
            break;
        }
        var lines = JsonHelper.JsonToObject<List<JDT_Dialog?>>(vInfo);
        if (lines != null)
            foreach (var line in lines)
                line?.Init();
        CurBookChapterDialogDic[vChapterId] = new JDT_ChapterDialogList { bookId = vBookId, chapterId = vChapterId, dialogList = lines };
    }
}

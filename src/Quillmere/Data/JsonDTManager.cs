using Quillmere.Frame.Core;
using Quillmere.Frame.Util;

namespace Quillmere.Data;

/// <summary>The book data tables: the root table of the last import and the dialog lines of the book being read.</summary>
/// <remarks>Main thread only; texts arrive from download completions in the frame update.</remarks>
public class JsonDTManager : Singleton<JsonDTManager>
{
    /// <summary>The root table of the last import; null when the last text did not parse.</summary>
    public JsonDataTable? serJsonDataTable;

    /// <summary>The dialog lines of one book's chapters, by chapter id; a chapter of another book empties it first.</summary>
    public Dictionary<int, JDT_ChapterDialogList> CurBookChapterDialogDic = new();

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

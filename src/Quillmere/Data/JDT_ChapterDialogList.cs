namespace Quillmere.Data;

/// <summary>The dialog lines of one chapter of one book, as they arrived.</summary>
public class JDT_ChapterDialogList
{
    /// <summary>The book.</summary>
    public int bookId;

    /// <summary>The chapter.</summary>
    public int chapterId;

    /// <summary>The lines in text order; null when the chapter's text did not parse.</summary>
    public List<JDT_Dialog?>? dialogList;
}

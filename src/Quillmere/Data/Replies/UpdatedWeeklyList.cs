namespace Quillmere.Data.Replies;

/// <summary>Element of BooksUpdatedWeekly.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class UpdatedWeeklyList
{
    public int book_id;
    public int bookicon;
    public int start_chapter;
    public int end_chapter;
    public string? update_time;
    public bool IsHead;
    public int type;
}

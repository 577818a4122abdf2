namespace Quillmere.Data.Replies;

/// <summary>Books updated this week.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class BooksUpdatedWeekly
{
    public int type;
    public List<UpdatedWeeklyList>? book_list;
}

namespace Quillmere.Data.Replies;

/// <summary>Element of BookBarrageCountList: number of bullet comments of one dialog step.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class BookBarrageCountItem
{
    public int dialog_id;
    public int barrage_count;
}

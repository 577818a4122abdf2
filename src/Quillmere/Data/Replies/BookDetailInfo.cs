namespace Quillmere.Data.Replies;

/// <summary>Data of "api_getBookInfo".</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class BookDetailInfo
{
    public int current_chapter;
    public int finish_max_chapter;
    public int cost_max_chapter;
    public int read_count;
    public int isfav;
    public int book_comment_count;
    public int book_barrage_status;
    public string? publish;
}

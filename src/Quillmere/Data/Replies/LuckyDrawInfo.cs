namespace Quillmere.Data.Replies;

/// <summary>Data of "api_luckydraw".</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class LuckyDrawInfo
{
    public int option;
    public int price_type;
    public int price_count;
    public int bkey;
    public int diamond;
    public int ticket;
}

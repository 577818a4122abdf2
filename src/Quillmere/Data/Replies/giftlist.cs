// Named as the server's JSON key.
#pragma warning disable CS8981

namespace Quillmere.Data.Replies;

/// <summary>Element of GetBookGiftBag: one gift bag.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class giftlist
{
    public int giftid;
    public string? title;
    public string? thumb;
    public string? content;
    public int original_bkey;
    public int original_diamond;
    public int bkey_qty;
    public int diamond_qty;
    public int creamsort;
    public int begintime;
    public int endtime;
    public List<booklist>? booklist;
}

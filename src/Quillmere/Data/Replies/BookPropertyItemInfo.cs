namespace Quillmere.Data.Replies;

/// <summary>One trait stamp: key and value.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class BookPropertyItemInfo
{
    public int stamp_key;
    public int stamp_val;
}

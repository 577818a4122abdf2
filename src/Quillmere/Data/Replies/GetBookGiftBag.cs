namespace Quillmere.Data.Replies;

/// <summary>One page of book gift bags.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class GetBookGiftBag
{
    public int count;
    public int pages_total;
    public List<giftlist>? giftlist;
}

// Named as the server's JSON key.
#pragma warning disable CS8981

namespace Quillmere.Data.Replies;

/// <summary>Element of Getboxlist: one star box.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class boxarr
{
    public int box_id;
    public int star_count;
    public int bkey_qty;
    public int diamond_qty;
}

namespace Quillmere.Data.Replies;

/// <summary>A book's favourite state.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class UserBookFavInfo
{
    public int isfav;
}

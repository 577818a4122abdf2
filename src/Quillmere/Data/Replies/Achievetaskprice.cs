namespace Quillmere.Data.Replies;

/// <summary>Data of "api_achievetaskprice".</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class Achievetaskprice
{
    public int bkey;
    public int diamond;
    public int ticket;
}

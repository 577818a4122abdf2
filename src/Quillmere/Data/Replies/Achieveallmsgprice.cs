namespace Quillmere.Data.Replies;

/// <summary>Data of "api_achieveAllMsgPrice".</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class Achieveallmsgprice
{
    public int bkey;
    public int diamond;
    public int ticket;
}

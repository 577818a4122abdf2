namespace Quillmere.Data.Replies;

/// <summary>Data of "api_achieveMsgPrice".</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class EmailGetAwardInfo
{
    public int diamond;
    public int bkey;
    public int ticket;
}

namespace Quillmere.Data.Replies;

/// <summary>Data of "api_getuserticket".</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class GetUserTickInfo
{
    public int isfreeticket;
    public int user_ticket;
}

namespace Quillmere.Data.Replies;

/// <summary>A reply payload wrapped under "ticketarr"; used with TicketItemInfo.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class TicketCont<T>
{
    public List<T>? ticketarr;
}

namespace Quillmere.Data.Replies;

/// <summary>Element of a TicketCont: one ticket option.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class TicketItemInfo
{
    public int pid;
    public string? pname;
    public int price_type;
    public int price_count;
}

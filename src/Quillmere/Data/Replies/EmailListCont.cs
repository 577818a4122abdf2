namespace Quillmere.Data.Replies;

/// <summary>Data of "api_getSystemMsg".</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class EmailListCont
{
    public int sysarr_count;
    public int pages_total;
    public int unreadcount;
    public List<EmailItemInfo>? sysarr;
}

namespace Quillmere.Data.Replies;

/// <summary>Data of "api_getsystemnew".</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class NewInfoCont
{
    public int count;
    public int unread;
    public int pages_total;
    public List<NewInfoList>? newlist;
}

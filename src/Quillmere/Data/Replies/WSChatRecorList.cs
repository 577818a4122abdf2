namespace Quillmere.Data.Replies;

/// <summary>A page of chat records.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class WSChatRecorList
{
    public int status;
    public int type;
    public List<WSChatRecordItemInfo>? recordList;
}

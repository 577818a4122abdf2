namespace Quillmere.Data.Replies;

/// <summary>Element of WSChatRecorList: one chat record.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class WSChatRecordItemInfo
{
    public int uid;
    public int touid;
    public string? text;
    public string? ctime;
    public int is_read;
}

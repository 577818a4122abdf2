namespace Quillmere.Data.Replies;

/// <summary>A chat message received, with its sender.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class WSReceiveMsgInfo
{
    public int status;
    public int type;
    public int msg;
    public string? senderinfo;
    public int uid;
    public int sex;
    public string? nickname;
    public string? face;
}

namespace Quillmere.Data.Replies;

/// <summary>Data of "api_getusersocker": the user's chat id.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class SocketInfo
{
    public int uid;
}

namespace Quillmere.Data.Replies;

/// <summary>The chat server's answer to the bind message.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class WSBindInfo
{
    public int status;
    public int type;
}

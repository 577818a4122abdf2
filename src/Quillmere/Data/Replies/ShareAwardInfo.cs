namespace Quillmere.Data.Replies;

/// <summary>Reward of a share.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class ShareAwardInfo
{
    public int bkey;
    public int diamond;
    public int ticket;
}

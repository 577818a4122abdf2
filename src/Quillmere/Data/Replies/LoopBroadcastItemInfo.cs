namespace Quillmere.Data.Replies;

/// <summary>One looping broadcast line of the user data manager's broadcast list.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class LoopBroadcastItemInfo
{
    public int id;
    public string? msg;
    public int begin;
    public int end;
    public int gap;
    public int curShowTime;
    public int type;
    public string? color;
}

namespace Quillmere.Data.Replies;

/// <summary>Advertisement reward state.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class ADSInfo
{
    public int Number;
    public int is_receive;
    public int bkey;
    public int diamond;
}

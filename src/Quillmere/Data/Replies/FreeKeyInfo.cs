namespace Quillmere.Data.Replies;

/// <summary>Data of "api_userFirstGift".</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class FreeKeyInfo
{
    public int bKey;
    public int diamond;
    public int end_time;
}

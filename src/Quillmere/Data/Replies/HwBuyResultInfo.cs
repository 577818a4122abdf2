namespace Quillmere.Data.Replies;

/// <summary>Currencies after a platform purchase.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class HwBuyResultInfo
{
    public int bkey;
    public int diamond;
}

namespace Quillmere.Data.Replies;

/// <summary>Nested in MallAward: currencies after receiving.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class ReceiveMallAwardResultInfo
{
    public int bkey;
    public int diamond;
    public int leaf;
}

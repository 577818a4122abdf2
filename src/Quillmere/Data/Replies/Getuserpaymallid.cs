namespace Quillmere.Data.Replies;

/// <summary>Data of "api_getOwnProductIDS".</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class Getuserpaymallid
{
    public List<int>? ids;
    public int first_recharge_tips;
}

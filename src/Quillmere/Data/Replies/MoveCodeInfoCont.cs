namespace Quillmere.Data.Replies;

/// <summary>Data of "api_getMoveCode": account move code, user id, currencies.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class MoveCodeInfoCont
{
    public int uid;
    public string? account_code;
    public int bkey;
    public int diamond;
    public string? nickname;
    public int source;
}

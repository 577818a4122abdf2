namespace Quillmere.Data.Replies;

/// <summary>Nested in InviteListInfo.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class InviteUserInfo
{
    public string? codes;
    public int exchange_invite;
    public int newuser_invite;
}

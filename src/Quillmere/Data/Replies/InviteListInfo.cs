namespace Quillmere.Data.Replies;

/// <summary>Data of "api_getInviteList".</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class InviteListInfo
{
    public InviteUserInfo? user_info;
    public List<InviteItemInfo>? inviteList;
}

namespace Quillmere.Data.Replies;

/// <summary>Element of InviteListInfo.inviteList: one invitation reward.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class InviteItemInfo
{
    public int invite_id;
    public int type;
    public int rewarddiamonds;
    public int rewardkey;
    public int rewardweek;
    public int param;
    public int icon;
    public int is_receive;
    public string? taskddescribe;
    public int sort;
}

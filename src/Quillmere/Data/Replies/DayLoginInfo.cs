namespace Quillmere.Data.Replies;

/// <summary>Data of "api_userdayloginprice".</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class DayLoginInfo
{
    public int bKey;
    public int diamond;
    public int rewardType;
    public int rewardAmount;
}

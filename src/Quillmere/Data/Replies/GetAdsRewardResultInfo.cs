namespace Quillmere.Data.Replies;

/// <summary>Data of "api_adReward", "api_chapterEndAdReward" and "api_devFinishOrder".</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class GetAdsRewardResultInfo
{
    public int bkey;
    public int diamond;
}

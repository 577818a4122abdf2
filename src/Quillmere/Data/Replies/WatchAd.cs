namespace Quillmere.Data.Replies;

/// <summary>Element of BuyChapterResultInfo.watch_ad_list.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class WatchAd
{
    public int dialog_id;
    public int finish_ad_count;
    public int total_ad_count;
    public string? key;
    public int type;
    public int status;
}

namespace Quillmere.Data.Replies;

/// <summary>Result of buying a chapter: currencies, position, paid choices, traits, tasks, hidden dialogs, advertisement offers, piggy bank.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class BuyChapterResultInfo
{
    public int bkey;
    public int diamond;
    public stepinfo? step_info;
    public string? pay_clothes;
    public string? pay_options;
    public string? pay_character;
    public string? pay_hair;
    public string? pay_outfit;
    public List<BookNpcInfo>? npc_detail;
    public List<BookPropertyItemInfo>? other_trait;
    public ReadingTaskInfo? reading_task_info;
    public List<EggDialog>? egg_dialog_list;
    public List<WatchAd>? watch_ad_list;
    public string? piggy_bank_point;
    public int piggy_bank_status;
    public int piggy_bank_countdown;
}

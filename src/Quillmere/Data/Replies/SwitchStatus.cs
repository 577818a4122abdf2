namespace Quillmere.Data.Replies;

/// <summary>Feature switches kept by the user data manager.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class SwitchStatus
{
    public int ad_activity_status;
    public int ad_finish_chapter_status;
    public int ad_mall_status;
    public int novice_survey_switch;
    public Novice_Discount_PrivilegeInfo? novice_discount_privilege;
}

namespace Quillmere.Data.Replies;

/// <summary>Nested in UserInfoCont: the user's id, currencies, profile and state; current_time is the server's Unix seconds as text, status 0 normal, 1 under investigation, 2 banned, firstplay 0 for a new user.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class UserInfo
{
    public int end_time;
    public int is_receive;
    public string? current_time;
    public int newpackage_status;
    public string? paybkeytotal;
    public string? paydiamondtotal;
    public string? phoneimei;
    public int diamond;
    public int bkey;
    public int leaf;
    public int status;
    public string? language;
    public string? lastLoginTime;
    public string? reg_area;
    public string? email;
    public string? nickname;
    public string? invite_code;
    public int firstplay;
    public int writer_guide;
    public int type;
    public float pay_total;
    public int avatar;
    public int avatar_frame;
    public int comment_frame;
    public int barrage_frame;
    public int activity_login;
    public int is_store_score;
    public string? attention_media_award;
    public string? third_party_award;
    public string? third_party_num;
    public string? se_move_finish;
    public int questionnaire_novice;
    public string? uid;
    public int is_vip;
    public int free_key;
    public int is_novice;
    public int like;
}

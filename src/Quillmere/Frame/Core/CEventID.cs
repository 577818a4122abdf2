namespace Quillmere.Frame.Core;

/// <summary>Framework event names; only <see cref="ON_ANDROID_PERMISSION_REQ"/> is broadcast.</summary>
public class CEventID
{
    /// <summary>"ON_UI_FORM_CLOSED".</summary>
    public static readonly string ON_UI_FORM_CLOSED = "ON_UI_FORM_CLOSED";
    /// <summary>"ON_VIDEO_PLAY_END".</summary>
    public static readonly string ON_VIDEO_PLAY_END = "ON_VIDEO_PLAY_END";
    /// <summary>"ON_DECOMPRESS_END".</summary>
    public static readonly string ON_DECOMPRESS_END = "ON_DECOMPRESS_END";
    /// <summary>"UI_StartFadeIn".</summary>
    public static readonly string ON_UI_StartFadeIn = "UI_StartFadeIn";
    /// <summary>"UI_StartFadeOut".</summary>
    public static readonly string ON_UI_StartFadeOut = "UI_StartFadeOut";
    /// <summary>"ON_ACHIVE_BTN_CLICK".</summary>
    public static readonly string ON_ACHIVE_BTN_CLICK = "ON_ACHIVE_BTN_CLICK";
    /// <summary>"ON_CampaignClose".</summary>
    public static readonly string ON_CampaignClose = "ON_CampaignClose";
    /// <summary>"SET_CAMPAIGN_REWARD_DOT".</summary>
    public static readonly string SET_CAMPAIGN_REWARD_DOT = "SET_CAMPAIGN_REWARD_DOT";
    /// <summary>"SET_SECTION_REWARD_DOT".</summary>
    public static readonly string SET_SECTION_REWARD_DOT = "SET_SECTION_REWARD_DOT";
    /// <summary>"SET_CAMPAIGN_REFRESH_DOT".</summary>
    public static readonly string SET_CAMPAIGN_REFRESH_DOT = "SET_CAMPAIGN_REFRESH_DOT";
    /// <summary>"ON_LOGIN_LOAD_FINISH".</summary>
    public static readonly string ON_LOGIN_LOAD_FINISH = "ON_LOGIN_LOAD_FINISH";
    /// <summary>"ON_CameraCapture".</summary>
    public static readonly string ON_CameraCapture = "ON_CameraCapture";
    /// <summary>"ON_RECV_CAMPAIGN_SELECTION_DATA".</summary>
    public static readonly string ON_RECV_CAMPAIGN_SELECTION_DATA = "ON_RECV_CAMPAIGN_SELECTION_DATA";
    /// <summary>"ON_RECV_MAIL_DATA".</summary>
    public static readonly string ON_RECV_MAIL_DATA = "ON_RECV_MAIL_DATA";
    /// <summary>"ON_GAME_START".</summary>
    public static readonly string ON_GAME_START = "ON_GAME_START";
    /// <summary>"ON_CHIP_CHANGE".</summary>
    public static readonly string ON_CHIP_CHANGE = "ON_CHIP_CHANGE";
    /// <summary>"ON_CHIP_LEVEL_UPDATE".</summary>
    public static readonly string ON_CHIP_LEVEL_UPDATE = "ON_CHIP_LEVEL_UPDATE";
    /// <summary>"ON_CHIP_STAR_UPDATE".</summary>
    public static readonly string ON_CHIP_STAR_UPDATE = "ON_CHIP_STAR_UPDATE";
    /// <summary>"ON_HERO_STAR_UP".</summary>
    public static readonly string ON_HERO_STAR_UP = "ON_HERO_STAR_UP";
    /// <summary>"ON_HERO_BREAK_THROUGHT".</summary>
    public static readonly string ON_HERO_BREAK_THROUGHT = "ON_HERO_BREAK_THROUGHT";
    /// <summary>"ON_DNA_FX".</summary>
    public static readonly string ON_DNA_FX = "ON_DNA_FX";
    /// <summary>"ON_HERO_STAR_UPDATE".</summary>
    public static readonly string ON_HERO_STAR_UPDATE = "ON_HERO_STAR_UPDATE";
    /// <summary>"ON_ACTOR_SWITCH".</summary>
    public static readonly string ON_ACTOR_SWITCH = "ON_ACTOR_SWITCH";
    /// <summary>"ON_ITEM_NUM_UPDATE".</summary>
    public static readonly string ON_ITEM_NUM_UPDATE = "ON_ITEM_NUM_UPDATE";
    /// <summary>"ON_WEEKLY_REWARD_REFRESH".</summary>
    public static readonly string ON_WEEKLY_REWARD_REFRESH = "ON_WEEKLY_REWARD_REFRESH";
    /// <summary>"ON_CHAT_REP".</summary>
    public static readonly string ON_CHAT_REP = "ON_CHAT_REP";
    /// <summary>"WEAPON_CHIP_PANNEL_CLOSE".</summary>
    public static readonly string WEAPON_CHIP_PANNEL_CLOSE = "WEAPON_CHIP_PANNEL_CLOSE";
    /// <summary>"SKILL_PANNEL_CLOSE".</summary>
    public static readonly string SKILL_PANNEL_CLOSE = "SKILL_PANNEL_CLOSE";
    /// <summary>"ON_CAMPAIGN_CREATE_FINISH".</summary>
    public static readonly string ON_CAMPAIGN_CREATE_FINISH = "ON_CAMPAIGN_CREATE_FINISH";
    /// <summary>"ON_CAMPAIGN_SELECTION_CREATE_FINISH".</summary>
    public static readonly string ON_CAMPAIGN_SELECTION_CREATE_FINISH = "ON_CAMPAIGN_SELECTION_CREATE_FINISH";
    /// <summary>"ON_CAMPAIGN_SWEEP_REP".</summary>
    public static readonly string ON_CAMPAIGN_SWEEP_REP = "ON_CAMPAIGN_SWEEP_REP";
    /// <summary>"ON_CAMPAIGN_RANK_QUERY_REP".</summary>
    public static readonly string ON_CAMPAIGN_RANK_QUERY_REP = "ON_CAMPAIGN_RANK_QUERY_REP";
    /// <summary>"ON_CAMPAIGN_BUY_COUNT_REP".</summary>
    public static readonly string ON_CAMPAIGN_BUY_COUNT_REP = "ON_CAMPAIGN_BUY_COUNT_REP";
    /// <summary>"ON_ACTOR_SWITCH_BEGIN".</summary>
    public static readonly string ON_ACTOR_SWITCH_BEGIN = "ON_ACTOR_SWITCH_BEGIN";
    /// <summary>"ON_SKILL_RELEASE".</summary>
    public static readonly string ON_SKILL_RELEASE = "ON_SKILL_RELEASE";
    /// <summary>"ON_BATTLE_START".</summary>
    public static readonly string ON_BATTLE_START = "ON_BATTLE_START";
    /// <summary>"ON_BATTLE_END".</summary>
    public static readonly string ON_BATTLE_END = "ON_BATTLE_END";
    /// <summary>"ON_REFRESH_ENEMY_START".</summary>
    public static readonly string ON_REFRESH_ENEMY_START = "ON_REFRESH_ENEMY_START";
    /// <summary>"ON_ACTOR_DEATH".</summary>
    public static readonly string ON_ACTOR_DEATH = "ON_ACTOR_DEATH";
    /// <summary>"ON_NET_STATE_CHANGE".</summary>
    public static readonly string ON_NET_STATE_CHANGE = "ON_NET_STATE_CHANGE";
    /// <summary>"ON_TASK_UPDATE".</summary>
    public static readonly string ON_TASK_UPDATE = "ON_TASK_UPDATE";
    /// <summary>"ON_CONFIG_LOAD_FNISHI".</summary>
    public static readonly string ON_CONFIG_LOAD_FNISHI = "ON_CONFIG_LOAD_FNISHI";
    /// <summary>"ON_STORE_CHARACTER_SELECT".</summary>
    public static readonly string ON_STORE_CHARACTER_SELECT = "ON_STORE_CHARACTER_SELECT";
    /// <summary>"ON_STORE_CHARACTER_VIRTRUL_SELECT".</summary>
    public static readonly string ON_STORE_CHARACTER_VIRTRUL_SELECT = "ON_STORE_CHARACTER_VIRTRUL_SELECT";
    /// <summary>"ON_CREATE_ROLE".</summary>
    public static readonly string ON_CREATE_ROLE = "ON_CREATE_ROLE";
    /// <summary>"ON_ANDROID_PERMISSION_REQ".</summary>
    public static readonly string ON_ANDROID_PERMISSION_REQ = "ON_ANDROID_PERMISSION_REQ";
    /// <summary>"ON_MAX_PLATFORM_ENDE".</summary>
    public static readonly string ON_MAX_PLATFORM_ENDE = "ON_MAX_PLATFORM_ENDE";
    /// <summary>"ON_ACTIVE_USE_CODE".</summary>
    public static readonly string ON_ACTIVE_USE_CODE = "ON_ACTIVE_USE_CODE";
    /// <summary>"ON_SKILL_CHANGE".</summary>
    public static readonly string ON_LEADER_SKILL_CHANGE = "ON_SKILL_CHANGE";
    /// <summary>"ON_GIFT_PANEL_CLOSE".</summary>
    public static readonly string ON_GIFT_PANEL_CLOSE = "ON_GIFT_PANEL_CLOSE";
    /// <summary>"ON_OUT_TOWN_LEVELUP".</summary>
    public static readonly string ON_OUT_TOWN_LEVELUP = "ON_OUT_TOWN_LEVELUP";
    /// <summary>"ON_ACTIVE_REWARD".</summary>
    public static readonly string ON_ACTIVE_REWARD = "ON_ACTIVE_REWARD";
    /// <summary>"ON_VIP_REWARD".</summary>
    public static readonly string ON_VIP_REWARD = "ON_VIP_REWARD";
    /// <summary>"ON_HERO_INTERACT".</summary>
    public static readonly string ON_HERO_INTERACT = "ON_HERO_INTERACT";
    /// <summary>"ON_SYSTEM_NOTICE_PUSh".</summary>
    public static readonly string ON_SYSTEM_NOTICE_PUSh = "ON_SYSTEM_NOTICE_PUSh";
    /// <summary>"ON_CHAT_MSG_RECV".</summary>
    public static readonly string ON_CHAT_MSG_RECV = "ON_CHAT_MSG_RECV";
}

namespace Quillmere.Frame.Core;

/// <summary>The app's event names; scripts and tracking back ends see exactly these strings.</summary>
/// <remarks>Misspellings and the trailing blank are external vocabulary: the tracking back ends and scripts match them as written.</remarks>
public class EventEnum
{
    // Analytics event names sent to the tracking services.
    /// <summary>"get_version".</summary>
    public static readonly string GetVersion = "get_version";
    /// <summary>"get_version_ok".</summary>
    public static readonly string GetVersionOk = "get_version_ok";
    /// <summary>"load_config".</summary>
    public static readonly string LoadConfig = "load_config";
    /// <summary>"load_config_success".</summary>
    public static readonly string LoadConfigSuccess = "load_config_success";
    /// <summary>"load_lua".</summary>
    public static readonly string LoadLua = "load_lua";
    /// <summary>"load_lua_success".</summary>
    public static readonly string LoadLuaSuccess = "load_lua_success";
    /// <summary>"load_resouce_ok".</summary>
    public static readonly string LoadResourceOk = "load_resouce_ok";
    /// <summary>"load_userinfo".</summary>
    public static readonly string LoadUserInfo = "load_userinfo";
    /// <summary>"enter_game".</summary>
    public static readonly string EnterGameOrvane = "enter_game";
    /// <summary>"deep_link_enter_book".</summary>
    public static readonly string DeepLinkEnterBook = "deep_link_enter_book";
    /// <summary>"login".</summary>
    public static readonly string Login = "login";
    /// <summary>"login_ok".</summary>
    public static readonly string LoginOk = "login_ok";
    /// <summary>"newer_start".</summary>
    public static readonly string NewerStart = "newer_start";
    /// <summary>"newer_next_book".</summary>
    public static readonly string NewerNextBook = "newer_next_book";
    /// <summary>"newer_out".</summary>
    public static readonly string NewerOut = "newer_out";
    /// <summary>"newer_select_book".</summary>
    public static readonly string NewerSelectBook = "newer_select_book";
    /// <summary>"newer_read_book".</summary>
    public static readonly string NewerReadBook = "newer_read_book";
    /// <summary>"newer_leave_book".</summary>
    public static readonly string NewerLeaveBook = "newer_leave_book";
    /// <summary>"select_book".</summary>
    public static readonly string SelectBook = "select_book";
    /// <summary>"load_book".</summary>
    public static readonly string LoadBook = "load_book";
    /// <summary>"read_book".</summary>
    public static readonly string ReadBook = "read_book";
    /// <summary>"select_option".</summary>
    public static readonly string SelectOption = "select_option";
    /// <summary>"mc_set_name".</summary>
    public static readonly string McSetName = "mc_set_name";
    /// <summary>"mc_select_character".</summary>
    public static readonly string McSelectCharacter = "mc_select_character";
    /// <summary>"mc_select_hair".</summary>
    public static readonly string McSelectHair = "mc_select_hair";
    /// <summary>"mc_select_outfit".</summary>
    public static readonly string McSelectOutfit = "mc_select_outfit";
    /// <summary>"npc_set_name".</summary>
    public static readonly string NpcSetName = "npc_set_name";
    /// <summary>"npc_select_character".</summary>
    public static readonly string NpcSelectCharacter = "npc_select_character";
    /// <summary>"npc_select_hair".</summary>
    public static readonly string NpcSelectHair = "npc_select_hair";
    /// <summary>"npc_select_outfit".</summary>
    public static readonly string NpcSelectOutfit = "npc_select_outfit";
    /// <summary>"leave_book".</summary>
    public static readonly string LeaveBook = "leave_book";
    /// <summary>"homepage".</summary>
    public static readonly string HomePage = "homepage";
    /// <summary>"search_page".</summary>
    public static readonly string SearchPage = "search_page";
    /// <summary>"switching_sort".</summary>
    public static readonly string SwitchingSort = "switching_sort";
    /// <summary>"select_category".</summary>
    public static readonly string SelectCategory = "select_category";
    /// <summary>"ugc_page".</summary>
    public static readonly string UgcPage = "ugc_page";
    /// <summary>"ugc_search".</summary>
    public static readonly string UgcSearch = "ugc_search";
    /// <summary>"ugc_select_hot_book".</summary>
    public static readonly string UgcSelectHotBook = "ugc_select_hot_book";
    /// <summary>"ugc_more_hot_book".</summary>
    public static readonly string UgcMoreHotBook = "ugc_more_hot_book";
    /// <summary>"ugc_select_new_book ".</summary>
    public static readonly string UgcSelectNewBook = "ugc_select_new_book ";
    /// <summary>"ugc_more_new_book".</summary>
    public static readonly string UgcMoreNewBook = "ugc_more_new_book";
    /// <summary>"ugc_write_book".</summary>
    public static readonly string UgcWriteBook = "ugc_write_book";
    /// <summary>"ugc_mybook".</summary>
    public static readonly string UgcMyBook = "ugc_mybook";
    /// <summary>"ugc_read_book".</summary>
    public static readonly string UgcReadBook = "ugc_read_book";
    /// <summary>"activity_page".</summary>
    public static readonly string ActivityPage = "activity_page";
    /// <summary>"activity_receive_month_sign_item".</summary>
    public static readonly string ActivityReceiveMonthSignItem = "activity_receive_month_sign_item";
    /// <summary>"activity_sign".</summary>
    public static readonly string ActivitySign = "activity_sign";
    /// <summary>"activity_receive_sign_item".</summary>
    public static readonly string ActivityReceiveSignItem = "activity_receive_sign_item";
    /// <summary>"activity_video_ad".</summary>
    public static readonly string ActivityVideoAd = "activity_video_ad";
    /// <summary>"activity_click_task_go".</summary>
    public static readonly string ActivityClickTaskGo = "activity_click_task_go";
    /// <summary>"activity_click_task_reward".</summary>
    public static readonly string ActivityClickTaskReward = "activity_click_task_reward";
    /// <summary>"ucenter_page".</summary>
    public static readonly string UcenterPage = "ucenter_page";
    /// <summary>"change_nickname".</summary>
    public static readonly string ChangeNickName = "change_nickname";
    /// <summary>"bind_account".</summary>
    public static readonly string BindAccount = "bind_account";
    /// <summary>"change_account".</summary>
    public static readonly string ChangeAccount = "change_account";
    /// <summary>"mail_box".</summary>
    public static readonly string MailBox = "mail_box";
    /// <summary>"pakage_box".</summary>
    public static readonly string PakageBox = "pakage_box";
    /// <summary>"my_favorite_book".</summary>
    public static readonly string MyFavoriteBook = "my_favorite_book";
    /// <summary>"setting_music".</summary>
    public static readonly string SettingMusic = "setting_music";
    /// <summary>"setting_sound".</summary>
    public static readonly string SettingSound = "setting_sound";
    /// <summary>"faq_list".</summary>
    public static readonly string FaqList = "faq_list";
    /// <summary>"contact_us".</summary>
    public static readonly string ContactUs = "contact_us";
    /// <summary>"privacy_policy".</summary>
    public static readonly string PrivacyPolicy = "privacy_policy";
    /// <summary>"service".</summary>
    public static readonly string mService = "service";
    /// <summary>"questionnaire_select_book".</summary>
    public static readonly string QuestionnaireSelectBook = "questionnaire_select_book";
    /// <summary>"close_research_book".</summary>
    public static readonly string CloseResearchBook = "close_research_book";
    /// <summary>"use_diamond".</summary>
    public static readonly string UseDiamond = "use_diamond";
    /// <summary>"use_key".</summary>
    public static readonly string UseKey = "use_key";
    /// <summary>"get_diamond".</summary>
    public static readonly string GetDiamond = "get_diamond";
    /// <summary>"get_key".</summary>
    public static readonly string GetKey = "get_key";
    /// <summary>"read_book_cumulative_time".</summary>
    public static readonly string ReadBookCumulativeTime = "read_book_cumulative_time";
    /// <summary>"page_cumulative_time".</summary>
    public static readonly string PageCumulativeTime = "page_cumulative_time";
    /// <summary>"add_book_comment".</summary>
    public static readonly string AddBookComment = "add_book_comment";
    /// <summary>"thumb_up_record".</summary>
    public static readonly string ThumbUpRecord = "thumb_up_record";
    /// <summary>"cancel_thumb_up".</summary>
    public static readonly string CancelThumbUp = "cancel_thumb_up";
    /// <summary>"reset_chapter".</summary>
    public static readonly string ResetChapter = "reset_chapter";
    /// <summary>"reset_book".</summary>
    public static readonly string ResetBook = "reset_book";
    /// <summary>"auto_read_book_cumulative_time".</summary>
    public static readonly string AutoReadBookCumulativeTime = "auto_read_book_cumulative_time";
    /// <summary>"auto_read_book_count".</summary>
    public static readonly string AutoReadBookCount = "auto_read_book_count";
    /// <summary>"view_barrage".</summary>
    public static readonly string ViewBarrage = "view_barrage";
    /// <summary>"add_barrage".</summary>
    public static readonly string AddBarrage = "add_barrage";
    /// <summary>"finish_loading_book".</summary>
    public static readonly string FinishLoadingBook = "finish_loading_book";
    /// <summary>"reading_process".</summary>
    public static readonly string ReadingProcess = "reading_process";
    /// <summary>"select_book_from_window".</summary>
    public static readonly string SelectBookFromWindow = "select_book_from_window";
    /// <summary>"seven_day_login_from_window".</summary>
    public static readonly string QiDayLoginFromWindow = "seven_day_login_from_window";
    /// <summary>"seven_day_reissue_from_window".</summary>
    public static readonly string QiDayReissueFromWindow = "seven_day_reissue_from_window";
    /// <summary>"day_sign_from_window".</summary>
    public static readonly string DaySignFromWindow = "day_sign_from_window";
    /// <summary>"day_pass_from_window".</summary>
    public static readonly string DayPassFromWindow = "day_pass_from_window";
    /// <summary>"score_set_close".</summary>
    public static readonly string ScoreSetClose = "score_set_close";
    /// <summary>"score_set_like".</summary>
    public static readonly string ScoreSetLike = "score_set_like";
    /// <summary>"score_set_dislike".</summary>
    public static readonly string ScoreSetDislike = "score_set_dislike";
    /// <summary>"ugc_search_key".</summary>
    public static readonly string UgcSearchKey = "ugc_search_key";
    /// <summary>"view_author".</summary>
    public static readonly string ViewAuthor = "view_author";
    /// <summary>"author_set_agree".</summary>
    public static readonly string AuthorSetAgree = "author_set_agree";
    /// <summary>"author_set_follow".</summary>
    public static readonly string AuthorSetFollow = "author_set_follow";
    /// <summary>"view_private_letter".</summary>
    public static readonly string ViewPrivateLetter = "view_private_letter";
    /// <summary>"bug_private_letter".</summary>
    public static readonly string BugPrivateLetter = "bug_private_letter";
    /// <summary>"use_private_letter".</summary>
    public static readonly string UsePrivateLetter = "use_private_letter";
    /// <summary>"open_first_recharge".</summary>
    public static readonly string OpenFirstRecharge = "open_first_recharge";
    /// <summary>"goto_activity_section".</summary>
    public static readonly string GotoActivitySection = "goto_activity_section";
    /// <summary>"goto_task_section".</summary>
    public static readonly string GotoTaskSection = "goto_task_section";
    /// <summary>"daily_task_reward".</summary>
    public static readonly string DailyTaskReward = "daily_task_reward";
    /// <summary>"goto_daily_task".</summary>
    public static readonly string GotoDailyTask = "goto_daily_task";
    /// <summary>"online_reading_reward".</summary>
    public static readonly string OnlineReadingReward = "online_reading_reward";
    /// <summary>"shop_free_reward".</summary>
    public static readonly string ShopFreeReward = "shop_free_reward";
    /// <summary>"get_egg".</summary>
    public static readonly string GetEgg = "get_egg";
    /// <summary>"open_backpack".</summary>
    public static readonly string OpenBackpack = "open_backpack";
    /// <summary>"change_avatar".</summary>
    public static readonly string ChangeAvatar = "change_avatar";
    /// <summary>"change_avatar_frame".</summary>
    public static readonly string ChangeAvatarFrame = "change_avatar_frame";
    /// <summary>"change_comment_frame".</summary>
    public static readonly string ChangeCommentFrame = "change_comment_frame";
    /// <summary>"change_barrage_frame".</summary>
    public static readonly string ChangeBarrageFrame = "change_barrage_frame";

    // Funnel steps of start-up, login and payment.
    /// <summary>"1_01_##_get_version_start".</summary>
    public static readonly string GetVersionStart = "1_01_##_get_version_start";
    /// <summary>"1_02_##_get_version_result_success".</summary>
    public static readonly string GetVersionResultSucc = "1_02_##_get_version_result_success";
    /// <summary>"1_02_##_get_version_result_fail".</summary>
    public static readonly string GetVersionResultFail = "1_02_##_get_version_result_fail";
    /// <summary>"1_03_##_get_order_start".</summary>
    public static readonly string GoToStoreUpdate = "1_03_##_get_order_start";
    /// <summary>"1_04_##_get_domain_start".</summary>
    public static readonly string GetDomainStart = "1_04_##_get_domain_start";
    /// <summary>"1_05_##_get_domain_result_success".</summary>
    public static readonly string GetDomainResultSucc = "1_05_##_get_domain_result_success";
    /// <summary>"1_05_##_get_domain_result_fail".</summary>
    public static readonly string GetDomainResultFail = "1_05_##_get_domain_result_fail";
    /// <summary>"1_06_##_load_config_start".</summary>
    public static readonly string LoadConfigStart = "1_06_##_load_config_start";
    /// <summary>"1_07_##_load_config_result_success".</summary>
    public static readonly string LoadConfigResultSucc = "1_07_##_load_config_result_success";
    /// <summary>"1_07_##_load_config_result_fail".</summary>
    public static readonly string LoadConfigResultFail = "1_07_##_load_config_result_fail";
    /// <summary>"1_08_##_load_lua_start".</summary>
    public static readonly string LoadLuaStart = "1_08_##_load_lua_start";
    /// <summary>"1_09_##_load_lua_result_success".</summary>
    public static readonly string LoadLuaResultSucc = "1_09_##_load_lua_result_success";
    /// <summary>"1_09_##_load_lua_result_fail".</summary>
    public static readonly string LoadLuaResultFail = "1_09_##_load_lua_result_fail";
    /// <summary>"1_10_##_load_res_start".</summary>
    public static readonly string LoadResStart = "1_10_##_load_res_start";
    /// <summary>"1_11_##_load_res_result_success".</summary>
    public static readonly string LoadResResultSucc = "1_11_##_load_res_result_success";
    /// <summary>"1_11_##_load_res_result_fail".</summary>
    public static readonly string LoadResResultFail = "1_11_##_load_res_result_fail";
    /// <summary>"1_12_##_get_userinfo_start".</summary>
    public static readonly string GetUserInfoStart = "1_12_##_get_userinfo_start";
    /// <summary>"1_13_##_get_userinfo_result_success".</summary>
    public static readonly string GetUserInfoResultSucc = "1_13_##_get_userinfo_result_success";
    /// <summary>"1_13_##_get_userinfo_result_fail".</summary>
    public static readonly string GetUserInfoResultFail = "1_13_##_get_userinfo_result_fail";
    /// <summary>"1_14_##_enter_game".</summary>
    public static readonly string EnterGame = "1_14_##_enter_game";
    /// <summary>"1_15_##_get_mall_start".</summary>
    public static readonly string GetMallStart = "1_15_##_get_mall_start";
    /// <summary>"1_16_##_get_mall_result_success".</summary>
    public static readonly string GetMallResultSucc = "1_16_##_get_mall_result_success";
    /// <summary>"1_16_##_get_mall_result_fail".</summary>
    public static readonly string GetMallResultFail = "1_16_##_get_mall_result_fail";
    /// <summary>"1_17_##_get_bookshelf_start".</summary>
    public static readonly string GetBookShelfStart = "1_17_##_get_bookshelf_start";
    /// <summary>"1_18_##_get_bookshelf_result_success".</summary>
    public static readonly string GetBookShelfResultSucc = "1_18_##_get_bookshelf_result_success";
    /// <summary>"1_18_##_get_bookshelf_result_fail".</summary>
    public static readonly string GetBookShelfResultFail = "1_18_##_get_bookshelf_result_fail";
    /// <summary>"2_##_tourist_login_start".</summary>
    public static readonly string LoginTouristStart = "2_##_tourist_login_start";
    /// <summary>"2_##_tourist_login_success".</summary>
    public static readonly string LoginTouristResultSucc = "2_##_tourist_login_success";
    /// <summary>"2_##_tourist_login_fail".</summary>
    public static readonly string LoginTouristResultFail = "2_##_tourist_login_fail";
    /// <summary>"3_##_3rd_login_start".</summary>
    public static readonly string Login3rdStart = "3_##_3rd_login_start";
    /// <summary>"3_##_3rd_login_success".</summary>
    public static readonly string Login3rdResultSucc = "3_##_3rd_login_success";
    /// <summary>"3_##_3rd_login_fail".</summary>
    public static readonly string Login3rdResultFail = "3_##_3rd_login_fail";
    /// <summary>"4_01_##_get_order_start".</summary>
    public static readonly string GetOrderStart = "4_01_##_get_order_start";
    /// <summary>"4_02_##_get_order_success".</summary>
    public static readonly string GetOrderResultSucc = "4_02_##_get_order_success";
    /// <summary>"4_02_##_get_order_fail".</summary>
    public static readonly string GetOrderResultFail = "4_02_##_get_order_fail";
    /// <summary>"4_03_##_pay_start".</summary>
    public static readonly string PlatformPayStart = "4_03_##_pay_start";
    /// <summary>"4_04_##_pay_success".</summary>
    public static readonly string PlatformPayResultSucc = "4_04_##_pay_success";
    /// <summary>"4_04_##_pay_fail".</summary>
    public static readonly string PlatformPayResultFail = "4_04_##_pay_fail";
    /// <summary>"4_04_##_cancel_order".</summary>
    public static readonly string PlatformPayCancel = "4_04_##_cancel_order";
    /// <summary>"4_05_##_submit_order".</summary>
    public static readonly string SubmitOrderStart = "4_05_##_submit_order";
    /// <summary>"4_06_##_submit_order_success".</summary>
    public static readonly string SubmitOrderResultSucc = "4_06_##_submit_order_success";
    /// <summary>"4_06_##_submit_order_fail".</summary>
    public static readonly string SubmitOrderResultFail = "4_06_##_submit_order_fail";
    /// <summary>"4_07_##_submit_recover_order".</summary>
    public static readonly string SubmitRecoverStart = "4_07_##_submit_recover_order";
    /// <summary>"4_08_##_recover_order_success".</summary>
    public static readonly string SubmitRecoverResultSucc = "4_08_##_recover_order_success";
    /// <summary>"4_08_##_recover_order_fail".</summary>
    public static readonly string SubmitRecoverResultFail = "4_08_##_recover_order_fail";

    // App messages for EventDispatcher and Dispatcher.
    /// <summary>"OnKeyNumChange".</summary>
    public static readonly string OnKeyNumChange = "OnKeyNumChange";
    /// <summary>"OnDiamondNumChange".</summary>
    public static readonly string OnDiamondNumChange = "OnDiamondNumChange";
    /// <summary>"OnTicketNumChange".</summary>
    public static readonly string OnTicketNumChange = "OnTicketNumChange";
    /// <summary>"DialogDisplaySystem_PlayerMakeChoice".</summary>
    public static readonly string DialogDisplaySystem_PlayerMakeChoice = "DialogDisplaySystem_PlayerMakeChoice";
    /// <summary>"BookJoinToShelfEvent".</summary>
    public static readonly string BookJoinToShelfEvent = "BookJoinToShelfEvent";
    /// <summary>"FaceBookLoginSucc".</summary>
    public static readonly string FaceBookLoginSucc = "FaceBookLoginSucc";
    /// <summary>"GoogleLoginSucc".</summary>
    public static readonly string GoogleLoginSucc = "GoogleLoginSucc";
    /// <summary>"HideWebView".</summary>
    public static readonly string HideWebView = "HideWebView";
    /// <summary>"PaySuccess".</summary>
    public static readonly string PaySuccess = "PaySuccess";
    /// <summary>"ThirdPartyLoginSucc".</summary>
    public static readonly string ThirdPartyLoginSucc = "ThirdPartyLoginSucc";
    /// <summary>"SwitchLoginFailed".</summary>
    public static readonly string SwitchLoginFailed = "SwitchLoginFailed";
    /// <summary>"DeviceLoginSucc".</summary>
    public static readonly string DeviceLoginSucc = "DeviceLoginSucc";
    /// <summary>"GetRewardShow".</summary>
    public static readonly string GetRewardShow = "GetRewardShow";
    /// <summary>"HiddenEggRewardShow".</summary>
    public static readonly string HiddenEggRewardShow = "HiddenEggRewardShow";
    /// <summary>"GetDayLoginRewardSucc".</summary>
    public static readonly string GetDayLoginRewardSucc = "GetDayLoginRewardSucc";
    /// <summary>"BookProgressUpdate".</summary>
    public static readonly string BookProgressUpdate = "BookProgressUpdate";
    /// <summary>"GooglePayResultInfo".</summary>
    public static readonly string GooglePayResultInfo = "GooglePayResultInfo";
    /// <summary>"ChangeBookReadingBgEnable".</summary>
    public static readonly string ChangeBookReadingBgEnable = "ChangeBookReadingBgEnable";
    /// <summary>"ResidentMoneyInfo".</summary>
    public static readonly string ResidentMoneyInfo = "ResidentMoneyInfo";
    /// <summary>"SetPropItem".</summary>
    public static readonly string SetPropItem = "SetPropItem";
    /// <summary>"CheckIsCanCountDown".</summary>
    public static readonly string CheckIsCanCountDown = "CheckIsCanCountDown";
    /// <summary>"GetEmailShowHint".</summary>
    public static readonly string GetEmailShowHint = "GetEmailShowHint";
    /// <summary>"EmailAwartShowClose".</summary>
    public static readonly string EmailAwartShowClose = "EmailAwartShowClose";
    /// <summary>"CloseEamailNotice".</summary>
    public static readonly string CloseEamailNotice = "CloseEamailNotice";
    /// <summary>"ShowMoneyTicketForm".</summary>
    public static readonly string ShowMoneyTicketForm = "ShowMoneyTicketForm";
    /// <summary>"ClosTimeReturn".</summary>
    public static readonly string ClosTimeReturn = "ClosTimeReturn";
    /// <summary>"ShowNewIcon".</summary>
    public static readonly string ShowNewIcon = "ShowNewIcon";
    /// <summary>"BookRecommendReturn".</summary>
    public static readonly string BookRecommendReturn = "BookRecommendReturn";
    /// <summary>"nextChapterToShow".</summary>
    public static readonly string nextChapterToShow = "nextChapterToShow";
    /// <summary>"GetuserpaymallidStatChack".</summary>
    public static readonly string GetuserpaymallidStatChack = "GetuserpaymallidStatChack";
    /// <summary>"ChargeTipsMoneyX2Value".</summary>
    public static readonly string ChargeTipsMoneyX2Value = "ChargeTipsMoneyX2Value";
    /// <summary>"MainFormMove".</summary>
    public static readonly string MainFormMove = "MainFormMove";
    /// <summary>"VIPDayUp".</summary>
    public static readonly string VIPDayUp = "VIPDayUp";
    /// <summary>"DayActivtyItemReviec".</summary>
    public static readonly string DayActivtyItemReviec = "DayActivtyItemReviec";
    /// <summary>"MyBookDestry".</summary>
    public static readonly string MyBookDestry = "MyBookDestry";
    /// <summary>"Achieveallmsgprice".</summary>
    public static readonly string Achieveallmsgprice = "Achieveallmsgprice";
    /// <summary>"AddOpenFormType".</summary>
    public static readonly string AddOpenFormType = "AddOpenFormType";
    /// <summary>"AddBarrageOnclike".</summary>
    public static readonly string AddBarrageOnclike = "AddBarrageOnclike";
    /// <summary>"CloseUiFormDist".</summary>
    public static readonly string CloseUiFormDist = "CloseUiFormDist";
    /// <summary>"CacularCatFormStayTime".</summary>
    public static readonly string CacularCatFormStayTime = "CacularCatFormStayTime";
    /// <summary>"CloseCoroutine".</summary>
    public static readonly string CloseCoroutine = "CloseCoroutine";
    /// <summary>"OnGiftReturnNumberStatistics".</summary>
    public static readonly string OnGiftReturnNumberStatistics = "OnGiftReturnNumberStatistics";
    /// <summary>"isopenDiamondAddDith".</summary>
    public static readonly string isopenDiamondAddDith = "isopenDiamondAddDith";
    /// <summary>"UpdateCatGoodList".</summary>
    public static readonly string UpdateCatGoodList = "UpdateCatGoodList";
    /// <summary>"CatRobotInfoUpdate".</summary>
    public static readonly string CatRobotInfoUpdate = "CatRobotInfoUpdate";
    /// <summary>"ChangeCatFormBackBtnState".</summary>
    public static readonly string ChangeCatFormBackBtnState = "ChangeCatFormBackBtnState";
    /// <summary>"CatAdoptionSucc".</summary>
    public static readonly string CatAdoptionSucc = "CatAdoptionSucc";
    /// <summary>"LoginChangeMoney".</summary>
    public static readonly string LoginChangeMoney = "LoginChangeMoney";
    /// <summary>"RecordPremiumGiftBagBuy".</summary>
    public static readonly string RecordPremiumGiftBagBuy = "RecordPremiumGiftBagBuy";
    /// <summary>"ItemListReceive".</summary>
    public static readonly string ItemListReceive = "ItemListReceive";
    /// <summary>"TopMainFT".</summary>
    public static readonly string TopMainFT = "TopMainFT";
    /// <summary>"receiveButtonImageChange".</summary>
    public static readonly string receiveButtonImageChange = "receiveButtonImageChange";
    /// <summary>"FoodNumberShow".</summary>
    public static readonly string FoodNumberShow = "FoodNumberShow";
    /// <summary>"DoGuidStep".</summary>
    public static readonly string DoGuidStep = "DoGuidStep";
    /// <summary>"HwLoginFormUpdat".</summary>
    public static readonly string HwLoginFormUpdat = "HwLoginFormUpdat";
    /// <summary>"CatteryFormClose".</summary>
    public static readonly string CatteryFormClose = "CatteryFormClose";
    /// <summary>"SetTringerRange".</summary>
    public static readonly string SetTringerRange = "SetTringerRange";
    /// <summary>"CatGuidUiClose".</summary>
    public static readonly string CatGuidUiClose = "CatGuidUiClose";
    /// <summary>"OpenCatGuid".</summary>
    public static readonly string OpenCatGuid = "OpenCatGuid";
    /// <summary>"SetGuidPos".</summary>
    public static readonly string SetGuidPos = "SetGuidPos";
    /// <summary>"GuidSpwanCat".</summary>
    public static readonly string GuidSpwanCat = "GuidSpwanCat";
    /// <summary>"ClockTime".</summary>
    public static readonly string ClockTime = "ClockTime";
    /// <summary>"CatGuidCanvasGroupOFF".</summary>
    public static readonly string CatGuidCanvasGroupOFF = "CatGuidCanvasGroupOFF";
    /// <summary>"DestroyGuidCat".</summary>
    public static readonly string DestroyGuidCat = "DestroyGuidCat";
    /// <summary>"CatGuidRepair".</summary>
    public static readonly string CatGuidRepair = "CatGuidRepair";
    /// <summary>"TouchAreaCanTouch".</summary>
    public static readonly string TouchAreaCanTouch = "TouchAreaCanTouch";
    /// <summary>"EmailExpand".</summary>
    public static readonly string EmailExpand = "EmailExpand";
    /// <summary>"NewItemOpen".</summary>
    public static readonly string NewItemOpen = "NewItemOpen";
    /// <summary>"ContenPostRest".</summary>
    public static readonly string ContenPostRest = "ContenPostRest";
    /// <summary>"EmailNumberShow".</summary>
    public static readonly string EmailNumberShow = "EmailNumberShow";
    /// <summary>"PakageNumberShow".</summary>
    public static readonly string PakageNumberShow = "PakageNumberShow";
    /// <summary>"MasClose".</summary>
    public static readonly string MasClose = "MasClose";
    /// <summary>"MasOpen".</summary>
    public static readonly string MasOpen = "MasOpen";
    /// <summary>"SwitchComuniada".</summary>
    public static readonly string SwitchComuniada = "SwitchComuniada";
    /// <summary>"GotoActivity".</summary>
    public static readonly string GotoActivity = "GotoActivity";
    /// <summary>"DanmakuChangeShowType".</summary>
    public static readonly string DanmakuChangeShowType = "DanmakuChangeShowType";
    /// <summary>"DanmakuFlagTrigger".</summary>
    public static readonly string DanmakuFlagTrigger = "DanmakuFlagTrigger";
    /// <summary>"GotoMall".</summary>
    public static readonly string GotoMall = "GotoMall";
    /// <summary>"GotoRead".</summary>
    public static readonly string GotoRead = "GotoRead";
    /// <summary>"CloseDanmakuForm".</summary>
    public static readonly string CloseDanmakuForm = "CloseDanmakuForm";
    /// <summary>"CreateBookBarrageSuccess".</summary>
    public static readonly string CreateBookBarrageSuccess = "CreateBookBarrageSuccess";
    /// <summary>"VonnSdkInit".</summary>
    public static readonly string TeskSdkInit = "VonnSdkInit";
    /// <summary>"AppConfComplete".</summary>
    public static readonly string AppConfComplete = "AppConfComplete";
    /// <summary>"AppConfFail".</summary>
    public static readonly string AppConfFail = "AppConfFail";
    /// <summary>"AgainGetAppConf".</summary>
    public static readonly string AgainGetAppConf = "AgainGetAppConf";
    /// <summary>"AgainGetAppConfIsMaintin".</summary>
    public static readonly string AgainGetAppConfIsMaintin = "AgainGetAppConfIsMaintin";
    /// <summary>"MaintinWhileList".</summary>
    public static readonly string MaintinWhileList = "MaintinWhileList";
    /// <summary>"AddProp".</summary>
    public static readonly string AddProp = "AddProp";
    /// <summary>"ImageWallClick".</summary>
    public static readonly string ImageWallClick = "ImageWallClick";
    /// <summary>"UserNameChange".</summary>
    public static readonly string UserNameChange = "UserNameChange";

    // Further analytics event names.
    /// <summary>"look_back_book".</summary>
    public static readonly string LookBackBook = "look_back_book";
    /// <summary>"tutorial_begin".</summary>
    public static readonly string Tutorial_Begin = "tutorial_begin";
    /// <summary>"tutorial_complete".</summary>
    public static readonly string Tutorial_Complete = "tutorial_complete";
    /// <summary>"join_group".</summary>
    public static readonly string Join_Group = "join_group";
    /// <summary>"spend_virtual_currency".</summary>
    public static readonly string Spend_Virtual_Currency = "spend_virtual_currency";
    /// <summary>"earn_virtual_currency".</summary>
    public static readonly string Earn_Virtual_Currency = "earn_virtual_currency";
    /// <summary>"level_up".</summary>
    public static readonly string Level_up = "level_up";
    /// <summary>"unlock_achievement".</summary>
    public static readonly string Unlock_Achievement = "unlock_achievement";

    // App message of the product list.
    /// <summary>"GetAllProductList".</summary>
    public static readonly string GetAllProductList = "GetAllProductList";
}

using Quillmere.Assets;
using Quillmere.Assets.AB;
using Quillmere.ContentPackage;
using Quillmere.Data;
using Quillmere.Data.Replies;
using Quillmere.Engine.Assets;
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Events;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Net;
using Quillmere.Engine.Platform;
using Quillmere.Engine.Routines;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Skeleton;
using Quillmere.Engine.Time;
using Quillmere.Engine.Tween;
using Quillmere.Engine.UI;
using Quillmere.Engine.UI.Widgets;
using Quillmere.Engine.Video;
using Quillmere.FixMath;
using Quillmere.Frame.App;
using Quillmere.Frame.Core;
using Quillmere.Frame.Json;
using Quillmere.Frame.Util;
using Quillmere.Net;
using Quillmere.Platform.Analytics;
using Quillmere.Platform.PublisherSdk;
using Quillmere.Reader;
using Quillmere.Reader.UI;
using Quillmere.Screens;
using Quillmere.Sdk;
using Quillmere.Sdk.Helpers;
using Quillmere.Tracking;
using Quillmere.Tracking.Vendors;
using Quillmere.UI.Framework;
using Quillmere.UI.Lists;
using Quillmere.UI.Widgets;
using Asset = Quillmere.ContentPackage.Asset;
using SceneObject = Quillmere.Engine.Scene.SceneObject;
using Utility = Quillmere.Frame.Util.Utility;

namespace Quillmere.Script;

/// <summary>
/// Every class the scripts reach, with the name they reach it by, and the app's callable types a script function
/// converts to. This table alone decides what is bound: where a class lives in the code plays no part, so moving a file
/// changes nothing for the scripts.
/// </summary>
/// <remarks>
/// <see cref="GenConfig"/>'s lists name classes by these names; a name there that this table lacks is a class not built
/// yet and is skipped. A nested name ("UIVirtualList.Row") reaches a public class nested in a declared one. Engine and
/// language classes are bound with the members <see cref="PlatformBindings"/> lists; the app's with all their public
/// members, less <see cref="GenConfig.BlackList"/>'s.
/// </remarks>
public static class ScriptSurface
{
    /// <summary>The bound classes by script name.</summary>
    public static readonly IReadOnlyDictionary<string, Type> Classes = new Dictionary<string, Type>(StringComparer.Ordinal)
    {
        // The application frame and its helpers.
        ["CFileManager"] = typeof(CFileManager),
        ["CTimer"] = typeof(CTimer),
        ["CTimerManager"] = typeof(CTimerManager),
        ["DateUtil"] = typeof(DateUtil),
        ["Dispatcher"] = typeof(Dispatcher),
        ["DisplayUtil"] = typeof(DisplayUtil),
        ["EngineObjectExtention"] = typeof(EngineObjectExtention),
        ["EventEnum"] = typeof(EventEnum),
        ["GameUtility"] = typeof(GameUtility),
        ["JsonHelper"] = typeof(JsonHelper),
        ["Localized"] = typeof(Localized),
        ["MyUtils"] = typeof(MyUtils),
        ["Notification"] = typeof(Notification),
        ["PluginTools"] = typeof(PluginTools),
        ["StringUtils"] = typeof(StringUtils),
        ["Utility"] = typeof(Utility),
        // Forms, lists and widgets.
        ["GameCore.UI.UIVirtualList"] = typeof(UIVirtualList),
        ["GlobalForm"] = typeof(GlobalForm),
        ["KeylineBox"] = typeof(KeylineBox),
        ["MoneyChange"] = typeof(MoneyChange),
        ["ScrollViewPage"] = typeof(ScrollViewPage),
        ["ShaderUtil"] = typeof(ShaderUtil),
        ["UGUI.CUIForm"] = typeof(CUIForm),
        ["UGUI.CUIManager"] = typeof(CUIManager),
        ["UIBinding"] = typeof(UIBinding),
        ["UIDepth"] = typeof(UIDepth),
        ["UIEventListener"] = typeof(UIEventListener),
        ["UIMaskImage"] = typeof(UIMaskImage),
        ["UITweenButton"] = typeof(UITweenButton),
        ["UITweenButton.ButtonClickedEvent"] = typeof(UITweenButton.ButtonClickedEvent),
        ["Watch"] = typeof(Watch),
        // Assets, asset bundles and the content package.
        ["AB.AbAtlas"] = typeof(AbAtlas),
        ["AbBookSystem"] = typeof(AbBookSystem),
        ["AudioManager"] = typeof(AudioManager),
        ["AudioTones"] = typeof(AudioTones),
        ["EngineObjectRefCount"] = typeof(EngineObjectRefCount),
        ["HashUtil"] = typeof(HashUtil),
        ["LoadManager"] = typeof(LoadManager),
        ["Oskin.Asset"] = typeof(Asset),
        ["Oskin.RawFile"] = typeof(RawFile),
        ["SpriteRefCount"] = typeof(SpriteRefCount),
        ["Zint.ResUtils"] = typeof(ResUtils),
        // Launch.
        ["Oskin.Download"] = typeof(Download),
        ["Oskin.DownloadInfo"] = typeof(DownloadInfo),
        ["Oskin.PreloadManager"] = typeof(PreloadManager),
        ["Oskin.Updater"] = typeof(Updater),
        ["Oskin.Versions"] = typeof(Versions),
        // The script host.
        ["LuaLayoutGroup"] = typeof(LuaLayoutGroup),
        ["LuaManager"] = typeof(LuaManager),
        ["ScriptEvent"] = typeof(ScriptEvent),
        ["XLuaHelper"] = typeof(XLuaHelper),
        // Network.
        ["GameHttpNet"] = typeof(GameHttpNet),
        ["UniHttp"] = typeof(UniHttp),
        // Reply records, book tables and data managers.
        ["Achieveallmsgprice"] = typeof(Achieveallmsgprice),
        ["Achievetaskprice"] = typeof(Achievetaskprice),
        ["activeadcountInfo"] = typeof(activeadcountInfo),
        ["activeadcountInfoBasse"] = typeof(activeadcountInfoBasse),
        ["ActiveInfo"] = typeof(ActiveInfo),
        ["ADSInfo"] = typeof(ADSInfo),
        ["AppconfInfo"] = typeof(AppconfInfo),
        ["AppconfInfo.InformedConsentInfo"] = typeof(AppconfInfo.InformedConsentInfo),
        ["AppconfInfo.LoginBoxInfo"] = typeof(AppconfInfo.LoginBoxInfo),
        ["AppconfInfo.LoginBoxInfo.userListInfo"] = typeof(AppconfInfo.LoginBoxInfo.userListInfo),
        ["AppconfInfo.LoginServerInfo"] = typeof(AppconfInfo.LoginServerInfo),
        ["AppconfInfo.MessagesInfo"] = typeof(AppconfInfo.MessagesInfo),
        ["AppconfInfo.MessagesInfo.ContentInfo"] = typeof(AppconfInfo.MessagesInfo.ContentInfo),
        ["AppconfInfo.MiscInfo"] = typeof(AppconfInfo.MiscInfo),
        ["AppconfInfo.PageLinkInfo"] = typeof(AppconfInfo.PageLinkInfo),
        ["AppconfInfo.UpdateInfo"] = typeof(AppconfInfo.UpdateInfo),
        ["AppconfInfo.UpdateInfo.FinalizedInfo"] = typeof(AppconfInfo.UpdateInfo.FinalizedInfo),
        ["AppconfInfo.UpdateInfo.MaintainInfo"] = typeof(AppconfInfo.UpdateInfo.MaintainInfo),
        ["AuditStatusInfo"] = typeof(AuditStatusInfo),
        ["BookBarrageCountItem"] = typeof(BookBarrageCountItem),
        ["BookBarrageCountList"] = typeof(BookBarrageCountList),
        ["BookBarrageInfoList"] = typeof(BookBarrageInfoList),
        ["BookBarrageItemInfo"] = typeof(BookBarrageItemInfo),
        ["BookCostChapterItemInfo"] = typeof(BookCostChapterItemInfo),
        ["BookData"] = typeof(BookData),
        ["BookItemManage"] = typeof(BookItemManage),
        ["BookDetailInfo"] = typeof(BookDetailInfo),
        ["BookItemInfo"] = typeof(BookItemInfo),
        ["BookItemsInfo"] = typeof(BookItemsInfo),
        ["BookJDTFormSever"] = typeof(BookJDTFormSever),
        ["booklist"] = typeof(booklist),
        ["BookNotUser"] = typeof(BookNotUser),
        ["BookNotUserInfo"] = typeof(BookNotUserInfo),
        ["BookNpcInfo"] = typeof(BookNpcInfo),
        ["BookOptionCostItemInfo"] = typeof(BookOptionCostItemInfo),
        ["BookOptionSelectInfo"] = typeof(BookOptionSelectInfo),
        ["BookPropertyItemInfo"] = typeof(BookPropertyItemInfo),
        ["BookPropertyMap"] = typeof(BookPropertyMap),
        ["BookServerData"] = typeof(BookServerData),
        ["BooksUpdatedWeekly"] = typeof(BooksUpdatedWeekly),
        ["boxarr"] = typeof(boxarr),
        ["BusquedaBookData"] = typeof(BusquedaBookData),
        ["BusquedaBookInfo"] = typeof(BusquedaBookInfo),
        ["BuyChapterResultInfo"] = typeof(BuyChapterResultInfo),
        ["ChapterCommentItemInfo"] = typeof(ChapterCommentItemInfo),
        ["ChoicesClothResultInfo"] = typeof(ChoicesClothResultInfo),
        ["ClearRecordResultInfo"] = typeof(ClearRecordResultInfo),
        ["CommentBackInfo"] = typeof(CommentBackInfo),
        ["commentlist"] = typeof(commentlist),
        ["commentlists"] = typeof(commentlists),
        ["content"] = typeof(content),
        ["CTextManager"] = typeof(CTextManager),
        ["DataManager"] = typeof(DataManager),
        ["DayLoginInfo"] = typeof(DayLoginInfo),
        ["DiscussCommentResultInfo"] = typeof(DiscussCommentResultInfo),
        ["EggDialog"] = typeof(EggDialog),
        ["EmailGetAwardInfo"] = typeof(EmailGetAwardInfo),
        ["EmailItemInfo"] = typeof(EmailItemInfo),
        ["EmailListCont"] = typeof(EmailListCont),
        ["EmojiMsgListInfo"] = typeof(EmojiMsgListInfo),
        ["FiveInfo"] = typeof(FiveInfo),
        ["FourInfo"] = typeof(FourInfo),
        ["FreeKeyApply"] = typeof(FreeKeyApply),
        ["FreeKeyInfo"] = typeof(FreeKeyInfo),
        ["GameDataMgr"] = typeof(GameDataMgr),
        ["GameFunStateInfo"] = typeof(GameFunStateInfo),
        ["GameFunStateList"] = typeof(GameFunStateList),
        ["GameVersionInfo"] = typeof(GameVersionInfo),
        ["GetAdsRewardResultInfo"] = typeof(GetAdsRewardResultInfo),
        ["GetBookGiftBag"] = typeof(GetBookGiftBag),
        ["Getbookgrade"] = typeof(Getbookgrade),
        ["Getboxlist"] = typeof(Getboxlist),
        ["GetBulletinBoard"] = typeof(GetBulletinBoard),
        ["Getcomment"] = typeof(Getcomment),
        ["Getcommentreplay"] = typeof(Getcommentreplay),
        ["GetNewRecommandbook"] = typeof(GetNewRecommandbook),
        ["Getrecommandmall"] = typeof(Getrecommandmall),
        ["Getuserpackage"] = typeof(Getuserpackage),
        ["Getuserpaymallid"] = typeof(Getuserpaymallid),
        ["Getusertask"] = typeof(Getusertask),
        ["GetUserTickInfo"] = typeof(GetUserTickInfo),
        ["Getvipcardreceive"] = typeof(Getvipcardreceive),
        ["GetWriterHotBookList"] = typeof(GetWriterHotBookList),
        ["giftlist"] = typeof(giftlist),
        ["HiddenEggInfo"] = typeof(HiddenEggInfo),
        ["HostItemInfo"] = typeof(HostItemInfo),
        ["HotBookInfo"] = typeof(HotBookInfo),
        ["HwBuyResultInfo"] = typeof(HwBuyResultInfo),
        ["HwUserInfo"] = typeof(HwUserInfo),
        ["InviteItemInfo"] = typeof(InviteItemInfo),
        ["InviteListInfo"] = typeof(InviteListInfo),
        ["InviteUserInfo"] = typeof(InviteUserInfo),
        ["IpAdressInfo"] = typeof(IpAdressInfo),
        ["IpStateInfo"] = typeof(IpStateInfo),
        ["ItemInfo"] = typeof(ItemInfo),
        ["JDT_Book"] = typeof(JDT_Book),
        ["JDT_Chapter"] = typeof(JDT_Chapter),
        ["JDT_ChapterDialogList"] = typeof(JDT_ChapterDialogList),
        ["JDT_ClothesPrice"] = typeof(JDT_ClothesPrice),
        ["JDT_Dialog"] = typeof(JDT_Dialog),
        ["JDT_DialogVersioin"] = typeof(JDT_DialogVersioin),
        ["JDT_ModelPrice"] = typeof(JDT_ModelPrice),
        ["JDT_RoleModel"] = typeof(JDT_RoleModel),
        ["JDT_Skin"] = typeof(JDT_Skin),
        ["JDT_Version"] = typeof(JDT_Version),
        ["JsonDataTable"] = typeof(JsonDataTable),
        ["JsonDTManager"] = typeof(JsonDTManager),
        ["LoginDataInfo"] = typeof(LoginDataInfo),
        ["LoopBroadcastItemInfo"] = typeof(LoopBroadcastItemInfo),
        ["LuaValueInfo"] = typeof(LuaValueInfo),
        ["LuckyDrawInfo"] = typeof(LuckyDrawInfo),
        ["mallarrInfo"] = typeof(mallarrInfo),
        ["MallAward"] = typeof(MallAward),
        ["MallAwardItemInfo"] = typeof(MallAwardItemInfo),
        ["MallAwardStatus"] = typeof(MallAwardStatus),
        ["MoveCodeInfoCont"] = typeof(MoveCodeInfoCont),
        ["newBookInfo"] = typeof(newBookInfo),
        ["NewInfoCont"] = typeof(NewInfoCont),
        ["NewInfoList"] = typeof(NewInfoList),
        ["NewUserEggInfo"] = typeof(NewUserEggInfo),
        ["Novice_Discount_PrivilegeInfo"] = typeof(Novice_Discount_PrivilegeInfo),
        ["OneInfo"] = typeof(OneInfo),
        ["OrderFormInfo"] = typeof(OrderFormInfo),
        ["OrderFormSubmitResultInfo"] = typeof(OrderFormSubmitResultInfo),
        ["package"] = typeof(package),
        ["PackageItemInfo"] = typeof(PackageItemInfo),
        ["PakageInfo"] = typeof(PakageInfo),
        ["PakageItemData"] = typeof(PakageItemData),
        ["ProfileBaseInfo"] = typeof(ProfileBaseInfo),
        ["ProfileConfigInfo"] = typeof(ProfileConfigInfo),
        ["ProfileData"] = typeof(ProfileData),
        ["ProfileDetailInfo"] = typeof(ProfileDetailInfo),
        ["ProfileItemInfo"] = typeof(ProfileItemInfo),
        ["ProfileRefreshData"] = typeof(ProfileRefreshData),
        ["PropInfo"] = typeof(PropInfo),
        ["PropInfoItem"] = typeof(PropInfoItem),
        ["Q_LocalizationBean"] = typeof(Q_LocalizationBean),
        ["Q_LocalizationData"] = typeof(Q_LocalizationData),
        ["ReadEmaillList"] = typeof(ReadEmaillList),
        ["ReadingTaskInfo"] = typeof(ReadingTaskInfo),
        ["ReceivedItem"] = typeof(ReceivedItem),
        ["ReceiveInviteResult"] = typeof(ReceiveInviteResult),
        ["ReceiveMallAwardResultInfo"] = typeof(ReceiveMallAwardResultInfo),
        ["RecommandbookInfo"] = typeof(RecommandbookInfo),
        ["RecommendABookList"] = typeof(RecommendABookList),
        ["RecommendABookListCont"] = typeof(RecommendABookListCont),
        ["replay"] = typeof(replay),
        ["replyarrInfo"] = typeof(replyarrInfo),
        ["ResetBookOrChapterResultInfo"] = typeof(ResetBookOrChapterResultInfo),
        ["SaveStep"] = typeof(SaveStep),
        ["SendCommentResultCont"] = typeof(SendCommentResultCont),
        ["SetProgressResultInfo"] = typeof(SetProgressResultInfo),
        ["ShareAwardInfo"] = typeof(ShareAwardInfo),
        ["ShopItemInfo"] = typeof(ShopItemInfo),
        ["ShopListCont"] = typeof(ShopListCont),
        ["SocketInfo"] = typeof(SocketInfo),
        ["stepinfo"] = typeof(stepinfo),
        ["SwitchStatus"] = typeof(SwitchStatus),
        ["SystemMessage"] = typeof(SystemMessage),
        ["taskarr"] = typeof(taskarr),
        ["ThirdLoginData"] = typeof(ThirdLoginData),
        ["ThirdPartyLoginInfo"] = typeof(ThirdPartyLoginInfo),
        ["ThirdPartyReturnInfo"] = typeof(ThirdPartyReturnInfo),
        ["ThreeInfo"] = typeof(ThreeInfo),
        ["TicketItemInfo"] = typeof(TicketItemInfo),
        ["TouristLoginInfo"] = typeof(TouristLoginInfo),
        ["TwoInfo"] = typeof(TwoInfo),
        ["UpdatedWeeklyList"] = typeof(UpdatedWeeklyList),
        ["UserBookFavInfo"] = typeof(UserBookFavInfo),
        ["UserData"] = typeof(UserData),
        ["UserDataManager"] = typeof(UserDataManager),
        ["UserInfo"] = typeof(UserInfo),
        ["UserInfoCont"] = typeof(UserInfoCont),
        ["VersionBookDetailInfo"] = typeof(VersionBookDetailInfo),
        ["VersionChapterInfo"] = typeof(VersionChapterInfo),
        ["VersionChapterList"] = typeof(VersionChapterList),
        ["VersionClothesPriceList"] = typeof(VersionClothesPriceList),
        ["VersionDialogList"] = typeof(VersionDialogList),
        ["VersionInfo"] = typeof(VersionInfo),
        ["VersionModelPriceList"] = typeof(VersionModelPriceList),
        ["VersionRoleModelList"] = typeof(VersionRoleModelList),
        ["VersionSkinList"] = typeof(VersionSkinList),
        ["vipinfo"] = typeof(vipinfo),
        ["WatchAd"] = typeof(WatchAd),
        ["WriterBookList"] = typeof(WriterBookList),
        ["WriterIndexBass"] = typeof(WriterIndexBass),
        ["WriterIndexInfo"] = typeof(WriterIndexInfo),
        ["WriterUserInfo"] = typeof(WriterUserInfo),
        ["WSBindInfo"] = typeof(WSBindInfo),
        ["WSChatRecordItemInfo"] = typeof(WSChatRecordItemInfo),
        ["WSChatRecorList"] = typeof(WSChatRecorList),
        ["WSReceiveMsgInfo"] = typeof(WSReceiveMsgInfo),
        ["XlsxData"] = typeof(XlsxData),
        // The story reader.
        ["BaseDialogData"] = typeof(BaseDialogData),
        ["StoryEditor.UIBubbleLayout"] = typeof(Quillmere.Reader.StoryEditor.UIBubbleLayout),
        ["UI.EBubbleBoxType"] = typeof(EBubbleBoxType),
        ["UI.EBubbleType"] = typeof(EBubbleType),
        ["UI.UIBubbleBox"] = typeof(UIBubbleBox),
        ["UI.UIBubbleBox_Image"] = typeof(UIBubbleBox_Image),
        ["UI.UIBubbleBox_Text"] = typeof(UIBubbleBox_Text),
        ["UI.UIBubbleBox_Voice"] = typeof(UIBubbleBox_Voice),
        ["UI.UIBubbleData"] = typeof(UIBubbleData),
        ["UI.UIBubbleEvent"] = typeof(UIBubbleEvent),
        ["UI.UIBubbleFactory"] = typeof(UIBubbleFactory),
        ["UI.UIBubbleItem"] = typeof(UIBubbleItem),
        ["UI.UIBubbleItem_Left"] = typeof(UIBubbleItem_Left),
        ["UI.UIBubbleItem_Middle"] = typeof(UIBubbleItem_Middle),
        ["UI.UIBubbleItem_Right"] = typeof(UIBubbleItem_Right),
        ["UI.UIBubbleList"] = typeof(UIBubbleList),
        // Screens.
        ["AlertForm"] = typeof(AlertForm),
        ["AlertType"] = typeof(AlertType),
        ["NetLoadingForm"] = typeof(NetLoadingForm),
        ["UIAlertMgr"] = typeof(UIAlertMgr),
        ["UINetLoadingMgr"] = typeof(UINetLoadingMgr),
        // The publisher SDK.
        ["AppRatinglevel"] = typeof(AppRatinglevel),
        ["DeviceIdCreaterHelper"] = typeof(DeviceIdCreaterHelper),
        ["GoogleSdkListener"] = typeof(GoogleSdkListener),
        ["Helper.Login.OnLoadUserAccountSafetyListener"] = typeof(OnLoadUserAccountSafetyListener),
        ["Helpers.PaymentHelper"] = typeof(PaymentHelper),
        ["SdkMgr"] = typeof(SdkMgr),
        ["TeskError"] = typeof(TeskError),
        ["VonnAgreementManager"] = typeof(VonnAgreementManager),
        ["VonnSDKManager"] = typeof(VonnSDKManager),
        // Platform stand-ins.
        ["DrumlinSDK"] = typeof(DrumlinSDK),
        ["TeskAgreement"] = typeof(TeskAgreement),
        ["TeskAgreementType"] = typeof(TeskAgreementType),
        ["TeskGameItem"] = typeof(TeskGameItem),
        ["TeskUserProfile"] = typeof(TeskUserProfile),
        // Tracking.
        ["AppsFlyerManager"] = typeof(AppsFlyerManager),
        ["GamePointManager"] = typeof(GamePointManager),
        ["TeskADVendorAppsflyer"] = typeof(TeskADVendorAppsflyer),
        ["TeskADVendorFacebook"] = typeof(TeskADVendorFacebook),
        ["TeskADVendorFirebase"] = typeof(TeskADVendorFirebase),
        ["UploadEventManager"] = typeof(UploadEventManager),
        // Fixed-point math.
        ["AcosLookupTable"] = typeof(AcosLookupTable),
        ["Atan2LookupTable"] = typeof(Atan2LookupTable),
        ["FixedCircle"] = typeof(FixedCircle),
        ["FixedExpLogFunc"] = typeof(FixedExpLogFunc),
        ["FixedNumber"] = typeof(FixedNumber),
        ["FixedObb"] = typeof(FixedObb),
        ["FixedPhysSceneBlock"] = typeof(FixedPhysSceneBlock),
        ["FixedQuadTreeNode"] = typeof(FixedQuadTreeNode),
        ["FixedRect"] = typeof(FixedRect),
        ["FixedSceneBlock"] = typeof(FixedSceneBlock),
        ["FixedTriFunc"] = typeof(FixedTriFunc),
        ["FixedVector"] = typeof(FixedVector),
        ["IntMath"] = typeof(IntMath),
        ["SinCosLookupTable"] = typeof(SinCosLookupTable),
        ["VFactor"] = typeof(VFactor),
        ["VInt2"] = typeof(VInt2),
        ["VInt3"] = typeof(VInt3),
        // The engine, narrowed to the members the scripts use.
        ["AlphaGroup"] = typeof(AlphaGroup),
        ["BoneFollower"] = typeof(BoneFollower),
        ["Button"] = typeof(Button),
        ["Canvas"] = typeof(Canvas),
        ["Color"] = typeof(Color),
        ["Component"] = typeof(Component),
        ["Ease"] = typeof(Ease),
        ["EngineApplication"] = typeof(EngineApplication),
        ["EngineLog"] = typeof(EngineLog),
        ["EngineObject"] = typeof(EngineObject),
        ["EngineScreen"] = typeof(EngineScreen),
        ["EngineTime"] = typeof(EngineTime),
        ["Graphic"] = typeof(Graphic),
        ["Hypertext"] = typeof(Hypertext),
        ["Image"] = typeof(Image),
        ["Label"] = typeof(Label),
        ["ListenerList"] = typeof(ListenerList),
        ["LoopMode"] = typeof(LoopMode),
        ["MathUtil"] = typeof(MathUtil),
        ["Quaternion"] = typeof(Quaternion),
        ["RawImage"] = typeof(RawImage),
        ["Rect"] = typeof(Rect),
        ["SavedPreferences"] = typeof(SavedPreferences),
        ["SceneObject"] = typeof(SceneObject),
        ["SkeletonGraphic"] = typeof(SkeletonGraphic),
        ["Sprite"] = typeof(Sprite),
        ["TextAsset"] = typeof(TextAsset),
        ["Texture"] = typeof(Texture),
        ["Transform"] = typeof(Transform),
        ["TransformTweens"] = typeof(TransformTweens),
        ["Tweener"] = typeof(Tweener),
        ["Tweens"] = typeof(Tweens),
        ["TweenSequence"] = typeof(TweenSequence),
        ["UIRect"] = typeof(UIRect),
        ["UITweens"] = typeof(UITweens),
        ["UrlRequest"] = typeof(UrlRequest),
        ["Vector2"] = typeof(Vector2),
        ["Vector3"] = typeof(Vector3),
        ["Vector4"] = typeof(Vector4),
        ["VideoPlayer"] = typeof(VideoPlayer),
        ["WaitRealSeconds"] = typeof(WaitRealSeconds),
        ["WaitSeconds"] = typeof(WaitSeconds),
        ["WebForm"] = typeof(WebForm),
    };

    /// <summary>
    /// Classes the binding lists name only inside a callable's signature: the callable binds, the class does not, and
    /// scripts see its objects as their nearest bound base.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Type> SignatureTypes = new Dictionary<string, Type>(StringComparer.Ordinal)
    {
        ["StoryEditor.UIBubbleItem"] = typeof(Quillmere.Reader.StoryEditor.UIBubbleItem),
    };

    /// <summary>The app's delegate types a script function converts to, by the names the binding lists use.</summary>
    public static readonly IReadOnlyDictionary<string, Type> Callables = new Dictionary<string, Type>(StringComparer.Ordinal)
    {
        ["HttpHandler"] = typeof(HttpHandler),
        ["UIVoidPointerEvent"] = typeof(Quillmere.UI.Framework.UIVoidPointerEvent),
        ["UpdateManager.EventHandler"] = typeof(UpdateManager.EventHandler),
        ["UpdateManager.VoidEventHandler"] = typeof(UpdateManager.VoidEventHandler),
    };
}

using Quillmere.Data.Replies;
using Quillmere.Engine.Platform;
using Quillmere.Frame.Core;
using Quillmere.Net;

namespace Quillmere.Data;

/// <summary>
/// The in-memory home of what the app knows about the signed-in user and of the game server's most recent replies:
/// one reply slot per call whose result outlives it, the user record, the login data, the app configuration and the
/// session's version strings. It keeps the small settings and the login record in the saved preferences and answers
/// the lookups of the reader, the store and the scripts; the broadcasts, heartbeat, currencies and props are its other
/// half (<c>UserDataManager.Broadcasts.cs</c>, <c>UserDataManager.Money.cs</c>).
/// </summary>
/// <remarks>
/// A plain singleton made on first use; main thread. The scripts read and write every reply slot by name; a slot is
/// null until set and is replaced whole on each set.
/// </remarks>
[LuaCallCSharp]
[Hotfix]
public partial class UserDataManager : Singleton<UserDataManager>
{
    /// <summary>The external-account login reply; null until set.</summary>
    public HttpInfoReturn<ThirdPartyReturnInfo>? thirdPartyLoginInfo;

    /// <summary>The user-info reply; null until set.</summary>
    public HttpInfoReturn<UserInfoCont>? userInfo;

    /// <summary>The account move-code reply; null until set.</summary>
    public HttpInfoReturn<MoveCodeInfoCont>? moveCodeInfo;

    /// <summary>The feature-switch reply; null until set.</summary>
    public HttpInfoReturn<SwitchStatus>? switchStatus;

    /// <summary>The all-books reply: each book's version; null until set.</summary>
    public HttpInfoReturn<BookItemsInfo>? bookItemsInfo;

    /// <summary>The daily-login reply; null until set.</summary>
    public HttpInfoReturn<DayLoginInfo>? dayLoginInfo;

    /// <summary>The free-key state reply; null until set.</summary>
    public HttpInfoReturn<FreeKeyInfo>? freeKeyInfo;

    /// <summary>The paid options of the book being read; null until set.</summary>
    public HttpInfoReturn<BookOptionCostCont<BookOptionCostItemInfo>>? bookChapterOptionCostList;

    /// <summary>The hidden-egg reply; null until set.</summary>
    public HttpInfoReturn<HiddenEggInfo>? hiddenEggInfo;

    /// <summary>The new-user egg reply; null until set.</summary>
    public HttpInfoReturn<NewUserEggInfo>? newUserEggInfo;

    /// <summary>The outfit-choice reply; null until set.</summary>
    public HttpInfoReturn<ChoicesClothResultInfo>? choicesClothResultInfo;

    /// <summary>The book-detail reply; null until set.</summary>
    public HttpInfoReturn<BookDetailInfo>? bookDetailInfo;

    /// <summary>The book or chapter reset reply; null until set.</summary>
    public HttpInfoReturn<ResetBookOrChapterResultInfo>? resetChapterOrBookInfo;

    /// <summary>The reading-progress reply; null until set.</summary>
    public HttpInfoReturn<SetProgressResultInfo>? setProgressResultInfo;

    /// <summary>The bought chapters of a book; null until set.</summary>
    public HttpInfoReturn<BookCostChapterListCont<BookCostChapterItemInfo>>? bookCostChapterList;

    /// <summary>The store's product list; null until set.</summary>
    public HttpInfoReturn<ShopListCont>? shopList;

    /// <summary>The store's free-award state; null until set.</summary>
    public HttpInfoReturn<MallAwardStatus>? mallAwardStatus;

    /// <summary>The store's award reply; null until set.</summary>
    public HttpInfoReturn<MallAward>? mallAward;

    /// <summary>The order-creation reply; null until set.</summary>
    public HttpInfoReturn<OrderFormInfo>? orderFormInfo;

    /// <summary>The order-finishing reply; null until set.</summary>
    public HttpInfoReturn<OrderFormSubmitResultInfo>? orderFormSubmitResultInfo;

    /// <summary>The platform purchase reply; null until set.</summary>
    public HttpInfoReturn<HwBuyResultInfo>? hwBuyResultInfo;

    /// <summary>The rewarded-ad reward reply; null until set.</summary>
    public HttpInfoReturn<GetAdsRewardResultInfo>? adsRewardResultInfo;

    /// <summary>The clear-record reply; null until set.</summary>
    public HttpInfoReturn<ClearRecordResultInfo>? clearRecordResultInfo;

    // The chapter-purchase reply, written by SetBuyChapterResultInfo and read through buyChapterResultInfo.
    private HttpInfoReturn<BuyChapterResultInfo>? _buyChapterResultInfo;

    /// <summary>The recommended-books reply; null until set.</summary>
    public HttpInfoReturn<RecommendABookListCont>? recommendABookListCont;

    /// <summary>The game-version reply; null until set.</summary>
    public HttpInfoReturn<VersionCont<GameVersionInfo>>? gameVersionInfo;

    /// <summary>The audit-state reply; null until set.</summary>
    public HttpInfoReturn<AuditStatusInfo>? auditStatusInfo;

    /// <summary>The launch state's version reply; null until set.</summary>
    public HttpInfoReturn<VersionInfo>? versionInfo;

    /// <summary>The comment-vote reply; null until set.</summary>
    public HttpInfoReturn<DiscussCommentResultInfo>? discussCommentResultInfo;

    /// <summary>The comments of a chapter; null until set.</summary>
    public HttpInfoReturn<ChapterCommentCont<ChapterCommentItemInfo>>? chapterCommentList;

    /// <summary>The replies to a comment; null until set.</summary>
    public HttpInfoReturn<ChapterCommentCont<CommentBackInfo>>? chapterCommenBackInfo;

    /// <summary>The comment-sending reply; null until set.</summary>
    public HttpInfoReturn<SendCommentResultCont>? sendCommentResultInfo;

    /// <summary>The user's tickets reply; null until set.</summary>
    public HttpInfoReturn<GetUserTickInfo>? userTickInfo;

    /// <summary>The lucky-draw reply; null until set.</summary>
    public HttpInfoReturn<LuckyDrawInfo>? luckyDrawInfo;

    /// <summary>The emoji messages of a chapter; null until set.</summary>
    public HttpInfoReturn<EmojiMsgListInfo>? emojiMsgListInfo;

    /// <summary>The ticket list; null until set.</summary>
    public HttpInfoReturn<TicketCont<TicketItemInfo>>? tickListInfo;

    /// <summary>The mail list; null until set.</summary>
    public HttpInfoReturn<EmailListCont>? EmailList;

    /// <summary>The read-mail reply; null until set.</summary>
    public HttpInfoReturn<ReadEmaillListCont<ReadEmaillList>>? ReadEmaillList;

    /// <summary>The mail-award reply; null until set.</summary>
    public HttpInfoReturn<EmailGetAwardInfo>? emailGetAwardInfo;

    /// <summary>The first free-key gift reply; null until set.</summary>
    public HttpInfoReturn<FreeKeyApply>? FreeKeyApplyInfo;

    /// <summary>The new recommended-books reply; null until set.</summary>
    public HttpInfoReturn<GetNewRecommandbook>? RecommandbookList;

    /// <summary>The chat id reply; null until set.</summary>
    public HttpInfoReturn<SocketInfo>? socketInfo;

    /// <summary>The news reply; null until set.</summary>
    public HttpInfoReturn<NewInfoCont>? NewInfoCont;

    /// <summary>The share-award reply; null until set.</summary>
    public HttpInfoReturn<ShareAwardInfo>? shareAward;

    /// <summary>The book gift-bag reply; null until set.</summary>
    public HttpInfoReturn<GetBookGiftBag>? GetBookGiftBag;

    /// <summary>The lottery reply; null until set.</summary>
    public HttpInfoReturn<ActiveInfo>? lotteryDrawInfo;

    /// <summary>The user's item package; null until set.</summary>
    public HttpInfoReturn<Getuserpackage>? Getuserpackage;

    /// <summary>The owned store products ("api_getOwnProductIDS"); null until set.</summary>
    public HttpInfoReturn<Getuserpaymallid>? Getuserpaymallid;

    /// <summary>The bulletin board; null until set.</summary>
    public HttpInfoReturn<GetBulletinBoard>? GetBulletinBoard;

    /// <summary>The membership card; null until set.</summary>
    public HttpInfoReturn<Getvipcard<vipinfo>>? Getvipcard;

    /// <summary>The membership card's daily reward reply; null until set.</summary>
    public HttpInfoReturn<Getvipcardreceive>? Getvipcardreceive;

    /// <summary>The user's tasks; null until set.</summary>
    public HttpInfoReturn<Getusertask>? Getusertask;

    /// <summary>The task-reward reply; null until set.</summary>
    public HttpInfoReturn<Achievetaskprice>? Achievetaskprice;

    /// <summary>The reward boxes; null until set.</summary>
    public HttpInfoReturn<Getboxlist>? Getboxlist;

    /// <summary>The invitations; null until set.</summary>
    public HttpInfoReturn<InviteListInfo>? inviteListInfo;

    /// <summary>The invitation-reward reply; null until set.</summary>
    public HttpInfoReturn<ReceiveInviteResult>? receiveInviteResult;

    /// <summary>The all-mail reward reply; null until set.</summary>
    public HttpInfoReturn<Achieveallmsgprice>? achieveallmsgprice;

    /// <summary>The book comments; null until set.</summary>
    public HttpInfoReturn<Getcomment>? Getcomment;

    /// <summary>The replies to a book comment; null until set.</summary>
    public HttpInfoReturn<Getcommentreplay>? Getcommentreplay;

    /// <summary>The user profile; null until set.</summary>
    public HttpInfoReturn<ProfileData>? profileData;

    /// <summary>The profile's ornaments; null until set.</summary>
    public HttpInfoReturn<ProfileConfigInfo>? profileConfigInfo;

    /// <summary>The profile refresh reply; null until set.</summary>
    public HttpInfoReturn<ProfileRefreshData>? profileRefreshData;

    /// <summary>The option-choice statistics; null until set.</summary>
    public HttpInfoReturn<BookOptionSelectInfo>? BookOptSelInfo;

    /// <summary>The recommended store products; null until set.</summary>
    public HttpInfoReturn<Getrecommandmall>? recommandmallInfo;

    /// <summary>The device address reply; null until set.</summary>
    public HttpInfoReturn<IpAdressInfo>? userIpAddressInfo;

    /// <summary>The last book-table versions from the server; null until set.</summary>
    public HttpInfoReturn<BookJDTFormSever>? bookJDTFormSever;

    /// <summary>A book's updated table record; null until set.</summary>
    public HttpInfoReturn<VersionBookDetailInfo>? VersionBookDetailInfo;

    /// <summary>A book's updated chapter record; null until set.</summary>
    public HttpInfoReturn<VersionChapterInfo>? VersionChapterInfo;

    /// <summary>A book's updated chapters; null until set.</summary>
    public HttpInfoReturn<VersionChapterList>? VersionChapterList;

    /// <summary>A book's updated dialog files; null until set.</summary>
    public HttpInfoReturn<VersionDialogList>? VersionDialogList;

    /// <summary>A book's updated skins; null until set.</summary>
    public HttpInfoReturn<VersionSkinList>? VersionSkinInfo;

    /// <summary>A book's updated outfit prices; null until set.</summary>
    public HttpInfoReturn<VersionClothesPriceList>? VersionClothesPriceInfo;

    /// <summary>A book's updated role models; null until set.</summary>
    public HttpInfoReturn<VersionRoleModelList>? VersionRoleModelInfo;

    /// <summary>A book's updated model prices; null until set.</summary>
    public HttpInfoReturn<VersionModelPriceList>? VersionModelPriceInfo;

    /// <summary>The feature states; null until set.</summary>
    public HttpInfoReturn<GameFunStateList>? gameFunStateList;

    /// <summary>The paid-step reply; null until set.</summary>
    public HttpInfoReturn<SaveStep>? SaveStepInfo;

    /// <summary>The books updated this week; null until set.</summary>
    public HttpInfoReturn<BooksUpdatedWeekly>? BooksUpdatedWeekly;

    /// <summary>The books the user has not read; null until set.</summary>
    public HttpInfoReturn<BookNotUser>? BookNotUserList;

    /// <summary>The writer's home page; null until set.</summary>
    public HttpInfoReturn<WriterIndexInfo>? WriterIndexInfo;

    /// <summary>The writer's popular books; null until set.</summary>
    public HttpInfoReturn<GetWriterHotBookList>? GetWriterHotBookList;

    /// <summary>The bullet-comment counts of a chapter; null until set.</summary>
    public HttpInfoReturn<BookBarrageCountList>? BookBarrageCountList;

    /// <summary>The bullet comments of a chapter; null until set.</summary>
    public HttpInfoReturn<BookBarrageInfoList>? BookBarrageInfoList;

    /// <summary>The chapter-purchase reply; null until <see cref="SetBuyChapterResultInfo"/> stores one.</summary>
    public HttpInfoReturn<BuyChapterResultInfo>? buyChapterResultInfo => _buyChapterResultInfo;

    // The persistent data folder, where the local user file lives.
    private readonly string path = EngineFolders.PersistentDataPath;

    private UserData? m_userData;

    /// <summary>The login data; its <see cref="ThirdLoginData.LastLoginChannel"/> picks the login token's key.</summary>
    public ThirdLoginData? mLoginInfo;

    /// <summary>The app configuration; an empty record from <see cref="Init"/> until the frame object caches the SDK's.</summary>
    public AppconfInfo? appconfinfo;

    /// <summary>Held for the scripts.</summary>
    public int logintType;

    /// <summary>True from the login form's opening until a login succeeds; pauses the heartbeat.</summary>
    public bool SigningIn;

    /// <summary>The invite code the next game-server login sends, once; empty when there is none.</summary>
    public string InviteCode = "";

    /// <summary>The user's country code from the user info's address record, "US" without one; set by <see cref="AnalyzeUserIp"/>.</summary>
    public string UserCountry = "";

    /// <summary>A data version kept for the scripts, saved under "HollinVersionId".</summary>
    public int Version;

    /// <summary>The session's resource version stamp (app version, "@", server resource version); empty until the launch flow handles the version reply.</summary>
    public string ResVersion = "";

    /// <summary>The session's data-table version stamp (app version, "@", server data-table version); empty until the launch flow handles the version reply.</summary>
    public string DataTableVersion = "";

    /// <summary>A counter kept for the scripts; <see cref="UiNumberInit"/> sets 0.</summary>
    public int UiNumber;

    /// <summary>The login data, read and written.</summary>
    public ThirdLoginData? LoginInfo
    {
        get => mLoginInfo;
        set => mLoginInfo = value;
    }

    /// <summary>The user record.</summary>
    /// <exception cref="ObjectDisposedException">The manager has been torn down, which drops the record.</exception>
    public UserData UserData => m_userData ?? throw new ObjectDisposedException(nameof(UserDataManager));

    /// <summary>Starts with an empty user record, login data and app configuration, reads the base settings and starts the 5000 ms timer of the broadcasts and the heartbeat.</summary>
    /// <remarks>Runs on the first access to the instance.</remarks>
    protected override void Init()
    {
        base.Init();
        m_userData = new UserData();
        mLoginInfo = new ThirdLoginData();
        appconfinfo = new AppconfInfo();
        ReadInfoByPlayPre();
        StartTimer();
    }

    /// <summary>Drops the user record and stops the timer.</summary>
    protected override void UnInit()
    {
        base.UnInit();
        StopTimer();
        m_userData = null;
    }
}

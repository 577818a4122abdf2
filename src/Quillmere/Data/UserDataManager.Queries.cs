using Quillmere.Data.Replies;
using Quillmere.Frame.Json;
using Quillmere.Net;

namespace Quillmere.Data;

// The reply setters, the country rule, genre names, paid-option checks, per-book records and the cat-screen state the
// scripts keep here. Every lookup over missing data answers false, -1 or nothing.
public partial class UserDataManager
{
    private static readonly HashSet<string> Region2Countries = new(StringComparer.Ordinal) { "CN", "TW", "HK", "MO", "MY", "SG" };

    private string[]? BookTypeNameArr;
    private List<int>? CatUiFormDic;
    private Dictionary<int, int>? CatAtionInfo;
    private readonly Dictionary<int, int> OldCatValue = new();
    private List<int>? ChangValueId;

    /// <summary>Reads an audit-state reply text into <see cref="auditStatusInfo"/> at once; null when it does not parse.</summary>
    public void SetAuditStatusInfo(string json) => auditStatusInfo = Parse<AuditStatusInfo>(json);

    /// <summary>Reads a game-version reply text into <see cref="gameVersionInfo"/> at once; null when it does not parse.</summary>
    public void SetSetGameVersion(string json) => gameVersionInfo = Parse<VersionCont<GameVersionInfo>>(json);

    /// <summary>Reads a recommended-books reply text into <see cref="RecommandbookList"/> at once; null when it does not parse.</summary>
    public void SetRecommandbookList(string json) => RecommandbookList = Parse<GetNewRecommandbook>(json);

    /// <summary>Reads a feature-switch reply text into <see cref="switchStatus"/> at once; null when it does not parse.</summary>
    public void SetSwitchStatus(string json) => switchStatus = Parse<SwitchStatus>(json);

    /// <summary>Reads a product-list reply text into <see cref="shopList"/> at once; null when it does not parse.</summary>
    public void SetShopList(string json) => shopList = Parse<ShopListCont>(json);

    /// <summary>Reads an outfit-choice reply text into <see cref="choicesClothResultInfo"/> at once; null when it does not parse.</summary>
    public void SetChoicesClothResultInfo(string json) => choicesClothResultInfo = Parse<ChoicesClothResultInfo>(json);

    /// <summary>Reads a hidden-egg reply text into <see cref="hiddenEggInfo"/> at once; null when it does not parse.</summary>
    public void SetHiddenEggInfo(string json) => hiddenEggInfo = Parse<HiddenEggInfo>(json);

    /// <summary>Reads a new-user egg reply text into <see cref="newUserEggInfo"/> at once; null when it does not parse.</summary>
    public void SetNewUserEggInfo(string json) => newUserEggInfo = Parse<NewUserEggInfo>(json);

    /// <summary>Reads a book-detail reply text into <see cref="bookDetailInfo"/> at once; null when it does not parse.</summary>
    public void Set_BookDetailInfo(string json) => bookDetailInfo = Parse<BookDetailInfo>(json);

    /// <summary>Reads a paid-step reply text into <see cref="SaveStepInfo"/> at once; null when it does not parse.</summary>
    public void SetSendPlayerProgress(string json) => SaveStepInfo = Parse<SaveStep>(json);

    /// <summary>Stores a chapter-purchase reply as given; the book id is not used.</summary>
    public void SetBuyChapterResultInfo(int bookID, HttpInfoReturn<BuyChapterResultInfo>? info) => _buyChapterResultInfo = info;

    private static HttpInfoReturn<T>? Parse<T>(string json) => JsonHelper.JsonToObject<HttpInfoReturn<T>>(json);

    /// <summary>Takes the user info's country code as <see cref="UserCountry"/> ("US" without one) and as the request layer's language value.</summary>
    public void AnalyzeUserIp()
    {
        var address = userInfo?.data?.ipinfo;
        UserCountry = address != null ? address.country_code ?? "" : "US";
        GameHttpNet.Instance.LANG = UserCountry;
    }

    /// <summary>The user's region after <see cref="AnalyzeUserIp"/>: 2 for the countries "CN", "TW", "HK", "MO", "MY" and "SG" (exact case), else 1.</summary>
    public int CountryId()
    {
        AnalyzeUserIp();
        return Region2Countries.Contains(UserCountry) ? 2 : 1;
    }

    /// <summary>Whether a book of this availability is open to the user: in region 2 every book, in region 1 only those of availability 1.</summary>
    public bool BookOpenState(int bookAvailability)
    {
        var region = CountryId();
        return bookAvailability == region || region != 1;
    }

    /// <summary>The genre name of index 0 to 11 ("Romance" ... "Others"); "" for any other index.</summary>
    public string GetBookTypeName(int vIndex)
    {
        BookTypeNameArr ??= ["Romance", "LGBT", "Action", "Youth", "Adventure", "Drama", "Comedy", "Horror", "18+", "Fantasy", "Suspense", "Others"];
        return vIndex >= 0 && vIndex < BookTypeNameArr.Length ? BookTypeNameArr[vIndex] : "";
    }

    /// <summary>Whether the user info's paid total is above 0.</summary>
    public bool IsPayUser() => userInfo?.data?.userinfo?.pay_total > 0;

    /// <summary>Sets the user info's paid total to 1 at once; nothing without user info.</summary>
    public void SetPayUser() => SetIsPayState(1);

    /// <summary>Sets the user info's paid total (above 0 marks a payer) at once; does nothing while there is no user info.</summary>
    public void SetIsPayState(int value)
    {
        var user = userInfo?.data?.userinfo;
        if (user != null) user.pay_total = value;
    }

    /// <summary>Whether the user record's bought books hold the book.</summary>
    public bool CheckBookHasBuy(int vBookId) => m_userData?.bookList.Contains(vBookId) == true;

    /// <summary>Whether the book's paid options hold this option of this dialog.</summary>
    public bool CheckDialogOptionHadCost(int vBookId, int vDialogId, int vIndex) =>
        bookChapterOptionCostList?.data?.costarr?.Exists(c => c != null && c.bookid == vBookId && c.dialogid == vDialogId && c.option == vIndex) == true;

    /// <summary>Records an option as paid when it is not yet, making the reply, its payload and its list on the way.</summary>
    public void AddDialogOptionHadCost(int vBookId, int vDialogId, int vIndex)
    {
        if (CheckDialogOptionHadCost(vBookId, vDialogId, vIndex)) return;
        bookChapterOptionCostList ??= new HttpInfoReturn<BookOptionCostCont<BookOptionCostItemInfo>>();
        bookChapterOptionCostList.data ??= new BookOptionCostCont<BookOptionCostItemInfo>();
        bookChapterOptionCostList.data.costarr ??= new List<BookOptionCostItemInfo>();
        bookChapterOptionCostList.data.costarr.Add(new BookOptionCostItemInfo { bookid = vBookId, dialogid = vDialogId, option = vIndex });
    }

    /// <summary>Always false: a priced option of the choice buttons never counts as paid before.</summary>
    public bool CheckDialogOptionHadCostNew(int _temp, int vDialogId, int vIndex) => false;

    /// <summary>Always false.</summary>
    public bool CheckClothHadCost(int vBookId, int vClothId) => false;

    /// <summary>Does nothing.</summary>
    public void AddClothAfterPay(int vBookId, int vClothId)
    {
    }

    /// <summary>Does nothing.</summary>
    public void RecordBookDetailInfo()
    {
    }

    /// <summary>Does nothing.</summary>
    public void UpdateProp()
    {
    }

    /// <summary>Whether the profile's chosen options reach its first trait's requirement.</summary>
    public bool CheckTraitIsUnlock()
    {
        var profile = profileData?.data;
        return profile?.info != null && profile.select != null && profile.info.option_num >= profile.select.Select1;
    }

    /// <summary>Whether the feature states switch this feature on (state 1).</summary>
    public bool CheckGameFunIsOpen(int funId) =>
        gameFunStateList?.data?.disjunctor?.Exists(f => f != null && f.id == funId && f.state == 1) == true;

    /// <summary>Puts the item in place of the chapter comment with its discussion id, at once; nothing when there is none.</summary>
    public void UpdateCommentList(ChapterCommentItemInfo vItemInfo)
    {
        var comments = chapterCommentList?.data?.msgarr;
        if (comments == null || vItemInfo == null) return;
        var at = comments.FindIndex(c => c != null && c.discussid == vItemInfo.discussid);
        if (at >= 0) comments[at] = vItemInfo;
    }

    /// <summary>Sets the player's role in the book's reading record (1 for role 0); nothing without a record of the book.</summary>
    public void RecordPlayerRoleId(int vBookId, int vRoleId) => WithBook(vBookId, b => b.PlayerDetailsID = vRoleId == 0 ? 1 : vRoleId);

    /// <summary>Sets the player's outfit in the book's reading record (1 for outfit 0); nothing without a record of the book.</summary>
    public void RecordPlayerCurClothId(int vBookId, int vClothId) => WithBook(vBookId, b => b.PlayerClothes = vClothId == 0 ? 1 : vClothId);

    /// <summary>Sets the player's name in the book's reading record; nothing without a record of the book.</summary>
    public void RecordPlayerName(int vBookId, string vPlayerName) => WithBook(vBookId, b => b.PlayerName = vPlayerName);

    /// <summary>Sets the phone-call mode (on only for 1) and the phone role in the book's reading record; nothing without a record of the book.</summary>
    public void RecordPhoneMode(int vBookId, int vInPhoneMode, int vPhoneRoleId) => WithBook(vBookId, b =>
    {
        b.IsPhoneCallMode = vInPhoneMode == 1;
        b.PhoneRoleID = vPhoneRoleId;
    });

    private void WithBook(int bookId, Action<BookData> change)
    {
        var book = m_userData?.BookDataList.Find(b => b != null && b.BookID == bookId);
        if (book != null) change(book);
    }

    /// <summary>Sets <see cref="UiNumber"/> to 0.</summary>
    public void UiNumberInit() => UiNumber = 0;

    /// <summary>The stack of open cat-screen form indexes, made when absent.</summary>
    public List<int> GetCatUiFormDic() => CatUiFormDic ??= new List<int>();

    /// <summary>The top cat-screen form index, or -1 when none is open.</summary>
    public int GetCatFormListTop() => CatUiFormDic is { Count: > 0 } ? CatUiFormDic[^1] : -1;

    /// <summary>Removes the top index (for -1) or the first index equal to the argument; whether something was removed.</summary>
    public bool RemoveCatFormByIndex(int vFormId)
    {
        if (CatUiFormDic is not { Count: > 0 }) return false;
        if (vFormId != -1) return CatUiFormDic.Remove(vFormId);
        CatUiFormDic.RemoveAt(CatUiFormDic.Count - 1);
        return true;
    }

    /// <summary>Moves the index to the top of the cat-screen stack.</summary>
    public void SetCatUiFormDic(int vFormIndex)
    {
        var forms = GetCatUiFormDic();
        forms.Remove(vFormIndex);
        forms.Add(vFormIndex);
    }

    /// <summary>The action stored for a cat, 1 when none.</summary>
    public int GetCatAtion(int CatID) => CatAtionInfo != null && CatAtionInfo.TryGetValue(CatID, out var action) ? action : 1;

    /// <summary>Stores a cat's action when it has none yet; the first value stays.</summary>
    public void CatAtionInfoSave(int CatID, int CatAction) => ReturnCatAtionInfoDic().TryAdd(CatID, CatAction);

    /// <summary>The cat actions by cat id, made when absent.</summary>
    public Dictionary<int, int> ReturnCatAtionInfoDic() => CatAtionInfo ??= new Dictionary<int, int>();

    /// <summary>Stores a cat's value; a new cat or a changed value is appended to the change list, an unchanged one does nothing.</summary>
    public void SaveCatValue(int CatId, int CatValue)
    {
        if (OldCatValue.TryGetValue(CatId, out var old) && old == CatValue) return;
        OldCatValue[CatId] = CatValue;
        GetChangValueList().Add(CatId);
    }

    /// <summary>The cat ids whose value changed, in order of change; made when absent.</summary>
    public List<int> GetChangValueList() => ChangValueId ??= new List<int>();
}

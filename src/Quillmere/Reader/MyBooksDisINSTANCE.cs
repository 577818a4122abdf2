using System.Globalization;
using Quillmere.Assets;
using Quillmere.Data;
using Quillmere.Engine.Platform;
using Quillmere.Engine.Scene;
using Quillmere.Frame.Core;
using Quillmere.Frame.Logging;

namespace Quillmere.Reader;

/// <summary>
/// Small pieces of reader state shared by the scripts and a few native classes: flags, counters, stored values, the
/// pool of floating comment cards and the starter-book pick from the interest answers.
/// </summary>
/// <remarks>Main thread. The carried fields mean what the scripts make of them.</remarks>
public class MyBooksDisINSTANCE : Singleton<MyBooksDisINSTANCE>
{
    /// <summary>The saved-preference key of the stored file path.</summary>
    public const string FilePathKey = "FilePath";

    /// <summary>The saved-preference key of the first-time countdown.</summary>
    public const string AllTimesKey = "alltimes";

    /// <summary>The message of the first-time countdown.</summary>
    public const string CountDownMessage = "CheckIsCanCountDown";

    /// <summary>The UI template of a floating comment card.</summary>
    public const string CardTemplate = "BarrageItem";

    // Class-wide flags for the scripts; they clear with their host like the instance.
    public static bool tf { get; set { HostTeardown.RegisterOnce(ForgetClassState); field = value; } }
    public static bool addTF { get; set { HostTeardown.RegisterOnce(ForgetClassState); field = value; } }
    public static bool Candestroy { get; set { HostTeardown.RegisterOnce(ForgetClassState); field = value; } }
    public static bool nofirstgame { get; set { HostTeardown.RegisterOnce(ForgetClassState); field = value; } }
    public static bool MyBooksFirst { get; set { HostTeardown.RegisterOnce(ForgetClassState); field = value; } }
    public static string DestroyBookName { get; set { HostTeardown.RegisterOnce(ForgetClassState); field = value; } } = "";

    public float Alltime = 120;
    public int MyBooksFirstId = -1;
    public float paytotalKey;
    public float paytotalDim;
    public List<float>? paytotalTypeList;
    public int endtime;
    public int UseTou;
    public string UseName = "Gust";
    public int GameOpenUItypeNum;
    public Dictionary<string, string>? BookDic;
    public Dictionary<string, string>? HadNewPiceList;
    public bool returnBoool;
    public string? newfullPath;
    public List<object>? newgoList;
    public List<int>? bookRecommendList;
    public int NoviceGuiBookDetailsId;
    public int NoviceGuiBookDetailstype;
    public int NoviceGuiBookMax;
    public List<int>? TypeArrayList;
    public List<int>? TypeTotalArrayList;
    public Dictionary<int, int>? NoviceGuideInfoChoceDic;
    public List<object>? type1List;
    public JDT_Book? BookDetailsMax;
    public int chapterID;

    /// <summary>Whether a chapter is being read; read by the reading wrapper and the broadcast tip form.</summary>
    public bool isPlaying;

    public List<SceneObject>? PrefbPool;
    public List<SceneObject>? UsePrefbPool;
    public List<SceneObject>? AllGameObjectInite;
    public bool isCloseBarrage = true;

    public string GetName() => UseName;
    public void SetName(string name) => UseName = name;
    public int GetUseTou() => UseTou;
    public void SetUseTou(int value) => UseTou = value;
    public bool GetIsPlaying() => isPlaying;
    public void SetIsPlaying(bool value) => isPlaying = value;
    public int chapterIDGet() => chapterID;
    public void chapterIDSet(int value) => chapterID = value;
    public float paytotalGet() => paytotalKey;
    public void paytotalSet(float value) => paytotalKey = value;
    public float paytotakDimGet() => paytotalDim;
    public void paytotakDimSet(float value) => paytotalDim = value;
    public void setMyBooksFirstId(int id) => MyBooksFirstId = id;
    public int getMyBooksFirstId() => MyBooksFirstId;
    public int FreeKeyApplyEndtimReturn() => endtime;
    public bool GetisCloseBarrage() => isCloseBarrage;

    public List<float> paytotalTypeListGet() => paytotalTypeList ??= new List<float>();
    public List<int> returnbookRecommendList() => bookRecommendList ??= new List<int>();
    public List<object> returNewGoList() => newgoList ??= new List<object>();
    public Dictionary<string, string> returnHadNewPiceList() => HadNewPiceList ??= new Dictionary<string, string>();
    public Dictionary<string, string> ReturnTheBookDic() => BookDic ??= new Dictionary<string, string>();
    public List<SceneObject> GetNowUseGame() => UsePrefbPool ??= new List<SceneObject>();
    public List<SceneObject> GetAllGameInite() => AllGameObjectInite ??= new List<SceneObject>();
    public void InitBookDic() => BookDic ??= new Dictionary<string, string>();

    /// <summary>Stores <paramref name="bo"/> in the class-wide flag and returns it.</summary>
    public bool TFTo(bool bo) => tf = bo;

    /// <summary>The class-wide flag.</summary>
    public bool returnto() => tf;

    /// <summary>Marks the signed-in user's first package as bought; nothing without a user record.</summary>
    public void FirstGigtHadBuyF()
    {
        var user = UserDataManager.Instance.userInfo?.data?.userinfo;
        if (user != null) user.newpackage_status = 2;
    }

    /// <summary>Steps the opening counter (1, 2, 1, 2 for a user with the new package, else 2, 3, 2, 3) and answers 3.</summary>
    public int GameOpenUItype()
    {
        GameOpenUItypeNum++;
        if (UserDataManager.Instance.userInfo?.data?.userinfo?.newpackage_status == 1)
        {
            if (GameOpenUItypeNum >= 3) GameOpenUItypeNum = 1;
        }
        else if (GameOpenUItypeNum == 1 || GameOpenUItypeNum >= 4)
        {
            GameOpenUItypeNum = 2;
        }
        return 3;
    }

    public void VideoUI(int vBuyType)
    {
    }

    public void paytotalTypeListSet(float price) => paytotalTypeListGet().Add(price);

    public void bookRecommendListAdd(int bookid) => returnbookRecommendList().Add(bookid);

    /// <summary>Saves <paramref name="ss"/> under "FilePath" and answers the field as it was; the field itself is left.</summary>
    public string? SetnewfullPath(string ss)
    {
        SavedPreferences.SetString(FilePathKey, ss);
        return newfullPath;
    }

    /// <summary>Reads "FilePath" from the saved preferences (empty when absent) into the field and answers it.</summary>
    public string returnNewFullPath() => newfullPath = SavedPreferences.GetString(FilePathKey, "");

    /// <summary>Adds a name not yet held and answers true; false for a name already held.</summary>
    public bool returnBookDic(string bookName)
    {
        var books = ReturnTheBookDic();
        returnBoool = !books.ContainsValue(bookName);
        if (returnBoool) books[bookName] = bookName;
        return returnBoool;
    }

    public void WriteBookeNameToDic(string name) => returnBookDic(name);

    /// <summary>Fires "CheckIsCanCountDown" once per installation, while the user holds at most one key.</summary>
    public void ChackOpenCuntDown()
    {
        var keys = UserDataManager.HasInstance() ? UserDataManager.Instance.UserData.KeyNum : 0;
        if (keys > 1 || SavedPreferences.GetInt(AllTimesKey, 0) != 0) return;
        SavedPreferences.SetInt(AllTimesKey, 1);
        LOG.Info("执行");
        EventDispatcher.Dispatch(CountDownMessage, null, "");
    }

    /// <summary>Parses the text as a decimal integer into the free-key end time; other text leaves it.</summary>
    public void GetFreeKeyApplyEndtime(string endtime)
    {
        if (int.TryParse(endtime, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)) this.endtime = value;
        else LOG.Error("free key end time is not a number: " + endtime);
    }

    /// <summary>Flips the bullet-comment switch and answers the new value.</summary>
    public bool SetisCloseBarrage() => isCloseBarrage = !isCloseBarrage;

    /// <summary>Empties the idle card pool; its cards are not destroyed.</summary>
    public void BarrageInit() => (PrefbPool ??= new List<SceneObject>()).Clear();

    /// <summary>An idle card, or a new one from the "BarrageItem" template; null (logged, nothing recorded) without the template.</summary>
    public SceneObject? GetPrefb()
    {
        PrefbPool ??= new List<SceneObject>();
        UsePrefbPool ??= new List<SceneObject>();
        SceneObject? card;
        if (PrefbPool.Count == 0)
        {
            card = ResourceManager.Instance.LoadAssetBundleUI(CardTemplate, ResourceLoadType.AssetBundle);
            if (card == null)
            {
                LOG.Error("no comment card template " + CardTemplate);
                return null;
            }
            GetAllGameInite().Add(card);
        }
        else
        {
            card = PrefbPool[0];
            PrefbPool.RemoveAt(0);
        }
        UsePrefbPool.Add(card);
        return card;
    }

    /// <summary>Returns a card to the idle pool, switched off.</summary>
    public void SetPool(SceneObject go)
    {
        ArgumentNullException.ThrowIfNull(go);
        (PrefbPool ??= new List<SceneObject>()).Add(go);
        go.SetActive(false);
        UsePrefbPool ??= new List<SceneObject>();
        if (UsePrefbPool.Count > 0) UsePrefbPool.Remove(go);
    }

    /// <summary>Adds interest answers: comma-separated book types and their scores, position by position.</summary>
    /// <remarks>Pairs without a score or whose pieces are not decimal integers are skipped and logged.</remarks>
    public void NoviceGuideInfoChoce(string Type, string TypeTotal)
    {
        LOG.Info("新手兴趣类型是：" + Type + "--TypeTotal内容是：" + TypeTotal);
        if (string.IsNullOrEmpty(Type) || string.IsNullOrEmpty(TypeTotal))
        {
            LOG.Info("少年！你给的值咋有空值捏");
            return;
        }
        TypeArrayList ??= new List<int>();
        TypeTotalArrayList ??= new List<int>();
        NoviceGuideInfoChoceDic ??= new Dictionary<int, int>();
        TypeArrayList.Clear();
        TypeTotalArrayList.Clear();
        if (Type.Length > 1)
        {
            var types = Type.Split(',');
            var totals = TypeTotal.Split(',');
            for (var i = 0; i < types.Length; i++)
            {
                if (i >= totals.Length || !TryInt(types[i], out var type) || !TryInt(totals[i], out var total))
                {
                    LOG.Error("interest answer skipped at " + i + ": " + Type + " / " + TypeTotal);
                    continue;
                }
                TypeArrayList.Add(type);
                TypeTotalArrayList.Add(total);
            }
            for (var i = 0; i < TypeArrayList.Count; i++) AddScore(TypeArrayList[i], TypeTotalArrayList[i]);
            return;
        }
        if (!TryInt(Type, out var one) || !TryInt(TypeTotal, out var score))
        {
            LOG.Error("interest answer skipped: " + Type + " / " + TypeTotal);
            return;
        }
        if (one == 0)
        {
            LOG.Info("有无意义值");
            return;
        }
        TypeArrayList.Add(one);
        TypeTotalArrayList.Add(score);
        AddScore(one, score);
    }

    /// <summary>The type with the highest positive score, the first among equals; 0 when none scores above 0.</summary>
    public int NoviceGuideLove()
    {
        int best = 0, bestScore = 0;
        if (NoviceGuideInfoChoceDic == null) return 0;
        foreach (var (type, score) in NoviceGuideInfoChoceDic)
        {
            LOG.Info("字典中存储的喜爱值分析：key--" + type + "--value:" + score);
            if (score > bestScore)
            {
                best = type;
                bestScore = score;
            }
        }
        return best;
    }

    /// <summary>Scans the book table from id 1 to the first missing id and answers the book picked (0 when none ever matched).</summary>
    public int NoviceGuideToBooke()
    {
        if (NoviceGuiBookDetailsId == 0)
        {
            NoviceGuiBookDetailstype = NoviceGuideLove();
            LOG.Info("分析得出最喜爱的书本类型是：" + NoviceGuiBookDetailstype);
        }
        type1List ??= new List<object>();
        while (JsonDTManager.Instance.GetJDTBookDetailInfo(++NoviceGuiBookDetailsId) is { } book)
        {
            foreach (var piece in JDT_Dialog.Pieces(book.type1))
            {
                if (TryInt(piece, out var type) && type == NoviceGuiBookDetailstype && type > NoviceGuiBookMax)
                {
                    NoviceGuiBookMax = type;
                    BookDetailsMax = book;
                }
            }
        }
        LOG.Info("遍历表中的数据结束了,应该跳转的书本id是：" + (BookDetailsMax?.id ?? 0) + "--其中该类型的最大占比是：" + NoviceGuiBookMax);
        NoviceGuiBookDetailsId = 0;
        NoviceGuiBookDetailstype = 0;
        NoviceGuiBookMax = 0;
        NoviceGuideInfoChoceDic?.Clear();
        return BookDetailsMax?.id ?? 0;
    }

    private static void ForgetClassState()
    {
        tf = addTF = Candestroy = nofirstgame = MyBooksFirst = false;
        DestroyBookName = "";
    }

    private void AddScore(int type, int score)
    {
        var scores = NoviceGuideInfoChoceDic!;
        scores[type] = scores.TryGetValue(type, out var held) ? held + score : score;
    }

    private static bool TryInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
}

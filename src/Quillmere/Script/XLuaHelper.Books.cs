using Quillmere.Assets;
using Quillmere.Data;
using Quillmere.Data.Replies;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Skeleton;
using Quillmere.Frame.Core;
using Quillmere.Frame.Json;
using Quillmere.Net;
using Asset = Quillmere.ContentPackage.Asset;
using SceneObject = Quillmere.Engine.Scene.SceneObject;

namespace Quillmere.Script;

// State shared with the scripts, book-list item templates, the book search, banned words, day passes and book-table
// versions from the server.
public partial class XLuaHelper
{
    private static readonly string[] Genres =
    [
        "Sweet", "Spicy", "Paranormal", "Young Adult", "LGBT", "Billionaire/CEO", "Friends to lovers", "Bad boys", "Mystery",
        "Fantasy", "Suspense", "Fake Relationship", "Vampire&Werewolf", "Forbidden", "Horror",
    ];

    private static readonly Action ForgetShared = static () => s_shared = null;
    private static Shared? s_shared;

    // What the scripts set under a host goes back with it.
    private static readonly Action ResetFlags = static () =>
    {
        isHotUpdate = false;
        isHotfixPanel = false;
        LimitTimeActivity = 0;
        isEnd2 = false;
        typeIndex = -1;
    };

    /// <summary>A flag for scripts.</summary>
    public static bool isHotUpdate { get; set { HostTeardown.RegisterOnce(ResetFlags); field = value; } }

    /// <summary>A flag for scripts.</summary>
    public static bool isHotfixPanel { get; set { HostTeardown.RegisterOnce(ResetFlags); field = value; } }

    /// <summary>A value for scripts.</summary>
    public static int LimitTimeActivity { get; set { HostTeardown.RegisterOnce(ResetFlags); field = value; } }

    /// <summary>A flag for scripts.</summary>
    public static bool isEnd2 { get; set { HostTeardown.RegisterOnce(ResetFlags); field = value; } }

    /// <summary>The genre matched by the last <see cref="SearchBook"/> (its position from 1), −1 when none.</summary>
    public static int typeIndex { get; set { HostTeardown.RegisterOnce(ResetFlags); field = value; } } = -1;

    /// <summary>A material with the skeleton graphics' UI shader, for scripts; made on first use under each host.</summary>
    public static Material SpineMaterial
    {
        get
        {
            var material = State.SpineMaterial;
            if (material == null) State.SpineMaterial = material = new Material(SkeletonGraphic.SkeletonMaterial);
            return material;
        }
    }

    /// <summary>Book id to time text; the first text of a book stays.</summary>
    public static Dictionary<int, string> DayPassDic => State.DayPass;

    /// <summary>Book id to time text of the second kind; the first text of a book stays.</summary>
    public static Dictionary<int, string> DayPassTypeDic => State.DayPassType;

    /// <summary>The result of the last <see cref="SearchBook"/>: the same list each time, emptied by the next search.</summary>
    public static List<JDT_Book> SearchResult => State.SearchResult;

    /// <summary>The genre names of <see cref="SearchBook"/>, a genre's id being its position from 1; a script may replace or clear it.</summary>
    public static List<string>? typenamelist
    {
        get => State.GenreNames;
        set => State.GenreNames = value;
    }

    private static Shared State
    {
        get
        {
            if (s_shared != null) return s_shared;
            HostTeardown.RegisterOnce(ForgetShared);
            return s_shared = new Shared();
        }
    }

    /// <summary>The book-list item template, loaded on first use and kept; null while it does not load.</summary>
    public static SceneObject? GetBookItem() => Template(0, "Assets/GameRes/GUI/Item/BookItem/BookItem.prefab");

    /// <summary>The second book-list item template, as <see cref="GetBookItem"/>.</summary>
    public static SceneObject? GetBookItem2() => Template(1, "Assets/GameRes/GUI/Item/BookItem/BookItem2.prefab");

    /// <summary>The story item template, as <see cref="GetBookItem"/>.</summary>
    public static SceneObject? GetStoryItem() => Template(2, "Assets/GameRes/GUI/Item/BookItem/StoryItem.prefab");

    /// <summary>The book-rank item template, as <see cref="GetBookItem"/>.</summary>
    public static SceneObject? GetBookRankItem() => Template(3, "Assets/GameRes/GUI/Item/BookItem/BookRankItem.prefab");

    /// <summary>The icon item template, as <see cref="GetBookItem"/>.</summary>
    public static SceneObject? GetIconItem() => Template(4, "Assets/GameRes/GUI/Item/IconItem/IconItem.prefab");

    /// <summary>The rank item template, as <see cref="GetBookItem"/>.</summary>
    public static SceneObject? GetRankItem() => Template(5, "Assets/GameRes/GUI/Item/BookItem/RankItem.prefab");

    /// <summary>The main book item template, as <see cref="GetBookItem"/>.</summary>
    public static SceneObject? GetBookMainItem() => Template(6, "Assets/GameRes/GUI/Item/BookItem/BookMainItem.prefab");

    /// <summary>The book-type item template, as <see cref="GetBookItem"/>.</summary>
    public static SceneObject? GetBookTypeItem() => Template(7, "Assets/GameRes/GUI/Item/BookItem/BookTypeItem.prefab");

    /// <summary>The user's reading record of the book, or null.</summary>
    public static BookData? GetBookData(JDT_Book m_bookDetailCfg) =>
        UserDataManager.Instance.UserData.BookDataList.FirstOrDefault(b => b.BookID == m_bookDetailCfg.id);

    /// <summary>
    /// The books whose names contain <paramref name="str"/> (any case), then each other book listed under the first
    /// genre whose name contains it (<see cref="typeIndex"/>), each once, in table order; null without a book table.
    /// </summary>
    /// <remarks>
    /// The query is literal text. <paramref name="typenamestr"/> (a JSON array of names) is read only when a script
    /// has cleared <see cref="typenamelist"/>.
    /// </remarks>
    /// <exception cref="FormatException">A book's genre list holds a part that is not a whole number.</exception>
    public static List<JDT_Book>? SearchBook(string str, string typenamestr)
    {
        // Matched as text: a user's query is no pattern ("(" used to throw, and some patterns ran for very long).
        var query = (str ?? "").ToLowerInvariant();
        typeIndex = -1;
        typenamelist ??= JsonHelper.JsonToObject<List<string>>(typenamestr) ?? new List<string>();
        var genres = typenamelist;
        for (var i = 0; i < genres.Count; i++)
        {
            if (genres[i] == null || !genres[i].ToLowerInvariant().Contains(query, StringComparison.Ordinal)) continue;
            typeIndex = i + 1;
            break;
        }
        var result = SearchResult;
        result.Clear();
        var books = JsonDTManager.Instance.serJsonDataTable?.book;
        if (books == null) return null;
        foreach (var book in books)
        {
            if (book == null) continue;
            if ((book.bookname ?? "").ToLowerInvariant().Contains(query, StringComparison.Ordinal)) result.Add(book);
            if (typeIndex <= 0 || string.IsNullOrEmpty(book.search_type)) continue;
            foreach (var part in book.search_type.Split(','))
                if (int.Parse(part, System.Globalization.CultureInfo.InvariantCulture) == typeIndex && !result.Contains(book)) result.Add(book);
        }
        return result;
    }

    /// <summary>The text without the banned words of <see cref="BanWordsList"/> (any case); "Good" once nothing but white space is left.</summary>
    public static string ReplaceBannedWords(string str)
    {
        var text = str ?? "";
        foreach (var banned in BanWordsList)
        {
            if (string.IsNullOrEmpty(banned)) continue;
            var word = banned.ToLowerInvariant();
            var copy = text.ToLowerInvariant();
            var positions = new List<int>();
            int at;
            while ((at = copy.LastIndexOf(word, StringComparison.Ordinal)) >= 0)
            {
                positions.Add(at);
                copy = copy.Remove(at, word.Length);
            }
            if (positions.Count == 0) continue;
            foreach (var position in positions) text = text.Remove(position, word.Length);
            if (text.Trim().Length == 0) return "Good";
        }
        return text;
    }

    /// <summary>Keeps the time text of a book in <see cref="DayPassDic"/>, at once, unless the book has one.</summary>
    public static void DayPassAdd(int BookId, string timeStr) => DayPassDic.TryAdd(BookId, timeStr);

    /// <summary>Empties <see cref="DayPassDic"/>.</summary>
    public static void DayPassRemoveAll() => DayPassDic.Clear();

    /// <summary>Keeps the time text of a book in <see cref="DayPassTypeDic"/>, at once, unless the book has one.</summary>
    public static void DayPassTypAdd(int BookId, string timeStr) => DayPassTypeDic.TryAdd(BookId, timeStr);

    /// <summary>Empties <see cref="DayPassTypeDic"/>.</summary>
    public static void DayPassTypRemoveAll() => DayPassTypeDic.Clear();

    /// <summary>
    /// Stores a book's table versions from the server (a reply of code 200) in the user data, points its dialog
    /// addresses at "/bgresources/", saves each table it holds for the book with its version, then the book's version record.
    /// </summary>
    /// <remarks>Replies that are not code 200, lack data, or name a book without a local version record change nothing further.</remarks>
    public static void SaveBookJDTFormSever(int bookid, string result)
    {
        if (JsonHelper.JsonToJObject(result)?.code != 200) return;
        var reply = JsonHelper.JsonToObject<HttpInfoReturn<BookJDTFormSever>>(result);
        UserDataManager.Instance.bookJDTFormSever = reply;
        var data = reply?.data;
        if (data == null) return;
        var tables = JsonDTManager.Instance;
        var local = tables.GetJDTVersionInfo(bookid);
        if (local == null) return;
        if (data.dialog_version is { } dialog)
        {
            dialog.path = BackgroundResources(dialog.path);
            dialog.zip = BackgroundResources(dialog.zip);
        }
        var info = data.info;
        if (data.book_version != null)
        {
            tables.SaveLocalVersionBookDetail(bookid, data.book_version);
            if (info != null) local.book_version = info.book_version;
        }
        if (data.chapter_version != null)
        {
            tables.SaveLocalVersionChapter(bookid, data.chapter_version);
            if (info != null) local.chapter_version = info.chapter_version;
        }
        if (data.clothes_price_version != null)
        {
            tables.SaveLocalVersionClothesPrice(bookid, data.clothes_price_version);
            if (info != null) local.clothes_price_version = info.clothes_price_version;
        }
        if (data.model_price_version != null)
        {
            tables.SaveLocalVersionModelPrice(bookid, data.model_price_version);
            if (info != null) local.model_price_version = info.model_price_version;
        }
        if (data.role_model_version != null)
        {
            tables.SaveLocalVersionRoleModel(bookid, data.role_model_version);
            if (info != null) local.role_model_version = info.role_model_version;
        }
        if (data.skin_version != null)
        {
            tables.SaveLocalVersionSkin(bookid, data.skin_version);
            if (info != null) local.skin_version = info.skin_version;
        }
        tables.SaveLocalJDTVersionInfo(bookid, local);
    }

    /// <summary>Stores the owned-products reply in the user data and broadcasts "GetuserpaymallidStatChack" with <paramref name="shoptype"/>, at once.</summary>
    public static void SaveGetuserpaymallid(string result, int shoptype)
    {
        UserDataManager.Instance.Getuserpaymallid = JsonHelper.JsonToObject<HttpInfoReturn<Getuserpaymallid>>(result);
        EventDispatcher.Dispatch(EventEnum.GetuserpaymallidStatChack, shoptype, "");
    }

    private static string BackgroundResources(string? address) =>
        address == null ? "" : address.Contains("/resources/", StringComparison.Ordinal) ? address.Replace("/resources/", "/bgresources/", StringComparison.Ordinal) : address;

    private static SceneObject? Template(int slot, string path)
    {
        var held = State.Templates[slot];
        if (held != null) return held;
        var asset = LoadManager.Instance.LoadPrefab(path);
        var template = asset == null ? null : Asset.GetGameObject(asset);
        State.Templates[slot] = template;
        return template;
    }

    // What the scripts share with this class, made anew under each host.
    private sealed class Shared
    {
        public readonly Dictionary<int, string> DayPass = new();
        public readonly Dictionary<int, string> DayPassType = new();
        public readonly List<JDT_Book> SearchResult = new();
        public readonly SceneObject?[] Templates = new SceneObject?[8];
        public List<string>? GenreNames = [.. Genres];
        public Material? SpineMaterial;
    }
}

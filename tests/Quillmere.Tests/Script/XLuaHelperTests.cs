/*
 * Covers the helper functions that the Lua scripts call for types, views, textures, book data and
 * user state. Most tests call the helper directly from C#; where the crossing into Lua matters,
 * such as several return values or errors raised in a script, they go through Run, Eval or a Lua
 * function. Much of the state involved is static or held by singletons, such as the banned words,
 * the search result, the day passes and the data tables, so several tests depend on the order of
 * their steps.
 */
using Quillmere.Data;
using Quillmere.Data.Replies;
using Quillmere.Engine.Assets;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.UI;
using Quillmere.Frame.App;
using Quillmere.Frame.Util;
using Quillmere.Net;
using Quillmere.Script;
using GameObject = Quillmere.Engine.Scene.SceneObject;

namespace Quillmere.Tests.Script;

public sealed class XLuaHelperTests : ScriptTest
{
    /// <summary>
    /// Action and Callback say whether a type can be made from that many parameters. The two
    /// families differ: three parameters work for a callback but not for an action, and four the
    /// other way round.
    /// </summary>
    public sealed record Maker(string Name, int Types, bool Action, bool Callback) : INamedCase<Maker>
    {
        public static IReadOnlyList<Maker> All =>
        [
            new("none", 0, true, true),
            new("one", 1, true, true),
            new("two", 2, true, true),
            new("three: no three-parameter action", 3, false, true),
            new("four: no four-parameter callback", 4, true, false),
            new("five", 5, false, false),
        ];
    }

    public static TheoryData<NamedCase<Maker>> Makers => NamedCase<Maker>.Table();

    [Theory]
    [MemberData(nameof(Makers))]
    public void ActionsTakeNoneOneTwoOrFourTypesAndCallbacksUpToThree(NamedCase<Maker> maker)
    {
        // The same type repeated is enough, as the number of parameters decides the outcome.
        var types = Enumerable.Repeat(typeof(Label), maker.Row.Types).ToArray();

        Assert.Equal(maker.Row.Action, Succeeds(() => XLuaHelper.MakeGenericActionType(types)));
        Assert.Equal(maker.Row.Callback, Succeeds(() => XLuaHelper.MakeGenericCallbackType(types)));
        // Success alone would not show which generic type was chosen, so the largest size of each
        // family is compared exactly.
        if (maker.Row.Types == 4) Assert.Equal(typeof(Action<Label, Label, Label, Label>), XLuaHelper.MakeGenericActionType(types));
        if (maker.Row.Types == 3) Assert.Equal(typeof(Callback<Label, Label, Label>), XLuaHelper.MakeGenericCallbackType(types));
    }

    [Fact]
    public void CollectionsAndCallablesAreMadeOnlyOfRegistryTypesAndPublicMethods()
    {
        var list = XLuaHelper.CreateListInstance(typeof(Label));
        // The delegate is made from a type, a method name and parameter types. Calling it and
        // finding its text in the log proves that it is bound to the named method.
        var action = (Action<string>)XLuaHelper.CreateActionDelegate(typeof(XLuaHelper), nameof(XLuaHelper.DebugLog), [typeof(string)]);
        action("made for a script");

        Assert.IsType<List<Label>>(list);
        Assert.Equal(3, XLuaHelper.CreateArrayInstance(typeof(int), 3).Length);
        Assert.Contains(Log.Entries, e => e.Text == "made for a script");
        Assert.Same(typeof(XLuaHelper), XLuaHelper.GetType("Quillmere", "Quillmere.Script.XLuaHelper"));
        // A type lookup that is refused answers null, while the creating functions below throw
        // ArgumentException; callers have to expect both forms.
        Assert.Null(XLuaHelper.GetType("System.Diagnostics.Process", "System.Diagnostics.Process"));
        Assert.Throws<ArgumentException>(() => XLuaHelper.CreateListInstance(typeof(System.Diagnostics.Process)));
        Assert.Throws<ArgumentException>(() => XLuaHelper.CreateActionDelegate(typeof(System.Diagnostics.Process), "Start", [typeof(string)]));
        Assert.Throws<ArgumentException>(() => XLuaHelper.CreateActionDelegate(typeof(PluginTools), "KillProcess", [typeof(string)]));
    }

    [Fact]
    public void ViewHelpersAnswerNoneForAMissingChildAndKeepOneComponent()
    {
        var root = new GameObject("Card");
        var child = new GameObject("Title");
        child.Transform.SetParent(root.Transform);
        // Adding to an object that lacks the component creates it; the same call again must return
        // that instance and not a second label.
        var label = (Label)XLuaHelper.AddMissingComponent(child, typeof(Label));

        Assert.Same(label, XLuaHelper.AddMissingComponent(child, typeof(Label)));
        Assert.Same(label, XLuaHelper.GetComponent(root.Transform, "Title", typeof(Label)));
        // A broken path gives null without an exception, although a "Title" child does exist
        // directly under the root.
        Assert.Null(XLuaHelper.GetComponent(root.Transform, "Nope/Title", typeof(Label)));
        // Without a path the root itself is searched, not its children, so the label on "Title" is
        // not found.
        Assert.Null(XLuaHelper.GetComponent(root.Transform, typeof(Label)));
    }

    [Fact]
    public void TheCutOutHeightIs60WithTheFlagAndItResizesOnlyAGivenRectangle()
    {
        var rect = new GameObject("Bar").AddComponent<UIRect>();
        // Has to run while the flag is still false: the height is then 0. The flag is static and
        // is set on the next line for the rest of the test.
        Assert.Equal(0f, XLuaHelper.UnSafeAreaNotFit(null, rect, 10, 20));
        ResolutionAdapter.androidisSafeArea = true;

        Assert.Equal(60f, XLuaHelper.UnSafeAreaNotFit(null, null, 10, 20));
        Assert.Equal(60f, XLuaHelper.UnSafeAreaNotFit(null, rect, 10, 20));
        // The width is taken as given, and the cut-out is added to the height: 20 + 60 = 80.
        Assert.Equal(new Vector2(10, 80), rect.SizeDelta);
        Assert.True(XLuaHelper.HaveSafeAreaNotFit());
        Assert.Equal(60f, XLuaHelper.isHasUnSafeArea(null));
    }

    [Fact]
    public void IsNullIsAReferenceTestSoADestroyedObjectIsNotNull()
    {
        var go = new GameObject("Gone");
        var held = (ScriptFunction)Eval("return function(o) return Native.XLuaHelper.is_Null(o), Native.XLuaHelper.is_Null(nil) end")!;
        // Destroying ends the engine object's life, but the C# reference still points to it. The
        // helper tests that reference, both from Lua and from C#, so scripts can't use it to
        // detect destroyed objects.
        Engine.Scene.EngineObject.DestroyNow(go);

        Assert.Equal(new object?[] { false, true }, held.Call(go));
        Assert.False(XLuaHelper.is_Null(go));
        Assert.Equal(1, XLuaHelper.GetPlatFormType());
    }

    [Theory]
    [InlineData("a?b?c", "a?b", "c")]
    [InlineData("http://cdn/cover.jpg", "http://cdn/cover.jpg", "")]
    [InlineData("", "", "")]
    public void AnImageAddressSplitsAtItsLastQuestionMark(string url, string image, string md5)
    {
        // The function gives Lua two values. For "a?b?c" the split is at the second mark, giving
        // "a?b" and "c"; without a mark the whole address is the image and the second value is
        // empty, not nil.
        Assert.Equal(new object?[] { image, md5 }, Run($"return Native.XLuaHelper.ParseImageUrl('{url}')"));
    }

    [Fact]
    public void AMissingFileGivesNoSpriteDuringTheCall()
    {
        // Starts as a real sprite, so that the null found at the end must have come from the
        // callback.
        Sprite? given = Sprite.Create(new Texture(1, 1), new Rect(0, 0, 1, 1), Vector2.Zero);
        var calls = 0;

        XLuaHelper.LoadSpriteAsync(Root + "/nothing.png", s =>
        {
            given = s;
            calls++;
        }, false);

        // No frame has been stepped since the call, so the callback ran before LoadSpriteAsync
        // returned. Callers must be ready for that, for example by setting their state before they
        // call.
        Assert.Equal(1, calls);
        Assert.Null(given);
    }

    [Fact]
    public void APixelBlockClampsANegativeWidthAndABlockOutsideIsAScriptError()
    {
        var source = new Texture(4, 4);
        // The width -5 becomes 1 while the height 2 is kept, and the negative start is accepted as
        // well.
        var clip = XLuaHelper.Texture2dClipper(source, -2, 1, -5, 2);
        // A block of 2 by 2 starting at 3, 3 would reach 5 in a texture of 4. Called from Lua, the
        // failure must arrive as a ScriptException that names the helper function.
        var copy = (ScriptFunction)Eval("return function(t) return Native.XLuaHelper.Texture2dClipper(t, 3, 3, 2, 2) end")!;

        Assert.Equal((1, 2), (clip.Width, clip.Height));
        var error = Assert.Throws<ScriptException>(() => copy.Call(source));
        Assert.Contains("XLuaHelper.Texture2dClipper", error.Message);
    }

    [Fact]
    public void EqualPixelsWriteOneNameTwiceAsJpegBytes()
    {
        var texture = new Texture(8, 8);
        for (var x = 0; x < 8; x++) texture.SetPixel(x, x, new Color32(200, 40, 40, 255));
        texture.Apply();
        // The trailing slash is removed because the path is joined with its own slash further
        // down.
        var folder = GameUtility.WritablePath.TrimEnd('/');

        var first = XLuaHelper.WriteTexture2D(folder, texture);
        var second = XLuaHelper.WriteTexture2D(folder, texture);

        Assert.Equal(first, second);
        // The name is the MD5 of the written bytes as 32 upper-case hex digits, so equal pixels
        // give the same name and share one file.
        Assert.Matches("^[0-9A-F]{32}$", first);
        var bytes = File.ReadAllBytes(folder + "/" + first + ".png");
        // 0xFF 0xD8 is how a JPEG starts; the file holds JPEG data although its name ends in
        // ".png".
        Assert.Equal([0xFF, 0xD8], bytes[..2]);
        Assert.Equal(first, CFileManager.GetMd5(bytes));
    }

    /// <summary>
    /// TypeIndex is the genre that the query matched, or -1 when it matched none. Books lists the
    /// expected ids in table order.
    /// </summary>
    public sealed record Search(string Name, string Query, int TypeIndex, int[] Books) : INamedCase<Search>
    {
        public static IReadOnlyList<Search> All =>
        [
            new("a genre and names", "sweet", 1, [1, 2, 3]),
            new("names only", "night", -1, [2]),
            new("a bracket is text", "(", -1, [5]),
            new("a pattern is text", ".*", -1, []),
            new("case does not count", "SPICY", 2, [3, 4]),
        ];
    }

    public static TheoryData<NamedCase<Search>> Searches => NamedCase<Search>.Table();

    [Theory]
    [MemberData(nameof(Searches))]
    public void TheBookSearchMatchesTextAndGenresEachBookOnceInTableOrder(NamedCase<Search> search)
    {
        // With "sweet", which is genre 1, book 1 matches by name, book 2 by its "1,3", and book 3
        // by both its name and its "2,1", yet it appears once. "SPICY" is genre 2 and finds books
        // 3 and 4. As a regular expression "(" would be invalid and ".*" would match every name,
        // so the query must be taken literally.
        JsonDTManager.Instance.serJsonDataTable = new JsonDataTable
        {
            book =
            [
                new JDT_Book { id = 1, bookname = "Sweet Summer" },
                new JDT_Book { id = 2, bookname = "Dark Night", search_type = "1,3" },
                new JDT_Book { id = 3, bookname = "sweetheart", search_type = "2,1" },
                new JDT_Book { id = 4, bookname = "Other", search_type = "2" },
                new JDT_Book { id = 5, bookname = "Odd (one)" },
            ],
        };
        var first = XLuaHelper.SearchBook(search.Row.Query, "[]");

        var result = XLuaHelper.SearchBook(search.Row.Query, "[]");

        // A repeated search hands back the same list object, also held in SearchResult. The id
        // check below therefore shows that a second run does not append the books again.
        Assert.Same(first, result);
        Assert.Same(XLuaHelper.SearchResult, result);
        Assert.Equal(search.Row.TypeIndex, XLuaHelper.typeIndex);
        Assert.Equal(search.Row.Books, result!.Select(b => b.id));
    }

    [Fact]
    public void BannedWordsGoInAnyCaseAndNothingButSpaceLeftIsGood()
    {
        // With no banned words yet, the text must come back unchanged, so this check has to
        // precede the next line.
        Assert.Equal("Bad bad", XLuaHelper.ReplaceBannedWords("Bad bad"));
        // The empty entry is deliberate: .NET's string.Replace throws on an empty search text, so
        // such an entry must not reach it.
        XLuaHelper.BanWordsList.AddRange(["", "bad"]);

        // Removing both words leaves a single space, and text with nothing but white space is
        // answered with "Good". In the next case letters remain, so the result is kept as it is,
        // with the two spaces that surrounded the word.
        Assert.Equal("Good", XLuaHelper.ReplaceBannedWords("Bad bad"));
        Assert.Equal("a  day", XLuaHelper.ReplaceBannedWords("a BAD day"));
    }

    [Fact]
    public void ADayPassKeepsItsFirstTime()
    {
        XLuaHelper.DayPassAdd(7, "first");
        // A second add under an existing key is ignored and does not throw. The type dictionary is
        // separate, so key 7 can hold another value there.
        XLuaHelper.DayPassAdd(7, "second");
        XLuaHelper.DayPassTypAdd(7, "other");

        Assert.Equal("first", XLuaHelper.DayPassDic[7]);
        Assert.Equal("other", XLuaHelper.DayPassTypeDic[7]);
        XLuaHelper.DayPassRemoveAll();
        Assert.Empty(XLuaHelper.DayPassDic);
    }

    [Fact]
    public void TheRatingFlagIsLeftAloneForAUserWhoRatedInTheStore()
    {
        Run("GameHelper = { isRating = 0 }");
        // Without user info the call logs an error and returns, so scripts may call it before the
        // login has finished.
        XLuaHelper.initAppRating();
        Assert.Contains(Errors, e => e.Text == "initAppRating  UserDataManager.Instance.userInfo isNull");

        UserDataManager.Instance.userInfo = new HttpInfoReturn<UserInfoCont> { code = 200, data = new UserInfoCont { userinfo = new UserInfo { is_store_score = 1 } } };
        XLuaHelper.initAppRating();

        Assert.Equal(0L, Eval("return GameHelper.isRating"));
    }

    [Fact]
    public void BookTablesFromTheServerAreSavedWithTheirVersionsAndDialogsPointAtBackgroundResources()
    {
        // The same object is checked at the end, so the update must change this entry in place and
        // not swap in a new one.
        var local = new JDT_Version { book_id = 5, book_version = 1, chapter_version = 1 };
        JsonDTManager.Instance.serJsonDataTable = new JsonDataTable { version = [local], book = [new JDT_Book { id = 5, bookname = "Old" }] };
        const string reply = """
            {"code":200,"msg":"","data":{"info":{"book_id":5,"book_version":3,"chapter_version":4,"skin_version":9},
             "book_version":{"id":5,"bookname":"New"},"chapter_version":[{"bookid":5,"chapter":1}],
             "dialog_version":{"key":"k","version":2,"zip":"http://cdn/resources/5.zip","path":"http://cdn/resources/dialog"}}}
            """;

        // A reply whose code is not 200 must store nothing, hence the null check before the good
        // reply is saved.
        XLuaHelper.SaveBookJDTFormSever(5, """{"code":500,"msg":"busy"}""");
        Assert.Null(UserDataManager.Instance.bookJDTFormSever);
        XLuaHelper.SaveBookJDTFormSever(5, reply);

        var dialog = UserDataManager.Instance.bookJDTFormSever!.data!.dialog_version!;
        // In both addresses the folder "resources" is turned into "bgresources"; the rest stays as
        // the server sent it.
        Assert.Equal(("http://cdn/bgresources/dialog", "http://cdn/bgresources/5.zip"), (dialog.path, dialog.zip));
        Assert.Equal("New", JsonDTManager.Instance.serJsonDataTable.book![0].bookname);
        Assert.Single(JsonDTManager.Instance.chapterDic[5]);
        // Book and chapter versions rise from 1 to 3 and 4, while skin_version stays 0 although
        // the reply says 9: this call does not take it over.
        Assert.Equal((3, 4, 0), (local.book_version, local.chapter_version, local.skin_version));
    }

    /// <summary>
    /// Counts ArgumentException as a refusal; any other exception passes through and fails the
    /// test.
    /// </summary>
    private static bool Succeeds(Func<Type> make)
    {
        try
        {
            make();
            return true;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }
}

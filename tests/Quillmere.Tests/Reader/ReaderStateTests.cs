/*
 * Covers the reader's shared state object: interest scores and the starter book, small stored
 * values, the opening counter, the first-time countdown and the pool of comment cards. The tests
 * act on one singleton, so the results of earlier calls within a test carry over and the order of
 * its steps matters. Outcomes are read from return values, from the object's own collections, from
 * dispatched messages and from the log.
 */
using Quillmere.Data;
using Quillmere.Data.Replies;
using Quillmere.Engine.Platform;
using Quillmere.Engine.Scene;
using Quillmere.Frame.Core;
using Quillmere.Net;
using Quillmere.Reader;

namespace Quillmere.Tests.Reader;

public sealed class ReaderStateTests : AppTest
{
    private static MyBooksDisINSTANCE State => MyBooksDisINSTANCE.Instance;

    [Fact]
    public void InterestAnswersAddUpPerTypeAndTheHighestPositiveScoreWinsTheFirstAmongEquals()
    {
        State.NoviceGuideInfoChoce("3,5", "10,20");
        // Types and scores are paired by position. The first call gives type 3 ten and type 5
        // twenty; this one adds 7 to type 5, making 27.
        State.NoviceGuideInfoChoce("5", "7");

        Assert.Equal(new Dictionary<int, int> { [3] = 10, [5] = 27 }, State.NoviceGuideInfoChoceDic);
        Assert.Equal(5, State.NoviceGuideLove());

        // Scores build up across calls, so the old ones are emptied before the tie is tried. Types
        // 4 and 6 then both hold 8, and the one entered first wins.
        State.NoviceGuideInfoChoceDic!.Clear();
        State.NoviceGuideInfoChoce("4,6", "8,8");
        Assert.Equal(4, State.NoviceGuideLove());
    }

    [Theory]
    [InlineData("fewer scores than types", "3,5", "10", 3, 10)]
    [InlineData("a piece that is no number", "3,x", "10,20", 3, 10)]
    public void InterestPairsThatDoNotParseAreSkippedAndLogged(string why, string types, string totals, int type, int score)
    {
        _ = why;
        // In the first row type 5 has no score to go with it, in the second "x" is no type for the
        // 20. Only the pair 3 and 10 survives, with one error logged.
        State.NoviceGuideInfoChoce(types, totals);

        Assert.Equal(new Dictionary<int, int> { [type] = score }, State.NoviceGuideInfoChoceDic);
        Assert.Single(Errors);
    }

    [Fact]
    public void TheStarterBookIsTheLowestIdHoldingTheFavouriteAndARescanWithoutAnswersKeepsIt()
    {
        // Books 2 and 3 both list type 5, so the lower id must win; in book 3 it is one of two
        // types.
        Assert.True(JsonDTManager.Instance.SaveJDTToLocal("""
            {"book":[{"id":1,"type1":"2,3"},{"id":2,"type1":"5"},{"id":3,"type1":"5,1"}]}
            """));
        // Without any answers there is no favourite, and 0 stands for no book.
        Assert.Equal(0, State.NoviceGuideToBooke());

        State.NoviceGuideInfoChoce("5", "9");
        Assert.Equal(2, State.NoviceGuideToBooke());
        Assert.Equal(2, State.NoviceGuideToBooke());
        Assert.Equal(0, State.NoviceGuiBookDetailsId);
        // Of the three calls, two log a favourite type of 0: the one before the answers and the
        // last one. The scan in between has therefore used the answers up, and the last call
        // returns 2 only because the earlier result is kept.
        Assert.Equal(2, Log.Entries.Count(e => e.Text.Contains("分析得出最喜爱的书本类型是：0")));
    }

    [Fact]
    public void StoredValuesAnswerAsTheirOperationsSay()
    {
        SavedPreferences.SetString(MyBooksDisINSTANCE.FilePathKey, "old");
        State.returnNewFullPath();
        // The setter returns the value it replaces, here the one just read from the saved
        // preferences.
        Assert.Equal("old", State.SetnewfullPath("new"));
        Assert.Equal("new", State.returnNewFullPath());

        // A title answers true the first time it is asked about and false after that.
        Assert.True(State.returnBookDic("Tide"));
        Assert.False(State.returnBookDic("Tide"));
        Assert.False(State.returnBoool);

        Assert.False(State.SetisCloseBarrage());
        Assert.True(State.SetisCloseBarrage());
    }

    [Theory]
    [InlineData("a user with the new package", 1, new[] { 1, 2, 1, 2 })]
    [InlineData("a user without it", 0, new[] { 2, 3, 2, 3 })]
    public void TheOpeningCounterRunsByTheNewPackageAndTheAnswerIsAlwaysThree(string why, int status, int[] counts)
    {
        _ = why;
        // The counter depends on newpackage_status: with 1 it alternates between 1 and 2, with 0
        // between 2 and 3.
        UserDataManager.Instance.userInfo = new HttpInfoReturn<UserInfoCont>
        {
            data = new UserInfoCont { userinfo = new UserInfo { newpackage_status = status } },
        };
        var seen = new List<int>();
        for (var i = 0; i < counts.Length; i++)
        {
            Assert.Equal(3, State.GameOpenUItype());
            // Read after each call, because the return value stays 3 and only this number shows
            // the cycle.
            seen.Add(State.GameOpenUItypeNum);
        }
        Assert.Equal(counts, seen);
    }

    [Theory]
    [InlineData("one key", 1, 1)]
    [InlineData("two keys", 2, 0)]
    public void TheFirstTimeCountdownFiresOncePerInstallationAndNeverWithMoreThanOneKey(string why, int keys, int fired)
    {
        _ = why;
        var count = 0;
        void OnCountDown(Notification n) => count++;
        EventDispatcher.AddMessageListener(MyBooksDisINSTANCE.CountDownMessage, OnCountDown);
        UserDataManager.Instance.UserData.KeyNum = keys;

        State.ChackOpenCuntDown();
        // The second call must add nothing: with one key the count stays at 1, and with two keys
        // it stays at 0.
        State.ChackOpenCuntDown();

        Assert.Equal(fired, count);
        EventDispatcher.RemoveMessageListener(MyBooksDisINSTANCE.CountDownMessage, OnCountDown);
    }

    [Fact]
    public void TheCardPoolHandsIdleCardsOutInOrderAndSwitchesReturnedOnesOff()
    {
        var first = new SceneObject("a");
        var second = new SceneObject("b");
        State.SetPool(first);
        State.SetPool(second);
        Assert.False(first.ActiveSelf);

        // Cards leave the pool in the order they were put in, and handing one out records it as in
        // use until SetPool takes it back.
        Assert.Same(first, State.GetPrefb());
        Assert.Same(second, State.GetPrefb());
        Assert.Equal([first, second], State.GetNowUseGame());

        State.SetPool(first);
        Assert.Equal([second], State.GetNowUseGame());
    }

    [Fact]
    public void WithoutTheCardTemplateNoCardIsMadeNorRecordedAndTheLackIsLogged()
    {
        // With no template texts available a new card cannot be built, so the pool must return
        // null and leave both of its lists empty.
        UseBuiltInTemplateTexts([]);

        Assert.Null(State.GetPrefb());

        Assert.Empty(State.GetNowUseGame());
        Assert.Empty(State.GetAllGameInite());
        Assert.NotEmpty(Errors);
    }
}

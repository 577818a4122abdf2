/*
 * Runs the danmaku form in a scripted host and checks how comments come in, fly, are sent and
 * stop. Comments reach the waiting list from scripted list pages, from Fill or from the reader's
 * own send; launches take them off it and count the flying views per lane. The tests move time by
 * hand through Step and Frame, so intervals are checked in whole frames of 1/64 s. Where a test
 * reads the waiting list as a record of what arrived, it first sets mode 0, since another mode
 * would launch comments out of it.
 */
using System.Text.Json;
using Quillmere.Assets;
using Quillmere.Data;
using Quillmere.Data.Replies;
using Quillmere.Frame.Core;
using Quillmere.Reader;
using Quillmere.UI.Framework;

namespace Quillmere.Tests.Reader.Social;

public sealed class DanmakuFormTests : SocialTest
{
    private const string ListApi = "api_getBookBarrageList";
    private const string CreateApi = "api_createBookBarrage";

    private readonly DanmakuForm _form;

    /// <summary>
    /// The test framework builds a new instance of the class for each test case, so each one starts
    /// with its own freshly opened form and an unused send throttle.
    /// </summary>
    public DanmakuFormTests() => _form = OpenDanmaku();

    /// <summary>
    /// Builds one list reply. Each id i becomes a comment with content "c" + i, so Page(2, 2, 4, 5,
    /// 6) is the last of two pages with c4, c5 and c6. The total counts just the ids passed in, not
    /// those of other pages, and no ids give a valid but empty page.
    /// </summary>
    private static string Page(int page, int pages, params int[] ids) => JsonSerializer.Serialize(new
    {
        code = 200, msg = "",
        data = new { total = ids.Length, per_page = 3, current_page = page, page_count = pages, data = ids.Select(i => new { id = i, content = "c" + i }) },
    });

    /// <summary>
    /// The refusal sits in the body's code. The paging test sends it with HTTP status 200, so the
    /// transport succeeds and the form must judge the reply by its content.
    /// </summary>
    private const string Refused = "{\"code\":500,\"msg\":\"busy\"}";

    /// <summary>
    /// Copies the ids into a new array on every read, so a value kept from earlier doesn't change
    /// with the list.
    /// </summary>
    private int[] Waiting => _form.mBarrageInfoList.Select(c => c.id).ToArray();

    /// <summary>
    /// Puts comments 1 to count straight on the waiting list, so no request is made and no page
    /// state is touched.
    /// </summary>
    private void Fill(int count)
    {
        for (var i = 1; i <= count; i++) _form.mBarrageInfoList.Add(Comment(i));
    }

    private int Flying => _form.curShowDanmakuDic!.Values.Sum();

    /// <summary>
    /// PagesAsked holds the page number of each request in order, repeats included, and Waiting the
    /// ids left at the end. In the second case the request for page 3 is answered with page 2
    /// again: nothing is appended, page 3 is asked for once more, and the list ends as 1, 2, 3.
    /// </summary>
    public sealed record PagingCase(string Name, string[] Replies, int[] PagesAsked, int[] Waiting) : INamedCase<PagingCase>
    {
        public static IReadOnlyList<PagingCase> All =>
        [
            new("a page that has not come is asked for on every tick until it comes",
                [Page(1, 2, 1, 2, 3), Refused, Refused, Page(2, 2, 4, 5, 6)], [1, 2, 2, 2], [1, 2, 3, 4, 5, 6]),
            new("a page that comes back twice is appended once",
                [Page(1, 3, 1), Page(2, 3, 2), Page(2, 3, 2), Page(3, 3, 3)], [1, 2, 3, 3], [1, 2, 3]),
        ];
    }

    public static TheoryData<NamedCase<PagingCase>> PagingCases => NamedCase<PagingCase>.Table();

    [Theory]
    [MemberData(nameof(PagingCases))]
    public void SetDataAsksForPageOneAndTheTicksPageOnWhileFewCommentsWait(NamedCase<PagingCase> c)
    {
        Script(ListApi, c.Row.Replies.Select(r => (200, r)).ToArray());
        // Mode 0 launches nothing, so the waiting list shows what the pages brought.
        _form.mType = 0;

        _form.SetData(1, 7);
        // Waits for both the requests and the comments, because the last request goes out before
        // its reply has reached the list.
        StepUntil(() => RequestsOf(ListApi).Length == c.Row.PagesAsked.Length && Waiting.Length == c.Row.Waiting.Length);
        // Two more seconds of ticks give a surplus request the time to show up; the exact
        // comparison of pages below would then fail.
        Step(0.25f, 8);
        Settle();

        // Takes the digits between the first "page=" and the next "&", so "page=2&x=1" gives 2. A
        // parameter whose name ends in "page", placed earlier in the query, would break this
        // reading.
        Assert.Equal(c.Row.PagesAsked, RequestsOf(ListApi).Select(r => int.Parse(r.Query.Split("page=")[1].Split('&')[0])).ToArray());
        Assert.All(RequestsOf(ListApi), r => Assert.Contains("book_id=1&dialog_id=7", r.Query));
        Assert.Equal(c.Row.Waiting, Waiting);
    }

    /// <summary>
    /// Gaps lie between neighbouring launches, so a row has one gap fewer than it has lanes.
    /// </summary>
    public sealed record LaunchCase(string Name, int Mode, int[] Lanes, int[] Gaps) : INamedCase<LaunchCase>
    {
        // Gaps in frames of 1/64 s, rounded up: 0.2 s is 13, 0.2 s + 3 s is 205, 1.9 s is 122, 0.5 s is 32.
        public static IReadOnlyList<LaunchCase> All =>
        [
            new("mode 1 fires lanes 1 to 4 at 0.2 s steps, then pauses 3 s", 1, [1, 2, 3, 4, 1], [13, 13, 13, 205]),
            new("mode 2 fires lane 1 every 1.9 s", 2, [1, 1, 1], [122, 122]),
            new("mode 3 fires lane 1 every 0.5 s", 3, [1, 1, 1], [32, 32]),
        ];
    }

    public static TheoryData<NamedCase<LaunchCase>> LaunchCases => NamedCase<LaunchCase>.Table();

    [Theory]
    [MemberData(nameof(LaunchCases))]
    public void EachModeLaunchesOnItsLanesAtItsInterval(NamedCase<LaunchCase> c)
    {
        // Twenty comments are more than the longest case launches, so an empty waiting list can't
        // be what holds a launch back.
        Fill(20);
        _form.ChangeShowType(c.Row.Mode);
        var launches = new List<(int Frame, int Lane)>();
        var counts = new Dictionary<int, int>();
        for (var frame = 1; launches.Count < c.Row.Lanes.Length; frame++)
        {
            // Ends the loop if launches stall. The longest row spans 13 + 13 + 13 + 205 = 244
            // frames after its first launch, far below the limit.
            Assert.True(frame < 1000, "too few launches");
            Frame();
            foreach (var (lane, flying) in _form.curShowDanmakuDic!)
            {
                // A launch is read from a rise in the lane's count since the frame before. A count
                // going 0, 1, 2 gives two launches, while a fall from 2 to 1 gives none and just
                // lowers the base for the next comparison.
                if (flying > counts.GetValueOrDefault(lane)) launches.Add((frame, lane));
                counts[lane] = flying;
            }
        }

        Assert.Equal(c.Row.Lanes, launches.Select(l => l.Lane));
        // Pairs each launch with the one after it; Zip stops at the shorter sequence, so five
        // launches give four gaps. Launches in frames 1 and 14 would give 13.
        Assert.Equal(c.Row.Gaps, launches.Zip(launches.Skip(1), (a, b) => b.Frame - a.Frame));
    }

    [Fact]
    public void ModeOneLanesSitAtTheirHeightsAndMoveAtTheirSpeeds()
    {
        Fill(8);
        _form.ChangeShowType(1);
        // A lane can have a last view that has not started yet, so the wait also asks for
        // mIsStart; a measured frame would otherwise show no movement for it.
        FramesUntil(() => _form.lastItemDic!.Count == 4 && _form.lastItemDic.Values.All(v => v.mIsStart));
        var views = Enumerable.Range(1, 4).Select(lane => _form.lastItemDic![lane]).ToArray();
        var before = views.Select(v => v.GetCurPosX()).ToArray();

        Frame();

        Assert.Equal([0f, -85f, -170f, -255f], views.Select(v => v.GetCurPosY()));
        // Views move left, so the old position less the new one is the positive step per frame.
        // Rounding to three decimals removes the float error of the subtraction before the exact
        // comparison.
        Assert.Equal([1.4f, 2.2f, 1.8f, 2.5f], views.Select((v, i) => MathF.Round(before[i] - v.GetCurPosX(), 3)));
    }

    [Fact]
    public void AModeOneLaneWithFiveViewsFlyingLaunchesNoSixth()
    {
        Fill(10);
        _form.ChangeShowType(1);

        // Launches lane 1 directly with no frame in between, so no view can finish and free a
        // place. Five calls take five of the ten comments; the sixth must leave the list as it is.
        for (var i = 0; i < 6; i++) _form.ShowDanmaku(1);

        Assert.Equal(5, _form.curShowDanmakuDic![1]);
        Assert.Equal(5, _form.mBarrageInfoList.Count);
    }

    [Fact]
    public void SwitchingModesSendsEveryViewOffToItsLaneAndItsCommentToTheEndOfTheWaitingList()
    {
        var changes = 0;
        void OnChange(Notification _) => changes++;
        Fill(6);
        _form.ChangeShowType(1);
        // Four of the six comments are now flying, one per lane, and two still wait. The four that
        // come back must therefore be the last four of the list.
        FramesUntil(() => _form.lastItemDic!.Count == 4);
        // Listening starts after the first mode change, so the count covers the second one alone.
        // The dispatcher is static, which is why the listener is removed again.
        EventDispatcher.AddMessageListener(DanmakuItemView.ChangeShowTypeMessage, OnChange);
        // Keeps the views in an array, because the mode change empties the dictionary they are
        // read from.
        var flown = _form.lastItemDic!.Values.ToArray();

        _form.ChangeShowType(2);
        EventDispatcher.RemoveMessageListener(DanmakuItemView.ChangeShowTypeMessage, OnChange);
        Assert.Equal(1, changes);
        // Lane records are checked before any time passes: they must be reset within the call
        // itself. The views get 0.32 s to leave before they are looked for in the pool.
        Assert.Empty(_form.lastItemDic);
        Assert.All(_form.curShowDanmakuDic!.Values, n => Assert.Equal(0, n));
        Step(0.32f);

        Assert.All(flown, v => Assert.False(v.SceneObject.ActiveSelf));
        Assert.All(flown, v => Assert.Same(_form.ItemsPool!.Transform, v.Transform.Parent));
        Assert.All(flown, v => Assert.Contains(v, _form.typeItemList![v.GetItemIndex()]));
        // Both sides are sorted, so the test fixes which four comments return to the end of the
        // list but not their order among themselves.
        Assert.Equal(flown.Select(v => v.GetItemInfo()!.id).Order(), Waiting.TakeLast(4).Order());
        // The chosen mode's button shows the plain sprite name, the other two the name with their
        // number added again, such as sort1_1.
        Assert.Equal(["barrage_btn_sort1_1", "barrage_btn_sort2", "barrage_btn_sort3_3"],
            new[] { _form.Type1Btn, _form.Type2Btn, _form.Type3Btn }.Select(b => b!.Sprite?.Name));
    }

    [Fact]
    public void SwitchingFromModeOneToModeOneKeepsTheViewsFlyingAndRestartsAtLaneOne()
    {
        Fill(6);
        _form.ChangeShowType(1);
        FramesUntil(() => _form.lastItemDic!.Count == 2);
        var flying = _form.lastItemDic!.Values.ToArray();

        _form.ChangeShowType(1);
        Frame();

        Assert.All(flying, v => Assert.True(v.SceneObject.ActiveSelf));
        // Lanes 1 and 2 had one view each. The first frame after the switch launches on lane 1
        // again, giving 2 and 1; had the round gone on instead, lane 3 would have been next.
        Assert.Equal(2, _form.curShowDanmakuDic![1]);
        Assert.Equal(1, _form.curShowDanmakuDic[2]);
        Assert.Equal(["barrage_btn_sort1", "barrage_btn_sort2_2", "barrage_btn_sort3_3"],
            new[] { _form.Type1Btn, _form.Type2Btn, _form.Type3Btn }.Select(b => b!.Sprite?.Name));
    }

    /// <summary>
    /// The limit includes its end: a send exactly 3 s after the last one goes through.
    /// </summary>
    public sealed record ThrottleCase(string Name, int Seconds, string[] Sent) : INamedCase<ThrottleCase>
    {
        public static IReadOnlyList<ThrottleCase> All =>
        [
            new("a send 2 s after the last is ignored", 2, ["first"]),
            new("a send 3 s after the last goes", 3, ["first", "second"]),
        ];
    }

    public static TheoryData<NamedCase<ThrottleCase>> ThrottleCases => NamedCase<ThrottleCase>.Table();

    [Theory]
    [MemberData(nameof(ThrottleCases))]
    public void SendsComeAtMostOnceInThreeSeconds(NamedCase<ThrottleCase> c)
    {
        _form.mType = 0;
        _form.InputTxt!.Text = "first";
        _form.SendBarrage();
        Step(1f, c.Row.Seconds);
        _form.InputTxt.Text = "second";
        _form.SendBarrage();

        Assert.Equal(c.Row.Sent, _form.mBarrageInfoList.Select(m => m.content));
    }

    [Fact]
    public void WithoutABookASendFliesAsTheReadersOwnAndTellsTheScriptsButReachesNoServer()
    {
        var told = 0;
        void OnSent(Notification _) => told++;
        EventDispatcher.AddMessageListener(DanmakuForm.CreateSuccessMessage, OnSent);
        _form.mType = 0;

        // The input is still empty, so this send tells nobody. It doesn't start the three-second
        // wait either, since the next send succeeds with no time passed.
        _form.SendBarrage();
        Assert.Equal(0, told);
        _form.InputTxt!.Text = "<b>hello</b>";
        _form.SendBarrage();
        Settle();

        Assert.Equal(1, told);
        var echo = Assert.Single(_form.mBarrageInfoList);
        Assert.Equal(("<b>hello</b>", "Mira", 2, 1, 2), (echo.content, echo.nickname, echo.avatar, echo.avatar_frame, echo.barrage_frame));
        Assert.Equal("", _form.InputTxt.Text);
        Assert.Empty(RequestsOf(CreateApi));
        EventDispatcher.RemoveMessageListener(DanmakuForm.CreateSuccessMessage, OnSent);
    }

    [Fact]
    public void ASendTheServerRefusesStillFliesAndPopsTheServersMessage()
    {
        Script(ListApi, (200, Page(1, 1)));
        _form.mType = 0;
        _form.SetData(1, 3);
        _form.InputTxt!.Text = "what a badword";

        _form.SendBarrage();
        // The refusal arrives frames after the send, so the test waits for the tip. The comment
        // must still be on the list then: a refusal doesn't take back the local copy.
        StepUntil(() => Tips.Length > 0);

        var request = Assert.Single(RequestsOf(CreateApi));
        Assert.Equal(("1", "3", "what a badword"), (request.Field("book_id"), request.Field("dialog_id"), request.Field("content")));
        Assert.Contains("Your comment holds a word that is not allowed.", Tips);
        Assert.Contains(_form.mBarrageInfoList, m => m.content == "what a badword");
    }

    [Fact]
    public void RepliesThatAreNotJsonChangeNothingOnTheForm()
    {
        // Status 200 makes the body the cause of the failure, not the transport.
        Script(ListApi, (200, "<html>busy</html>"));
        Script(CreateApi, (200, "not json"));
        _form.mType = 0;

        _form.SetData(1, 3);
        _form.InputTxt!.Text = "still here";
        _form.SendBarrage();
        StepUntil(() => RequestsOf(ListApi).Length == 1 && RequestsOf(CreateApi).Length == 1);
        Settle();

        // This is the copy the form adds itself when sending; neither reply contributed a comment.
        Assert.Equal(["still here"], _form.mBarrageInfoList.Select(m => m.content));
        Assert.Null(UserDataManager.Instance.BookBarrageInfoList);
        Assert.Empty(Tips);
        // The request layer takes such a reply for a data error: it offers a retry and hands the form nothing.
        Assert.NotNull(Alert);
    }

    [Fact]
    public void ASentCommentComesBackInLaterPagesOfTheStep()
    {
        _form.mType = 0;
        _form.SetData(1, 4);
        _form.InputTxt!.Text = "mine";
        _form.SendBarrage();
        StepUntil(() => RequestsOf(CreateApi).Length == 1);
        Settle();

        // Removes the local copy, so a "mine" found afterwards can have come from the requested
        // page alone.
        _form.mBarrageInfoList.Clear();
        _form.GetBarrageByPage(3);
        StepUntil(() => _form.mBarrageInfoList.Count > 0);

        Assert.Equal(["mine"], _form.mBarrageInfoList.Select(m => m.content));
    }

    [Fact]
    public void AScriptReachesTheFormsMembers()
    {
        var run = (Quillmere.Script.ScriptFunction)Eval("""
            return function(form)
              form:SetData(0, 0)
              form:ChangeShowType(3)
              return form.mType * 10 + form.onceShowNum
            end
            """)!;

        // Mode 3 times 10 plus a onceShowNum of 4 gives 34. The script's integer arrives as a
        // long, and an empty result list becomes null and fails the comparison.
        Assert.Equal(34L, run.Call(_form) is [var result, ..] ? result : null);
        run.Dispose();
    }

    /// <summary>
    /// Goes through the pointer, so the button's wiring is tested along with the mode change. With
    /// 150 between buttons and the third at x = 525, the others are at 225 and 375.
    /// </summary>
    [Fact]
    public void TappingTheThirdModeButtonSwitchesToRandomPopUps()
    {
        // The mode buttons sit 188 units above the bottom of the screen (the pointer counts from there), 150 apart.
        Tap(new Quillmere.Engine.Mathematics.Vector2(525, 188));

        Assert.Equal(3, _form.mType);
    }

    /// <summary>
    /// The icon depends on whether the input is empty: the row covers a change between two texts,
    /// clearing, and typing again after clearing.
    /// </summary>
    [Fact]
    public void TheSendIconFollowsTheInput()
    {
        var icons = new List<string?>();
        foreach (var text in new[] { "a", "ab", "", "b" })
        {
            _form.InputTxt!.Text = text;
            icons.Add(_form.EnterIcon!.Sprite?.Name);
        }

        Assert.Equal(["com_bnt_send1", "com_bnt_send1", "com_bnt_send", "com_bnt_send1"], icons);
    }

    [Fact]
    public void OpeningPausesAutoReadingAndClosingResumesIt()
    {
        // The constructor has already opened the form, so it is closed first; auto reading must be
        // switched on while no form is open for the opening to pause it.
        Manager.CloseForm(UIFormName.UIDanmakuForm);
        Frame();
        var game = GameDataMgr.Instance;
        game.InAutoPlay = true;

        OpenDanmaku();
        Assert.Equal((false, true), (game.InAutoPlay, game.AutoPlayPause));
        Manager.CloseForm(UIFormName.UIDanmakuForm);
        Frame();

        Assert.Equal((true, false), (game.InAutoPlay, game.AutoPlayPause));
    }

    [Fact]
    public void ACloseTapBeforeAnyDataStopsTheLaunchesButLeavesTheFormOpen()
    {
        var tone = AudioManager.Instance.m_audioTonesDic[AudioTones.dialog_choice_click];
        tone.Clip = LoadManager.Instance.LoadAudioClip(AudioManager.TonesFolder + "dialog_choice_click.mp3");
        Fill(4);
        _form.CloseForm();
        Assert.True(tone.IsPlaying);
        // Two seconds would be enough for several launches, yet all four comments must still be
        // waiting afterwards.
        Step(0.25f, 8);

        Assert.True(_form.InClose);
        Assert.Equal(4, _form.mBarrageInfoList.Count);
        Assert.NotNull(Manager.GetForm<DanmakuForm>(UIFormName.UIDanmakuForm));
    }

    [Fact]
    public void AfterSetDataTheFormClosesWhenTheHideAnimationEndsNotBefore()
    {
        _form.SetData(1, 7);
        // The form may close itself only once this flag is set, which happens some frames after
        // SetData.
        FramesUntil(() => _form.mCanCloseForm);

        _form.CloseForm();
        // After 32 frames, 0.5 s, the form must still exist; after 13 more, about 0.7 s in total,
        // it must be gone. A hide animation of another length needs new numbers here.
        Frame(32);
        Assert.NotNull(Manager.GetForm<DanmakuForm>(UIFormName.UIDanmakuForm));
        Frame(13);

        Assert.Null(Manager.GetForm<DanmakuForm>(UIFormName.UIDanmakuForm));
    }
}

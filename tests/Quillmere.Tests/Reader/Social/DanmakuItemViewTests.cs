/*
 * Follows single danmaku views from start to finish in the three launch modes, and checks how a
 * long comment is broken and its frame sized. Launch clones the form's item template, passes it
 * the place and size of the lane's last view and waits until it starts; the finish callback adds
 * to a shared list. Positions are in units from the middle of a 750 wide screen, so its edges lie
 * at -375 and 375.
 */
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Reader;

namespace Quillmere.Tests.Reader.Social;

public sealed class DanmakuItemViewTests : SocialTest
{
    private readonly DanmakuForm _form;
    /// <summary>
    /// Keeps every report in order, so a view that reports twice shows up as a second entry.
    /// </summary>
    private readonly List<(DanmakuItemView View, bool Finished)> _done = new();

    public DanmakuItemViewTests() => _form = OpenDanmaku();

    /// <summary>
    /// The random source has a fixed seed, so a view's random choices are the same in every run; it
    /// has to be set before Init is called.
    /// </summary>
    private DanmakuItemView View()
    {
        var made = SceneObject.Instantiate(_form.ItemChild!, _form.ItemFather!.Transform);
        made.SetActive(true);
        var view = made.GetComponent<DanmakuItemView>()!;
        view.random = new RandomSource(7);
        return view;
    }

    /// <summary>
    /// Returns once the view has started, so callers can rely on its width and start position. The
    /// three "last" values describe the view ahead in the lane.
    /// </summary>
    private DanmakuItemView Launch(int mode, float lastX = 375, float lastY = 0, float lastWidth = 100, string text = "a comment")
    {
        var view = View();
        view.Init(mode, 1, lastX, lastY, Comment(1, text), new Vector2(lastWidth, 64), (v, finished) => _done.Add((v, finished)));
        FramesUntil(() => view.mIsStart);
        return view;
    }

    /// <summary>
    /// The last view's right edge decides. At -200 with width 200 it is at -100, inside the screen,
    /// so the new view starts at 375 + w / 2. At 400 it is at 500, still outside, so the new one
    /// starts at 400 + (200 + w) / 2 and touches it.
    /// </summary>
    public sealed record StartCase(string Name, float LastX, float LastWidth, bool Behind) : INamedCase<StartCase>
    {
        public static IReadOnlyList<StartCase> All =>
        [
            new("the lane's last view has fully entered: just right of the visible area", -200, 200, false),
            new("the lane's last view is still entering: right behind it", 400, 200, true),
        ];
    }

    public static TheoryData<NamedCase<StartCase>> StartCases => NamedCase<StartCase>.Table();

    [Theory]
    [MemberData(nameof(StartCases))]
    public void AModeOneViewStartsRightOfTheScreenOrRightBehindTheLanesLastView(NamedCase<StartCase> c)
    {
        var view = Launch(1, c.Row.LastX, 0, c.Row.LastWidth);
        var w = view.GetItemWidth();

        Assert.Equal(c.Row.Behind ? c.Row.LastX + (c.Row.LastWidth + w) / 2 : 375 + w / 2, view.mStartX);
        Assert.Equal(1f, view.ItemCGroup!.Alpha);
    }

    [Fact]
    public void AModeOneViewIsDoneOnceLeftOfItsWidthPastTheScreenAndReportsOnce()
    {
        var view = Launch(1);
        // The centre position at which the view's right edge reaches the left edge of the screen;
        // for a width of 100 that is -425.
        var target = -(view.GetItemWidth() / 2 + 375);

        FramesUntil(() => _done.Count > 0);
        Frame(3);

        Assert.Equal([(view, true)], _done);
        // Lane 1 moves 1.4 a frame, so a view that stops in the first frame past the target lies
        // less than one step beyond it.
        Assert.True(view.GetCurPosX() < target && view.GetCurPosX() >= target - 1.4f);
    }

    [Fact]
    public void AModeTwoViewSlidesInThenRisesFadingAboveMinus200AndIsDoneAbove150()
    {
        var view = Launch(2);
        // Leaves 10 units between the view's right edge and the screen's: a width of 150 gives x =
        // 290 and a right edge at 365.
        Assert.Equal((750 - view.GetItemWidth()) / 2 - 10, view.GetCurPosX(), 3);
        Assert.Equal(-400f, view.mStartY);

        Frame();
        Assert.Equal(-399.2f, view.GetCurPosY(), 3);
        Assert.Equal(1f, view.ItemCGroup!.Alpha);
        FramesUntil(() => view.mStartY > -200);
        // Taken after the line at -200 is crossed, so the test compares one frame's loss and
        // needn't know how many frames have already faded.
        var alpha = view.ItemCGroup.Alpha;
        Frame();
        Assert.Equal(alpha - 0.004f, view.ItemCGroup.Alpha, 4);
        FramesUntil(() => _done.Count > 0);

        Assert.True(view.mStartY > 150);
        Assert.Equal([(view, true)], _done);
    }

    [Fact]
    public void AModeThreeViewStandsThreeSecondsThenShrinksAwayAndIsDone()
    {
        var view = Launch(3, lastY: -200);
        Assert.InRange(view.GetCurPosY(), -400, -51);
        // The new height must be at least 50 away from the last view's 200: -250 passes, -230 does
        // not.
        Assert.True(MathF.Abs(MathF.Abs(view.GetCurPosY()) - 200) >= 50);

        var standing = 0;
        // mIsStart turns false when the standing time is over, before the shrinking ends, so the
        // report is awaited separately.
        while (view.mIsStart)
        {
            Frame();
            standing++;
        }
        FramesUntil(() => _done.Count > 0);

        // 3 s at 1/64 s a frame: 192 frames, and the one that passes it.
        Assert.Equal(193, standing);
        Assert.Equal([(view, true)], _done);
    }

    /// <summary>
    /// Length counts text elements, not chars: the emoji with its skin tone takes four chars but
    /// one place, the 30th. The rest after the break is not broken again, however long it is.
    /// </summary>
    public sealed record BreakCase(string Name, string Text, string Shown) : INamedCase<BreakCase>
    {
        public static IReadOnlyList<BreakCase> All =>
        [
            new("30 characters stay on one line", new string('a', 30), new string('a', 30)),
            new("31 characters show as 30 and 1", new string('a', 31), new string('a', 30) + "\n" + "a"),
            new("an emoji on the 30th place is kept whole", new string('a', 29) + "👍🏽" + "b", new string('a', 29) + "👍🏽" + "\nb"),
            new("a long comment breaks once", new string('x', 70), new string('x', 30) + "\n" + new string('x', 40)),
        ];
    }

    public static TheoryData<NamedCase<BreakCase>> BreakCases => NamedCase<BreakCase>.Table();

    [Theory]
    [MemberData(nameof(BreakCases))]
    public void ALongCommentBreaksOnceAfterItsThirtiethTextElement(NamedCase<BreakCase> c) =>
        Assert.Equal(c.Row.Shown, DanmakuItemView.BreakLine(c.Row.Text));

    [Fact]
    public void ACommentsMarkupIsShownAsPlainTextAndItsFrameFitsTheText()
    {
        var plain = Launch(1, text: "LOUD");
        var marked = Launch(1, text: "<color=red><b>LOUD</b></color>");

        Assert.False(marked.DanmakuTxt!.RichText);
        Assert.Equal("<color=red><b>LOUD</b></color>", marked.DanmakuTxt.Text);
        // With rich text off the tags are drawn as characters, so the marked text is wider. It is
        // exactly 30 characters long and so stays on one line, which keeps the heights equal; one
        // more character would break it.
        Assert.True(marked.GetItemWidth() > plain.GetItemWidth());
        Assert.Equal(plain.GetItemHeight(), marked.GetItemHeight());
    }
}

/*
 * Checks how a ScrollViewPage picks its page after a drag or an index change, what it reports, and
 * how cells, dots and the autoplay bar follow it. Most tests call Build, then GoTo, which settles
 * the view and clears PageChanges, so the list then holds just what the tested action caused. The
 * index is settled by the release itself, while the position needs further frames to glide there.
 * With five pages, one page is 0.25 of the normalised position.
 */
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.UI;
using Quillmere.Engine.UI.Widgets;
using Quillmere.UI.Widgets;

namespace Quillmere.Tests.UI.Widgets;

public sealed class PagerTests : PagerScene
{
    /// <summary>
    /// Dx and Dy are the step of each frame, not the whole drag. Eight steps of -30 from page 3
    /// make 240 units, or 0.6 of a page, so page 4 is nearest; four steps make 0.3 and snap back.
    /// Hold is the rest before lifting: at 50 frames a second, 5 frames are 0.1 s and 15 are 0.3 s,
    /// on either side of the 0.25 s limit. Position is To / 4.
    /// </summary>
    public sealed record ReleaseCase(string Name, int From, float Dx, float Dy, int Frames, int Hold, bool Loop, int To, float Position) : INamedCase<ReleaseCase>
    {
        public static IReadOnlyList<ReleaseCase> All =>
        [
            new("a sideways flick left goes to the next page", 2, -40, 0, 4, 0, false, 3, 0.75f),
            new("a sideways flick right goes to the page before", 2, 40, 0, 4, 0, false, 1, 0.25f),
            new("a flick steeper than 45 degrees snaps to the nearest page", 2, -30, -60, 4, 0, false, 2, 0.5f),
            new("a steep flick nearest the last page makes it the page", 3, -30, -60, 8, 0, false, 4, 1f),
            new("a release still within 0.25 s of a fast move is a flick", 2, -40, 0, 2, 5, false, 3, 0.75f),
            new("a slow release glides back to the page", 2, -40, 0, 2, 15, false, 2, 0.5f),
            new("without looping a flick right on the first page stays there", 0, 40, 0, 4, 0, false, 0, 0f),
            new("with looping a flick right on the first page goes round to the last", 0, 40, 0, 4, 0, true, 4, 1f),
            new("with looping a flick left on the last page goes round to the first", 4, -40, 0, 4, 0, true, 0, 0f),
        ];
    }

    public static TheoryData<NamedCase<ReleaseCase>> ReleaseCases() => NamedCase<ReleaseCase>.Table();

    [Theory]
    [MemberData(nameof(ReleaseCases))]
    public void OnFivePagesAReleaseGoesOnePageSnapsOrGlidesBack(NamedCase<ReleaseCase> c)
    {
        Build(5, c.Row.Loop);
        GoTo(c.Row.From);

        Drag(new Vector2(c.Row.Dx, c.Row.Dy), c.Row.Frames, c.Row.Hold);
        Frame(30);

        Assert.Equal(c.Row.To, Pager.Index);
        // A change is reported once, and a release that ends on the starting page reports nothing.
        Assert.Equal(c.Row.To == c.Row.From ? [] : [c.Row.To], PageChanges);
        Assert.Equal(c.Row.Position, Pager.HorizontalNormalizedPosition, 3);
        Assert.True(Pager.canAbsorb);
    }

    /// <summary>
    /// The two long pulls expect the same result with looping on and off: a pull of more than a
    /// quarter page past the end wraps either way.
    /// </summary>
    [Theory]
    [InlineData(false, -10f, 4)]
    [InlineData(false, -40f, 0)]
    [InlineData(true, -40f, 0)]
    public void ASlowPullPastTheLastPageGlidesBackUnderAQuarterPageAndWrapsToTheFirstOverIt(bool loop, float step, int to)
    {
        Build(5, loop);
        GoTo(4);

        // The callback runs after each moved or held frame, so this keeps the last position before
        // the finger lifts.
        float? pulled = null;
        Drag(new Vector2(step, 0), 10, hold: 15, whileHeld: () => pulled = Pager.HorizontalNormalizedPosition);

        // Five pages span four steps, so a quarter page is 0.25 / 4 = 0.0625 and the limit lies at
        // 1.0625.
        Assert.Equal(to == 0, pulled > 1f + 0.25f / 4f);
        Assert.Equal(to, Pager.Index);
        Frame(30);
        Assert.Equal(to == 4 ? 1f : 0f, Pager.HorizontalNormalizedPosition, 3);
        Assert.Equal(to == 4 ? [] : [0], PageChanges);
        Assert.Empty(Errors);
    }

    [Fact]
    public void PullingPastAnEndShowsTheOtherEndsPageThereAndTheMovedPageGoesBackOnceOutOfSight()
    {
        Build(5, needLoop: true);
        // Local x of the end pages before anything moves: 200 for the first and 200 + 4 × 400 =
        // 1800 for the last.
        var rest = Ends;
        GoTo(4);

        Drag(new Vector2(-40, 0), 10, hold: 15);
        // Wrapped forwards: the last page waits before the first for a pull back.
        Assert.Equal(0, Pager.Index);
        Assert.Equal((rest.First, rest.First - PageWidth), Ends);

        // The last page must be at its own end again to be shown there, so both positions have to
        // match the ones taken at the start.
        GoTo(4);
        Assert.Equal(rest, Ends);
    }

    [Theory]
    [InlineData(true, -1, 4)]
    [InlineData(false, -1, 0)]
    [InlineData(true, 5, 0)]
    [InlineData(false, 7, 4)]
    public void TheIndexWrapsWithLoopingAndIsClampedWithout(bool loop, int set, int expected)
    {
        Build(5, loop);
        GoTo(2);

        // The index is corrected before it is reported: without looping, 7 becomes 4 and the list
        // holds 4. Starting from page 2 makes each row a real change.
        Pager.Index = set;

        Assert.Equal(expected, Pager.Index);
        Assert.Equal([expected], PageChanges);
    }

    /// <summary>
    /// Four pages are tracked by default, three only with needUpdate. Untracked, the handler hears
    /// just the first report.
    /// </summary>
    [Theory]
    [InlineData(4, false, true)]
    [InlineData(3, false, false)]
    [InlineData(3, true, true)]
    public void TheRefreshHandlerHearsEachChangeOfThePageUnderTheViewWithThePreviousPage(int pages, bool needUpdate, bool tracked)
    {
        var calls = new List<(int, int)>();
        // The handler is registered while the pager is inactive, so it also receives the first
        // report (0, -1), where -1 stands for no previous page.
        Build(pages, beforeStart: () =>
        {
            Pager.needUpdate = needUpdate;
            Pager.Init((page, previous) => calls.Add((page, previous)), 0);
        });

        GoTo(1);
        GoTo(2);
        // Going to the page already shown must not add a call.
        GoTo(2);

        Assert.Equal(tracked ? [(0, -1), (1, 0), (2, 1)] : [(0, -1)], calls);
    }

    [Fact]
    public void AnOverScrollPastTheLastPageStillReportsTheLastPage()
    {
        Build(5);
        var calls = new List<int>();
        Pager.Init((page, _) => calls.Add(page), 4);
        GoTo(4);

        float pulled = 0;
        Drag(new Vector2(-120, 0), 10, hold: 15, whileHeld: () => pulled = MathF.Max(pulled, Pager.HorizontalNormalizedPosition));

        // 1.125 is 1 + 0.5 / 4, more than half a page past the end. From there, rounding to the
        // nearest page gives index 5, which does not exist.
        Assert.True(pulled > 1.125f, $"pulled to {pulled} only");
        Assert.DoesNotContain(5, calls);
        // Page 4 is reported through the pull, then page 0, because so long a pull wraps on
        // release.
        Assert.Equal([4, 0], calls.Distinct());
    }

    [Fact]
    public void RefillingMakesTheCellsAndTheirDotsAndTheCurrentPagesDotShowsItsMark()
    {
        Build(1);
        // An inactive parent keeps the cell template itself out of view.
        var templates = Add<UIRect>(Vector2.Zero).SceneObject;
        templates.SetActive(false);
        var template = Add<UIRect>(new Vector2(PageWidth, 300), parent: (UIRect)templates.Transform).SceneObject;
        var dots = Add<UIRect>(new Vector2(200, 20), new Vector2(0, -200)).SceneObject;
        var firstDot = Add<UIRect>(new Vector2(20, 20), parent: (UIRect)dots.Transform).SceneObject;
        Add<UIRect>(new Vector2(10, 10), parent: (UIRect)firstDot.Transform).SceneObject.Name = "PointImg";
        firstDot.Transform.GetChild(0).SceneObject.SetActive(false);
        Pager.ItemCell = template;
        Pager.PointContent = dots;
        Pager.TotalCount = 3;
        var cells = new List<(string, int)>();
        var marks = new List<(SceneObject, int)>();
        Pager.onScrollViewChanged.Add((cell, i) => cells.Add((cell.Transform.Parent!.Name, i)));
        Pager.onScrollViewPointChanged.Add((dot, i) => marks.Add((dot, i)));

        Pager.RefillCells();
        Frame();
        Pager.Init(null, 0);
        GoTo(1);
        Pager.Init(null, 1);

        Assert.Equal(3, Pager.GetCount());
        Assert.Equal([("UIRect", 0), ("UIRect", 1), ("UIRect", 2)], cells);
        Assert.Equal(3, dots.Transform.ChildCount);
        // The existing dot is reused as the first, so three cells need only two new dots.
        Assert.Same(firstDot, marks[0].Item1);
        Assert.Equal([false, true, false], marks.Select(m => m.Item1.Transform.Find("PointImg")!.SceneObject.ActiveSelf));
    }

    [Fact]
    public void AutoplayTurnsThePageEveryThreeSecondsAndHoldsWhileDragging()
    {
        var dots = Add<UIRect>(new Vector2(200, 20), new Vector2(0, -200));
        var group = dots.SceneObject.AddComponent<ToggleGroup>();
        var template = Add<Image>(new Vector2(20, 20), parent: dots).SceneObject.AddComponent<Toggle>();
        template.Group = group;
        ScrollViewPageBar bar = null!;
        Build(4, needLoop: true, beforeStart: () =>
        {
            bar = Pager.SceneObject.AddComponent<ScrollViewPageBar>();
            bar.tipsRoot = dots;
            bar.tipsItemPfb = template.SceneObject;
        });
        bar.SetTipsCount(4);
        Frame();
        var onDots = () => dots.SceneObject.GetComponentsInChildren<Toggle>().Select(t => t.IsOn).ToArray();
        Assert.Equal([true, false, false, false], onDots());

        // Together with the frame above this makes 150 frames, one full wait of three seconds.
        Frame(149);
        Assert.Equal(1, Pager.Index);
        Assert.Equal([false, true, false, false], onDots());

        // The finger rests for 200 frames, longer than a whole wait, yet the page must not turn.
        Drag(new Vector2(-5, 0), 4, hold: 200);
        // The wait starts over on release: with the drag's final frame this is 150 frames and
        // still page 1, and the next two frames bring the turn.
        Frame(149);
        Assert.Equal(1, Pager.Index);
        Frame(2);
        Assert.Equal(2, Pager.Index);

        // The pager itself still loops; only the bar's flag is off. The first wait turns to the
        // last page, and the second ends autoplay instead of wrapping.
        bar.loop = false;
        Frame(150 * 2);
        Assert.Equal(3, Pager.Index);
        Assert.False(bar.isPlaying);
    }
}

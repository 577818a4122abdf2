/*
 * Checks how UIBubbleLayout picks the item nearest the snap point, when it moves the content
 * there, and when it must leave the content alone. The constructor turns snapping on and routes
 * the layout's two snap callbacks into lists of item indexes. Each test then calls Init, moves the
 * content or gives it speed, steps frames and reads the lists. Several tests clear the finished
 * list after setting up, so that only the movement under test counts.
 */
using Quillmere.Engine.Mathematics;
using Quillmere.Reader.StoryEditor;

namespace Quillmere.Tests.Reader.StoryEditor;

public sealed class BubbleLayoutSnapTests : BubbleLayoutTest
{
    private readonly List<int> _nearest = new();
    private readonly List<int> _finished = new();

    public BubbleLayoutSnapTests()
    {
        // With every item 100 high and both pivots at the top, item i is on the snap point when
        // the content stands at 100 × i.
        Height = _ => 100;
        Layout.ItemSnapEnable = true;
        Layout.mViewPortSnapPivot = new Vector2(0, 1);
        Layout.mItemSnapPivot = new Vector2(0, 1);
        Layout.mOnSnapNearestChanged = (_, item) => _nearest.Add(item.ItemIndex);
        Layout.mOnSnapItemFinished = (_, item) => _finished.Add(item.ItemIndex);
    }

    [Fact]
    public void AtRestASnapStepSearchesOnlyWhenACheckIsPendingAndReportsOnlyAChange()
    {
        Init(50);
        Step(Delta, 3);
        Assert.Equal([0], _nearest);
        // A search rewrites these distances, so 999 surviving the next step proves that no search
        // ran.
        foreach (var item in Layout.ItemList) item.DistanceWithViewPortSnapCenter = 999;

        Step(Delta);
        Assert.All(Layout.ItemList, item => Assert.Equal(999, item.DistanceWithViewPortSnapCenter));

        // The forced check brings item 0's distance back to 0, but the nearest item is still 0, so
        // nothing more is reported.
        Layout.ForceSnapUpdateCheck();
        Step(Delta, 2);
        Assert.Equal(0, Layout.ItemList[0].DistanceWithViewPortSnapCenter);
        Assert.Equal([0], _nearest);
    }

    public sealed record Pivots(string Name, float Pivot) : INamedCase<Pivots>
    {
        public static IReadOnlyList<Pivots> All =>
        [
            new("item tops to the viewport's top", 1),
            new("item middles to the viewport's middle", 0.5f),
        ];
    }

    public static TheoryData<NamedCase<Pivots>> SnapPoints => NamedCase<Pivots>.Table();

    [Theory]
    [MemberData(nameof(SnapPoints))]
    public void AFlingIsLeftAloneUntilItSlowsTo145ThenStopsAndTheNearestItemIsSnapped(NamedCase<Pivots> pivots)
    {
        Layout.mViewPortSnapPivot = Layout.mItemSnapPivot = new Vector2(0, pivots.Row.Pivot);
        View.Inertia = true;
        Init(200);
        Step(Delta, 3);
        _finished.Clear();

        View.Velocity = new Vector2(0, 2000);
        var stopped = false;
        for (var frame = 0; frame < 600 && _finished.Count == 0; frame++)
        {
            // Read before the step, because the step decides by the speed it finds. Above 145 the
            // content must still be moving afterwards; the first step at or below it must end at
            // 0.
            var speed = View.Velocity.Y;
            Step(Delta);
            if (speed > 145) Assert.NotEqual(0, View.Velocity.Y);
            else if (!stopped) Assert.Equal(0, View.Velocity.Y);
            stopped |= speed <= 145;
        }

        var snapped = Layout.GetShownItemByItemIndex(Assert.Single(_finished))!;
        Assert.True(Content.AnchoredPosition.Y > 500);
        var top = Layout.GetItemCornerPosInViewPort(snapped, 1).Y;
        // Example for pivot 0.5: the viewport's middle is at -500 and the item's middle is 50
        // below its top, so the top must be at -450. For pivot 1 the top must be at 0.
        Assert.Equal(-(1 - pivots.Row.Pivot) * ViewportHeight, top - 100 * (1 - pivots.Row.Pivot), 0.1f);
    }

    public sealed record Pull(string Name, bool AtTheTop) : INamedCase<Pull>
    {
        public static IReadOnlyList<Pull> All =>
        [
            new("past the top", true),
            new("past the bottom", false),
        ];
    }

    public static TheoryData<NamedCase<Pull>> Pulls => NamedCase<Pull>.Table();

    [Theory]
    [MemberData(nameof(Pulls))]
    public void AContentPulledMoreThan3PastAnEndIsNotSnappedUntilItComesBack(NamedCase<Pull> pull)
    {
        // Every item's size known from the start, so the end does not move as items are seen.
        Init(50, new LoopListViewInitParam { mItemDefaultWithPaddingSize = 100 });
        var end = pull.Row.AtTheTop ? 0 : Content.Rect.Height - ViewportHeight;
        // The content's y grows as the list scrolls down, so past the top is negative.
        var outward = pull.Row.AtTheTop ? -1 : 1;
        ScrollTo(end + 40 * outward);
        _finished.Clear();

        // 10 past the end is over the limit of 3, so ten steps move nothing; 2 past it is within
        // the limit and is drawn back to the end.
        ScrollTo(end + 10 * outward);
        Step(Delta, 10);
        Assert.Equal(end + 10 * outward, Content.AnchoredPosition.Y);
        Assert.Empty(_finished);

        ScrollTo(end + 2 * outward);
        Step(Delta, 60);
        Assert.Equal(end, Content.AnchoredPosition.Y, 0.01f);
        Assert.NotEmpty(_finished);
    }

    [Fact]
    public void AContentNoHigherThanTheViewportNeverSnaps()
    {
        Layout.mViewPortSnapPivot = Layout.mItemSnapPivot = new Vector2(0, 0.5f);
        Init(5);

        Step(Delta, 30);

        Assert.Empty(_finished);
        Assert.Equal(0, Content.AnchoredPosition.Y);
        // The item middles lie at -50 to -450 and the viewport's middle at -500, so item 4 is
        // nearest: -500 - (-450) = -50.
        Assert.Equal(-50, Layout.GetShownItemByItemIndex(Layout.CurSnapNearestItemIndex)!.DistanceWithViewPortSnapCenter);
    }

    [Fact]
    public void AnOrderedSnapHeadsForTheShownItemsNearestTheTargetAtTheCapThenSettlesOnItOnce()
    {
        Height = _ => 150;
        Init(200);
        Step(Delta, 3);
        _finished.Clear();
        Assert.Equal(0, ShownIndexes()[0]);
        Assert.DoesNotContain(50, ShownIndexes());

        Layout.SetSnapTargetItemIndex(50, 1500);
        var capped = 0;
        for (var frame = 0; frame < 600 && _finished.Count == 0; frame++)
        {
            var before = Content.AnchoredPosition.Y;
            // Taken before the step, since the cap is only checked while item 50 is out of view:
            // 1500 a second over 0.02 s is 30 a frame.
            var shown = Layout.GetShownItemByItemIndex(50) != null;
            Step(Delta);
            if (shown) continue;
            Assert.Equal(1500 * Delta, Content.AnchoredPosition.Y - before, 0.01f);
            capped++;
        }
        // These extra steps would bring out a second finish report.
        Step(Delta, 30);

        Assert.True(capped > 100, $"{capped} frames at the cap");
        Assert.Equal([50], _finished);
        Assert.Equal(0, Layout.GetItemCornerPosInViewPort(Layout.GetShownItemByItemIndex(50)!, 1).Y, 0.1f);
    }
}

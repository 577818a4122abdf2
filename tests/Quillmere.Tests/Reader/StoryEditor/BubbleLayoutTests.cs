/*
 * Checks UIBubbleLayout's item placement, content size, jumps, dragging, reuse of instances and
 * handling of bad set-ups. A test sets heights, spacing, limits or faults first and then calls
 * Init, because the base class's item callback reads those settings while the layout asks for
 * items. Results are read from the layout's shown items and from the content's rectangle, where y
 * is 0 at the top and negative further down.
 */
using Quillmere.Engine.Events;
using Quillmere.Engine.Layout;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.UI;
using Quillmere.Engine.UI.Widgets;
using Quillmere.Reader.StoryEditor;

namespace Quillmere.Tests.Reader.StoryEditor;

public sealed class BubbleLayoutTests : BubbleLayoutTest
{
    [Fact]
    public void ItemsFillTheViewportAndTheDistanceBelowItTopToBottomAndTheContentCountsUnseenItemsAtTheDefaultSize()
    {
        Height = _ => 100;
        Layout.spacing = 10;

        Init(1000);

        // Items down to 200 below the viewport's 1000: 11 seen at 110 (with their spacing), 989 unseen at 20, less the
        // last spacing.
        Assert.Equal(11 * 110 + 989 * 20 - 10, Content.Rect.Height);
        // Item 10 runs from 1100 to 1200 down, which just fills the viewport and the 200 below it,
        // so no item 11 is needed.
        Assert.Equal(Enumerable.Range(0, 11), ShownIndexes());
        Assert.All(Layout.ItemList, item => Assert.Equal(-110 * item.ItemIndex, item.TopY));
    }

    [Fact]
    public void ACountOfMinusOneIsUnboundedAndEndsWhereTheCallbackFirstGivesNone()
    {
        // Items 0 to 6 are 100, 180, 260, 140, 220, 100 and 180 high, 1180 together. The
        // callback's null for index 7 is what tells the layout where the list ends.
        Limit = 7;

        Init(-1);
        ScrollTo(400);

        Assert.False(Layout.mSupportScrollBar);
        Assert.Equal(Enumerable.Range(0, 7), ShownIndexes());
        Assert.Equal(Layout.ItemList.Sum(i => i.GetHeight()), Content.Rect.Height);
        Assert.DoesNotContain(7, Fetched);
    }

    [Fact]
    public void TheSameCountAgainChangesNothingAndACountOf0EmptiesTheView()
    {
        Init(100);
        // A copy, since the layout's own list is emptied below and the removed instances are still
        // to be checked for being inactive.
        var shown = Layout.ItemList.ToList();
        var asked = Fetched.Count;

        Layout.SetListItemCount(100, true);

        Assert.Equal(shown, Layout.ItemList);
        Assert.Equal(asked, Fetched.Count);

        Layout.SetListItemCount(0, true);
        Step(Delta);

        Assert.Equal(0, Layout.ShownItemCount);
        Assert.Equal(0, Content.Rect.Height);
        Assert.All(shown, item => Assert.False(item.SceneObject.ActiveSelf));
    }

    /// <summary>
    /// Five items make 2000 at a height of 400, more than the viewport's 1000, but only 500 at a
    /// height of 100. The two cases take different branches of the assertions.
    /// </summary>
    public sealed record Jump(string Name, float ItemHeight) : INamedCase<Jump>
    {
        public static IReadOnlyList<Jump> All =>
        [
            new("items higher than the viewport", 400),
            new("items that fit", 100),
        ];
    }

    public static TheoryData<NamedCase<Jump>> Jumps => NamedCase<Jump>.Table();

    [Theory]
    [MemberData(nameof(Jumps))]
    public void AJumpPastTheEndGoesToTheLastItemAndLeavesNoGap(NamedCase<Jump> jump)
    {
        Height = _ => jump.Row.ItemHeight;
        Layout.padding = new Padding(0, 0, 0, 50);
        Init(5);

        // Index 10 of 5 items is taken as the last one, index 4.
        Layout.MovePanelToItemIndex(10, 0);

        var last = Layout.GetShownItemByItemIndex(4)!;
        if (5 * jump.Row.ItemHeight > ViewportHeight)
        {
            // Corner 0 is the item's bottom: it must stand at -950, leaving the bottom padding of
            // 50 above the viewport's edge at -1000.
            Assert.Equal(-ViewportHeight + 50, Layout.GetItemCornerPosInViewPort(last, 0).Y, 0.01f);
        }
        else
        {
            Assert.Equal(0, Content.AnchoredPosition.Y);
            Assert.Equal(0, Layout.ItemList[0].TopY);
            Assert.Equal(0, Layout.ItemList[0].ItemIndex);
        }
    }

    [Fact]
    public void ASecondItemSitsItsFirstsHeightAndTheSpacingBelowWhetherAddedOrLaidOutAgain()
    {
        // Different heights show whose height is used: the first item's gives -(100 + 10) = -110,
        // while the second's own would give -60.
        Height = i => i == 0 ? 100 : 50;
        Layout.spacing = 10;

        Init(2);
        var added = Layout.GetShownItemByItemIndex(1)!.TopY;
        // Laying out again must reach the same position as adding the item did, so both results
        // are compared with -110.
        Layout.RefreshAllShownItem();

        Assert.Equal(-110, added);
        Assert.Equal(-110, Layout.GetShownItemByItemIndex(1)!.TopY);
    }

    [Fact]
    public void AContentNoHigherThanTheViewportStaysAtTheTop()
    {
        Height = _ => 100;
        Init(3);

        // Three items make 300, less than the viewport, so the requested 120 is brought back to 0.
        Layout.SetContentPos(new Vector3(0, 120, 0));

        Assert.Equal(0, Content.AnchoredPosition.Y);
    }

    [Fact]
    public void ASpacingChangeMovesNothingUntilTheNextLayout()
    {
        Height = _ => 100;
        Init(20);
        // Turned into a list at once; a lazy query would read the positions only after the change.
        var before = Layout.ItemList.Select(i => i.TopY).ToList();

        Layout.spacing = 30;
        Step(Delta);

        Assert.Equal(before, Layout.ItemList.Select(i => i.TopY));
        Layout.RefreshAllShownItem();
        // The new spacing counts only now: 100 + 30 = 130 down.
        Assert.Equal(-130, Layout.GetShownItemByItemIndex(1)!.TopY);
    }

    [Fact]
    public void OnlyThePrimaryButtonDrags()
    {
        Init(20);

        Layout.OnDragStart(Pointer(PointerButton.Right));
        Assert.False(Layout.IsDraging);

        Layout.OnDragStart(Pointer(PointerButton.Left));
        Assert.True(Layout.IsDraging);
        // Letting go of another button must not end a drag that the left one began.
        Layout.OnDragEnd(Pointer(PointerButton.Right));
        Assert.True(Layout.IsDraging);
        Layout.OnDragEnd(Pointer(PointerButton.Left));
        Assert.False(Layout.IsDraging);
    }

    [Fact]
    public void ScrollingAThousandItemsUpAndDownAfterAWarmUpMakesNoNewInstance()
    {
        Init(1000);
        // Measured once, so both sweeps cover the same range even though the content's height
        // changes as items of unknown size are seen.
        var end = Content.Rect.Height - ViewportHeight;

        var warm = Sweep(end);
        var instances = Content.ChildCount;
        var again = Sweep(end);

        Assert.Equal(instances, Content.ChildCount);
        // The first argument is the allowed set: every instance of the second sweep must already
        // have been shown in the first.
        Assert.Subset(warm, again);
        Assert.True(warm.Count < 30, $"{warm.Count} instances for a 1000-unit viewport");
    }

    [Fact]
    public void AFrameOfNoTimeDuringADragKeepsTheSpeedItHad()
    {
        Init(50);
        var finger = Pointer(PointerButton.Left);
        // The scroll view and the layout each track the drag themselves, so both are told of the
        // same finger.
        View.OnDragStart(finger);
        Layout.OnDragStart(finger);
        ScrollTo(300);

        // The content moves 40 in a frame of 0 seconds. Dividing one by the other would give an
        // infinite speed, which could spread into the positions when the size change lays items
        // out again.
        Content.AnchoredPosition = new Vector2(0, 340);
        Step(0);
        Layout.OnItemSizeChanged(Layout.ItemList[1].ItemIndex);

        Assert.True(float.IsFinite(View.Velocity.Y));
        Assert.True(float.IsFinite(Content.AnchoredPosition.Y));
    }

    [Fact]
    public void AnItemTheCallbackNoLongerGivesIsHandedBackOnceAndShownOnce()
    {
        Height = _ => 100;
        Init(40);
        // The refresh gets null for item 3, so its instance goes back for reuse. Handed back
        // twice, it could later serve two indexes at once, which the distinct count would show.
        Refused.Add(3);

        Layout.RefreshItemByItemIndex(3);
        Refused.Clear();
        Step(Delta);
        ScrollTo(150);

        Assert.Equal(Layout.ItemList.Count, Layout.ItemList.Distinct().Count());
        // At 150 the list is filled down to 150 + 1000 + 200 = 1350, and item 13 spans 1300 to
        // 1400.
        Assert.Equal(Enumerable.Range(0, 14), ShownIndexes());
        Assert.Single(Log.Warnings, w => w.Text.Contains("got no item for index 3 of 40"));
    }

    /// <summary>
    /// Arrange runs before the test's own Init, Logged is a part of the expected error, and
    /// Initialised says whether items are shown all the same. In the case of a second
    /// initialisation, Arrange makes the first one, so Init's call is the one refused.
    /// </summary>
    public sealed record Failure(string Name, Action<BubbleLayoutTests> Arrange, string Logged, bool Initialised) : INamedCase<Failure>
    {
        public static IReadOnlyList<Failure> All =>
        [
            new("no scroll view", t => t.WithoutScrollView(), "needs a scroll view", false),
            new("recycle distances within the new ones", t => t.Layout.mDistanceForRecycle1 = 100, "mDistanceForRecycle1 should be bigger than mDistanceForNew1", true),
            new("a bar that hides itself and expands the viewport", t => t.WithBar(ScrollBarVisibility.AutoHideAndExpandViewport), "must not hide itself and expand the viewport", true),
            new("a missing template", t => t.Layout.mItemPrefabDataList[1].mItemPrefab = null, "template 1 is missing", true),
            new("a template without a rectangle", t => t.Layout.mItemPrefabDataList[1].mItemPrefab = new SceneObject("plain"), "template 1 has no layout rectangle", true),
            new("a second initialisation", t => t.Layout.InitListView(10, t.Item), "may be initialised only once", true),
        ];
    }

    public static TheoryData<NamedCase<Failure>> Failures => NamedCase<Failure>.Table();

    [Theory]
    [MemberData(nameof(Failures))]
    public void ABadSetUpIsLoggedAndTheListGoesOnOrStaysUninitialised(NamedCase<Failure> failure)
    {
        failure.Row.Arrange(this);

        Init(10);

        Assert.Contains(Errors, e => e.Text.Contains(failure.Row.Logged));
        Assert.Equal(failure.Row.Initialised, Layout.ShownItemCount > 0);
        // Odd indexes use template 1 and get null here, but item 0 uses template 0, so the list
        // still shows something.
        if (failure.Row.Name == "a missing template") Assert.Null(Layout.NewListViewItem(1));
    }

    [Fact]
    public void AnIdOutsideTheTemplatesIsLoggedWhenATemplateChanges()
    {
        Init(10);
        var shown = ShownIndexes();

        // Only templates 0 and 1 exist, so 5 is logged; the valid 0 that follows must keep the
        // same indexes on show.
        Layout.OnItemPrefabChanged(5);
        Layout.OnItemPrefabChanged(0);

        Assert.Contains(Errors, e => e.Text.Contains("has no template 5"));
        Assert.Equal(shown, ShownIndexes());
    }

    private void WithoutScrollView()
    {
        EngineObject.DestroyNow(View);
        // The property still holds its reference; a destroyed engine object compares equal to
        // null.
        Assert.True(View == null);
    }

    private void WithBar(ScrollBarVisibility visibility)
    {
        var bar = Rect("bar", View.Transform, new Vector2(10, 0)).SceneObject.AddComponent<ScrollBar>();
        View.VerticalScrollBar = bar;
        View.VerticalScrollBarVisibility = visibility;
    }

    // Scrolls down to the end and back up, 150 units a frame; gives the instances shown on the way.
    private HashSet<UIBubbleItem> Sweep(float end)
    {
        var seen = new HashSet<UIBubbleItem>();
        for (var y = 0f; y <= end; y += 150)
        {
            ScrollTo(y);
            seen.UnionWith(Layout.ItemList);
        }
        // Starts at the end itself, which the way down misses unless it is a multiple of 150.
        for (var y = end; y >= 0; y -= 150)
        {
            ScrollTo(y);
            seen.UnionWith(Layout.ItemList);
        }
        return seen;
    }
}

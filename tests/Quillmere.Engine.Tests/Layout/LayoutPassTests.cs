/*
 * Exercises the layout pass that gathers rebuild marks and serves them once per step. ProbeGroup
 * objects append each pass they are asked to run to the shared Journal, so a test builds a tree,
 * calls Step to settle the first layout, clears the Journal, makes one change and reads which
 * passes ran and in what order. PendingCount shows what is queued before a step. Other tests use
 * real groups and compare the resulting rectangles instead.
 */
using Quillmere.Engine.Layout;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.UI;

namespace Quillmere.Engine.Tests.Layout;

public sealed class LayoutPassTests : LayoutScene
{
    /// <summary>
    /// Static because the nested probes write to it without holding a reference to the test
    /// instance.
    /// </summary>
    private static readonly List<string> Journal = new();

    public LayoutPassTests()
    {
        // xUnit constructs the class anew for each test, so clearing here keeps one test's entries
        // from reaching the next.
        Journal.Clear();
    }

    /// <summary>A layout group that only writes down each pass it is asked to run, and whether the layout counts as rebuilding then.</summary>
    private sealed class ProbeGroup : LayoutGroup
    {
        public Action? DuringVerticalSet { get; set; }

        public override void CalculateLayoutInputHorizontal()
        {
            base.CalculateLayoutInputHorizontal();
            Journal.Add($"{Name} input x {LayoutPass.IsRebuilding}");
        }

        public override void CalculateLayoutInputVertical() => Journal.Add($"{Name} input y");

        public override void SetLayoutHorizontal() => Journal.Add($"{Name} set x");

        public override void SetLayoutVertical()
        {
            Journal.Add($"{Name} set y");
            // Runs after the entry is written, so a callback that throws still leaves "set y" in
            // the Journal.
            DuringVerticalSet?.Invoke();
        }
    }

    private ProbeGroup Probe(string name, Component parent)
    {
        var probe = Add<ProbeGroup>(parent, name, new Vector2(100, 100));
        return probe;
    }

    [Fact]
    public void InputsRunChildrenFirstAndPlacementParentsFirstWidthsBeforeHeights()
    {
        var outer = Probe("outer", Canvas);
        Probe("inner", outer);
        Step();

        // Sizes are gathered from the leaves up, since a parent's size depends on its children,
        // and handed out from the root down. The whole width round ends before heights start, so a
        // height may depend on a final width.
        Assert.Equal(
        [
            "inner input x True", "outer input x True", "outer set x", "inner set x",
            "inner input y", "outer input y", "outer set y", "inner set y",
        ], Journal);
        Assert.False(LayoutPass.IsRebuilding);
    }

    [Fact]
    public void MarksCoalesceIntoOneRebuildPerStepFromTheRootGroup()
    {
        var outer = Probe("outer", Canvas);
        var inner = Probe("inner", outer);
        var leaf = AddRect(inner, "leaf", new Vector2(10, 10));
        Step();
        Journal.Clear();

        for (var i = 0; i < 5; i++)
        {
            LayoutPass.MarkForRebuild(leaf);
            LayoutPass.MarkForRebuild((UIRect)inner.Transform);
        }
        // Ten marks on two rectangles leave one entry, because both lead up to the same root
        // group, outer.
        Assert.Equal(1, LayoutPass.For(Host).PendingCount);
        Step();

        Assert.Single(Journal, "outer set x");
        Assert.Single(Journal, "inner set y");
        Journal.Clear();
        // With nothing marked since, a further step must run no pass at all.
        Step();
        Assert.Empty(Journal);
    }

    // Grows its layout element at the late update, the last moment before the layout step.
    private sealed class LateGrower : Component
    {
        public LayoutElement? Element { get; set; }

        protected internal override void OnLateUpdate()
        {
            if (Element != null) Element.PreferredHeight += 10;
        }
    }

    [Fact]
    public void AChangeMadeAtTheLateUpdateIsLaidOutAndDrawnInTheSameFrame()
    {
        var column = Group<VerticalLayoutGroup>(new Vector2(100, 400));
        column.ChildForceExpandHeight = false;
        var child = Add<Image>(column, "child", new Vector2(10, 10));
        var element = child.SceneObject.AddComponent<LayoutElement>();
        element.PreferredHeight = 50;
        Step();
        // Attached only after the first step, so the element grows exactly once, from 50 to 60,
        // during the step under test.
        child.SceneObject.AddComponent<LateGrower>().Element = element;

        Step();

        Assert.Equal(60, child.UIRect.Rect.Height, 3);
        // The drawn bounds are checked as well as the rectangle: 60 here shows that drawing came
        // after layout, where 50 would mean a frame's delay.
        Assert.Equal(60, CommandBounds(0).Height, 3);
    }

    [Fact]
    public void ARectangleWithoutLayoutAroundItIsNotQueued()
    {
        var plain = AddRect(Canvas, "plain", new Vector2(10, 10));
        AddRect(plain, "child", new Vector2(5, 5));
        Step();
        LayoutPass.MarkForRebuild(plain);
        Assert.Equal(0, LayoutPass.For(Host).PendingCount);
    }

    [Fact]
    public void RebuildNowRunsThePassesAtOnceFromTheGivenRectangle()
    {
        var outer = Probe("outer", Canvas);
        var inner = Probe("inner", outer);
        Step();
        Journal.Clear();

        LayoutPass.RebuildNow((UIRect)inner.Transform);

        // No outer entry appears, although a mark on inner would have been queued for outer: the
        // immediate rebuild starts at the rectangle it is given.
        Assert.Equal(["inner input x True", "inner set x", "inner input y", "inner set y"], Journal);
    }

    [Fact]
    public void ALayoutResizingItselfDuringRebuildNowLeavesNothingForTheNextStep()
    {
        // Starts 10 high, and the fitter brings it to the child's 50 in the first step, so the
        // rebuild below changes the column's own size from 50 to 80.
        var column = Group<VerticalLayoutGroup>(new Vector2(100, 10));
        column.ChildControlHeight = false;
        column.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var child = AddRect(column, "child", new Vector2(100, 50));
        Step();
        var rect = (UIRect)column.Transform;
        Assert.Equal(50, rect.Rect.Height, 3);

        child.SizeDelta = new Vector2(100, 80);
        LayoutPass.RebuildNow(rect);

        Assert.Equal(80, rect.Rect.Height, 3);
        // Neither the child's resize nor the column's own may stay queued once the immediate
        // rebuild has handled them.
        Assert.Equal(0, LayoutPass.For(Host).PendingCount);
    }

    [Fact]
    public void AMarkMadeDuringTheStepForAnotherRootIsServedInTheSameStepAndOneForARebuiltRootIsDropped()
    {
        var first = Probe("first", Canvas);
        var second = Probe("second", Canvas);
        Step();
        Journal.Clear();

        // Only first is marked beforehand, so second can run in this step only through the mark
        // made here. The mark on first arrives while it is being rebuilt and must not cause
        // another round.
        first.DuringVerticalSet = () =>
        {
            LayoutPass.MarkForRebuild((UIRect)second.Transform);
            LayoutPass.MarkForRebuild((UIRect)first.Transform);
        };
        LayoutPass.MarkForRebuild((UIRect)first.Transform);
        Step();

        Assert.Single(Journal, "first set y");
        Assert.Single(Journal, "second set y");
        Journal.Clear();
        // Without the callback, any entry after the next step could only come from a mark left
        // over from the previous one.
        first.DuringVerticalSet = null;
        Step();
        Assert.Empty(Journal);
    }

    [Fact]
    public void ARootGroupLaysOutAgainWhenItsSizeChangesButANestedOneWaitsForItsParent()
    {
        var outer = Probe("outer", Canvas);
        var inner = Probe("inner", outer);
        Step();
        Journal.Clear();

        ((UIRect)inner.Transform).SizeDelta = new Vector2(50, 50);
        // Inner's size is up to its parent group, so resizing it queues nothing; outer has no
        // group above and queues itself.
        Assert.Equal(0, LayoutPass.For(Host).PendingCount);
        ((UIRect)outer.Transform).SizeDelta = new Vector2(50, 50);
        Assert.Equal(1, LayoutPass.For(Host).PendingCount);
        Step();
        Assert.Contains("inner set x", Journal);
    }

    [Fact]
    public void DisablingAGroupLeavesItsChildrenWhereTheyAreAndLaysOutTheGroupAbove()
    {
        var column = Group<VerticalLayoutGroup>(new Vector2(100, 400));
        column.ChildForceExpandHeight = false;
        var row = Add<HorizontalLayoutGroup>(column, "row", new Vector2(100, 50));
        var element = row.SceneObject.AddComponent<LayoutElement>();
        element.PreferredHeight = 60;
        var cell = Child(row, "cell", 40, 20);
        Step();
        var placed = Inset(cell);

        row.Enabled = false;
        // The element sits on the same object as the disabled group and still reports a height, so
        // the column resizes the row from 60 to 80. The cell's inset is measured from the row's
        // top-left corner and must stay equal.
        element.PreferredHeight = 80;
        Step();

        Assert.Equal(placed, Inset(cell));
        Assert.Equal(80, ((UIRect)row.Transform).Rect.Height, 3);
        Assert.Equal(0, row.Tracker.Count);
    }

    [Fact]
    public void AFailingLayoutIsLoggedAndTheOthersStillRun()
    {
        var broken = Probe("broken", Canvas);
        broken.DuringVerticalSet = () => throw new InvalidOperationException("boom");
        // A second root under the canvas, so its passes do not depend on the broken one's.
        Probe("fine", Canvas);
        Step();

        Assert.Contains("fine set y", Journal);
        Assert.Contains(Log.Errors, e => e.Text.Contains("broken") && e.Text.Contains("boom"));
    }
}

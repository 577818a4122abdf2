using Quillmere.Engine.Layout;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.UI;

namespace Quillmere.Engine.Tests.Layout;

public sealed class LayoutPassTests : LayoutScene
{
    private static readonly List<string> Journal = new();

    public LayoutPassTests()
    {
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
            DuringVerticalSet?.Invoke();
        }
    }

    private ProbeGroup Probe(string name, Component parent)
    {
        var probe = Add<ProbeGroup>(parent, name, new Vector2(100, 100));
        return probe;
    }

    [Fact]
    public void Inputs_run_children_first_and_placement_parents_first_widths_before_heights()
    {
        var outer = Probe("outer", Canvas);
        Probe("inner", outer);
        Step();

        Assert.Equal(
        [
            "inner input x True", "outer input x True", "outer set x", "inner set x",
            "inner input y", "outer input y", "outer set y", "inner set y",
        ], Journal);
        Assert.False(LayoutPass.IsRebuilding);
    }

    [Fact]
    public void Marks_coalesce_into_one_rebuild_per_step_from_the_root_group()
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
        Assert.Equal(1, LayoutPass.For(Host).PendingCount);
        Step();

        Assert.Single(Journal, "outer set x");
        Assert.Single(Journal, "inner set y");
        Journal.Clear();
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
    public void A_change_made_at_the_late_update_is_laid_out_and_drawn_in_the_same_frame()
    {
        var column = Group<VerticalLayoutGroup>(new Vector2(100, 400));
        column.ChildForceExpandHeight = false;
        var child = Add<Image>(column, "child", new Vector2(10, 10));
        var element = child.SceneObject.AddComponent<LayoutElement>();
        element.PreferredHeight = 50;
        Step();
        child.SceneObject.AddComponent<LateGrower>().Element = element;

        Step();

        Assert.Equal(60, child.UIRect.Rect.Height, 3);
        Assert.Equal(60, CommandBounds(0).Height, 3);
    }

    [Fact]
    public void A_rectangle_without_layout_around_it_is_not_queued()
    {
        var plain = AddRect(Canvas, "plain", new Vector2(10, 10));
        AddRect(plain, "child", new Vector2(5, 5));
        Step();
        LayoutPass.MarkForRebuild(plain);
        Assert.Equal(0, LayoutPass.For(Host).PendingCount);
    }

    [Fact]
    public void Rebuild_now_runs_the_passes_at_once_from_the_given_rectangle()
    {
        var outer = Probe("outer", Canvas);
        var inner = Probe("inner", outer);
        Step();
        Journal.Clear();

        LayoutPass.RebuildNow((UIRect)inner.Transform);

        Assert.Equal(["inner input x True", "inner set x", "inner input y", "inner set y"], Journal);
    }

    [Fact]
    public void A_layout_resizing_itself_during_rebuild_now_leaves_nothing_for_the_next_step()
    {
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
        Assert.Equal(0, LayoutPass.For(Host).PendingCount);
    }

    [Fact]
    public void A_mark_made_during_the_step_for_another_root_is_served_in_the_same_step_and_one_for_a_rebuilt_root_is_dropped()
    {
        var first = Probe("first", Canvas);
        var second = Probe("second", Canvas);
        Step();
        Journal.Clear();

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
        first.DuringVerticalSet = null;
        Step();
        Assert.Empty(Journal);
    }

    [Fact]
    public void A_root_group_lays_out_again_when_its_size_changes_but_a_nested_one_waits_for_its_parent()
    {
        var outer = Probe("outer", Canvas);
        var inner = Probe("inner", outer);
        Step();
        Journal.Clear();

        ((UIRect)inner.Transform).SizeDelta = new Vector2(50, 50);
        Assert.Equal(0, LayoutPass.For(Host).PendingCount);
        ((UIRect)outer.Transform).SizeDelta = new Vector2(50, 50);
        Assert.Equal(1, LayoutPass.For(Host).PendingCount);
        Step();
        Assert.Contains("inner set x", Journal);
    }

    [Fact]
    public void Disabling_a_group_leaves_its_children_where_they_are_and_lays_out_the_group_above()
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
        element.PreferredHeight = 80;
        Step();

        Assert.Equal(placed, Inset(cell));
        Assert.Equal(80, ((UIRect)row.Transform).Rect.Height, 3);
        Assert.Equal(0, row.Tracker.Count);
    }

    [Fact]
    public void A_failing_layout_is_logged_and_the_others_still_run()
    {
        var broken = Probe("broken", Canvas);
        broken.DuringVerticalSet = () => throw new InvalidOperationException("boom");
        Probe("fine", Canvas);
        Step();

        Assert.Contains("fine set y", Journal);
        Assert.Contains(Log.Errors, e => e.Text.Contains("broken") && e.Text.Contains("boom"));
    }
}

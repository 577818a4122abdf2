/*
 * Checks how a scroll view and its vertical scroll bar keep each other up to date. The view passes
 * visible size, position and visibility to the bar during a frame step, while a value set on the
 * bar moves the content at once. The bar tests build a view with the inherited helpers, attach a
 * bar through one shared helper, and step a frame before reading the layout. The last test has no
 * bar: it journals the overrides of a subclass during a drag.
 */
using Quillmere.Engine.Events;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.UI;
using Quillmere.Engine.UI.Widgets;

namespace Quillmere.Engine.Tests.UI.Widgets;

public sealed class ScrollViewBarTests : ScrollViewScene
{
    /// <summary>
    /// The anchors run along the view's right edge from bottom to top, so the size (20, 0) means 20
    /// wide and as high as the view. BottomToTop puts value 1 at the top, which matches a
    /// normalised position of 1 there.
    /// </summary>
    private static ScrollBar VerticalBar(ScrollView view)
    {
        var bar = Add<ScrollBar>(view, "vertical bar", new Vector2(20, 0));
        var rect = (UIRect)bar.Transform;
        rect.AnchorMin = new Vector2(1, 0);
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(1, 0.5f);
        var handle = AddRect(bar, "handle", Vector2.Zero);
        bar.HandleRect = handle;
        bar.Direction = BarDirection.BottomToTop;
        view.VerticalScrollBar = bar;
        return bar;
    }

    [Fact]
    public void TheBarShowsTheVisiblePartAndThePositionAndMovingItMovesTheContent()
    {
        var view = NewScrollView();
        var bar = VerticalBar(view);
        Step();
        // The view shows 600 of 2,000 pixels, hence 0.3, and a new view starts at the top, hence
        // 1.
        Assert.Equal(0.3f, bar.Size, 4);
        Assert.Equal(1, bar.Value, 4);

        view.VerticalNormalizedPosition = 0.5f;
        Step();
        Assert.Equal(0.5f, bar.Value, 4);

        bar.Value = 0.25f;
        // No step comes between, so the bar must move the content directly: (1 - 0.25) × 1400
        // hidden pixels = 1050.
        Assert.Equal(0.25f, view.VerticalNormalizedPosition, 3);
        Assert.Equal(1050, view.Content!.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void AnOverScrollShrinksTheBarAndIsNotUndoneByIt()
    {
        var view = NewScrollView();
        var bar = VerticalBar(view);
        Step();

        var at = Press(Middle, new Vector2(0, -20), 10);

        Assert.True(view.VerticalNormalizedPosition > 1.02f);
        // The position is above 1 but the bar's value stops at 1. If the view took that value
        // back, the over-scroll checked above would be lost.
        Assert.Equal(1, bar.Value, 4);
        Assert.True(bar.Size < 0.3f, $"{bar.Size}");
        Lift(at);
    }

    [Fact]
    public void AnAutoHidingBarShowsOnlyWhileTheContentIsLargerThanTheView()
    {
        var view = NewScrollView(300);
        var bar = VerticalBar(view);
        view.VerticalScrollBarVisibility = ScrollBarVisibility.AutoHide;
        Step();
        Assert.False(bar.SceneObject.ActiveSelf);

        view.Content!.SizeDelta = new Vector2(0, 2000);
        Step();
        Assert.True(bar.SceneObject.ActiveSelf);
        // Plain auto-hiding leaves the viewport at its full 400 even with the bar on show; only
        // the expanding mode makes room.
        Assert.Equal(400, view.ViewRect.Rect.Width, 3);
    }

    [Fact]
    public void AnExpandingBarGivesItsRoomToTheViewportWhileHidden()
    {
        var view = NewScrollView(300);
        var bar = VerticalBar(view);
        view.VerticalScrollBarVisibility = ScrollBarVisibility.AutoHideAndExpandViewport;
        view.VerticalScrollBarSpacing = 5;
        Step();
        Assert.False(bar.SceneObject.ActiveSelf);
        Assert.Equal(400, view.ViewRect.Rect.Width, 3);

        view.Content!.SizeDelta = new Vector2(0, 2000);
        Step();
        Assert.True(bar.SceneObject.ActiveSelf);
        Assert.Equal(400 - 20 - 5, view.ViewRect.Rect.Width, 3);
        // The content is anchored to both sides of the viewport, so it narrows with it.
        Assert.Equal(375, view.Content.Rect.Width, 3);

        view.Content.SizeDelta = new Vector2(0, 100);
        Step();
        Assert.False(bar.SceneObject.ActiveSelf);
        Assert.Equal(400, view.ViewRect.Rect.Width, 3);
    }

    [Fact]
    public void APermanentBarOfAnAxisThatDoesNotScrollIsHidden()
    {
        var view = NewScrollView();
        var bar = VerticalBar(view);
        Step();
        Assert.True(bar.SceneObject.ActiveSelf);
        view.Vertical = false;
        Step();
        Assert.False(bar.SceneObject.ActiveSelf);
    }

    /// <summary>A pager-like subclass: it takes over the drag handlers and the late update and calls the base.</summary>
    private sealed class JournalingView : ScrollView
    {
        public List<string> Calls { get; } = new();

        public override void OnDragStart(PointerEvent data)
        {
            Calls.Add("start");
            base.OnDragStart(data);
        }

        public override void OnDrag(PointerEvent data)
        {
            Calls.Add("drag");
            base.OnDrag(data);
        }

        public override void OnDragEnd(PointerEvent data)
        {
            Calls.Add("end");
            base.OnDragEnd(data);
            // Clearing the velocity after the base call, which may set it, stops any glide, so the
            // content must stay where the finger left it.
            Velocity = Vector2.Zero;
        }

        protected internal override void OnLateUpdate()
        {
            Calls.Add("late");
            base.OnLateUpdate();
        }
    }

    [Fact]
    public void ASubclassOverridesTheDragHandlersAndTheLateUpdateAndKeepsTheBaseBehaviour()
    {
        var view = NewScrollView<JournalingView>();
        Step();
        // Drops the late update of the first step, which would upset the count at the end.
        view.Calls.Clear();
        var y = view.Content!.AnchoredPosition.Y;

        Drag(Middle, new Vector2(0, 20), 5);
        var afterDrag = view.Content.AnchoredPosition.Y;
        Step(5);

        // The drag starts at the first move (20, past the 10-pixel threshold) and follows the four after it.
        Assert.Equal(y + 80, afterDrag, 1);
        Assert.Equal(afterDrag, view.Content.AnchoredPosition.Y);
        Assert.Equal("start", view.Calls.First(c => c != "late"));
        Assert.Equal(5, view.Calls.Count(c => c == "drag"));
        Assert.Single(view.Calls, "end");
        // One late update per step: 1 for the touch, 5 moves, 1 for the lift and 5 afterwards.
        Assert.Equal(12, view.Calls.Count(c => c == "late"));
    }
}

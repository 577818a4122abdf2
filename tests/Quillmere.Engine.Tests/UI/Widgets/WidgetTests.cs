/*
 * Drives buttons, toggles, sliders and scroll bars with a simulated pointer and checks their
 * values, listeners, state tints and handle or fill anchors. Most tests create a widget through
 * one helper, which puts it on an image in the canvas and steps a frame; then they press, move or
 * tap at offsets from the centre. State and value changes show at once, whereas a tint that fades
 * needs further steps to arrive. Slider and scroll bar tests share a helper that tells which axis
 * a direction runs along.
 */
using Quillmere.Engine.Events;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Tests.Support;
using Quillmere.Engine.UI;
using Quillmere.Engine.UI.Widgets;

namespace Quillmere.Engine.Tests.UI.Widgets;

public sealed class WidgetTests : PointerScene
{
    /// <summary>
    /// The image goes on first and gives the pointer something to hit; the tint tests also rely on
    /// it becoming the widget's target graphic without being assigned. The step lets the canvas
    /// take in the new widget before the pointer acts.
    /// </summary>
    private T Widget<T>(string name, Vector2 size) where T : Selectable, new()
    {
        var image = Add<Image>(Canvas, name, size);
        var widget = image.SceneObject.AddComponent<T>();
        Step();
        return widget;
    }

    [Fact]
    public void AButtonRunsItsClickListenersWhichCanBeAddedRemovedAndCleared()
    {
        var button = Widget<Button>("button", new Vector2(200, 100));
        var calls = new List<string>();
        Action a = () => calls.Add("a");
        button.Clicked.Add(a);
        button.Clicked.Add(() => calls.Add("b"));
        // The same listener is added twice on purpose, and each entry runs.
        button.Clicked.Add(a);

        Tap(Centre);
        Assert.Equal(["a", "b", "a"], calls);

        calls.Clear();
        Assert.True(button.Clicked.Remove(a));
        Tap(Centre);
        // Removing takes away one entry only, and it is the last: dropping the first would have
        // left "b", "a".
        Assert.Equal(["a", "b"], calls);

        calls.Clear();
        button.Clicked.Clear();
        Tap(Centre);
        Assert.Empty(calls);
        Assert.False(button.Clicked.Remove(a));
    }

    [Fact]
    public void AButtonThatIsNotInteractableOrUnderANonInteractableGroupDoesNotClick()
    {
        var button = Widget<Button>("button", new Vector2(200, 100));
        var clicks = 0;
        button.Clicked.Add(() => clicks++);

        button.Interactable = false;
        Tap(Centre);
        // The button's own switch goes back on first, so that from here only the group can block
        // the click.
        button.Interactable = true;
        var group = Canvas.SceneObject.AddComponent<AlphaGroup>();
        group.Interactable = false;
        Step();
        Tap(Centre);
        Assert.Equal(0, clicks);
        // The state reflects the group as well, although the button itself is interactable.
        Assert.Equal(SelectionState.Disabled, button.State);

        group.Interactable = true;
        Step();
        Tap(Centre);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void AButtonTintsItsGraphicByStateFadingOverTheFadeTime()
    {
        var button = Widget<Button>("button", new Vector2(200, 100));
        button.Colors = new ColorStates { Highlighted = Color.Yellow, Pressed = Color.Red, Disabled = Color.Blue, FadeSeconds = 0.1f };
        var image = (Image)button.TargetGraphic!;
        // The graphic's own colour stays; the state tint multiplies it when the canvas collects the mesh.
        image.Color = new Color(0.5f, 1f, 1f, 1f);
        Assert.Equal(Color.White, image.TintColor);

        MoveTo(Centre);
        Assert.Equal(SelectionState.Highlighted, button.State);
        // Ten frames are enough to complete the fade of 0.1 seconds.
        Step(10);
        Assert.Equal(Color.Yellow, image.TintColor);
        var drawn = Frame.Vertices[^1].Color;
        // Yellow is (1, 1, 0), so multiplying it with the image's (0.5, 1, 1) leaves (0.5, 1, 0).
        Assert.Equal((Color32)new Color(0.5f, 1f, 0f, 1f), drawn);

        Backend.Input.PressPointer();
        Step();
        Assert.Equal(SelectionState.Pressed, button.State);
        // The state changes with the press, but after a single frame the tint is still on its way
        // to red.
        Assert.NotEqual(Color.Red, image.TintColor);
        Step(10);
        Assert.Equal(Color.Red, image.TintColor);
        Assert.Equal(new Color(0.5f, 1f, 1f, 1f), image.Color);

        // Without a fade time the new tint must be there immediately, so no step follows before
        // the check.
        button.Colors = button.Colors with { FadeSeconds = 0 };
        button.Interactable = false;
        Assert.Equal(Color.Blue, image.TintColor);
    }

    /// <summary>
    /// Opens the state methods that a subclass can reach to the test.
    /// </summary>
    private sealed class Flashing : Selectable
    {
        public void Flash(SelectionState state, bool instant) => ShowState(state, instant);

        public void Back() => RefreshState();
    }

    [Fact]
    public void ASubclassShowsAStateForAWhileAndReturnsToTheStateThePointerGives()
    {
        var widget = Widget<Flashing>("flashing", new Vector2(200, 100));
        widget.Colors = new ColorStates { Highlighted = Color.Yellow, Pressed = Color.Red, FadeSeconds = 0.1f };
        var image = (Image)widget.TargetGraphic!;
        MoveTo(Centre);
        Step(10);

        widget.Flash(SelectionState.Pressed, instant: true);
        Assert.Equal((SelectionState.Pressed, Color.Red), (widget.State, image.TintColor));
        Step(10);
        // A state shown this way holds for as long as nothing refreshes it; time alone does not
        // end it.
        Assert.Equal(Color.Red, image.TintColor);

        widget.Back();
        // The pointer never left the widget, so refreshing gives Highlighted and not Normal. The
        // state is right at once, while the tint fades back over the next frames.
        Assert.Equal(SelectionState.Highlighted, widget.State);
        Step();
        Assert.NotEqual(Color.Yellow, image.TintColor);
        Step(10);
        Assert.Equal(Color.Yellow, image.TintColor);

        widget.Flash(SelectionState.Disabled, instant: false);
        Step(10);
        // The colours set above name no disabled colour, so the default one applies.
        Assert.Equal(new ColorStates().Disabled, image.TintColor);
        MoveTo(new Vector2(10, 10));
        // A pointer leaving also refreshes the state, so the shown state ends without a call to
        // Back.
        Assert.Equal(SelectionState.Normal, widget.State);
    }

    [Fact]
    public void DraggingFromAButtonInsideADragHandlerGoesToTheHandlerAndDoesNotClick()
    {
        var list = AddRect(Canvas, "list", new Vector2(600, 600));
        var drags = list.SceneObject.AddComponent<DragOnly>();
        var image = Add<Image>(list, "cell", new Vector2(400, 100));
        var button = image.SceneObject.AddComponent<Button>();
        var clicks = 0;
        button.Clicked.Add(() => clicks++);
        // The journal is static and may still hold entries from other tests.
        EventJournal.Journal.Clear();
        Step();

        Press(Centre);
        // Moves far enough to start a drag but stays on the cell, which reaches 50 pixels above
        // the centre. A missing click is therefore due to the drag and not to a release outside.
        MoveTo(Centre + new Vector2(0, 40));
        Release();

        Assert.Equal(0, clicks);
        // The button does not take the drag, so it passes up to the list; the one move brings both
        // the start and the first drag event.
        Assert.Equal(["list:DragStart", "list:Drag", "list:DragEnd"], EventJournal.Journal);
        Assert.Equal(SelectionState.Highlighted, button.State);
        Assert.NotNull(drags);
    }

    [Fact]
    public void AToggleFlipsOnClickShowsItsMarkAndTellsListeners()
    {
        var toggle = Widget<Toggle>("toggle", new Vector2(100, 100));
        var mark = Add<Image>(toggle, "mark", new Vector2(50, 50));
        // The mark covers the point being tapped, so it is left out of hit testing and the tap
        // lands on the toggle's own image.
        mark.RaycastTarget = false;
        toggle.Mark = mark;
        var heard = new List<bool>();
        toggle.ValueChanged.Add(heard.Add);

        Tap(Centre);
        Assert.True(toggle.IsOn);
        Assert.True(mark.Enabled);
        Tap(Centre);
        Assert.False(mark.Enabled);
        toggle.SetIsOnWithoutNotify(true);

        // The silent change adds no third entry, yet the mark still follows it.
        Assert.Equal([true, false], heard);
        Assert.True(mark.Enabled);
    }

    /// <summary>A slider's direction, a press's offset from its centre and the normalised value it then takes.</summary>
    public sealed record SliderPress(string Name, BarDirection Direction, Vector2 Offset, float Value) : INamedCase<SliderPress>
    {
        /// <summary>
        /// The slider is 400 long and starts 200 before its centre, so an offset of 100 is (200 +
        /// 100) / 400 = 0.75 along it, or 0.25 when counted from the other end.
        /// </summary>
        public static IReadOnlyList<SliderPress> All =>
        [
            new("left to right, pressed right of the centre", BarDirection.LeftToRight, new(100, 0), 0.75f),
            new("right to left, pressed right of the centre", BarDirection.RightToLeft, new(100, 0), 0.25f),
            new("bottom to top, pressed above the centre", BarDirection.BottomToTop, new(0, 100), 0.75f),
            new("top to bottom, pressed above the centre", BarDirection.TopToBottom, new(0, 100), 0.25f),
        ];
    }

    public static TheoryData<NamedCase<SliderPress>> SliderPresses => NamedCase<SliderPress>.Table();

    [Theory]
    [MemberData(nameof(SliderPresses))]
    public void ASliderTakesTheValueUnderThePressInItsDirection(NamedCase<SliderPress> press)
    {
        var (_, direction, offset, expected) = press.Row;
        var slider = Widget<Slider>("slider", new Vector2(400, 400));
        var fill = AddRect(slider, "fill", Vector2.Zero);
        slider.FillRect = fill;
        slider.Direction = direction;
        slider.MinValue = 10;
        slider.MaxValue = 20;
        var heard = new List<float>();
        slider.ValueChanged.Add(heard.Add);

        Press(Centre + offset);

        AssertNear(expected, slider.NormalizedValue, 1e-3f);
        // The range 10 to 20 turns 0.75 into 17.5. Single also demands that one press notifies
        // exactly once.
        AssertNear(10 + 10 * expected, heard.Single(), 1e-2f);
        var along = BarGeometryAxis(direction);
        var reversed = direction is BarDirection.RightToLeft or BarDirection.TopToBottom;
        // The fill starts at the end where the value is lowest. For right to left at 0.25 it
        // therefore covers 0.75 to 1.
        AssertNear(reversed ? 1 - expected : 0, along == 0 ? fill.AnchorMin.X : fill.AnchorMin.Y);
        AssertNear(reversed ? 1 : expected, along == 0 ? fill.AnchorMax.X : fill.AnchorMax.Y);
    }

    [Fact]
    public void DraggingASliderFollowsThePointerAndWholeNumbersRound()
    {
        var slider = Widget<Slider>("slider", new Vector2(400, 50));
        slider.MaxValue = 4;
        slider.WholeNumbers = true;

        Press(Centre + new Vector2(-200, 0));
        Assert.Equal(0, slider.Value);
        MoveTo(Centre + new Vector2(-40, 0));
        MoveTo(Centre + new Vector2(60, 0));
        // The pointer is at 260 of 400, which is 2.6 on a scale to 4 and rounds to 3.
        Assert.Equal(3, slider.Value);
        Release();
    }

    [Fact]
    public void GrabbingASliderHandleKeepsTheGrip()
    {
        var slider = Widget<Slider>("slider", new Vector2(400, 50));
        var area = AddRect(slider, "handle area", new Vector2(400, 50));
        var handle = Add<Image>(area, "handle", new Vector2(40, 40));
        slider.HandleRect = handle.UIRect;
        slider.Value = 0.5f;
        Step();

        Press(Centre + new Vector2(10, 0));
        // The press is 10 pixels off the handle's centre but still on it. Jumping to the pointer
        // would give 0.525, so the value must stay as it was.
        Assert.Equal(0.5f, slider.Value);
        MoveTo(Centre + new Vector2(50, 0));
        // Only the 40 pixels moved since the press count: 40 / 400 = 0.1 on top of 0.5.
        AssertNear(0.6f, slider.Value);
    }

    /// <summary>
    /// The handle starts at value × (1 - size) and is size long, so 0.5 with 0.25 gives 0.375 to
    /// 0.625. A right to left bar mirrors this, which puts value 0 at 0.75 to 1.
    /// </summary>
    [Theory]
    [InlineData(BarDirection.LeftToRight, 0.5f, 0.25f, 0.375f, 0.625f)]
    [InlineData(BarDirection.LeftToRight, 1f, 0.25f, 0.75f, 1f)]
    [InlineData(BarDirection.BottomToTop, 0f, 0.5f, 0f, 0.5f)]
    [InlineData(BarDirection.BottomToTop, 1f, 0.1f, 0.9f, 1f)]
    [InlineData(BarDirection.RightToLeft, 0f, 0.25f, 0.75f, 1f)]
    public void AScrollBarPlacesItsHandleByValueAndSize(BarDirection direction, float value, float size, float from, float to)
    {
        var bar = Widget<ScrollBar>("bar", new Vector2(400, 400));
        var handle = AddRect(bar, "handle", Vector2.Zero);
        bar.HandleRect = handle;
        bar.Direction = direction;
        bar.Size = size;
        bar.Value = value;

        var axis = BarGeometryAxis(direction);
        AssertNear(from, axis == 0 ? handle.AnchorMin.X : handle.AnchorMin.Y);
        AssertNear(to, axis == 0 ? handle.AnchorMax.X : handle.AnchorMax.Y);
        // Across its direction the handle fills the whole bar.
        AssertNear(0f, axis == 0 ? handle.AnchorMin.Y : handle.AnchorMin.X);
        AssertNear(1f, axis == 0 ? handle.AnchorMax.Y : handle.AnchorMax.X);
    }

    [Fact]
    public void DraggingAScrollBarHandleMovesTheValueAndPressingBesideItPages()
    {
        var bar = Widget<ScrollBar>("bar", new Vector2(50, 400));
        var handle = Add<Image>(bar, "handle", Vector2.Zero);
        // With no size of its own, the handle is exactly as large as the anchors the bar gives it.
        handle.UIRect.SizeDelta = Vector2.Zero;
        bar.HandleRect = handle.UIRect;
        bar.Direction = BarDirection.BottomToTop;
        bar.Size = 0.5f;
        var heard = new List<float>();
        bar.ValueChanged.Add(heard.Add);
        Step();

        // The handle covers the lower half (value 0); dragging it up 100 px of 200 px travel is half way.
        Press(Centre + new Vector2(0, -100));
        MoveTo(Centre + new Vector2(0, -50));
        MoveTo(Centre);
        Release();
        AssertNear(0.5f, bar.Value);

        // At 0.5 the handle covers 100 pixels either side of the centre, so this tap lands on the
        // bar below it and brings the value down to 0.
        Tap(Centre + new Vector2(0, -195));
        AssertNear(0f, bar.Value);
        Assert.Equal(0f, heard[^1]);
    }

    /// <summary>
    /// Gives 0 for X and 1 for Y.
    /// </summary>
    private static int BarGeometryAxis(BarDirection direction) => direction is BarDirection.LeftToRight or BarDirection.RightToLeft ? 0 : 1;
}

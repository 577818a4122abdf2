/*
 * Exercises scroll view movement frame by frame: dragging, elastic spring-back, inertia, clamping,
 * the wheel, clipping and positions set from code. Tests build a view with the inherited helpers,
 * step once so the layout is settled, then feed touches through the fake input and read the
 * content's position, the normalised position or the velocity. Moving the content up makes its Y
 * grow and the vertical normalised position fall from 1 at the top to 0 at the bottom. Expected
 * distances leave out the part of a drag that is used up in starting it.
 */
using Quillmere.Engine.Events;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.UI;
using Quillmere.Engine.UI.Widgets;

namespace Quillmere.Engine.Tests.UI.Widgets;

public sealed class ScrollViewTests : ScrollViewScene
{
    /// <summary>
    /// Starts at the bottom edge and pulls further up, so the position goes negative; after the
    /// lift it must return to 0 without overshooting or turning round.
    /// </summary>
    [Fact]
    public void APullPastTheBottomReportsPositionsBelowZeroThenSpringsBackToZero()
    {
        var view = NewScrollView();
        var reported = new List<float>();
        view.ValueChanged.Add(p => reported.Add(p.Y));
        Step();
        view.VerticalNormalizedPosition = 0;
        Step();
        // Forgets the jump to the bottom, so that only the pull and the spring are judged below.
        reported.Clear();

        var lowest = float.MaxValue;
        // The callback runs after each frame's step, so it sees the position that the frame's move
        // produced.
        var at = Press(Middle, new Vector2(0, 20), 15, () => lowest = MathF.Min(lowest, view.VerticalNormalizedPosition));
        Assert.True(lowest < -0.05f, $"lowest {lowest}");
        // Stretched, not followed: the content moved less than the finger did past the edge.
        var pulledBy = -view.VerticalNormalizedPosition * 1400;
        Assert.True(pulledBy < 300 - 10 - 1, $"{pulledBy}");

        Lift(at);
        var frames = 0;
        var previous = view.VerticalNormalizedPosition;
        // Stops within 0.0001 of the edge, about 0.14 of a pixel with 1,400 hidden. The cap of 200
        // keeps a spring that never settles from hanging the test, and the range check below then
        // fails.
        while (view.VerticalNormalizedPosition < -1e-4f && frames++ < 200)
        {
            Step();
            Assert.True(view.VerticalNormalizedPosition >= previous - 1e-6f, "the spring only ever pulls back");
            previous = view.VerticalNormalizedPosition;
        }
        Assert.InRange(frames, 2, 60);
        // The loop ends just short of the edge; these frames let the spring finish, so that the
        // velocity can be exactly zero.
        for (var i = 0; i < 20; i++) Step();
        Assert.Equal(0, view.VerticalNormalizedPosition, 3);
        Assert.Equal(Vector2.Zero, view.Velocity);

        Assert.Contains(reported, v => v < -0.05f);
        Assert.Equal(0, reported[^1], 3);
        // No position may be reported twice, so resting at the edge must not repeat the last
        // value.
        Assert.Equal(reported.Count, reported.Distinct().Count());
    }

    [Fact]
    public void ValueChangedReportsEachNewPositionOnceAndNothingWhileStill()
    {
        var view = NewScrollView();
        var reported = new List<Vector2>();
        view.ValueChanged.Add(reported.Add);
        Step();
        // The first step may report the initial position, which is not what is being tested.
        reported.Clear();

        Step(3);
        Assert.Empty(reported);

        view.VerticalNormalizedPosition = 0.25f;
        // Setting the position does not call listeners by itself; the report comes with the next
        // step. Code that needs the new value at once has to read the view.
        Assert.Empty(reported);
        Step();
        var single = Assert.Single(reported);
        Assert.Equal(0.25f, single.Y, 3);
        Step(3);
        Assert.Single(reported);
    }

    [Fact]
    public void AFlingTravelsFurtherThanTheDragSlowsDownAndComesToRest()
    {
        // A content of 6,000 hides 5,400 pixels, which leaves the glide a long way to run before
        // it meets the bottom edge.
        var view = NewScrollView(6000);
        Step();
        var content = view.Content!;
        var start = content.AnchoredPosition.Y;

        var at = Press(Middle, new Vector2(0, 20), 10);
        var dragged = content.AnchoredPosition.Y - start;
        Lift(at);
        Assert.True(view.Velocity.Y > 500, $"velocity {view.Velocity.Y}");

        var speeds = new List<float>();
        // Runs until the velocity is exactly zero, with 300 frames as the limit. The velocity
        // check above makes sure of at least one pass, so the last entry read below exists.
        for (var i = 0; i < 300 && view.Velocity.Y != 0; i++)
        {
            Step();
            speeds.Add(view.Velocity.Y);
        }
        var travelled = content.AnchoredPosition.Y - start;
        Assert.True(travelled > dragged * 1.5f, $"dragged {dragged}, travelled {travelled}");
        Assert.Equal(0, speeds[^1]);
        // Speed may stay level or fall from frame to frame but not rise.
        for (var i = 1; i < speeds.Count; i++) Assert.True(speeds[i] <= speeds[i - 1]);
        var rest = content.AnchoredPosition.Y;
        Step(10);
        Assert.Equal(rest, content.AnchoredPosition.Y);
    }

    [Fact]
    public void AFingerPutOnAGlidingListStopsItAtOnce()
    {
        var view = NewScrollView(6000);
        Step();
        Drag(Middle, new Vector2(0, 20), 10);
        Step(3);
        Assert.True(view.Velocity.Y > 100);

        // The finger lands without moving, so it is the touch alone, not a new drag, that has to
        // end the glide.
        Backend.Input.BeginTouch(0, Middle);
        Step();
        // Read after the step that delivers the touch, since the content may still have moved up
        // to then.
        var held = view.Content!.AnchoredPosition.Y;
        Step(5);

        Assert.Equal(Vector2.Zero, view.Velocity);
        Assert.Equal(held, view.Content.AnchoredPosition.Y);
        Lift(Middle);
        Assert.Equal(held, view.Content.AnchoredPosition.Y);
    }

    /// <summary>
    /// The resting place is read after the lift, so the five further steps would reveal any glide
    /// that the release had started.
    /// </summary>
    [Fact]
    public void WithoutInertiaTheContentStopsWhereTheFingerLetGo()
    {
        var view = NewScrollView();
        view.Inertia = false;
        Step();
        var at = Press(Middle, new Vector2(0, 20), 10);
        Lift(at);
        var rest = view.Content!.AnchoredPosition.Y;
        Step(5);
        Assert.Equal(rest, view.Content.AnchoredPosition.Y);
        Assert.Equal(Vector2.Zero, view.Velocity);
    }

    /// <summary>
    /// With 1,200 in a view of 600, 600 pixels are hidden. The first drag pulls down at the top
    /// edge, and the second moves up 720 pixels, enough to run into the bottom.
    /// </summary>
    [Fact]
    public void ClampedMovementNeverLeavesZeroToOne()
    {
        var view = NewScrollView(1200, ScrollMovement.Clamped);
        Step();
        var positions = new List<float>();
        void Record() => positions.Add(view.VerticalNormalizedPosition);

        Drag(Middle, new Vector2(0, -30), 10, Record);
        Drag(Middle, new Vector2(0, 60), 12, Record);
        for (var i = 0; i < 100; i++)
        {
            Step();
            Record();
        }

        Assert.All(positions, p => Assert.InRange(p, -1e-4f, 1 + 1e-4f));
        // These two show that both edges were really reached; without them the range check would
        // pass for a content that hardly moved.
        Assert.Contains(positions, p => p < 1e-3f);
        Assert.Contains(positions, p => p > 1 - 1e-3f);
    }

    [Fact]
    public void UnrestrictedMovementGoesPastTheEdgesAndStaysThere()
    {
        var view = NewScrollView(1200, ScrollMovement.Unrestricted);
        // With inertia off, a spring is the only thing left that could move the content after the
        // lift.
        view.Inertia = false;
        Step();
        Drag(Middle, new Vector2(0, -20), 10);
        var past = view.VerticalNormalizedPosition;
        Step(30);
        // Of the 200 pixels, about 180 are followed after the drag starts, so the position is near
        // 1 + 180 / 600 = 1.3.
        Assert.True(past > 1.2f, $"{past}");
        Assert.Equal(past, view.VerticalNormalizedPosition, 4);
    }

    /// <summary>Hands every drag it gets to a scroll view, as a relay between nested views does.</summary>
    private sealed class DragRelay : Component, IDragStartHandler, IDragHandler, IDragEndHandler
    {
        /// <summary>
        /// Must be set before a drag arrives, as the handlers use it without a null check.
        /// </summary>
        public ScrollView? Target { get; set; }

        public void OnDragStart(PointerEvent data) => Target!.OnDragStart(data);

        public void OnDrag(PointerEvent data) => Target!.OnDrag(data);

        public void OnDragEnd(PointerEvent data) => Target!.OnDragEnd(data);
    }

    [Fact]
    public void ADragHandedOverByAnotherComponentMovesTheView()
    {
        var view = NewScrollView();
        var row = Row(view.Content!, 0);
        var relay = row.SceneObject.AddComponent<DragRelay>();
        relay.Target = view;
        Step();
        var start = view.Content!.AnchoredPosition.Y;

        // Row 0 spans Y 1160 to 1260 on the canvas, so 960 + 250 = 1210 is its centre. The relay
        // sits on that row and so gets the drag before the view can.
        var at = Press(Middle + new Vector2(0, 250), new Vector2(0, 10), 20);

        Assert.True(view.IsDragging);
        // The first move of 10 starts the drag and is not followed; the other 19 moves give 190.
        Assert.Equal(200 - 10, view.Content.AnchoredPosition.Y - start, 1);
        Lift(at);
        Assert.False(view.IsDragging);
    }

    /// <summary>
    /// Covers code that shifts the content in the middle of a drag, as when rows are recycled:
    /// starting the drag again makes the new place the base for the next move.
    /// </summary>
    [Fact]
    public void ADragRestartedFromAKeptPointerEventGoesOnFromWhereTheContentWasPut()
    {
        var view = NewScrollView();
        PointerEvent? kept = null;
        var row = Row(view.Content!, 0);
        row.SceneObject.AddComponent<KeepPointer>().Keep = e => kept = e;
        Step();

        var at = Press(Middle + new Vector2(0, 250), new Vector2(0, 10), 10);
        var content = view.Content!;
        // Puts the content 300 away from where the finger had dragged it. Without the restart
        // below, the next move could be measured from the old start and undo this shift.
        content.AnchoredPosition += new Vector2(0, 300);
        view.OnDragStart(kept!);
        view.RebuildNow();
        view.Velocity = new Vector2(0, 123);
        var moved = content.AnchoredPosition.Y;

        Backend.Input.MoveTouch(0, at + new Vector2(0, 40));
        Step();

        // Only the 40 pixels moved after the restart count, added to the place set by hand.
        Assert.Equal(moved + 40, content.AnchoredPosition.Y, 1);
        // The upper limit is 723. The upward move may add to the speed set by hand, but must
        // neither discard it nor jump beyond that limit.
        Assert.InRange(view.Velocity.Y, 123, 2000 * 0.3f + 123);
    }

    // Keeps the pointer event of the drag on its object; the drag itself goes on to the scroll view above.
    private sealed class KeepPointer : Component, IPressHandler
    {
        public Action<PointerEvent>? Keep { get; set; }

        public void OnPress(PointerEvent data) => Keep?.Invoke(data);
    }

    /// <summary>
    /// A glide needs no drag before it: a velocity set from code carries the content on the
    /// following steps, and stopping takes effect without waiting for one.
    /// </summary>
    [Fact]
    public void VelocityCanBeSetToStartAGlideAndMovementStopped()
    {
        var view = NewScrollView(6000);
        Step();
        var start = view.Content!.AnchoredPosition.Y;
        view.Velocity = new Vector2(0, 1000);
        Step(5);
        var glided = view.Content.AnchoredPosition.Y - start;
        Assert.True(glided > 50, $"{glided}");

        view.StopMovement();
        Assert.Equal(Vector2.Zero, view.Velocity);
        var stopped = view.Content.AnchoredPosition.Y;
        Step(5);
        Assert.Equal(stopped, view.Content.AnchoredPosition.Y);
    }

    /// <summary>
    /// Content Y is (1 - position) × 1400, so -0.1 gives 1.1 × 1400 = 1540 and 1.25 gives -0.25 ×
    /// 1400 = -350.
    /// </summary>
    public static TheoryData<float, float> NormalisedCases => new()
    {
        // normalised position set, content y expected (content 2000 in a 600 view: 1400 hidden)
        { 1f, 0f },
        { 0f, 1400f },
        { 0.5f, 700f },
        { -0.1f, 1540f },
        { 1.25f, -350f },
    };

    [Theory]
    [MemberData(nameof(NormalisedCases))]
    public void TheVerticalNormalisedPositionIsZeroAtTheBottomAndOneAtTheTop(float position, float contentY)
    {
        var view = NewScrollView();
        // Two of the cases lie outside 0 to 1, so the movement type must not limit them.
        view.MovementType = ScrollMovement.Unrestricted;
        Step();

        view.VerticalNormalizedPosition = position;

        Assert.Equal(contentY, view.Content!.AnchoredPosition.Y, 2);
        Assert.Equal(position, view.VerticalNormalizedPosition, 4);
        Assert.Equal(position, view.NormalizedPosition.Y, 4);
    }

    [Fact]
    public void HorizontalScrollingReportsZeroAtTheLeft()
    {
        var view = NewScrollView(600);
        view.Horizontal = true;
        view.Vertical = false;
        var content = view.Content!;
        // Both anchors and the pivot go to the top left corner. The size delta is then the whole
        // size, and X is 0 when the left edges meet.
        content.AnchorMin = content.AnchorMax = new Vector2(0, 1);
        content.Pivot = new Vector2(0, 1);
        content.SizeDelta = new Vector2(1400, 600);
        Step();
        Assert.Equal(0, view.HorizontalNormalizedPosition, 4);

        view.HorizontalNormalizedPosition = 1;
        // The content is 1,400 wide in a view of 400, so 1,000 pixels are hidden, and showing the
        // right end means moving left by that much.
        Assert.Equal(-1000, content.AnchoredPosition.X, 2);
        var at = Press(Middle, new Vector2(-20, 0), 10);
        Assert.True(view.HorizontalNormalizedPosition > 1, $"{view.HorizontalNormalizedPosition}");
        Assert.Equal(0, content.AnchoredPosition.Y, 3);
        Lift(at);
    }

    /// <summary>
    /// With nothing hidden there is no range to divide by, and the position is reported as 0 even
    /// though the content lies at the top. It can still be pulled, and it returns to the top rather
    /// than the bottom.
    /// </summary>
    [Fact]
    public void AContentThatFitsReportsZeroAndSpringsBackToTheTop()
    {
        var view = NewScrollView(300);
        Step();
        Assert.Equal(0, view.VerticalNormalizedPosition);
        var at = Press(Middle, new Vector2(0, 15), 10);
        Assert.True(view.Content!.AnchoredPosition.Y > 20);
        Lift(at);
        Step(60);
        Assert.Equal(0, view.Content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void TheWheelScrollsByTheSensitivityAndUpShowsWhatIsAbove()
    {
        var view = NewScrollView();
        view.ScrollSensitivity = 50;
        view.Inertia = false;
        Step();
        // Starts half way so that neither wheel movement meets an edge and gets cut short.
        view.VerticalNormalizedPosition = 0.5f;
        Step();
        var y = view.Content!.AnchoredPosition.Y;

        Backend.Input.MovePointer(Middle);
        Backend.Input.Scroll(new Vector2(0, -2));
        Step();
        // Two notches down at 50 each raise the content by 100; the single notch up below takes 50
        // of that back.
        Assert.Equal(y + 100, view.Content.AnchoredPosition.Y, 2);

        Backend.Input.Scroll(new Vector2(0, 1));
        Step();
        Assert.Equal(y + 50, view.Content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void TheViewportClipsItsContent()
    {
        var view = NewScrollView();
        for (var i = 0; i < 20; i++) Row(view.Content!, i);
        Step();

        // The scene helper gives the viewport only an image, so the clip has to come from the
        // scroll view's own set-up.
        Assert.NotNull(view.Viewport!.SceneObject.GetComponent<RectClip>());
        // The view is centred on (540, 960), so its lower left corner is at (540 - 200, 960 -
        // 300).
        var clip = new Rect(340, 660, 400, 600);
        var row = view.Content!.GetChild(0).SceneObject.GetComponent<Image>()!;
        Assert.True(row.IsClipped);
        AssertNear(clip, row.ClipRect);
        Assert.All(Frame.Commands, c => Assert.True(c.Clipped));
        // Rows wholly below the viewport are not drawn at all: 6 of 20 rows meet it, plus the viewport's own image.
        var drawnQuads = Frame.Indices.Count / 6;
        Assert.Equal(1 + 6, drawnQuads);
    }

    [Fact]
    public void ADisabledViewIgnoresDragsAndStopsMoving()
    {
        var view = NewScrollView();
        Step();
        view.Velocity = new Vector2(0, 500);
        view.Enabled = false;
        // Checked before any step: disabling clears the velocity at once, so enabling the view
        // later does not resume an old glide.
        Assert.Equal(Vector2.Zero, view.Velocity);
        var y = view.Content!.AnchoredPosition.Y;
        Drag(Middle, new Vector2(0, 20), 10);
        Assert.Equal(y, view.Content.AnchoredPosition.Y);
    }
}

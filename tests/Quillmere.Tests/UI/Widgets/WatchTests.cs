/*
 * Exercises the Watch clock, whose hands the player turns by dragging until a set number of turns
 * is reached. The constructor wires the dial and hands on an inactive form, asks for two turns
 * with a progress callback, then activates it and waits for the slide-in. DragTo sends pointer
 * events straight to OnDrag, and tests compare the turns counted, the hand angles and the reported
 * progress.
 */
using Quillmere.Engine.Events;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.UI;
using Quillmere.UI.Widgets;

namespace Quillmere.Tests.UI.Widgets;

public sealed class WatchTests : WidgetScene
{
    /// <summary>
    /// The dial's centre on screen once it has slid in. Drag positions are computed from it, so the
    /// constructor's frames must run first.
    /// </summary>
    private static readonly Vector2 Centre = new(360, 237);
    private readonly List<float> _reports = new();
    private readonly Watch _watch;

    public WatchTests()
    {
        var form = new SceneObject("clock form");
        form.SetActive(false);
        form.AddComponent<UIRect>().SetParent(Canvas.Transform, false);
        _watch = form.AddComponent<Watch>();
        _watch.ClockGame = Add<UIRect>(new Vector2(500, 500), new Vector2(0, -450), form.Transform as UIRect);
        _watch.pointerM = Add<UIRect>(new Vector2(10, 150), parent: _watch.ClockGame);
        _watch.pointerH = Add<UIRect>(new Vector2(10, 100), parent: _watch.ClockGame);
        _watch.GetTurns(2, _reports.Add);
        form.SetActive(true);
        Frame(45);
    }

    // Clockwise degrees from 12 o'clock, 150 pixels from the dial's centre.
    private void DragTo(float degrees, float radius = 150f)
    {
        // Sine goes to x and cosine to y, so 0 points up and angles grow clockwise: 90 gives (510,
        // 237).
        var radians = degrees * MathF.PI / 180f;
        _watch.OnDrag(new PointerEvent(null) { Position = Centre + new Vector2(MathF.Sin(radians), MathF.Cos(radians)) * radius });
    }

    [Fact]
    public void TheClockSlidesInThenTwoClockwiseTurnsStartTheSlideOutThatHidesTheFormAndReportsOne()
    {
        Assert.Equal(256f, _watch.ClockGame!.AnchoredPosition.Y, 3);
        Assert.True(_watch.canDrugEvent);
        Assert.Equal(295f, _watch.pointerH!.LocalEulerAngles.Z, 3);

        // These are 25 drags. The first 24 each report, up to 700 / 720 = 0.97, and the last one
        // passes 720, ends the dragging and sends no report of its own.
        for (var degrees = 10f; degrees <= 730f; degrees += 30f) DragTo(degrees);

        Assert.False(_watch.canDrugEvent);
        Assert.Equal(2f, _watch.timesTurns);
        Assert.Equal(24, _reports.Count);
        Assert.Equal(_reports.Order(), _reports);
        Assert.True(_reports[^1] < 1f);
        // The hour hand went most of two twelfths of a turn clockwise.
        Assert.InRange(MathUtil.DeltaAngle(295f, _watch.pointerH.LocalEulerAngles.Z), -61f, -50f);

        // The dial has not moved after 50 frames. The form is hidden, and 1 reported, only after
        // the slide-out.
        Frame(50);
        Assert.Equal(256f, _watch.ClockGame.AnchoredPosition.Y, 3);
        Assert.True(_watch.SceneObject.ActiveSelf);
        Frame(55);
        Assert.False(_watch.SceneObject.ActiveSelf);
        Assert.Equal(1f, _reports[^1]);
    }

    [Fact]
    public void TurningBackOverTwelveOClockTakesATurnOff()
    {
        for (var degrees = 10f; degrees <= 370f; degrees += 30f) DragTo(degrees);
        Assert.Equal(1f, _watch.timesTurns);

        // Going from 370 back to 340 crosses twelve anticlockwise, so the turn is taken off and
        // progress falls to 340 / 720, about 0.47.
        DragTo(340f);

        Assert.Equal(0f, _watch.timesTurns);
        Assert.Equal(340f / 720f, _reports[^1], 3);
    }

    [Fact]
    public void APointerAboveScreenY560DoesNotTurnTheClock()
    {
        DragTo(10f);
        DragTo(40f);
        var minute = _watch.pointerM!.LocalEulerAngles;

        // An ignored drag neither reports nor moves the minute hand, so the count stays at the two
        // drags before it.
        _watch.OnDrag(new PointerEvent(null) { Position = new Vector2(500, 600) });

        Assert.Equal(2, _reports.Count);
        Assert.Equal(minute, _watch.pointerM.LocalEulerAngles);
    }
}

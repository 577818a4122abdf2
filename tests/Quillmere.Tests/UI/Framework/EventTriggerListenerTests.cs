/*
 * Calls an EventTriggerListener through its press, release, click and hover interfaces and checks
 * which of those calls reach its handlers. The constructor wires handlers that write to one
 * journal, then moves game time on. The tests space their taps with Step and compare the journal,
 * or a counter, with what should have passed.
 */
using Quillmere.Engine.Events;
using Quillmere.Engine.Scene;
using Quillmere.UI.Framework;

namespace Quillmere.Tests.UI.Framework;

public sealed class EventTriggerListenerTests : AppTest
{
    private const float Fixed = 0.02f;
    private readonly EventTriggerListener _listener;
    private readonly List<string> _journal = new();
    private readonly PointerEvent _pointer = new(null);

    public EventTriggerListenerTests()
    {
        _listener = EventTriggerListener.Get(new SceneObject("Cell"));
        _listener.onClick = _ => _journal.Add("click");
        _listener.onDown = _ => _journal.Add("down");
        _listener.onUp = _ => _journal.Add("up");
        _listener.onEnter = _ => _journal.Add("enter");
        // Away from game time 0, where the first click would fall inside the interval of the zero clock.
        Step(Fixed, 50);
    }

    private void Press() => ((IPressHandler)_listener).OnPress(_pointer);

    private void Release() => ((IReleaseHandler)_listener).OnRelease(_pointer);

    private void ClickAfterRelease()
    {
        Release();
        ((IClickHandler)_listener).OnClick(_pointer);
    }

    private void Tap()
    {
        Press();
        ClickAfterRelease();
    }

    [Fact]
    public void WithTheDefaultIntervalAClickPointTwoSecondsAfterTheFirstIsDroppedAndOneAtPointThreeForwarded()
    {
        // The taps fall at 0, 0.2 (10 × 0.02) and 0.3 seconds. The third comes 0.1 after the
        // dropped one yet counts, so a dropped click does not restart the interval.
        Tap();
        Step(Fixed, 10);
        Tap();
        Step(Fixed, 5);
        Tap();

        Assert.Equal(2, _journal.Count(e => e == "click"));
    }

    [Fact]
    public void ALongPressHandlerMakesTheUnsetThresholdOneSecondFiresOnceAndSwallowsTheClickOfItsRelease()
    {
        var longPresses = 0;
        _listener.onLongPress = _ => longPresses++;
        Assert.Equal(1f, _listener.longPressThreshold);

        Press();
        // 45 steps make 0.9 seconds, just short of the threshold; the next 20 bring the press to
        // 1.3.
        Step(Fixed, 45);
        Assert.Equal(0, longPresses);
        Step(Fixed, 20);
        ClickAfterRelease();

        Assert.Equal(1, longPresses);
        Assert.Equal(["down", "up"], _journal);
    }

    [Fact]
    public void NoEnterIsForwardedBeforeTheFirstPressAndEntersAreForwardedAfterAReleasedOne()
    {
        ((IHoverEnterHandler)_listener).OnHoverEnter(_pointer);
        Tap();
        ((IHoverEnterHandler)_listener).OnHoverEnter(_pointer);

        Assert.Equal(["down", "up", "click", "enter"], _journal);
    }

    [Fact]
    public void WithPressesSwitchedOffANeverPressedListenerForwardsNoClick()
    {
        // With presses off, the whole tap is lost: the release and the click depend on a forwarded
        // press.
        _listener.SetEventEnable((int)UIEventType.OnDown, false);

        Tap();

        Assert.Empty(_journal);
        Assert.False(_listener.EnableTrigger((int)UIEventType.OnDown));
    }
}

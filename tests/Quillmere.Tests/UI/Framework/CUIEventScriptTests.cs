/*
 * Checks how CUIEventScript tells a click from other gestures, which finger ids the touch table
 * records, and how a press ends when the app returns from the background. The first test plays
 * real pointer input frame by frame; the last calls the handler directly and moves a manual clock
 * between pause and resume.
 */
using Quillmere.Engine.Events;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.UI;
using Quillmere.UI.Framework;

namespace Quillmere.Tests.UI.Framework;

public sealed class CUIEventScriptTests : FormTest
{
    /// <summary>
    /// Where the gestures press: half of 1080 by 1920, on the button placed in the middle of the
    /// form.
    /// </summary>
    private static readonly Vector2 Centre = new(540, 960);

    /// <summary>An input component that notes its release, click and end-drag handling with the data it got.</summary>
    private sealed class Noting : CUIEventScript
    {
        /// <summary>
        /// Keeps the event object itself, so a test can check that it is the one from the press.
        /// </summary>
        public readonly List<(string, PointerEvent)> Calls = new();

        public override void OnPointerUp(PointerEvent eventData)
        {
            Calls.Add(("up", eventData));
            base.OnPointerUp(eventData);
        }

        public override void OnPointerClick(PointerEvent eventData)
        {
            Calls.Add(("click", eventData));
            base.OnPointerClick(eventData);
        }

        public override void OnEndDrag(PointerEvent eventData)
        {
            Calls.Add(("end drag", eventData));
            base.OnEndDrag(eventData);
        }
    }

    public enum Gesture { QuickTap, HoldOneSecond, Drag }

    /// <summary>
    /// Builds a 500 by 500 button that closes its form when clicked, which makes IsClosed the
    /// visible sign of an accepted click.
    /// </summary>
    private T Button<T>(CUIForm form) where T : CUIEventScript, new()
    {
        var button = new SceneObject("Button");
        var rect = button.AddComponent<UIRect>();
        rect.SetParent(form.Transform, false);
        rect.SizeDelta = new Vector2(500, 500);
        button.AddComponent<Image>();
        var script = button.AddComponent<T>();
        script.m_closeFormWhenClicked = true;
        return script;
    }

    [Theory]
    [InlineData(Gesture.QuickTap, true)]
    [InlineData(Gesture.HoldOneSecond, false)]
    [InlineData(Gesture.Drag, false)]
    public void AButtonThatClosesItsFormClosesItOnlyOnAQuickTap(Gesture gesture, bool closes)
    {
        AddForm("A");
        var form = Open("A");
        Button<CUIEventScript>(form);
        Frame();

        Input.MovePointer(Centre);
        Input.PressPointer();
        Frame();
        // Keeps the pointer down and still for 70 more frames, so that only the length of the
        // press differs from a tap.
        if (gesture == Gesture.HoldOneSecond) Frame(70);
        if (gesture == Gesture.Drag)
            for (var i = 1; i <= 5; i++)
            {
                // Moves 20 further each frame and ends 100 to the right of the press.
                Input.MovePointer(Centre + new Vector2(20 * i, 0));
                Frame();
            }
        Input.ReleasePointer();
        Frame();

        Assert.Equal(closes, form.IsClosed());
    }

    /// <summary>
    /// Valid ids run from 0 to 4, so 5 is one past the end and -1 is below the start; both must be
    /// ignored without an exception.
    /// </summary>
    [Theory]
    [InlineData(5, false)]
    [InlineData(-1, false)]
    [InlineData(4, true)]
    public void OnlyTheFirstFiveFingerIdsAreRecordedInTheTouchTable(int pointerId, bool recorded)
    {
        var data = new PointerEvent(null) { PointerId = pointerId };

        CUIInputHandler.RecordTouchHandlerID(data, 77);

        var table = Enumerable.Range(0, CUIInputHandler.c_maxTouchAmount).Select(CUIInputHandler.GetTouchHandlerID);
        // Id 4 fills the last slot, and slots that were not recorded read as 0.
        Assert.Equal(recorded ? [0, 0, 0, 0, 77] : [0, 0, 0, 0, 0], table);
    }

    [Theory]
    [InlineData(2.0, true)]
    [InlineData(1.5, false)]
    public void APressHeldWhileTheAppWasAwayTwoSecondsEndsAsReleaseClickAndEndDragWithItsData(double away, bool ends)
    {
        AddForm("A");
        var form = Open("A");
        var button = Button<Noting>(form);
        var press = new PointerEvent(null) { PointerId = 0, Position = Centre };
        button.OnPointerDown(press);

        Host.RaisePause(true);
        // The clock advances while the app is paused. Exactly 2.0 seconds already ends the press,
        // 1.5 does not.
        Host.ManualRealTime!.Advance(away);
        Host.RaisePause(false);

        Assert.Equal(ends ? ["up", "click", "end drag"] : [], button.Calls.Select(c => c.Item1));
        // The handlers get the original press event, not a new one. With 1.5 seconds the list is
        // empty and this passes trivially.
        Assert.All(button.Calls, c => Assert.Same(press, c.Item2));
        Assert.Equal(ends, form.IsClosed());
    }
}

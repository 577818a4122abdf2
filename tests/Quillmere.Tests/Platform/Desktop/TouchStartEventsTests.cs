/*
 * Checks that the start of a touch or a left mouse press is reported through the static
 * TouchStartEvents.Started event when a frame is stepped. The constructor builds an event system
 * and a canvas with one button, so that a press can land on an element that takes hits. Tests feed
 * the headless input, step a frame and compare the collected starts.
 */
using Quillmere.Engine.Events;
using Quillmere.Engine.Input;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Scene;
using Quillmere.Engine.UI;
using Quillmere.Platform.Desktop;

namespace Quillmere.Tests.Platform.Desktop;

public sealed class TouchStartEventsTests : AppTest
{
    /// <summary>
    /// The 200 by 200 button covers this point, while Aside lies off it.
    /// </summary>
    private static readonly Vector2 OverButton = new(540, 960);
    private static readonly Vector2 Aside = new(100, 100);
    private readonly List<TouchStart> _starts = new();

    public TouchStartEventsTests()
    {
        var events = new SceneObject("events");
        events.AddComponent<EventSystem>();
        events.AddComponent<PointerInputModule>();
        var canvas = new SceneObject("canvas").AddComponent<Canvas>();
        canvas.SceneObject.AddComponent<CanvasRaycaster>();
        var button = new SceneObject("button");
        button.AddComponent<UIRect>().SetParent(canvas.Transform, false);
        button.AddComponent<Image>().UIRect.SizeDelta = new Vector2(200, 200);
        TouchStartEvents.Started += _starts.Add;
        // Runs one frame so the scene is in place before a test sends input.
        Step(1f / 60f);
    }

    private HeadlessInput Input => ((HeadlessBackend)Host.Backend).Input;

    [Fact]
    public void EachNewTouchAndEachLeftPressIsReportedOnceAtTheInputStep()
    {
        // With the switch on, the press over the button would be held back and the second start
        // would be missing.
        TouchStartEvents.UICompatible = false;
        Input.BeginTouch(3, Aside);
        Step(1f / 60f);
        // A touch that only moves is no new start, so finger 3 appears once, at the place where it
        // began.
        Input.MoveTouch(3, Aside + Vector2.One);
        Input.MovePointer(OverButton);
        Input.PressPointer();
        Step(1f / 60f);

        Assert.Equal([new TouchStart(Aside, 3), new TouchStart(OverButton, TouchStartEvents.MouseFingerId)], _starts);
    }

    [Fact]
    public void WithUICompatibilityAPressOverAHitTakingElementIsNotReported()
    {
        Assert.True(TouchStartEvents.UICompatible);
        // Both touches begin in the same frame, so the filter has to judge each by its own
        // position: finger 0 is dropped and finger 1 is kept.
        Input.BeginTouch(0, OverButton);
        Input.BeginTouch(1, Aside);
        Step(1f / 60f);

        Assert.Equal([new TouchStart(Aside, 1)], _starts);
    }

    [Fact]
    public void ListenersAndTheSwitchGoWithTheHost()
    {
        TouchStartEvents.UICompatible = false;
        Host.Dispose();
        using var next = new Engine.Hosting.EngineHost();

        // The false set under the old host is gone, and the default is back.
        Assert.True(TouchStartEvents.UICompatible);
        var later = new List<TouchStart>();
        TouchStartEvents.Started += later.Add;
        ((HeadlessBackend)next.Backend).Input.BeginTouch(0, Aside);
        next.Step(1f / 60f);
        Assert.Equal([new TouchStart(Aside, 0)], later);
        // Had the first listener outlived its host, it would have heard the touch at Aside as
        // well.
        Assert.Empty(_starts);
    }
}

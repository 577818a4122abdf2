/*
 * Drives pointer tests through the headless backend's input. Each helper changes the pointer state
 * and then steps a frame, so the engine has seen the change when the call returns.
 */
using Quillmere.Engine.Events;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.UI;

namespace Quillmere.Engine.Tests.Support;

/// <summary>A UI scene with an event system, a pointer module and one raycast canvas, and mouse helpers.</summary>
public class PointerScene : UiScene
{
    /// <summary>
    /// The middle of the default 1080 × 1920 screen, which applies because the constructor passes
    /// no size.
    /// </summary>
    protected static readonly Vector2 Centre = new(540, 960);

    protected PointerScene()
    {
        var events = new SceneObject("events");
        events.AddComponent<EventSystem>();
        events.AddComponent<PointerInputModule>();
        Canvas = NewCanvas();
        Canvas.SceneObject.AddComponent<CanvasRaycaster>();
    }

    protected Canvas Canvas { get; }

    protected void Press(Vector2 at)
    {
        Backend.Input.MovePointer(at);
        Backend.Input.PressPointer();
        Step();
    }

    protected void MoveTo(Vector2 at)
    {
        Backend.Input.MovePointer(at);
        Step();
    }

    protected void Release()
    {
        Backend.Input.ReleasePointer();
        Step();
    }

    protected void Tap(Vector2 at)
    {
        // Press and release each step, so a tap takes two frames.
        Press(at);
        Release();
    }
}

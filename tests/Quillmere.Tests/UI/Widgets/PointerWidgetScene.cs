using Quillmere.Engine.Events;
using Quillmere.Engine.Input;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Scene;
using Quillmere.Engine.UI;

namespace Quillmere.Tests.UI.Widgets;

/// <summary>The widget scene with an event system and a raycaster on its canvas, and the mouse to press with.</summary>
public abstract class PointerWidgetScene : WidgetScene
{
    protected PointerWidgetScene()
    {
        var events = new SceneObject("events");
        events.AddComponent<EventSystem>();
        events.AddComponent<PointerInputModule>();
        Canvas.SceneObject.AddComponent<CanvasRaycaster>();
    }

    protected HeadlessInput Input => ((HeadlessBackend)Host.Backend).Input;

    protected void Press(Vector2 at)
    {
        Input.MovePointer(at);
        Input.PressPointer();
        Frame();
    }

    protected void MoveTo(Vector2 at)
    {
        Input.MovePointer(at);
        Frame();
    }

    protected void Release()
    {
        Input.ReleasePointer();
        Frame();
    }

    protected void Tap(Vector2 at)
    {
        Press(at);
        Release();
    }

    /// <summary>A component on a new image of <paramref name="size"/> at the screen's centre.</summary>
    protected T OnImage<T>(Vector2 size) where T : Component, new()
    {
        var widget = Add<Image>(size).SceneObject.AddComponent<T>();
        Frame();
        return widget;
    }
}

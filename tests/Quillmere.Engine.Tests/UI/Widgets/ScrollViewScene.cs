using Quillmere.Engine.Events;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Tests.Support;
using Quillmere.Engine.UI;
using Quillmere.Engine.UI.Widgets;

namespace Quillmere.Engine.Tests.UI.Widgets;

/// <summary>
/// A vertical scroll view of 400 × 600 in the middle of a 1080 × 1920 overlay canvas, with a 2,000-high content
/// anchored at the viewport's top, an event system and a finger to drag with.
/// </summary>
public abstract class ScrollViewScene : UiScene
{
    protected static readonly Vector2 Middle = new(540, 960);

    protected ScrollViewScene()
    {
        var events = new SceneObject("events");
        events.AddComponent<EventSystem>();
        events.AddComponent<PointerInputModule>();
        Canvas = NewCanvas();
        Canvas.SceneObject.AddComponent<CanvasRaycaster>();
    }

    protected Canvas Canvas { get; }

    /// <summary>Builds a scroll view of type <typeparamref name="T"/> with a viewport (a hit-taking image) and a content of <paramref name="contentHeight"/>.</summary>
    protected T NewScrollView<T>(float contentHeight = 2000, ScrollMovement movement = ScrollMovement.Elastic) where T : ScrollView, new()
    {
        var view = Add<T>(Canvas, "scroll view", new Vector2(400, 600));
        var viewport = Add<Image>(view, "viewport", Vector2.Zero).UIRect;
        viewport.AnchorMin = Vector2.Zero;
        viewport.AnchorMax = Vector2.One;
        var content = AddRect(viewport, "content", new Vector2(0, contentHeight));
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1);
        view.Viewport = viewport;
        view.Content = content;
        view.Horizontal = false;
        view.MovementType = movement;
        return view;
    }

    protected ScrollView NewScrollView(float contentHeight = 2000, ScrollMovement movement = ScrollMovement.Elastic) =>
        NewScrollView<ScrollView>(contentHeight, movement);

    /// <summary>Row <paramref name="index"/> of a list in <paramref name="content"/>: 400 × 100, anchored at the content's top.</summary>
    protected static Image Row(UIRect content, int index)
    {
        var row = Add<Image>(content, $"row {index}", new Vector2(400, 100), new Vector2(0, -50 - 100 * index));
        row.UIRect.AnchorMin = row.UIRect.AnchorMax = new Vector2(0.5f, 1);
        return row;
    }

    /// <summary>Finger down at <paramref name="from"/>, then <paramref name="frames"/> moves of <paramref name="step"/> each; the finger stays down.</summary>
    protected Vector2 Press(Vector2 from, Vector2 step, int frames, Action? eachFrame = null)
    {
        Backend.Input.BeginTouch(0, from);
        Step();
        var at = from;
        for (var i = 0; i < frames; i++)
        {
            at += step;
            Backend.Input.MoveTouch(0, at);
            Step();
            eachFrame?.Invoke();
        }
        return at;
    }

    /// <summary>Lifts the finger where it is.</summary>
    protected void Lift(Vector2 at)
    {
        Backend.Input.EndTouch(0, at);
        Step();
    }

    /// <summary>A whole drag: press, move, lift.</summary>
    protected Vector2 Drag(Vector2 from, Vector2 step, int frames, Action? eachFrame = null)
    {
        var at = Press(from, step, frames, eachFrame);
        Lift(at);
        eachFrame?.Invoke();
        return at;
    }
}

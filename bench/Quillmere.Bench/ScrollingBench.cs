using Quillmere.Engine.Hosting;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Scene;
using Quillmere.Engine.UI;
using Quillmere.Engine.UI.Widgets;

namespace Quillmere.Bench;

/// <summary>
/// The frame of the list benchmarks: a headless host whose scroll view's content the benchmark moves by hand, back and
/// forth between 0 and <see cref="End"/>, before each host step.
/// </summary>
public abstract class ScrollingBench
{
    protected const float Delta = 1f / 60f;

    protected EngineHost Host { get; private set; } = null!;

    /// <summary>The rectangle a frame moves.</summary>
    protected UIRect Moving { get; set; } = null!;

    /// <summary>The highest position the rectangle moves to.</summary>
    protected float End { get; set; }

    /// <summary>The list's own frame work, run after the move and before the host step.</summary>
    protected Action? FrameWork { get; set; }

    private float _direction = 1;

    /// <summary>A headless 1080 × 1920 host.</summary>
    protected void StartHost() => Host = new EngineHost(new HeadlessBackend(1080, 1920));

    /// <summary>Moves by <paramref name="step"/> in the current direction, turning at either end, and runs a frame.</summary>
    protected float Bounce(float step)
    {
        var y = Moving.AnchoredPosition.Y + step * _direction;
        if (y > End || y < 0)
        {
            _direction = -_direction;
            y = Moving.AnchoredPosition.Y + step * _direction;
        }
        return MoveTo(Math.Clamp(y, 0, End));
    }

    /// <summary>Moves by <paramref name="step"/> the other way than the last call, and runs a frame.</summary>
    protected float Sway(float step)
    {
        _direction = -_direction;
        return MoveTo(Moving.AnchoredPosition.Y + step * _direction);
    }

    /// <summary>Puts the rectangle at <paramref name="y"/> and runs a frame.</summary>
    protected float MoveTo(float y)
    {
        Moving.AnchoredPosition = new Vector2(0, y);
        FrameWork?.Invoke();
        Host.Step(Delta);
        return Moving.AnchoredPosition.Y;
    }

    /// <summary>A scroll view on <paramref name="rect"/> over <paramref name="content"/> that stays where it is put: vertical, unrestricted, no inertia.</summary>
    protected static ScrollView StillScrollView(UIRect rect, UIRect content)
    {
        var view = rect.SceneObject.AddComponent<ScrollView>();
        view.Content = content;
        view.MovementType = ScrollMovement.Unrestricted;
        view.Inertia = false;
        view.Horizontal = false;
        return view;
    }

    protected static UIRect NewRect(string name, Transform? parent, Vector2 size)
    {
        var rect = new SceneObject(name).AddComponent<UIRect>();
        if (parent != null) rect.SetParent(parent, false);
        rect.SizeDelta = size;
        return rect;
    }
}

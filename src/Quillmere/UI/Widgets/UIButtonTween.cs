using Quillmere.Engine.Events;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.UI;

namespace Quillmere.UI.Widgets;

/// <summary>A light press effect for any control: the scale jumps to <see cref="tweenScale"/> on pointer down and back on pointer up, without animation.</summary>
/// <remarks>Both happen at the input step. The scale while pressed is absolute, not a factor of the control's own.</remarks>
[ComponentKey("UIButtonTween")]
public class UIButtonTween : Component, IPressHandler, IReleaseHandler
{
    /// <summary>What is scaled; the component's own UI rectangle when empty.</summary>
    public UIRect? target;

    /// <summary>A second rectangle scaled alike; the component's own when empty.</summary>
    public UIRect? target2;

    /// <summary>The scale of <see cref="target"/> at the last pointer down.</summary>
    [NonSerialized] public Vector3 _originalScale = Vector3.One;

    /// <summary>The scale (x, y) while pressed.</summary>
    public Vector2 tweenScale = new(0.9f, 0.9f);

    /// <summary>Records the target's scale and sets both targets to (tweenScale, 1).</summary>
    public void OnPress(PointerEvent data)
    {
        var first = Target(target);
        _originalScale = first.LocalScale;
        var pressed = new Vector3(tweenScale.X, tweenScale.Y, 1f);
        first.LocalScale = pressed;
        Target(target2).LocalScale = pressed;
    }

    /// <summary>Sets both targets back to the recorded scale.</summary>
    public void OnRelease(PointerEvent data)
    {
        Target(target).LocalScale = _originalScale;
        Target(target2).LocalScale = _originalScale;
    }

    private Transform Target(UIRect? rect) => rect != null ? rect : Transform;
}

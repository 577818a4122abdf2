using Quillmere.Engine.Events;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.UI;

namespace Quillmere.UI.Widgets;

/// <summary>A press-and-hold button: it tells its actions of presses, releases, exits and clicks, and reports its pressed state to <see cref="onButtonUpdate"/> every frame.</summary>
/// <remarks>Pointer events arrive at the input step, the report at the frame update. The repeat timing belongs to whoever sets <see cref="onButtonUpdate"/>.</remarks>
[ComponentKey("CUIRepeatButton")]
public class CUIRepeatButton : Component, IPressHandler, IReleaseHandler, IHoverExitHandler, IClickHandler
{
    /// <summary>Whether the button is held down.</summary>
    [NonSerialized] public bool b_isDown;

    /// <summary>Told of a press.</summary>
    public Action? onButtonDown;

    /// <summary>Told of a release.</summary>
    public Action? onButtonUp;

    /// <summary>Told when the pointer leaves.</summary>
    public Action? onButtonExit;

    /// <summary>Told of a click.</summary>
    public Action? onButtonClick;

    /// <summary>Told after <see cref="onButtonDown"/>: a hold begins.</summary>
    public Action? onButtonBegin;

    /// <summary>Told after <see cref="onButtonUp"/> or <see cref="onButtonExit"/>: the hold ends.</summary>
    public Action? onButtonEnd;

    /// <summary>Told the pressed state every frame, pressed or not.</summary>
    public Action<bool>? onButtonUpdate;

    /// <summary>The button's UI rectangle.</summary>
    public UIRect? trans => Transform as UIRect;

    /// <summary>Held down: down, then begin.</summary>
    public void OnPress(PointerEvent data)
    {
        b_isDown = true;
        onButtonDown?.Invoke();
        onButtonBegin?.Invoke();
    }

    /// <summary>Let go: up, then end.</summary>
    public void OnRelease(PointerEvent data)
    {
        b_isDown = false;
        onButtonUp?.Invoke();
        onButtonEnd?.Invoke();
    }

    /// <summary>The pointer left: exit, then end.</summary>
    public void OnHoverExit(PointerEvent data)
    {
        b_isDown = false;
        onButtonExit?.Invoke();
        onButtonEnd?.Invoke();
    }

    /// <summary>Tells <see cref="onButtonClick"/>.</summary>
    public void OnClick(PointerEvent data) => onButtonClick?.Invoke();

    /// <summary>Reports the pressed state.</summary>
    protected override void OnUpdate() => onButtonUpdate?.Invoke(b_isDown);
}

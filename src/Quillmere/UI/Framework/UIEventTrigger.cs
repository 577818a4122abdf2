using Quillmere.Engine.Events;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;

namespace Quillmere.UI.Framework;

/// <summary>Relays the pointer events of its object to five handler fields; the object's own graphic takes the hits.</summary>
/// <remarks>Handlers are added through <see cref="UIEventListener"/>; each runs when its event reaches the object.</remarks>
[ComponentKey("UIEventTrigger")]
public class UIEventTrigger : Component, IClickHandler, IHoverEnterHandler, IHoverExitHandler, IPressHandler, IReleaseHandler
{
    /// <summary>Run on a click.</summary>
    public UIVoidPointerEvent? OnClick;

    /// <summary>Run when the pointer enters.</summary>
    public UIVoidPointerEvent? OnEnter;

    /// <summary>Run when the pointer leaves.</summary>
    public UIVoidPointerEvent? OnExit;

    /// <summary>Run on a press.</summary>
    public UIVoidPointerEvent? OnDown;

    /// <summary>Run on a release.</summary>
    public UIVoidPointerEvent? OnUp;

    void IClickHandler.OnClick(PointerEvent data) => OnClick?.Invoke(data);

    void IHoverEnterHandler.OnHoverEnter(PointerEvent data) => OnEnter?.Invoke(data);

    void IHoverExitHandler.OnHoverExit(PointerEvent data) => OnExit?.Invoke(data);

    void IPressHandler.OnPress(PointerEvent data) => OnDown?.Invoke(data);

    void IReleaseHandler.OnRelease(PointerEvent data) => OnUp?.Invoke(data);

    /// <summary>Drops every handler.</summary>
    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        OnClick = OnEnter = OnExit = OnDown = OnUp = null;
    }
}

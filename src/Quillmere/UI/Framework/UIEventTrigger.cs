using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;

namespace Quillmere.UI.Framework;

/// <summary>Relays the pointer events of its object to five handler fields; the object's own graphic takes the hits.</summary>
/// <remarks>Handlers are added through <see cref="UIEventListener"/>; each runs when its event reaches the object.</remarks>
[ComponentKey("UIEventTrigger")]
public class UIEventTrigger : Component, IPointerRelay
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

    ref UIVoidPointerEvent? IPointerRelay.Handler(PointerSlot slot) =>
        ref IPointerRelay.Pick(slot, ref OnClick, ref OnEnter, ref OnExit, ref OnDown, ref OnUp);

    /// <summary>Drops every handler.</summary>
    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        OnClick = OnEnter = OnExit = OnDown = OnUp = null;
    }
}

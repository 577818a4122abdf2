using Quillmere.Engine.Events;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;

namespace Quillmere.UI.Framework;

/// <summary>Relays seven pointer notifications of its object as events that also pass the relay itself.</summary>
[ComponentKey("UGUIEvent")]
public class UGUIEvent : Component, IDragStartHandler, IDragHandler, IDragEndHandler, IClickHandler, IPressHandler, IHoverEnterHandler, IReleaseHandler
{
    /// <summary>Raised when a drag begins.</summary>
    public event Action<PointerEvent, UGUIEvent>? onBeginDrag;

    /// <summary>Raised at each drag move.</summary>
    public event Action<PointerEvent, UGUIEvent>? onDrag;

    /// <summary>Raised when a drag ends.</summary>
    public event Action<PointerEvent, UGUIEvent>? onEndDrag;

    /// <summary>Raised on a click.</summary>
    public event Action<PointerEvent, UGUIEvent>? onPointerClick;

    /// <summary>Raised on a press.</summary>
    public event Action<PointerEvent, UGUIEvent>? onPointerDown;

    /// <summary>Raised when the pointer enters.</summary>
    public event Action<PointerEvent, UGUIEvent>? onPointerEnter;

    /// <summary>Raised on a release.</summary>
    public event Action<PointerEvent, UGUIEvent>? onPointerUp;

    void IDragStartHandler.OnDragStart(PointerEvent data) => onBeginDrag?.Invoke(data, this);

    void IDragHandler.OnDrag(PointerEvent data) => onDrag?.Invoke(data, this);

    void IDragEndHandler.OnDragEnd(PointerEvent data) => onEndDrag?.Invoke(data, this);

    void IClickHandler.OnClick(PointerEvent data) => onPointerClick?.Invoke(data, this);

    void IPressHandler.OnPress(PointerEvent data) => onPointerDown?.Invoke(data, this);

    void IHoverEnterHandler.OnHoverEnter(PointerEvent data) => onPointerEnter?.Invoke(data, this);

    void IReleaseHandler.OnRelease(PointerEvent data) => onPointerUp?.Invoke(data, this);
}

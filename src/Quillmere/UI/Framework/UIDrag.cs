using Quillmere.Engine.Events;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;

namespace Quillmere.UI.Framework;

/// <summary>Relays press, release and drag notifications of its object to five action fields.</summary>
[ComponentKey("UIDrag")]
public class UIDrag : Component, IPressHandler, IReleaseHandler, IDragHandler, IDragStartHandler, IDragEndHandler
{
    /// <summary>Run on a press.</summary>
    public Action<PointerEvent>? onDown;

    /// <summary>Run on a release.</summary>
    public Action<PointerEvent>? onUp;

    /// <summary>Run at each drag move.</summary>
    public Action<PointerEvent>? onDrag;

    /// <summary>Run when a drag begins.</summary>
    public Action<PointerEvent>? onBeginDrag;

    /// <summary>Run when a drag ends.</summary>
    public Action<PointerEvent>? onEndDrag;

    /// <summary>Drops all five actions.</summary>
    public void Clear() => onDown = onUp = onDrag = onBeginDrag = onEndDrag = null;

    void IPressHandler.OnPress(PointerEvent data) => onDown?.Invoke(data);

    void IReleaseHandler.OnRelease(PointerEvent data) => onUp?.Invoke(data);

    void IDragHandler.OnDrag(PointerEvent data) => onDrag?.Invoke(data);

    void IDragStartHandler.OnDragStart(PointerEvent data) => onBeginDrag?.Invoke(data);

    void IDragEndHandler.OnDragEnd(PointerEvent data) => onEndDrag?.Invoke(data);
}

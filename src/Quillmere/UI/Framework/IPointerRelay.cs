using Quillmere.Engine.Events;

namespace Quillmere.UI.Framework;

/// <summary>
/// What the two pointer relays are: five handler fields, each run when its event reaches the object. The relays keep
/// the fields themselves (one is a plain component, the other a graphic, so they share no base class); this runs them
/// and lets the listener reach them by slot.
/// </summary>
internal interface IPointerRelay : IClickHandler, IHoverEnterHandler, IHoverExitHandler, IPressHandler, IReleaseHandler
{
    /// <summary>The handler field of <paramref name="slot"/>.</summary>
    ref UIVoidPointerEvent? Handler(PointerSlot slot);

    void IClickHandler.OnClick(PointerEvent data) => Handler(PointerSlot.Click)?.Invoke(data);

    void IHoverEnterHandler.OnHoverEnter(PointerEvent data) => Handler(PointerSlot.Enter)?.Invoke(data);

    void IHoverExitHandler.OnHoverExit(PointerEvent data) => Handler(PointerSlot.Exit)?.Invoke(data);

    void IPressHandler.OnPress(PointerEvent data) => Handler(PointerSlot.Down)?.Invoke(data);

    void IReleaseHandler.OnRelease(PointerEvent data) => Handler(PointerSlot.Up)?.Invoke(data);

    /// <summary>The one of a relay's five fields that <paramref name="slot"/> names.</summary>
    static ref UIVoidPointerEvent? Pick(PointerSlot slot, ref UIVoidPointerEvent? click, ref UIVoidPointerEvent? enter,
        ref UIVoidPointerEvent? exit, ref UIVoidPointerEvent? down, ref UIVoidPointerEvent? up)
    {
        switch (slot)
        {
            case PointerSlot.Click: return ref click;
            case PointerSlot.Enter: return ref enter;
            case PointerSlot.Exit: return ref exit;
            case PointerSlot.Down: return ref down;
            default: return ref up;
        }
    }
}

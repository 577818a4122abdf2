using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Scene;

namespace Quillmere.Engine.Events;

/// <summary>
/// Delivers an event to the handler components of an object: every active, enabled component that implements the
/// handler interface, in component order. Also finds the nearest object from a hit upwards that handles an event.
/// </summary>
/// <remarks>A handler that throws is logged and the others still run.</remarks>
public static class EventDispatch
{
    // Lists of handlers for nested sends (a handler may send another event).
    private static readonly Stack<List<Component>> Pool = new();

    /// <summary>Calls <see cref="IHoverEnterHandler.OnHoverEnter"/>.</summary>
    public static readonly Action<IHoverEnterHandler, PointerEvent> HoverEnter = static (h, e) => h.OnHoverEnter(e);

    /// <summary>Calls <see cref="IHoverExitHandler.OnHoverExit"/>.</summary>
    public static readonly Action<IHoverExitHandler, PointerEvent> HoverExit = static (h, e) => h.OnHoverExit(e);

    /// <summary>Calls <see cref="IPressHandler.OnPress"/>.</summary>
    public static readonly Action<IPressHandler, PointerEvent> Press = static (h, e) => h.OnPress(e);

    /// <summary>Calls <see cref="IReleaseHandler.OnRelease"/>.</summary>
    public static readonly Action<IReleaseHandler, PointerEvent> Release = static (h, e) => h.OnRelease(e);

    /// <summary>Calls <see cref="IClickHandler.OnClick"/>.</summary>
    public static readonly Action<IClickHandler, PointerEvent> Click = static (h, e) => h.OnClick(e);

    /// <summary>Calls <see cref="IDragStartHandler.OnDragStart"/>.</summary>
    public static readonly Action<IDragStartHandler, PointerEvent> DragStart = static (h, e) => h.OnDragStart(e);

    /// <summary>Calls <see cref="IDragHandler.OnDrag"/>.</summary>
    public static readonly Action<IDragHandler, PointerEvent> Drag = static (h, e) => h.OnDrag(e);

    /// <summary>Calls <see cref="IDragEndHandler.OnDragEnd"/>.</summary>
    public static readonly Action<IDragEndHandler, PointerEvent> DragEnd = static (h, e) => h.OnDragEnd(e);

    /// <summary>Calls <see cref="IDropHandler.OnDrop"/>.</summary>
    public static readonly Action<IDropHandler, PointerEvent> Drop = static (h, e) => h.OnDrop(e);

    /// <summary>Calls <see cref="IScrollHandler.OnScroll"/>.</summary>
    public static readonly Action<IScrollHandler, PointerEvent> Scroll = static (h, e) => h.OnScroll(e);

    /// <summary>Calls <see cref="ISubmitHandler.OnSubmit"/>.</summary>
    public static readonly Action<ISubmitHandler, InputEvent> Submit = static (h, e) => h.OnSubmit(e);

    /// <summary>Calls <see cref="ICancelHandler.OnCancel"/>.</summary>
    public static readonly Action<ICancelHandler, InputEvent> Cancel = static (h, e) => h.OnCancel(e);

    /// <summary>Calls <see cref="ISelectHandler.OnSelect"/>.</summary>
    public static readonly Action<ISelectHandler, InputEvent> Select = static (h, e) => h.OnSelect(e);

    /// <summary>Calls <see cref="IDeselectHandler.OnDeselect"/>.</summary>
    public static readonly Action<IDeselectHandler, InputEvent> Deselect = static (h, e) => h.OnDeselect(e);

    /// <summary>Sends an event to every handler of type <typeparamref name="T"/> on <paramref name="target"/>.</summary>
    /// <returns>True when at least one handler got it.</returns>
    public static bool Send<T, TEvent>(SceneObject? target, TEvent data, Action<T, TEvent> invoke) where T : class, IEventHandler
    {
        if (target == null || !target.ActiveInHierarchy) return false;
        var handlers = Pool.Count > 0 ? Pool.Pop() : new List<Component>();
        try
        {
            foreach (var component in target.Components)
                if (component is T && IsLive(component)) handlers.Add(component);
            foreach (var component in handlers)
            {
                // A handler before it may have switched it off.
                if (!IsLive(component)) continue;
                try
                {
                    invoke((T)(object)component, data);
                }
                catch (Exception e)
                {
                    EngineLog.Exception(e);
                }
            }
            return handlers.Count > 0;
        }
        finally
        {
            handlers.Clear();
            Pool.Push(handlers);
        }
    }

    /// <summary>Sends an event to the nearest object from <paramref name="target"/> upwards that handles it.</summary>
    /// <returns>The object that got it, or null.</returns>
    public static SceneObject? SendUpwards<T, TEvent>(SceneObject? target, TEvent data, Action<T, TEvent> invoke) where T : class, IEventHandler
    {
        var handler = FindHandler<T>(target);
        if (handler == null) return null;
        Send(handler, data, invoke);
        return handler;
    }

    /// <summary>The nearest object from <paramref name="target"/> upwards with an active, enabled <typeparamref name="T"/>, or null.</summary>
    public static SceneObject? FindHandler<T>(SceneObject? target) where T : class, IEventHandler
    {
        if (target == null) return null;
        for (var t = target.Transform; t != null; t = t.Parent)
            if (HasHandler<T>(t.SceneObject)) return t.SceneObject;
        return null;
    }

    /// <summary>Whether <paramref name="target"/> has an active, enabled <typeparamref name="T"/>.</summary>
    public static bool HasHandler<T>(SceneObject? target) where T : class, IEventHandler
    {
        if (target == null || !target.ActiveInHierarchy) return false;
        foreach (var component in target.Components)
            if (component is T && IsLive(component)) return true;
        return false;
    }

    private static bool IsLive(Component component) => component.IsActiveAndEnabled;
}

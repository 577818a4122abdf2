using Quillmere.Engine.Scene;
using Quillmere.Engine.UI;
using Quillmere.Frame.Util;

namespace Quillmere.UI.Framework;

/// <summary>
/// Attaches click, enter, exit, press and release handlers to any scene object, through a relay on it: its
/// <see cref="UIEventTrigger"/> when it has a graphic of its own, else its <see cref="UIEventTrigger_WithoutGraphic"/>.
/// </summary>
/// <remarks>
/// The relay is chosen anew on every call, and added when missing (by a Remove too). Handlers combine in the order
/// added; a Remove takes out the last matching one. An item click is taken on release.
/// </remarks>
public static class UIEventListener
{
    /// <summary>Adds a click handler.</summary>
    public static void AddOnClickListener(SceneObject go, UIVoidPointerEvent handler) => Change(go, PointerSlot.Click, handler, add: true);

    /// <summary>Removes a click handler.</summary>
    public static void RemoveOnClickListener(SceneObject go, UIVoidPointerEvent handler) => Change(go, PointerSlot.Click, handler, add: false);

    /// <summary>Adds a pointer-enter handler.</summary>
    public static void AddOnPointerEnterListener(SceneObject go, UIVoidPointerEvent handler) => Change(go, PointerSlot.Enter, handler, add: true);

    /// <summary>Removes a pointer-enter handler.</summary>
    public static void RemoveOnPointerEnterListener(SceneObject go, UIVoidPointerEvent handler) => Change(go, PointerSlot.Enter, handler, add: false);

    /// <summary>Adds a pointer-exit handler.</summary>
    public static void AddOnPointerExitListener(SceneObject go, UIVoidPointerEvent handler) => Change(go, PointerSlot.Exit, handler, add: true);

    /// <summary>Removes a pointer-exit handler.</summary>
    public static void RemoveOnPointerExitListener(SceneObject go, UIVoidPointerEvent handler) => Change(go, PointerSlot.Exit, handler, add: false);

    /// <summary>Adds a press handler.</summary>
    public static void AddOnPointerDownListener(SceneObject go, UIVoidPointerEvent handler) => Change(go, PointerSlot.Down, handler, add: true);

    /// <summary>Removes a press handler.</summary>
    public static void RemoveOnPointerDownListener(SceneObject go, UIVoidPointerEvent handler) => Change(go, PointerSlot.Down, handler, add: false);

    /// <summary>Adds a release handler.</summary>
    public static void AddOnPointerUpListener(SceneObject go, UIVoidPointerEvent handler) => Change(go, PointerSlot.Up, handler, add: true);

    /// <summary>Removes a release handler.</summary>
    public static void RemoveOnPointerUpListener(SceneObject go, UIVoidPointerEvent handler) => Change(go, PointerSlot.Up, handler, add: false);

    /// <summary>Adds an item-click handler: a release handler.</summary>
    public static void AddOnItemClickListener(SceneObject go, UIVoidPointerEvent handler) => Change(go, PointerSlot.Up, handler, add: true);

    /// <summary>Removes an item-click handler: a release handler.</summary>
    public static void RemoveOnItemClickListener(SceneObject go, UIVoidPointerEvent handler) => Change(go, PointerSlot.Up, handler, add: false);

    private static void Change(SceneObject go, PointerSlot slot, UIVoidPointerEvent handler, bool add)
    {
        IPointerRelay relay = HasOwnGraphic(go)
            ? MyUtils.AddMissingComponent<UIEventTrigger>(go)
            : MyUtils.AddMissingComponent<UIEventTrigger_WithoutGraphic>(go);
        ref var field = ref relay.Handler(slot);
        field = add ? field + handler : field - handler;
    }

    // A live graphic of the object's own: the invisible relay is not one.
    private static bool HasOwnGraphic(SceneObject go)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Graphic graphic && graphic is not UIEventTrigger_WithoutGraphic && graphic != null) return true;
        return false;
    }
}

using Quillmere.Engine.Scene;

namespace Quillmere.Engine.Events;

/// <summary>Turns raw input into events; the event system on the same object runs its first enabled module each frame.</summary>
public abstract class InputModule : Component
{
    private readonly List<RaycastHit> _hits = new();

    /// <summary>The event system on this object, or null.</summary>
    public EventSystem? System => GetComponent<EventSystem>();

    /// <summary>Reads this frame's input and sends the events.</summary>
    /// <remarks>Runs at the input step, after the backend reported the frame's input.</remarks>
    public abstract void Process();

    /// <summary>Hit-tests a pointer and keeps the frontmost hit as its current hit.</summary>
    protected RaycastHit RaycastFirst(EventSystem system, PointerEvent pointer)
    {
        system.RaycastAll(pointer, _hits);
        var first = default(RaycastHit);
        foreach (var hit in _hits)
        {
            if (!hit.IsValid) continue;
            first = hit;
            break;
        }
        _hits.Clear();
        pointer.CurrentHit = first;
        return first;
    }

    /// <summary>
    /// Moves a pointer's hover to <paramref name="target"/>: objects it left (up to the common ancestor) get exit
    /// events, innermost first; objects it came into get enter events, outermost first.
    /// </summary>
    protected static void MoveHover(PointerEvent pointer, SceneObject? target)
    {
        var hovered = pointer.HoveredList;
        if (target == null || pointer.HoverTarget == null)
        {
            for (var i = hovered.Count - 1; i >= 0; i--) EventDispatch.Send(hovered[i], pointer, EventDispatch.HoverExit);
            hovered.Clear();
            if (target == null)
            {
                pointer.HoverTarget = null;
                return;
            }
        }
        if (ReferenceEquals(pointer.HoverTarget, target)) return;

        var common = CommonAncestor(pointer.HoverTarget, target);
        if (pointer.HoverTarget != null)
        {
            for (var t = pointer.HoverTarget.Transform; t != null && (common == null || t != common.Transform); t = t.Parent)
            {
                EventDispatch.Send(t.SceneObject, pointer, EventDispatch.HoverExit);
                hovered.Remove(t.SceneObject);
            }
        }
        pointer.HoverTarget = target;
        var insertAt = hovered.Count;
        for (var t = target.Transform; t != null && (common == null || t != common.Transform); t = t.Parent)
            hovered.Insert(insertAt, t.SceneObject);
        for (var i = insertAt; i < hovered.Count; i++) EventDispatch.Send(hovered[i], pointer, EventDispatch.HoverEnter);
    }

    private static SceneObject? CommonAncestor(SceneObject? a, SceneObject? b)
    {
        if (a == null || b == null) return null;
        for (var ta = a.Transform; ta != null; ta = ta.Parent)
            for (var tb = b.Transform; tb != null; tb = tb.Parent)
                if (ta == tb) return ta.SceneObject;
        return null;
    }
}

/*
 * Carries one pointer through press, drag and release, keeping the gesture's state on its
 * PointerEvent between calls. Press picks the press and drag targets, ProcessDrag uses them and
 * withdraws the click once a drag begins, and Release chooses between click and drop before
 * clearing them. LetGo ends a gesture with neither click nor drop.
 */
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;

namespace Quillmere.Engine.Events;

public sealed partial class PointerInputModule
{
    private void ProcessPress(EventSystem system, PointerEvent pointer, bool pressed, bool released)
    {
        // Press runs first, so a press and release reported together still click: Release needs
        // the targets that Press stores.
        var hit = pointer.CurrentHit.Target;
        if (pressed) Press(system, pointer, hit);
        if (released) Release(pointer, hit);
    }

    private void Press(EventSystem system, PointerEvent pointer, SceneObject? hit)
    {
        // Gesture state is reset before any handler runs, so a press handler can still change it,
        // for example by turning UseDragThreshold off.
        pointer.Reset();
        pointer.EligibleForClick = true;
        pointer.Delta = Vector2.Zero;
        pointer.IsDragging = false;
        pointer.UseDragThreshold = true;
        pointer.PressPosition = pointer.Position;
        pointer.PressHit = pointer.CurrentHit;

        // Pressing elsewhere than the selected object's tree drops the selection; a selectable widget takes it again.
        if (system.SelectedObject != null && !ReferenceEquals(EventDispatch.FindHandler<ISelectHandler>(hit), system.SelectedObject))
            system.SetSelectedObject(null, pointer);

        // Hover belongs to the left mouse pointer and to fingers; the other mouse buttons share the left one's.
        if (pointer.Button == PointerButton.Left) MoveHover(pointer, hit);
        var pressTarget = EventDispatch.SendUpwards(hit, pointer, EventDispatch.Press);
        if (pressTarget == null) pressTarget = EventDispatch.FindHandler<IClickHandler>(hit);

        var now = SceneObject.Host.Clock.UnscaledTime;
        // LastPressTarget and ClickTime still describe the previous press here, so both are
        // overwritten only afterwards. A third quick press on the same object gives 3; a press
        // that finds no target breaks the run.
        if (pressTarget != null && ReferenceEquals(pressTarget, pointer.LastPressTarget) && now - pointer.ClickTime < MultiClickSeconds)
            pointer.ClickCount++;
        else pointer.ClickCount = 1;
        pointer.ClickTime = now;

        pointer.PressTarget = pressTarget;
        pointer.LastPressTarget = pressTarget;
        pointer.RawPressTarget = hit;
        pointer.DragTarget = EventDispatch.FindHandler<IDragHandler>(hit);
    }

    private static void Release(PointerEvent pointer, SceneObject? hit)
    {
        EventDispatch.Send(pointer.PressTarget, pointer, EventDispatch.Release);
        var clickTarget = EventDispatch.FindHandler<IClickHandler>(hit);
        // A click needs the nearest click handler under the release to be the press target itself.
        // If a child took the press but only its parent handles clicks, nothing is clicked.
        if (pointer.PressTarget != null && ReferenceEquals(pointer.PressTarget, clickTarget) && pointer.EligibleForClick)
            EventDispatch.Send(pointer.PressTarget, pointer, EventDispatch.Click);
        else if (pointer.DragTarget != null && pointer.IsDragging)
            EventDispatch.SendUpwards(hit, pointer, EventDispatch.Drop);

        pointer.EligibleForClick = false;
        pointer.PressTarget = null;
        pointer.RawPressTarget = null;
        // Drag end comes after any drop, with PressTarget already null but DragTarget and
        // IsDragging still set for the handler.
        if (pointer.DragTarget != null && pointer.IsDragging) EventDispatch.Send(pointer.DragTarget, pointer, EventDispatch.DragEnd);
        pointer.IsDragging = false;
        pointer.DragTarget = null;
    }

    /// <summary>
    /// Compares squared lengths: with a threshold of 10, a move of (6, 8) gives 36 + 64 = 100 and
    /// just passes.
    /// </summary>
    private static bool PastThreshold(PointerEvent pointer, int threshold) =>
        !pointer.UseDragThreshold || (pointer.Position - pointer.PressPosition).LengthSquared >= (float)threshold * threshold;

    private static void ProcessDrag(EventSystem system, PointerEvent pointer)
    {
        if (pointer.DragTarget == null || !pointer.IsMoving) return;
        if (!pointer.IsDragging && PastThreshold(pointer, system.DragThreshold))
        {
            // Sent while IsDragging is still false; the first drag event follows in the same call.
            EventDispatch.Send(pointer.DragTarget, pointer, EventDispatch.DragStart);
            pointer.IsDragging = true;
            pointer.EligibleForClick = false;
            // The press belongs to the drag now: an object that took it but does not drag is told it was let go.
            if (!ReferenceEquals(pointer.PressTarget, pointer.DragTarget))
            {
                EventDispatch.Send(pointer.PressTarget, pointer, EventDispatch.Release);
                pointer.PressTarget = null;
                pointer.RawPressTarget = null;
            }
        }
        if (pointer.IsDragging) EventDispatch.Send(pointer.DragTarget, pointer, EventDispatch.Drag);
    }

    // Input went off mid-gesture: release what is pressed, end the drag, leave what is hovered.
    private static void LetGo(PointerEvent pointer)
    {
        EventDispatch.Send(pointer.PressTarget, pointer, EventDispatch.Release);
        if (pointer.IsDragging) EventDispatch.Send(pointer.DragTarget, pointer, EventDispatch.DragEnd);
        pointer.PressTarget = pointer.RawPressTarget = pointer.DragTarget = null;
        pointer.IsDragging = pointer.EligibleForClick = false;
        // A null target sends exit events to the hovered objects, innermost first, and empties the
        // list.
        MoveHover(pointer, null);
    }
}

using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;

namespace Quillmere.Engine.Events;

/// <summary>
/// The state of one pointer as the input module tracks it and hands it to handlers: where it is, what it pressed,
/// what it drags, what it is over. Mouse buttons have negative ids (left -1, right -2, middle -3); touches have
/// their finger id (0, 1, ...).
/// </summary>
public sealed class PointerEvent : InputEvent
{
    /// <summary>Pointer id of the left mouse button.</summary>
    public const int MouseLeftId = -1;

    /// <summary>Pointer id of the right mouse button.</summary>
    public const int MouseRightId = -2;

    /// <summary>Pointer id of the middle mouse button.</summary>
    public const int MouseMiddleId = -3;

    private readonly List<SceneObject> _hovered = new();

    /// <summary>Makes pointer data for <paramref name="system"/>.</summary>
    public PointerEvent(EventSystem? system) : base(system)
    {
    }

    /// <summary>The pointer's id: negative for mouse buttons, the finger id for touches.</summary>
    public int PointerId { get; set; }

    /// <summary>Where the pointer is, in screen pixels with the origin bottom-left.</summary>
    public Vector2 Position { get; set; }

    /// <summary>How far the pointer moved since the last frame.</summary>
    public Vector2 Delta { get; set; }

    /// <summary>Where the current press went down.</summary>
    public Vector2 PressPosition { get; set; }

    /// <summary>The button this pointer stands for.</summary>
    public PointerButton Button { get; set; }

    /// <summary>Presses in quick succession on the same object: 1 for a single click, 2 for a double click.</summary>
    public int ClickCount { get; set; }

    /// <summary>Unscaled time of the last press, in seconds.</summary>
    public double ClickTime { get; set; }

    /// <summary>Wheel movement this frame (y up is positive).</summary>
    public Vector2 ScrollDelta { get; set; }

    /// <summary>The frontmost hit under the pointer this frame.</summary>
    public RaycastHit CurrentHit { get; set; }

    /// <summary>The frontmost hit when the current press went down.</summary>
    public RaycastHit PressHit { get; set; }

    /// <summary>The object the pointer is over (the frontmost hit).</summary>
    public SceneObject? HoverTarget { get; set; }

    /// <summary>The object that took the current press (the nearest one with a press or click handler), or null.</summary>
    public SceneObject? PressTarget { get; set; }

    /// <summary>The object hit when the current press went down, handler or not.</summary>
    public SceneObject? RawPressTarget { get; set; }

    /// <summary>The object a drag goes to (the nearest one with a drag handler), or null.</summary>
    public SceneObject? DragTarget { get; set; }

    /// <summary>True once the press moved past the drag threshold and a drag began.</summary>
    public bool IsDragging { get; set; }

    /// <summary>True while a release could still click (no drag began).</summary>
    public bool EligibleForClick { get; set; }

    /// <summary>Whether a drag waits for the threshold; false starts it at the first move.</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>The objects told the pointer entered and not yet told it left, outermost first.</summary>
    public IReadOnlyList<SceneObject> Hovered => _hovered;

    internal List<SceneObject> HoveredList => _hovered;

    // The object of the previous press, which a quick second press on it makes a double click.
    internal SceneObject? LastPressTarget { get; set; }

    /// <summary>True when the pointer moved this frame.</summary>
    public bool IsMoving => Delta.LengthSquared > 0f;

    /// <summary>A copy of this pointer's data that belongs to the current event system.</summary>
    /// <remarks>Handlers use it to pass a pointer on to another object's handlers without changing the original.</remarks>
    public PointerEvent Copy()
    {
        var copy = new PointerEvent(EventSystem.Current)
        {
            PointerId = PointerId,
            Position = Position,
            Delta = Delta,
            PressPosition = PressPosition,
            Button = Button,
            ClickCount = ClickCount,
            ClickTime = ClickTime,
            ScrollDelta = ScrollDelta,
            CurrentHit = CurrentHit,
            PressHit = PressHit,
            HoverTarget = HoverTarget,
            PressTarget = PressTarget,
            RawPressTarget = RawPressTarget,
            DragTarget = DragTarget,
            IsDragging = IsDragging,
            EligibleForClick = EligibleForClick,
            UseDragThreshold = UseDragThreshold,
        };
        copy._hovered.AddRange(_hovered);
        return copy;
    }

    /// <summary>Id, position and the objects it is over, for logs.</summary>
    public override string ToString() =>
        $"pointer {PointerId} at {Position}, over {(HoverTarget == null ? "nothing" : HoverTarget.Name)}, pressed {(PressTarget == null ? "nothing" : PressTarget.Name)}, dragging {IsDragging}";
}

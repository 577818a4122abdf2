using Quillmere.Engine.Input;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;

namespace Quillmere.Engine.Events;

/// <summary>
/// The stock input module: the mouse (three buttons, wheel), touches and the submit and cancel keys become pointer
/// and key events of the event system on the same object.
/// </summary>
/// <remarks>
/// Per pointer and frame: hit test, then press or release, then hover, then drag. A release sends release to the
/// object that took the press, then click (only when that object is again the nearest click handler under the
/// pointer and no drag began), then drop and end drag. A press that moves past the drag threshold begins a drag of
/// the nearest drag handler and can no longer click.
/// </remarks>
[ComponentKey("PointerInputModule")]
public sealed partial class PointerInputModule : InputModule
{
    /// <summary>Two presses on one object closer than this (seconds, unscaled) count as a double click.</summary>
    public const float MultiClickSeconds = 0.3f;

    private readonly Dictionary<int, PointerEvent> _pointers = new();
    private readonly List<int> _endedTouches = new();
    private readonly List<PointerEvent> _live = new();
    private bool _mouseSeen;

    /// <summary>Whether the mouse is read; touches are read always.</summary>
    [field: TemplateField("mouseEnabled")]
    public bool MouseEnabled { get; set; } = true;

    /// <summary>The key that sends submit to the selected object.</summary>
    [field: TemplateField("submitKey")]
    public Key SubmitKey { get; set; } = Key.Return;

    /// <summary>The key that sends cancel to the selected object.</summary>
    [field: TemplateField("cancelKey")]
    public Key CancelKey { get; set; } = Key.Escape;

    /// <summary>The live data of pointer <paramref name="pointerId"/>, or null when that pointer is not tracked.</summary>
    public PointerEvent? GetPointer(int pointerId) => _pointers.GetValueOrDefault(pointerId);

    /// <inheritdoc />
    public override void Process()
    {
        var system = System;
        if (system == null) return;
        var input = SceneObject.Host.Input;
        ProcessKeys(system, input);
        ProcessTouches(system, input);
        if (MouseEnabled) ProcessMouse(system, input);
    }

    /// <summary>Ends every press, drag and hover this module tracks, so nothing stays pressed while input is off.</summary>
    protected internal override void OnDisable()
    {
        _live.Clear();
        _live.AddRange(_pointers.Values);
        foreach (var pointer in _live) LetGo(pointer);
        _pointers.Clear();
        _mouseSeen = false;
    }

    private void ProcessKeys(EventSystem system, InputState input)
    {
        if (!system.SendNavigationEvents || system.SelectedObject == null) return;
        if (input.GetKeyDown(SubmitKey)) EventDispatch.Send(system.SelectedObject, new InputEvent(system), EventDispatch.Submit);
        if (input.GetKeyDown(CancelKey)) EventDispatch.Send(system.SelectedObject, new InputEvent(system), EventDispatch.Cancel);
    }

    private void ProcessTouches(EventSystem system, InputState input)
    {
        _endedTouches.Clear();
        for (var i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            var pressed = touch.Phase == TouchPhase.Began;
            var released = touch.Phase is TouchPhase.Ended or TouchPhase.Canceled;
            var pointer = Track(system, touch.FingerId, PointerButton.Left, out var isNew);
            pointer.Delta = pressed || isNew ? Vector2.Zero : touch.Position - pointer.Position;
            pointer.Position = touch.Position;
            pointer.ScrollDelta = Vector2.Zero;
            RaycastFirst(system, pointer);
            ProcessPress(system, pointer, pressed || isNew && !released, released);
            if (released)
            {
                MoveHover(pointer, null);
                _endedTouches.Add(touch.FingerId);
                continue;
            }
            MoveHover(pointer, pointer.CurrentHit.Target);
            ProcessDrag(system, pointer);
        }
        foreach (var id in _endedTouches) _pointers.Remove(id);
    }

    private void ProcessMouse(EventSystem system, InputState input)
    {
        var position = input.PointerPosition;
        var left = Track(system, PointerEvent.MouseLeftId, PointerButton.Left, out _);
        var right = Track(system, PointerEvent.MouseRightId, PointerButton.Right, out _);
        var middle = Track(system, PointerEvent.MouseMiddleId, PointerButton.Middle, out _);
        var delta = _mouseSeen ? position - left.Position : Vector2.Zero;
        _mouseSeen = true;
        foreach (var pointer in (ReadOnlySpan<PointerEvent>)[left, right, middle])
        {
            pointer.Delta = delta;
            pointer.Position = position;
            pointer.ScrollDelta = Vector2.Zero;
        }
        left.ScrollDelta = input.ScrollDelta;

        // One hit test serves all three buttons.
        var hit = RaycastFirst(system, left);
        right.CurrentHit = middle.CurrentHit = hit;

        ProcessPress(system, left, input.GetPointerDown(0), input.GetPointerUp(0));
        MoveHover(left, hit.Target);
        ProcessDrag(system, left);
        if (left.ScrollDelta.LengthSquared > 0f) EventDispatch.SendUpwards(hit.Target, left, EventDispatch.Scroll);

        ProcessPress(system, right, input.GetPointerDown(1), input.GetPointerUp(1));
        ProcessDrag(system, right);
        ProcessPress(system, middle, input.GetPointerDown(2), input.GetPointerUp(2));
        ProcessDrag(system, middle);
    }

    private PointerEvent Track(EventSystem system, int id, PointerButton button, out bool isNew)
    {
        isNew = false;
        if (_pointers.TryGetValue(id, out var pointer) && ReferenceEquals(pointer.System, system)) return pointer;
        isNew = true;
        pointer = new PointerEvent(system) { PointerId = id, Button = button };
        _pointers[id] = pointer;
        return pointer;
    }
}

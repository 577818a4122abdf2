using Quillmere.Engine.Events;
using Quillmere.Engine.Scene;

namespace Quillmere.Engine.Tests.Support;

/// <summary>Handles every pointer and key event and writes "object:Event" to a shared journal.</summary>
public class EventJournal : Component, IHoverEnterHandler, IHoverExitHandler, IPressHandler, IReleaseHandler, IClickHandler,
    IDragStartHandler, IDragHandler, IDragEndHandler, IDropHandler, IScrollHandler, ISubmitHandler, ICancelHandler,
    ISelectHandler, IDeselectHandler
{
    public static List<string> Journal { get; } = new();

    public PointerEvent? Last { get; private set; }

    public string Label { get; set; } = "";

    private void Write(string what, InputEvent e)
    {
        if (e is PointerEvent p) Last = p;
        Journal.Add($"{Name}{Label}:{what}");
    }

    public void OnHoverEnter(PointerEvent data) => Write("Enter", data);
    public void OnHoverExit(PointerEvent data) => Write("Exit", data);
    public void OnPress(PointerEvent data) => Write("Press", data);
    public void OnRelease(PointerEvent data) => Write("Release", data);
    public void OnClick(PointerEvent data) => Write("Click", data);
    public void OnDragStart(PointerEvent data) => Write("DragStart", data);
    public void OnDrag(PointerEvent data) => Write("Drag", data);
    public void OnDragEnd(PointerEvent data) => Write("DragEnd", data);
    public void OnDrop(PointerEvent data) => Write("Drop", data);
    public void OnScroll(PointerEvent data) => Write("Scroll", data);
    public void OnSubmit(InputEvent data) => Write("Submit", data);
    public void OnCancel(InputEvent data) => Write("Cancel", data);
    public void OnSelect(InputEvent data) => Write("Select", data);
    public void OnDeselect(InputEvent data) => Write("Deselect", data);
}

/// <summary>Only takes presses and clicks: a list cell with no drag handler.</summary>
public sealed class ClickOnly : Component, IPressHandler, IClickHandler
{
    public void OnPress(PointerEvent data) => EventJournal.Journal.Add($"{Name}:Press");
    public void OnClick(PointerEvent data) => EventJournal.Journal.Add($"{Name}:Click");
}

/// <summary>Only takes drags.</summary>
public sealed class DragOnly : Component, IDragStartHandler, IDragHandler, IDragEndHandler
{
    public string Label { get; set; } = "";
    public void OnDragStart(PointerEvent data) => EventJournal.Journal.Add($"{Name}{Label}:DragStart");
    public void OnDrag(PointerEvent data) => EventJournal.Journal.Add($"{Name}{Label}:Drag");
    public void OnDragEnd(PointerEvent data) => EventJournal.Journal.Add($"{Name}{Label}:DragEnd");
}

/// <summary>A raycaster over screen rectangles given by the test; later boxes are in front.</summary>
public sealed class BoxRaycaster : Raycaster
{
    private readonly List<(SceneObject Target, Quillmere.Engine.Mathematics.Rect Box)> _boxes = new();

    public int Order { get; set; }

    public int Layer { get; set; }

    public void Add(SceneObject target, Quillmere.Engine.Mathematics.Rect box) => _boxes.Add((target, box));

    public override void Raycast(PointerEvent pointer, List<RaycastHit> results)
    {
        for (var i = 0; i < _boxes.Count; i++)
        {
            var (target, box) = _boxes[i];
            if (!target.ActiveInHierarchy || !box.Contains(pointer.Position)) continue;
            results.Add(new RaycastHit
            {
                Target = target, Module = this, Depth = i, Index = results.Count, SortingOrder = Order, SortingLayer = Layer,
                ScreenPosition = pointer.Position,
            });
        }
    }
}

/// <summary>Hover, press, release and click, but no drag: a plain button.</summary>
public sealed class TapOnly : Component, IHoverEnterHandler, IHoverExitHandler, IPressHandler, IReleaseHandler, IClickHandler
{
    public void OnHoverEnter(PointerEvent data) => EventJournal.Journal.Add($"{Name}:Enter");
    public void OnHoverExit(PointerEvent data) => EventJournal.Journal.Add($"{Name}:Exit");
    public void OnPress(PointerEvent data) => EventJournal.Journal.Add($"{Name}:Press");
    public void OnRelease(PointerEvent data) => EventJournal.Journal.Add($"{Name}:Release");
    public void OnClick(PointerEvent data) => EventJournal.Journal.Add($"{Name}:Click");
}

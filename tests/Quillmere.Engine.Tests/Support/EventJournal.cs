/*
 * Funnels its event callbacks through Write, which adds one line to the static Journal and keeps
 * the newest pointer event in Last. ClickOnly, DragOnly and TapOnly add to the same Journal, so a
 * test sees one order across objects and component kinds.
 */
using Quillmere.Engine.Events;
using Quillmere.Engine.Scene;

namespace Quillmere.Engine.Tests.Support;

/// <summary>Handles every pointer and key event and writes "object:Event" to a shared journal.</summary>
public class EventJournal : Component, IHoverEnterHandler, IHoverExitHandler, IPressHandler, IReleaseHandler, IClickHandler,
    IDragStartHandler, IDragHandler, IDragEndHandler, IDropHandler, IScrollHandler, ISubmitHandler, ICancelHandler,
    ISelectHandler, IDeselectHandler
{
    /// <summary>
    /// Static, so entries outlive the component; nothing here clears it, and a test that compares
    /// the whole list has to start from an empty one.
    /// </summary>
    public static List<string> Journal { get; } = new();

    public PointerEvent? Last { get; private set; }

    public string Label { get; set; } = "";

    private void Write(string what, InputEvent e)
    {
        // Submit, Cancel, Select and Deselect pass an InputEvent, which leaves Last alone unless
        // it is a PointerEvent.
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

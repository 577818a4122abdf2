/*
 * Writes drag events to the journal that EventJournal owns, so their order against other handlers
 * shows. Label follows the name directly: "a" with Label "2" gives "a2:Drag".
 */
using Quillmere.Engine.Events;
using Quillmere.Engine.Scene;

namespace Quillmere.Engine.Tests.Support;

/// <summary>Only takes drags.</summary>
public sealed class DragOnly : Component, IDragStartHandler, IDragHandler, IDragEndHandler
{
    public string Label { get; set; } = "";
    public void OnDragStart(PointerEvent data) => EventJournal.Journal.Add($"{Name}{Label}:DragStart");
    public void OnDrag(PointerEvent data) => EventJournal.Journal.Add($"{Name}{Label}:Drag");
    public void OnDragEnd(PointerEvent data) => EventJournal.Journal.Add($"{Name}{Label}:DragEnd");
}

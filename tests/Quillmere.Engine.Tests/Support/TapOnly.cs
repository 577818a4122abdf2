/*
 * Writes hover, press, release and click lines to the journal that EventJournal owns. It
 * implements no drag interface, so any drag line in the journal comes from another component, such
 * as a DragOnly in the same scene.
 */
using Quillmere.Engine.Events;
using Quillmere.Engine.Scene;

namespace Quillmere.Engine.Tests.Support;

/// <summary>Hover, press, release and click, but no drag: a plain button.</summary>
public sealed class TapOnly : Component, IHoverEnterHandler, IHoverExitHandler, IPressHandler, IReleaseHandler, IClickHandler
{
    public void OnHoverEnter(PointerEvent data) => EventJournal.Journal.Add($"{Name}:Enter");
    public void OnHoverExit(PointerEvent data) => EventJournal.Journal.Add($"{Name}:Exit");
    public void OnPress(PointerEvent data) => EventJournal.Journal.Add($"{Name}:Press");
    public void OnRelease(PointerEvent data) => EventJournal.Journal.Add($"{Name}:Release");
    public void OnClick(PointerEvent data) => EventJournal.Journal.Add($"{Name}:Click");
}

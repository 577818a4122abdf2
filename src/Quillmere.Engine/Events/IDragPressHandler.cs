namespace Quillmere.Engine.Events;

/// <summary>Told when a press lands where its object would take the drag, before any drag begins.</summary>
public interface IDragPressHandler : IEventHandler
{
    /// <summary>A press went down on the object (the nearest drag handler above the hit); a drag may follow.</summary>
    /// <remarks>Sent at the press, to the same object that gets the drag; a scroll view stops a glide here.</remarks>
    void OnDragPress(PointerEvent data);
}

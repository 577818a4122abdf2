namespace Quillmere.Engine.Events;

/// <summary>Told when a drag of its object ends.</summary>
public interface IDragEndHandler : IEventHandler
{
    /// <summary>The drag of the object ended (its pointer was released).</summary>
    void OnDragEnd(PointerEvent data);
}

namespace Quillmere.Engine.Events;

/// <summary>Told of each pointer move during a drag; having one makes an object (and its children) draggable.</summary>
public interface IDragHandler : IEventHandler
{
    /// <summary>The pointer moved during a drag of the object.</summary>
    void OnDrag(PointerEvent data);
}

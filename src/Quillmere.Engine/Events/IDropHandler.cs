namespace Quillmere.Engine.Events;

/// <summary>Told when a drag ends with the pointer over its object.</summary>
public interface IDropHandler : IEventHandler
{
    /// <summary>Something dragged was released over the object.</summary>
    void OnDrop(PointerEvent data);
}

namespace Quillmere.Engine.Events;

/// <summary>Told when a pointer comes over its object or one of the object's children.</summary>
public interface IHoverEnterHandler : IEventHandler
{
    /// <summary>The pointer came over the object.</summary>
    void OnHoverEnter(PointerEvent data);
}

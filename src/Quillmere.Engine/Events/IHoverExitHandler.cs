namespace Quillmere.Engine.Events;

/// <summary>Told when a pointer leaves its object and the object's children.</summary>
public interface IHoverExitHandler : IEventHandler
{
    /// <summary>The pointer left the object.</summary>
    void OnHoverExit(PointerEvent data);
}

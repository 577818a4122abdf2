namespace Quillmere.Engine.Events;

/// <summary>Told when a press on its object moves past the drag threshold.</summary>
public interface IDragStartHandler : IEventHandler
{
    /// <summary>A drag of the object began; the press will not click.</summary>
    void OnDragStart(PointerEvent data);
}

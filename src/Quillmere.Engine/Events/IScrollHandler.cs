namespace Quillmere.Engine.Events;

/// <summary>Told of scroll-wheel movement over its object.</summary>
public interface IScrollHandler : IEventHandler
{
    /// <summary>The wheel moved over the object; see PointerEvent.ScrollDelta.</summary>
    void OnScroll(PointerEvent data);
}

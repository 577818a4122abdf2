namespace Quillmere.Engine.Events;

/// <summary>Told when a pointer button or finger goes down on its object.</summary>
public interface IPressHandler : IEventHandler
{
    /// <summary>A press landed on the object (or a child without a press handler).</summary>
    void OnPress(PointerEvent data);
}

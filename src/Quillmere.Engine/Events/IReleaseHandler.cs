namespace Quillmere.Engine.Events;

/// <summary>Told when a press that its object took ends.</summary>
public interface IReleaseHandler : IEventHandler
{
    /// <summary>The press the object took was released, or handed to a drag elsewhere.</summary>
    void OnRelease(PointerEvent data);
}

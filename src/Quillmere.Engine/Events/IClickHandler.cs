namespace Quillmere.Engine.Events;

/// <summary>Told when a press is released on the object that took it, without a drag.</summary>
public interface IClickHandler : IEventHandler
{
    /// <summary>The object was clicked; comes after the release.</summary>
    void OnClick(PointerEvent data);
}

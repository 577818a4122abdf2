namespace Quillmere.Engine.Events;

/// <summary>Told when its object becomes the selected object.</summary>
public interface ISelectHandler : IEventHandler
{
    /// <summary>The object became selected.</summary>
    void OnSelect(InputEvent data);
}

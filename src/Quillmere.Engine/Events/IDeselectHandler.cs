namespace Quillmere.Engine.Events;

/// <summary>Told when its object stops being the selected object.</summary>
public interface IDeselectHandler : IEventHandler
{
    /// <summary>The object stopped being selected.</summary>
    void OnDeselect(InputEvent data);
}

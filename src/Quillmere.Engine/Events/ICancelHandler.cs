namespace Quillmere.Engine.Events;

/// <summary>Told when the cancel key (Escape) goes down while its object is selected.</summary>
public interface ICancelHandler : IEventHandler
{
    /// <summary>Cancel was pressed with the object selected.</summary>
    void OnCancel(InputEvent data);
}

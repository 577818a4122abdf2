namespace Quillmere.Engine.Events;

/// <summary>Told when the submit key (Return) goes down while its object is selected.</summary>
public interface ISubmitHandler : IEventHandler
{
    /// <summary>Submit was pressed with the object selected.</summary>
    void OnSubmit(InputEvent data);
}

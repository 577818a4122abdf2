namespace Quillmere.Frame.Core;

/// <summary>A processor registered on <see cref="EventBus"/> under an event name.</summary>
public interface IEventProcess
{
    /// <summary>Handles one posted event.</summary>
    void Process<T>(DemoEvent<T> demoEvent);
}

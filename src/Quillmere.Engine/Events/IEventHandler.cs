namespace Quillmere.Engine.Events;

/// <summary>Marks a component interface through which the event system delivers events.</summary>
public interface IEventHandler;

namespace Quillmere.Platform.PublisherSdk;

/// <summary>The SDK's unit of work for a task manager: no arguments, no result.</summary>
public delegate void Runnable();

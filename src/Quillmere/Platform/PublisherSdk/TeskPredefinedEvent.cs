namespace Quillmere.Platform.PublisherSdk;

/// <summary>An event the app declares to the SDK's collector, with its importance.</summary>
public sealed record TeskPredefinedEvent(string Name, TeskEventImportance Importance);

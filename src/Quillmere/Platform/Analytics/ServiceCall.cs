namespace Quillmere.Platform.Analytics;

/// <summary>One call a desktop service stand-in received: its kind, the event name for events, and the parameters as the service got them.</summary>
public sealed record ServiceCall(string Call, string? Name, IReadOnlyDictionary<string, object?> Params);

namespace Quillmere.Platform.PublisherSdk;

/// <summary>One push the desktop's event collectors received; the plain collector gets no importance.</summary>
public sealed record TeskEventPush(string Name, TeskEventValue? Value, TeskEventImportance? Importance, TeskEventEscalation Escalation);

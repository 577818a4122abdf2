namespace Quillmere.Platform.PublisherSdk;

/// <summary>The SDK's event collector: takes the predefined list, then pushes, which the desktop records.</summary>
public sealed class TeskEventCollector
{
    private readonly List<TeskEventPush> _pushes = new();

    /// <summary>The predefined events of the last <see cref="Initialize"/>.</summary>
    public IReadOnlyList<TeskPredefinedEvent> PredefinedEvents { get; private set; } = [];

    /// <summary>The pushes so far, in order.</summary>
    public IReadOnlyList<TeskEventPush> Pushes => _pushes.ToArray();

    /// <summary>Takes the predefined events.</summary>
    public void Initialize(IReadOnlyList<TeskPredefinedEvent> events) => PredefinedEvents = events.ToArray();

    /// <summary>Collects one event.</summary>
    public void Push(string name, TeskEventValue? value, TeskEventEscalation escalation) => _pushes.Add(new TeskEventPush(name, value, null, escalation));
}

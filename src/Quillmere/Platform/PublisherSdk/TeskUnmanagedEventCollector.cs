namespace Quillmere.Platform.PublisherSdk;

/// <summary>The SDK's unlimited event collector; the desktop records its pushes.</summary>
public sealed class TeskUnmanagedEventCollector
{
    private readonly List<TeskEventPush> _pushes = new();

    /// <summary>The pushes so far, in order.</summary>
    public IReadOnlyList<TeskEventPush> Pushes => _pushes.ToArray();

    /// <summary>Collects one event with its importance.</summary>
    public void Push(string name, TeskEventValue? value, TeskEventImportance importance, TeskEventEscalation escalation) =>
        _pushes.Add(new TeskEventPush(name, value, importance, escalation));
}

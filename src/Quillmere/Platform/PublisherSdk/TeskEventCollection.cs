namespace Quillmere.Platform.PublisherSdk;

/// <summary>The SDK's prepared event collection: its collector and its unlimited collector.</summary>
public sealed class TeskEventCollection
{
    public TeskEventCollector Collector { get; } = new();

    public TeskUnmanagedEventCollector UnmanagedCollector { get; } = new();
}

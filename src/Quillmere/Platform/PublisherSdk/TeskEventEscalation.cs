namespace Quillmere.Platform.PublisherSdk;

/// <summary>How urgently the SDK's event collection handles a pushed event.</summary>
public enum TeskEventEscalation
{
    None = 0,
    Level1 = 1,
    Level2 = 2,
}

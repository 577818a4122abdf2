using Quillmere.Platform.PublisherSdk;

namespace Quillmere.Tracking;

/// <summary>Sets up the SDK's event collection once the app configuration is known.</summary>
public class EventCollectionHelper
{
    private static readonly EventCollectionHelper Shared = new();

    /// <summary>The single instance.</summary>
    public static EventCollectionHelper SharedInstance() => Shared;

    /// <summary>Asks the live SDK instance to prepare its event collection; nothing without one.</summary>
    public void Init() => Brask.Current?.PrepareEventCollection();
}

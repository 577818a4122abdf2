namespace Quillmere.Platform;

/// <summary>The publisher platform SDK's start-up, as the SDK manager starts it.</summary>
public interface IPublisherSdk
{
    /// <summary>Starts the start-up stages again from the beginning; their results arrive on the main thread in later frames.</summary>
    void StartFlow();
}

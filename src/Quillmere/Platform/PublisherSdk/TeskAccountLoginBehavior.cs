namespace Quillmere.Platform.PublisherSdk;

/// <summary>How the publisher-account scenes ask for the account: in the SDK's own screen or in a browser.</summary>
public enum TeskAccountLoginBehavior
{
    /// <summary>The SDK's own screen.</summary>
    Native = 0,

    /// <summary>A browser.</summary>
    Browser = 1,
}

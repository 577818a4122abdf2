namespace Quillmere.Platform.PublisherSdk;

/// <summary>The publisher SDK's run-time switches.</summary>
public static class TeskSDKRunningTimeConfig
{
    /// <summary>The SDK's own logging; on until the frame object clears it at start-up.</summary>
    public static bool ENABLE_LOG = true;
}

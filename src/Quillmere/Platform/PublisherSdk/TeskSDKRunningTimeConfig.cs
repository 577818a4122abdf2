using Quillmere.Frame.Core;

namespace Quillmere.Platform.PublisherSdk;

/// <summary>The publisher SDK's run-time switches.</summary>
public static class TeskSDKRunningTimeConfig
{
    /// <summary>The SDK's own logging; on until the frame object clears it at start-up, and on again after that host.</summary>
    public static bool ENABLE_LOG { get; set { HostTeardown.RegisterOnce(Reset); field = value; } } = true;

    private static readonly Action Reset = static () => ENABLE_LOG = true;
}

namespace Quillmere.Platform.PublisherSdk;

/// <summary>The result of the player's real-name verification.</summary>
public class TeskRealNameVerificationResult
{
    /// <summary>Where the verification stands.</summary>
    public TeskRealNameVerificationState State { get; set; } = TeskRealNameVerificationState.Unknown;

    /// <summary>Whether the verified player is a minor.</summary>
    public bool IsMinor { get; set; }
}

namespace Quillmere.Platform.PublisherSdk;

/// <summary>Where the player's real-name verification stands.</summary>
public enum TeskRealNameVerificationState
{
    /// <summary>Submitted, not yet decided.</summary>
    Sumbitted = 0,

    /// <summary>Verified.</summary>
    Authorized = 1,

    /// <summary>Refused.</summary>
    Denied = 2,

    /// <summary>Not verified.</summary>
    Unauthorized = -1,

    /// <summary>Exempted from verification.</summary>
    Exempted = -2,

    /// <summary>Not known.</summary>
    Unknown = -99,
}

namespace Quillmere.Platform.PublisherSdk;

/// <summary>Where the player stands with the agreements.</summary>
public enum TeskAgreementSigningStatusValue
{
    /// <summary>Signed.</summary>
    Signed = 1,

    /// <summary>A signature is due.</summary>
    ShouldRenew = 2,

    /// <summary>A signature is due but may wait.</summary>
    ShouldRenewButPostponed = 3,

    /// <summary>Nothing to ask now.</summary>
    NotNeedRequest = 4,

    /// <summary>The player refused.</summary>
    HasDisagreed = 5,

    /// <summary>No agreements are configured.</summary>
    NoConfiguration = 6,
}

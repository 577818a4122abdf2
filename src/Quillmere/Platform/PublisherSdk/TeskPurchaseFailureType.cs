namespace Quillmere.Platform.PublisherSdk;

/// <summary>Why a purchase failed.</summary>
public enum TeskPurchaseFailureType
{
    /// <summary>The module could not be set up.</summary>
    Setup = 0,

    /// <summary>The purchase itself failed.</summary>
    Purchase = 1,

    /// <summary>The payment gateway failed.</summary>
    Gateway = 2,

    /// <summary>The user cancelled.</summary>
    Canceled = 3,
}

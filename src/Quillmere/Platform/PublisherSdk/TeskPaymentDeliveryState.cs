namespace Quillmere.Platform.PublisherSdk;

/// <summary>How far a purchase's delivery has come.</summary>
public enum TeskPaymentDeliveryState
{
    /// <summary>Nothing yet.</summary>
    None = 0,

    /// <summary>The acknowledgement was asked for.</summary>
    RequestAck = 1,

    /// <summary>Being delivered.</summary>
    Processing = 2,

    /// <summary>Delivered.</summary>
    Delivered = 3,

    /// <summary>Waiting to be delivered.</summary>
    PendingDeliver = 4,

    /// <summary>The delivery failed.</summary>
    Fail = 5,

    /// <summary>Anything else.</summary>
    Other = 6,
}

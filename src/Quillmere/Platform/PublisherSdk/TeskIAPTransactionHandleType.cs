namespace Quillmere.Platform.PublisherSdk;

/// <summary>Who handled a purchase's outcome: the purchase the app started, or the SDK's own later delivery.</summary>
public enum TeskIAPTransactionHandleType
{
    /// <summary>The purchase the app started, answered as it ended.</summary>
    Processor = 0,

    /// <summary>Delivered again by the SDK's scheduler (a paid purchase whose answer never reached the app).</summary>
    Scheduler = 1,

    /// <summary>Not said.</summary>
    Unspecified = 2,
}

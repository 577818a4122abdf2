namespace Quillmere.Platform.PublisherSdk;

/// <summary>The push service the SDK registers with.</summary>
public enum TeskRemoteNotificationServicePlanEnumeration
{
    /// <summary>Apple's push service.</summary>
    APNS = 0,

    /// <summary>Firebase Cloud Messaging.</summary>
    FCM = 1,

    /// <summary>Amazon's service when present.</summary>
    PreferedADM = 2,

    /// <summary>The device maker's service when present.</summary>
    PreferedBranded = 3,

    /// <summary>The platform's own.</summary>
    Default = 4,
}

namespace Quillmere.Platform.PublisherSdk;

/// <summary>The store the SDK's payment module uses.</summary>
public enum TeskPaymentServiceEnumeration
{
    /// <summary>Google Play.</summary>
    GooglePlay = 0,

    /// <summary>Bazaar.</summary>
    Bazaar = 1,

    /// <summary>The iOS App Store.</summary>
    IOS = 2,

    /// <summary>Huawei.</summary>
    Huawei = 3,

    /// <summary>Samsung.</summary>
    Samsung = 4,

    /// <summary>Steam.</summary>
    Steam = 5,

    /// <summary>Xiaomi.</summary>
    Xiaomi = 6,

    /// <summary>The platform's own store.</summary>
    Default = 7,
}

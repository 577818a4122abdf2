namespace Quillmere.Platform.PublisherSdk;

/// <summary>The kinds of agreement.</summary>
public enum TeskAgreementType
{
    /// <summary>The terms of service.</summary>
    TermsOfService = 1,

    /// <summary>The privacy policy.</summary>
    PrivacyPolicy = 2,

    /// <summary>The terms of subscription.</summary>
    TermsOfSubscription = 3,
}

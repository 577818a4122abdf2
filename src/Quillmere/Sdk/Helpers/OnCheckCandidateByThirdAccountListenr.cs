using Quillmere.Platform.PublisherSdk;

namespace Quillmere.Sdk.Helpers;

/// <summary>Where a social-account candidate check answers: no account holds the credential (with the credential's profile), or the login's answers.</summary>
public class OnCheckCandidateByThirdAccountListenr : OnLoginListener
{
    /// <summary>Makes the bundle: <paramref name="onUnbind"/>, then the login's two callbacks.</summary>
    public OnCheckCandidateByThirdAccountListenr(Action<TeskThirdPartyAuthorizationProfile>? onUnbind, Action<TeskSession>? onLoginSuccess, Action<TeskError, string>? onLoginFailed)
        : base(onLoginSuccess, onLoginFailed) => this.onUnbind = onUnbind;

    /// <summary>No account holds the credential.</summary>
    public readonly Action<TeskThirdPartyAuthorizationProfile>? onUnbind;
}

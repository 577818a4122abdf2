using Quillmere.Platform.PublisherSdk;

namespace Quillmere.Sdk.Helpers;

/// <summary>Where an Apple candidate check answers: no account holds the credential (with the login context), or the login's answers.</summary>
public class OnCheckCandidateByAppleListenr : OnLoginListener
{
    /// <summary>Makes the bundle: <paramref name="onUnbind"/>, then the login's two callbacks.</summary>
    public OnCheckCandidateByAppleListenr(Action<TeskAppleLoginContext>? onUnbind, Action<TeskSession>? onLoginSuccess, Action<TeskError, string>? onLoginFailed)
        : base(onLoginSuccess, onLoginFailed) => this.onUnbind = onUnbind;

    /// <summary>No account holds the credential.</summary>
    public readonly Action<TeskAppleLoginContext>? onUnbind;
}

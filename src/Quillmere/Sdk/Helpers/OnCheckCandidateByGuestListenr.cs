using Quillmere.Platform.PublisherSdk;

namespace Quillmere.Sdk.Helpers;

/// <summary>Where a guest candidate check answers: no account holds this device's guest, or the login's answers.</summary>
public class OnCheckCandidateByGuestListenr : OnLoginListener
{
    /// <summary>Makes the bundle: <paramref name="onUnbind"/>, then the login's two callbacks.</summary>
    public OnCheckCandidateByGuestListenr(Action? onUnbind, Action<TeskSession>? onLoginSuccess, Action<TeskError, string>? onLoginFailed)
        : base(onLoginSuccess, onLoginFailed) => this.onUnbind = onUnbind;

    /// <summary>No account holds the credential.</summary>
    public readonly Action? onUnbind;
}
